/*
 * Checks that a bone collider kept out of the physics library's own shapes is still found by
 * queries, and that it joins them once its layer can collide. Character builds a rigid body with a
 * kinematic arm on a layer that collides with nothing. The tests move the arm, step frames and
 * compare query hits with BoneCentre, the position worked out from the arm's transform.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;

namespace SixthStreet.Platform.Tests.Physics;

/// <summary>
/// Bones that only queries meet, under a character's rigid body, are kept out of the library's broad phase;
/// rays, every hit along a ray and overlaps must still find them exactly where their objects are.
/// </summary>
public sealed class HeldOutBoneTests
{
    const int BoneLayer = 15;

    /// <summary>A character's capsule with an arm reaching 0.6 m out in front, far outside the capsule.</summary>
    static (SceneObject Character, SceneObject Arm) Character()
    {
        // Layer 15 is cut off from all 32 layers, itself included. This is what makes the bone
        // query-only, and it has to hold before the arm is created.
        for (var layer = 0; layer < 32; layer++) PhysicsWorld.Current.SetLayersCollide(BoneLayer, layer, false);
        var character = new SceneObject("Character");
        character.Transform.Position = new Vector3(0, 1, 0);
        var body = character.AddComponent<RigidBody>();
        // Without gravity or rotation the character stays at a height of 1 m, so the arm moves
        // only when a test moves it.
        body.UseGravity = false;
        body.FreezeRotation = true;
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        var arm = new SceneObject("Arm", character) { Layer = BoneLayer };
        arm.Transform.LocalPosition = Vector3.Zero;
        arm.AddComponent<RigidBody>().IsKinematic = true;
        var bone = arm.AddComponent<CapsuleCollider>();
        bone.Radius = 0.1f;
        bone.Height = 0.5f;
        // The body's capsule reaches 0.3 m out and this bone is centred at 0.9 m, so bounds taken
        // from the body alone would miss it. BoneCentre repeats this offset and must change with
        // it.
        bone.Center = new Vector3(0, 0, 0.9f);
        return (character, arm);
    }

    static Vector3 BoneCentre(SceneObject arm) => arm.Transform.TransformPoint(new Vector3(0, 0, 0.9f));

    static bool HitFromAbove(Vector3 at, out RaycastHit hit) =>
        PhysicsWorld.Current.Raycast(at + new Vector3(0, 3, 0), -Vector3.UnitY, out hit, 10f, 1 << BoneLayer);

    [Fact]
    public void HeldOutBone_AfterStart_HasNoShapeInTheLibrarysBody()
    {
        SceneObject? arm = null;
        using var run = new TestRun(_ => arm = Character().Arm);
        run.Frames(2);

        var collider = arm!.GetComponent<CapsuleCollider>()!;
        // A Group together with an empty shape list in the library's body is the mark of a held
        // out bone. The last test checks the reverse.
        Assert.NotNull(collider.Body!.Group);
        Assert.Empty(collider.Body.Jitter.Shapes);
    }

    [Theory]
    [InlineData(0.04f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(0f, 15f)]
    [InlineData(5f, 0f)]
    public void HeldOutBone_MovedBeforeEveryStep_IsHitByRaysAndOverlapsWhereItIsNow(float shift, float turnDegrees)
    {
        SceneObject? arm = null;
        using var run = new TestRun(_ => arm = Character().Arm);
        run.Seconds(1.5f);
        var found = new List<Collider>();
        // Over 24 steps the cases cover a creep of 0.96 m, a walk of 3.6 m, a full circle of 15°
        // turns and jumps totalling 120 m.
        for (var step = 0; step < 24; step++)
        {
            var before = BoneCentre(arm!);
            arm!.Transform.Position += new Vector3(shift, 0, 0);
            arm.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f) * arm.Transform.Rotation;
            run.Frames(2);
            var now = BoneCentre(arm);

            Assert.True(HitFromAbove(now, out var hit), $"step {step} missed the bone at {now}");
            Assert.Equal("Arm", hit.SceneObject.Name);
            // The capsule is 0.5 m tall, so a ray from above meets it 0.25 m over its centre, at
            // 1.25 for a centre at height 1.
            Assert.Equal(now.Y + 0.25f, hit.Point.Y, 2);
            Assert.Contains(PhysicsWorld.Current.RaycastAll(now + new Vector3(0, 3, 0), -Vector3.UnitY, 10f), h => h.SceneObject == arm);
            PhysicsWorld.Current.OverlapSphere(now, 0.05f, found, 1 << BoneLayer);
            Assert.Contains(found, c => c.SceneObject == arm);
            // The bone's radius is 0.1 m, so a ray through its old centre must miss once it has
            // moved over 0.12 m. The 4 cm creep never gets that far in one step and skips this
            // check.
            if (Vector3.Distance(before, now) > 0.12f)
                Assert.False(HitFromAbove(before, out _), $"step {step} still hit the bone where it was, at {before}");
        }
    }

    [Fact]
    public void HeldOutBone_BehindAWall_IsNotHitThroughIt()
    {
        SceneObject? arm = null;
        using var run = new TestRun(_ =>
        {
            arm = Character().Arm;
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(0, 1, 3);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.2f);
        });
        run.Frames(2);

        // The ray starts at z 5.9 and runs back towards the bone at 0.9. The wall's far face at
        // 3.1 is nearer, so it must be the hit even though the bone is looked up separately.
        Assert.True(PhysicsWorld.Current.Raycast(BoneCentre(arm!) + new Vector3(0, 0, 5), -Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Wall", hit.SceneObject.Name);
        // From the other side nothing blocks the bone except the character's own capsule, which
        // the layer mask leaves out.
        Assert.True(PhysicsWorld.Current.Raycast(BoneCentre(arm!) + new Vector3(0, 0, -5), Vector3.UnitZ, out hit, 20f, 1 << BoneLayer));
        Assert.Equal("Arm", hit.SceneObject.Name);
    }

    [Fact]
    public void HeldOutBone_WhenItsLayerStartsToCollide_JoinsTheBroadPhase()
    {
        SceneObject? arm = null;
        using var run = new TestRun(_ => arm = Character().Arm);
        run.Frames(2);
        // One colliding pair is enough to end the special treatment, and the change is made on a
        // bone that already exists.
        PhysicsWorld.Current.SetLayersCollide(BoneLayer, 0, true);
        run.Frames(2);

        var collider = arm!.GetComponent<CapsuleCollider>()!;
        Assert.Null(collider.Body!.Group);
        Assert.Single(collider.Body.Jitter.Shapes);
        Assert.True(HitFromAbove(BoneCentre(arm), out var hit));
        Assert.Equal("Arm", hit.SceneObject.Name);
    }
}
