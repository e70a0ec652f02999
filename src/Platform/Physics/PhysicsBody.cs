using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using JBody = Jitter2.Dynamics.RigidBody;

namespace SixthStreet.Platform.Physics;

/// <summary>
/// One body of the physics library and the scene object whose pose it shares: a rigid body's object,
/// or a static collider's own object. Keeps the pose it last wrote so that any other write to the
/// transform is seen as a teleport.
/// </summary>
internal sealed class PhysicsBody
{
    Vector3 lastPosition;
    Quaternion lastRotation;
    Vector3 stepStartPosition;
    Quaternion stepStartRotation;
    bool showsInterpolated;

    readonly PhysicsWorld world;

    /// <summary>The room around a refitted shape's box, in metres: a bone swinging at a walk leaves it every few steps.</summary>
    const float RefitPadding = 0.3f;

    /// <summary>The largest turn, in radians, written straight into an awake body's pose (10°).</summary>
    const float SmallTurn = 0.1745f;

    bool fitted;
    Vector3 fittedPosition;
    Quaternion fittedRotation;
    float fittedReach;

    public PhysicsBody(PhysicsWorld world, JBody jitter, Transform owner, RigidBody? rigidBody)
    {
        this.world = world;
        Jitter = jitter;
        Owner = owner;
        RigidBody = rigidBody;
        jitter.Tag = this;
        jitter.Damping = (0f, 0f);
        if (rigidBody is null) jitter.MotionType = MotionType.Static;
        else
        {
            jitter.AffectedByGravity = rigidBody.UseGravity;
            jitter.EnableCcd = rigidBody.CollisionDetection != CollisionDetectionMode.Discrete;
            jitter.Velocity = rigidBody.Velocity.ToJ();
            jitter.AngularVelocity = rigidBody.AngularVelocity.ToJ();
            ApplyMotionType();
            ApplyAllowedMotion();
        }
        Teleport();
    }

    /// <summary>For a body holding the static colliders of one ground cell: which cell.</summary>
    public (int X, int Z)? Cell { get; init; }

    public JBody Jitter { get; }
    public Transform Owner { get; }
    public RigidBody? RigidBody { get; }
    public List<Collider> Colliders { get; } = [];
    public List<WheelCollider> Wheels { get; } = [];

    /// <summary>The group this body's colliders are held in, out of the broad phase; none while they are in it.</summary>
    public HeldOutGroup? Group { get; set; }

    /// <summary>For a held-out body: a box round its shapes, padded by <see cref="RefitPadding"/>, that holds them until the next refit.</summary>
    public JBoundingBox HeldOutBox { get; private set; }
    public bool IsDynamic => RigidBody is { IsKinematic: false };

    public void Wake() => Jitter.SetActivationState(true);

    /// <summary>Puts the body where its object is, keeping its velocity.</summary>
    public void Teleport()
    {
        lastPosition = stepStartPosition = Owner.Position;
        lastRotation = stepStartRotation = Owner.Rotation;
        if (SeenByQueriesOnly())
        {
            Refit();
            return;
        }
        fitted = false;
        var moved = Jitter.Position.ToNumerics() != lastPosition;
        if (moved) Jitter.Position = lastPosition.ToJ();
        if (Jitter.Orientation.ToNumerics() != lastRotation)
        {
            if (!moved && TurnsLikeASimulatedStep())
            {
                Jitter.Data.Orientation = lastRotation.ToJ();
                Jitter.ClearContactCache();
            }
            else Jitter.Orientation = lastRotation.ToJ();
        }
        if (Jitter.MotionType != MotionType.Static) Wake();
    }

    /// <summary>
    /// A small turn in place of an awake dynamic body that physics never turns (a character facing its aim,
    /// every step) needs no refit at once: the library refits awake bodies as it steps, so the pose is written
    /// as it is and only the contacts are dropped, as the library's own turn drops them (a character slides
    /// round a wall's corner on fresh contacts). The library's turn would also rebuild the body's place in the
    /// broad phase, at several times the cost.
    /// </summary>
    bool TurnsLikeASimulatedStep() =>
        IsDynamic && RigidBody is { FreezeRotation: true } && Jitter.IsActive && VectorMath.TurnRadians(Jitter.Orientation.ToNumerics(), lastRotation) < SmallTurn;

