using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;

namespace SixthStreet.Platform.Tests.Physics;

/// <summary>
/// Kinematic bodies that nothing can collide with (an animated character's bone colliders, there for bullets)
/// are moved without the library's full teleport; rays must still find them exactly where their objects are.
/// </summary>
public sealed class QueryOnlyBodyTests
{
    const int BoneLayer = 15;

    /// <summary>A capsule 0.6 m in front of its object's origin, so turning the object swings it round.</summary>
    static SceneObject Bone()
    {
        for (var layer = 0; layer < 32; layer++) PhysicsWorld.Current.SetLayersCollide(BoneLayer, layer, false);
        var bone = new SceneObject("Bone") { Layer = BoneLayer };
        bone.Transform.Position = new Vector3(0, 1, 0);
        bone.AddComponent<RigidBody>().IsKinematic = true;
        var capsule = bone.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Height = 0.5f;
        capsule.Center = new Vector3(0, 0, 0.6f);
        return bone;
    }

    static Vector3 CapsuleCentre(SceneObject bone) => bone.Transform.TransformPoint(new Vector3(0, 0, 0.6f));

    /// <summary>Straight down onto the capsule's top from 3 m above a point.</summary>
    static bool HitFromAbove(Vector3 at, out RaycastHit hit) =>
        PhysicsWorld.Current.Raycast(at + new Vector3(0, 3, 0), -Vector3.UnitY, out hit, 10f);

    public static TheoryData<string, Vector3, float> Moves => new()
    {
        // Steps that stay inside the broad phase's padding for a while, then leave it.
        { "creeping 4 cm a step", new Vector3(0.04f, 0, 0), 0f },
        { "walking 15 cm a step", new Vector3(0, 0, 0.15f), 0f },
        { "turning 15° a step", Vector3.Zero, 15f },
        { "teleported 5 m a step", new Vector3(5f, 0, 0), 0f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void QueryOnlyBone_MovedBeforeEveryStep_IsHitWhereItIsNowAndNotWhereItWas(string name, Vector3 shift, float turnDegrees)
    {
        SceneObject? bone = null;
        using var run = new TestRun(_ =>
        {
            bone = Bone();
            // Something else in the broad phase, so that rays meet the bone's own box there before the bone.
            new SceneObject("Crate").AddComponent<BoxCollider>().Transform.Position = new Vector3(40, 0, 40);
        });
        // Long enough for a body at rest to fall asleep: from then on only these moves place it.
        run.Seconds(1.5f);
        for (var step = 0; step < 24; step++)
        {
            var before = CapsuleCentre(bone!);
            bone!.Transform.Position += shift;
            bone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f) * bone.Transform.Rotation;
            run.Frames(2);
            var now = CapsuleCentre(bone);

            Assert.True(HitFromAbove(now, out var hit), $"{name}: step {step} missed the bone at {now}");
            Assert.Equal("Bone", hit.SceneObject.Name);
            Assert.Equal(now.Y + 0.25f, hit.Point.Y, 2);
            if (Vector3.Distance(before, now) > 0.12f)
                Assert.False(HitFromAbove(before, out _), $"{name}: step {step} still hit the bone where it was, at {before}");
        }
    }
}
