/*
 * Computes a humanoid's stock poses as functions of phase. HumanoidController puts these clips
 * into its states; ProceduralClip.Sample turns seconds into a phase, resets the Pose and calls the
 * clip's function, so a bone the function leaves out stays at rest. The functions keep nothing
 * between calls, so one clip can serve many characters.
 */
using System.Numerics;
using static SixthStreet.Platform.Animation.HumanBone;

namespace SixthStreet.Platform.Animation;

/// <summary>
/// The stock movements of a humanoid built by <see cref="HumanoidBuilder"/> (limbs hang down in the rest
/// pose): turning a limb by a negative pitch swings it forward, a knee bends by a positive pitch and an
/// elbow by a negative one. Walk and run carry root motion forward.
/// </summary>
public static class ProceduralClips
{
    /// <summary>
    /// Metres a second along local z. One 1.1 s Walk cycle covers 1.54 m, so speed, clip length and
    /// leg swing need tuning together.
    /// </summary>
    public const float WalkSpeed = 1.4f;
    public const float RunSpeed = 4.2f;

    /// <summary>
    /// Looping clips need a whole number of cycles, or the pose jumps where the phase wraps from 1
    /// to 0.
    /// </summary>
    static float Wave(float phase, float cycles = 1f) => MathF.Sin(phase * 2f * MathF.PI * cycles);
    /// <summary>
    /// Eases in and out (0.25 gives about 0.16) without clamping, so callers keep t within 0 to 1.
    /// </summary>
    static float Smooth(float t) => t * t * (3f - 2f * t);

    public static readonly ProceduralClip Idle = new("Idle", 3f, true, (p, pose) =>
    {
        var breath = Wave(p) * 1.5f;
        pose.Turn(Chest, breath).Turn(LeftUpperArm, 0, 0, -5).Turn(RightUpperArm, 0, 0, 5)
            .Turn(LeftLowerArm, -8).Turn(RightLowerArm, -8).Turn(LeftLowerLeg, 3).Turn(RightLowerLeg, 3);
    });

    public static readonly ProceduralClip Walk = new("Walk", 1.1f, true, (p, pose) =>
    {
        Stride(pose, p, legSwing: 25f, knee: 35f, armSwing: 18f, elbow: -15f, lean: 3f);
        pose.RootVelocity = new Vector3(0, 0, WalkSpeed);
    });

    public static readonly ProceduralClip Run = new("Run", 0.7f, true, (p, pose) =>
    {
        Stride(pose, p, legSwing: 45f, knee: 70f, armSwing: 35f, elbow: -80f, lean: 12f);
        // Two bobs a cycle, one per step: the hips are 3 cm low at phase 0 and 0.5, and at rest
        // height at 0.25 and 0.75.
        pose.HipsOffset = new Vector3(0, -0.03f + 0.03f * MathF.Abs(Wave(p)), 0);
        pose.RootVelocity = new Vector3(0, 0, RunSpeed);
    });

    public static readonly ProceduralClip Jump = new("Jump", 0.8f, false, (p, pose) =>
    {
        // The tuck is complete at phase 0.5, 0.4 s in, and held from there on.
        var t = Smooth(Math.Min(1f, p * 2f));
        pose.Turn(LeftUpperLeg, -35 * t).Turn(RightUpperLeg, -15 * t).Turn(LeftLowerLeg, 70 * t).Turn(RightLowerLeg, 40 * t)
            .Turn(LeftUpperArm, -40 * t, 0, -20 * t).Turn(RightUpperArm, -40 * t, 0, 20 * t);
    });

    public static readonly ProceduralClip Fall = new("Fall", 1f, true, (p, pose) =>
    {
        var flail = Wave(p, 2f) * 10f;
        pose.Turn(LeftUpperArm, flail, 0, -60).Turn(RightUpperArm, -flail, 0, 60)
            .Turn(LeftUpperLeg, -15 + flail).Turn(RightUpperLeg, -5 - flail).Turn(LeftLowerLeg, 30).Turn(RightLowerLeg, 20);
    });

