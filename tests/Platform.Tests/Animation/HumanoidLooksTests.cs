/*
 * Checks that the visible parts of a built humanoid fit its skeleton: feet on the ground, a
 * plausible height, limbs that follow their bones, and materials shared between men in equal
 * colours. The tests build men in a TestRun and measure the "Look" objects and mesh renderers
 * found under the bones.
 */
using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Tests.Animation;

public sealed class HumanoidLooksTests
{
    /// <summary>
    /// Takes the part as upright with a mesh one unit tall, so its height is its Y scale: a centre
    /// at 0.20 with scale 0.10 gives a lowest point of 0.15.
    /// </summary>
    static float Lowest(SceneObject part) => part.Transform.Position.Y - part.Transform.LossyScale.Y / 2;

    [Fact]
    public void Looks_StandingMan_ShoesOnTheGroundAndHeadAtHisHeight()
    {
        SceneObject? man = null;
        // The man stands at a height of 0.15 instead of zero, so parts placed without regard to
        // the root would be noticed.
        using var run = new TestRun(_ => man = HumanoidBuilder.Build("Man", new Vector3(3, 0.15f, 2)));
        run.Frames(2);
        var animator = man!.GetComponent<Animator>()!;
        var shoes = animator.GetBone(HumanBone.LeftFoot)!.SceneObject.Find("Look")!;
        Assert.Equal(0.15f, Lowest(shoes), 0.02f);
        var top = man.GetComponentsInChildren<MeshRenderer>().Max(r => r.Transform.Position.Y + r.Transform.LossyScale.Y / 2);
        Assert.InRange(top - 0.15f, 1.7f, 1.9f);
    }

    [Fact]
    public void Looks_WalkingMan_LimbsMoveWithTheirBones()
    {
        SceneObject? man = null;
        using var run = new TestRun(_ => man = HumanoidBuilder.Build("Man", Vector3.Zero));
        var animator = man!.GetComponent<Animator>()!;
        var shin = animator.GetBone(HumanBone.RightLowerLeg)!;
        var look = shin.SceneObject.Find("Look")!.Transform;
        animator.SetBool("Moving", true);
        run.Seconds(0.5f);
        // The capsule hangs from the knee along the shin, whichever way the leg swings.
        var along = Vector3.Normalize(look.Position - shin.Position);
        // A dot product above 0.999 allows the two directions to differ by about 2.5 degrees.
        Assert.True(Vector3.Dot(along, -shin.Up) > 0.999f, $"shin {-shin.Up}, look {along}");
        // Guards the check above: a leg that hung straight down would pass it without having
        // moved.
        Assert.True(MathF.Abs(shin.Up.Z) > 0.05f, $"the leg swings: {shin.Up}");
    }

    [Fact]
    public void Looks_TwoMenInTheSameColours_ShareTheirMaterials()
    {
        SceneObject? a = null, b = null, c = null;
        using var run = new TestRun(_ =>
        {
            a = HumanoidBuilder.Build("A", Vector3.Zero);
            b = HumanoidBuilder.Build("B", Vector3.One);
            c = HumanoidBuilder.Build("C", Vector3.One, colors: HumanoidColors.Default with { Shirt = Color.Red });
        });
        static HashSet<Material> Materials(SceneObject man) => man.GetComponentsInChildren<MeshRenderer>().Select(r => r.SharedMaterial).ToHashSet();
        Assert.True(Materials(a!).SetEquals(Materials(b!)));
        Assert.Contains(c!.GetComponentsInChildren<MeshRenderer>(), r => r.SharedMaterial.Color == Color.Red);
        // Equal counts show that the red shirt replaces one material and doesn't add another to
        // the set.
        Assert.Equal(Materials(a!).Count, Materials(c!).Count);
    }
}
