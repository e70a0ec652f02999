using System.Numerics;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Navigation;
using SixthStreet.Platform.Physics;
using SixthStreet.Fx;
using Zarn.WeaponSystem;

namespace Zarn;

/// <summary>
/// A computer-driven gunman. It holds its post or walks its patrol until it sees its target (inside a view
/// cone, with a clear ray from its eyes) or hears the target's gun within <see cref="HearingRadius"/>. Then,
/// after <see cref="ReactionTime"/>, it fights: in range and in sight it strafes from side to side, or, once
/// badly hurt, runs to cover behind the nearest obstacle; out of sight it chases the last place it saw the
/// target, along the navigation grid. Its aim trails a moving target and scatters by <see cref="AimSpread"/>,
/// so a player who keeps moving is missed often and one who stands still is not. It dies when its
/// <see cref="ZarnHealth"/> runs out: it falls, its colliders go off, and after <see cref="BodyStaysSeconds"/>
/// <see cref="Killed"/> reports the death, once. While play is held (<see cref="PlayHold"/>) it moves and aims on but holds its fire.
/// </summary>
public sealed class ZarnEnemy : ZarnCharacterArtificialInteligenceBrain
{
    public enum Mind { Calm, Reacting, Fighting, TakingCover, Chasing, Dead }

    /// <summary>Who it fights: the character it looks for, and what that character's hits land on.</summary>
    public ZarnCharacterBrain? Target;
    public ZarnHealth? TargetHealth;

    /// <summary>The path walked while calm (a <see cref="WaypointMover"/> on its own object, found as it wakes); none holds the post. Alerted, it leaves the path for good.</summary>
    public WaypointMover? Patrol;

    /// <summary>Sent after the target: it always knows where the target is, seen or not.</summary>
    public bool Hunting;

    public float ViewDistance = 30f;

    /// <summary>The full width of the view cone, in degrees.</summary>
    public float ViewAngle = 120f;
    public float HearingRadius = 25f;

    /// <summary>Seconds between first noticing the target and the first shot.</summary>
    public float ReactionTime = 0.6f;

    /// <summary>How quickly the aim catches up with the target (share of the gap a second): lower trails a runner further.</summary>
    public float AimTracking = 2.5f;

    /// <summary>The widest a shot strays from the aim, in degrees.</summary>
    public float AimSpread = 3.5f;
    public float ShotDamage = 10f;
    public float FireInterval = 0.8f;
    public float AttackRange = 16f;

    /// <summary>Below this share of its health it looks for cover.</summary>
    public float CoverBelowHealth = 0.5f;

    public float BodyStaysSeconds = 1.5f;

    /// <summary>The layers its eyes and shots meet (its own body parts never are).</summary>
    public int SightLayerMask = Layers.All;

    /// <summary>What the player sees and hears of each shot: a flash at the muzzle and the gunshot.</summary>
    public SceneObject? MuzzleFlash;
    public AudioSource? GunSound;

    /// <summary>Called once, <see cref="BodyStaysSeconds"/> after it died.</summary>
    public CallbackList Killed = new();

    public Mind State { get; private set; }
    public int ShotsFired { get; private set; }
    public int ShotsHit { get; private set; }

    const float EyeHeight = 1.6f;
    const float ChestHeight = 1.3f;
    const float StrafeSeconds = 1.4f;
    const float RepathSeconds = 0.6f;
    const float FlashSeconds = 0.06f;

    ZarnHealth? health;
    readonly List<Vector3> path = [];
    int pathCorner;
    float repathIn;
    Vector3 lastSeen;
    Vector3 aimPoint;
    Vector3 coverSpot;
    float reactUntil;
    float nextShot;
    float flashUntil;
    float strafeSide = 1f;
    float strafeFor;
    float heardShot = float.NegativeInfinity;
    float healthBefore = float.NaN;
    float strafeTurn;

    protected override void Awake()
    {
        base.Awake();
        health = GetComponent<ZarnHealth>();
        health?.OnDeath.AddListener(Die);
        Patrol ??= GetComponent<WaypointMover>();
        if (WeaponInUseRightHand is null) WeaponInUseRightHand = GetComponentInChildren<Weapon>(includeInactive: true);
    }

