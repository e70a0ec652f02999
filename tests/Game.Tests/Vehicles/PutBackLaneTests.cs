using System.Numerics;
using SixthStreet.City;
using SixthStreet.Vehicles;
using static SixthStreet.City.StreetGrid;

namespace SixthStreet.Game.Tests.Vehicles;

/// <summary>Which lane R puts the car on: the nearest, the way closest to where it pointed, and never facing the city wall when another is there.</summary>
public sealed class PutBackLaneTests
{
    /// <summary>Where the car stood and pointed (yaw in degrees, 0 north), the lane it gets (its x or z) and the way it then faces.</summary>
    public static TheoryData<string, float, float, float, float, float, float> Poses => new()
    {
        { "mid-block on a street along z, 30° off north", LaneX(5, 1) + 1f, -100f, 30f, LaneX(5, 1), -100f, 0f },
        { "mid-block, pointing across its street", LaneX(5, 1), -100f, 85f, LaneX(5, 1), -100f, 0f },
        { "at a crossing, pointing mostly east", Line(5) + 2f, Line(3) + 4f, 70f, Line(5) + 2f, LaneZ(3, 1), 90f },
        { "at the north edge's crossing, pointing out", LaneX(5, 1), StreetGrid.Half + 2f, 0f, LaneX(5, 1), LaneZ(Lines - 1, 1), 90f },
        { "past the north edge's crossing, nosing the wall to the left", LaneX(5, 1), StreetGrid.Half + 8f, -20f, LaneX(5, 1), LaneZ(Lines - 1, -1), -90f },
        { "on the east verge, pointing at the wall", StreetGrid.Half + 12f, LaneZ(5, -1), 90f, StreetGrid.Half, LaneZ(5, -1), -90f },
        { "on the west edge's street, pointing out at 60°", LaneX(0, 1), -100f, -60f, LaneX(0, 1), -100f, 0f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void NearestLane_FromAPose_FacesTheWayClosestToWhereTheCarPointedIntoTheCity(
        string pose, float x, float z, float yaw, float laneX, float laneZ, float laneYaw)
    {
        var lane = CarPutBack.NearestLane(new Vector3(x, 0.6f, z), Forward(yaw));

        var faces = Vector3.Transform(Vector3.UnitZ, lane.Rotation);
        Assert.True(FlatDistance(lane.Position, new Vector3(laneX, 0, laneZ)) < 0.1f && Vector3.Dot(faces, Forward(laneYaw)) > 0.99f,
            $"{pose}: put at {lane.Position} facing {faces}");
    }

    static Vector3 Forward(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0, MathF.Cos(yaw * MathF.PI / 180f));
}
