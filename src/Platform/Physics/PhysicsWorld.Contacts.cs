/*
 * Turns contacts between colliders into enter, stay and exit events and delivers them through
 * ContactDispatch. CreateBody hooks each new body to handlers that only append to began and ended
 * while the step runs. Afterwards UpdateTriggerPairs compares the present trigger overlaps with
 * the previous ones, and DispatchContacts turns the queued begins and ends into events and
 * delivers the whole list. The touching, carried and triggerPairs collections live on between
 * steps, so a collider's pairs must go through CarryContactsOf when its shapes are rebuilt and
 * through EndContactsOf when it leaves.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Physics;

/// <summary>
/// Contact bookkeeping. Collisions come from the library's begin and end events, which fire inside its
/// step: they are queued with the impact velocities and handed out after the step. One collider pair
/// may touch through several shape pairs (a mesh's triangles), so pairs are counted. Triggers take no
/// part in the solver; after each step every trigger asks the tree what it overlaps. Removing a collider
/// ends its contacts, and the other side hears the exit in the next step.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly record struct Pair(Collider A, Collider B)
    {
        /// <summary>
        /// Orders the two by Id, so the same colliders make an equal key whichever comes first: Ids
        /// 7 and 3 give A = 3 and B = 7 either way.
        /// </summary>
        public static Pair Of(Collider x, Collider y) => x.Id < y.Id ? new(x, y) : new(y, x);
        public bool Has(Collider c) => A == c || B == c;
    }

    /// <summary>A contact seen from side A: B's approach velocity is <c>RelativeVelocity</c> negated, the normal points from B to A.</summary>
    readonly record struct ContactEvent(bool Trigger, ContactPhase Phase, Pair Pair, Vector3 RelativeVelocity, Vector3 Point, Vector3 Normal);

    /// <summary>
    /// Open shape contacts for each collider pair. A pair is removed when its last one ends, so a
    /// stored count is at least 1.
    /// </summary>
    readonly Dictionary<Pair, int> touching = [];
    readonly List<(Pair Pair, Vector3 RelativeVelocity, Arbiter Arbiter)> began = [];
    readonly List<(Pair Pair, Arbiter Arbiter)> ended = [];
    readonly HashSet<Pair> enteredThisStep = [];
    /// <summary>
    /// Pairs taken out of touching by a shape rebuild; the next GatherCollisionEvents settles and
    /// empties them.
    /// </summary>
    readonly HashSet<Pair> carried = [];
    readonly HashSet<Arbiter> endedArbiters = [];
    HashSet<Pair> triggerPairs = [];
    HashSet<Pair> nextTriggerPairs = [];
    List<ContactEvent> events = [];
    List<ContactEvent> dispatching = [];
    readonly List<IDynamicTreeProxy> candidates = [];

    PhysicsBody CreateBody(Transform owner, RigidBody? rigidBody, (int, int)? cell = null)
    {
        var jitter = world.CreateRigidBody();
        // Both bodies raise each event; the first body's copy is the one that counts.
        jitter.BeginCollide += a => { if (a.Body1 == jitter) OnBeginCollide(a); };
        jitter.EndCollide += a => { if (a.Body1 == jitter) OnEndCollide(a); };
        var body = new PhysicsBody(this, jitter, owner, rigidBody) { Cell = cell };
        bodies.Add(body);
        return body;
    }

    /// <summary>
    /// Maps the arbiter's two shape keys to colliders; when either has no entry in shapeOwners it
    /// returns false and the callers queue no pair.
    /// </summary>
    bool TryPair(Arbiter a, out Pair pair)
    {
        var key = a.Handle.Data.Key;
        if (shapeOwners.TryGetValue(key.Key1, out var c1) && shapeOwners.TryGetValue(key.Key2, out var c2))
        {
            pair = Pair.Of(c1, c2);
            return true;
        }
        pair = default;
        return false;
    }

    void OnBeginCollide(Arbiter a)
    {
        // The velocity is sampled here because the rest of the step may change it before the queue
        // is read.
        if (TryPair(a, out var pair)) began.Add((pair, RelativeVelocity(pair), a));
    }

    void OnEndCollide(Arbiter a)
    {
        endedArbiters.Add(a);
        if (TryPair(a, out var pair)) ended.Add((pair, a));
    }

    static Vector3 RelativeVelocity(Pair p) => VelocityOf(p.A) - VelocityOf(p.B);

    /// <summary>
    /// Linear velocity only, so a body's spin adds nothing; a collider without a body counts as
    /// standing still.
    /// </summary>
    static Vector3 VelocityOf(Collider c) => c.Body is { } b ? b.Jitter.Velocity.ToNumerics() : Vector3.Zero;

    /// <summary>
    /// Adds to the events list, so it has to run before DispatchContacts for its events to go out
    /// in the same step.
    /// </summary>
    void UpdateTriggerPairs()
    {
        nextTriggerPairs.Clear();
        foreach (var trigger in triggers)
        {
            if (trigger.Body is not { } body || trigger.Shapes.Count == 0 || !CollidesWithSomething(trigger.Layer)) continue;
            var box = trigger.Shapes[0].WorldBoundingBox;
            for (var i = 1; i < trigger.Shapes.Count; i++) box = JBoundingBox.CreateMerged(box, trigger.Shapes[i].WorldBoundingBox);
            candidates.Clear();
            world.DynamicTree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape shape || ColliderOf(proxy) is not { } other) continue;
                // Two triggers would each find the other, so the pair is kept only in the pass of
                // the one with the lower Id. Colliders on the same body are skipped.
                if (other.Body == body || !other.Registered || (other.IsTrigger && other.Id < trigger.Id)) continue;
                if (trigger.AttachedRigidBody is null && other.AttachedRigidBody is null) continue;
                if (!LayersCollide(trigger.Layer, other.Layer)) continue;
                var pair = Pair.Of(trigger, other);
                // The set is checked first, which spares the exact test for further shapes of a
                // collider already found to overlap.
                if (!nextTriggerPairs.Contains(pair) && Overlaps(trigger, shape)) nextTriggerPairs.Add(pair);
            }
        }
        foreach (var pair in nextTriggerPairs)
            events.Add(new ContactEvent(true, triggerPairs.Contains(pair) ? ContactPhase.Stay : ContactPhase.Enter, pair, default, default, default));
        // Pairs from last time that are missing now have ended. The two sets then swap, and the
        // older one is cleared at the next call.
        foreach (var pair in triggerPairs)
            if (!nextTriggerPairs.Contains(pair)) events.Add(new ContactEvent(true, ContactPhase.Exit, pair, default, default, default));
        (triggerPairs, nextTriggerPairs) = (nextTriggerPairs, triggerPairs);
    }

    static bool Overlaps(Collider trigger, RigidBodyShape other)
    {
        var otherBody = other.RigidBody;
        var otherOrientation = otherBody.Orientation;
        var otherPosition = otherBody.Position;
        var own = trigger.Body!.Jitter;
        var orientation = own.Orientation;
        var position = own.Position;
        foreach (var shape in trigger.Shapes)
            if (NarrowPhase.Overlap(shape, other, orientation, otherOrientation, position, otherPosition)) return true;
        return false;
    }

    /// <summary>
    /// Begins are counted before ends, so a contact that starts and stops within one step gives an
    /// enter and then an exit. The other way round, the end would find no pair and the count would
    /// stay at 1 for good.
    /// </summary>
    void GatherCollisionEvents()
    {
        enteredThisStep.Clear();
        foreach (var (pair, velocity, arbiter) in began)
        {
            // A box landing on two triangles of one mesh begins twice: the first finds 0 and
            // enters, the second finds 1 and stays silent, leaving 2 in touching.
            touching.TryGetValue(pair, out var count);
            touching[pair] = count + 1;
            // Only the local count is raised, to suppress a second enter for a contact that
            // outlived a shape rebuild; the stored count stays true.
            if (carried.Remove(pair)) count++;
            if (count > 0 || !pair.A.Registered || !pair.B.Registered) continue;
            enteredThisStep.Add(pair);
            // An arbiter that has also ended in this step is not read for its contact; the
            // midpoint stands in.
            var (point, normal) = endedArbiters.Contains(arbiter) ? Midpoint(pair) : ContactOf(arbiter, pair);
            events.Add(new ContactEvent(false, ContactPhase.Enter, pair, velocity, point, normal));
        }
        foreach (var (pair, _) in ended)
        {
            // A pair already taken out by EndContactsOf or CarryContactsOf has nothing left to end
            // here.
            if (!touching.TryGetValue(pair, out var count)) continue;
            if (count > 1) { touching[pair] = count - 1; continue; }
            touching.Remove(pair);
            var (point, normal) = Midpoint(pair);
            events.Add(new ContactEvent(false, ContactPhase.Exit, pair, RelativeVelocity(pair), point, normal));
        }
        // No begin claimed these pairs after their rebuild, so the contact is over.
        foreach (var pair in carried)
        {
            var (point, normal) = Midpoint(pair);
            events.Add(new ContactEvent(false, ContactPhase.Exit, pair, RelativeVelocity(pair), point, normal));
        }
        carried.Clear();
        began.Clear();
        ended.Clear();
        endedArbiters.Clear();
        foreach (var pair in touching.Keys)
        {
            // A pair that entered in this step gets its first stay in the next one. Pairs nobody
            // listens to are dropped early, before any event is built.
            if (enteredThisStep.Contains(pair) || !(ContactDispatch.Listens(pair.A) || ContactDispatch.Listens(pair.B))) continue;
            var (point, normal) = Midpoint(pair);
            events.Add(new ContactEvent(false, ContactPhase.Stay, pair, RelativeVelocity(pair), point, normal));
        }
    }

    static (Vector3 Point, Vector3 Normal) ContactOf(Arbiter arbiter, Pair pair)
    {
        ref var data = ref arbiter.Handle.Data;
        // Contact slot 0 is read only when its usage bit is set.
        if ((data.UsageMask & ContactData.MaskContact0) == 0) return Midpoint(pair);
        // The stored contact position is relative to the first body, so that body's position is
        // added to reach world space.
        var point = arbiter.Body1.Position.ToNumerics() + data.Contact0.RelativePosition1.ToNumerics();
        return (point, Facing(data.Contact0.Normal.ToNumerics(), pair));
    }

    /// <summary>
    /// With A at (0, 2, 0) and B at the origin, the point is (0, 1, 0) and the normal (0, 1, 0). A
    /// collider that is no longer alive counts as being at the origin.
    /// </summary>
    static (Vector3 Point, Vector3 Normal) Midpoint(Pair pair)
    {
        var a = pair.A.IsAlive ? pair.A.Transform.Position : Vector3.Zero;
        var b = pair.B.IsAlive ? pair.B.Transform.Position : Vector3.Zero;
        return ((a + b) / 2, Facing(a - b, pair));
    }

    /// <summary>The normal turned to point from B toward A.</summary>
    static Vector3 Facing(Vector3 normal, Pair pair)
    {
        // With A above B, a normal of (0, -1, 0) is flipped to (0, 1, 0). If either collider is
        // gone there is no direction to compare with, and the normal keeps its sign.
        var n = Maths.VectorMath.Normalize(normal);
        if (!pair.A.IsAlive || !pair.B.IsAlive) return n;
        return Vector3.Dot(n, pair.A.Transform.Position - pair.B.Transform.Position) < 0 ? -n : n;
    }

    /// <summary>
    /// Swapping the lists before delivery lets a callback add to events without changing the list
    /// being walked.
    /// </summary>
    void DispatchContacts()
    {
        GatherCollisionEvents();
        if (events.Count == 0) return;
        // Callbacks can end contacts (removing objects); those exits queue up for the next step.
        (events, dispatching) = (dispatching, events);
        foreach (var e in dispatching) ContactDispatch.Deliver(e.Trigger, e.Phase, e.Pair.A, e.Pair.B, e.RelativeVelocity, e.Point, e.Normal);
        dispatching.Clear();
    }

    /// <summary>
    /// A collider's shapes are being rebuilt: the library forgets their contacts without a word, so its
    /// touching pairs wait for the next step, where a new contact carries on and a missing one ends.
    /// </summary>
    void CarryContactsOf(Collider c)
    {
        foreach (var pair in touching.Keys.Where(p => p.Has(c)).ToArray())
        {
            // The old count is dropped, as the rebuilt shapes begin again from zero: 3 contacts
            // before and 2 after leave a count of 2, with no enter or exit.
            touching.Remove(pair);
            carried.Add(pair);
        }
    }

    void EndContactsOf(Collider c)
    {
        carried.RemoveWhere(p => p.Has(c));
        foreach (var pair in touching.Keys.Where(p => p.Has(c)).ToArray())
        {
            touching.Remove(pair);
            var (point, normal) = Midpoint(pair);
            events.Add(new ContactEvent(false, ContactPhase.Exit, pair, Vector3.Zero, point, normal));
        }
        foreach (var pair in triggerPairs.Where(p => p.Has(c)).ToArray())
        {
            triggerPairs.Remove(pair);
            events.Add(new ContactEvent(true, ContactPhase.Exit, pair, default, default, default));
        }
        // A begin still in the queue would otherwise put the pair back into touching.
        began.RemoveAll(b => b.Pair.Has(c));
    }

    /// <summary>
    /// Forgets everything without sending exits. The dispatching list is left alone, so a delivery
    /// already under way carries on.
    /// </summary>
    void ClearContacts()
    {
        touching.Clear();
        carried.Clear();
        began.Clear();
        ended.Clear();
        endedArbiters.Clear();
        triggerPairs.Clear();
        nextTriggerPairs.Clear();
        events.Clear();
    }
}
