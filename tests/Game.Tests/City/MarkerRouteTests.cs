/*
 * Plans routes from every start pose to every marker and inspects the returned points. Poses
 * supplies the starts, which Places and Starts turn into theory rows; the markers are looped over
 * inside each test, so a failure message names both ends. Walking routes are checked for their end
 * and for buildings, and driving routes also for keeping each leg on one street.
 * AssertClearOfBuildings does the sampling for both.
 */
using System.Numerics;
using SixthStreet.City;
using SixthStreet.Missions.Scene;

namespace SixthStreet.Game.Tests.City;

/// <summary>
/// The way to every marker of every level, from where each level starts: it ends at the marker and never
/// cuts through a block of buildings; a car's way runs along the streets, leg by leg straight down one.
/// </summary>
public sealed class MarkerRouteTests
{
    static readonly (string Name, Vector3 At)[] CarMarkers =
    [
        .. LevelPlan.Story.Select(p => ($"drop-off {p.Level}", p.CarDrop)),
        ("safehouse", LevelPlan.Story[1].Bomb!.Safehouse),
    ];

    /// <summary>
    /// Must stay below CarMarkers: static fields are initialised in the order they are written, and
    /// this one spreads the other. The offsets put the goal 1.6 m or 2.5 m to the south of the
    /// device, where a player would stand, rather than inside it.
    /// </summary>
    static readonly (string Name, Vector3 At)[] FootMarkers =
    [
        .. CarMarkers,
        .. LevelPlan.Story.Where(p => p.CarPick is not null).Select(p => ($"car {p.Level}", p.CarPick!.Value)),
        ("bomb spot", LevelPlan.Story[1].CharacterGoal!.Value),
        .. LevelPlan.Story[3].Hacking!.Terminals.Select((t, i) => ($"terminal {i}", t.Position + new Vector3(0, 0, -1.6f))),
        ("computer", LevelPlan.Story[3].Hacking!.FinalComputer + new Vector3(0, 0, -2.5f)),
    ];

    static IEnumerable<(string Name, Pose Pose)> Poses() =>
    [
        .. LevelPlan.Story.SelectMany(p => new[] { ($"level {p.Level} on foot", p.CharacterStart), ($"level {p.Level} in the car", p.CarStart) }),
        // Round the edges of the city, where a lost player ends up.
        ("south-west corner", new Pose(new Vector3(-StreetGrid.Half, 0.6f, -StreetGrid.Half - 5), 0)),
        ("east verge facing the wall", new Pose(new Vector3(StreetGrid.Half + 12, 0.6f, 35), 90)),
    ];

    /// <summary>
    /// Walk takes no facing, so the yaw is dropped here; Starts keeps it for Drive.
    /// </summary>
    public static TheoryData<string, Vector3> Places()
    {
        var data = new TheoryData<string, Vector3>();
        foreach (var (name, pose) in Poses()) data.Add(name, pose.Position);
        return data;
    }

    public static TheoryData<string, Vector3, float> Starts()
    {
        var data = new TheoryData<string, Vector3, float>();
        foreach (var (name, pose) in Poses()) data.Add(name, pose.Position, pose.Yaw);
        return data;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Walk_ToEveryMarker_EndsThereWithoutCuttingThroughBuildings(string start, Vector3 from)
    {
        foreach (var (name, at) in FootMarkers)
        {
            var route = StreetRoute.Walk(from, at);

            // The last point must be the marker exactly, not merely near it. An empty route fails
            // here too, as the index throws.
            Assert.Equal(at, route[^1]);
            AssertClearOfBuildings($"{start} to {name}", from, route);
        }
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void Drive_ToEveryCarMarker_RunsAlongTheStreetsWithoutCuttingThroughBuildings(string start, Vector3 from, float yaw)
    {
        // Yaw 0 faces +Z and yaw 90 faces +X, so the pose on the east verge looks at the wall.
        var facing = Vector3.Transform(Vector3.UnitZ, new Pose(from, yaw).Rotation);
        foreach (var (name, at) in CarMarkers)
        {
            var route = StreetRoute.Drive(from, facing, at);

            Assert.Equal(at, route[^1]);
            AssertClearOfBuildings($"{start} to {name}", from, route);
            // Starts at 1, so the stretch from the player to the first point is not held to this
            // rule: a start such as the verge may lie off the road.
            for (var i = 1; i < route.Count; i++)
                Assert.True(OnOneStreet(route[i - 1], route[i]), $"{start} to {name}: the leg from {route[i - 1]} to {route[i]} leaves the road");
        }
    }

    /// <summary>Both ends on the road of one street, so the leg runs down it.</summary>
    static bool OnOneStreet(Vector3 a, Vector3 b) =>
        Enumerable.Range(0, StreetGrid.Lines).Select(StreetGrid.Line).Any(line =>
            MathF.Abs(a.X - line) <= StreetGrid.RoadWidth / 2 && MathF.Abs(b.X - line) <= StreetGrid.RoadWidth / 2
            || MathF.Abs(a.Z - line) <= StreetGrid.RoadWidth / 2 && MathF.Abs(b.Z - line) <= StreetGrid.RoadWidth / 2);

    /// <summary>Every metre of every leg off the land of the blocks that have buildings on.</summary>
    static void AssertClearOfBuildings(string drive, Vector3 from, List<Vector3> route)
    {
        // Only blocks in use for buildings count, so a route may cross other land such as the
        // plaza.
        var built = StoryPlan.AllBlocks().Where(b => b.Use == StoryPlan.Use.Buildings).Select(b => StoryPlan.BlockCenter(b.X, b.Z)).ToArray();
        var previous = from;
        foreach (var next in route)
        {
            // Rounded up so that samples are never more than 1 m apart: a leg of 2.4 m gets 3
            // steps, which makes 4 samples 0.8 m apart.
            var steps = (int)MathF.Ceiling(Vector3.Distance(previous, next));
            for (var s = 0; s <= steps; s++)
            {
                // A leg of no length has 0 steps and is sampled once; the guard avoids 0 / 0,
                // which would give a NaN point that passes every check.
                var p = Vector3.Lerp(previous, next, steps == 0 ? 0 : s / (float)steps);
                // The land is shrunk by 0.5 m on each side, so a route along its very edge passes.
                // When no block matches, the result is the zero vector, which the assert reads as
                // "none"; no block's centre may therefore lie at the origin.
                var inside = built.FirstOrDefault(c => MathF.Abs(p.X - c.X) < StoryPlan.LotSide / 2 - 0.5f && MathF.Abs(p.Z - c.Z) < StoryPlan.LotSide / 2 - 0.5f);
                Assert.True(inside == default, $"{drive}: passes {p} in the block at {inside}");
            }
            previous = next;
        }
    }
}
