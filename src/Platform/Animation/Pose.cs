using System.Numerics;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Animation;

/// <summary>
/// A humanoid pose as turns away from the rest pose: one local rotation per bone, a shift of the hips,
/// and the root motion the pose carries (local metres and degrees a second).
/// </summary>
public sealed class Pose
{
    public readonly Quaternion[] Rotations = Enumerable.Repeat(Quaternion.Identity, HumanBones.Count).ToArray();
    public Vector3 HipsOffset;
    public Vector3 RootVelocity;
    public float RootTurnSpeed;

    public void Reset()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
        RootVelocity = Vector3.Zero;
        RootTurnSpeed = 0f;
    }

    /// <summary>Sets a bone's turn from Euler degrees (x pitch, y yaw, z roll, in the bone's own axes).</summary>
    public Pose Turn(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        Rotations[(int)bone] = VectorMath.FromEuler(x, y, z);
        return this;
    }

    public void CopyFrom(Pose other)
    {
        Array.Copy(other.Rotations, Rotations, HumanBones.Count);
        HipsOffset = other.HipsOffset;
        RootVelocity = other.RootVelocity;
        RootTurnSpeed = other.RootTurnSpeed;
    }

    /// <summary>Moves this pose toward <paramref name="other"/> by <paramref name="t"/> on the bones given (all when none).</summary>
    public void BlendToward(Pose other, float t, IReadOnlyList<HumanBone>? bones = null, bool withRoot = true)
    {
        if (t <= 0f) return;
        var hips = bones is null;
        if (bones is null)
            for (var i = 0; i < HumanBones.Count; i++) Rotations[i] = VectorMath.Blend(Rotations[i], other.Rotations[i], t);
        else
            for (var i = 0; i < bones.Count; i++)
            {
                var b = (int)bones[i];
                Rotations[b] = VectorMath.Blend(Rotations[b], other.Rotations[b], t);
                hips |= b == (int)HumanBone.Hips;
            }
        if (hips) HipsOffset = Vector3.Lerp(HipsOffset, other.HipsOffset, t);
        if (!withRoot) return;
        RootVelocity = Vector3.Lerp(RootVelocity, other.RootVelocity, t);
        RootTurnSpeed += (other.RootTurnSpeed - RootTurnSpeed) * t;
    }
}
