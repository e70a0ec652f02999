namespace SixthStreet.Diagnostics;

/// <summary>
/// The frame time the debug view shows: each real frame time less what drawing and gathering the view itself cost
/// in it, so turning the view on does not change the figure it shows; smoothed to a steady number that still
/// follows quickly.
/// </summary>
public sealed class FrameFigure
{
    /// <summary>How much of each new frame time goes into the shown figure.</summary>
    const double Smoothing = 0.1;

    public double Milliseconds { get; private set; }

    public double FramesPerSecond => Milliseconds > 0 ? 1000 / Milliseconds : 0;

    public void Add(double frameMilliseconds, double viewMilliseconds)
    {
        var ms = Math.Max(0, frameMilliseconds - viewMilliseconds);
        Milliseconds = Milliseconds == 0 ? ms : Milliseconds + (ms - Milliseconds) * Smoothing;
    }
}