    /// <summary>Whether its eyes reach <paramref name="point"/>: near enough, inside the cone, and nothing solid between.</summary>
    public bool CanSee(Vector3 point)
    {
        var eye = Transform.Position + UpDirection * EyeHeight;
        var to = point - eye;
        var distance = to.Length();
        if (distance > ViewDistance || distance < 0.01f) return false;
        var flat = new Vector3(to.X, 0, to.Z);
        if (flat.LengthSquared() > 1e-4f && VectorMath.Angle(Transform.Forward, flat) > ViewAngle / 2f) return false;
        return ClearLine(eye, point);
    }

    /// <summary>A ray from just outside its own body to <paramref name="point"/> meets nothing but the target.</summary>
    bool ClearLine(Vector3 from, Vector3 point)
    {
        var direction = Vector3.Normalize(point - from);
        var start = from + direction * 0.4f;
        var reach = Vector3.Distance(start, point);
        if (!PhysicsWorld.Current.Raycast(start, direction, out var hit, reach, SightLayerMask)) return true;
        return Target is not null && hit.SceneObject.Transform.IsChildOf(Target.Transform);
    }

    protected override void Update()
    {
        base.Update();
        if (flashUntil > 0f && Time.Now >= flashUntil)
        {
            flashUntil = 0f;
            MuzzleFlash?.SetActive(false);
        }
        if (State == Mind.Dead || Target is null) return;
        var dt = Time.DeltaTime;
        var chest = Target.Transform.Position + UpDirection * ChestHeight;
        var targetDown = Target.IsDead || TargetHealth is { IsDead: true };
        var seen = !targetDown && Target.SceneObject.ActiveInHierarchy && CanSee(chest);
        var hurt = Hurt();
        if (seen) lastSeen = Target.Transform.Position;
        else if (!targetDown && (Hunting || hurt || HeardTheTarget())) lastSeen = Target.Transform.Position;
        else if (State == Mind.Calm) return;

        if (State == Mind.Calm)
        {
            if (Patrol is not null) Patrol.Enabled = false;
            State = Mind.Reacting;
            reactUntil = Time.Now + ReactionTime;
            aimPoint = Transform.Position + UpDirection * ChestHeight + Transform.Forward * 5f;
        }
        aimPoint = Vector3.Lerp(aimPoint, chest, 1f - MathF.Exp(-AimTracking * dt));
        LookAtPosition = aimPoint;
        if (State == Mind.Reacting)
        {
            if (Time.Now < reactUntil) return;
            State = Mind.Fighting;
        }
        if (targetDown) { State = Mind.Fighting; return; }

        if (seen && Vector3.Distance(Transform.Position, Target.Transform.Position) <= AttackRange)
        {
            if (State == Mind.Chasing) State = Mind.Fighting;
            if (State == Mind.Fighting && health is { } h && h.Health < h.MaxHealth * CoverBelowHealth && FindCover(out coverSpot))
            {
                State = Mind.TakingCover;
                PlanPath(coverSpot);
            }
            Shoot();
        }
        else if (State != Mind.TakingCover) State = Mind.Chasing;
    }

    /// <summary>It was hit since it last looked (a blow from behind): it knows who did it.</summary>
    bool Hurt()
    {
        var now = health?.Health ?? 0f;
        var hurt = now < healthBefore;
        healthBefore = now;
        return hurt;
    }

    /// <summary>The target's gun went off within earshot since it last listened.</summary>
    bool HeardTheTarget()
    {
        if (Target?.WeaponInUseRightHand is not { } gun || gun.LastShotTime <= heardShot) return false;
        heardShot = gun.LastShotTime;
        return Vector3.Distance(Transform.Position, Target.Transform.Position) <= HearingRadius;
    }

    void Shoot()
    {
        if (Time.Now < nextShot || WeaponInUseRightHand is not { } gun || PlayHold.IsHeld(SceneObject.Scene)) return;
        nextShot = Time.Now + FireInterval;
        EnterFireMode();
        Anim?.SetTrigger("Shoot");
        var muzzle = Transform.Position + UpDirection * 1.4f + Transform.Forward * 0.5f;
        gun.Damage = ShotDamage;
        gun.Spread = AimSpread;
        gun.ShotLayerMask = SightLayerMask;
        if (gun.BulletsAmounts <= 0 && !gun.IsReloading) gun.Reload();
        if (gun.Fire(muzzle, aimPoint - muzzle, Tag) is not { } shot) return;
        ShotsFired++;
        GunSound?.PlayOneShot(SoundBank.Gunshot);
        if (MuzzleFlash is { } flash)
        {
            flash.Transform.Position = muzzle;
            flash.SetActive(true);
            flashUntil = Time.Now + FlashSeconds;
        }
        if (Target is null || shot.Struck is not { } struck || !struck.Transform.IsChildOf(Target.Transform)) return;
        ShotsHit++;
        TargetHealth?.DoDamage(ShotDamage, Vector3.Zero);
    }

