using Jitter2.Collision.Shapes;
using System.Numerics;
using Jitter2.LinearMath;

namespace SixthStreet.Platform.Physics;

/// <summary>A physics-library shape that knows which of our colliders it belongs to, so filters and queries can map back.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>A primitive placed in its body's space: the collider's offset from the body's object and its centre.</summary>
internal sealed class PlacedShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix orientation)
    : TransformedShape(shape, translation, orientation), IColliderShape
{
    public Collider Collider { get; } = collider;

    /// <summary>Metres added on every side of the bounding box while it is being worked out; 0 for the exact box.</summary>
    public float Padding;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        if (Padding <= 0f) return;
        var pad = new JVector(Padding, Padding, Padding);
        box.Min -= pad;
        box.Max += pad;
    }
}

/// <summary>One triangle of a static mesh collider.</summary>
internal sealed class MeshTriangleShape(Collider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = collider;
}

/// <summary>Where a collider's object sits in the space of the body it joins, with the object's scale.</summary>
internal readonly record struct ShapeFrame(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>Wraps a primitive centred at <paramref name="center"/> (already scaled) and turned by <paramref name="turn"/> in collider space.</summary>
    public RigidBodyShape Place(Collider collider, RigidBodyShape shape, Vector3 center, Quaternion turn) =>
        new PlacedShape(collider, shape, (Offset + Vector3.Transform(center, Rotation)).ToJ(), (Rotation * turn).ToJMatrix());

    /// <summary>A point of the collider's object, in body space.</summary>
    public Vector3 ToBody(Vector3 local) => Offset + Vector3.Transform(local * Scale, Rotation);
}
