using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Navigation;

/// <summary>
/// Walks its object to a destination over the scene's walkable area: plans with A* when the
/// destination is set (again whenever it has moved more than <see cref="RepathDistance"/>), then each
/// frame speeds up to <see cref="Speed"/>, turns toward the next corner, keeps its feet on the ground
/// and slows so as to stop <see cref="StoppingDistance"/> short of the goal.
/// </summary>
public sealed class NavigationAgent : Behaviour
{
    public float Speed = 3.5f;
    public float Acceleration = 8f;

    /// <summary>Degrees a second.</summary>
    public float AngularSpeed = 360f;

    public float StoppingDistance;
    public float RepathDistance = 0.5f;

    /// <summary>Seconds at least between two plans, for a destination that moves every frame.</summary>
    public float RepathInterval = 0.2f;

    /// <summary>Whether the agent turns its object to face where it walks.</summary>
    public bool UpdateRotation = true;

    /// <summary>While true the agent keeps its path but does not move.</summary>
    public bool IsStopped;

    List<Vector3> corners = [];
    Vector3 destination;
    Vector3 plannedFor;
    bool hasDestination;
    bool replanWanted;
    double lastPlan = double.NegativeInfinity;
    float speed;
    int next;

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public bool HasPath => corners.Count > 0 && next < corners.Count;
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>The corner of <see cref="Corners"/> being walked to; the ones before it are behind the agent.</summary>
    public int NextCorner => next;
    public Vector3 Velocity { get; private set; }

    /// <summary>Along the path from here to its end; infinity without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return hasDestination ? 0f : float.PositiveInfinity;
            var total = Flat(corners[next] - Transform.Position).Length();
            for (var i = next + 1; i < corners.Count; i++) total += Flat(corners[i] - corners[i - 1]).Length();
            return total;
        }
    }

    /// <summary>Asks for a walk to <paramref name="target"/>; false when no way there was found.</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        if (hasDestination && HasPath)
        {
            if (Vector3.Distance(target, plannedFor) <= RepathDistance) return true;
            if (Runtime.Current.Clock.Time - lastPlan < RepathInterval)
            {
                replanWanted = true;
                return true;
            }
        }
        hasDestination = true;
        return Plan();
    }

    public void ResetPath()
    {
        corners.Clear();
        hasDestination = false;
        replanWanted = false;
        speed = 0f;
        Velocity = Vector3.Zero;
    }

    protected internal override void AfterCopy(Func<object?, object?> remap)
    {
        corners = [];
        hasDestination = false;
    }

    bool Plan()
    {
        plannedFor = destination;
        replanWanted = false;
        lastPlan = Runtime.Current.Clock.Time;
        corners.Clear();
        next = 0;
        if (NavigationGrid.ForCurrentScene() is not { } grid) return false;
        return grid.PathFinder.FindPath(Transform.Position, destination, corners);
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (replanWanted && Runtime.Current.Clock.Time - lastPlan >= RepathInterval) Plan();
        if (!HasPath || IsStopped || dt <= 0f)
        {
            speed = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        var position = Transform.Position;
        var remaining = RemainingDistance;
        var arriving = remaining <= StoppingDistance + 1e-3f;
        var wanted = arriving ? 0f : MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance)));
        speed = VectorMath.MoveToward(speed, wanted, Acceleration * dt);
        var travel = MathF.Min(speed * dt, MathF.Max(0f, remaining - StoppingDistance));
        var start = position;
        while (travel > 1e-6f && next < corners.Count)
        {
            var toCorner = Flat(corners[next] - position);
            var length = toCorner.Length();
            if (length <= travel)
            {
                position = corners[next] with { Y = position.Y };
                travel -= length;
                next++;
                continue;
            }
            position += toCorner / length * travel;
            travel = 0f;
        }
        if (arriving && next >= corners.Count - 1 && Flat(corners[^1] - position).Length() <= StoppingDistance + 1e-3f) next = corners.Count;
        var ground = NavigationGrid.ForCurrentScene()?.HeightAt(position) ?? position.Y;
        position.Y = ground;
        Velocity = (position - start) / dt;
        Transform.Position = position;
        if (UpdateRotation && Flat(Velocity).LengthSquared() > 1e-6f) Turn(Flat(Velocity), dt);
    }

    void Turn(Vector3 heading, float dt)
    {
        var wanted = VectorMath.LookRotation(heading);
        var angle = Quaternion.Dot(Transform.Rotation, wanted);
        var degrees = 2f * MathF.Acos(Math.Clamp(MathF.Abs(angle), 0f, 1f)) * VectorMath.Rad2Deg;
        var t = degrees <= 1e-3f ? 1f : MathF.Min(1f, AngularSpeed * dt / degrees);
        Transform.Rotation = VectorMath.Blend(Transform.Rotation, wanted, t);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
