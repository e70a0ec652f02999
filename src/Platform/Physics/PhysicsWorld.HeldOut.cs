using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace SixthStreet.Platform.Physics;

/// <summary>
/// Colliders that only queries meet, on kinematic bodies under a rigid body (an officer's bones), live
/// outside the library's broad phase in a <see cref="HeldOutGroup"/> per rigid body above them: their shapes
/// are not added to their bodies, so the step never refits, pairs or sleeps them, and rays and overlaps
/// test them here, group box first.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly Dictionary<RigidBody, HeldOutGroup> heldOutGroups = [];

    /// <summary>Every layer a held-out collider has been seen on: a query for none of them skips the groups.</summary>
    int heldOutLayers;

    internal void NoteHeldOutLayer(int layer) => heldOutLayers |= 1 << layer;

    /// <summary>The group <paramref name="c"/> joins on <paramref name="target"/>, or none when it belongs in the broad phase.</summary>
    HeldOutGroup? HeldOutGroupFor(PhysicsBody target, Collider c)
    {
        var eligible = target.RigidBody is { IsKinematic: true } && !c.IsTrigger && !CollidesWithSomething(c.Layer)
            && (target.Group is not null || target.Colliders.Count == 0);
        if (!eligible)
        {
            if (target.Group is not null) ReturnToBroadPhase(target);
            return null;
        }
        if (target.Group is { } group) return group;
        if (target.Owner.SceneObject.Parent is not { } parent || FindRigidBody(parent) is not { } above) return null;
        if (!heldOutGroups.TryGetValue(above, out group)) heldOutGroups[above] = group = new HeldOutGroup();
        return group;
    }

    void HoldOut(PhysicsBody body, HeldOutGroup group)
    {
        body.Group = group;
        group.Add(body);
        body.RefitHeldOut();
    }

    void LetGoOfHeldOut(PhysicsBody body, HeldOutGroup group)
    {
        if (body.Colliders.Count > 0)
        {
            body.RefitHeldOut();
            return;
        }
        body.Group = null;
        group.Remove(body);
        if (group.Members.Count > 0) return;
        foreach (var (key, value) in heldOutGroups)
            if (value == group)
            {
                heldOutGroups.Remove(key);
                break;
            }
    }

    /// <summary>A body that gains a collider which touches things takes its held-out colliders back into the broad phase with it.</summary>
    void ReturnToBroadPhase(PhysicsBody body)
    {
        foreach (var other in body.Colliders.ToArray())
        {
            Detach(other);
            if (other.Registered) dirty.Add(other);
        }
    }

    /// <summary>A layer that now collides with something may be a held-out collider's: every one is built again, and those that now touch things join the broad phase.</summary>
    void RejoinHeldOut()
    {
        foreach (var group in heldOutGroups.Values)
            foreach (var member in group.Members)
                foreach (var c in member.Colliders)
                    dirty.Add(c);
    }

    /// <summary>The nearest held-out collider along the ray that the query accepts and that is nearer than <paramref name="distance"/>, which it then holds.</summary>
    bool CastHeldOut(Vector3 origin, Vector3 direction, ref float distance, out Collider? collider, out JVector normal)
    {
        collider = null;
        normal = default;
        if ((queryMask & heldOutLayers) == 0) return false;
        var from = origin.ToJ();
        var along = direction.ToJ();
        foreach (var group in heldOutGroups.Values)
        {
            var bounds = group.Bounds;
            if (!bounds.RayIntersect(from, along, out var enter) || enter > distance) continue;
            for (var m = 0; m < group.Members.Count; m++)
            {
                var member = group.Members[m];
                var body = member.Jitter;
                foreach (var c in member.Colliders)
                    foreach (var shape in c.Shapes)
                    {
                        if (!AcceptProxy(shape)) continue;
                        if (!NarrowPhase.RayCast(shape, body.Orientation, body.Position, from, along, out var lambda, out var n)) continue;
                        if (lambda >= distance || n.LengthSquared() == 0) continue;
                        distance = lambda;
                        normal = n;
                        collider = c;
                    }
            }
        }
        return collider is not null;
    }

    /// <summary>Adds to <paramref name="found"/> every held-out collider the query accepts that touches the ball.</summary>
    void OverlapHeldOut(Vector3 center, float radius, List<Collider> found)
    {
        if ((queryMask & heldOutLayers) == 0) return;
        var r = new Vector3(MathF.Max(radius, 0f));
        var ball = new JBoundingBox((center - r).ToJ(), (center + r).ToJ());
        foreach (var group in heldOutGroups.Values)
        {
            var bounds = group.Bounds;
            if (JBoundingBox.Disjoint(bounds, ball)) continue;
            for (var m = 0; m < group.Members.Count; m++)
                foreach (var c in group.Members[m].Colliders)
                    foreach (var shape in c.Shapes)
                        if (AcceptProxy(shape) && !found.Contains(c) && SphereTouches(shape, group.Members[m].Jitter, center, radius)) found.Add(c);
        }
    }
}
