using System.Numerics;
using static SixthStreet.City.StreetGrid;

namespace SixthStreet.City;

/// <summary>
/// Ways along the city's streets, from crossing to crossing, the shortest with a turn counted as some straight
/// road. A car's way starts the way it faces, never turns back and keeps to the right-hand lane; a walker's may
/// start either way and crosses the open blocks (the plaza, the car parks, the parks) straight, going round the
/// built ones. A way is its corners, ending at the target.
/// </summary>
public static class StreetRoute
{
    /// <summary>How far off a centre line still counts as on that street: the road and its pavements.</summary>
    const float OnStreet = RoadWidth / 2 + PavementWidth;

    const float LaneOffset = RoadWidth / 4;

    /// <summary>What a turn costs, in metres of straight road: of two ways as long, the one with fewer corners.</summary>
    const float TurnCost = 40f;

    /// <summary>Closer than this to a street, a walker is already on it.</summary>
    const float OnTheSpot = 1f;

    /// <summary>A car this close to its target is there: a way round the block to a point beside it would mislead.</summary>
    const float Arrived = 10f;

    static readonly (int X, int Z)[] Directions = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    readonly record struct Node((int X, int Z) At, int Heading);

    /// <summary>A stretch of street from crossing <see cref="Low"/> to the next along it, and a point's foot on it.</summary>
    readonly record struct Stretch(bool AlongZ, int Line, int Low, Vector3 Foot)
    {
        public (int X, int Z) End(int which) => AlongZ ? (Line, Low + which) : (Low + which, Line);
    }

    /// <summary>
    /// A car's way, from the street it is on: straight on, or round onto the other street at a crossing or a
    /// car sitting across its street, each at the cost of the turn from where it faces. One facing out of the
    /// city, past the last crossing, has to turn round first; one off every street sets off along the nearest.
    /// </summary>
    public static List<Vector3> Drive(Vector3 from, Vector3 facing, Vector3 to)
    {
        if (FlatDistance(from, to) < Arrived) return [to];
        var flat = facing with { Y = 0 };
        facing = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        var starts = Departures(from, facing, OnStreet, turningRound: false);
        if (starts.Count == 0) starts = Departures(from, facing, OnStreet, turningRound: true);
        if (starts.Count == 0) starts = Departures(from, facing, float.MaxValue, turningRound: true);
        if (starts.Any(s => OnSameStretchAhead(from, Directions[s.Node.Heading], to))) return [to];
        var crossings = Search(starts.Select(s => (s.Node, s.Cost)), StretchOf(to), to);
        if (crossings.Count == 0) return [to];
        return Corners([from, .. crossings.Select(c => Crossing(c.X, c.Z)), to], LaneOffset);
    }

    /// <summary>
    /// The first crossing each way along the streets within <paramref name="reach"/> of <paramref name="from"/>,
    /// and what getting there costs; ways back behind the car only when <paramref name="turningRound"/>.
    /// </summary>
    static List<(Node Node, float Cost)> Departures(Vector3 from, Vector3 facing, float reach, bool turningRound)
    {
        var starts = new List<(Node, float)>();
        for (var d = 0; d < Directions.Length; d++)
        {
            var (dx, dz) = Directions[d];
            var along = Vector3.Dot(facing, new Vector3(dx, 0, dz));
            if (along < -0.5f && !turningRound) continue;
            var alongZ = dx == 0;
            var line = Nearest(alongZ ? from.X : from.Z);
            if (MathF.Abs((alongZ ? from.X : from.Z) - Line(line)) > reach) continue;
            if (FirstLineAhead(alongZ ? from.Z : from.X, alongZ ? dz : dx) is not { } ahead) continue;
            (int X, int Z) first = alongZ ? (line, ahead) : (ahead, line);
            starts.Add((new Node(first, d), FlatDistance(from, Crossing(first.X, first.Z)) + TurnCost * (1f - along)));
        }
        return starts;
    }

