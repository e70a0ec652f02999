using System.Diagnostics;
using SixthStreet.Desktop;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;
using SixthStreet.State;
using SixthStreet.World;

namespace SixthStreet.Bench;

/// <summary>
/// Frames per second of the main menu in a 1280×720 window: the night city circling behind the panels,
/// with the house banners up, as a player sees it. A plain measured run like the boxes benchmark.
/// </summary>
internal static class WindowMenuBenchmark
{
    const int WarmupFrames = 120;
    const int MeasuredFrames = 600;

    public static int Run()
    {
        if (BenchWindow.Open(new WindowOptions()) is not { } host) return 2;
        var runtime = host.Runtime;
        using (host)
        {
            GameScenes.RegisterAll(runtime.Scenes);
            runtime.Boot(SceneNames.MainMenu);
            for (var i = 0; i < WarmupFrames; i++) host.RunFrame();
            var watch = Stopwatch.StartNew();
            var calls = 0;
            var phases = new PhaseTotals();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                host.RunFrame();
                calls = Math.Max(calls, host.DrawCalls);
                phases.Add(runtime.Timings);
            }
            var fps = MeasuredFrames / watch.Elapsed.TotalSeconds;
            Console.WriteLine($"main menu at {Screen.Width}x{Screen.Height}, {MeasuredFrames} frames after {WarmupFrames} warm-up frames");
            Console.WriteLine($"  {fps,7:F1} fps  (at most {calls} draw calls a frame for the city)");
            Console.WriteLine($"  {phases}");
        }
        return 0;
    }
}
