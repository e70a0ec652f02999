/*
 * Checks how Waypoints draw themselves for debugging and how a WaypointMover travels along them.
 * The drawing tests call DrawDebug directly and inspect the shapes it records. The mover tests
 * build points and a mover in the scene callback, run simulated time and compare position, facing
 * and calls with what speed and distance predict. Their times add up within a test, so changing
 * one wait shifts every later check.
 */
using System.Numerics;
using SixthStreet.Paths;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Game.Tests.Paths;

public class WaypointTests
{
    static Waypoints Point(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.AddComponent<Waypoints>();
    }

    [Fact]
    public void Waypoints_NewPoint_DrawsATransparentQuarterMetreSphereAndNoIcon()
    {
        Waypoints point = null!;
        using var scene = new FxScene(() => point = Point("p", new Vector3(1, 2, 3)));
        scene.Frames(1);
        point.DrawDebug(DebugDraw.Current);

        // Assert.Single also proves that no icon is drawn while iconName is left unset.
        var shape = Assert.Single(DebugDraw.Current.Shapes);
        Assert.Equal((DebugShapeKind.Sphere, new Vector3(1, 2, 3), 0.25f, Color.Clear), (shape.Kind, shape.A, shape.Radius, shape.Color));
    }

    [Fact]
    public void Waypoints_IconNamed_DrawsItOneAndAHalfRadiiAboveThePoint()
    {
        Waypoints point = null!;
        using var scene = new FxScene(() =>
        {
            point = Point("p", new Vector3(1, 2, 3));
            point.radius = 2f;
            point.iconName = "flag";
            point.color = Color.Red;
        });
        scene.Frames(1);
        point.DrawDebug(DebugDraw.Current);

        var shapes = DebugDraw.Current.Shapes;
        Assert.Equal(2, shapes.Count);
        Assert.Equal((DebugShapeKind.Sphere, 2f, Color.Red), (shapes[0].Kind, shapes[0].Radius, shapes[0].Color));
        // The icon's height is the point's Y plus 1.5 radii: 2 + 1.5 * 2 = 5.
        Assert.Equal((DebugShapeKind.Icon, new Vector3(1, 5, 3), "flag"), (shapes[1].Kind, shapes[1].A, shapes[1].Label));
        Assert.True(shapes[1].Radius > 0, "the icon scales with distance");
    }

    /// <summary>Counts the calls a point asks the mover's object for.</summary>
    public sealed class Calls : Behaviour
    {
        /// <summary>
        /// Calls in the order they came, with the scene time, so a test can measure the wait
        /// between them. Points name these methods by string in callFunction and callExitFunction,
        /// so a rename must change those strings too.
        /// </summary>
        public readonly List<(string Name, double Time)> Made = [];
        public void Arrived() => Made.Add((nameof(Arrived), Time.Now));
        public void Left() => Made.Add((nameof(Left), Time.Now));
    }

    [Fact]
    public void WaypointMover_PointSettings_WaitsTurnsCallsAndChangesSpeedThenStopsAtTheLast()
    {
        WaypointMover mover = null!;
        Calls calls = null!;
        using var scene = new FxScene(() =>
        {
            var first = Point("first", new Vector3(4, 0, 0));
            first.delay = 1f;
            first.angle = 90f;
            first.callFunction = "Arrived";
            first.callExitFunction = "Left";
            first.newMoverSpeed = 2f;
            var last = Point("last", new Vector3(4, 0, 4));
            var o = new SceneObject("mover");
            calls = o.AddComponent<Calls>();
            mover = o.AddComponent<WaypointMover>();
            mover.Points = [first, last];
            mover.Speed = 4f;
            mover.Loop = false;
        });
        Vector3 Forward() => mover.Transform.Forward;

        // Half a second at 4 m/s covers 2 of the 4 m to the first point.
        scene.Seconds(0.5);
        Assert.Equal(2f, mover.Transform.Position.X, 1);
        Assert.True(Vector3.Distance(Vector3.UnitX, Forward()) < 1e-4f, "faces where it goes");

        // Arrived after 1 s; half way through the wait it has turned half of the angle, to the right.
        scene.Seconds(1.0);
        // At 1.5 s: the point was reached at 4 / 4 = 1 s, so half of the delay is gone and 45 of
        // the 90 degrees are turned, from +X towards -Z.
        Assert.True(mover.IsWaiting);
        Assert.Equal(new Vector3(4, 0, 0), mover.Transform.Position);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, -1)), Forward()) < 0.05f, $"forward {Forward()}");
        Assert.Equal(["Arrived"], calls.Made.Select(c => c.Name));

        // Left after the 1 s delay, at the new speed of 2 m/s.
        scene.Seconds(1.5);
        Assert.Equal(["Arrived", "Left"], calls.Made.Select(c => c.Name));
        Assert.InRange(calls.Made[1].Time - calls.Made[0].Time, 0.95, 1.05);
        // At 3 s: it left at 2 s, so one second at newMoverSpeed gives a Z of about 2. At the old
        // 4 m/s it would already be at the last point.
        Assert.InRange(mover.Transform.Position.Z, 1.8f, 2.2f);

        // The remaining 2 m take 1 s, which leaves about a second to show that the mover stays
        // put.
        scene.Seconds(2);
        Assert.True(mover.IsFinished);
        Assert.Equal(new Vector3(4, 0, 4), mover.Transform.Position);
    }

    [Fact]
    public void WaypointMover_Looping_GoesBackToTheFirstPointAndWarnsOfAMissingMethod()
    {
        WaypointMover mover = null!;
        using var scene = new FxScene(() =>
        {
            var a = Point("a", new Vector3(0, 0, 2));
            a.callFunction = "Honk";
            var b = Point("b", new Vector3(0, 0, 4));
            mover = new SceneObject("mover").AddComponent<WaypointMover>();
            mover.Points = [a, b];
            mover.Speed = 2f;
        });
        scene.Seconds(2.5);
        // At 2 m/s it reaches a at 1 s and b at 2 s, then half a second back leaves Z near 3 with
        // index 0 as its target. Loop is not set, so this relies on looping being the default. No
        // component here has a Honk method, and the mover must warn and still carry on.
        Assert.Equal(0, mover.CurrentIndex);
        Assert.InRange(mover.Transform.Position.Z, 2.9f, 3.1f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, mover.Transform.Forward) < 1e-4f, "on its way back");
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Honk"));
    }

    [Fact]
    public void WaypointMover_LoopOfOnePoint_ArrivesOnceAndStays()
    {
        WaypointMover mover = null!;
        Calls calls = null!;
        using var scene = new FxScene(() =>
        {
            var post = Point("post", new Vector3(1, 0, 0));
            post.callFunction = "Arrived";
            var o = new SceneObject("guard");
            calls = o.AddComponent<Calls>();
            mover = o.AddComponent<WaypointMover>();
            mover.Points = [post];
        });
        scene.Seconds(2);

        // Loop keeps its default here too, yet a single point must finish the mover instead of
        // making it arrive again and again.
        Assert.True(mover.IsFinished);
        Assert.Equal(["Arrived"], calls.Made.Select(c => c.Name));
    }
}
