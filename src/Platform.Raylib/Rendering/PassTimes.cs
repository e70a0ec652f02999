namespace SixthStreet.Desktop.Rendering;

/// <summary>
/// What the last frame's drawing cost, pass by pass, in milliseconds. Measured only when asked for
/// (<see cref="DesktopHost.MeasurePasses"/>): each pass then waits for the driver to finish it, which
/// keeps the driver from overlapping the passes, so frames measured this way run a little slower.
/// </summary>
public sealed class PassTimes
{
    /// <summary>The sky and the 3D scene, with its upscale when drawn below full resolution.</summary>
    public double Scene { get; internal set; }

    /// <summary>The UI, the debug view's flat marks and the adverts.</summary>
    public double Flat { get; internal set; }

    /// <summary>
    /// Processor time of all the game's threads, the software renderer's among them, while the flat layer was drawn:
    /// steadier than <see cref="Flat"/> on a machine that others share.
    /// </summary>
    public double FlatProcessor { get; internal set; }
}
