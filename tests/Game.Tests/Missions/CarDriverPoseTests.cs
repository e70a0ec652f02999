/*
 * Drives the story car of level 4 with the forward and left keys and checks the driver's pose
 * against the car's grip targets. The hands must lie within 0.01 of their targets, and the left
 * knee hint must swing outwards in the turn.
 */
using System.Numerics;
using SixthStreet.Platform.Animation;
using Zarn.VehicleSystem;

namespace SixthStreet.Game.Tests.Missions;

public class CarDriverPoseTests
{
    [Fact]
    public void StoryDriver_InTheDrivenCar_HoldsTheGripsAndLeansItsKneeIntoATurn()
    {
        using var run = StoryLevel.Playing(4);
        var driver = run.Object("car0").Transform.GetChild(0).SceneObject;
        Assert.True(driver.ActiveInHierarchy);
        var anim = driver.GetComponent<Animator>()!;
        var targets = run.Object("car0").GetComponent<Vehicle>()!.InverseKinematicTargetPositions;

        run.Hold("<Keyboard>/w", 2f);
        run.Hold("<Keyboard>/a", 2f);
        run.Seconds(1.5);

        Assert.InRange(Vector3.Distance(targets.LeftHandPositionIK!.Position, anim.GetBone(HumanBone.LeftHand)!.Position), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(targets.RightHandPositionIK!.Position, anim.GetBone(HumanBone.RightHand)!.Position), 0f, 0.01f);
        var body = anim.Transform;
        // Projecting onto the body's right axis gives a signed sideways offset, so a point to the
        // left is negative and "further out" means below -3.1.
        var leftKnee = Vector3.Dot(anim.GetHintPosition(IKHint.LeftKnee) - body.Position, body.Right);
        Assert.True(leftKnee < -3.1f, $"left knee hint {leftKnee} is not pushed out past the spread");
    }
}
