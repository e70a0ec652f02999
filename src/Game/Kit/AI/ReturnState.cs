using System.Numerics;

namespace Zarn.AI;

/// <summary>Giving up the search: it walks back to its post, where it is calm again and forgets the target.</summary>
public sealed class ReturnState : EnemyState
{
    const float Arrive = 0.6f;

    public override ZarnEnemy.Mind Mind => ZarnEnemy.Mind.Returning;

    public override void Enter(ZarnEnemy officer, float now)
    {
        officer.Senses.Forget();
        officer.Flanked = false;
        officer.Path.Plan(officer.Transform.Position, officer.Post);
    }

    public override EnemyState Think(ZarnEnemy officer, float now) =>
        Flat(officer.Post - officer.Transform.Position).Length() < Arrive ? officer.States.Calm : this;

    public override (Vector3 Direction, bool Run) Move(ZarnEnemy officer, float dt) =>
        (officer.Path.Toward(officer.Transform.Position, officer.Post, dt, follow: false, Arrive * 0.8f), false);
}
