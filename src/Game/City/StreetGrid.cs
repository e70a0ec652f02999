using System.Numerics;

namespace SixthStreet.City;

/// <summary>
/// The layout of the city the story is played in: a square grid of two-lane streets with pavements, and
/// blocks of buildings between them. Everything placed in the story's city (start poses, markers, spawn
/// points, street furniture) is worked out from these numbers, so the geometry and the missions agree.
/// Traffic keeps to the right.
/// </summary>
public static class StreetGrid
{
    /// <summary>From one street's centre line to the next.</summary>
    public const float Pitch = 60f;

    /// <summary>Street centre lines along each axis, numbered 0 to <see cref="Lines"/> − 1 from −x (−z).</summary>
    public const int Lines = 11;

    /// <summary>Kerb to kerb: two 6 m lanes.</summary>
    public const float RoadWidth = 12f;

    public const float PavementWidth = 3f;
    public const float KerbHeight = 0.15f;

    /// <summary>The outermost centre lines stand this far from the middle of the city.</summary>
    public const float Half = (Lines - 1) / 2 * Pitch;

    /// <summary>Centre line <paramref name="index"/> (x of a street along z, or z of a street along x).</summary>
    public static float Line(int index) => -Half + index * Pitch;

    /// <summary>The middle of the crossing of street line <paramref name="ix"/> (along z) and <paramref name="iz"/> (along x).</summary>
    public static Vector3 Crossing(int ix, int iz) => new(Line(ix), 0, Line(iz));

    /// <summary>Middle of the right-hand lane, seen by a driver heading along +z (+1) or −z (−1) on street line <paramref name="ix"/>.</summary>
    public static float LaneX(int ix, int heading) => Line(ix) + heading * RoadWidth / 4;

    /// <summary>Middle of the right-hand lane, seen by a driver heading along +x (+1) or −x (−1) on street line <paramref name="iz"/>.</summary>
    public static float LaneZ(int iz, int heading) => Line(iz) - heading * RoadWidth / 4;

    /// <summary>How far apart two points are over the ground, heights left out: the city is flat.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Middle of the pavement on the +1 or −1 side of street line <paramref name="index"/>.</summary>
    public static float Pavement(int index, int side) => Line(index) + side * (RoadWidth / 2 + PavementWidth / 2);
}
