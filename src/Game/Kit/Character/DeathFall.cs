using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using Zarn.ArmorSystem;

namespace Zarn;

/// <summary>
/// How a character falls when its health runs out: the body goes limp (the animator's "Die" pose) and topples
/// over its heels (or its toes) under gravity, the way a stiff body does, until it lies on the ground, or leans
/// on what stands in the way. A character killed in mid-air drops to the ground as it topples. The character's own
/// capsule is off meanwhile, so it neither pushes nor stands; <see cref="StandUp"/> puts it back on its feet.
/// </summary>
public sealed class DeathFall : Behaviour
{
    /// <summary>From the heels to the top of the head, in metres.</summary>
    public float BodyLength = 1.8f;

    /// <summary>Half the body's depth: a body lying down rests this far above the ground, so no part of it sinks in.</summary>
    public float HalfThickness = 0.14f;

    /// <summary>How far the blow tips the body before gravity takes over, in degrees.</summary>
    public float StartTilt = 4f;

    /// <summary>Falls on its face instead of its back: the player, whose camera looks on from behind.</summary>
    public bool FallForward;

    public bool IsFalling { get; private set; }

    /// <summary>At rest on the ground (or against a wall) after the fall.</summary>
    public bool IsLying { get; private set; }

    ZarnCharacterBrain? character;
    RigidBody? body;
    bool wasKinematic;
    readonly List<Collider> switchedOff = [];
    Quaternion standing;
    Vector3 heel;
    Vector3 up;
    Vector3 away;
    float angle;
    float spin;
    float dropSpeed;
    bool toppled;

    const float RightAngle = MathF.PI / 2f;

    protected override void Awake()
    {
        character = GetComponent<ZarnCharacterBrain>();
        body = GetComponent<RigidBody>();
        GetComponent<ZarnHealth>()?.OnDeath.AddListener(Fall);
    }

    /// <summary>Goes limp and starts to fall; a body already down stays as it is.</summary>
    public void Fall()
    {
        if (IsFalling || IsLying) return;
        if (character is not null)
        {
            character.IsRagdolled = true;
            character.FiringMode = character.FiringModeIK = false;
        }
        var rotation = body?.Rotation ?? Transform.Rotation;
        if (body is not null)
        {
            wasKinematic = body.IsKinematic;
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        switchedOff.Clear();
        foreach (var collider in SceneObject.GetComponents<Collider>())
            if (collider.Enabled)
            {
                collider.Enabled = false;
                switchedOff.Add(collider);
            }
        standing = rotation;
        up = Vector3.Transform(Vector3.UnitY, rotation);
        away = Vector3.Transform(FallForward ? Vector3.UnitZ : -Vector3.UnitZ, rotation);
        heel = (body?.Position ?? Transform.Position) + away * HalfThickness;
        angle = StartTilt * VectorMath.Deg2Rad;
        spin = 0f;
        dropSpeed = 0f;
        toppled = false;
        IsFalling = true;
    }

    /// <summary>Back on its feet, upright where it lay, with its capsule on again.</summary>
    public void StandUp()
    {
        if (!IsFalling && !IsLying) return;
        IsFalling = IsLying = false;
        foreach (var collider in switchedOff) collider.Enabled = true;
        switchedOff.Clear();
        if (body is not null)
        {
            body.IsKinematic = wasKinematic;
            body.Rotation = standing;
        }
        Transform.Rotation = standing;
        if (character is not null) character.IsRagdolled = false;
    }

    protected override void FixedUpdate()
    {
        if (!IsFalling) return;
        var dt = Time.FixedDeltaTime;
        var gravity = PhysicsWorld.Current.Gravity.Length();
        var grounded = Drop(gravity, dt);
        if (!toppled)
        {
            // A plank turning about one end: its angular acceleration is 3g / 2L × sin(tilt).
            spin += 1.5f * gravity / BodyLength * MathF.Sin(angle) * dt;
            var next = MathF.Min(angle + spin * dt, RightAngle);
            if (Blocked(next)) toppled = true;
            else angle = next;
            if (angle >= RightAngle) toppled = true;
        }
        Place();
        if (toppled && grounded)
        {
            IsFalling = false;
            IsLying = true;
        }
    }

    /// <summary>The heels drop under gravity to the ground below them; true once they are on it.</summary>
    bool Drop(float gravity, float dt)
    {
        const float probe = 0.5f;
        var start = heel + up * probe;
        var ground = PhysicsWorld.Current.Raycast(start, -up, out var hit, probe + 50f, Mask) ? hit.Distance - probe : 50f;
        if (ground <= 0.001f)
        {
            dropSpeed = 0f;
            return true;
        }
        dropSpeed += gravity * dt;
        heel -= up * MathF.Min(dropSpeed * dt, ground);
        return false;
    }

    /// <summary>Whether the body, tipped to <paramref name="tilt"/>, would meet something along its length.</summary>
    bool Blocked(float tilt)
    {
        var (root, along) = Pose(tilt);
        return PhysicsWorld.Current.Raycast(root, along, out _, BodyLength, Mask);
    }

    /// <summary>The feet's point and the body's direction from the feet to the head at <paramref name="tilt"/>.</summary>
    (Vector3 Root, Vector3 Along) Pose(float tilt)
    {
        var (sin, cos) = MathF.SinCos(tilt);
        var root = heel + (-away * cos + up * sin) * HalfThickness;
        return (root, up * cos + away * sin);
    }

    void Place()
    {
        var axis = VectorMath.Normalize(Vector3.Cross(up, away));
        var turn = Quaternion.CreateFromAxisAngle(axis, angle);
        var rotation = Quaternion.Normalize(turn * standing);
        var (root, _) = Pose(angle);
        if (body is not null)
        {
            body.Position = root;
            body.Rotation = rotation;
        }
        else Transform.SetPositionAndRotation(root, rotation);
    }

    /// <summary>What the body falls onto: everything but characters and their bones.</summary>
    int Mask => character?.SolidLayerMask ?? Layers.All & ~(1 << DamageableBody.BodyPartLayer);
}
