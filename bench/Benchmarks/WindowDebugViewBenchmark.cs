using SixthStreet.Bench.Tools;
using SixthStreet.Desktop;
using SixthStreet.Diagnostics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// What the F3 debug view costs: one story level (2 unless "--level N") played by the autoplay in a window, its frames
/// per second measured with the view hidden and shown in turn, twice each, beside the figure the view itself shows.
/// </summary>
internal static class WindowDebugViewBenchmark
{
    const int WarmupFrames = 480;
    const int SettleFrames = 60;
    const int MeasuredFrames = 300;

    public static int Run(string[] args)
    {
        var level = args.SkipWhile(a => a != "--level").Skip(1).Select(int.Parse).FirstOrDefault(2);
        var (width, height) = WindowSize.From(args);
        if (BenchWindow.Open(new WindowOptions { Width = width, Height = height, NoAds = true }) is not { } host) return 2;
        var runtime = host.Runtime;
        using (host)
        {
            GameScenes.RegisterAll(runtime.Scenes);
            WindowLevelsBenchmark.StartLevel(runtime, level);
            for (var i = 0; i < WarmupFrames; i++) host.RunFrame();
            var view = SceneLoader.FindObjectOfType<DebugView>()!;
            Console.WriteLine($"level {level} at {Screen.Width}x{Screen.Height}, {MeasuredFrames} frames each after {WarmupFrames}");
            foreach (var shown in new[] { false, true, false, true })
            {
                view.Visible = shown;
                for (var i = 0; i < SettleFrames; i++) host.RunFrame();
                var meter = new FrameMeter(host);
                for (var i = 0; i < MeasuredFrames; i++) meter.Frame();
                var told = shown ? $"   the view shows {view.ShownFramesPerSecond,6:F1} fps" : "";
                Console.WriteLine($"  debug view {(shown ? "shown " : "hidden")} {meter.FramesPerSecond,6:F1} fps{told}");
            }
        }
        return 0;
    }
}
