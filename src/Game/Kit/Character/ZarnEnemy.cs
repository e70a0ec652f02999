using System.Numerics;
using SixthStreet.Paths;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Sounds;
using Zarn.AI;
using Zarn.WeaponSystem;

namespace Zarn;

/// <summary>
/// A computer-driven gunman who fights like a person. It holds its post or walks its patrol until its
/// <see cref="Senses"/> get a fix on the target (seen, heard, or shot by it); after its own
/// <see cref="ReactionTime"/> it fights, one behaviour at a time (see <see cref="EnemyState"/>): it holds and fires in
/// bursts of its own <see cref="Rhythm"/>, takes cover when under fire, flanks while a squad mate holds, chases a
/// target out of sight, searches the last known place once the track is lost and goes back to its post. A hit makes it
/// flinch; at arm's length it strikes; it reloads from its reserve and, dry, fetches a fallen mate's rounds. Its aim
/// trails a moving target and scatters by <see cref="AimSpread"/>, so a player who keeps moving is missed often. It dies
/// when its <see cref="ZarnHealth"/> runs out: it falls, its colliders go off, and after <see cref="BodyStaysSeconds"/>
/// <see cref="Killed"/> reports the death, once. While play is held (<see cref="PlayHold"/>) it moves and aims on but
/// holds its fire and its fists.
/// </summary>
public sealed class ZarnEnemy : ZarnCharacterArtificialInteligenceBrain
{
    public enum Mind { Calm, Reacting, Fighting, Flanking, TakingCover, Chasing, Searching, Returning, Resupplying, Dead }

    /// <summary>Who it fights: the character it looks for, and what that character's hits land on.</summary>
    public ZarnCharacterBrain? Target;
    public ZarnHealth? TargetHealth;

    /// <summary>The path walked while calm (a <see cref="WaypointMover"/> on its own object, found as it wakes); none holds the post. Alerted, it leaves the path for good.</summary>
    public WaypointMover? Patrol;

    /// <summary>Sent after the target: it comes knowing where the target was when it was sent, and reacts at once.</summary>
    public bool Hunting;

    /// <summary>Who it fights beside, or none (see <see cref="JoinSquad"/>).</summary>
    public EnemySquad? Squad { get; private set; }

    /// <summary>Seconds between first noticing the target and the first shot.</summary>
    public float ReactionTime = 0.6f;

    /// <summary>
    /// How long, past its <see cref="ReactionTime"/>, an officer sent after the player holds its fire once the
    /// player stands before it in play (see <see cref="TargetInPlay"/>).
    /// </summary>
    public float ArrivalSeconds = 1.5f;

    /// <summary>How quickly the aim catches up with the target (share of the gap a second): lower trails a runner further.</summary>
    public float AimTracking = 2.5f;

    /// <summary>The widest a shot strays from the aim, in degrees, at a target on the move; a still one draws a tighter group.</summary>
    public float AimSpread = 3.5f;

    /// <summary>The share of <see cref="AimSpread"/> left against a target standing (nearly) still: standing in the open is what gets a player shot.</summary>
    public float StillTargetSpread = 0.5f;

    /// <summary>Below this ground speed, in metres a second, the target counts as standing still.</summary>
    const float StillBelow = 0.5f;

    public float ShotDamage = 6f;

    /// <summary>Seconds between shots within a burst (the rhythm varies it shot by shot).</summary>
    public float FireInterval = 0.8f;
    public float AttackRange = 16f;

    /// <summary>Metres to the target from which it strikes instead of shooting.</summary>
    public float MeleeReach = 1.4f;

    /// <summary>Below this share of its health it takes cover whenever it can, and stays there longer.</summary>
    public float CoverBelowHealth = 0.5f;

    /// <summary>Seconds a hit stops it: no step, no shot, and its aim knocked off.</summary>
    public float FlinchSeconds = 0.35f;

    public float BodyStaysSeconds = 1.5f;

    /// <summary>The layers its eyes and shots meet (its own body parts never are).</summary>
    public int SightLayerMask = Layers.All;

    /// <summary>What the player sees and hears of each shot: a flash at the muzzle that lights what is near, and the gunshot.</summary>
    public SceneObject? MuzzleFlash;
    public AudioSource? GunSound;

    /// <summary>Called once, <see cref="BodyStaysSeconds"/> after it died.</summary>
    public CallbackList Killed = new();

    public Mind State => reactUntil > 0f ? Mind.Reacting : dead ? Mind.Dead : current.Mind;
    public int ShotsFired { get; private set; }
    public int ShotsHit { get; private set; }
    public int Flinches { get; private set; }
    public bool IsFlinching => Time.Now < flinchUntil;

    public EnemySenses Senses { get; }
    public EnemyRhythm Rhythm { get; } = new();
    public EnemyPath Path { get; } = new();
    public EnemyStates States { get; } = new();

    /// <summary>Where it came from, and goes back to when a search finds nothing.</summary>
    public Vector3 Post { get; private set; }

    /// <summary>Where it aims: trailing the target's chest, or where the target was last known.</summary>
    public Vector3 AimPoint { get; private set; }

