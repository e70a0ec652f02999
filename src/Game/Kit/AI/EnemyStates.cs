/*
 * States hand over to one another by returning these instances from Think; several keep timers and
 * goals in fields, so officers must not share a set.
 */
namespace Zarn.AI;

/// <summary>One of each of an officer's behaviours, made once.</summary>
public sealed class EnemyStates
{
    public readonly CalmState Calm = new();
    public readonly HoldState Hold = new();
    public readonly FlankState Flank = new();
    public readonly CoverState Cover = new();
    public readonly ChaseState Chase = new();
    public readonly SearchState Search = new();
    public readonly ReturnState Return = new();
    public readonly ResupplyState Resupply = new();
}
