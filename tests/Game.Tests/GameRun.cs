using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Storage;
using SixthStreet.Platform.Ui;
using SixthStreet.Testing;

namespace SixthStreet.Game.Tests;

/// <summary>
/// One launch of the game, headless, with its settings in a temporary data directory. The scene named
/// at construction is built at once; its behaviours start in the first frame. It fails the test on an
/// error line the test did not declare with <see cref="ExpectError"/>.
/// </summary>
public sealed class GameRun : IDisposable
{
    bool ownsDataDirectory;
    bool disposed;
    readonly ExpectedErrors expectedErrors = new();

    public GameRun(string startScene, string? dataDirectory = null, Action<SceneManager>? registerMore = null)
    {
        Log.EchoToConsole = false;
        ownsDataDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("sixth-street-test-").FullName;

        Runtime = new Runtime(SettingsStore.Open(DataDirectory));
        Host = new HeadlessHost(Runtime);
        GameScenes.RegisterAll(Runtime.Scenes);
        registerMore?.Invoke(Runtime.Scenes);
        Runtime.Boot(startScene);
    }

    /// <summary>A launch straight into a scene of the test's own, which <paramref name="build"/> furnishes (on another launch's data, if given).</summary>
    public static GameRun OfScene(string name, Action build, string? dataDirectory = null) =>
        new(name, dataDirectory, scenes => scenes.Register(name, _ => build()));

    public string DataDirectory { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Runtime.Scenes.Current!;
    public string SceneName => Scene.Name;
    public AdService Ads => Runtime.Ads;

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Frames for this many seconds of game time at 60 frames a second.</summary>
    public void Seconds(double seconds) => Host.RunFrames((int)Math.Round(seconds * 60));

    /// <summary>Holds the control <paramref name="control"/> (e.g. "&lt;Keyboard&gt;/w") for this many seconds of game time.</summary>
    public void Hold(string control, float seconds) => Runtime.Input.HoldFor(control, seconds, Runtime.Clock);

    /// <summary>The one object of this name in the current scene, active or not.</summary>
    public SceneObject Object(string name) => Assert.Single(Scene.ObjectsNamed(name));

    public bool Active(string name) => Object(name).ActiveInHierarchy;

    public string Text(string name) => Object(name).GetComponent<Text>()!.Value;

    public Picture? PictureOn(string name) => Object(name).GetComponent<Image>()!.Picture;

    /// <summary>Taps a button as the player does: at its centre, where it has to be the top-most thing.</summary>
    public void Press(string name)
    {
        var button = Object(name).GetComponent<Button>();
        Assert.NotNull(button);
        Assert.True(ButtonPress.TryPress(button, out var whyNot), $"button {name} {whyNot}");
    }

    public void Type(string name, string text) => Object(name).GetComponent<InputField>()!.SetValue(text);

    public string SettingsFile => Path.Combine(DataDirectory, SettingsStore.FileName);

    /// <summary>Quits this launch and starts the next one on the same data directory.</summary>
    public GameRun Relaunch(string startScene)
    {
        Dispose(keepData: true);
        return new GameRun(startScene, DataDirectory) { ownsDataDirectory = true };
    }

    /// <summary>Declares that error lines containing <paramref name="fragment"/> are what this test provokes.</summary>
    public void ExpectError(string fragment) => expectedErrors.Add(fragment);

    public void Dispose() => Dispose(keepData: false);

    void Dispose(bool keepData)
    {
        if (disposed) return;
        disposed = true;
        Host.Dispose();
        if (ownsDataDirectory && !keepData) Directory.Delete(DataDirectory, recursive: true);
        expectedErrors.Check();
    }
}
