using System.Numerics;
using SixthStreet.Platform.Navigation;

namespace Zarn.AI;

/// <summary>An officer's way to a goal along the scene's navigation grid, planned again now and then while the goal moves.</summary>
public sealed class EnemyPath
{
    const float RepathSeconds = 0.6f;
    const float CornerReached = 0.5f;

    readonly List<Vector3> corners = [];
    int next;
    float repathIn;

    public Vector3 Goal { get; private set; }

    public void Plan(Vector3 from, Vector3 goal)
    {
        Goal = goal;
        repathIn = RepathSeconds;
        corners.Clear();
        next = 0;
        NavigationGrid.ForCurrentScene()?.PathFinder.FindPath(from, goal, corners);
    }

    /// <summary>The way from <paramref name="from"/> toward the goal (planned again for a moved <paramref name="goal"/> when <paramref name="follow"/>); zero once there.</summary>
    public Vector3 Toward(Vector3 from, Vector3 goal, float dt, bool follow, float arrive = 0.5f)
    {
        repathIn -= dt;
        if (follow && repathIn <= 0f) Plan(from, goal);
        while (next < corners.Count && Flat(corners[next] - from).Length() < CornerReached) next++;
        if (next < corners.Count) return Flat(corners[next] - from);
        var direct = Flat(Goal - from);
        return direct.Length() < arrive ? Vector3.Zero : direct;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
