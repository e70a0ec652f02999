// #define OLD_ENGINE
using System.Diagnostics;
using SixthStreet.Autoplay;
using SixthStreet.Bench.Tools;
using SixthStreet.Desktop;
using SixthStreet.Desktop.Rendering;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;
using SixthStreet.State;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// Frames per second of the real game in a window: the raylib cube reference of "window-boxes" (2,000 plain
/// cubes), the main menu and each story level played by the autoplay, back to back in one run so a busy
/// machine slows them alike, at 1280×720 and 1920×1080 (or the one size given). Each scene is measured
/// for a fixed number of frames after a warm-up that gets past the level's intro and the JIT's tiering; then
/// a few frames more wait for the driver after each pass, to split a frame into the 3D pass, the flat layer
/// (UI, banners) and the rest, in turns with as many drawing the flat layer directly, without its kept pictures, to
/// show what keeping them saves. With <c>OLD_ENGINE</c> defined it runs on an engine from before the split (and the
/// render scale) was there, frames per second only.
/// </summary>
internal static class WindowLevelsBenchmark
{
    const int WarmupFrames = 480;
    const int MeasuredFrames = 300;
    const int SplitFrames = 90;

    public static int Run(string[] args)
    {
        var rounds = args.SkipWhile(a => a != "--rounds").Skip(1).Select(int.Parse).FirstOrDefault(1);
        (int, int)[] sizes = WindowSize.Given(args) ? [WindowSize.From(args)] : [(1280, 720), (1920, 1080)];
        foreach (var (width, height) in sizes)
            for (var round = 1; round <= rounds; round++)
                if (!Measure(width, height, round)) return 2;
        return 0;
    }

    static bool Measure(int width, int height, int round)
    {
        if (BenchWindow.Open(new WindowOptions { Width = width, Height = height, NoAds = true }) is not { } host) return false;
        using (host)
        {
            var runtime = host.Runtime;
            GameScenes.RegisterAll(runtime.Scenes);
            runtime.Scenes.Register("reference", _ => BoxField.AddCamera());
#if OLD_ENGINE
            const float scale = 1f;
#else
            var scale = runtime.RenderScale.Value;
#endif
            Console.WriteLine($"{Screen.Width}x{Screen.Height}, round {round}, 3D at {scale:0.##} of the resolution; " +
                $"{MeasuredFrames} frames each after {WarmupFrames}, then {SplitFrames} split by pass");
            var reference = Reference(runtime);
            Console.WriteLine($"  {"window-boxes reference",-24} {reference,6:F1} fps");
            Report(host, "main menu", reference, () => runtime.Boot(SceneNames.MainMenu));
            for (var level = 0; level <= AutoplayDirector.LastLevel; level++)
            {
                var n = level;
                Report(host, $"level {n}", reference, () => StartLevel(runtime, n));
            }
        }
        return true;
    }

    /// <summary>Story level <paramref name="level"/> in the gameplay scene, played by the autoplay.</summary>
    public static void StartLevel(Runtime runtime, int level)
    {
        GAMEMANAGER.level = level;
        runtime.Boot(SceneNames.Gameplay);
        AutoplayDirector.Start(runtime, SceneNames.Gameplay);
    }

    static double Reference(Runtime runtime)
    {
        runtime.Boot("reference");
        var camera = SceneLoader.FindObjectOfType<Camera>()!;
        var cubes = BoxField.Layout(2000).Select(b => new PlainCubeBaseline.Cube(b.Position, b.Size, b.Color)).ToList();
        for (var i = 0; i < WarmupFrames / 4; i++) PlainCubeBaseline.DrawFrame(camera, cubes);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++) PlainCubeBaseline.DrawFrame(camera, cubes);
        return MeasuredFrames / watch.Elapsed.TotalSeconds;
    }

    static void Report(DesktopHost host, string name, double reference, Action start)
    {
        start();
        for (var i = 0; i < WarmupFrames; i++) host.RunFrame();
        var meter = new FrameMeter(host);
        for (var i = 0; i < MeasuredFrames; i++) meter.Frame();
#if OLD_ENGINE
        Console.WriteLine($"  {name,-24} {meter.FramesPerSecond,6:F1} fps  {meter.FramesPerSecond / reference,5:F2}x reference");
#else
        // In turns, so that a machine growing busier or quieter meanwhile weighs on both alike.
        var (kept, direct) = (new SplitTimes(), new SplitTimes());
        for (var turn = 0; turn < SplitTurns; turn++)
        {
            host.KeepsFlatPictures = true;
            Split(host, kept);
            host.KeepsFlatPictures = false;
            Split(host, direct);
        }
        host.KeepsFlatPictures = true;
        Console.WriteLine($"  {name,-24} {meter.FramesPerSecond,6:F1} fps  {meter.FramesPerSecond / reference,5:F2}x reference   " +
            $"split: 3D {kept.Scene,5:F2} ms, flat {kept.Flat,5:F2} ms, rest {kept.Frame - kept.Scene - kept.Flat,5:F2} ms  ({meter.MostDrawCalls} draw calls at most)");
        Console.WriteLine($"  {"",-24} flat {kept.Flat,5:F2} ms, {kept.FlatProcessor,5:F2} ms of processor; drawn directly {direct.Flat,5:F2} ms, {direct.FlatProcessor,5:F2} ms of processor");
#endif
    }

#if !OLD_ENGINE
    const int SplitTurns = 3;

    /// <summary>Frames that wait for the driver after each pass, summed.</summary>
    sealed class SplitTimes
    {
        public int Frames;
        public double FrameSum, SceneSum, FlatSum, FlatProcessorSum;
        public double Frame => FrameSum / Frames;
        public double Scene => SceneSum / Frames;
        public double Flat => FlatSum / Frames;
        public double FlatProcessor => FlatProcessorSum / Frames;
    }

    static void Split(DesktopHost host, SplitTimes into)
    {
        var watch = new Stopwatch();
        host.MeasurePasses = true;
        for (var i = 0; i < SplitFrames / SplitTurns; i++)
        {
            watch.Restart();
            host.RunFrame();
            into.FrameSum += watch.Elapsed.TotalMilliseconds;
            into.SceneSum += host.Passes.Scene;
            into.FlatSum += host.Passes.Flat;
            into.FlatProcessorSum += host.Passes.FlatProcessor;
            into.Frames++;
        }
        host.MeasurePasses = false;
    }
#endif
}
