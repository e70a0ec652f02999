using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;

namespace Zarn.CameraSystems;

/// <summary>
/// Draws the crosshair onto enemies: while a target with one of its tags lies in the centre of the screen, it
/// eases the camera's target yaw and pitch a little toward a point above that target each frame. It never
/// touches the camera otherwise.
/// </summary>
public sealed class CameraAimAssistent : Behaviour
{
    /// <summary>A tag that counts as a target, and how far above a target's position the camera aims.</summary>
    public sealed class TargetTagOffset
    {
        public string Tag = "Enemy";
        public float UpOffset;

        public TargetTagOffset(string tag, float upOffset)
        {
            Tag = tag;
            UpOffset = upOffset;
        }

        /// <summary>The up offset of the first entry with the object's tag; 0 without a list, an object or a match.</summary>
        public static float GetUpOffset(TargetTagOffset[]? targetTagList, SceneObject? objectTag)
        {
            if (targetTagList is null || objectTag is null) return 0f;
            foreach (var entry in targetTagList)
                if (string.Equals(entry.Tag, objectTag.Tag, StringComparison.Ordinal)) return entry.UpOffset;
            return 0f;
        }
    }

    ZarnCameraController? targetCamera;
    public float DistanceToDetect = 50f;
    public float AssistentForce = 3f;
    public int TargetLayer = Layers.None;
    public TargetTagOffset[] TargetsTagsAndOffsets = [new("Enemy", 1f)];
    string[]? AllTags;
    SceneObject? ObjectInCameraCenter;

    float UpOffset => TargetTagOffset.GetUpOffset(TargetsTagsAndOffsets, ObjectInCameraCenter);

    protected override void Start()
    {
        targetCamera = GetComponent<ZarnCameraController>();
        AllTags = TargetsTagsAndOffsets.Select(t => t.Tag).ToArray();
    }

    protected override void Update()
    {
        if (targetCamera is null) return;
        ObjectInCameraCenter = targetCamera.GetObjectOnCameraCenter(DistanceToDetect, TargetLayer);
        if (ObjectInCameraCenter is not { } target) return;
        if (!ZarnCharacterArtificialInteligenceBrain.TagMatches(target.Tag, AllTags)) return;
        if (targetCamera.mCamera is not { } camera) return;

        var aimPoint = target.Transform.Position + Transform.Up * UpOffset;
        var look = VectorMath.ToEuler(VectorMath.LookRotation(VectorMath.Normalize(aimPoint - camera.Transform.Position), Vector3.UnitY));
        targetCamera.rotytarget = EaseAngle(targetCamera.rotytarget, look.Y, AssistentForce * Time.DeltaTime);
        targetCamera.rotxtarget = EaseAngle(targetCamera.rotxtarget, look.X, AssistentForce * Time.DeltaTime);
    }

    /// <summary>From <paramref name="a"/> the share <paramref name="t"/> (0 to 1) of the shortest way to <paramref name="b"/>, in degrees.</summary>
    public static float EaseAngle(float a, float b, float t) => a + VectorMath.SignedAngle(b - a) * Math.Clamp(t, 0f, 1f);
}
