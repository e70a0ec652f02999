using System.Numerics;

namespace Zarn.AI;

/// <summary>
/// Running to cover and staying there a while: it tops up its magazine from the reserve, fires only if the target
/// shows itself, then goes back to the fight; it will not seek cover again for <see cref="CooldownSeconds"/>. Behind
/// low cover it crouches, and rises now and then, its gun loaded, to look and fire over it.
/// </summary>
public sealed class CoverState : EnemyState
{
    public const float CooldownSeconds = 6f;
    const float GiveUpSeconds = 5f;
    const float HurtExtraSeconds = 2f;

    /// <summary>Seconds it stays down behind low cover between looks over it, and how long each look lasts.</summary>
    const float DownSeconds = 1.2f;
    const float UpSeconds = 0.9f;

    Vector3 spot;
    bool low;
    float switchAt;
    bool arrived;
    float leaveAt;
    float giveUpAt;

    public override ZarnEnemy.Mind Mind => ZarnEnemy.Mind.TakingCover;

    /// <summary>Picks a spot behind the nearest obstacle, seen from where the target was; false when there is none.</summary>
    public bool Prepare(ZarnEnemy officer) => CoverFinder.Find(officer, officer.Senses.LastKnown, out spot, out low);

    public override void Enter(ZarnEnemy officer, float now)
    {
        arrived = false;
        giveUpAt = now + GiveUpSeconds;
        officer.Path.Plan(officer.Transform.Position, spot);
    }

    public override EnemyState Think(ZarnEnemy officer, float now)
    {
        if (!arrived && now >= giveUpAt) Arrive(officer, now);
        if (arrived && officer.WeaponInUseRightHand is { IsReloading: false } gun && gun.BulletsAmounts < gun.BulletsPerMagazine) officer.ReloadGun();
        if (arrived && low) Duck(officer, now);
        if (arrived && !officer.IsCrouched && officer.Senses.Sees && officer.DistanceToTarget <= officer.AttackRange) officer.TryShoot(now);
        if (!arrived || now < leaveAt) return this;
        officer.CoverReadyAt = now + CooldownSeconds;
        return officer.States.Hold;
    }

    public override (Vector3 Direction, bool Run) Move(ZarnEnemy officer, float dt)
    {
        if (arrived) return (Vector3.Zero, false);
        var way = officer.Path.Toward(officer.Transform.Position, spot, dt, follow: false);
        if (way == Vector3.Zero) Arrive(officer, SixthStreet.Platform.Core.Time.Now);
        return (way, true);
    }

    public override void Leave(ZarnEnemy officer) => officer.Duck(false);

    /// <summary>Down a while, then up for a look while the gun is loaded, and down again.</summary>
    void Duck(ZarnEnemy officer, float now)
    {
        if (now < switchAt) return;
        var down = officer.WantsCrouch;
        if (down && officer.WeaponInUseRightHand is { IsReloading: true }) return;
        officer.Duck(!down);
        switchAt = now + (down ? UpSeconds : DownSeconds);
    }

    void Arrive(ZarnEnemy officer, float now)
    {
        arrived = true;
        if (low) officer.Duck(true);
        switchAt = now + DownSeconds;
        leaveAt = now + officer.Rhythm.Between(1.5f, 3f) + (officer.BadlyHurt ? HurtExtraSeconds : 0f);
    }

    public override Vector3 Facing(ZarnEnemy officer) => arrived ? officer.AimPoint - officer.Transform.Position : Vector3.Zero;
}
