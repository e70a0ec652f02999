using System.Runtime.InteropServices;

namespace SixthStreet.Desktop;

/// <summary>
/// Whether an X display can be reached. Opening the window without one takes the whole process down
/// before .NET can report anything, so the host asks first.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage = "no display: use --headless or run under xvfb-run";

    public static bool IsAvailable(out string? error)
    {
        error = NoDisplayMessage;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var display = OpenWithRetries();
            if (display == 0) return false;
            XCloseDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        error = null;
        return true;
    }

    /// <summary>
    /// A virtual X server resets when its last client leaves and refuses connections for that moment,
    /// so a window opened right after another closed gets a few short tries.
    /// </summary>
    static nint OpenWithRetries()
    {
        for (var attempt = 0; ; attempt++)
        {
            var display = XOpenDisplay(0);
            if (display != 0 || attempt == 4) return display;
            Thread.Sleep(100);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