    /// <summary>Whether it has worked round the target's flank in this engagement.</summary>
    public bool Flanked { get; set; }

    /// <summary>Before this time it does not seek cover again.</summary>
    public float CoverReadyAt { get; set; }

    const float ChestHeight = 1.3f;

    const float FlashSeconds = 0.06f;
    const float UnderFireSeconds = 0.6f;

    ZarnHealth? health;
    MeleeAttack? melee;
    EnemyState current;
    bool dead;
    bool sentOff;
    float reactUntil;
    float nextShot;
    float inPlaySince = float.NaN;
    bool arrived;
    float flashUntil;
    float flinchUntil;
    float hurtAt = float.NegativeInfinity;
    float handledFix = float.NegativeInfinity;
    float healthBefore = float.NaN;

    public ZarnEnemy()
    {
        Senses = new EnemySenses(this);
        current = States.Calm;
    }

    /// <summary>Draws its reaction time, pace of fire and bursts from <paramref name="seed"/>.</summary>
    public void Reseed(uint seed)
    {
        Rhythm.Reseed(seed);
        ReactionTime = Rhythm.Between(0.45f, 0.95f);
        FireInterval = Rhythm.Between(0.45f, 0.8f);
    }

    protected override void Awake()
    {
        base.Awake();
        health = GetComponent<ZarnHealth>();
        health?.OnDeath.AddListener(Die);
        Patrol ??= GetComponent<WaypointMover>();
        if (WeaponInUseRightHand is null) WeaponInUseRightHand = GetComponentInChildren<Weapon>(includeInactive: true);
        Post = Transform.Position;
    }

    public void JoinSquad(EnemySquad squad)
    {
        Squad = squad;
        squad.Join(this);
    }


    public bool TargetDown => Target is null || Target.IsDead || TargetHealth is { IsDead: true };
    public float DistanceToTarget => Target is null ? float.MaxValue : Vector3.Distance(Transform.Position, Target.Transform.Position);
    public bool IsHolder => Squad?.Holder is not { } holder || holder == this;
    public bool ShouldFlank => !IsHolder && !Flanked;
    public bool BadlyHurt => health is { } h && h.Health < h.MaxHealth * CoverBelowHealth;
    public bool IsDry => WeaponInUseRightHand is { } gun && gun.BulletsAmounts + gun.TotalBullets <= 0 && !gun.IsReloading;

    /// <summary>Under fire, hit, reloading or badly hurt, and not just out of cover.</summary>
    public bool WantsCover(float now)
    {
        if (now < CoverReadyAt) return false;
        var underFire = now - Senses.UnderFireAt < UnderFireSeconds || now - hurtAt < UnderFireSeconds;
        return underFire || BadlyHurt || WeaponInUseRightHand is { IsReloading: true };
    }

    protected override void Update()
    {
        base.Update();
        if (flashUntil > 0f && Time.Now >= flashUntil)
        {
            flashUntil = 0f;
            MuzzleFlash?.SetActive(false);
        }
        if (dead || Target is null) return;
        var now = Time.Now;
        if (Hunting) WatchArrival(now);
        if (Hunting && !sentOff)
        {
            sentOff = true;
            Senses.Tell(Target.Transform.Position, now);
        }
        if (!TargetDown && Senses.Sense(Target, now)) Squad?.Report(this, Senses.LastKnown, now);
        if (Hurt()) Flinch(now);
        var fresh = Senses.LastFixAt > handledFix;
        handledFix = Senses.LastFixAt;
        if (fresh && reactUntil == 0f && current is CalmState or SearchState or ReturnState) Alert(now);
        if (Senses.HasFix)
        {
            var toward = (Senses.Sees ? Target.Transform.Position : Senses.LastKnown) + UpDirection * ChestHeight;
            AimPoint = Vector3.Lerp(AimPoint, toward, 1f - MathF.Exp(-AimTracking * Time.DeltaTime));
            LookAtPosition = AimPoint;
        }
        if (reactUntil > 0f)
        {
            if (now < reactUntil) return;
            reactUntil = 0f;
            Enter(States.Hold, now);
        }
        if (IsFlinching) return;
        var next = current.Think(this, now);
        if (next != current) Enter(next, now);
    }

    /// <summary>Noticed the target: it turns its aim that way and, after its reaction time (none when sent after it), fights.</summary>
    void Alert(float now)
    {
        if (Patrol is not null) Patrol.Enabled = false;
        if (current is CalmState) AimPoint = Transform.Position + UpDirection * ChestHeight + Transform.Forward * 5f;
        Flanked = false;
        reactUntil = now + ReactionTime;
    }

    /// <summary>The target on its feet, on the street (its object live), and play not held: the player has control.</summary>
    bool TargetInPlay => !TargetDown && Target!.SceneObject.ActiveInHierarchy && !PlayHold.IsHeld(SceneObject.Scene);

