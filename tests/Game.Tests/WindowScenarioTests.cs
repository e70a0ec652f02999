using System.Globalization;
using SixthStreet.Desktop.Tests;

namespace SixthStreet.Game.Tests;

/// <summary>Scenario scripts that need a real window; skipped without a display (run the tests under xvfb-run).</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowScenarioTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("sixth-street-window-").FullName;

    /// <summary>Screenshots land beside the test output so a developer can look at them after a run.</summary>
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void ClickThrough_SplashProfileMenu_InAWindow() => Holds("click-through.txt", "menu.png");

    [WindowFact]
    public void WindowModes_SteppedOnTheSettings_SwitchTheWindowAndAreKept() => Holds("window-settings.txt", "settings-borderless.png", "--no-ads", "--scene", "MAINMANU");

    [WindowFact]
    public void LevelZero_OnTheRealButtonsAndKeys_InAWindow() => Holds("level-0.txt", "level0-driving.png", StoryLevel(0));

    [WindowFact]
    public void OnFootMoves_CrouchRollAimAndThePlanet_InAWindow() => Holds("moves.txt", "moves-planet-under.png", StoryLevel(0));

    [WindowFact]
    public void LevelTwo_FightOnHeldKeysAndTheMouseOnly_ReachesThePhoneMessage() => Holds("level-2-fight.txt", "level2-fight-hit.png", StoryLevel(2));

    /// <summary>Straight into a story level, without adverts.</summary>
    static string[] StoryLevel(int level) => ["--no-ads", "--scene", "GAMEPLAY", "--level", level.ToString(CultureInfo.InvariantCulture)];

    /// <summary>
    /// A quarter of the pixels, the 3D picture at half of those: the scripts point in canvas units and look in
    /// window pixels the same at any size, and a software renderer spends most of each frame on pixels.
    /// </summary>
    static readonly string[] SmallWindow = ["--width", "640", "--height", "360", "--render-scale", "0.5"];

    /// <summary>Runs a script of WindowScenarios/ through the real program (its SHOTS standing for the screenshot folder) and checks that it held and took <paramref name="picture"/>.</summary>
    void Holds(string name, string picture, params string[] flags)
    {
        var script = Path.Combine(dir, name);
        File.WriteAllText(script, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "WindowScenarios", name)).Replace("SHOTS", Shots));

        var (code, output) = ProgramLaunch.Launch(["--data-dir", dir, .. SmallWindow, .. flags, "--script", script]);

        Assert.True(code == 0, output);
        Assert.True(File.Exists(Path.Combine(Shots, picture)), output);
    }
}

/// <summary>The process has one window, and real clicks keep real time: window tests run alone, after the rest.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
