/*
 * Plans drives across the street grid and checks the shape of the returned route, without starting
 * the game. Drives takes named starts, yaws and targets from the story's level plans, the theory
 * asks StreetRoute.Drive for the points, and LaneOffset tells how far each corner lies from its
 * nearest street line.
 */
using System.Numerics;
using SixthStreet.City;
using SixthStreet.Missions.Scene;

namespace SixthStreet.Game.Tests.City;

public sealed class StreetRouteTests
{
    public static TheoryData<string, Vector3, float, Vector3> Drives()
    {
        var data = new TheoryData<string, Vector3, float, Vector3>();
        foreach (var plan in LevelPlan.Story.Where(p => p.Level != 3))
            data.Add($"level {plan.Level}", plan.CarStart.Position, plan.CarStart.Yaw, plan.CarDrop);
        // Level 1 after the bomb: parked at the drop-off facing north, the safehouse behind and to the west.
        data.Add("level 1 away", LevelPlan.Story[1].CarDrop, 0f, LevelPlan.Story[1].Bomb!.Safehouse);
        return data;
    }

    /// <summary>
    /// Folds the remainder so both sides of a line measure alike: at pitch P, remainders r and P -
    /// r give the same offset. Needs a coordinate not below Line(0), because % keeps the sign.
    /// </summary>
    static float LaneOffset(float coordinate)
    {
        var fromLine = (coordinate - StreetGrid.Line(0)) % StreetGrid.Pitch;
        return MathF.Min(fromLine, StreetGrid.Pitch - fromLine);
    }

    [Theory]
    [MemberData(nameof(Drives))]
    public void Plan_FromACarToAStreetPoint_StartsAheadNeverTurnsBackAndCornersInTheLanes(string drive, Vector3 from, float yaw, Vector3 to)
    {
        var facing = Vector3.Transform(Vector3.UnitZ, new Pose(from, yaw).Rotation);

        var route = StreetRoute.Drive(from, facing, to);

        Assert.Equal(to, route[^1]);
        Assert.True(Vector3.Dot(route[0] - from, facing) > 0, $"{drive}: the first leg goes back");
        var points = new List<Vector3> { from };
        points.AddRange(route);
        // With the car itself at index 0, i = 2 compares the first two legs; -0.5 permits turns of
        // less than 120 degrees.
        for (var i = 2; i < points.Count; i++)
            Assert.True(Vector3.Dot(Vector3.Normalize(points[i] - points[i - 1]), Vector3.Normalize(points[i - 1] - points[i - 2])) > -0.5f, $"{drive}: leg {i} turns back");
        // The last point is the target, which need not lie in a lane.
        foreach (var corner in route.SkipLast(1))
        {
            Assert.Equal(StreetGrid.RoadWidth / 4, LaneOffset(corner.X), 2);
            Assert.Equal(StreetGrid.RoadWidth / 4, LaneOffset(corner.Z), 2);
        }
        Assert.True(route.Count <= 4, $"{drive}: {route.Count - 1} corners for a drive across a grid");
    }
}
