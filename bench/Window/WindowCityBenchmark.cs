using System.Diagnostics;
using System.Numerics;
using SixthStreet.Bench.Benchmarks;
using SixthStreet.Bench.Tools;
using SixthStreet.City;
using SixthStreet.Desktop;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.Bench.Window;

/// <summary>
/// The story's city in a 1280×720 window: a car driven up a street by held keys with the camera behind it,
/// measured for frames per second and draw calls, then pictures from car height along the street, at a
/// crossing, over the plaza, in a car park, behind a traffic car, at the wall and from above, saved in a directory.
/// </summary>
internal static class WindowCityBenchmark
{
    const int WarmupFrames = 120;
    const int MeasuredFrames = 900;

    public static int Run(string directory)
    {
        var build = Stopwatch.StartNew();
        StoryCity.Template();
        var meshes = build.Elapsed.TotalMilliseconds;
        if (BenchWindow.Open(new WindowOptions { NoAds = true }) is not { } host) return 2;
        Directory.CreateDirectory(directory);
        var runtime = host.Runtime;
        using (host)
        {
            runtime.Scenes.Register(StoryCityScene.Name, StoryCityScene.Build);
            var start = Stopwatch.StartNew();
            runtime.Boot(StoryCityScene.Name);
            host.RunFrame();
            var firstFrame = start.Elapsed.TotalMilliseconds;
            var car = SceneLoader.Current!.Find("Car")!;
            for (var i = 0; i < WarmupFrames; i++) host.RunFrame();

            runtime.Input.HoldFor("<Keyboard>/w", 600, runtime.Clock);
            var meter = new FrameMeter(host);
            for (var i = 0; i < MeasuredFrames; i++)
            {
                if (car.Transform.Position.Z > StreetGrid.Half - 40) StoryCityScene.Restart(car);
                meter.Frame();
                if (i == 300) Save(host, directory, "1-street.png");
            }
            Console.WriteLine($"story city at {Screen.Width}x{Screen.Height}: meshes made in {meshes:F0} ms, scene copied and first frame in {firstFrame:F0} ms");
            Console.WriteLine($"  driving up street {StoryCityScene.StreetLine}: {meter.FramesPerSecond,7:F1} fps over {MeasuredFrames} frames, at most {meter.MostDrawCalls} draw calls a frame");
            Console.WriteLine($"  {meter.Phases}");

            var plaza = StoryPlan.BlockCenter(StoryPlan.PlazaX, StoryPlan.PlazaZ);
            var crossing = StreetGrid.Crossing(4, 4);
            var carPark = StoryPlan.BlockCenter(7, 2);
            LookFrom(host, directory, "2-crossing.png", crossing + new Vector3(-8, 1.4f, -9), crossing + new Vector3(6, 1.2f, 8));
            LookFrom(host, directory, "3-plaza.png", plaza + new Vector3(-26, 14, -26), plaza + new Vector3(0, 0, 0));
            LookFrom(host, directory, "4-plaza-on-foot.png", plaza + new Vector3(-20, 1.7f, -2), plaza + new Vector3(10, 1.5f, 4));
            LookFrom(host, directory, "5-car-park.png", carPark + new Vector3(-19, 2f, 0), carPark + new Vector3(0, 0.5f, 0));
            var traffic = SceneLoader.Current!.Find("Traffic0")!.Transform;
            LookFrom(host, directory, "6-traffic.png", traffic.Position - traffic.Forward * 14 + traffic.Right * 3 + Vector3.UnitY * 2.2f, traffic.Position + Vector3.UnitY);
            LookFrom(host, directory, "7-wall.png", new Vector3(StreetGrid.Line(6), 1.3f, StreetGrid.Half - 2), new Vector3(StreetGrid.Line(6) + 30, 1f, StoryPlan.WallLine));
            SeeEverything();
            LookFrom(host, directory, "8-above.png", new Vector3(0, 330, -420), new Vector3(0, 0, 0));
        }
        return 0;
    }

    /// <summary>For the view from above: the haze thinned and nothing culled by distance, so the whole city shows.</summary>
    static void SeeEverything()
    {
        var look = SceneLoader.Current!.RenderSettings;
        look.FogStart = 500;
        look.FogEnd = 1500;
        SceneLoader.FindObjectOfType<CarCamera>()!.GetComponent<Camera>()!.FarClipPlane = 2000;
        foreach (var r in SceneLoader.Current!.Objects.SelectMany(o => o.GetComponents<MeshRenderer>())) r.CullDistance = 0;
    }

    /// <summary>A picture from a chosen place, the car camera let go for it and the view reaching over the whole city.</summary>
    static void LookFrom(DesktopHost host, string directory, string name, Vector3 from, Vector3 at)
    {
        var view = SceneLoader.FindObjectOfType<CarCamera>()!;
        view.Enabled = false;
        view.Transform.Position = from;
        view.Transform.LookAt(at);
        host.RunFrame();
        Save(host, directory, name);
        view.Enabled = true;
    }

    static void Save(DesktopHost host, string directory, string name)
    {
        var path = Path.Combine(directory, name);
        Console.WriteLine(host.SaveScreenshot(path) is { } failure ? $"{path}: {failure}" : $"saved {path} ({host.DrawCalls} draw calls)");
    }
}
