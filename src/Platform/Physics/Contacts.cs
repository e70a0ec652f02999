using System.Numerics;
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Physics;

/// <summary>
/// How a rigid body guards against fast objects passing through thin ones. The physics library offers
/// one continuous method (a swept test of fast bodies each step), so every continuous mode turns it on
/// and <see cref="Discrete"/> turns it off. Bullets are better served by ray casts either way.
/// </summary>
public enum CollisionDetectionMode { Discrete, Continuous, ContinuousDynamic, ContinuousSpeculative }

/// <summary>How <see cref="RigidBody.AddForce"/> treats its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next physics step.</summary>
    Force,
    /// <summary>m/s², applied over the next physics step whatever the mass.</summary>
    Acceleration,
    /// <summary>N·s, a change of momentum right now.</summary>
    Impulse,
    /// <summary>m/s, a change of velocity right now whatever the mass.</summary>
    VelocityChange,
}

/// <summary>Whether a query sees trigger volumes.</summary>
public enum TriggerQuery { Ignore, Include }

/// <summary>What a ray hit: the point, the surface normal there, how far along the ray, and the collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}

/// <summary>
/// One side's view of a collision: the other collider, its object and rigid body, and how fast the
/// two bodies approach each other (this body's velocity minus the other's, at the moment of impact
/// for an enter, at the end of the step for a stay or an exit).
/// </summary>
public sealed class Collision
{
    internal Collision(Collider own, Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        ThisCollider = own;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Point = point;
        Normal = normal;
    }

    /// <summary>The collider of the object receiving the callback.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
    public string Tag => Collider.Tag;
    public Vector3 RelativeVelocity { get; }

    /// <summary>A contact point in world space (the bodies' midpoint when no contact point was kept).</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; }
}
