/*
 * Loads the game's scenes one at a time in a GameRun and checks by reflection and by name what
 * scripts and button bindings look up at run time, where the compiler can't help. Scenes and
 * Managers supply the theory rows: the scene names, and each scene paired with the type of its
 * manager. The tests compare object names, manager fields, button targets and input fields with
 * what the loaded scene really holds. The last test checks that the addresses of the game's pages
 * lead to files on disk.
 */
using System.Reflection;
using SixthStreet.Frontend;
using SixthStreet.Frontend.Ads;
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Frontend.Profile;
using SixthStreet.Frontend.Splash;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using SixthStreet.State;

namespace SixthStreet.Game.Tests;

/// <summary>What scenario scripts and scene bindings rely on: names, fields and buttons that resolve.</summary>
public class SceneContractTests
{
    /// <summary>
    /// A new scene must be added here and to Managers by hand, or the theories below will not cover
    /// it.
    /// </summary>
    public static TheoryData<string> Scenes => [SceneNames.Boot, SceneNames.Splash, SceneNames.Profile, SceneNames.MainMenu, SceneNames.Gameplay];

    public static TheoryData<string, Type> Managers => new()
    {
        { SceneNames.Boot, typeof(ADSCALL) },
        { SceneNames.Splash, typeof(SPLASH) },
        { SceneNames.Profile, typeof(PROFILE) },
        { SceneNames.MainMenu, typeof(MAINMANU) },
        { SceneNames.Gameplay, typeof(GAMEMANAGER) },
    };

    [Fact]
    public void SceneNames_CheckedBeforeARunExists_AreExactlyTheRegisteredScenes()
    {
        using var run = new GameRun(SceneNames.Boot);
        Assert.Equal(run.Runtime.Scenes.Registered, GameScenes.Names);
    }

    [Theory, MemberData(nameof(Scenes))]
    public void SceneObjects_AfterStart_HaveUniqueNames(string scene)
    {
        using var run = new GameRun(scene);
        // One frame runs first, so that objects made as the scene starts are counted too.
        run.Frames(1);

        // Scripts find objects by name, so two with the same name would make a lookup ambiguous.
        var twice = run.Scene.Objects.GroupBy(o => o.Name).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(twice);
    }

    [Theory, MemberData(nameof(Managers))]
    public void ManagerFields_EveryReference_IsSetAndCarriesTheFieldsName(string scene, Type manager)
    {
        using var run = new GameRun(scene);
        // The types are compared exactly, so a subclass doesn't count, and inactive objects are
        // searched as well. Single fails on a missing manager and on a second one.
        var instance = Assert.Single(run.Scene.FindObjectsOfType<Behaviour>(includeInactive: true), b => b.GetType() == manager);
        Assert.Equal(manager.Name, instance.Name);

        foreach (var field in manager.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(instance);
            // Null matches none of the type patterns and so reaches the default case, which fails
            // with the field's name. Plain numbers, flags and texts carry no object name and are
            // let through.
            switch (value)
            {
                case SceneObject o: Assert.Equal(field.Name, o.Name); break;
                case Component c: Assert.Equal(field.Name, c.Name); break;
                case Transform t: Assert.Equal(field.Name, t.SceneObject.Name); break;
                case int or float or bool or string: break;
                // Must stay ahead of the general Array case. Entries are named after the field and
                // their index, so a field "panels" with two entries needs objects panels0 and
                // panels1.
                case Array array when field.FieldType.GetElementType() is { } e && (e == typeof(SceneObject) || e.IsSubclassOf(typeof(Component))):
                    Assert.NotEmpty(array);
                    for (var i = 0; i < array.Length; i++)
                        Assert.Equal(field.Name + i, NameOf(array.GetValue(i)));
                    break;
                // Arrays of anything else have no names to compare and just must not be empty.
                case Array pictures: Assert.NotEmpty(pictures); break;
                default: Assert.Fail($"{manager.Name}.{field.Name} is not set to a scene object"); break;
            }
        }
    }

    /// <summary>
    /// Anything without a name, a null entry included, gives null, which then fails the comparison
    /// with the expected name.
    /// </summary>
    static string? NameOf(object? entry) => entry switch
    {
        SceneObject o => o.Name,
        Component c => c.Name,
        _ => null,
    };

    [Theory, MemberData(nameof(Scenes))]
    public void Buttons_EveryBinding_NamesAPublicMethodOfItsTarget(string scene)
    {
        using var run = new GameRun(scene);
        var buttons = run.Scene.Objects.SelectMany(o => o.GetComponents<Button>()).ToList();

        foreach (var button in buttons)
        {
            // A button without bindings would do nothing when pressed, so it fails here.
            Assert.NotEmpty(button.Bindings);
            foreach (var binding in button.Bindings)
            {
                // A binding with an argument needs the overload that takes one int, and a binding
                // without one needs the overload without parameters. GetMethod is case-sensitive
                // and finds only public methods here.
                Type[] signature = binding.Argument is null ? [] : [typeof(int)];
                var method = binding.Target.GetType().GetMethod(binding.Method, BindingFlags.Public | BindingFlags.Instance, signature);
                Assert.True(method is not null, $"{button.Name} calls {binding.Target.GetType().Name}.{binding.Method}, which is missing");
            }
        }
    }

    [Theory, MemberData(nameof(Scenes))]
    public void InputFields_Everywhere_ShowWhatIsTyped(string scene)
    {
        using var run = new GameRun(scene);
        foreach (var field in run.Scene.Objects.SelectMany(o => o.GetComponents<InputField>()))
        {
            field.SetValue("Ace");
            Assert.Equal("Ace", field.TextComponent!.Value);
            // Typed text has to hide the placeholder, or the two would be drawn over each other.
            Assert.False(field.Placeholder!.SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(GamePages.PrivacyPolicyFile)]
    [InlineData(GamePages.AboutFile)]
    [InlineData(GamePages.ProjectFile)]
    public void GamePages_Address_IsAShippedLocalFile(string file)
    {
        // Going through Uri turns escapes such as %20 back into plain characters, so LocalPath can
        // be looked up on disk.
        var address = new Uri(GamePages.Address(file));

        Assert.True(address.IsFile);
        Assert.True(File.Exists(address.LocalPath), $"{address.LocalPath} is not shipped");
    }
}
