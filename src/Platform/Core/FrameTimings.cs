using System.Diagnostics;

namespace SixthStreet.Platform.Core;

/// <summary>
/// How long each phase of the last frame took, in milliseconds of real time, for the window benchmarks
/// and a debug view. The engine times its own phases; the host that draws adds <see cref="Draw"/>.
/// </summary>
public sealed class FrameTimings
{
    long mark;

    /// <summary>Clock, devices and the advertising service.</summary>
    public double Input { get; private set; }

    /// <summary>Starts, due sequences and delayed calls.</summary>
    public double Sequences { get; private set; }

    /// <summary>Every fixed step of the frame: fixed callbacks, physics and contact callbacks.</summary>
    public double FixedSteps { get; private set; }

    /// <summary>Per-frame callbacks.</summary>
    public double Update { get; private set; }

    /// <summary>Late callbacks.</summary>
    public double Late { get; private set; }

    /// <summary>End-of-frame waits, removals, work on a scene being prepared, and a scene load.</summary>
    public double EndOfFrame { get; private set; }

    /// <summary>Drawing the picture, as the host measured it; 0 without a window.</summary>
    public double Draw { get; set; }

    public double Total => Input + Sequences + FixedSteps + Update + Late + EndOfFrame + Draw;

    internal void BeginFrame() => mark = Stopwatch.GetTimestamp();

    internal void EndInput() => Input = Lap();
    internal void EndSequences() => Sequences = Lap();
    internal void EndFixedSteps() => FixedSteps = Lap();
    internal void EndUpdate() => Update = Lap();
    internal void EndLate() => Late = Lap();
    internal void EndFrame() => EndOfFrame = Lap();

    double Lap()
    {
        var now = Stopwatch.GetTimestamp();
        var elapsed = Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        mark = now;
        return elapsed;
    }
}
