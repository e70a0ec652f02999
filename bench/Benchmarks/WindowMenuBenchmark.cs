using SixthStreet.Bench.Tools;
using SixthStreet.Desktop;
using SixthStreet.Platform.Rendering;
using SixthStreet.State;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// Frames per second of the main menu in a 1280×720 window: the night city circling behind the panels,
/// with the house banners up, as a player sees it. A plain measured run like the boxes benchmark.
/// </summary>
internal static class WindowMenuBenchmark
{
    const int WarmupFrames = 120;
    const int MeasuredFrames = 600;

    public static int Run((int Width, int Height) size)
    {
        if (BenchWindow.Open(new WindowOptions { Width = size.Width, Height = size.Height }) is not { } host) return 2;
        var runtime = host.Runtime;
        using (host)
        {
            GameScenes.RegisterAll(runtime.Scenes);
            runtime.Boot(SceneNames.MainMenu);
            for (var i = 0; i < WarmupFrames; i++) host.RunFrame();
            var meter = new FrameMeter(host);
            for (var i = 0; i < MeasuredFrames; i++) meter.Frame();
            Console.WriteLine($"main menu at {Screen.Width}x{Screen.Height}, {MeasuredFrames} frames after {WarmupFrames} warm-up frames");
            Console.WriteLine($"  {meter.FramesPerSecond,7:F1} fps  (at most {meter.MostDrawCalls} draw calls a frame for the city)");
            Console.WriteLine($"  {meter.Phases}");
        }
        return 0;
    }
}
