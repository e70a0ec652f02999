/*
 * Plans a way with one Follow call, then moves or turns the player, calls Follow again, and checks
 * whether the stored points survive or are planned anew. A replanned way must equal what
 * StreetRoute.Drive gives from the same spot. The arrow tests pass the followed route on to
 * NextTurn.Along, which reads it together with the player's position and facing.
 */
using System.Numerics;
using SixthStreet.City;
using SixthStreet.Hud;
using SixthStreet.Missions.Scene;

namespace SixthStreet.Game.Tests.City;

/// <summary>
/// The way kept while the player follows it, and what the chip makes of it: in level 4's car, heading east along
/// the street south of the middle, the drop-off lies up a street to the north-east.
/// </summary>
public sealed class FollowedRouteTests
{
    static readonly LevelPlan Level4 = LevelPlan.Story[4];
    static readonly Vector3 East = Vector3.UnitX;
    static readonly Vector3 Target = Level4.CarDrop;
    static Vector3 Start => Level4.CarStart.Position;

    static FollowedRoute Following(Vector3 at, Vector3 facing, bool driving = true)
    {
        var route = new FollowedRoute();
        route.Follow(at, facing, Target, driving);
        return route;
    }

    [Fact]
    public void Follow_PastACorner_GoesOnToTheNextLegAndKeepsTheWay()
    {
        var route = Following(Start, East);
        // Copied to an array, so that the second Follow cannot change what the result is compared
        // with.
        var planned = route.Points.ToArray();

        // 1 m east and 3 m north of the first corner, already facing north: a player who has just
        // taken the left turn.
        route.Follow(planned[0] + new Vector3(1, 0, 3), Vector3.UnitZ, Target, driving: true);

        Assert.Equal(planned, route.Points);
        Assert.Equal(1, route.Leg);
    }

    [Theory]
    [InlineData("strayed onto the next street", 0f, 60f, 1f, 0f)]
    [InlineData("turned the car round", 0f, 0f, -1f, 0f)]
    public void Follow_LeavingTheWay_PlansItAgainFromWhereThePlayerIs(string what, float dx, float dz, float faceX, float faceZ)
    {
        var route = Following(Start, East);
        var planned = route.Points.ToArray();
        // Both cases start 40 m along the first leg. The first is then shifted 60 m north, while
        // the second stays on the way but faces west.
        var at = Start + new Vector3(40f + dx, 0, dz);

        route.Follow(at, new Vector3(faceX, 0, faceZ), Target, driving: true);

        Assert.NotEqual(planned, route.Points);
        Assert.Equal(StreetRoute.Drive(at, new Vector3(faceX, 0, faceZ), Target), route.Points);
        Assert.True(Vector3.Dot(route.LegEnd - at, new Vector3(faceX, 0, faceZ)) > 0, $"{what}: the new way does not start the way the car faces");
    }

    [Fact]
    public void Follow_ACarFacingTheCityWall_IsLedBackTheWayItCame()
    {
        // 12 m beyond the city's half width, so the only way on is behind the car.
        var verge = new Vector3(StreetGrid.Half + 12, 0.6f, StreetGrid.LaneZ(5, -1));

        var route = Following(verge, East);

        Assert.True(route.LegEnd.X < verge.X && MathF.Abs(route.LegEnd.Z - verge.Z) <= StreetGrid.RoadWidth / 2, $"the way's first leg, to {route.LegEnd}, does not go back down the street");
        Assert.Equal("↓", NextTurn.Along(route, verge, East).Arrow);
    }

    [Theory]
    [InlineData("at the start, the left turn ahead", 0f, 90f, "←", true)]
    [InlineData("round the corner, straight on", 1f, 0f, "↑", false)]
    [InlineData("facing the other way on foot", 0f, -90f, "↓", false)]
    [InlineData("facing across the street on foot", 0f, 0f, "→", false)]
    public void Along_TheWayToLevel4sDropOff_SaysWhatToDoNext(string where, float leg, float yaw, string arrow, bool isTurn)
    {
        // The case's name decides how the player moves, so rewording "on foot" in a row changes
        // what that row tests.
        var driving = !where.Contains("on foot", StringComparison.Ordinal);
        var planned = Following(Start, East);
        // Leg 1 is tested 10 m north of the first corner, where yaw 0 faces straight along it.
        var at = leg == 0 ? Start : planned.Points[0] + new Vector3(0, 0, 10);
        var facing = new Pose(at, leg == 0 ? yaw : 0).Rotation;
        var route = Following(at, Vector3.Transform(Vector3.UnitZ, facing), driving);
        // A second Follow from the same pose, so the arrow is read from a way that is being kept
        // up, not only from a fresh plan.
        route.Follow(at, Vector3.Transform(Vector3.UnitZ, facing), Target, driving);

        var turn = NextTurn.Along(route, at, Vector3.Transform(Vector3.UnitZ, facing));

        Assert.Equal((arrow, isTurn), (turn.Arrow, turn.IsTurn));
        var toCorner = StreetGrid.FlatDistance(at, route.LegEnd);
        if (isTurn) Assert.Equal(toCorner, turn.Metres, 1);
    }
}
