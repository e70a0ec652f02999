/*
 * Checks the inverse kinematics goals that put a driver's hands, feet and knees in place on a
 * vehicle. Most tests call Seated inside a KitStage for a bare frame with a driver, write steering
 * and speed straight into the Vehicle's fields, step a frame or two, and read goals, hints and
 * weights back from the Animator. One test seats a driver in a full car and compares bones with
 * grips and pedals. The last test covers BodyLeanInert.Direction, a plain calculation without a
 * stage.
 */
using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Vehicles;
using SixthStreet.Vehicles;
using Zarn;
using Zarn.FX;
using Zarn.VehicleSystem;

namespace SixthStreet.Game.Tests.Kit.FX;

public class DrivingAnimationTests
{
    /// <summary>
    /// A layer index, not a mask: queries need it as 1 &lt;&lt; GroundLayer.
    /// </summary>
    const int GroundLayer = 3;

    sealed record Rig(Vehicle Vehicle, Animator Anim, ProceduralDrivingAnimation Pose, ZarnCharacterBrain Character);

    /// <summary>A humanoid seated on a vehicle that faces +z, with flat ground on <see cref="GroundLayer"/> half a metre below the pedals (which sit at height 0).</summary>
    static Rig Seated()
    {
        // Centred at -1 and 1 m thick, so the surface is at -0.5, the value the foot test counts
        // on.
        var ground = KitStage.Box("Ground", new Vector3(0, -1f, 0), new Vector3(8, 1, 8));
        ground.Layer = GroundLayer;
        var frame = new SceneObject("Frame");
        frame.Transform.Position = new Vector3(0, -0.02f, 0);
        var vehicle = frame.AddComponent<Vehicle>();
        var driver = HumanoidBuilder.Build("Driver", Vector3.Zero, frame);
        driver.Transform.LocalScale = new Vector3(0.68f);
        var pose = CarDriverSeat.Seat(frame, driver);
        return new Rig(vehicle, driver.GetComponent<Animator>()!, pose, driver.GetComponent<ZarnCharacterBrain>()!);
    }

    /// <summary>
    /// Projects the offset on the body's right, up and forward. Unlike a transform into local space
    /// it does not divide by scale, so distances stay in world units although the driver is scaled
    /// to 0.68.
    /// </summary>
    static Vector3 InBodyAxes(Transform body, Vector3 point)
    {
        var d = point - body.Position;
        return new Vector3(Vector3.Dot(d, body.Right), Vector3.Dot(d, body.Up), Vector3.Dot(d, body.Forward));
    }

    /// <summary>
    /// At rest each hint lies 3 to its side. The rows agree with the turn's side moving out to 3 +
    /// 0.3 × speed, speed capped at 15: 6 at speed 10, 7.5 at both 15 and 40. The hint weight then
    /// scales the sideways part, so at 0.5 the 6 becomes 3 and the other knee's 3 becomes 1.5,
    /// while the 10 forward stays.
    /// </summary>
    [Theory]
    [InlineData(-1f, 15f, 1f, -7.5f, 3f)]
    [InlineData(-1f, 40f, 1f, -7.5f, 3f)]
    [InlineData(1f, 10f, 1f, -3f, 6f)]
    [InlineData(0.5f, 10f, 0.5f, -1.5f, 3f)]
    [InlineData(0f, 0f, 1f, -3f, 3f)]
    public void KneeHints_SteeringAndSpeed_PushTheKneeOnTheTurnsSideOut(float steer, float speed, float hintWeight, float leftX, float rightX)
    {
        Rig rig = null!;
        using var stage = new KitStage(() => rig = Seated());
        // Written directly into the vehicle, so the pose can be tested at any speed without
        // driving.
        rig.Vehicle._smoothedHorizontal = steer;
        rig.Vehicle._currentMagnitude = speed;
        rig.Vehicle.AnimationWeights.HintMovementWeight = hintWeight;
        stage.Frames(2);

        var body = rig.Anim.Transform;
        AssertNear(new Vector3(leftX, 0, 10), InBodyAxes(body, rig.Anim.GetHintPosition(IKHint.LeftKnee)), 1e-3f);
        AssertNear(new Vector3(rightX, 0, 10), InBodyAxes(body, rig.Anim.GetHintPosition(IKHint.RightKnee)), 1e-3f);
        Assert.Equal(Math.Clamp(hintWeight, 0f, 1f), rig.Anim.GetHintWeight(IKHint.LeftKnee));
    }

