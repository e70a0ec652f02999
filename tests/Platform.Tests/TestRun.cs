using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Storage;
using SixthStreet.Testing;

namespace SixthStreet.Platform.Tests;

/// <summary>
/// A fresh headless run with one registered scene built by the test. It fails the test on an error line
/// the test did not declare with <see cref="ExpectError"/>.
/// </summary>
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

    readonly ExpectedErrors expectedErrors = new();

    /// <summary>Declares that error lines containing <paramref name="fragment"/> are what this test provokes.</summary>
    public void ExpectError(string fragment) => expectedErrors.Add(fragment);

    public void Dispose()
    {
        Host.Dispose();
        expectedErrors.Check();
    }
}
