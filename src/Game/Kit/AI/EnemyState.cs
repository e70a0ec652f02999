using System.Numerics;

namespace Zarn.AI;

/// <summary>
/// One behaviour of an officer (holding, flanking, taking cover, chasing, searching, going back, fetching rounds):
/// once a frame it decides what comes next, and in each physics step it says where the legs go and where the
/// officer faces. The officer keeps one of each, so switching costs nothing.
/// </summary>
public abstract class EnemyState
{
    public abstract ZarnEnemy.Mind Mind { get; }

    public virtual void Enter(ZarnEnemy officer, float now) { }

    /// <summary>Called as the officer goes on to another state.</summary>
    public virtual void Leave(ZarnEnemy officer) { }

    /// <summary>The state for the rest of this frame: this one, or the next.</summary>
    public abstract EnemyState Think(ZarnEnemy officer, float now);

    /// <summary>Where the legs go this physics step (a direction along the ground, up to unit length), and whether at a run.</summary>
    public virtual (Vector3 Direction, bool Run) Move(ZarnEnemy officer, float dt) => (Vector3.Zero, false);

    /// <summary>Where it faces, or zero to face where it goes.</summary>
    public virtual Vector3 Facing(ZarnEnemy officer) => Vector3.Zero;

    protected static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
