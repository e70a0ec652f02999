using System.Numerics;
using SixthStreet.Platform.Maths;

namespace Zarn.AI;

/// <summary>
/// Holding its ground and fighting: in sight and in range it fires its bursts, stepping from side to side; at
/// arm's length it strikes instead. Just out of sight it keeps firing where the target went, to pin it down, for
/// <see cref="SuppressSeconds"/>, then goes after it. Under fire, reloading or badly hurt it takes cover; in a
/// squad, any but the holder first works round the target's flank; dry, it goes for rounds.
/// </summary>
public sealed class HoldState : EnemyState
{
    public const float SuppressSeconds = 2.5f;
    const float StrafeSeconds = 1.4f;
    const float StrafePace = 0.6f;

    float strafeSide = 1f;
    float strafeFor;

    public override ZarnEnemy.Mind Mind => ZarnEnemy.Mind.Fighting;

    public override EnemyState Think(ZarnEnemy officer, float now)
    {
        var senses = officer.Senses;
        var states = officer.States;
        if (officer.TargetDown) return this;
        if (senses.TrackLost(now)) return states.Search;
        if (officer.IsDry) return states.Resupply;
        if (officer.WantsCover(now) && states.Cover.Prepare(officer)) return states.Cover;
        if (officer.ShouldFlank) return states.Flank;
        if (senses.Sees)
        {
            var distance = officer.DistanceToTarget;
            if (distance <= officer.MeleeReach) officer.Strike();
            else if (distance <= officer.AttackRange) officer.TryShoot(now);
            else return states.Chase;
            return this;
        }
        if (now - senses.LastSeenAt < SuppressSeconds && officer.IsHolder)
        {
            officer.TryShoot(now);
            return this;
        }
        return states.Chase;
    }

    public override (Vector3 Direction, bool Run) Move(ZarnEnemy officer, float dt)
    {
        if (officer.DistanceToTarget <= officer.MeleeReach * 1.5f) return (Vector3.Zero, false);
        strafeFor -= dt;
        if (strafeFor <= 0f)
        {
            strafeFor = StrafeSeconds * officer.Rhythm.Between(0.5f, 1.5f);
            strafeSide = officer.Rhythm.Next() < 0.3f ? 0f : strafeSide == 0f ? 1f : -strafeSide;
        }
        var toTarget = Flat(officer.AimPoint - officer.Transform.Position);
        var side = VectorMath.Normalize(new Vector3(toTarget.Z, 0, -toTarget.X));
        return (side * strafeSide * StrafePace, false);
    }

    public override Vector3 Facing(ZarnEnemy officer) => officer.AimPoint - officer.Transform.Position;
}
