using System.Numerics;
using SixthStreet.Platform.Maths;

namespace Zarn.AI;

/// <summary>
/// Working round the target while the squad's holder keeps it busy: it runs, without firing, along the navigation
/// grid to a point <see cref="FlankDistance"/> from the target at right angles to the holder's line of fire, on
/// its own side, and fights from there. Once an engagement: the next flank waits for the next alert.
/// </summary>
public sealed class FlankState : EnemyState
{
    public const float FlankDistance = 7f;
    const float GiveUpSeconds = 9f;
    const float NearEnough = 2.5f;

    Vector3 point;
    float giveUpAt;
    bool arrived;

    public override ZarnEnemy.Mind Mind => ZarnEnemy.Mind.Flanking;

    public Vector3 Point => point;

    public override void Enter(ZarnEnemy officer, float now)
    {
        officer.Flanked = true;
        arrived = false;
        giveUpAt = now + GiveUpSeconds;
        var target = officer.Senses.LastKnown;
        var holder = officer.Squad?.Holder is { } h && h != officer ? h.Transform.Position : officer.Transform.Position;
        var line = VectorMath.Normalize(Flat(target - holder));
        if (line == Vector3.Zero) line = Vector3.UnitZ;
        var side = new Vector3(line.Z, 0, -line.X);
        if (Vector3.Dot(Flat(officer.Transform.Position - target), side) < 0f) side = -side;
        point = target + side * FlankDistance;
        officer.Path.Plan(officer.Transform.Position, point);
    }

    public override EnemyState Think(ZarnEnemy officer, float now)
    {
        if (officer.Senses.TrackLost(now)) return officer.States.Search;
        var near = Flat(point - officer.Transform.Position).Length() < NearEnough;
        return arrived || now >= giveUpAt || (near && officer.Senses.Sees) ? officer.States.Hold : this;
    }

    public override (Vector3 Direction, bool Run) Move(ZarnEnemy officer, float dt)
    {
        var way = officer.Path.Toward(officer.Transform.Position, point, dt, follow: false);
        // The grid may end short of the point (a wall there): the end of the way is the flank.
        arrived |= way == Vector3.Zero;
        return (way, true);
    }
}
