using System.Diagnostics;
using SixthStreet.Desktop;

namespace SixthStreet.Bench.Tools;

/// <summary>Frames run in a window and what they cost: frames per second, the most draw calls in a frame, the phases.</summary>
internal sealed class FrameMeter(DesktopHost host)
{
    readonly Stopwatch watch = new();

    public int Frames { get; private set; }
    public int MostDrawCalls { get; private set; }
    public PhaseTotals Phases { get; } = new();
    public double FramesPerSecond => Frames / watch.Elapsed.TotalSeconds;

    /// <summary>One frame, timed.</summary>
    public void Frame()
    {
        watch.Start();
        host.RunFrame();
        watch.Stop();
        Frames++;
        MostDrawCalls = Math.Max(MostDrawCalls, host.DrawCalls);
        Phases.Add(host.Runtime.Timings);
    }
}
