using System.Numerics;

namespace Zarn.AI;

/// <summary>
/// Out of rounds, magazine and reserve: it runs to where a squad mate fell and takes the rounds left on him; with
/// none to take it closes in on the target and fights with its fists.
/// </summary>
public sealed class ResupplyState : EnemyState
{
    const float PickUpReach = 1f;

    int cache = -1;

    public override ZarnEnemy.Mind Mind => ZarnEnemy.Mind.Resupplying;

    public override void Enter(ZarnEnemy officer, float now)
    {
        cache = officer.Squad?.NearestRounds(officer.Transform.Position) ?? -1;
        if (cache >= 0) officer.Path.Plan(officer.Transform.Position, officer.Squad!.RoundsAt(cache));
    }

    public override EnemyState Think(ZarnEnemy officer, float now)
    {
        if (!officer.IsDry) return officer.States.Hold;
        if (cache < 0 && officer.Senses.Sees && officer.DistanceToTarget <= officer.MeleeReach) officer.Strike();
        return this;
    }

    public override (Vector3 Direction, bool Run) Move(ZarnEnemy officer, float dt)
    {
        var position = officer.Transform.Position;
        if (cache < 0)
            return officer.DistanceToTarget <= officer.MeleeReach * 0.8f ? (Vector3.Zero, false)
                : (officer.Path.Toward(position, officer.Senses.LastKnown, dt, follow: true), true);
        var at = officer.Squad!.RoundsAt(cache);
        if (Flat(at - position).Length() <= PickUpReach)
        {
            if (officer.WeaponInUseRightHand is { } gun) gun.TotalBullets += officer.Squad.TakeRounds(cache);
            cache = -1;
            return (Vector3.Zero, false);
        }
        return (officer.Path.Toward(position, at, dt, follow: false, PickUpReach * 0.5f), true);
    }

    public override Vector3 Facing(ZarnEnemy officer) =>
        cache < 0 && officer.DistanceToTarget <= officer.MeleeReach * 1.5f ? officer.AimPoint - officer.Transform.Position : Vector3.Zero;
}
