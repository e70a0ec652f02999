using Raylib_cs;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Storage;
using SixthStreet.Testing;

namespace SixthStreet.Desktop.Tests;

/// <summary>A window of its own for one test, showing one scene built by the test. An error line logged meanwhile fails the test.</summary>
internal sealed class WindowRun : IDisposable
{
    public WindowRun(Action<Scene> build, WindowOptions? options = null)
    {
        DisplayKeepAlive.Ensure();
        Log.EchoToConsole = false;
        Runtime = new Runtime(new SettingsStore());
        if (!DesktopHost.TryCreate(Runtime, options ?? new WindowOptions { NoAds = true }, out var host, out var error))
            throw new InvalidOperationException(error);
        Host = host;
        Runtime.Scenes.Register("Test", build);
        Runtime.Boot("Test");
    }

    public Runtime Runtime { get; }
    public DesktopHost Host { get; }

    /// <summary>Saves a screenshot and reads it back as an image the test can look into.</summary>
    public Image Screenshot()
    {
        var path = Path.Combine(Path.GetTempPath(), $"sixth-street-test-{Guid.NewGuid():N}.png");
        Assert.Null(Host.SaveScreenshot(path));
        var image = Raylib.LoadImage(path);
        File.Delete(path);
        return image;
    }

    public void Dispose()
    {
        Host.Dispose();
        new ExpectedErrors().Check();
    }
}