    /// <summary>
    /// A kinematic body whose colliders touch nothing (triggers, or layers that collide with no layer), such as
    /// an animated bone that only bullets meet: rays, overlaps and trigger volumes are all that find it.
    /// </summary>
    bool SeenByQueriesOnly()
    {
        if (RigidBody is not { IsKinematic: true } || Colliders.Count == 0) return false;
        foreach (var c in Colliders)
            if (!c.IsTrigger && world.CollidesWithSomething(c.Layer)) return false;
        return true;
    }

    /// <summary>
    /// Moves a body that only queries see. The library's own move would drop contacts, rebuild the body's
    /// place in the broad phase and wake it, and an awake body costs every step; this one only changes its
    /// pose and may sleep, as nothing can push it or be pushed by it. Its shapes sit in the broad phase in
    /// boxes padded by <see cref="RefitPadding"/>: while no point of them can have moved further than that
    /// since (the shift, plus the turn times the reach from the body's origin), rays and overlaps still
    /// find them there and test them exactly at the new pose, so nothing else needs doing.
    /// </summary>
    void Refit()
    {
        ref var data = ref Jitter.Data;
        data.Position = lastPosition.ToJ();
        data.Orientation = lastRotation.ToJ();
        if (fitted && Vector3.Distance(lastPosition, fittedPosition) + fittedReach * VectorMath.TurnRadians(fittedRotation, lastRotation) < RefitPadding) return;
        var tree = Jitter.World.DynamicTree;
        var shapes = Jitter.Shapes;
        fitted = true;
        fittedPosition = lastPosition;
        fittedRotation = lastRotation;
        fittedReach = 0f;
        if (Group is { } group)
        {
            FitHeldOut(group);
            return;
        }
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var box = (IUpdatableBoundingBox)shape;
            box.UpdateWorldBoundingBox(0f);
            var exact = ((IDynamicTreeProxy)shape).WorldBoundingBox;
            var far = Vector3.Max(Vector3.Abs(exact.Min.ToNumerics() - lastPosition), Vector3.Abs(exact.Max.ToNumerics() - lastPosition));
            fittedReach = MathF.Max(fittedReach, far.Length());
            if (shape is PlacedShape placed) placed.Padding = RefitPadding;
            else fitted = false;
            box.UpdateWorldBoundingBox(0f);
            tree.Update(shape);
            if (shape is PlacedShape done) done.Padding = 0f;
        }
    }

    /// <summary>Works out <see cref="HeldOutBox"/> at the present pose, for queries to trust until the body moves past the padding.</summary>
    void FitHeldOut(HeldOutGroup group)
    {
        var orientation = lastRotation.ToJ();
        var position = lastPosition.ToJ();
        var box = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
        foreach (var c in Colliders)
        {
            world.NoteHeldOutLayer(c.Layer);
            foreach (var shape in c.Shapes)
            {
                shape.CalculateBoundingBox(orientation, position, out var exact);
                var far = Vector3.Max(Vector3.Abs(exact.Min.ToNumerics() - lastPosition), Vector3.Abs(exact.Max.ToNumerics() - lastPosition));
                fittedReach = MathF.Max(fittedReach, far.Length());
                box = JBoundingBox.CreateMerged(box, exact);
            }
        }
        var pad = new JVector(RefitPadding);
        HeldOutBox = new JBoundingBox(box.Min - pad, box.Max + pad);
        group.MarkMoved();
    }

    /// <summary>The body's shapes or motion changed: the next move places them in the broad phase again.</summary>
    public void ForgetFit() => fitted = false;

    /// <summary>Fits a held-out body where it stands, as its colliders change.</summary>
    public void RefitHeldOut()
    {
        fitted = false;
        if (Group is not null) Refit();
    }

    /// <summary>Teleports when game code moved the object since the last step; true when it did.</summary>
    public bool FollowTransform()
    {
        ShowSimulatedPose();
        if (Owner.Position == lastPosition && Owner.Rotation == lastRotation) return false;
        Teleport();
        return true;
    }

    /// <summary>An object showing an interpolated pose, and not moved by game code since, gets the simulated pose back.</summary>
    public void ShowSimulatedPose()
    {
        if (!showsInterpolated) return;
        showsInterpolated = false;
        if (Owner.Position == lastPosition && Owner.Rotation == lastRotation) WriteSimulatedPose();
    }

    /// <summary>
    /// For a rigid body that asks for it, puts the object <paramref name="fraction"/> of the way from the
    /// pose before the last step to the pose after it: a step behind the simulation, but moving as
    /// smoothly as the frames run, whatever the step and frame rates. Objects game code has just moved stay.
    /// </summary>
    public void Interpolate(float fraction)
    {
        if (RigidBody is not { Interpolate: true } || !IsDynamic || !Jitter.IsActive) return;
        if (Owner.Position != lastPosition || Owner.Rotation != lastRotation) return;
        var position = Vector3.Lerp(stepStartPosition, Jitter.Position.ToNumerics(), fraction);
        var rotation = Quaternion.Slerp(stepStartRotation, Jitter.Orientation.ToNumerics(), fraction);
        Owner.SetPositionAndRotation(position, rotation);
        lastPosition = Owner.Position;
        lastRotation = Owner.Rotation;
        showsInterpolated = true;
    }

    /// <summary>Hands the simulated pose to the object.</summary>
    public void WriteTransform()
    {
        if (RigidBody is null || !Jitter.IsActive) return;
        // A kinematic body that stands still is placed by game code (an animated bone): leave its transform alone.
        if (RigidBody.IsKinematic && Jitter.Velocity.LengthSquared() == 0f && Jitter.AngularVelocity.LengthSquared() == 0f) return;
        WriteSimulatedPose();
    }

    void WriteSimulatedPose()
    {
        Owner.SetPositionAndRotation(Jitter.Position.ToNumerics(), Jitter.Orientation.ToNumerics());
        lastPosition = Owner.Position;
        lastRotation = Owner.Rotation;
        if (Group is not null) Refit();
    }

    public void ApplyMotionType()
    {
        fitted = false;
        if (RigidBody is null) return;
        Jitter.MotionType = RigidBody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!RigidBody.IsKinematic) ApplyMass();
        Wake();
    }

    public void ApplyAllowedMotion() =>
        Jitter.AllowedMotion = RigidBody is { FreezeRotation: true } ? MotionAxes.Linear : MotionAxes.All;

    /// <summary>Gives the body its mass; the inertia follows the shapes, or a solid ball without solid ones.</summary>
    public void ApplyMass()
    {
        if (RigidBody is null || Jitter.MotionType != MotionType.Dynamic) return;
        var mass = RigidBody.Mass;
        // Triangles have no volume: a body made of any keeps the inertia of a ball.
        if (Jitter.Shapes.Count > 0 && !Jitter.Shapes.Any(s => s is MeshTriangleShape)) Jitter.SetMassInertia(mass);
        else
        {
            var inertia = JSymmetricMatrix.Identity * (0.4f * mass);
            Jitter.SetMassInertia(inertia, mass, false);
        }
    }

    /// <summary>Turns the body by an angular impulse, as a pair of opposite impulses about its centre.</summary>
    public void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        var length = angularImpulse.Length();
        if (length < 1e-9f) return;
        var axis = angularImpulse / length;
        var arm = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var push = Vector3.Cross(angularImpulse, arm) / 2f;
        var centre = Jitter.Position.ToNumerics();
        Jitter.ApplyImpulse(push.ToJ(), (centre + arm).ToJ(), true);
        Jitter.ApplyImpulse((-push).ToJ(), (centre - arm).ToJ(), true);
    }

    /// <summary>Drag and the forces gathered since the last step, applied just before it.</summary>
    public void PrepareStep(float dt)
    {
        if (RigidBody is not { } rb || !IsDynamic) return;
        stepStartPosition = Jitter.Position.ToNumerics();
        stepStartRotation = Jitter.Orientation.ToNumerics();
        var linear = rb.Drag * dt / (1f + rb.Drag * dt);
        var angular = rb.AngularDrag * dt / (1f + rb.AngularDrag * dt);
        Jitter.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
        if (rb.PendingForce != Vector3.Zero) Jitter.ApplyImpulse((rb.PendingForce * dt).ToJ(), true);
        if (rb.PendingTorque != Vector3.Zero) ApplyAngularImpulse(rb.PendingTorque * dt);
        rb.PendingForce = Vector3.Zero;
        rb.PendingTorque = Vector3.Zero;
    }
}
