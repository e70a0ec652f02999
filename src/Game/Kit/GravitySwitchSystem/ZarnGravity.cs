using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;

namespace Zarn;

/// <summary>
/// Spherical gravity: one pass pushes every rigid body within a radius along the line through a centre and
/// may turn it to stand along that line; characters near the centre are given that line as their up.
/// The pass runs once a frame and scales its push by the frame time itself.
/// </summary>
public static class ZarnGravity
{
    /// <summary>
    /// Pushes each body whose collider overlaps the ball of <paramref name="Radious"/> around <paramref name="center"/>
    /// by mass / (distance × radius) × <paramref name="GravityForce"/> × 100 × frame time, away from the centre for a
    /// positive force. Beyond <paramref name="DistanceToStopAligning"/> bodies are also turned, up away from the
    /// centre, when <paramref name="AlignRigidBodies"/> is on (not a kit character's: it stands along its own up). A body with two colliders in the ball is pushed twice;
    /// a collider whose own object has no rigid body is skipped, and so is one tagged with one of <paramref name="TagsToIgnore"/>.
    /// </summary>
    public static void SimulateGravityPoint(Vector3 center, out List<Collider> colliders, float Radious, float GravityForce,
        bool AlignRigidBodies, float DistanceToStopAligning, float AlignForce, string[]? TagsToIgnore)
    {
        colliders = [];
        SimulateGravityPoint(center, colliders, Radious, GravityForce, AlignRigidBodies, DistanceToStopAligning, AlignForce, TagsToIgnore);
    }

    /// <summary>The same pass, filling a list the caller keeps, so a field that works every frame makes no garbage.</summary>
    public static void SimulateGravityPoint(Vector3 center, List<Collider> colliders, float Radious, float GravityForce,
        bool AlignRigidBodies, float DistanceToStopAligning, float AlignForce, string[]? TagsToIgnore)
    {
        colliders.Clear();
        // A field of no size reaches nothing; its push, divided by the radius, would be infinite.
        if (Radious <= 0f) return;
        PhysicsWorld.Current.OverlapSphere(center, Radious, colliders, Layers.All, TriggerQuery.Include);
        var dt = Time.DeltaTime;
        foreach (var collider in colliders)
        {
            if (TagsToIgnore is not null && Array.IndexOf(TagsToIgnore, collider.Tag) >= 0) continue;
            if (collider.GetComponent<RigidBody>() is not { } body) continue;
            var offset = body.Position - center;
            var distance = offset.Length();
            // At the centre there is no line to push along.
            if (distance <= VectorMath.NormalizeEpsilon) continue;
            var k = body.Mass / (distance * Radious);
            var direction = offset / distance;
            body.AddForce(k * (direction * (GravityForce * 100f * dt)));
            // A kit character stands along the up it is given (below), turning its own body: turned from outside as well,
            // it would lean off the line it walks and lose ground each frame.
            if (distance > DistanceToStopAligning && AlignRigidBodies && collider.GetComponent<ZarnCharacterBrain>() is null)
            {
                var current = body.Rotation;
                var upright = VectorMath.FromToRotation(Vector3.Transform(Vector3.UnitY, current), direction) * current;
                body.Rotation = VectorMath.Blend(current, upright, k * AlignForce * dt);
            }
        }
    }

    /// <summary>Gives each character in <paramref name="colliders"/> closer than <paramref name="DistanceToAlign"/> to the centre the up direction away from it.</summary>
    public static void AlignZarnCharacterUpOrientation(Vector3 center, List<Collider> colliders, float DistanceToAlign)
    {
        foreach (var collider in colliders)
        {
            if (collider.GetComponent<ZarnCharacterBrain>() is not { } character) continue;
            var offset = collider.Transform.Position - center;
            if (offset.Length() < DistanceToAlign) character.AlignUp(VectorMath.Normalize(offset));
        }
    }
}
