using System.Numerics;

namespace Zarn.AI;

/// <summary>
/// Officers who fight side by side: what one of them sees, the others hear of at once; the first of them still
/// standing holds the target under fire while the rest work round its flank.
/// </summary>
public sealed class EnemySquad
{
    readonly List<ZarnEnemy> members = [];
    readonly List<(Vector3 At, int Rounds)> fallenRounds = [];

    public IReadOnlyList<ZarnEnemy> Members => members;

    public void Join(ZarnEnemy officer)
    {
        if (!members.Contains(officer)) members.Add(officer);
    }

    /// <summary>The one who holds: the first member still standing.</summary>
    public ZarnEnemy? Holder
    {
        get
        {
            foreach (var m in members)
                if (!m.IsDead && m.SceneObject is { IsDestroyed: false, ActiveInHierarchy: true }) return m;
            return null;
        }
    }

    /// <summary>A sighting called out to the others.</summary>
    public void Report(ZarnEnemy from, Vector3 where, float now)
    {
        foreach (var m in members)
            if (m != from && !m.IsDead) m.Senses.Tell(where, now);
    }

    /// <summary>A member down: the rounds left in his gun lie where he fell, for the others.</summary>
    public void Fell(ZarnEnemy officer)
    {
        if (officer.WeaponInUseRightHand is not { } gun) return;
        var rounds = gun.BulletsAmounts + gun.TotalBullets;
        if (rounds > 0) fallenRounds.Add((officer.Transform.Position, rounds));
    }

    /// <summary>The nearest place rounds still lie, or -1.</summary>
    public int NearestRounds(Vector3 from)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < fallenRounds.Count; i++)
        {
            var d = Vector3.DistanceSquared(from, fallenRounds[i].At);
            if (fallenRounds[i].Rounds > 0 && d < bestDistance) (best, bestDistance) = (i, d);
        }
        return best;
    }

    public Vector3 RoundsAt(int index) => fallenRounds[index].At;

    public int TakeRounds(int index)
    {
        var (at, rounds) = fallenRounds[index];
        fallenRounds[index] = (at, 0);
        return rounds;
    }
}
