/*
 * Answers ray, ball and static-bounds questions about the colliders in the world. Each entry point
 * calls Flush first, so colliders added or changed since the last step are built before the
 * search; moved transforms are not followed here. Rays and OverlapSphere leave their settings in
 * the query fields, and AcceptProxy reads them for both the dynamic tree and the held-out groups,
 * which the tree does not contain. Those fields and the candidates list are shared, so one query
 * must finish before another begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SixthStreet.Platform.Physics;

/// <summary>
/// Ray casts and overlaps. Layer masks and the trigger rule are applied before the exact test; a ray
/// that starts inside a collider does not report that collider.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Caps the casts RaycastAll makes. Hits arrive nearest first, so a ray through 70 colliders
    /// reports the nearest 64.
    /// </summary>
    const int MaxRayHits = 64;

    int queryMask;
    bool queryTriggers;
    PhysicsBody? queryIgnoredBody;
    /// <summary>
    /// Colliders that AcceptProxy refuses. It has to be empty outside RaycastAll, because
    /// OverlapSphere reads it through AcceptProxy without clearing it.
    /// </summary>
    readonly HashSet<Collider> queryExcluded = [];
    DynamicTree.RayCastFilterPre? preFilter;
    DynamicTree.RayCastFilterPost? postFilter;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, TriggerQuery triggers = TriggerQuery.Ignore) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, null);

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        TriggerQuery triggers, PhysicsBody? ignoredBody)
    {
        Flush();
        queryExcluded.Clear();
        return CastOnce(origin, direction, maxDistance, layerMask, triggers, ignoredBody, out hit);
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(origin, direction, hits, maxDistance, layerMask, triggers);
        return hits.ToArray();
    }

    /// <summary>The same, written into <paramref name="hits"/> (emptied first), for what casts every shot without making garbage.</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> hits, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        Flush();
        hits.Clear();
        queryExcluded.Clear();
        // Each turn is a whole new cast from the same origin that skips the colliders already hit,
        // so three hits cost four casts, the last one finding nothing.
        while (hits.Count < MaxRayHits && CastOnce(origin, direction, maxDistance, layerMask, triggers, null, out var hit))
        {
            hits.Add(hit);
            // Without this the next cast would return the same collider again, until the cap.
            // Excluding the collider rather than the shape also keeps one built of several shapes
            // to a single hit.
            queryExcluded.Add(hit.Collider);
        }
        queryExcluded.Clear();
    }

    bool CastOnce(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, TriggerQuery triggers,
        PhysicsBody? ignoredBody, out RaycastHit hit)
    {
        hit = default;
        // With a direction of length 1, lambda is a distance along the ray and can be compared
        // with maxDistance; a direction that comes out as zero hits nothing.
        var dir = Maths.VectorMath.Normalize(direction);
        if (dir == Vector3.Zero || maxDistance <= 0) return false;
        queryMask = layerMask;
        queryTriggers = triggers == TriggerQuery.Include;
        queryIgnoredBody = ignoredBody;
        // The delegates are made once and kept, so repeated casts do not allocate them.
        preFilter ??= AcceptProxy;
        postFilter ??= AcceptRayHit;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), preFilter, postFilter, out proxy, out normal, out lambda)
            : world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, preFilter, postFilter, out proxy, out normal, out lambda);
        var collider = found && proxy is not null ? ColliderOf(proxy) : null;
        // Lambda is the limit CastHeldOut must beat, so after a miss in the tree it goes back to
        // the full range. With a range of 50 and a tree hit at 12, a held-out collider at 9 wins
        // and lambda becomes 9, while one at exactly 12 loses to the tree's hit.
        if (collider is null) lambda = maxDistance;
        if (CastHeldOut(origin, dir, ref lambda, out var heldOut, out var heldOutNormal))
        {
            collider = heldOut;
            normal = heldOutNormal;
        }
        // Mask and trigger rule are set again by each query that uses them, but OverlapSphere does
        // not set the ignored body, so a leftover would hide that body's colliders from it.
        queryIgnoredBody = null;
        if (collider is null) return false;
        hit = new RaycastHit(origin + dir * lambda, normal.ToNumerics(), lambda, collider);
        return true;
    }

    bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (ColliderOf(proxy) is not { } c) return false;
        if (c.IsTrigger && !queryTriggers) return false;
        // The mask has one bit per layer: layer 5 is accepted when bit 32 is set.
        if ((queryMask & (1 << c.Layer)) == 0) return false;
        if (queryIgnoredBody is not null && c.Body == queryIgnoredBody) return false;
        return queryExcluded.Count == 0 || !queryExcluded.Contains(c);
    }

    /// <summary>
    /// A zero normal marks a ray that began inside the shape. Refusing it here lets the tree go on
    /// to shapes further along; CastHeldOut makes the same check itself.
    /// </summary>
    static bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0;

    /// <summary>Every collider that overlaps the ball, each once.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, found, layerMask, triggers);
        return found.ToArray();
    }

    /// <summary>
    /// Fills <paramref name="found"/> (emptied first) with every collider that overlaps the ball, each once: for
    /// something that looks around itself every frame without making garbage.
    /// </summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> found, int layerMask = Layers.All, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        Flush();
        found.Clear();
        queryMask = layerMask;
        queryTriggers = triggers == TriggerQuery.Include;
        QueryNear(center, radius);
        for (var i = 0; i < candidates.Count; i++)
        {
            // A collider may own several shapes, so one already found is skipped before the
            // costlier exact test.
            if (candidates[i] is not RigidBodyShape shape || !AcceptProxy(shape) || ColliderOf(shape) is not { } c || found.Contains(c)) continue;
            if (SphereTouches(shape, shape.RigidBody, center, radius)) found.Add(c);
        }
        // Runs after the mask and trigger rule are set, since it filters by them too, and adds to
        // the same list so that a collider is not listed twice.
        OverlapHeldOut(center, radius, found);
    }

    /// <summary>Whether a ball touches any solid collider that does not move with a rigid body (walls, kerbs, the city).</summary>
    internal bool TouchesStatic(Vector3 center, float radius, int layerMask)
    {
        Flush();
        QueryNear(center, radius);
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape) continue;
            // Tests layer and trigger directly instead of through AcceptProxy, so the query fields
            // are neither read nor changed. Held-out groups need no look, as their bodies belong
            // to kinematic rigid bodies.
            if (ColliderOf(shape) is not { IsTrigger: false, AttachedRigidBody: null } c || !Layers.Contains(layerMask, c.Layer)) continue;
            if (SphereTouches(shape, shape.RigidBody, center, radius)) return true;
        }
        return false;
    }

    /// <summary>Fills <see cref="candidates"/> with the shapes whose bounding boxes meet the ball's box: candidates for the exact test.</summary>
    void QueryNear(Vector3 center, float radius)
    {
        // A negative radius counts as zero, which shrinks the box to the centre point;
        // SphereTouches clamps the same way.
        var r = new Vector3(MathF.Max(radius, 0f));
        candidates.Clear();
        world.DynamicTree.Query(candidates, new JBoundingBox((center - r).ToJ(), (center + r).ToJ()));
    }

    /// <summary>
    /// The body is passed separately because held-out shapes are never added to theirs, so the
    /// caller must supply the pose.
    /// </summary>
    static bool SphereTouches(RigidBodyShape shape, Jitter2.Dynamics.RigidBody body, Vector3 center, float radius)
    {
        return NarrowPhase.Overlap(SupportPrimitives.CreateSphere(MathF.Max(radius, 0f)), shape, JQuaternion.Identity, body.Orientation, center.ToJ(), body.Position);
    }

    /// <summary>The box around every static collider, false when there is none.</summary>
    internal bool TryStaticBounds(out Vector3 min, out Vector3 max)
    {
        Flush();
        // The extremes start inside out so that the first box replaces both. Boxes spanning 0 to
        // 10 and -5 to 3 on an axis give -5 to 10. When the result is false, min stays above max
        // and neither is usable.
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        var any = false;
        foreach (var body in bodies)
        {
            if (body.RigidBody is not null) continue;
            foreach (var c in body.Colliders)
            {
                if (c.IsTrigger) continue;
                foreach (var shape in c.Shapes)
                {
                    var box = shape.WorldBoundingBox;
                    min = Vector3.Min(min, box.Min.ToNumerics());
                    max = Vector3.Max(max, box.Max.ToNumerics());
                    any = true;
                }
            }
        }
        return any;
    }
}
