using System.Numerics;
using SixthStreet.City;
using SixthStreet.Hud;
using static SixthStreet.City.StreetGrid;

namespace SixthStreet.Game.Tests.Hud;

/// <summary>
/// A car at the crossing of street lines 3 and 3, the target 40 m east of it along the street across: turning,
/// sitting across the street or just put back, the chip says what the map draws, and the way is a short one.
/// </summary>
public sealed class ChipAtACrossingTests
{
    static readonly Vector3 Centre = Crossing(3, 3);
    static readonly Vector3 Target = Centre + new Vector3(40f, 0, -RoadWidth / 4);

    /// <summary>Bends of fewer degrees than this read as straight on, as on the chip.</summary>
    const float Bend = 35f;

    /// <summary>Where the car was when its way was planned, then where it is now: x and z from the crossing's middle, yaw in degrees.</summary>
    public static TheoryData<string, float, float, float, float, float, float, string> Poses => new()
    {
        { "arriving from the south", 3f, -30f, 0f, 3f, -8f, 0f, "→" },
        { "mid-turn, 30° round", 3f, -30f, 0f, 3.8f, -6.0f, 30f, "→" },
        { "mid-turn, 45° round", 3f, -30f, 0f, 4.8f, -4.8f, 45f, "→" },
        { "mid-turn, 60° round", 3f, -30f, 0f, 6.0f, -3.8f, 60f, "↑" },
        { "round the corner", 3f, -30f, 0f, 9f, -3f, 90f, "↑" },
        { "across the street at 90°, facing north", 20f, -3f, 90f, 20f, -2f, 0f, "→" },
        { "across the street at 45°", 20f, -3f, 90f, 20f, -2f, 45f, "→" },
        { "across the street at 40°, mid-block", 25f, -2f, 40f, 25f, -2f, 40f, "→" },
        { "put back on the street across, facing east", 3f, -30f, 0f, -10f, -3f, 90f, "↑" },
        { "put back past the turn, facing north", 3f, -30f, 0f, 3f, 9f, 0f, "→" },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Along_ACarTurningOrAcrossTheStreet_SaysWhatTheMapDrawsOnAShortWay(
        string pose, float planX, float planZ, float planYaw, float x, float z, float yaw, string arrow)
    {
        var route = new FollowedRoute();
        route.Follow(Centre + new Vector3(planX, 0, planZ), Facing(planYaw), Target, driving: true);
        var at = Centre + new Vector3(x, 0, z);
        route.Follow(at, Facing(yaw), Target, driving: true);

        var chip = NextTurn.Along(route, at, Facing(yaw));
        var drawn = (List<Vector3>)[at, .. route.Points.Skip(route.Leg)];
        var (mapArrow, mapMetres) = ReadOff(drawn, Facing(yaw));

        Assert.True((chip.Arrow, MathF.Round(chip.Metres)) == (mapArrow, MathF.Round(mapMetres)),
            $"{pose}: the chip says {chip.Arrow} {chip.Metres:F0} m, the map draws {mapArrow} {mapMetres:F0} m along {string.Join(" ", drawn)}");
        Assert.Equal(arrow, chip.Arrow);
        Assert.True(Length(drawn) < 60f, $"{pose}: a way of {Length(drawn):F0} m to a target {FlatDistance(at, Target):F0} m off");
    }

    static Vector3 Facing(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0, MathF.Cos(yaw * MathF.PI / 180f));

    /// <summary>What a player reads off the drawn way: which way its first stretch leaves, else its first bend, and how far that is.</summary>
    static (string Arrow, float Metres) ReadOff(List<Vector3> drawn, Vector3 facing)
    {
        var first = Degrees(facing, drawn[1] - drawn[0]);
        var metres = FlatDistance(drawn[0], drawn[1]);
        if (MathF.Abs(first) > Bend) return (ArrowOf(first), metres);
        for (var i = 1; i < drawn.Count - 1; i++)
        {
            var bend = Degrees(drawn[i] - drawn[i - 1], drawn[i + 1] - drawn[i]);
            if (MathF.Abs(bend) >= Bend) return (ArrowOf(bend), metres);
            metres += FlatDistance(drawn[i], drawn[i + 1]);
        }
        return ("↑", metres);
    }

    static float Length(List<Vector3> drawn) => drawn.Zip(drawn.Skip(1), FlatDistance).Sum();

    static float Degrees(Vector3 a, Vector3 b) => MathF.Atan2(a.Z * b.X - a.X * b.Z, a.X * b.X + a.Z * b.Z) * 180f / MathF.PI;

    static string ArrowOf(float angle) => MathF.Abs(angle) >= 180f - Bend ? "↓" : angle > 0 ? "→" : "←";
}