    public static List<Vector3> Walk(Vector3 from, Vector3 to)
    {
        if (ClearOfBuildings(from, to)) return [to];
        var (entry, exit) = (StretchOf(from), StretchOf(to));
        if (entry with { Foot = default } == exit with { Foot = default }) return Corners(OnFoot(from, entry, [], exit, to), 0);
        var starts = new List<(Node, float)>();
        for (var which = 0; which < 2; which++)
        {
            var end = entry.End(which);
            var heading = entry.AlongZ ? (which == 0 ? 2 : 0) : (which == 0 ? 3 : 1);
            starts.Add((new Node(end, heading), FlatDistance(from, entry.Foot) + FlatDistance(entry.Foot, Crossing(end.X, end.Z))));
        }
        var crossings = Search(starts, exit, to);
        return Corners(OnFoot(from, entry, crossings, exit, to), 0);
    }

    /// <summary>The walker's way in full: onto the street, along it, off it to the target; feet already on a street are left out.</summary>
    static List<Vector3> OnFoot(Vector3 from, Stretch entry, List<(int X, int Z)> crossings, Stretch exit, Vector3 to)
    {
        var path = new List<Vector3> { from };
        if (FlatDistance(from, entry.Foot) > OnTheSpot) path.Add(entry.Foot with { Y = from.Y });
        path.AddRange(crossings.Select(c => Crossing(c.X, c.Z) with { Y = from.Y }));
        if (FlatDistance(to, exit.Foot) > OnTheSpot) path.Add(exit.Foot with { Y = to.Y });
        path.Add(to);
        return path;
    }

    static int Nearest(float coordinate) => Math.Clamp((int)MathF.Round((coordinate - Line(0)) / Pitch), 0, Lines - 1);

    /// <summary>The stretch of street nearest <paramref name="p"/>, with the nearest point to p on its road or pavements.</summary>
    static Stretch StretchOf(Vector3 p)
    {
        var (ix, iz) = (Nearest(p.X), Nearest(p.Z));
        var alongZ = MathF.Abs(p.X - Line(ix)) <= MathF.Abs(p.Z - Line(iz));
        var along = alongZ ? p.Z : p.X;
        var low = Math.Clamp((int)MathF.Floor((along - Line(0)) / Pitch), 0, Lines - 2);
        static float Across(float c, int line) => Math.Clamp(c, Line(line) - OnStreet, Line(line) + OnStreet);
        static float Along(float c) => Math.Clamp(c, Line(0), Line(Lines - 1));
        var foot = alongZ ? new Vector3(Across(p.X, ix), p.Y, Along(p.Z)) : new Vector3(Along(p.X), p.Y, Across(p.Z, iz));
        return new Stretch(alongZ, alongZ ? ix : iz, low, foot);
    }

    /// <summary>The first centre line past <paramref name="coordinate"/> going <paramref name="sign"/>, or none at the edge.</summary>
    static int? FirstLineAhead(float coordinate, int sign)
    {
        for (var i = sign > 0 ? 0 : Lines - 1; i >= 0 && i < Lines; i += sign)
            if ((Line(i) - coordinate) * sign > 1f) return i;
        return null;
    }

    /// <summary>Whether <paramref name="to"/> lies on the street the car is on, less than a block ahead along <paramref name="heading"/>.</summary>
    static bool OnSameStretchAhead(Vector3 from, (int X, int Z) heading, Vector3 to)
    {
        var alongZ = heading.X == 0;
        var line = Line(Nearest(alongZ ? from.X : from.Z));
        if (MathF.Abs((alongZ ? from.X : from.Z) - line) > OnStreet || MathF.Abs((alongZ ? to.X : to.Z) - line) > OnStreet) return false;
        var gain = alongZ ? (to.Z - from.Z) * heading.Z : (to.X - from.X) * heading.X;
        return gain > 0 && gain < Pitch;
    }

