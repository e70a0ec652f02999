/*
 * Passes hand, foot, spine and look-at poses to an Animator, keeping no state of its own. The left
 * and right methods only choose a goal, and for feet a knee hint, before the shared helpers write
 * weights and poses. ProceduralDrivingAnimation calls them from OnInverseKinematics on each pass,
 * since targets are read once per call and not followed afterwards.
 */
using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;

namespace Zarn;

/// <summary>Shortcuts for an animator's inverse-kinematics pass: hands and feet on targets, a leaning spine, a look-at.</summary>
public static class ZarnInverseKinematicExtension
{
    public static void SetLeftHandOn(Animator anim, Transform target, float weight) => HandOn(anim, IKGoal.LeftHand, target, weight);

    public static void SetRightHandOn(Animator anim, Transform target, float weight) => HandOn(anim, IKGoal.RightHand, target, weight);

    public static void SetLeftFootOn(Animator anim, Vector3 position, Quaternion rotation, float weight, Vector3 hintOffset, float hintWeight) =>
        FootOn(anim, IKGoal.LeftFoot, IKHint.LeftKnee, position, rotation, weight, hintOffset, hintWeight);

    public static void SetLeftFootOn(Animator anim, Transform target, float weight, Vector3 hintOffset, float hintWeight) =>
        SetLeftFootOn(anim, target.Position, target.Rotation, weight, hintOffset, hintWeight);

    public static void SetRightFootOn(Animator anim, Vector3 position, Quaternion rotation, float weight, Vector3 hintOffset, float hintWeight) =>
        FootOn(anim, IKGoal.RightFoot, IKHint.RightKnee, position, rotation, weight, hintOffset, hintWeight);

    public static void SetRightFootOn(Animator anim, Transform target, float weight, Vector3 hintOffset, float hintWeight) =>
        SetRightFootOn(anim, target.Position, target.Rotation, weight, hintOffset, hintWeight);

    /// <summary>Leans the spine by <paramref name="direction"/> × weight × <paramref name="leanIntensity"/> degrees on top of its pose; calls in one pass add up.</summary>
    public static void SpineInclination(Animator anim, Vector3 direction, float leanIntensity, float weight)
    {
        if (anim.GetBone(HumanBone.Spine) is not { } spine) return;
        // Only the weight is limited to 0..1; leanIntensity is not, so a negative one leans the
        // other way.
        var w = Math.Clamp(weight, 0f, 1f);
        // With direction (1, 0, 0), intensity 3.75 and weight 0.5, this adds 1.875 degrees about
        // X.
        spine.EulerAngles += direction * w * leanIntensity;
        anim.SetBoneLocalRotation(HumanBone.Spine, spine.LocalRotation);
    }

    public static void NormalLookAt(Animator anim, Vector3 position, float weight, float bodyWeight, float globalWeight)
    {
        // The order differs from this method's parameters: globalWeight goes first and weight
        // last. All three are floats, so a swap would still compile.
        anim.SetLookAtWeight(globalWeight, bodyWeight, weight);
        anim.SetLookAtPosition(position);
    }

    /// <summary>
    /// The target must not be null; one weight drives both position and rotation.
    /// </summary>
    static void HandOn(Animator anim, IKGoal goal, Transform target, float weight)
    {
        anim.SetGoalPositionWeight(goal, weight);
        anim.SetGoalRotationWeight(goal, weight);
        anim.SetGoalPosition(goal, target.Position);
        anim.SetGoalRotation(goal, target.Rotation);
    }

    static void FootOn(Animator anim, IKGoal goal, IKHint hint, Vector3 position, Quaternion rotation, float weight, Vector3 offset, float hintWeight)
    {
        anim.SetGoalPositionWeight(goal, weight);
        anim.SetGoalRotationWeight(goal, weight);
        anim.SetGoalPosition(goal, position);
        anim.SetGoalRotation(goal, rotation);
        anim.SetHintWeight(hint, hintWeight);
        var body = anim.Transform;
        // The offset runs along the character's own axes, so the knee hint turns with the body:
        // (-3, 0, 10) lies 3 to its left and 10 ahead.
        anim.SetHintPosition(hint, body.Position + body.Right * offset.X + body.Up * offset.Y + body.Forward * offset.Z);
    }
}
