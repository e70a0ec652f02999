using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;

namespace Zarn.AI;

/// <summary>
/// What an officer knows of its target: whether it sees it now (near enough, inside its view cone, nothing solid
/// between), what it hears (a gunshot, running feet, walking feet, each within its own radius; a crouched walk is
/// silent), and the last place it had a fix on, with when. A fix older than <see cref="LoseTrackSeconds"/> is a
/// lost track. It also notes being under fire: a shot from the target aimed close by.
/// </summary>
public sealed class EnemySenses(ZarnEnemy owner)
{
    public float ViewDistance = 30f;

    /// <summary>The full width of the view cone, in degrees.</summary>
    public float ViewAngle = 120f;

    public float GunshotRadius = 25f;
    public float RunningRadius = 12f;
    public float FootstepRadius = 5f;

    public float LoseTrackSeconds = 4f;

    /// <summary>A shot aimed within this many metres of the officer's chest is a shot at it.</summary>
    public float NearMiss = 2.5f;

    public bool Sees { get; private set; }
    public Vector3 LastKnown { get; private set; }
    public float LastFixAt { get; private set; } = float.NegativeInfinity;
    public float LastSeenAt { get; private set; } = float.NegativeInfinity;
    public float UnderFireAt { get; private set; } = float.NegativeInfinity;

    public bool HasFix => LastFixAt > float.NegativeInfinity;
    public bool TrackLost(float now) => HasFix && now - LastFixAt > LoseTrackSeconds;

    const float EyeHeight = 1.6f;
    /// <summary>An officer crouches only to duck behind cover, with its head low.</summary>
    const float DuckedEyeHeight = 0.7f;
    const float ChestHeight = 1.3f;

    float heardShot = float.NegativeInfinity;

    /// <summary>Looks and listens once; true when this gave a fresh fix on the target.</summary>
    public bool Sense(ZarnCharacterBrain target, float now)
    {
        var position = target.Transform.Position;
        Sees = target.SceneObject.ActiveInHierarchy && CanSee(position + owner.UpDirection * ChestHeight);
        if (Sees) LastSeenAt = now;
        var heard = Hears(target, now);
        if (!Sees && !heard) return false;
        Tell(position, now);
        return true;
    }

    /// <summary>A fix from elsewhere: a hit that tells where it came from, a squad mate's call, the order it was sent with.</summary>
    public void Tell(Vector3 where, float now)
    {
        LastKnown = where;
        LastFixAt = now;
    }

    public void Forget()
    {
        LastFixAt = LastSeenAt = UnderFireAt = float.NegativeInfinity;
        Sees = false;
    }

    public void NoteUnderFire(float now) => UnderFireAt = now;

    /// <summary>The last known place turned out empty: the track is lost from now on.</summary>
    public void LoseTrackNow()
    {
        if (HasFix) LastFixAt = SixthStreet.Platform.Core.Time.Now - LoseTrackSeconds - 0.01f;
    }

    /// <summary>Whether its eyes reach <paramref name="point"/>: near enough, inside the cone, and nothing solid between.</summary>
    public bool CanSee(Vector3 point)
    {
        var eye = owner.Transform.Position + owner.UpDirection * (owner.IsCrouched ? DuckedEyeHeight : EyeHeight);
        var to = point - eye;
        var distance = to.Length();
        if (distance > ViewDistance || distance < 0.01f) return false;
        var flat = new Vector3(to.X, 0, to.Z);
        if (flat.LengthSquared() > 1e-4f && VectorMath.Angle(owner.Transform.Forward, flat) > ViewAngle / 2f) return false;
        return ClearLine(eye, point);
    }

    /// <summary>A ray from just outside its own body to <paramref name="point"/> meets nothing but the target.</summary>
    public bool ClearLine(Vector3 from, Vector3 point)
    {
        var direction = Vector3.Normalize(point - from);
        var start = from + direction * 0.4f;
        var reach = Vector3.Distance(start, point);
        if (!PhysicsWorld.Current.Raycast(start, direction, out var hit, reach, owner.SightLayerMask)) return true;
        return owner.Target is { } target && hit.SceneObject.Transform.IsChildOf(target.Transform);
    }

    /// <summary>Whether the line of the target's shot, from its chest through where it aimed and on, passes within <see cref="NearMiss"/> of this chest.</summary>
    bool PassesNear(ZarnCharacterBrain target)
    {
        var chest = owner.Transform.Position + owner.UpDirection * ChestHeight;
        var from = target.Transform.Position + target.BodyUp * ChestHeight;
        var along = target.LookAtPosition - from;
        var t = along.LengthSquared() < 1e-4f ? 0f : MathF.Max(0f, Vector3.Dot(chest - from, along) / along.LengthSquared());
        return Vector3.Distance(from + along * t, chest) <= NearMiss;
    }

    bool Hears(ZarnCharacterBrain target, float now)
    {
        var distance = Vector3.Distance(owner.Transform.Position, target.Transform.Position);
        var heard = false;
        if (target.WeaponInUseRightHand is { } gun && gun.LastShotTime > heardShot)
        {
            heardShot = gun.LastShotTime;
            heard = distance <= GunshotRadius;
            if (heard && PassesNear(target)) UnderFireAt = now;
        }
        if (!target.IsGrounded || target.IsCrouched || target.GroundSpeed < 0.5f) return heard;
        var running = target.GroundSpeed > (target.WalkSpeed + target.RunSpeed) / 2f;
        return heard || distance <= (running ? RunningRadius : FootstepRadius);
    }
}
