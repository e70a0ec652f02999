using SixthStreet.Desktop;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;

namespace SixthStreet;

/// <summary>Chooses and drives the host of a run: the headless loop, or the desktop window.</summary>
internal static class Hosts
{
    /// <summary>The host for <paramref name="options"/>, given the run being made by <paramref name="preparing"/>; a window opens meanwhile.</summary>
    public static IHost? Create(CommandLine options, Task<Runtime> preparing, out string? error)
    {
        error = null;
        if (options.Headless) return new HeadlessHost(preparing.Result);
        var window = new WindowOptions
        {
            Width = options.Width ?? 1280,
            Height = options.Height ?? 720,
            Fullscreen = options.Fullscreen,
            NoAds = options.NoAds,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAtSeconds = (float)(options.ScreenshotAt ?? 0),
        };
        if (DesktopHost.TryCreate(preparing, window, out var host, out error)) return host;
        error = $"sixth-street: {error}";
        return null;
    }

    /// <summary>Plays until the game quits: in real time in the window, as fast as frames come headless.</summary>
    public static int Play(IHost host)
    {
        if (host is DesktopHost desktop) return desktop.RunInteractive();
        while (!host.IsClosing) host.RunFrame();
        return Program.ExitOk;
    }
}
