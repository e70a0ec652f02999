using SixthStreet.Desktop;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Storage;

namespace SixthStreet.Bench.Tools;

/// <summary>The window every measured run opens: a quiet log, settings in memory only.</summary>
internal static class BenchWindow
{
    /// <summary>A window on a fresh run; null, after saying why, when there is no display to open it on.</summary>
    public static DesktopHost? Open(WindowOptions options)
    {
        SixthStreet.Platform.Diagnostics.Log.EchoToConsole = false;
        var runtime = new Runtime(new SettingsStore());
        if (DesktopHost.TryCreate(runtime, options, out var host, out var error)) return host;
        Console.Error.WriteLine(error);
        return null;
    }
}
