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
            var display = XOpenDisplay(0);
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

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
