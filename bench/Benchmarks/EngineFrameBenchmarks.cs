using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Storage;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// What one frame of the engine costs with many live behaviours or sequences, without physics or drawing.
/// Run: dotnet run -c Release --project bench -- --filter '*EngineFrame*'
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
    }

    sealed class Ticker : Behaviour
    {
        public int Ticks;

        public IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        protected override void Start() => StartSequence(Tick());
    }

    Runtime runtime = null!;

    [Params(1000)]
    public int Behaviours;

    [Params(100)]
    public int Sequences;

    [GlobalSetup(Target = nameof(FrameWithBehaviours))]
    public void SetUpBehaviours() => Boot(() =>
    {
        for (var i = 0; i < Behaviours; i++) new SceneObject($"spinner{i}").AddComponent<Spinner>();
    });

    [GlobalSetup(Target = nameof(FrameWithSequences))]
    public void SetUpSequences() => Boot(() =>
    {
        for (var i = 0; i < Sequences; i++) new SceneObject($"ticker{i}").AddComponent<Ticker>();
    });

    void Boot(Action build)
    {
        Log.EchoToConsole = false;
        runtime = new Runtime(new SettingsStore());
        runtime.Scenes.Register("Bench", _ => build());
        runtime.Boot("Bench");
        runtime.Frame(1f / 60f);
    }

    /// <summary>One frame with <see cref="Behaviours"/> behaviours that each turn their object.</summary>
    [Benchmark]
    public void FrameWithBehaviours() => runtime.Frame(1f / 60f);

    /// <summary>One frame with <see cref="Sequences"/> sequences that each resume every frame.</summary>
    [Benchmark]
    public void FrameWithSequences() => runtime.Frame(1f / 60f);
}
