using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Storage;

namespace SixthStreet.Platform.Tests;

/// <summary>A fresh headless run with one registered scene built by the test.</summary>
public sealed class TestRun : IDisposable
{
    public TestRun(Action<Scene>? build = null, SettingsStore? settings = null)
    {
        Log.EchoToConsole = false;
        Runtime = new Runtime(settings ?? new SettingsStore());
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.Register("Test", build ?? (_ => { }));
        Runtime.Boot("Test");
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Runtime.Scenes.Current!;

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Frames for this many seconds of game time at 60 frames a second.</summary>
    public void Seconds(float seconds) => Host.RunFrames((int)Math.Round(seconds * 60));

    public void Dispose() => Host.Dispose();
}
