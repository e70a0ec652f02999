/*
 * Checks that a RigidBody with Interpolate set shows smooth motion between physics steps, yet
 * obeys game code that moves it and simulates the same as without. Two tests share the weightless
 * body built by Glider and read its Transform after each frame. The third drives the same car
 * twice, with the flag on and off, and compares where it ends.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Vehicles;
using static SixthStreet.Platform.Tests.Physics.PhysicsScene;

namespace SixthStreet.Platform.Tests.Physics;

public sealed class InterpolationTests
{
    /// <summary>
    /// Gravity and drag are off so that the speed stays at 30 m/s, which is 0.6 m a step. The run
    /// is handed over undisposed, so the caller has to dispose it.
    /// </summary>
    static (TestRun Run, RigidBody Body) Glider()
    {
        RigidBody? body = null;
        var run = new TestRun(_ =>
        {
            body = Box("Glider", Vector3.Zero).GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.Drag = 0f;
            body.Velocity = new Vector3(0, 0, 30f);
            body.Interpolate = true;
        });
        return (run, body!);
    }

    [Fact]
    public void Interpolate_BodyAtSteadySpeed_MovesAsSmoothlyAsTheFramesRun()
    {
        var (run, body) = Glider();
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the run.
        using var owned = run;
        run.Frames(12);
        var steps = new List<float>();
        var last = body.Transform.Position.Z;
        for (var i = 0; i < 12; i++)
        {
            run.Frames(1);
            steps.Add(body.Transform.Position.Z - last);
            last = body.Transform.Position.Z;
        }
        // 30 m/s at 60 frames a second is half a metre a frame; 50 steps a second would have every sixth frame stand still.
        Assert.True(steps.Max() - steps.Min() <= 0.01f, string.Join(", ", steps));
        Assert.Equal(0.5f, steps.Average(), 0.1f);
    }

    [Fact]
    public void Interpolate_ObjectMovedByGameCode_GoesWhereItWasPut()
    {
        var (run, body) = Glider();
        using var owned = run;
        run.Frames(3);
        // Six frames cover every way frames and steps fall, with and without a step.
        for (var i = 0; i < 6; i++)
        {
            var spot = new Vector3(20 * i, 5, 0);
            body.Transform.Position = spot;
            run.Frames(1);
            // The spot jumps 20 m a frame, so blending from an older pose would miss by metres.
            // The 0.6 m allowed is one step's travel at 30 m/s.
            Assert.True(Vector3.Distance(spot, body.Transform.Position) < 0.6f, $"frame {i}: put at {spot}, found at {body.Transform.Position}");
        }
    }

    [Fact]
    public void Interpolate_CarDrivenAndSteered_SimulatesExactlyAsWithout()
    {
        // The run is disposed when this returns, so the two drives follow one another and never
        // overlap. What comes back is a plain position, still usable once its scene is gone.
        Vector3 Drive(bool interpolate)
        {
            SceneObject? car = null;
            using var run = new TestRun(_ =>
            {
                Ground(600f);
                car = CarBuilder.Build("Car", new Vector3(0, 0.6f, 0));
                car.AddComponent<PlayerCarDriver>();
                car.GetComponent<RigidBody>()!.Interpolate = interpolate;
            });
            run.Runtime.Input.HoldFor("<Keyboard>/w", 5f, run.Runtime.Clock);
            // Held together with the throttle: the car turns for its first 2 s and then
            // accelerates straight on for the rest of the 300 frames, which last 5 s.
            run.Runtime.Input.HoldFor("<Keyboard>/d", 2f, run.Runtime.Clock);
            run.Frames(300);
            // Between steps the object trails the body; a sync gives it the simulated pose back.
            PhysicsWorld.Current.SyncTransforms();
            return car!.Transform.Position;
        }
        var with = Drive(true);
        var without = Drive(false);
        Assert.True(Vector3.Distance(with, without) < 1e-3f, $"{with} against {without}");
    }
}
