using System.Diagnostics;
using SixthStreet.Bench.Tools;
using SixthStreet.Desktop;
using SixthStreet.Desktop.Rendering;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// Frames per second for 2,000 boxes in a 1280×720 window, four ways in one run: our lit shader with
/// instancing, with one draw call per box, with the boxes merged into static batches, and raylib's
/// plain unlit cube call. A window
/// loop cannot be repeated in isolated processes the way BenchmarkDotNet wants, so this is a plain
/// measured run: warm-up frames first, then the mean over a fixed number of frames.
/// </summary>
internal static class WindowBoxesBenchmark
{
    const int Boxes = 2000;
    const int WarmupFrames = 60;
    const int MeasuredFrames = 300;

    /// <summary>Measures; with <paramref name="shotDirectory"/> also saves a picture of each way of drawing there.</summary>
    public static int Run(string? shotDirectory, (int Width, int Height) size)
    {
        if (BenchWindow.Open(new WindowOptions { Width = size.Width, Height = size.Height, NoAds = true }) is not { } host) return 2;
        var runtime = host.Runtime;
        using (host)
        {
            runtime.Scenes.Register("instanced", _ => { BoxField.AddCamera(); BoxField.AddSun(); BoxField.AddBoxes(Boxes, sharedMaterials: true); });
            runtime.Scenes.Register("single", _ => { BoxField.AddCamera(); BoxField.AddSun(); BoxField.AddBoxes(Boxes, sharedMaterials: false); });
            runtime.Scenes.Register("merged", _ =>
            {
                BoxField.AddCamera();
                BoxField.AddSun();
                var root = new SceneObject("city");
                BoxField.AddBoxes(Boxes, sharedMaterials: true, parent: root, isStatic: true);
                StaticBatching.Combine(root);
            });
            runtime.Scenes.Register("plain", _ => BoxField.AddCamera());

            var (instanced, instancedPhases) = Measure(host, runtime, "instanced", shotDirectory);
            var instancedCalls = host.DrawCalls;
            var (single, singlePhases) = Measure(host, runtime, "single", shotDirectory);
            var singleCalls = host.DrawCalls;
            var (merged, mergedPhases) = Measure(host, runtime, "merged", shotDirectory);
            var mergedCalls = host.DrawCalls;
            runtime.Boot("plain");
            var camera = SceneLoader.FindObjectOfType<Camera>()!;
            var cubes = BoxField.Layout(Boxes).Select(b => new PlainCubeBaseline.Cube(b.Position, b.Size, b.Color)).ToList();
            var plain = Fps(() => PlainCubeBaseline.DrawFrame(camera, cubes));

            Console.WriteLine($"{Boxes} boxes at {Screen.Width}x{Screen.Height}, {MeasuredFrames} frames each after {WarmupFrames} warm-up frames");
            Console.WriteLine($"  lit shader, instanced      {instanced,7:F1} fps  ({instancedCalls} draw calls)");
            Console.WriteLine($"  lit shader, one draw a box {single,7:F1} fps  ({singleCalls} draw calls)");
            Console.WriteLine($"  lit shader, static batches {merged,7:F1} fps  ({mergedCalls} draw calls)");
            Console.WriteLine($"  raylib DrawCube, unlit     {plain,7:F1} fps  (batched)");
            Console.WriteLine($"  overhead: plain / instanced = {plain / instanced:F2}x, plain / one-draw-a-box = {plain / single:F2}x");
            Console.WriteLine($"  instanced      {instancedPhases}");
            Console.WriteLine($"  one draw a box {singlePhases}");
            Console.WriteLine($"  static batches {mergedPhases}");
        }
        return 0;
    }

    static (double Fps, PhaseTotals Phases) Measure(DesktopHost host, Runtime runtime, string scene, string? shotDirectory)
    {
        runtime.Boot(scene);
        var phases = new PhaseTotals();
        var fps = Fps(host.RunFrame, () => phases.Add(runtime.Timings));
        if (shotDirectory is not null && host.SaveScreenshot(Path.Combine(shotDirectory, $"boxes-{scene}.png")) is { } failure)
            Console.Error.WriteLine(failure);
        return (fps, phases);
    }

    static double Fps(Action frame, Action? measured = null)
    {
        for (var i = 0; i < WarmupFrames; i++) frame();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            frame();
            measured?.Invoke();
        }
        return MeasuredFrames / watch.Elapsed.TotalSeconds;
    }
}