    /// <summary>
    /// Sent after the player, it holds its fire until the player has stood in play before it, without a break, for its
    /// reaction and <see cref="ArrivalSeconds"/>; after that the hold is done for good. The clock runs from whichever
    /// came later, its own arrival or the player's: put on foot by the chase, at the hideout or by a retry, with the
    /// officers already out or not, the player gets that moment to move before the first shot.
    /// </summary>
    void WatchArrival(float now)
    {
        if (arrived) return;
        if (!TargetInPlay) inPlaySince = float.NaN;
        else if (float.IsNaN(inPlaySince)) inPlaySince = now;
        arrived = now >= inPlaySince + ReactionTime + ArrivalSeconds;
    }

    void Enter(EnemyState next, float now)
    {
        current.Leave(this);
        current = next;
        next.Enter(this, now);
    }

    /// <summary>It was hit since it last looked: it knows who did it.</summary>
    bool Hurt()
    {
        var now = health?.Health ?? 0f;
        var hurt = now < healthBefore;
        healthBefore = now;
        return hurt;
    }

    void Flinch(float now)
    {
        hurtAt = now;
        Flinches++;
        flinchUntil = now + FlinchSeconds;
        nextShot = MathF.Max(nextShot, flinchUntil + 0.1f);
        if (Target is not null) Senses.Tell(Target.Transform.Position, now);
        // The jolt throws the aim up and aside: it has to find the target again.
        AimPoint += UpDirection * 0.9f + Transform.Right * (Rhythm.Next() < 0.5f ? -0.7f : 0.7f);
        Anim?.SetTrigger(KitAnimator.Flinch);
    }

    /// <summary>Fires at <see cref="AimPoint"/> when its rhythm allows.</summary>
    public void TryShoot(float now)
    {
        if (PlayHold.IsHeld(SceneObject.Scene))
        {
            // Its rhythm stops with the hold and goes on from where it was: a shot falling due under a pause would go
            // off the instant play resumes, the whole squad's together, before the player has seen the street again.
            nextShot = MathF.Max(nextShot, now) + Time.DeltaTime;
            return;
        }
        if (now < nextShot || Hunting && !arrived || WeaponInUseRightHand is not { } gun || TargetDown) return;
        EnterFireMode();
        if (gun.IsReloading) return;
        if (gun.BulletsAmounts <= 0)
        {
            ReloadGun();
            return;
        }
        nextShot = now + Rhythm.GapAfterShot(FireInterval);
        var muzzle = Transform.Position + UpDirection * 1.4f + Transform.Forward * 0.5f;
        gun.Damage = ShotDamage;
        gun.Spread = Target is { GroundSpeed: < StillBelow } ? AimSpread * StillTargetSpread : AimSpread;
        gun.ShotLayerMask = SightLayerMask;
        if (gun.Fire(muzzle, AimPoint - muzzle, Tag) is not { } shot) return;
        Anim?.SetTrigger("Shoot");
        ShotsFired++;
        GunSound?.PlayOneShot(SoundBank.Gunshot);
        if (MuzzleFlash is { } flash)
        {
            flash.Transform.Position = muzzle;
            flash.SetActive(true);
            flashUntil = now + FlashSeconds;
        }
        if (Target is null || shot.Struck is not { } struck || !struck.Transform.IsChildOf(Target.Transform)) return;
        ShotsHit++;
        TargetHealth?.DoDamage(ShotDamage, Vector3.Zero);
    }

    /// <summary>Ducks down behind low cover, low enough that it hides the head, or rises from it.</summary>
    public void Duck(bool down)
    {
        Crouch(down);
        Anim?.SetBool(KitAnimator.Ducking, down);
    }

    /// <summary>Fills the magazine from the reserve, with the reload's movement.</summary>
    public void ReloadGun() => WeaponInUseRightHand?.Reload();

    /// <summary>A blow at the target in front, when the last one is done, play is not held and (sent after the player) its arrival's hold is over, as for its shots.</summary>
    public void Strike()
    {
        if (!PlayHold.IsHeld(SceneObject.Scene) && !(Hunting && !arrived)) (melee ??= GetComponent<MeleeAttack>())?.Swing();
    }

    protected override (Vector3 Direction, bool Run) ChooseMovement() =>
        dead || reactUntil > 0f || IsFlinching || Target is null ? (Vector3.Zero, false) : current.Move(this, Time.FixedDeltaTime);

    protected override Vector3 AimFacing() => reactUntil > 0f ? AimPoint - Transform.Position : current.Facing(this);

    /// <summary>Falls where it stands: the legs stop, the colliders go off, and the death is reported once the body has lain a moment.</summary>
    void Die()
    {
        if (dead) return;
        dead = true;
        reactUntil = 0f;
        IsDead = true;
        FiringMode = FiringModeIK = false;
        Squad?.Fell(this);
        if (Body is not null) Body.Velocity = Vector3.Zero;
        foreach (var collider in GetComponentsInChildren<Collider>()) collider.Enabled = false;
        if (Body is not null) Body.IsKinematic = true;
        CallLater(nameof(ReportDeath), BodyStaysSeconds);
    }

    public void ReportDeath() => Killed.Invoke();
}
