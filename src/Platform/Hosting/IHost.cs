using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Hosting;

/// <summary>
/// What runs the engine: the desktop window or the headless host. Scripts and tests step it in whole
/// frames of <see cref="FrameSeconds"/>, with budgets counted in frames, never in wall time.
/// </summary>
public interface IHost : IDisposable
{
    const float FrameSeconds = 1f / 60f;

    Runtime Runtime { get; }

    /// <summary>Runs one frame of <see cref="FrameSeconds"/> of game time, and draws it where there is a screen.</summary>
    void RunFrame();

    /// <summary>True once the player closed the window or the game asked to quit.</summary>
    bool IsClosing { get; }

    /// <summary>Saves the last drawn frame as a PNG; returns why not when it cannot.</summary>
    string? SaveScreenshot(string path);
}

public static class HostExtensions
{
    public static void RunFrames(this IHost host, int frames)
    {
        for (var i = 0; i < frames && !host.IsClosing; i++) host.RunFrame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public static bool RunUntil(this IHost host, Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (host.IsClosing) return false;
            host.RunFrame();
        }
        return condition();
    }
}
