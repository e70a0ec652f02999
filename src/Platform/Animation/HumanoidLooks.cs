using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;
using static SixthStreet.Platform.Animation.HumanBone;

namespace SixthStreet.Platform.Animation;

/// <summary>The colours a humanoid is dressed in.</summary>
public readonly record struct HumanoidColors(Color Skin, Color Shirt, Color Trousers, Color Shoes, Color Hair)
{
    public static HumanoidColors Default => new(
        new Color(0.87f, 0.67f, 0.53f), new Color(0.2f, 0.42f, 0.72f), new Color(0.22f, 0.22f, 0.26f),
        new Color(0.12f, 0.09f, 0.07f), new Color(0.2f, 0.13f, 0.08f));
}

/// <summary>
/// Dresses a humanoid's bones in unit boxes, capsules and spheres (a child named "Look" on each bone), so
/// the drawn body follows the animation. Body parts of one colour share one material across every
/// character, so a crowd draws as a few instanced calls.
/// </summary>
public static class HumanoidLooks
{
    const string PartName = "Look";
    static readonly Dictionary<Color, Material> materials = [];

    public static void Dress(Animator animator, HumanoidColors colors)
    {
        Material skin = Shared(colors.Skin), shirt = Shared(colors.Shirt), legs = Shared(colors.Trousers),
            shoes = Shared(colors.Shoes), hair = Shared(colors.Hair);
        void Part(HumanBone bone, Mesh mesh, Material material, Vector3 size, Vector3 centre)
        {
            if (animator.GetBone(bone) is { } t) MeshRenderer.AddPart(t.SceneObject, PartName, centre, size, material, mesh);
        }
        // A limb hanging from its bone: a capsule of this radius and length between the joints.
        void Limb(HumanBone bone, Material material, float radius, float length) =>
            Part(bone, MeshShapes.UnitCapsule, material, new Vector3(2 * radius, (length + 2 * radius) / 2, 2 * radius), new Vector3(0, -length / 2, 0));

        var box = MeshShapes.UnitBox;
        var ball = MeshShapes.UnitSphere;
        Part(Hips, box, legs, new Vector3(0.33f, 0.18f, 0.2f), Vector3.Zero);
        Part(Spine, box, shirt, new Vector3(0.3f, 0.16f, 0.18f), new Vector3(0, 0.075f, 0));
        Part(Chest, box, shirt, new Vector3(0.34f, 0.16f, 0.2f), new Vector3(0, 0.075f, 0));
        Part(UpperChest, box, shirt, new Vector3(0.4f, 0.17f, 0.21f), new Vector3(0, 0.08f, 0));
        Part(Neck, ball, skin, new Vector3(0.1f, 0.16f, 0.1f), new Vector3(0, 0.05f, 0));
        Part(Head, ball, skin, new Vector3(0.2f, 0.24f, 0.22f), new Vector3(0, 0.1f, 0.01f));
        Part(Head, ball, hair, new Vector3(0.21f, 0.19f, 0.22f), new Vector3(0, 0.14f, -0.015f));
        foreach (var (upperArm, lowerArm, hand, upperLeg, lowerLeg, foot) in new[]
        {
            (LeftUpperArm, LeftLowerArm, LeftHand, LeftUpperLeg, LeftLowerLeg, LeftFoot),
            (RightUpperArm, RightLowerArm, RightHand, RightUpperLeg, RightLowerLeg, RightFoot),
        })
        {
            Limb(upperArm, shirt, 0.055f, 0.28f);
            Limb(lowerArm, skin, 0.045f, 0.26f);
            Part(hand, ball, skin, new Vector3(0.08f, 0.13f, 0.1f), new Vector3(0, -0.06f, 0));
            Limb(upperLeg, legs, 0.08f, 0.42f);
            Limb(lowerLeg, legs, 0.065f, 0.43f);
            Part(foot, box, shoes, new Vector3(0.11f, 0.08f, 0.25f), new Vector3(0, -0.01f, 0.05f));
        }
    }

    static Material Shared(Color color)
    {
        lock (materials)
        {
            // A shared material that game code has since recoloured no longer stands for its colour.
            if (!materials.TryGetValue(color, out var m) || m.Color != color) materials[color] = m = new Material($"humanoid {color}", color);
            return m;
        }
    }
}
