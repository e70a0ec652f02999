using System.Numerics;

namespace SixthStreet.City;

/// <summary>
/// A street route kept while someone follows it: the leg they are on, moved on as they pass its corner, and the
/// way planned again when they stray from it by more than a street's width, turn the car round, or when the
/// target or the way of getting about (in a car or on foot) changes. A car that faces off its leg away from the
/// leg's corners (turned round, or put back across the street) gets a new way from where it faces.
/// </summary>
public sealed class FollowedRoute
{
    public const float OffRoute = 14f;

    /// <summary>This close to a corner along the leg, it counts as passed.</summary>
    const float Passed = 4f;

    List<Vector3> points = [];
    Vector3 start;
    Vector3 target;

    /// <summary>The corners, then the target.</summary>
    public IReadOnlyList<Vector3> Points => points;

    public int Leg { get; private set; }
    public bool Driving { get; private set; }
    public bool IsLastLeg => Leg == points.Count - 1;
    public Vector3 LegStart => Leg == 0 ? start : points[Leg - 1];
    public Vector3 LegEnd => points[Leg];

    public void Follow(Vector3 at, Vector3 facing, Vector3 to, bool driving)
    {
        if (NeedsPlan(at, facing, to, driving))
        {
            points = driving ? StreetRoute.Drive(at, facing, to) : StreetRoute.Walk(at, to);
            (start, target, Driving, Leg) = (at, to, driving, 0);
        }
        while (!IsLastLeg && ToGo(at) < Passed) Leg++;
    }

    /// <summary>Metres along the leg still to its end, less than nothing past it: a car round the corner wide of it has passed it too.</summary>
    float ToGo(Vector3 at)
    {
        var leg = (LegEnd - LegStart) with { Y = 0 };
        var length = leg.Length();
        return length < 1e-2f ? 0f : Vector3.Dot((LegEnd - at) with { Y = 0 }, leg) / length;
    }

    bool NeedsPlan(Vector3 at, Vector3 facing, Vector3 to, bool driving) =>
        points.Count == 0 || StreetGrid.FlatDistance(to, target) > 0.5f || driving != Driving || DistanceToLeg(at) > OffRoute
        || driving && FacesOffLeg(at, facing);

    /// <summary>Round a corner the car faces across the leg for a while; anywhere else, more than 60° off is leaving it.</summary>
    bool FacesOffLeg(Vector3 at, Vector3 facing)
    {
        var atCorner = StreetGrid.FlatDistance(at, LegStart) < StreetGrid.RoadWidth || StreetGrid.FlatDistance(at, LegEnd) < StreetGrid.RoadWidth;
        return Vector3.Dot(Level(facing), Level(LegEnd - LegStart)) < (atCorner ? -0.5f : 0.5f);
    }

    /// <summary>
    /// The way the route goes on from <paramref name="at"/>, along the ground: round onto the next leg near the
    /// corner it turns at, else along the leg; none before a way is planned.
    /// </summary>
    public Vector3? WayOn(Vector3 at)
    {
        if (points.Count == 0) return null;
        var turning = !IsLastLeg && StreetGrid.FlatDistance(at, LegEnd) < StreetGrid.RoadWidth;
        return turning ? Level(points[Leg + 1] - LegEnd) : Level(LegEnd - LegStart);
    }

    /// <summary>The point of the leg nearest <paramref name="at"/>.</summary>
    public Vector3 OnLeg(Vector3 at) => Vector3.Lerp(LegStart, LegEnd, Math.Clamp(Along(at, LegStart, LegEnd), 0f, 1f));

    float DistanceToLeg(Vector3 at) => StreetGrid.FlatDistance(at, OnLeg(at));

    /// <summary>How far along the leg from <paramref name="a"/> to <paramref name="b"/> the point lies, 0 at a and 1 at b.</summary>
    static float Along(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = (b - a) with { Y = 0 };
        var length = ab.LengthSquared();
        return length < 1e-4f ? 1f : Vector3.Dot((p - a) with { Y = 0 }, ab) / length;
    }

    static Vector3 Level(Vector3 v)
    {
        var flat = v with { Y = 0 };
        return flat.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(flat);
    }
}
