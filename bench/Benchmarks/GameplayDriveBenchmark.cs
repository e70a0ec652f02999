using System.Diagnostics;
using SixthStreet.Bench.Tools;
using SixthStreet.Desktop;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Storage;
using SixthStreet.State;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// The gameplay scene's frame cost while the player drives through the story's city: level 4 from its
/// instruction on, full throttle down a long street with a little steering now and then. "gameplay-frames"
/// runs headless and reports the median and 99th percentile of a frame; "window-gameplay" runs the same
/// drive in a window (1280×720 unless --width/--height say otherwise) and reports frames per second.
/// </summary>
internal static class GameplayDriveBenchmark
{
    const int Level = 4;
    const int WarmupFrames = 240;
    const int MeasuredFrames = 1000;

    /// <summary>
    /// The same drive three times in fresh runs: the first as a launch meets it, the last once the JIT has
    /// compiled the hot code again with its optimising tier (which it does in the background after a method
    /// has run a while, so the runs are spaced out), the steady state a player is in after the first seconds.
    /// </summary>
    public static int Headless()
    {
        SixthStreet.Platform.Diagnostics.Log.EchoToConsole = false;
        Console.WriteLine($"gameplay scene, level {Level}, headless: {MeasuredFrames} frames of driving after {WarmupFrames} warm-up frames");
        string[] runs = ["first run (JIT still tiering)", "second run", "third run (steady state)"];
        foreach (var name in runs)
        {
            using (var host = new HeadlessHost(new Runtime(new SettingsStore())))
            {
                var frames = FrameTimes.Of(Drive(host, host.Runtime, () => { }));
                Console.WriteLine($"  {name,-32} median {frames.Median:F3} ms, 99th percentile {frames.P99:F3} ms, worst {frames.Worst:F3} ms");
            }
            Thread.Sleep(500);
        }
        return 0;
    }

    public static int Window((int Width, int Height) size)
    {
        if (BenchWindow.Open(new WindowOptions { Width = size.Width, Height = size.Height, NoAds = true }) is not { } host) return 2;
        using (host)
        {
            var calls = 0;
            var watch = new Stopwatch();
            var times = Drive(host, host.Runtime, () => calls = Math.Max(calls, host.DrawCalls), watch);
            Console.WriteLine($"gameplay scene, level {Level}, window {Screen.Width}x{Screen.Height}: {MeasuredFrames} frames of driving after {WarmupFrames} warm-up frames");
            Console.WriteLine($"  {MeasuredFrames / watch.Elapsed.TotalSeconds:F1} fps (median frame {FrameTimes.Of(times).Median:F2} ms, at most {calls} draw calls)");
        }
        return 0;
    }

    /// <summary>Into the level past its instruction, then the measured frames with the throttle down; returns each frame's milliseconds.</summary>
    static double[] Drive(IHost host, Runtime runtime, Action afterFrame, Stopwatch? total = null)
    {
        GAMEMANAGER.level = Level;
        GameScenes.RegisterAll(runtime.Scenes);
        runtime.Boot(SceneNames.Gameplay);
        host.RunFrame();
        GAMEMANAGER.Instance.InstructionOk();
        var times = new double[MeasuredFrames];
        for (var i = -WarmupFrames; i < MeasuredFrames; i++)
        {
            runtime.Input.HoldFor("<Keyboard>/w", 1f / 30f, runtime.Clock);
            // A touch of steering every few seconds, so the wheels and the camera work as they do in play.
            if (i % 240 is > 200 and < 215) runtime.Input.HoldFor(i % 480 < 240 ? "<Keyboard>/a" : "<Keyboard>/d", 1f / 30f, runtime.Clock);
            var start = Stopwatch.GetTimestamp();
            if (i >= 0) total?.Start();
            host.RunFrame();
            total?.Stop();
            if (i < 0) continue;
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            afterFrame();
        }
        return times;
    }
}
