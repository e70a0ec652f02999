using System.Numerics;
using BenchmarkDotNet.Attributes;
using SixthStreet.Bench.Window;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Storage;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// What one headless frame costs with the on-foot rig running through the test town: the character's feet
/// and camera rays, its animator, the pointer holder and the shot's crosshair ray while it aims.
/// Run: dotnet run -c Release --project bench -- --filter '*OnFootFrame*'
/// </summary>
[MemoryDiagnoser]
public class OnFootFrameBenchmarks
{
    Runtime runtime = null!;
    Zarn.ZarnCharacterController man = null!;

    [GlobalSetup(Target = nameof(RunningAndAiming))]
    public void SetUpRig() => Boot(withRig: true);

    [GlobalSetup(Target = nameof(TownAlone))]
    public void SetUpTown() => Boot(withRig: false);

    void Boot(bool withRig)
    {
        Log.EchoToConsole = false;
        runtime = new Runtime(new SettingsStore());
        runtime.Scenes.Register("walk", scene =>
        {
            if (withRig) DriveTown.BuildOnFoot(scene);
            else DriveTown.Build(scene);
        });
        runtime.Boot("walk");
        runtime.Frame(1f / 60f);
        if (withRig) man = SceneLoader.FindObjectOfType<Zarn.ZarnCharacterController>()!;
    }

    /// <summary>The same town without the rig, for what the rig adds.</summary>
    [Benchmark(Baseline = true)]
    public void TownAlone() => runtime.Frame(1f / 60f);

    /// <summary>One frame of running with the mouse turning the view, firing mode on so the arm aims.</summary>
    [Benchmark]
    public void RunningAndAiming()
    {
        runtime.Input.HoldFor("<Keyboard>/w", 1f, runtime.Clock);
        runtime.Input.HoldFor("<Keyboard>/leftShift", 1f, runtime.Clock);
        runtime.Input.MovePointer(new Vector2(MathF.Sin(runtime.Clock.FrameCount * 0.05f) * 20f, 0));
        man.EnterFireMode();
        runtime.Frame(1f / 60f);
    }
}
