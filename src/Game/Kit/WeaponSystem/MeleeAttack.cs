using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using Zarn.ArmorSystem;
using Zarn.FX;

namespace Zarn.WeaponSystem;

/// <summary>
/// Close blows: a punch with empty hands, a swing with a <see cref="MeleeWeapon"/> in hand. For the player the
/// left button (or the right trigger) strikes whenever no gun is in hand. The blow lands a moment into the swing,
/// on the characters in reach in front of the chest: each is struck once a swing, on its body part nearest the
/// fist (a character without damage zones on its body), through the same body-part damage and hit-marker report as a bullet; never through a wall.
/// </summary>
public sealed class MeleeAttack : Behaviour
{
    public ZarnCharacterBrain? Character;

    /// <summary>A fist's damage, reach in front of the chest (metres), seconds from one punch to the next, and when in the punch it lands.</summary>
    public float PunchDamage = 15f;
    public float PunchReach = 0.95f;
    public float PunchSeconds = 0.45f;
    public float PunchHitDelay = 0.14f;

    /// <summary>Whether a gun in hand strikes as a fist does, with its grip (an officer at arm's length); else only empty hands punch.</summary>
    public bool StrikesWithGunInHand;

    /// <summary>The layers a blow can land on: the characters' body parts.</summary>
    public int TargetLayerMask = 1 << DamageableBody.BodyPartLayer;

    /// <summary>Swings made, and characters struck by them, since the start.</summary>
    public int Swings { get; private set; }
    public int Struck { get; private set; }

    const float ChestHeight = 1.3f;

    float nextSwing;
    float landsAt = -1f;
    MeleeWeapon? swungWith;
    readonly List<Collider> inReach = [];
    readonly Dictionary<ZarnHealth, (DamageableBodyPart? Part, Vector3 At, float Distance)> nearest = [];

    protected override void Awake() => Character ??= GetComponent<ZarnCharacterBrain>();

    protected override void Update()
    {
        if (landsAt >= 0f && Time.Now >= landsAt)
        {
            landsAt = -1f;
            Land();
        }
        if (Character is ZarnCharacterController { AcceptsInput: true, WeaponInUseRightHand: null } && ZarnInput.IsFirePressed) Swing();
    }

    /// <summary>Starts a punch, or a swing of the melee weapon in hand, when the last one is done; false when it cannot strike now.</summary>
    public bool Swing()
    {
        if (Character is not { IsDead: false, IsDriving: false } striker || Time.Now < nextSwing) return false;
        var held = striker.HoldableItemInUseRightHand;
        if (held is not null and not MeleeWeapon && !(held is Weapon && StrikesWithGunInHand)) return false;
        swungWith = held as MeleeWeapon;
        nextSwing = Time.Now + (swungWith?.SwingSeconds ?? PunchSeconds);
        landsAt = Time.Now + (swungWith?.HitDelay ?? PunchHitDelay);
        striker.Anim?.SetTrigger(striker.AnimatorParameters.Punch);
        Swings++;
        return true;
    }

    void Land()
    {
        // A bat dropped or put away mid-swing strikes nothing.
        if (Character is not { IsDead: false } striker || (swungWith is not null && striker.HoldableItemInUseRightHand != swungWith)) return;
        var reach = swungWith?.Reach ?? PunchReach;
        var damage = swungWith?.Damage ?? PunchDamage;
        var chest = striker.Transform.Position + striker.BodyUp * ChestHeight;
        var forward = striker.Transform.Forward;
        var fist = chest + forward * reach;
        PhysicsWorld.Current.OverlapSphere(chest + forward * (reach / 2f), reach / 2f + 0.25f, inReach, TargetLayerMask);
        nearest.Clear();
        var own = striker.GetComponent<ZarnHealth>();
        foreach (var collider in inReach)
        {
            var part = collider.GetComponent<DamageableBodyPart>();
            // A character without damage zones takes the blow on its body's own health.
            var health = part?.Health ?? (collider.GetComponent<ZarnCharacterBrain>() is not null ? collider.GetComponent<ZarnHealth>() : null);
            if (health is not { IsDead: false } || health == own || collider.Tag == striker.Tag) continue;
            var at = part?.Transform.Position ?? collider.Transform.Position + striker.BodyUp * ChestHeight;
            if (Vector3.Dot(at - chest, forward) < 0f) continue;
            var distance = Vector3.Distance(at, fist);
            if (!nearest.TryGetValue(health, out var best) || distance < best.Distance) nearest[health] = (part, at, distance);
        }
        var landed = 0;
        foreach (var (health, (part, at, _)) in nearest)
        {
            if (Walled(chest, at, striker)) continue;
            var dealt = part?.DoDamage(damage) ?? Deal(health, damage);
            HitMarkerEffect.HitCheck(part?.Tag ?? health.SceneObject.Tag, striker.Tag, at, dealt);
            Struck++;
            landed++;
        }
        if (landed > 0) swungWith?.Wear();
    }

    static float Deal(ZarnHealth health, float damage)
    {
        health.DoDamage(damage, Vector3.Zero);
        return damage;
    }

    /// <summary>Whether something solid stands between the striker's chest and <paramref name="target"/>: no blow lands through a wall.</summary>
    static bool Walled(Vector3 chest, Vector3 target, ZarnCharacterBrain striker)
    {
        var along = target - chest;
        var distance = along.Length();
        if (distance < 0.01f) return false;
        return PhysicsWorld.Current.Raycast(chest, along / distance, out _, distance, striker.SolidLayerMask);
    }
}
