using System.Numerics;
using Jitter2.Collision.Shapes;
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. It joins the physics world while its object is active:
/// on the nearest rigid body at or above its object when there is one; otherwise it is static, and its
/// shapes join one of the few bodies that hold the still scenery of a stretch of ground, so a city of
/// thousands of walls is a handful of bodies. A static collider follows its object when game code moves
/// it, from then on in a body of its own. The collision layer is the object's <see cref="SceneObject.Layer"/>.
/// Shapes are rebuilt when a property changes or the body is moved by game code; on a rigid body a scale
/// change alone is picked up at the next such moment.
/// </summary>
public abstract class Collider : Component
{
    static int nextId;
    bool isTrigger;
    bool enabled = true;
    Vector3 center;

    internal int Id { get; private set; } = Interlocked.Increment(ref nextId);
    internal PhysicsBody? Body { get; set; }
    internal List<RigidBodyShape> Shapes { get; private set; } = [];
    internal bool Registered { get; set; }
    internal Vector3 BuiltScale { get; set; }

    /// <summary>Moved by game code while static: it keeps a body of its own, which follows its object.</summary>
    internal bool MovesOnItsOwn { get; set; }

    /// <summary>A trigger reports overlaps instead of colliding; ray casts skip it unless asked.</summary>
    public bool IsTrigger { get => isTrigger; set => Change(ref isTrigger, value); }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get => center; set => Change(ref center, value); }

    /// <summary>A disabled collider leaves the physics world until enabled again.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsAlive) UpdateRegistration(SceneObject.ActiveInHierarchy);
        }
    }

    /// <summary>The rigid body this collider moves with, or none for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Body?.RigidBody;

    public int Layer => SceneObject.Layer;

    /// <summary>The shapes in the collider's own space, scaled by the object's scale.</summary>
    internal abstract IEnumerable<RigidBodyShape> CreateShapes(ShapeFrame frame);

    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (Registered) PhysicsWorld.Current.MarkColliderDirty(this);
    }

    /// <summary>A copy starts outside the world with an identity of its own.</summary>
    protected internal override void AfterCopy(Func<object?, object?> remap)
    {
        Id = Interlocked.Increment(ref nextId);
        Body = null;
        Shapes = [];
        Registered = false;
        MovesOnItsOwn = false;
    }

    internal override void OnActivationChanged(bool active) => UpdateRegistration(active);

    void UpdateRegistration(bool active)
    {
        var want = enabled && active && IsAlive;
        if (want == Registered) return;
        if (want) PhysicsWorld.Current.Add(this);
        else PhysicsWorld.Current.Remove(this);
    }
}

/// <summary>A box of <see cref="Size"/> (full extents) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size { get => size; set => Change(ref size, value); }

    internal override IEnumerable<RigidBodyShape> CreateShapes(ShapeFrame frame)
    {
        var scale = frame.Scale;
        var s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(0.001f));
        yield return frame.Place(this, new BoxShape(s.X, s.Y, s.Z), Center * scale, Quaternion.Identity);
    }
}

public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius { get => radius; set => Change(ref radius, value); }

    internal override IEnumerable<RigidBodyShape> CreateShapes(ShapeFrame frame)
    {
        var scale = frame.Scale;
        var a = Vector3.Abs(scale);
        var r = MathF.Max(0.001f, radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)));
        yield return frame.Place(this, new SphereShape(r), Center * scale, Quaternion.Identity);
    }
}

public enum CapsuleAxis { X, Y, Z }

/// <summary>A capsule of total <see cref="Height"/> (caps included) along <see cref="Axis"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    CapsuleAxis axis = CapsuleAxis.Y;

    public float Radius { get => radius; set => Change(ref radius, value); }
    public float Height { get => height; set => Change(ref height, value); }
    public CapsuleAxis Axis { get => axis; set => Change(ref axis, value); }

    internal override IEnumerable<RigidBodyShape> CreateShapes(ShapeFrame frame)
    {
        var scale = frame.Scale;
        var a = Vector3.Abs(scale);
        var (along, across) = axis switch
        {
            CapsuleAxis.X => (a.X, MathF.Max(a.Y, a.Z)),
            CapsuleAxis.Z => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        var r = MathF.Max(0.001f, radius * across);
        var cylinder = MathF.Max(0.001f, height * along - 2 * r);
        // The library's capsule runs along y; turn it onto the chosen axis.
        var turn = axis switch
        {
            CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
            CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            _ => Quaternion.Identity,
        };
        yield return frame.Place(this, new CapsuleShape(r, cylinder), Center * scale, turn);
    }
}
