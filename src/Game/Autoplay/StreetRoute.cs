using System.Numerics;
using static SixthStreet.World.City.StreetGrid;

namespace SixthStreet.Autoplay;

/// <summary>
/// A way along the city's streets from a car to a point on a street: the shortest run from crossing to
/// crossing that starts the way the car faces and never turns back, kept to the right-hand lane. The
/// result is the corners to drive through, ending at the point.
/// </summary>
public static class StreetRoute
{
    /// <summary>How far off a centre line still counts as on that street: the road and its pavements.</summary>
    const float OnStreet = RoadWidth / 2 + PavementWidth;

    const float LaneOffset = RoadWidth / 4;

    /// <summary>What a turn costs, in metres of straight road: of two ways as long, the one with fewer corners.</summary>
    const float TurnCost = 40f;

    static readonly (int X, int Z)[] Directions = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    public static List<Vector3> Plan(Vector3 from, Vector3 facing, Vector3 to)
    {
        var alongZ = MathF.Abs(facing.Z) >= MathF.Abs(facing.X);
        var heading = alongZ ? (0, Math.Sign(facing.Z) is 0 ? 1 : Math.Sign(facing.Z)) : (Math.Sign(facing.X), 0);
        var startLine = Nearest(alongZ ? from.X : from.Z);
        var ahead = FirstLineAhead(alongZ ? from.Z : from.X, alongZ ? heading.Item2 : heading.Item1);
        if (ahead is not { } aheadLine) return [to];
        var first = alongZ ? (startLine, aheadLine) : (aheadLine, startLine);
        if (OnSameStretchAhead(from, heading, to, alongZ, startLine)) return [to];

        var (crossings, _) = Search(first, Array.IndexOf(Directions, heading), Leg(from, first), to);
        if (crossings.Count == 0) return [to];
        return Corners(crossings, from, to);
    }

    static int Nearest(float coordinate) => Math.Clamp((int)MathF.Round((coordinate - Line(0)) / Pitch), 0, Lines - 1);

    /// <summary>The first centre line past <paramref name="coordinate"/> going <paramref name="sign"/>, or none at the edge.</summary>
    static int? FirstLineAhead(float coordinate, int sign)
    {
        for (var i = sign > 0 ? 0 : Lines - 1; i >= 0 && i < Lines; i += sign)
            if ((Line(i) - coordinate) * sign > 1f) return i;
        return null;
    }

    static bool OnSameStretchAhead(Vector3 from, (int X, int Z) heading, Vector3 to, bool alongZ, int line)
    {
        var across = alongZ ? to.X : to.Z;
        if (MathF.Abs(across - Line(line)) > OnStreet) return false;
        var gain = alongZ ? (to.Z - from.Z) * heading.Z : (to.X - from.X) * heading.X;
        return gain > 0 && gain < Pitch;
    }

    static float Leg(Vector3 from, (int X, int Z) crossing) => Autopilot.FlatDistance(from, Crossing(crossing.X, crossing.Z));

    /// <summary>
    /// Crossings from <paramref name="first"/> to the end of the target's stretch of street, shortest first,
    /// with every arrival's heading kept so no leg turns back on the one before.
    /// </summary>
    static (List<(int X, int Z)> Path, float Cost) Search((int X, int Z) first, int firstHeading, float firstCost, Vector3 to)
    {
        var cost = new Dictionary<((int, int), int), float>();
        var previous = new Dictionary<((int, int), int), ((int, int), int)>();
        var open = new PriorityQueue<((int X, int Z) At, int Heading), float>();
        var start = (first, firstHeading);
        cost[start] = firstCost;
        open.Enqueue(start, firstCost);
        var best = float.MaxValue;
        ((int, int), int)? end = null;
        while (open.TryDequeue(out var state, out var c))
        {
            if (c > cost[state] || c >= best) continue;
            if (FinalLeg(state.At, state.Heading, to) is { } last && c + last < best)
            {
                best = c + last;
                end = state;
            }
            for (var d = 0; d < Directions.Length; d++)
            {
                if (d == (state.Heading + 2) % 4) continue;
                var next = (X: state.At.X + Directions[d].X, Z: state.At.Z + Directions[d].Z);
                if (next.X < 0 || next.X >= Lines || next.Z < 0 || next.Z >= Lines) continue;
                var key = (next, d);
                var nc = c + Pitch + (d == state.Heading ? 0f : TurnCost);
                if (cost.TryGetValue(key, out var known) && known <= nc) continue;
                cost[key] = nc;
                previous[key] = state;
                open.Enqueue(key, nc);
            }
        }
        if (end is not { } found) return ([], 0);
        var path = new List<(int X, int Z)>();
        for (var s = found; ; s = previous[s])
        {
            path.Add(s.Item1);
            if (!previous.ContainsKey(s)) break;
        }
        path.Reverse();
        return (path, best);
    }

    /// <summary>From a crossing, the last leg straight on to the target when it lies on a street leaving it the way the car may go.</summary>
    static float? FinalLeg((int X, int Z) at, int heading, Vector3 to)
    {
        var c = Crossing(at.X, at.Z);
        var dx = to.X - c.X;
        var dz = to.Z - c.Z;
        int direction;
        if (MathF.Abs(dx) <= OnStreet && MathF.Abs(dz) <= Pitch) direction = dz >= 0 ? 0 : 2;
        else if (MathF.Abs(dz) <= OnStreet && MathF.Abs(dx) <= Pitch) direction = dx >= 0 ? 1 : 3;
        else return null;
        if (direction == (heading + 2) % 4) return null;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The crossings where the way turns, each moved to where the two right-hand lanes meet, then the target.</summary>
    static List<Vector3> Corners(List<(int X, int Z)> crossings, Vector3 from, Vector3 to)
    {
        var points = new List<Vector3>();
        var path = new List<Vector3> { from };
        path.AddRange(crossings.Select(c => Crossing(c.X, c.Z)));
        path.Add(to);
        for (var i = 1; i < path.Count - 1; i++)
        {
            var inward = Axis(path[i] - path[i - 1]);
            var outward = Axis(path[i + 1] - path[i]);
            if (inward == outward) continue;
            points.Add(path[i] + (Right(inward) + Right(outward)) * LaneOffset);
        }
        points.Add(to);
        return points;
    }

    /// <summary>The grid direction closest to <paramref name="v"/>.</summary>
    static Vector3 Axis(Vector3 v) =>
        MathF.Abs(v.X) >= MathF.Abs(v.Z) ? new Vector3(MathF.Sign(v.X), 0, 0) : new Vector3(0, 0, MathF.Sign(v.Z));

    /// <summary>The right hand of a driver heading along <paramref name="d"/>: +x for +z, −z for +x.</summary>
    static Vector3 Right(Vector3 d) => new(d.Z, 0, -d.X);
}
