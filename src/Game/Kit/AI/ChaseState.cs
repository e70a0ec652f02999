using System.Numerics;

namespace Zarn.AI;

/// <summary>Going after a target out of sight or out of range, along the grid to where it was last known, while the track is fresh.</summary>
public sealed class ChaseState : EnemyState
{
    public override ZarnEnemy.Mind Mind => ZarnEnemy.Mind.Chasing;

    public override void Enter(ZarnEnemy officer, float now) => officer.Path.Plan(officer.Transform.Position, officer.Senses.LastKnown);

    public override EnemyState Think(ZarnEnemy officer, float now)
    {
        var senses = officer.Senses;
        if (senses.Sees && officer.DistanceToTarget <= officer.AttackRange) return officer.States.Hold;
        if (senses.TrackLost(now)) return officer.States.Search;
        return this;
    }

    public override (Vector3 Direction, bool Run) Move(ZarnEnemy officer, float dt)
    {
        var way = officer.Path.Toward(officer.Transform.Position, officer.Senses.LastKnown, dt, follow: true);
        // At the spot with nothing there: the track goes cold here.
        if (way == Vector3.Zero && !officer.Senses.Sees) officer.Senses.LoseTrackNow();
        return (way, true);
    }
}