    public static readonly ProceduralClip Crouch = new("Crouch", 2f, true, (p, pose) =>
    {
        pose.HipsOffset = new Vector3(0, -0.38f, 0);
        // Thigh, knee and foot pitches add up to zero (-85 + 110 - 25), which keeps the soles
        // level.
        pose.Turn(LeftUpperLeg, -85).Turn(RightUpperLeg, -85).Turn(LeftLowerLeg, 110).Turn(RightLowerLeg, 110)
            .Turn(LeftFoot, -25).Turn(RightFoot, -25).Turn(Spine, 25 + Wave(p)).Turn(Head, -20);
    });

    public static readonly ProceduralClip Aim = new("Aim", 2f, true, (p, pose) =>
    {
        pose.Turn(RightUpperArm, -90).Turn(LeftUpperArm, -80, 35).Turn(LeftLowerArm, -35).Turn(Chest, 0, -5 + Wave(p) * 0.5f);
    });

    public static readonly ProceduralClip Shoot = new("Shoot", 0.25f, false, (p, pose) =>
    {
        // The recoil is strongest on the first frame: the right upper arm goes from -98 back to
        // -90 and the elbow from -18 to 0, the right-arm pose of Aim, which the controller returns
        // to.
        var kick = 1f - Smooth(p);
        pose.Turn(RightUpperArm, -90 - 8 * kick).Turn(RightLowerArm, -18 * kick).Turn(LeftUpperArm, -80, 35).Turn(LeftLowerArm, -35)
            .Turn(Chest, 3 * kick);
    });

    public static readonly ProceduralClip Reload = new("Reload", 1.5f, false, (p, pose) =>
    {
        pose.Turn(RightUpperArm, -45).Turn(RightLowerArm, -70).Turn(LeftUpperArm, -35 + 20 * Wave(p, 2f), 20).Turn(LeftLowerArm, -95)
            .Turn(Head, 15);
    });

    public static readonly ProceduralClip Drive = new("Drive", 2f, true, (p, pose) =>
    {
        pose.HipsOffset = new Vector3(0, -0.42f, 0);
        pose.Turn(LeftUpperLeg, -85).Turn(RightUpperLeg, -85).Turn(LeftLowerLeg, 80).Turn(RightLowerLeg, 80)
            .Turn(LeftUpperArm, -55).Turn(RightUpperArm, -55).Turn(LeftLowerArm, -35).Turn(RightLowerArm, -35).Turn(Head, Wave(p));
    });

    public static readonly ProceduralClip Die = new("Die", 1.2f, false, (p, pose) =>
    {
        var t = Smooth(p);
        // Lowers the hips from 0.95 m to 0.15 m while the body tips onto its back.
        pose.HipsOffset = new Vector3(0, -0.8f * t, -0.3f * t);
        pose.Turn(Hips, -85 * t).Turn(LeftUpperArm, 0, 0, -70 * t).Turn(RightUpperArm, 0, 0, 70 * t)
            .Turn(LeftUpperLeg, -10 * t).Turn(RightUpperLeg, 5 * t).Turn(Head, -15 * t);
    });

    /// <summary>
    /// Must stay below the clips: static fields initialise in textual order, so a clip declared
    /// later would be null here.
    /// </summary>
    public static readonly IReadOnlyList<ProceduralClip> All = [Idle, Walk, Run, Jump, Fall, Crouch, Aim, Shoot, Reload, Drive, Die];

    /// <summary>One step cycle: legs and arms swing in opposition, the knee bends as the leg comes forward.</summary>
    static void Stride(Pose pose, float p, float legSwing, float knee, float armSwing, float elbow, float lean)
    {
        var s = Wave(p);
        // A quarter cycle ahead of the thigh, so the knee bends most as the leg passes under the
        // body moving forward. For Walk at phase 0 the left knee is at 40 degrees and the right at
        // 5; at 0.25 the left thigh is fully forward and both are at 5.
        var leftKnee = knee * MathF.Max(0f, Wave(p + 0.25f));
        var rightKnee = knee * MathF.Max(0f, -Wave(p + 0.25f));
        pose.Turn(LeftUpperLeg, -legSwing * s).Turn(RightUpperLeg, legSwing * s)
            .Turn(LeftLowerLeg, 5 + leftKnee).Turn(RightLowerLeg, 5 + rightKnee)
            .Turn(LeftUpperArm, armSwing * s, 0, -5).Turn(RightUpperArm, -armSwing * s, 0, 5)
            .Turn(LeftLowerArm, elbow).Turn(RightLowerArm, elbow)
            .Turn(Spine, lean).Turn(Chest, 0, 4 * s);
    }
}