    /// <summary>
    /// The share on the pedals is speed / 5, at most 1, so 2.5 gives half. In the last row no
    /// ground is found, and the feet go to the pedals even at a standstill.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(2.5f, 0.5f, true)]
    [InlineData(5f, 1f, true)]
    [InlineData(12f, 1f, true)]
    [InlineData(0f, 1f, false)]
    public void FootPlacement_BySpeed_BlendsFromTheGroundBesideThePedalsOntoThem(float speed, float onPedal, bool groundInReach)
    {
        Rig rig = null!;
        using var stage = new KitStage(() => rig = Seated());
        rig.Pose.FootPlacer = true;
        // The other mask selects the neighbouring layer, so the ground is still there but the
        // search misses it.
        rig.Pose.GroundLayer = groundInReach ? 1 << GroundLayer : 1 << (GroundLayer + 1);
        rig.Vehicle._currentMagnitude = speed;
        stage.Frames(2);

        var targets = rig.Vehicle.InverseKinematicTargetPositions;
        foreach (var (goal, pedal, side) in new[] { (IKGoal.LeftFoot, targets.LeftFootPositionIK!, -1f), (IKGoal.RightFoot, targets.RightFootPositionIK!, 1f) })
        {
            // The foot looks for ground 0.2 outward of its pedal, hence the sign by side, and
            // further ahead the faster the vehicle goes.
            var ray = pedal.Position + new Vector3(0.2f * side, 0, speed / 5f);
            var groundPoint = new Vector3(ray.X, -0.5f + 0.15f, ray.Z);
            // A straight blend from ground to pedal. At speed 2.5 the ground point is at -0.35 and
            // the pedal at 0, so the foot is expected at -0.175. With a share of 1 the ground
            // point cancels out.
            var expected = groundPoint + (pedal.Position - groundPoint) * onPedal;
            AssertNear(expected, rig.Anim.GetGoalPosition(goal), 1e-3f);
            Assert.Equal(1f, rig.Anim.GetGoalPositionWeight(goal));
        }
    }

    [Fact]
    public void Driver_AtTheWheelOfACar_HoldsBothGripsAndStandsOnBothPedals()
    {
        // Transforms are kept instead of positions, because the car may move as it settles during
        // the 30 frames and the grips and pedals move with it.
        Transform[] grips = null!, pedals = null!;
        Animator anim = null!;
        using var stage = new KitStage(() =>
        {
            KitStage.Box("Ground", new Vector3(0, -1f, 0), new Vector3(12, 1, 12));
            var car = CarBuilder.Build("car0", new Vector3(0, 0.1f, 0));
            var driver = HumanoidBuilder.Build("CarDriver", Vector3.Zero, car);
            driver.Transform.LocalPosition = new Vector3(-0.4f, -0.05f, -0.2f);
            driver.Transform.LocalScale = new Vector3(0.68f);
            CarDriverSeat.Seat(car, driver);
            var targets = car.GetComponent<Vehicle>()!.InverseKinematicTargetPositions;
            grips = [targets.LeftHandPositionIK!, targets.RightHandPositionIK!];
            pedals = [targets.LeftFootPositionIK!, targets.RightFootPositionIK!];
            anim = driver.GetComponent<Animator>()!;
        });
        stage.Frames(30);

        Assert.InRange(Vector3.Distance(grips[0].Position, anim.GetBone(HumanBone.LeftHand)!.Position), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(grips[1].Position, anim.GetBone(HumanBone.RightHand)!.Position), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(pedals[0].Position, anim.GetBone(HumanBone.LeftFoot)!.Position), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(pedals[1].Position, anim.GetBone(HumanBone.RightFoot)!.Position), 0f, 0.01f);
    }

    [Fact]
    public void Pose_NotDrivingRagdolledOrMissingATarget_SetsNoGoal()
    {
        Rig rig = null!;
        using var stage = new KitStage(() => rig = Seated());
        var targets = rig.Vehicle.InverseKinematicTargetPositions;
        // Each action breaks one condition when given true and mends it when given false, so they
        // can share one rig.
        foreach (var spoil in new Action<bool>[]
                 {
                     on => rig.Character.IsDriving = !on,
                     on => rig.Character.IsRagdolled = on,
                     on => targets.PlayerLocation = on ? null : rig.Vehicle.Transform.Find("DriverSeat"),
                 })
        {
            spoil(true);
            stage.Frames(1);
            Assert.Equal(0f, rig.Anim.GetGoalPositionWeight(IKGoal.LeftHand));
            Assert.Equal(0f, rig.Anim.GetGoalPositionWeight(IKGoal.RightFoot));
            spoil(false);
            stage.Frames(1);
            // Seeing the goal return proves that the condition was the cause, and that the next
            // one starts from a working pose.
            Assert.Equal(1f, rig.Anim.GetGoalPositionWeight(IKGoal.LeftHand));
        }
    }

    /// <summary>
    /// The value 7 matches no named axis and must give the zero vector, with or without inversion
    /// having a say.
    /// </summary>
    [Theory]
    [InlineData(BodyLeanInert.Axis.X, false, 1f, 0f, 0f)]
    [InlineData(BodyLeanInert.Axis.Y, true, 0f, -1f, 0f)]
    [InlineData(BodyLeanInert.Axis.Z, true, 0f, 0f, -1f)]
    [InlineData((BodyLeanInert.Axis)7, true, 0f, 0f, 0f)]
    public void LeanDirection_ByAxisAndInversion_IsTheSignedUnitAxis(BodyLeanInert.Axis axis, bool inverted, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), BodyLeanInert.Direction(axis, inverted));

    /// <summary>
    /// Compares by straight distance, so the tolerance covers all three axes together and not each
    /// by itself.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
