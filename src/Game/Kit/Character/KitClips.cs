using System.Numerics;
using SixthStreet.Platform.Animation;
using static SixthStreet.Platform.Animation.HumanBone;

namespace Zarn;

/// <summary>
/// The kit character's own movements on top of the stock ones: the roll, the punch, the bat's swing, walking
/// crouched, ducking behind cover and the limp body of the dead (its fall is <see cref="DeathFall"/>'s). Same conventions as the stock
/// clips: a negative pitch swings a hanging limb forward, a positive one bends a knee or tips the spine forward.
/// </summary>
public static class KitClips
{
    static float Smooth(float t) => t * t * (3f - 2f * t);
    static float Wave(float phase) => MathF.Sin(phase * 2f * MathF.PI);

    /// <summary>Metres a second a roll carries the body forward, by root motion.</summary>
    public const float RollSpeed = 5.6f;

    /// <summary>A forward roll: tuck, a full turn over the hips close to the ground, and up again, carrying the body along.</summary>
    public static readonly ProceduralClip Roll = new("Roll", 0.65f, false, (p, pose) =>
    {
        pose.RootVelocity = new Vector3(0, 0, RollSpeed);
        var tuck = MathF.Sin(MathF.PI * p);
        pose.HipsOffset = new Vector3(0, -0.5f * tuck, 0);
        pose.Turn(Hips, 360f * Smooth(p))
            .Turn(Spine, 40 * tuck).Turn(Head, 35 * tuck)
            .Turn(LeftUpperLeg, -110 * tuck).Turn(RightUpperLeg, -110 * tuck).Turn(LeftLowerLeg, 130 * tuck).Turn(RightLowerLeg, 130 * tuck)
            .Turn(LeftUpperArm, -70 * tuck, 0, -10).Turn(RightUpperArm, -70 * tuck, 0, 10).Turn(LeftLowerArm, -60 * tuck).Turn(RightLowerArm, -60 * tuck);
    });

    /// <summary>Ducked down behind low cover: a deep squat, the trunk bent over the knees and the head kept low.</summary>
    public static readonly ProceduralClip Duck = new("Duck", 2f, true, (p, pose) =>
    {
        pose.HipsOffset = new Vector3(0, -0.6f, 0);
        pose.Turn(LeftUpperLeg, -120).Turn(RightUpperLeg, -120).Turn(LeftLowerLeg, 145).Turn(RightLowerLeg, 145)
            .Turn(LeftFoot, -30).Turn(RightFoot, -30).Turn(Spine, 55 + Wave(p)).Turn(Chest, 25).Turn(Head, -40);
    });

    /// <summary>A right jab: the fist draws back, shoots out level with the shoulder, and comes home.</summary>
    public static readonly ProceduralClip Punch = new("Punch", 0.4f, false, (p, pose) =>
    {
        var reach = p < 0.3f ? 0f : p < 0.55f ? Smooth((p - 0.3f) / 0.25f) : 1f - Smooth((p - 0.55f) / 0.45f);
        var windUp = p < 0.3f ? Smooth(p / 0.3f) : 1f - reach;
        pose.Turn(RightUpperArm, -35 * windUp - 85 * reach, 0, 10).Turn(RightLowerArm, -120 * windUp - 5 * reach).Turn(RightHand, 0, 0, -10);
    });

    /// <summary>The bat comes up over the right shoulder and sweeps across in front.</summary>
    public static readonly ProceduralClip Swing = new("Swing", 0.55f, false, (p, pose) =>
    {
        var raise = p < 0.35f ? Smooth(p / 0.35f) : 1f - Smooth((p - 0.35f) / 0.65f);
        var sweep = p < 0.35f ? 0f : Smooth(Math.Min(1f, (p - 0.35f) / 0.3f));
        pose.Turn(RightUpperArm, -150 * raise - 70 * sweep * (1f - raise), 40 * sweep, 30 * raise).Turn(RightLowerArm, -60 * raise - 10);
    });

    /// <summary>Struck by a bullet: both arms jerk in toward the chest and come back.</summary>
    public static readonly ProceduralClip Flinch = new("Flinch", 0.4f, false, (p, pose) =>
    {
        var jolt = p < 0.2f ? Smooth(p / 0.2f) : 1f - Smooth((p - 0.2f) / 0.8f);
        pose.Turn(LeftUpperArm, -30 * jolt, 0, 25 * jolt).Turn(RightUpperArm, -30 * jolt, 0, -25 * jolt)
            .Turn(LeftLowerArm, -70 * jolt).Turn(RightLowerArm, -70 * jolt);
    });

    /// <summary>Walking bent at the knees: short, quick steps low to the ground.</summary>
    public static readonly ProceduralClip CrouchWalk = new("CrouchWalk", 0.9f, true, (p, pose) =>
    {
        var s = Wave(p);
        pose.HipsOffset = new Vector3(0, -0.36f, 0);
        pose.Turn(LeftUpperLeg, -80 - 18 * s).Turn(RightUpperLeg, -80 + 18 * s)
            .Turn(LeftLowerLeg, 105 + 10 * MathF.Max(0f, s)).Turn(RightLowerLeg, 105 + 10 * MathF.Max(0f, -s))
            .Turn(LeftFoot, -22).Turn(RightFoot, -22).Turn(Spine, 25).Turn(Head, -20)
            .Turn(LeftUpperArm, 10 * s, 0, -8).Turn(RightUpperArm, -10 * s, 0, 8).Turn(LeftLowerArm, -30).Turn(RightLowerArm, -30);
    });

    /// <summary>
    /// No muscle left: the arms fly loose out to the sides and the legs part a little, all in the body's own plane,
    /// so the limbs lie flat whichever way the body falls.
    /// </summary>
    public static readonly ProceduralClip Limp = new("Limp", 0.8f, false, (p, pose) =>
    {
        var t = Smooth(p);
        pose.Turn(LeftUpperArm, 0, 0, -55 * t).Turn(RightUpperArm, 0, 0, 62 * t)
            .Turn(LeftLowerArm, 0, 0, -12 * t).Turn(RightLowerArm, 0, 0, 8 * t)
            .Turn(LeftUpperLeg, 0, 0, -7 * t).Turn(RightUpperLeg, 0, 0, 9 * t).Turn(Head, 0, 20 * t);
    });
}
