/*
 * Checks the inverse-kinematics pass: limb goals, knee hints, look-at and bone rotations written
 * by hand. Character builds a man with a GoalSetter on the same object. A test puts a delegate in
 * Pass, advances a frame so that OnInverseKinematics calls it with the animator, and then measures
 * the resulting bones. Goals last for one pass, so the delegate sets them anew each time it is
 * called.
 */
using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Tests.Animation;

/// <summary>Sets the goals it is given in every inverse-kinematics pass.</summary>
internal sealed class GoalSetter : Behaviour
{
    /// <summary>
    /// While this is null the pass sets no goals, yet it is still counted in Passes.
    /// </summary>
    public Action<Animator>? Pass;
    public int Passes;

    protected internal override void OnInverseKinematics(int layerIndex)
    {
        Passes++;
        Pass?.Invoke(GetComponent<Animator>()!);
    }
}

public sealed class IkTests
{
    static (TestRun Run, Animator Animator, GoalSetter Goals) Character()
    {
        Animator? animator = null;
        GoalSetter? goals = null;
        var run = new TestRun(_ =>
        {
            // The man stands away from the origin, so a goal mistaken for a local position would
            // miss by a wide margin.
            var man = HumanoidBuilder.Build("Man", new Vector3(2, 0, 3));
            animator = man.GetComponent<Animator>();
            goals = man.AddComponent<GoalSetter>();
        });
        return (run, animator!, goals!);
    }

