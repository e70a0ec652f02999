using System.Numerics;
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Physics;

/// <summary>
/// Makes its object move under physics, with the colliders at and below it as its shape. The body's
/// origin is its object's position and also its centre of mass, so a car whose box sits above the
/// origin keeps its weight low. Writing <see cref="Position"/>, <see cref="Rotation"/> or the object's
/// transform teleports the body; the contacts of the new place are reported in the next physics step.
/// </summary>
public sealed class RigidBody : Component
{
    float mass = 1f;
    bool isKinematic;
    bool useGravity = true;
    bool freezeRotation;
    CollisionDetectionMode detection;
    Vector3 velocity;
    Vector3 angularVelocity;

    internal PhysicsBody? Body { get; set; }
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;

    /// <summary>Kilograms, above 0.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(1e-4f, value);
            Body?.ApplyMass();
        }
    }

    /// <summary>Linear drag: each physics step the velocity is scaled by 1 / (1 + drag × step).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, the same rule for the spin.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>
    /// A kinematic body is moved only by game code (or its velocity) and pushes others without being pushed.
    /// A body made kinematic stands still where it is: the motion it had while dynamic is dropped, so a
    /// rolling car that is parked stays parked instead of gliding on through whatever is ahead.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            Body?.ApplyMotionType();
            if (!value) return;
            Velocity = Vector3.Zero;
            AngularVelocity = Vector3.Zero;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is { } b) b.Jitter.AffectedByGravity = value;
        }
    }

    /// <summary>Keeps the body from turning under contacts (an upright character capsule).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Body?.ApplyAllowedMotion();
        }
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => detection;
        set
        {
            detection = value;
            if (Body is { } b) b.Jitter.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    /// <summary>Metres a second, world space.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Jitter.Velocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (Body is { } b) { b.Jitter.Velocity = value.ToJ(); b.Wake(); }
        }
    }

    /// <summary>Radians a second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.Jitter.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is { } b) { b.Jitter.AngularVelocity = value.ToJ(); b.Wake(); }
        }
    }

    /// <summary>
    /// Shows the object between the body's last two simulated poses, so it moves smoothly though frames
    /// and physics steps do not line up (a car followed by a camera). The object then trails the
    /// simulation by less than one step between steps; during a step it stands where the body is.
    /// </summary>
    public bool Interpolate;

    /// <summary>The body's world position; setting it teleports the body and its object.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            Body?.Teleport();
        }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Body?.Teleport();
        }
    }

    public bool IsSleeping => Body is { } b && !b.Jitter.IsActive;

    public void WakeUp() => Body?.Wake();

    /// <summary>The velocity of a world point that moves with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * mass; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            default: Velocity += force; break;
        }
        Body?.Wake();
    }

    /// <summary>A force at a world point: it pushes and, off the centre, turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - Position, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Impulse when Body is { } b: b.ApplyAngularImpulse(torque); break;
            case ForceMode.Acceleration: PendingTorque += torque * mass; break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
        Body?.Wake();
    }

    protected internal override void AfterCopy(Func<object?, object?> remap)
    {
        Body = null;
        PendingForce = PendingTorque = Vector3.Zero;
    }

    /// <summary>Keeps the motion of a body leaving the world, for when it comes back.</summary>
    internal void KeepMotion(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal override void OnActivationChanged(bool active)
    {
        var world = PhysicsWorld.Current;
        if (active && IsAlive && SceneObject.ActiveInHierarchy) { if (Body is null) world.Add(this); }
        else if (Body is not null) world.Remove(this);
    }
}
