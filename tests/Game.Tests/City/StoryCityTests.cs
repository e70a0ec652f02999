/*
 * Copies the city template into a scene and tests it by running the game frame by frame. Some
 * tests hold the forward key and watch a car or walker, some drop bodies, and others cast rays
 * through the physics world; those let a frame run before the first ray. City builds the scene,
 * with a player's car when a place is given, and the tests find that car by its name. Expected
 * places come from StreetGrid and StoryPlan, so the tests follow the plan when its measures
 * change.
 */
using System.Numerics;
using SixthStreet.City;
using SixthStreet.Kit.Rig;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.Game.Tests.City;

/// <summary>The story's city as a place to drive and walk: cars keep to the streets and stop at walls, bodies land on what is under them.</summary>
public class StoryCityTests
{
    const string SceneName = "story city test";
    const float Kerb = StreetGrid.KerbHeight;

    /// <summary>The city copied into a scene of its own, with a car at <paramref name="carAt"/> facing <paramref name="heading"/> when asked.</summary>
    static GameRun City(Vector3? carAt = null, Vector3? heading = null) =>
        GameRun.OfScene(SceneName, () =>
        {
            // Without a place the scene holds the city alone. With one, a heading must come too,
            // since it is read without a null check. The car is set 0.6 m up and drops onto its
            // wheels, which is why the driving tests wait a second before the throttle. Atan2(x,
            // z) gives the turn from +Z: a heading of (1, 0, 0) gives 90 degrees.
            SceneObject.Instantiate(StoryCity.Template());
            if (carAt is not { } at) return;
            var car = CarBuilder.Build("Car", at + new Vector3(0, 0.6f, 0));
            car.AddComponent<PlayerCarDriver>();
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading!.Value.X, heading.Value.Z));
        });

    static void Throttle(GameRun run, float seconds) => run.Hold("<Keyboard>/w", seconds);

    /// <summary>
    /// Each row is a crossing and a step: { 7, 4, -1, 0 } drives west from crossing (7, 4) to (6,
    /// 4).
    /// </summary>
    public static TheoryData<int, int, int, int> Streets => new()
    {
        // From crossing (ix, iz) to the next one along +x, −x, +z or −z: by the plaza, downtown, on the outer ring.
        { 5, 5, 0, 1 },
        { 7, 4, -1, 0 },
        { 2, 8, 1, 0 },
        { 10, 6, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Streets))]
    public void Car_DrivenFromOneCrossingToTheNext_KeepsToItsLaneAndIsNeverStopped(int ix, int iz, int dx, int dz)
    {
        var heading = new Vector3(dx, 0, dz);
        // Points to the left of the heading: going north (0, 0, 1) it is (-1, 0, 0). Subtracting a
        // quarter of the road's width along it puts the car in the middle of the right-hand lane.
        // It starts 8 m short of the first crossing, so it drives over that one as well.
        var across = new Vector3(-dz, 0, dx);
        var lane = StreetGrid.Crossing(ix, iz) - across * (StreetGrid.RoadWidth / 4) - heading * 8;
        var goal = StreetGrid.Crossing(ix + dx, iz + dz);
        using var run = City(lane, heading);
        var car = run.Object("Car");
        var controller = car.GetComponent<CarController>()!;
        run.Seconds(1);
        Throttle(run, 20);
        // Ends once the car has passed the goal, when the dot product is no longer positive, or
        // after 15 seconds at 60 frames each.
        for (var frame = 0; frame < 15 * 60 && Vector3.Dot(goal - car.Transform.Position, heading) > 0; frame++)
        {
            run.Frames(1);
            var p = car.Transform.Position;
            // The goal lies on the street's middle line, so this is the distance from that line,
            // negative on the right. The car's centre must stay at least 0.5 m from the middle and
            // 1 m from the kerb.
            var offset = Vector3.Dot(p - goal, across);
            Assert.True(offset is < -0.5f and > -StreetGrid.RoadWidth / 2 + 1f, $"car left its lane at {p}");
            Assert.True(car.Transform.Up.Y > 0.98f, $"car tipped at {p}");
            // The first two seconds are left for pulling away from a standstill.
            if (frame > 120) Assert.True(controller.ForwardSpeed > 5f, $"car held up at {p}, {controller.ForwardSpeed:F1} m/s");
        }
        // The loop also ends when time runs out, so arrival has to be checked on its own.
        Assert.True(Vector3.Dot(car.Transform.Position - goal, heading) >= 0, $"car only got to {car.Transform.Position}");
    }

    /// <summary>Whatever stands still on the segment from <paramref name="from"/> to <paramref name="to"/>; moving things (traffic) do not count.</summary>
    static IEnumerable<string> StillThingsBetween(Vector3 from, Vector3 to) =>
        PhysicsWorld.Current.RaycastAll(from, to - from, Vector3.Distance(from, to))
            .Where(h => h.Collider.AttachedRigidBody is null)
            .Select(h => $"{h.Collider.Name} at {h.Point} between {from} and {to}");

    [Fact]
    public void Streets_AlongEveryLaneWalkwayAndZebra_NothingStandsInTheWay()
    {
        using var run = City();
        run.Frames(1);
        const float kerb = StreetGrid.RoadWidth / 2;
        // Up to the barrier whose face stands on the grid's edge.
        const float end = StoryPlan.GridEdge - 0.05f;
        // Gathers what every ray meets, so one failure lists all the obstacles instead of only the
        // first.
        var blocked = new List<string>();
        for (var i = 0; i < StreetGrid.Lines; i++)
        {
            var line = StreetGrid.Line(i);
            // Both lanes, as wide as a car, at the height of its body, from edge to edge.
            foreach (var across in new[] { -3.9f, -3f, -2.1f, 2.1f, 3f, 3.9f })
            {
                // The same offset serves two streets at once: the one running north-south at x =
                // line, and the one running east-west at z = line.
                blocked.AddRange(StillThingsBetween(new Vector3(line + across, 0.8f, -end), new Vector3(line + across, 0.8f, end)));
                blocked.AddRange(StillThingsBetween(new Vector3(-end, 0.8f, line + across), new Vector3(end, 0.8f, line + across)));
            }
            // The walkways on both pavements, clear of the furniture by the kerb, at knee height, a ray every 20 cm.
            foreach (var across in Enumerable.Range(0, 10).Select(k => kerb + 1f + k * 0.2f).SelectMany(a => new[] { a, -a }))
            {
                // The offsets run from 1.0 m to 2.8 m beyond the kerb, and their negatives cover
                // the pavement on the other side.
                blocked.AddRange(StillThingsBetween(new Vector3(line + across, Kerb + 0.4f, -end), new Vector3(line + across, Kerb + 0.4f, end)));
                blocked.AddRange(StillThingsBetween(new Vector3(-end, Kerb + 0.4f, line + across), new Vector3(end, Kerb + 0.4f, line + across)));
            }
        }
        // Every zebra, from the pavement on one side to the pavement on the other.
        for (var i = 0; i < StreetGrid.Lines; i++)
        for (var j = 0; j < StreetGrid.Lines; j++)
        {
            // Four zebras meet at a crossing. Each gets two rays, 0.3 m inside either edge of the
            // pavement's width, running from 1 m behind one kerb to 1 m behind the other at 0.5 m
            // height.
            var c = StreetGrid.Crossing(i, j);
            foreach (var along in new[] { kerb + 0.3f, kerb + StreetGrid.PavementWidth - 0.3f })
            foreach (var s in new[] { -1f, 1f })
            {
                var lift = Vector3.UnitY * 0.5f;
                blocked.AddRange(StillThingsBetween(c + new Vector3(-kerb - 1, 0, s * along) + lift, c + new Vector3(kerb + 1, 0, s * along) + lift));
                blocked.AddRange(StillThingsBetween(c + new Vector3(s * along, 0, -kerb - 1) + lift, c + new Vector3(s * along, 0, kerb + 1) + lift));
            }
        }
        Assert.Empty(blocked);
    }

    [Fact]
    public void Walker_OverAZebra_GoesDownOneDroppedKerbAndUpTheOtherOntoThePlaza()
    {
        // Filled in by the scene's setup below, so it may be used only after OfScene has run that.
        SceneObject man = null!;
        var crossing = StreetGrid.Crossing(StoryPlan.PlazaX, StoryPlan.PlazaZ);
        var middle = StreetGrid.RoadWidth / 2 + StreetGrid.PavementWidth / 2;
        using var run = GameRun.OfScene(SceneName, () =>
        {
            SceneObject.Instantiate(StoryCity.Template());
            ThirdPersonRig.Build(out man);
            // On the corner south-east of the crossing, in the middle of both pavements, so that
            // walking toward +Z leads straight over the zebra to the plaza's side.
            man.Transform.Position = crossing + new Vector3(middle, Kerb, -middle);
        });
        run.Frames(5);
        Throttle(run, 12);
        var lowest = float.MaxValue;
        for (var i = 0; i < 12 * 60; i++)
        {
            run.Frames(1);
            lowest = MathF.Min(lowest, man.Transform.Position.Y);
        }
        var feet = man.Transform.Position;
        Assert.True(feet.Z > crossing.Z + StreetGrid.RoadWidth / 2 + 0.5f, $"the walker only got to {feet}");
        Assert.InRange(feet.Y, Kerb - 0.02f, Kerb + 0.02f);
        // The lowest point must be at road level. A walker who stayed at kerb height all the way
        // would fail this, as would one who sank into the road.
        Assert.InRange(lowest, -0.02f, 0.05f);
    }

    /// <summary>
    /// Each row gives x, the height of the surface there, and z. The roof's point is 85% of the way
    /// from the building's centre to its south-west corner: on a roof 20 m wide that is 8.5 m from
    /// the centre, 1.5 m inside the edge.
    /// </summary>
    public static TheoryData<string, float, float, float> Surfaces
    {
        get
        {
            var roof = StoryPlan.Buildings[7];
            var corner = roof.Center + roof.Size / 2 * new Vector3(-0.85f, 1, -0.85f);
            var block = StoryPlan.BlockCenter(3, 6);
            return new()
            {
                { "road", StreetGrid.LaneX(4, 1), 0f, -100f },
                { "crossing", StreetGrid.Line(8), 0f, StreetGrid.Line(1) },
                { "pavement", block.X, Kerb, StreetGrid.Pavement(6, 1) },
                { "roof", corner.X, corner.Y, corner.Z },
                { "verge", 0f, 0f, StoryPlan.GridEdge + 6 },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Body_DroppedOntoTheCity_LandsOnTheSurfaceUnderIt(string surface, float x, float top, float z)
    {
        using var run = City();
        var box = new SceneObject($"Dropped on the {surface}");
        // Released 3 m above the expected surface, low enough to come to rest within the 3 seconds
        // below.
        box.Transform.Position = new Vector3(x, top + 3, z);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        box.AddComponent<RigidBody>().Mass = 20;
        run.Seconds(3);
        // The box is 0.5 m high, so its centre rests 0.25 m above the surface: at 0.25 on the
        // road, where the top is 0. The check on x shows that it did not slide or roll away.
        Assert.Equal(top + 0.25f, box.Transform.Position.Y, 0.03f);
        Assert.Equal(x, box.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Plaza_RaysDownAllOverItsMiddle_HitItsPavingAndNothingElse()
    {
        using var run = City();
        run.Frames(1);
        var plaza = StoryPlan.BlockCenter(StoryPlan.PlazaX, StoryPlan.PlazaZ);
        // Pins down where the plaza is, so that a shifted grid fails here and not in the rays.
        Assert.Equal(new Vector3(30, Kerb, 30), plaza);
        // 15 by 15 rays, 2 m apart. Each starts 80 m above the paving, so anything standing on the
        // plaza or hanging over it is hit first and gives a height other than the kerb's.
        for (var x = -14f; x <= 14f; x += 2f)
        for (var z = -14f; z <= 14f; z += 2f)
        {
            var from = plaza + new Vector3(x, 80, z);
            Assert.True(PhysicsWorld.Current.Raycast(from, -Vector3.UnitY, out var hit, 200), $"nothing under {from}");
            Assert.True(MathF.Abs(Kerb - hit.Point.Y) < 0.01f, $"hit {hit.Point} under {from}");
        }
    }

    public static TheoryData<string, float, float, float> Walls
    {
        get
        {
            // A building with its south face on the edge of its block's land, over the street south of it, met
            // where no furniture stands in the way on the pavement.
            var edge = StreetGrid.Pavement(3, 1) + StreetGrid.PavementWidth / 2;
            // The south face is the centre less half the depth. Comparing within 1 cm allows for
            // rounding, and First throws if the plan has no such building.
            var building = StoryPlan.Buildings.First(t => Math.Abs(t.Center.Z - t.Size.Z / 2 - edge) < 0.01f);
            var face = building.Center.Z - building.Size.Z / 2;
            // Tries places along the face, from 2 m inside its west end in steps of 0.5 m, and
            // takes the first with no furniture within 2.2 m sideways and 4 m along the car's
            // path. For a west end at x = 100 it tries 102, 102.5 and so on up to 121.5.
            var x = Enumerable.Range(0, 40).Select(i => building.Center.X - building.Size.X / 2 + 2 + i * 0.5f)
                .First(x => !StoryPlan.Props.Any(p => MathF.Abs(p.Position.X - x) < 2.2f && MathF.Abs(p.Position.Z - edge) < 4));
            // Each row gives x, the z the car starts at and the z of the wall's face. The car
            // drives toward +Z, so every start must lie south of its face; the boundary's start is
            // already past the edge barrier.
            return new()
            {
                { "building", x, StreetGrid.Line(3) - 4, face },
                { "edge barrier", StreetGrid.Line(4) + 20, StreetGrid.Half - 4, StoryPlan.GridEdge },
                { "boundary", StreetGrid.Line(4) + 20, StoryPlan.GridEdge + 3, StoryPlan.WallLine },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Walls))]
    public void Car_DrivenStraightAtAWall_StopsAtItsFaceOnItsWheels(string wall, float x, float z, float face)
    {
        using var run = City(new Vector3(x, 0, z), Vector3.UnitZ);
        var car = run.Object("Car");
        run.Seconds(1);
        Throttle(run, 8);
        // The top speed is kept because the car has stopped by the end; it shows that the wall was
        // met at speed and not just crept up to.
        var fastest = 0f;
        for (var i = 0; i < 8 * 60; i++)
        {
            run.Frames(1);
            fastest = MathF.Max(fastest, car.GetComponent<CarController>()!.ForwardSpeed);
        }
        // The car faces +Z, so its front is half a body length beyond its centre. It may end up to
        // 0.8 m short of the face, as after a small bounce, or 0.1 m into it.
        var nose = car.Transform.Position.Z + CarBuilder.BodySize.Z / 2;
        Assert.True(fastest > 6f, $"the car reached only {fastest:F1} m/s before the {wall}");
        Assert.InRange(nose, face - 0.8f, face + 0.1f);
        Assert.True(car.Transform.Up.Y > 0.9f, $"the car tipped at the {wall}: up {car.Transform.Up}");
    }

    /// <summary>On a road: within a road's width of a street line, across or along.</summary>
    static bool OnARoad(Vector3 p) =>
        Enumerable.Range(0, StreetGrid.Lines).Any(i => MathF.Abs(p.X - StreetGrid.Line(i)) < StreetGrid.RoadWidth / 2 || MathF.Abs(p.Z - StreetGrid.Line(i)) < StreetGrid.RoadWidth / 2);

    [Fact]
    public void Traffic_OverTenSeconds_KeepsToTheRoadsAndGoesRound()
    {
        using var run = City();
        run.Frames(1);
        // Traffic is known by its component, not by name. The set is taken once, so the later
        // checks follow the same cars and pair each with its own start.
        var cars = run.Scene.Objects.Where(o => o.GetComponent<StoryTraffic>() is not null).ToArray();
        Assert.InRange(cars.Length, 3, 12);
        var start = cars.Select(c => c.Transform.Position).ToArray();
        for (var second = 0; second < 10; second++)
        {
            run.Seconds(1);
            Assert.All(cars, c => Assert.True(OnARoad(c.Transform.Position), $"{c.Name} left the roads at {c.Transform.Position}"));
        }
        // Measured in a straight line, so more than 40 m in the ten seconds means an average of
        // over 4 m/s even for a car that has gone round a bend.
        Assert.All(cars.Zip(start), c => Assert.True(Vector3.Distance(c.First.Transform.Position, c.Second) > 40, $"{c.First.Name} only got from {c.Second} to {c.First.Transform.Position}"));
    }

    [Fact]
    public void Traffic_WithACarStandingInItsLane_StopsShortOfItAndLeavesItWhereItIs()
    {
        using var run = City();
        run.Frames(1);
        // Picks one particular car by its loop and its place on it. Objects without the component
        // yield null, which the pattern passes over.
        var traffic = run.Scene.Objects.Select(o => o.GetComponent<StoryTraffic>()).First(t => t is { West: 0, StartAt: 0 })!;
        // Down the ring's north side, in its lane, a little way past its first bend.
        var standing = new SceneObject("Standing car");
        standing.Transform.Position = new Vector3(StreetGrid.Line(1), 0.75f, StreetGrid.LaneZ(10, 1));
        // The traffic car's solid is long in Z. Its X and Z are swapped here because the box is
        // not rotated and has to lie along a lane that runs in X.
        standing.AddComponent<BoxCollider>().Size = StoryProps.CarSolid with { Z = StoryProps.CarSolid.X, X = StoryProps.CarSolid.Z };
        standing.AddComponent<RigidBody>().Mass = 1200;
        run.Seconds(1);
        // Taken after a second of settling, so that the drop onto the road does not count as a
        // push.
        var rest = standing.Transform.Position;
        run.Seconds(12);
        Assert.Equal(0f, traffic.Speed);
        var gap = standing.Transform.Position.X - traffic.Transform.Position.X;
        // The gap is between centres. Half a car's length on either side makes one whole length
        // when the bumpers touch, so the range runs from touching up to the look-ahead distance. A
        // negative gap would mean that the traffic had driven past.
        Assert.InRange(gap, StoryProps.CarSolid.Z, StoryProps.CarSolid.Z + StoryTraffic.LookAhead);
        Assert.True(Vector3.Distance(rest, standing.Transform.Position) < 0.05f, $"the standing car was pushed to {standing.Transform.Position}");
    }

    [Fact]
    public void CarCamera_CarOnThePavementRightAfterATree_NeverSitsInsideItsCrown()
    {
        using var run = City();
        run.Frames(1);
        var world = PhysicsWorld.Current;
        var tried = 0;
        foreach (var tree in StoryPlan.Props.Where(p => p.Kind == StoryPlan.PropKind.Tree).Take(40))
            foreach (var heading in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                // The camera's own place, 6.5 m behind and 2.2 m over the car, falls in the crown.
                var at = tree.Position + heading * 6.5f + new Vector3(0, 1.4f, 0);
                // Skips a place where something lies within 1 m of the car's spot, or where there
                // is no ground within 2 m below it.
                if (world.OverlapSphere(at, 1f).Length > 0 || !world.Raycast(at, -Vector3.UnitY, out var ground, 2f)) continue;
                var car = CarBuilder.Build("Car", ground.Point + new Vector3(0, 0.6f, 0));
                car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
                var view = new SceneObject("carCam").AddComponent<CarCamera>();
                view.Target = car.Transform;
                view.FoliageLayerMask = StoryCity.FoliageMask;
                // Gives the camera a few frames to take its place before it is measured.
                run.Frames(3);
                var camera = view.Transform.Position;
                // Triggers are included, so a crown counts whether or not its collider is solid.
                Assert.Empty(world.OverlapSphere(camera, 0.2f, StoryCity.FoliageMask, TriggerQuery.Include));
                // Aims 1 m above the car's origin. The ray stops 1.2 m short of that, so that the
                // car's own body is not taken for an obstacle.
                var toCar = car.Transform.Position + Vector3.UnitY - camera;
                Assert.False(world.Raycast(camera, toCar, out var between, toCar.Length() - 1.2f), $"{between.Collider?.SceneObject.Name} between the camera at {camera} and the car by the tree at {tree.Position}");
                // Both go before the next place is tried, with a frame for the removal to take
                // effect; a car left behind could block the next spot or the next view.
                SceneObject.Destroy(car);
                SceneObject.Destroy(view.SceneObject);
                run.Frames(1);
                tried++;
            }
        // Places may be skipped above, so without this the test would pass having checked nothing.
        Assert.True(tried >= 10, $"only {tried} trees had room for a car behind them");
    }

    [Fact]
    public void Template_CopiedTwice_SharesEveryMeshAndColliderInAFewHundredObjectsBesidesItsBreakableFurniture()
    {
        var template = StoryCity.Template();
        var objects = template.SelfAndDescendants().Count();
        var furniture = template.Find("Furniture")!.SelfAndDescendants().Count();
        // The furniture is counted apart and taken off, so the limit holds for the rest of the
        // city however much furniture the plan has.
        Assert.InRange(objects - furniture, 20, 250);
        Assert.Same(template.Find("Cell0,0")!.GetComponent<MeshRenderer>()!.Mesh, StoryCity.Template().Find("Cell0,0")!.GetComponent<MeshRenderer>()!.Mesh);

        using var run = City();
        run.Frames(3);
        var copy = run.Object(StoryCity.Name);
        Assert.Equal(objects, copy.SelfAndDescendants().Count());
        var meshes = template.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh);
        Assert.Equal(meshes, copy.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh));
        var solids = template.GetComponentsInChildren<MeshCollider>().Select(c => c.Vertices);
        // Compared by reference: vertices with equal values in an array of their own would fail,
        // since the copy has to share the template's.
        Assert.Equal(solids, copy.GetComponentsInChildren<MeshCollider>().Select(c => c.Vertices), ReferenceEqualityComparer.Instance);
    }
}