    protected override (Vector3 Direction, bool Run) ChooseMovement()
    {
        var dt = Time.FixedDeltaTime;
        switch (State)
        {
            case Mind.Calm:
                return Patrol is { Enabled: true } path ? (path.Heading, path.Hurries) : (Vector3.Zero, false);
            case Mind.Fighting:
                strafeFor -= dt;
                if (strafeFor <= 0f)
                {
                    // Steps of the golden ratio: lengths that vary without a pattern a player could time.
                    strafeTurn = (strafeTurn + 0.618034f) % 1f;
                    strafeFor = StrafeSeconds * (0.6f + 0.8f * strafeTurn);
                    strafeSide = -strafeSide;
                }
                var toTarget = Flat(aimPoint - Transform.Position);
                var side = VectorMath.Normalize(new Vector3(toTarget.Z, 0, -toTarget.X));
                return (side * strafeSide * 0.7f, false);
            case Mind.TakingCover:
                var cover = FollowPath(coverSpot, dt, replan: false);
                if (cover == Vector3.Zero) State = Mind.Fighting;
                return (cover, true);
            case Mind.Chasing:
                return (FollowPath(lastSeen, dt, replan: true), true);
            default:
                return (Vector3.Zero, false);
        }
    }

    protected override Vector3 AimFacing() => State is Mind.Fighting or Mind.Reacting ? aimPoint - Transform.Position : Vector3.Zero;

    /// <summary>The way along the planned path toward <paramref name="goal"/>; zero once there.</summary>
    Vector3 FollowPath(Vector3 goal, float dt, bool replan)
    {
        repathIn -= dt;
        if (replan && repathIn <= 0f) PlanPath(goal);
        while (pathCorner < path.Count && Flat(path[pathCorner] - Transform.Position).Length() < 0.5f) pathCorner++;
        if (pathCorner < path.Count) return Flat(path[pathCorner] - Transform.Position);
        var direct = Flat(goal - Transform.Position);
        return direct.Length() < 0.5f ? Vector3.Zero : direct;
    }

    void PlanPath(Vector3 goal)
    {
        repathIn = RepathSeconds;
        path.Clear();
        pathCorner = 0;
        if (NavigationGrid.ForCurrentScene() is { } grid) grid.PathFinder.FindPath(Transform.Position, goal, path);
    }

    /// <summary>A spot behind the nearest obstacle around it, seen from the target: where the obstacle hides it.</summary>
    bool FindCover(out Vector3 spot)
    {
        spot = default;
        if (Target is null) return false;
        var from = Transform.Position + UpDirection;
        var best = float.MaxValue;
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            var direction = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            if (!PhysicsWorld.Current.Raycast(from + direction * 0.4f, direction, out var hit, 10f, SightLayerMask)) continue;
            if (Target is not null && hit.SceneObject.Transform.IsChildOf(Target.Transform)) continue;
            if (hit.Distance >= best) continue;
            var away = VectorMath.Normalize(Flat(hit.Point - Target!.Transform.Position));
            best = hit.Distance;
            spot = Flat(hit.Point) + away * 1.2f + Vector3.UnitY * Transform.Position.Y;
        }
        return best < float.MaxValue;
    }

    /// <summary>Falls where it stands: the legs stop, the colliders go off, and the death is reported once the body has lain a moment.</summary>
    void Die()
    {
        if (State == Mind.Dead) return;
        State = Mind.Dead;
        IsDead = true;
        FiringMode = FiringModeIK = false;
        if (Body is not null) Body.Velocity = Vector3.Zero;
        foreach (var collider in GetComponentsInChildren<Collider>()) collider.Enabled = false;
        if (Body is not null) Body.IsKinematic = true;
        CallLater(nameof(ReportDeath), BodyStaysSeconds);
    }

    public void ReportDeath() => Killed.Invoke();

}
