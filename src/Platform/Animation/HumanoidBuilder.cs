using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using static SixthStreet.Platform.Animation.HumanBone;

namespace SixthStreet.Platform.Animation;

/// <summary>
/// Builds a 1.8 m humanoid: the root object stands at the feet, each bone is a child object named after
/// its <see cref="HumanBone"/>, limbs hang straight down in the rest pose, and each body part can carry
/// a box, capsule or sphere collider on a chosen layer. The root gets an animator bound to the bones, and
/// the bones are dressed in the given colours (see <see cref="HumanoidLooks"/>).
/// </summary>
public static class HumanoidBuilder
{
    public const float HipsHeight = 0.95f;

    public static SceneObject Build(string name, Vector3 position, SceneObject? parent = null, int? colliderLayer = null, HumanoidColors? colors = null)
    {
        var root = new SceneObject(name, parent);
        root.Transform.Position = position;
        var hips = Bone(root, Hips, new Vector3(0, HipsHeight, 0));
        var spine = Bone(hips, Spine, new Vector3(0, 0.1f, 0));
        var chest = Bone(spine, Chest, new Vector3(0, 0.15f, 0));
        var upperChest = Bone(chest, UpperChest, new Vector3(0, 0.15f, 0));
        var neck = Bone(upperChest, Neck, new Vector3(0, 0.15f, 0));
        Bone(neck, Head, new Vector3(0, 0.1f, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            var left = side < 0;
            var shoulder = Bone(upperChest, left ? LeftShoulder : RightShoulder, new Vector3(0.05f * side, 0.1f, 0));
            var upperArm = Bone(shoulder, left ? LeftUpperArm : RightUpperArm, new Vector3(0.13f * side, 0, 0));
            var lowerArm = Bone(upperArm, left ? LeftLowerArm : RightLowerArm, new Vector3(0, -0.28f, 0));
            Bone(lowerArm, left ? LeftHand : RightHand, new Vector3(0, -0.26f, 0));
            var upperLeg = Bone(hips, left ? LeftUpperLeg : RightUpperLeg, new Vector3(0.1f * side, -0.05f, 0));
            var lowerLeg = Bone(upperLeg, left ? LeftLowerLeg : RightLowerLeg, new Vector3(0, -0.42f, 0));
            var foot = Bone(lowerLeg, left ? LeftFoot : RightFoot, new Vector3(0, -0.43f, 0));
            Bone(foot, left ? LeftToes : RightToes, new Vector3(0, -0.05f, 0.14f));
        }
        var animator = root.AddComponent<Animator>();
        animator.BindBonesByName();
        animator.Controller = HumanoidController.Create();
        if (colliderLayer is { } layer) AddBodyColliders(animator, layer);
        HumanoidLooks.Dress(animator, colors ?? HumanoidColors.Default);
        return root;
    }

    /// <summary>The trunk's boxes on their bones (size, centre on the bone): the body struck by shots, and what held things keep clear of.</summary>
    public static readonly (HumanBone Bone, Vector3 Size, Vector3 Centre)[] TrunkBoxes =
    [
        (Hips, new Vector3(0.32f, 0.16f, 0.2f), Vector3.Zero),
        (Spine, new Vector3(0.3f, 0.15f, 0.18f), new Vector3(0, 0.075f, 0)),
        (Chest, new Vector3(0.34f, 0.15f, 0.2f), new Vector3(0, 0.075f, 0)),
        (UpperChest, new Vector3(0.36f, 0.15f, 0.2f), new Vector3(0, 0.075f, 0)),
    ];

    /// <summary>Boxes for the trunk, a ball for the head and capsules for the limbs, each on its bone's object.</summary>
    public static void AddBodyColliders(Animator animator, int layer)
    {
        void Box(HumanBone bone, Vector3 size, Vector3 centre) => Add<BoxCollider>(bone, c => { c.Size = size; c.Center = centre; });
        void Limb(HumanBone bone, float radius, float length) =>
            Add<CapsuleCollider>(bone, c => { c.Radius = radius; c.Height = length + 2 * radius; c.Center = new Vector3(0, -length / 2, 0); });
        void Add<T>(HumanBone bone, Action<T> set) where T : Collider, new()
        {
            if (animator.GetBone(bone) is not { } t) return;
            t.SceneObject.Layer = layer;
            set(t.SceneObject.AddComponent<T>());
        }

        foreach (var (bone, size, centre) in TrunkBoxes) Box(bone, size, centre);
        Add<SphereCollider>(Head, c => { c.Radius = 0.11f; c.Center = new Vector3(0, 0.1f, 0); });
        Limb(LeftUpperArm, 0.05f, 0.28f);
        Limb(RightUpperArm, 0.05f, 0.28f);
        Limb(LeftLowerArm, 0.045f, 0.26f);
        Limb(RightLowerArm, 0.045f, 0.26f);
        Limb(LeftUpperLeg, 0.075f, 0.42f);
        Limb(RightUpperLeg, 0.075f, 0.42f);
        Limb(LeftLowerLeg, 0.06f, 0.43f);
        Limb(RightLowerLeg, 0.06f, 0.43f);
        Box(LeftFoot, new Vector3(0.1f, 0.08f, 0.22f), new Vector3(0, -0.02f, 0.06f));
        Box(RightFoot, new Vector3(0.1f, 0.08f, 0.22f), new Vector3(0, -0.02f, 0.06f));
    }

    static SceneObject Bone(SceneObject parent, HumanBone bone, Vector3 offset)
    {
        var o = new SceneObject(bone.ToString(), parent);
        o.Transform.LocalPosition = offset;
        return o;
    }
}
