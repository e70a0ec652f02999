using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Physics;

/// <summary>
/// The physics of one run, created the first time something asks for it and stepped with the fixed
/// step, on the main thread. A step, in order: pending shape changes; bodies follow transforms that
/// game code moved (teleports); drag and gathered forces; wheels; the library's step; simulated poses
/// back to the transforms; trigger overlaps; then the trigger and collision callbacks.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    static readonly ConditionalWeakTable<Runtime, PhysicsWorld> worlds = new();

    readonly World world = new();
    readonly List<PhysicsBody> bodies = [];
    readonly HashSet<Collider> dirty = [];
    readonly List<Collider> triggers = [];
    readonly List<WheelCollider> wheels = [];
    readonly Dictionary<ulong, Collider> shapeOwners = [];
    readonly Dictionary<(int X, int Z), PhysicsBody> staticCells = [];
    readonly HashSet<Transform> movedStatics = [];
    readonly Action<Transform> staticMoved;

    /// <summary>The side of the square of ground whose still colliders share one static body, in metres.</summary>
    public const float StaticCellSize = 128f;
    readonly uint[] layerCollisions = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    PhysicsWorld(Runtime runtime)
    {
        staticMoved = t => movedStatics.Add(t);
        world.BroadPhaseFilter = new PairFilter(this);
        world.AllowDeactivation = true;
        runtime.AddFixedStepSystem(this);
        runtime.SceneEnding += Clear;
    }

    /// <summary>The world of the current run.</summary>
    public static PhysicsWorld Current => For(Runtime.Current);

    public static PhysicsWorld For(Runtime runtime) => worlds.GetValue(runtime, r => new PhysicsWorld(r));

    public Vector3 Gravity { get => world.Gravity.ToNumerics(); set => world.Gravity = value.ToJ(); }

    /// <summary>Whether bodies that have come to rest stop being simulated until something touches them (on by default).</summary>
    public bool AllowSleeping { get => world.AllowDeactivation; set => world.AllowDeactivation = value; }

    /// <summary>Bodies in the world: one per rigid body, one per cell of still colliders, one per static collider that game code moves.</summary>
    public int BodyCount => bodies.Count;

    public bool LayersCollide(int a, int b) => (layerCollisions[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Whether colliders on <paramref name="layer"/> collide with any layer at all.</summary>
    public bool CollidesWithSomething(int layer) => layerCollisions[layer & 31] != 0;

    /// <summary>Colliders on <paramref name="layer"/> collide with no layer, their own included: volumes only queries find.</summary>
    public void IsolateLayer(int layer)
    {
        for (var other = 0; other < 32; other++) SetLayersCollide(layer, other, false);
    }

    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31)
        {
            Log.Error($"Layers run from 0 to 31; the collision of layers {a} and {b} is left as it is");
            return;
        }
        if (collide) { layerCollisions[a] |= 1u << b; layerCollisions[b] |= 1u << a; }
        else { layerCollisions[a] &= ~(1u << b); layerCollisions[b] &= ~(1u << a); }
        if (collide) RejoinHeldOut();
    }

    public void Step(float fixedDeltaTime)
    {
        if (fixedDeltaTime <= 0) return;
        SyncTransforms();
        foreach (var body in bodies) body.PrepareStep(fixedDeltaTime);
        foreach (var wheel in wheels) wheel.Simulate(this, fixedDeltaTime);
        foreach (var wheel in wheels) wheel.ApplyPush();
        world.Step(fixedDeltaTime, multiThread: false);
        foreach (var body in bodies) body.WriteTransform();
        foreach (var wheel in wheels) wheel.PlaceVisual();
        UpdateTriggerPairs();
        DispatchContacts();
    }

    /// <summary>Gives interpolated objects their simulated poses back, so fixed-step code and the step see the truth.</summary>
    public void BeforeSteps()
    {
        foreach (var body in bodies) body.ShowSimulatedPose();
    }

    /// <summary>Shows the bodies that interpolate between their last two simulated poses, for this frame's picture and game code.</summary>
    public void AfterSteps(float stepFraction)
    {
        foreach (var body in bodies) body.Interpolate(stepFraction);
    }

    /// <summary>
    /// Moves bodies to where game code has put their objects. Every step does it first; queries between
    /// steps see bodies where the last step left them unless this is called.
    /// </summary>
    public void SyncTransforms()
    {
        Flush();
        LetMovedStaticsGo();
        foreach (var body in bodies)
            if (body.FollowTransform()) MarkRescaled(body);
        Flush();
    }

    internal void Add(Collider c)
    {
        c.Registered = true;
        dirty.Add(c);
        if (c.IsTrigger) triggers.Add(c);
    }

    internal void Remove(Collider c)
    {
        c.Registered = false;
        triggers.Remove(c);
        Detach(c);
        dirty.Remove(c);
        EndContactsOf(c);
    }

    internal void MarkColliderDirty(Collider c)
    {
        dirty.Add(c);
        triggers.Remove(c);
        if (c.IsTrigger) triggers.Add(c);
    }

    internal void Add(RigidBody rb)
    {
        var body = CreateBody(rb.Transform, rb);
        rb.Body = body;
        body.ApplyMass();
        foreach (var c in rb.GetComponentsInChildren<Collider>())
            if (c.Registered) dirty.Add(c);
        foreach (var w in rb.GetComponentsInChildren<WheelCollider>())
            if (w.Registered) { Remove(w); Add(w); }
    }

    internal void Remove(RigidBody rb)
    {
        if (rb.Body is not { } body) return;
        rb.KeepMotion(body.Jitter.Velocity.ToNumerics(), body.Jitter.AngularVelocity.ToNumerics());
        foreach (var c in body.Colliders.ToArray())
        {
            Detach(c);
            if (c.Registered) dirty.Add(c);
        }
        foreach (var w in body.Wheels.ToArray()) { Remove(w); Add(w); }
        bodies.Remove(body);
        world.Remove(body.Jitter);
        rb.Body = null;
    }

    internal void Add(WheelCollider w)
    {
        w.Registered = true;
        wheels.Add(w);
        w.Body = FindRigidBody(w.SceneObject)?.Body;
        w.Body?.Wheels.Add(w);
    }

    internal void Remove(WheelCollider w)
    {
        w.Registered = false;
        wheels.Remove(w);
        w.Body?.Wheels.Remove(w);
        w.Body = null;
    }

    /// <summary>Builds the shapes of colliders added or changed since the last step; queries call it too.</summary>
    internal void Flush()
    {
        // Building one collider can send others back to be built again (a body's held-out bones rejoining the broad phase).
        while (dirty.Count > 0)
        {
            var pending = dirty.ToArray();
            dirty.Clear();
            foreach (var c in pending)
            {
                Detach(c);
                if (c.Registered && c.IsAlive) Attach(c);
            }
        }
    }

    void Attach(Collider c)
    {
        var target = FindRigidBody(c.SceneObject)?.Body ?? StaticBodyFor(c);
        var owner = target.Owner;
        var inverse = Quaternion.Inverse(owner.Rotation);
        c.BuiltScale = c.Transform.LossyScale;
        var frame = new ShapeFrame(
            Vector3.Transform(c.Transform.Position - owner.Position, inverse),
            Quaternion.Normalize(inverse * c.Transform.Rotation),
            c.BuiltScale);
        var group = HeldOutGroupFor(target, c);
        foreach (var shape in c.CreateShapes(frame))
        {
            c.Shapes.Add(shape);
            if (group is null) target.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapeOwners[shape.ShapeId] = c;
        }
        c.Body = target;
        target.Colliders.Add(c);
        target.ForgetFit();
        target.ApplyMass();
        if (group is not null) HoldOut(target, group);
        if (target.Cell is not null) c.Transform.Moved = staticMoved;
    }

    /// <summary>The body of the ground cell the collider stands in, or a body of its own once it has been moved.</summary>
    PhysicsBody StaticBodyFor(Collider c)
    {
        if (c.MovesOnItsOwn) return CreateBody(c.Transform, null);
        var at = c.Transform.Position;
        var cell = ((int)MathF.Floor(at.X / StaticCellSize), (int)MathF.Floor(at.Z / StaticCellSize));
        if (staticCells.TryGetValue(cell, out var body)) return body;
        // The cell's body sits at the origin of a never-moving object: its shapes are placed in world space.
        body = CreateBody(SceneObject.Template($"static cell {cell.Item1},{cell.Item2}").Transform, null, cell);
        staticCells[cell] = body;
        return body;
    }

    /// <summary>Static colliders whose objects game code moved leave their cell for bodies of their own.</summary>
    void LetMovedStaticsGo()
    {
        if (movedStatics.Count == 0) return;
        foreach (var t in movedStatics)
            foreach (var c in t.SceneObject.GetComponents<Collider>())
                if (c.Body?.Cell is not null)
                {
                    c.MovesOnItsOwn = true;
                    dirty.Add(c);
                }
        movedStatics.Clear();
        Flush();
    }

    void Detach(Collider c)
    {
        if (c.Body is not { } body) return;
        if (c.Registered) CarryContactsOf(c);
        foreach (var shape in c.Shapes)
        {
            shapeOwners.Remove(shape.ShapeId);
            if (body.Group is null) body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Shapes.Clear();
        body.Colliders.Remove(c);
        body.ForgetFit();
        if (body.Group is { } group) LetGoOfHeldOut(body, group);
        c.Body = null;
        if (body.Cell is not null && !body.Colliders.Exists(other => other.Transform == c.Transform)) c.Transform.Moved = null;
        if (body.RigidBody is null && body.Colliders.Count == 0)
        {
            bodies.Remove(body);
            world.Remove(body.Jitter);
            if (body.Cell is { } cell) staticCells.Remove(cell);
        }
        else body.ApplyMass();
    }

    void MarkRescaled(PhysicsBody body)
    {
        foreach (var c in body.Colliders)
            if (c.Transform.LossyScale != c.BuiltScale) dirty.Add(c);
    }

    static RigidBody? FindRigidBody(SceneObject start)
    {
        for (var o = start; o is not null; o = o.Parent)
            if (o.GetComponent<RigidBody>() is { Body: not null } rb) return rb;
        return null;
    }

    internal static Collider? ColliderOf(IDynamicTreeProxy proxy) => (proxy as IColliderShape)?.Collider;

    /// <summary>Lets go of everything when a scene ends; the layer matrix is the game's and stays.</summary>
    void Clear()
    {
        foreach (var body in bodies) world.Remove(body.Jitter);
        bodies.Clear();
        dirty.Clear();
        triggers.Clear();
        wheels.Clear();
        shapeOwners.Clear();
        staticCells.Clear();
        movedStatics.Clear();
        heldOutGroups.Clear();
        heldOutLayers = 0;
        ClearContacts();
    }

    /// <summary>Keeps trigger shapes out of the solver and applies the layer matrix.</summary>
    sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
            var ca = a.Collider;
            var cb = b.Collider;
            return !ca.IsTrigger && !cb.IsTrigger && owner.LayersCollide(ca.Layer, cb.Layer);
        }
    }
}
