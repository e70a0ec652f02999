using SixthStreet.Bench.Tools;
using SixthStreet.Desktop;
using SixthStreet.Platform.Core;

namespace SixthStreet.Bench.Window;

/// <summary>
/// The frame loop of a demo in a real window: fixed frames timed for the frame rate, controls held as a
/// player would, and pictures saved with a note of where the demo stands.
/// </summary>
internal abstract class WindowDemo(DesktopHost host, string directory)
{
    readonly FrameMeter meter = new(host);

    protected DesktopHost Host => host;
    protected Runtime Runtime => host.Runtime;
    protected int FramesRun => meter.Frames;
    protected double FramesPerSecond => meter.FramesPerSecond;

    /// <summary>How long each phase of the frames took, on average.</summary>
    protected PhaseTotals Phases => meter.Phases;

    /// <summary>What the picture's line says about the moment, such as where the car is.</summary>
    protected abstract string Where { get; }

    /// <summary>Called after every frame, for figures kept over the whole run.</summary>
    protected virtual void AfterFrame() { }

    protected void Hold(string path, float seconds) => Runtime.Input.HoldFor(path, seconds, Runtime.Clock);

    protected void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    protected void Frame()
    {
        meter.Frame();
        AfterFrame();
    }

    protected void Save(string name)
    {
        var path = Path.Combine(directory, name);
        Console.WriteLine(host.SaveScreenshot(path) is { } failure ? $"{path}: {failure}" : $"saved {path} ({Where})");
    }
}
