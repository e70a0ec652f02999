using System.Runtime.InteropServices;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Desktop;

/// <summary>
/// When the X server goes away (the desktop session ends under the game), Xlib calls its I/O error handler
/// and then ends the process itself. The handler is the last moment the run can end as a quit does, with
/// the settings saved.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    static Runtime? watched;

    public static void EndRunOnLoss(Runtime runtime)
    {
        watched = runtime;
        try
        {
            XSetIOErrorHandler(&OnLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The window cannot watch its display ({e.Message}); losing it would quit without saving");
        }
    }

    /// <summary>Runs on the thread whose X call found the connection gone: the main thread, between frames.</summary>
    [UnmanagedCallersOnly]
    static int OnLost(nint display)
    {
        if (Interlocked.Exchange(ref watched, null) is not { } runtime) return 0;
        try
        {
            Log.Warning("The display went away; the game quits and keeps its settings");
            runtime.Shutdown();
        }
        catch (Exception e)
        {
            // Nothing may leave a native callback: the process would end without a word.
            Log.Error($"Ending the run after the display went away failed: {e.Message}");
        }
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);
}
