using BenchmarkDotNet.Attributes;
using SixthStreet.City;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Storage;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// What the story's city costs without a window: one frame with a car driving up a street through it
/// (physics against the city's colliders, the car camera following), and copying its template into a scene.
/// Run: dotnet run -c Release --project bench -- --filter '*StoryCity*'
/// </summary>
[MemoryDiagnoser]
public class StoryCityBenchmarks
{
    Runtime runtime = null!;
    SceneObject car = null!;
    SceneObject template = null!;

    [GlobalSetup(Target = nameof(DrivingFrame))]
    public void SetUpDriving()
    {
        Log.EchoToConsole = false;
        runtime = new Runtime(new SettingsStore());
        runtime.Scenes.Register(StoryCityScene.Name, StoryCityScene.Build);
        runtime.Boot(StoryCityScene.Name);
        runtime.Frame(1f / 60f);
        car = SceneLoader.Current!.Find("Car")!;
        runtime.Input.HoldFor("<Keyboard>/w", float.MaxValue / 4, runtime.Clock);
        for (var i = 0; i < 120; i++) runtime.Frame(1f / 60f);
    }

    /// <summary>One 1/60 s frame of the car at speed on the street, sent back to the street's start before the far wall.</summary>
    [Benchmark]
    public void DrivingFrame()
    {
        if (car.Transform.Position.Z > StreetGrid.Half - 40) StoryCityScene.Restart(car);
        runtime.Frame(1f / 60f);
    }

    [GlobalSetup(Target = nameof(CopyTemplate))]
    public void SetUpCopy()
    {
        Log.EchoToConsole = false;
        runtime = new Runtime(new SettingsStore());
        runtime.Scenes.Register("empty", _ => { });
        runtime.Boot("empty");
        template = StoryCity.Template();
    }

    /// <summary>A copy of the city in the scene, removed again at the end of the frame that follows.</summary>
    [Benchmark]
    public void CopyTemplate()
    {
        SceneObject.Destroy(SceneObject.Instantiate(template));
        runtime.Frame(1f / 60f);
    }
}