    [Theory]
    [InlineData(IKGoal.RightHand, 0.35f, 1.3f, 0.35f)]
    [InlineData(IKGoal.LeftHand, -0.2f, 1.0f, 0.3f)]
    [InlineData(IKGoal.RightHand, 0.6f, 1.45f, 0.1f)]
    [InlineData(IKGoal.LeftFoot, -0.1f, 0.35f, 0.3f)]
    public void Limb_ReachableGoal_EndLandsWithinOneCentimetre(IKGoal goal, float x, float y, float z)
    {
        var (run, animator, goals) = Character();
        using var owned = run;
        // Goals are world positions. For the first case the offset (0.35, 1.3, 0.35) from a root
        // at (2, 0, 3) gives a target of (2.35, 1.3, 3.35).
        var target = animator.Transform.Position + new Vector3(x, y, z);
        var turn = VectorMath.FromEuler(20, 40, 0);
        goals.Pass = a =>
        {
            a.SetGoalPosition(goal, target);
            a.SetGoalPositionWeight(goal, 1f);
            a.SetGoalRotation(goal, turn);
            a.SetGoalRotationWeight(goal, 1f);
        };
        run.Frames(2);
        var end = animator.GetBone(HumanBones.Limb(goal).End)!;
        Assert.True(Vector3.Distance(end.Position, target) < 0.01f, $"{goal} at {end.Position}, goal {target}");
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped. The limit of 0.9999 leaves room for about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(end.Rotation, turn)) > 0.9999f);
    }

    [Fact]
    public void Limb_GoalOutOfReach_StretchesStraightTowardIt()
    {
        var (run, animator, goals) = Character();
        using var owned = run;
        var shoulder = animator.GetBone(HumanBone.RightUpperArm)!;
        // Three units sideways is far beyond the arm, whose stretched length is the 0.54 checked
        // below.
        var target = shoulder.Position + new Vector3(3, 0, 0);
        goals.Pass = a => { a.SetGoalPosition(IKGoal.RightHand, target); a.SetGoalPositionWeight(IKGoal.RightHand, 1f); };
        run.Frames(1);
        var hand = animator.GetBone(HumanBone.RightHand)!.Position;
        Assert.Equal(0.54f, Vector3.Distance(shoulder.Position, hand), 2);
        // The target lies straight along X from the shoulder, so a fully stretched arm has a
        // direction with X close to 1.
        Assert.True(Vector3.Normalize(hand - shoulder.Position).X > 0.999f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Knee_FootGoalRaised_BendsTowardItsHint(float side)
    {
        var (run, animator, goals) = Character();
        using var owned = run;
        var root = animator.Transform.Position;
        var foot = root + new Vector3(-0.1f, 0.45f, 0f);
        // The foot goal is lifted to 0.45, which forces the knee to bend, and the hint lies one
        // unit in front of the root or behind it.
        var hint = root + new Vector3(-0.1f, 0.6f, side);
        goals.Pass = a =>
        {
            a.SetGoalPosition(IKGoal.LeftFoot, foot);
            a.SetGoalPositionWeight(IKGoal.LeftFoot, 1f);
            a.SetHintPosition(IKHint.LeftKnee, hint);
            a.SetHintWeight(IKHint.LeftKnee, 1f);
        };
        run.Frames(1);
        var knee = animator.GetBone(HumanBone.LeftLowerLeg)!.Position;
        // Multiplying by side lets one limit serve both cases: with side -1, a knee at Z offset
        // -0.3 gives 0.3 and passes.
        Assert.True((knee.Z - root.Z) * side > 0.25f, $"knee at {knee - root} for a hint toward {side}");
        Assert.True(Vector3.Distance(animator.GetBone(HumanBone.LeftFoot)!.Position, foot) < 0.01f);
    }

    [Fact]
    public void Goals_NotSetInAPass_LeaveTheAnimatedPose()
    {
        var (run, animator, goals) = Character();
        using var owned = run;
        var target = animator.Transform.Position + new Vector3(0.35f, 1.3f, 0.35f);
        goals.Pass = a => { a.SetGoalPosition(IKGoal.RightHand, target); a.SetGoalPositionWeight(IKGoal.RightHand, 1f); };
        run.Frames(1);
        goals.Pass = null;
        run.Frames(1);
        Assert.True(Vector3.Distance(animator.GetBone(HumanBone.RightHand)!.Position, target) > 0.3f);
        // The weight set in the first pass is back at zero, because a goal has to be set again in
        // each pass to hold.
        Assert.Equal(0f, animator.GetGoalPositionWeight(IKGoal.RightHand));
        // Two frames gave two passes, so the frame without a delegate ran its pass as well.
        Assert.Equal(2, goals.Passes);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void LookAt_PointToTheSide_TurnsTheHeadTowardIt(float yaw)
    {
        var (run, animator, goals) = Character();
        using var owned = run;
        animator.Transform.Rotation = VectorMath.FromEuler(0, yaw, 0);
        var head = animator.GetBone(HumanBone.Head)!;
        // The offset is turned along with the body, so the point stays 45 degrees to the side of
        // the character whatever the yaw. The rotation must be set first, since both the head
        // position and this offset depend on it.
        var point = head.Position + Vector3.Transform(new Vector3(5, 0, 5), animator.Transform.Rotation);
        goals.Pass = a => { a.SetLookAtPosition(point); a.SetLookAtWeight(1f, 0f, 1f, 0f); };
        run.Frames(1);
        // Above 0.99 means within about 8 degrees of the point.
        Assert.True(Vector3.Dot(head.Forward, Vector3.Normalize(point - head.Position)) > 0.99f, $"head looks along {head.Forward}");
    }

    [Fact]
    public void BoneLocalRotation_SetInThePass_IsSeenAtOnceAndAddsUp()
    {
        var (run, animator, goals) = Character();
        using var owned = run;
        var spine = animator.GetBone(HumanBone.Spine)!;
        Vector3 afterTwo = default;
        goals.Pass = a =>
        {
            for (var i = 0; i < 2; i++)
                a.SetBoneLocalRotation(HumanBone.Spine, VectorMath.FromEuler(3, 0, 0) * spine.LocalRotation);
            afterTwo = spine.LocalEulerAngles;
        };
        run.Frames(1);
        Assert.InRange(afterTwo.X, 5.5f, 6.5f);
    }
}
