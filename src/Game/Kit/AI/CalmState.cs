using System.Numerics;

namespace Zarn.AI;

/// <summary>On its post or walking its patrol, unaware of the target; a fix wakes it (the officer sees to that).</summary>
public sealed class CalmState : EnemyState
{
    public override ZarnEnemy.Mind Mind => ZarnEnemy.Mind.Calm;

    public override EnemyState Think(ZarnEnemy officer, float now) => this;

    public override (Vector3 Direction, bool Run) Move(ZarnEnemy officer, float dt) =>
        officer.Patrol is { Enabled: true } path ? (path.Heading, path.Hurries) : (Vector3.Zero, false);
}
