using System.Numerics;
using SixthStreet.City;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Hud;

/// <summary>
/// What the way ahead asks of the player now, seen from where they face: the next turn and how far it is
/// (<see cref="IsTurn"/>), or which way to go and how far: straight on to the target, or round onto the way when
/// they face off it (a car mid-turn or across its street first turns that way). Gentle bends are no turn; a
/// walker's way may bend a little where it leaves a pavement.
/// </summary>
public readonly record struct NextTurn(string Arrow, float Metres, bool IsTurn)
{
    /// <summary>Bends of fewer degrees than this are straight on.</summary>
    const float Bend = 35f;

    public const string Here = "•";

    /// <summary>Metres a second a car comes round a city corner at, inside the crossing: 30 km/h.</summary>
    public const float TurningSpeed = 30f / 3.6f;

    /// <summary>The story car's full brake, about 1 g.</summary>
    const float Braking = 9.8f;

    /// <summary>
    /// Seconds for a driver to read the chip and get on the brake, driven at the speed they read it at: long enough for
    /// a player new to the car, who looks at the road, then the chip, then finds the brake.
    /// </summary>
    const float ReadingSeconds = 4f;

    /// <summary>Metres a car at <paramref name="speed"/> needs to see a turn coming and slow down to turn it.</summary>
    public static float SlowingDistance(float speed) =>
        ReadingSeconds * speed + MathF.Max(0f, speed * speed - TurningSpeed * TurningSpeed) / (2f * Braking);

    /// <summary>Whether a car at <paramref name="speed"/> has to slow now to make this turn; at turning speed it need not.</summary>
    public bool CallsToSlowAt(float speed) => IsTurn && speed > TurningSpeed && Metres < SlowingDistance(speed);

    public static NextTurn Along(FollowedRoute route, Vector3 at, Vector3 facing)
    {
        var points = route.Points;
        var metres = StreetGrid.FlatDistance(at, route.LegEnd);
        if (route.IsLastLeg && metres < 1f) return new NextTurn(Here, metres, false);
        var toward = metres < 1f ? route.LegEnd - route.LegStart : route.LegEnd - at;
        // A car is steered along its leg's street, wherever it sits across the lanes; a walker heads for the leg's end.
        var off = Angle(facing, route.Driving ? route.LegEnd - route.LegStart : toward);
        if (MathF.Abs(off) > (route.Driving ? Bend : 2 * Bend)) return new NextTurn(ArrowFor(off), metres, false);
        for (var i = route.Leg; i < points.Count - 1; i++)
        {
            var into = i == route.Leg ? toward : points[i] - points[i - 1];
            var turn = Angle(into, points[i + 1] - points[i]);
            if (MathF.Abs(turn) >= Bend) return new NextTurn(ArrowFor(turn), metres, true);
            metres += StreetGrid.FlatDistance(points[i], points[i + 1]);
        }
        return new NextTurn(ArrowFor(0f), metres, false);
    }

    /// <summary>Degrees from <paramref name="a"/> to <paramref name="b"/> about the vertical, −180 to 180, + to the right.</summary>
    static float Angle(Vector3 a, Vector3 b) =>
        // A positive turn about +y goes from +z towards +x: to the right in the picture.
        MathF.Atan2(Vector3.Cross(a, b).Y, a.X * b.X + a.Z * b.Z) * VectorMath.Rad2Deg;

    /// <summary>Ahead, behind or to one side.</summary>
    static string ArrowFor(float angle) => MathF.Abs(angle) <= Bend ? "↑" : MathF.Abs(angle) >= 180f - Bend ? "↓" : angle > 0 ? "→" : "←";
}