    /// <summary>
    /// Crossings from one of <paramref name="starts"/> to an end of the target's stretch, shortest first, with
    /// every arrival's heading kept so no leg turns back on the one before.
    /// </summary>
    static List<(int X, int Z)> Search(IEnumerable<(Node Node, float Cost)> starts, Stretch exit, Vector3 to)
    {
        var cost = new Dictionary<Node, float>();
        var previous = new Dictionary<Node, Node>();
        var open = new PriorityQueue<Node, float>();
        foreach (var (node, c) in starts)
        {
            if (cost.TryGetValue(node, out var known) && known <= c) continue;
            cost[node] = c;
            open.Enqueue(node, c);
        }
        var best = float.MaxValue;
        Node? end = null;
        while (open.TryDequeue(out var state, out var c))
        {
            if (c > cost[state] || c >= best) continue;
            if (FinalLeg(state, exit, to) is { } last && c + last < best)
            {
                best = c + last;
                end = state;
            }
            for (var d = 0; d < Directions.Length; d++)
            {
                if (d == (state.Heading + 2) % 4) continue;
                var next = new Node((state.At.X + Directions[d].X, state.At.Z + Directions[d].Z), d);
                if (next.At.X < 0 || next.At.X >= Lines || next.At.Z < 0 || next.At.Z >= Lines) continue;
                var nc = c + Pitch + (d == state.Heading ? 0f : TurnCost);
                if (cost.TryGetValue(next, out var known) && known <= nc) continue;
                cost[next] = nc;
                previous[next] = state;
                open.Enqueue(next, nc);
            }
        }
        if (end is not { } found) return [];
        var path = new List<(int X, int Z)>();
        for (var s = found; ; s = previous[s])
        {
            path.Add(s.At);
            if (!previous.ContainsKey(s)) break;
        }
        path.Reverse();
        return path;
    }

    /// <summary>From a crossing at an end of the target's stretch, the rest of the way, unless it turns back.</summary>
    static float? FinalLeg(Node node, Stretch exit, Vector3 to)
    {
        if (node.At != exit.End(0) && node.At != exit.End(1)) return null;
        var c = Crossing(node.At.X, node.At.Z);
        var toFoot = exit.Foot - c;
        var direction = exit.AlongZ ? (toFoot.Z >= 0 ? 0 : 2) : (toFoot.X >= 0 ? 1 : 3);
        if (direction == (node.Heading + 2) % 4 && FlatDistance(c, exit.Foot) > OnTheSpot) return null;
        return FlatDistance(c, exit.Foot) + FlatDistance(exit.Foot, to);
    }

    /// <summary>
    /// The points where <paramref name="path"/> (from its first point to its last) turns, each moved
    /// <paramref name="laneOffset"/> to where the two right-hand lanes meet, then the last point. A target on a
    /// crossing's square is reached without a turn there.
    /// </summary>
    static List<Vector3> Corners(List<Vector3> path, float laneOffset)
    {
        var points = new List<Vector3>();
        for (var i = 1; i < path.Count - 1; i++)
        {
            if (FlatDistance(path[i], path[^1]) < RoadWidth / 2) continue;
            var inward = Axis(path[i] - path[i - 1]);
            var outward = Axis(path[i + 1] - path[i]);
            if (inward == outward) continue;
            points.Add(path[i] + (Right(inward) + Right(outward)) * laneOffset);
        }
        points.Add(path[^1]);
        return points;
    }

    /// <summary>Whether the straight line from <paramref name="a"/> to <paramref name="b"/> keeps out of every built block's land.</summary>
    static bool ClearOfBuildings(Vector3 a, Vector3 b)
    {
        foreach (var (bx, bz, use) in StoryPlan.AllBlocks())
        {
            if (use != StoryPlan.Use.Buildings) continue;
            var centre = StoryPlan.BlockCenter(bx, bz);
            if (Crosses(a - centre, b - centre, StoryPlan.LotSide / 2)) return false;
        }
        return true;
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> enters the square of half side <paramref name="half"/> round the origin.</summary>
    static bool Crosses(Vector3 a, Vector3 b, float half)
    {
        var (enter, leave) = (0f, 1f);
        foreach (var (start, step) in new[] { (a.X, b.X - a.X), (a.Z, b.Z - a.Z) })
        {
            if (MathF.Abs(step) < 1e-6f)
            {
                if (MathF.Abs(start) >= half) return false;
                continue;
            }
            var (t0, t1) = ((-half - start) / step, (half - start) / step);
            if (t0 > t1) (t0, t1) = (t1, t0);
            (enter, leave) = (MathF.Max(enter, t0), MathF.Min(leave, t1));
            if (enter >= leave) return false;
        }
        return true;
    }

    /// <summary>The grid direction closest to <paramref name="v"/>.</summary>
    static Vector3 Axis(Vector3 v) =>
        MathF.Abs(v.X) >= MathF.Abs(v.Z) ? new Vector3(MathF.Sign(v.X), 0, 0) : new Vector3(0, 0, MathF.Sign(v.Z));

    /// <summary>The right hand of a driver heading along <paramref name="d"/>: +x for +z, −z for +x.</summary>
    static Vector3 Right(Vector3 d) => new(d.Z, 0, -d.X);
}
