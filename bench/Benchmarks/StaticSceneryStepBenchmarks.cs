using System.Numerics;
using BenchmarkDotNet.Attributes;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Storage;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// One physics step in a city: <see cref="Walls"/> still box colliders (kerbs, walls, lamp posts) and
/// twenty crates among them, kept awake. The step should cost what the crates cost, whatever the scenery.
/// Public calls only, so the same file times older engines too.
/// Run: dotnet run -c Release --project bench -- --filter '*StaticScenery*'
/// </summary>
[MemoryDiagnoser]
public class StaticSceneryStepBenchmarks
{
    HeadlessHost host = null!;
    PhysicsWorld world = null!;
    readonly List<RigidBody> crates = [];

    [Params(1_000, 10_000)]
    public int Walls;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        var runtime = new Runtime(new SettingsStore());
        host = new HeadlessHost(runtime);
        var side = (int)MathF.Ceiling(MathF.Sqrt(Walls));
        runtime.Scenes.Register("City", _ =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(side * 4f + 20, 1, side * 4f + 20);
            for (var i = 0; i < Walls; i++)
            {
                var wall = new SceneObject($"Wall{i}");
                wall.Transform.Position = new Vector3((i % side - side / 2f) * 4f, 1, (i / side - side / 2f) * 4f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 0.3f);
            }
            for (var i = 0; i < 20; i++)
            {
                var crate = new SceneObject($"Crate{i}");
                crate.Transform.Position = new Vector3(i * 4f + 2, 0.5f, 2);
                crate.AddComponent<BoxCollider>();
                crates.Add(crate.AddComponent<RigidBody>());
            }
        });
        runtime.Boot("City");
        world = PhysicsWorld.For(runtime);
        for (var i = 0; i < 100; i++) Step();
    }

    /// <summary>The scenery may sleep, as it does in the game; the crates are woken so the step has work.</summary>
    [Benchmark]
    public void Step()
    {
        foreach (var crate in crates) crate.WakeUp();
        world.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
