/*
 * Drives a BikePedal crank under a tilted Vehicle on a KitStage and measures how far it turns
 * about its local X axis. Build wires the crank to its wheel, pedals and foot targets. The tests
 * then write grounding, torque and speed straight into the parts before they run frames.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using Zarn.VehicleSystem;

namespace SixthStreet.Game.Tests.Kit.VehicleSystem;

public class BikePedalTests
{
    sealed record Bike(Vehicle Vehicle, WheelCollider Wheel, BikePedal Crank);

    /// <summary>A bike frame tipped 20 degrees on its side, with a crank whose pedals start out of level.</summary>
    static Bike Build()
    {
        var frame = new SceneObject("Bike");
        // 0.35 rad is about 20 degrees, so the bike's up is not the world's up. A pedal levelled
        // to the world would score only cos 0.35, about 0.94, in the test below.
        frame.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        var vehicle = frame.AddComponent<Vehicle>();
        var wheel = new SceneObject("BackWheel", frame).AddComponent<WheelCollider>();
        var crank = new SceneObject("Crank", frame).AddComponent<BikePedal>();
        crank.BackWheel = wheel;
        Transform Child(string name, Vector3 at)
        {
            var o = new SceneObject(name, crank.SceneObject);
            o.Transform.LocalPosition = at;
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
            return o.Transform;
        }
        crank.RightPedal = Child("RightPedal", new Vector3(0.1f, 0, 0.17f));
        crank.LeftPedal = Child("LeftPedal", new Vector3(-0.1f, 0, -0.17f));
        crank.RightFootTarget = Child("RightFoot", Vector3.Zero);
        crank.LeftFootTarget = Child("LeftFoot", Vector3.Zero);
        return new Bike(vehicle, wheel, crank);
    }

    /// <summary>
    /// Holds for a turn about X alone, where X = sin(a/2) and W = cos(a/2). X 0.1736 with W 0.9848
    /// gives 20 degrees.
    /// </summary>
    static float CrankDegrees(BikePedal crank) => 2f * MathF.Atan2(crank.Transform.LocalRotation.X, crank.Transform.LocalRotation.W) * 180f / MathF.PI;

    /// <summary>
    /// Torque 100 at half of top speed gives 0.2 degrees, and the sign follows the torque. A top
    /// speed of 0 must give no turn, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 10f, 20f, 0.2f)]
    [InlineData(true, -100f, 10f, 20f, -0.2f)]
    [InlineData(true, 100f, 0.00005f, 20f, 0f)]
    [InlineData(true, 0f, 10f, 20f, 0f)]
    [InlineData(true, 100f, 10f, 0f, 0f)]
    [InlineData(false, 100f, 10f, 20f, 0f)]
    public void Crank_EachFrame_TurnsByTorqueTimesSpeedShareAndLevelsThePedalsOnTheGround(bool grounded, float torque, float speed, float top, float degreesAtFiftyHz)
    {
        Bike bike = null!;
        using var stage = new KitStage(() => bike = Build());
        bike.Vehicle.GroundCheck.IsGrounded = grounded;
        bike.Wheel.MotorTorque = torque;
        bike.Vehicle._currentMagnitude = speed;
        bike.Vehicle.VehicleEngine.MaxVelocity = top;
        stage.Frames(1);
        var before = CrankDegrees(bike.Crank);
        // Ten frames at 60 Hz last a sixth of a second, so 0.2 becomes 0.2 * 10 * 50/60, about
        // 1.67 degrees.
        stage.Frames(10);

        // The frames run at 60 Hz; the per-frame figure is given for 0.02 s.
        Assert.Equal(degreesAtFiftyHz * 10 * (50f / 60f), CrankDegrees(bike.Crank) - before, 3);
        var up = bike.Vehicle.Transform.Up;
        // Levelling depends on grounding alone: the grounded rows that do not turn must still
        // level their pedals.
        foreach (var pedal in new[] { bike.Crank.RightPedal!, bike.Crank.LeftPedal! })
            Assert.Equal(grounded, Vector3.Dot(pedal.Up, up) > 0.9999f);
        Assert.Equal(Vector3.Zero, bike.Crank.LeftFootTarget!.LocalPosition);
    }

    [Fact]
    public void Crank_MissingAFootTarget_DoesNothing()
    {
        Bike bike = null!;
        using var stage = new KitStage(() => bike = Build());
        bike.Vehicle.GroundCheck.IsGrounded = true;
        bike.Wheel.MotorTorque = 100f;
        bike.Vehicle._currentMagnitude = 10f;
        bike.Crank.LeftFootTarget = null;
        stage.Frames(10);
        Assert.Equal(0f, CrankDegrees(bike.Crank), 4);
        // An untouched pedal keeps its 0.6 rad tilt, a dot product of about 0.83.
        Assert.True(Vector3.Dot(bike.Crank.RightPedal!.Up, bike.Vehicle.Transform.Up) < 0.999f);
    }
}
