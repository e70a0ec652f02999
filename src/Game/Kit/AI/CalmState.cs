using System.Numerics;

namespace Zarn.AI;

/// <summary>On its post or walking its patrol, unaware of the target; a fix wakes it (the officer sees to that).</summary>
public sealed class CalmState : EnemyState
{
    const float PointReached = 0.6f;

    int patrolIndex;

    public override ZarnEnemy.Mind Mind => ZarnEnemy.Mind.Calm;

    public override EnemyState Think(ZarnEnemy officer, float now) => this;

    public override (Vector3 Direction, bool Run) Move(ZarnEnemy officer, float dt)
    {
        var points = officer.PatrolPoints;
        if (points.Length == 0) return (Vector3.Zero, false);
        var to = Flat(points[patrolIndex % points.Length] - officer.Transform.Position);
        if (to.Length() < PointReached) patrolIndex = (patrolIndex + 1) % points.Length;
        return (to, false);
    }
}
