/*
 * Times a single 0.02 s physics step in two headless scenes: boxes lying on a ground slab, and
 * spheres driven round a ring of trigger boxes. In both classes Setup registers a scene builder,
 * boots it, fetches the runtime's PhysicsWorld and advances it 200 steps before anything is
 * measured. Step then works on that same world, so each measured call starts from the state the
 * previous one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Storage;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>One fixed physics step of the engine's world (transform sync, drag, the library's step, write-back, contacts) for awake boxes on the ground.</summary>
[MemoryDiagnoser, MedianColumn]
public class PhysicsStepBenchmarks
{
    HeadlessHost? host;
    PhysicsWorld? world;

    [Params(100, 1_000, 5_000)]
    public int Bodies;

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new Runtime(new SettingsStore());
        host = new HeadlessHost(runtime);
        // Side of the smallest square grid that holds all the boxes: 100 bodies give 10, 1,000
        // give 32 and 5,000 give 71.
        var side = (int)MathF.Ceiling(MathF.Sqrt(Bodies));
        runtime.Scenes.Register("Boxes", _ =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(side * 2f + 10, 1, side * 2f + 10);
            for (var i = 0; i < Bodies; i++)
            {
                var box = new SceneObject($"Box{i}");
                // The remainder picks the column and the integer quotient the row: with side 10,
                // box 23 is at column 3, row 2, so x is -3 and z is -4.5.
                box.Transform.Position = new Vector3((i % side - side / 2f) * 1.5f, 0.5f, (i / side - side / 2f) * 1.5f);
                box.AddComponent<BoxCollider>();
                box.AddComponent<RigidBody>();
            }
        });
        runtime.Boot("Boxes");
        world = PhysicsWorld.For(runtime);
        // Boxes at rest would otherwise fall asleep and drop out of the work being timed.
        world.AllowSleeping = false;
        for (var i = 0; i < 200; i++) world.Step(0.02f);
    }

    [Benchmark]
    public void Step() => world!.Step(0.02f);

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();
}

/// <summary>50 trigger volumes with listeners and 20 bodies circling through them: the step with trigger bookkeeping and callbacks.</summary>
[MemoryDiagnoser, MedianColumn]
public class TriggerStepBenchmarks
{
    const int Triggers = 50;
    const int Movers = 20;

    HeadlessHost? host;
    PhysicsWorld? world;
    /// <summary>
    /// Filled by the scene builder during Boot, so Step has nothing to steer before then.
    /// </summary>
    readonly List<RigidBody> movers = [];

    sealed class Counter : Behaviour
    {
        public int Contacts;
        protected override void OnTriggerEnter(Collider other) => Contacts++;
        protected override void OnTriggerStay(Collider other) => Contacts++;
        protected override void OnTriggerExit(Collider other) => Contacts++;
    }

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new Runtime(new SettingsStore());
        host = new HeadlessHost(runtime);
        runtime.Scenes.Register("Triggers", _ =>
        {
            for (var i = 0; i < Triggers; i++)
            {
                var a = i * MathF.Tau / Triggers;
                var zone = new SceneObject($"Zone{i}");
                zone.Transform.Position = new Vector3(MathF.Cos(a) * 20f, 1f, MathF.Sin(a) * 20f);
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(2, 2, 2);
                box.IsTrigger = true;
                zone.AddComponent<Counter>();
            }
            for (var i = 0; i < Movers; i++)
            {
                var a = i * MathF.Tau / Movers;
                var mover = new SceneObject($"Mover{i}");
                mover.Transform.Position = new Vector3(MathF.Cos(a) * 20f, 1f, MathF.Sin(a) * 20f);
                mover.AddComponent<SphereCollider>().Radius = 0.4f;
                var rb = mover.AddComponent<RigidBody>();
                // There is no ground here; Step's velocity holds the height instead.
                rb.UseGravity = false;
                movers.Add(rb);
            }
        });
        runtime.Boot("Triggers");
        world = PhysicsWorld.For(runtime);
        for (var i = 0; i < 200; i++) Step();
    }

    /// <summary>Steers every mover along the ring, so they keep entering and leaving volumes.</summary>
    [Benchmark]
    public void Step()
    {
        foreach (var mover in movers)
        {
            var p = mover.Position;
            // The floor of 0.1 keeps the division below from dividing by zero at the ring's
            // centre.
            var radius = MathF.Max(0.1f, new Vector2(p.X, p.Z).Length());
            var outward = new Vector3(p.X, 0, p.Z) / radius;
            var along = new Vector3(-outward.Z, 0, outward.X);
            // Moving along the tangent drifts outwards, so the other terms pull back to radius 20
            // and height 1: at radius 21 the outward speed is -2, at height 1.5 the vertical speed
            // is -1.
            mover.Velocity = along * 6f + outward * ((20f - radius) * 2f) + new Vector3(0, (1f - p.Y) * 2f, 0);
        }
        world!.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();
}
