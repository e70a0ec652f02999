using System.Numerics;

namespace SixthStreet.Platform.Navigation;

/// <summary>
/// A* over a navigation grid with eight neighbours (no corner cutting), then the corners are pulled
/// straight wherever the ground between two of them is walkable, so agents walk lines, not stairs.
/// </summary>
public sealed class PathFinder(NavigationGrid grid)
{
    const float Diagonal = 1.41421356f;

    static readonly (int Dx, int Dz, float Cost)[] steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, Diagonal), (1, -1, Diagonal), (-1, 1, Diagonal), (-1, -1, Diagonal),
    ];

    readonly float[] cost = new float[grid.Width * grid.Depth];
    readonly int[] cameFrom = new int[grid.Width * grid.Depth];
    readonly int[] visited = new int[grid.Width * grid.Depth];
    readonly PriorityQueue<int, float> open = new();
    readonly List<int> cells = [];
    readonly List<Vector3> points = [];
    int generation;

    /// <summary>Search rings around a point that is off the walkable area.</summary>
    public int SnapRings { get; init; } = 8;

    /// <summary>The corners from <paramref name="from"/> to <paramref name="to"/>, ending at the walkable point nearest the goal; empty when there is no way.</summary>
    public List<Vector3> FindPath(Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        FindPath(from, to, corners);
        return corners;
    }

    /// <summary>The same corners, written into <paramref name="corners"/> (emptied first), so an agent that plans often reuses one list; false when there is no way.</summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!grid.TryNearestWalkable(from, SnapRings, out var start) || !grid.TryNearestWalkable(to, SnapRings, out var goal)) return false;
        if (!Search(start, goal)) return false;
        var end = grid.IsWalkable(to) && grid.TryCell(to, out var g) && g == goal ? to with { Y = grid.HeightAt(to) } : grid.CellPoint(goal);
        Straighten(from, end, corners);
        return true;
    }

    /// <summary>Fills <see cref="cells"/> with the cells from start to goal; false when the goal cannot be reached.</summary>
    bool Search(int start, int goal)
    {
        generation++;
        open.Clear();
        Visit(start, 0f, -1);
        open.Enqueue(start, Heuristic(start, goal));
        while (open.TryDequeue(out var current, out _))
        {
            if (current == goal)
            {
                Trace(goal);
                return true;
            }
            int cx = current % grid.Width, cz = current / grid.Width;
            foreach (var (dx, dz, stepCost) in steps)
            {
                int nx = cx + dx, nz = cz + dz;
                if (nx < 0 || nz < 0 || nx >= grid.Width || nz >= grid.Depth) continue;
                var next = nz * grid.Width + nx;
                if (!grid.Connected(current, next)) continue;
                if (dx != 0 && dz != 0 && !(grid.Connected(current, cz * grid.Width + nx) && grid.Connected(current, nz * grid.Width + cx))) continue;
                var total = cost[current] + stepCost;
                if (visited[next] == generation && total >= cost[next]) continue;
                Visit(next, total, current);
                open.Enqueue(next, total + Heuristic(next, goal));
            }
        }
        return false;
    }

    void Visit(int cell, float total, int parent)
    {
        visited[cell] = generation;
        cost[cell] = total;
        cameFrom[cell] = parent;
    }

    float Heuristic(int a, int b)
    {
        var dx = Math.Abs(a % grid.Width - b % grid.Width);
        var dz = Math.Abs(a / grid.Width - b / grid.Width);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    void Trace(int goal)
    {
        cells.Clear();
        for (var c = goal; c >= 0; c = cameFrom[c]) cells.Add(c);
        cells.Reverse();
    }

    void Straighten(Vector3 from, Vector3 end, List<Vector3> corners)
    {
        points.Clear();
        foreach (var cell in cells) points.Add(grid.CellPoint(cell));
        points[^1] = end;
        var anchor = from;
        var i = 0;
        while (i < points.Count)
        {
            var far = i;
            for (var j = points.Count - 1; j > i; j--)
                if (ClearLine(anchor, points[j])) { far = j; break; }
            corners.Add(points[far]);
            anchor = points[far];
            i = far + 1;
        }
    }

    /// <summary>Whether the ground along a straight line is walkable and free of steps, tested every quarter cell.</summary>
    public bool ClearLine(Vector3 a, Vector3 b)
    {
        var flat = new Vector2(b.X - a.X, b.Z - a.Z);
        var samples = Math.Max(1, (int)MathF.Ceiling(flat.Length() / (grid.CellSize * 0.25f)));
        if (!grid.TryCell(a, out var previous)) return false;
        for (var s = 1; s <= samples; s++)
        {
            var p = Vector3.Lerp(a, b, s / (float)samples);
            if (!grid.TryCell(p, out var cell)) return false;
            if (cell != previous && !(grid.Connected(previous, cell) && DiagonalOpen(previous, cell))) return false;
            previous = cell;
        }
        return true;
    }

    bool DiagonalOpen(int from, int to)
    {
        int fx = from % grid.Width, fz = from / grid.Width, tx = to % grid.Width, tz = to / grid.Width;
        if (fx == tx || fz == tz) return true;
        return grid.Connected(from, fz * grid.Width + tx) && grid.Connected(from, tz * grid.Width + fx);
    }
}
