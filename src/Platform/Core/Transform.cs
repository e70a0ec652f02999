using System.Numerics;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Core;

/// <summary>
/// Where a scene object sits: local position, rotation and scale relative to its parent, and the
/// world values derived from the chain of parents. +x is right, +y up, +z forward. The world values are
/// kept until this transform or a parent changes, so reading them costs nothing on what stands still,
/// and a deep chain of bones costs its length once, not its square.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = [];
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    // Cached world pose; stale means it and every descendant's must be worked out again.
    // Whenever a transform is stale so are all of its descendants, so marking stops at the first stale one.
    bool stale = true;
    bool matrixStale = true;
    Vector3 position;
    Quaternion rotation = Quaternion.Identity;
    Vector3 lossyScale = Vector3.One;
    Matrix4x4 worldMatrix;
    Action<Transform>? moved;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Told when the world pose of this transform goes stale (it or a parent moved, turned or scaled): at
    /// most once until the pose is read again. The physics uses it to notice static colliders being moved.
    /// </summary>
    internal Action<Transform>? Moved
    {
        get => moved;
        set
        {
            moved = value;
            Refresh();
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkStale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => VectorMath.ToEuler(localRotation);
        set => LocalRotation = VectorMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return position;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return rotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => VectorMath.ToEuler(Rotation);
        set => Rotation = VectorMath.FromEuler(value);
    }

    /// <summary>The product of the scales up the chain; exact while no parent is both rotated and unevenly scaled.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = VectorMath.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local space to world space for a point.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Vector3.Transform(world - Position, Quaternion.Inverse(Rotation)) / SafeScale(LossyScale);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>The world matrix (scale, then rotation, then translation) for drawing.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            if (matrixStale)
            {
                worldMatrix = Matrix4x4.CreateScale(lossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
                matrixStale = false;
            }
            return worldMatrix;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up) => Rotation = VectorMath.LookRotation(worldTarget - Position, up);

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * VectorMath.FromEuler(eulerDegrees);

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Moves under a new parent (or to the root), keeping the world pose unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{SceneObject.Name} cannot become a child of its own descendant");
        var worldPosition = Position;
        var worldRotation = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        MarkStale();
        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            LocalScale = parent is null ? scale : scale / SafeScale(parent.LossyScale);
        }
        SceneObject.OnParentChanged();
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>Works the world pose out from the parent's, when it went stale.</summary>
    void Refresh()
    {
        if (!stale) return;
        if (Parent is not { } p)
        {
            position = localPosition;
            rotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            p.Refresh();
            position = p.position + Vector3.Transform(localPosition * p.lossyScale, p.rotation);
            rotation = Quaternion.Normalize(p.rotation * localRotation);
            lossyScale = p.lossyScale * localScale;
        }
        stale = false;
        matrixStale = true;
    }

    void MarkStale()
    {
        if (stale) return;
        stale = true;
        moved?.Invoke(this);
        foreach (var child in children) child.MarkStale();
    }

    static Vector3 SafeScale(Vector3 s) => new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);
}
