using System.Numerics;
using SixthStreet.Platform.Core;

namespace Zarn.AI;

/// <summary>
/// The track is lost: it walks to the last known place and looks round there for <see cref="LookSeconds"/>,
/// sweeping its gaze from side to side, then gives up and goes back. A fix on the way wakes it (the officer sees to that).
/// </summary>
public sealed class SearchState : EnemyState
{
    public const float LookSeconds = 5f;
    const float SweepDegrees = 80f;
    const float SweepSpeed = 1.3f;
    const float Arrive = 1f;

    bool looking;
    float lookFrom;
    float startYaw;

    public override ZarnEnemy.Mind Mind => ZarnEnemy.Mind.Searching;

    /// <summary>Whether it has reached the last known place and is looking round it.</summary>
    public bool Looking => looking;

    public override void Enter(ZarnEnemy officer, float now)
    {
        looking = false;
        officer.Path.Plan(officer.Transform.Position, officer.Senses.LastKnown);
    }

    public override EnemyState Think(ZarnEnemy officer, float now) =>
        looking && now - lookFrom >= LookSeconds ? officer.States.Return : this;

    public override (Vector3 Direction, bool Run) Move(ZarnEnemy officer, float dt)
    {
        if (looking) return (Vector3.Zero, false);
        var way = officer.Path.Toward(officer.Transform.Position, officer.Senses.LastKnown, dt, follow: false, Arrive);
        if (way != Vector3.Zero) return (way, false);
        looking = true;
        lookFrom = Time.Now;
        var forward = officer.Transform.Forward;
        startYaw = MathF.Atan2(forward.X, forward.Z);
        return (Vector3.Zero, false);
    }

    public override Vector3 Facing(ZarnEnemy officer)
    {
        if (!looking) return Vector3.Zero;
        var yaw = startYaw + SweepDegrees * MathF.PI / 180f * MathF.Sin((Time.Now - lookFrom) * SweepSpeed);
        return new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
    }
}
