/*
 * Builds one small scene holding a specimen of each thing the debug view draws, then switches the
 * view on and off with F3 and inspects the shapes it leaves in DebugDraw.Current. The specimens
 * have distinctive sizes and positions, so that a shape can be traced back to its object by its
 * numbers alone. The agent needs a destination before the view comes on, or there would be no path
 * to draw.
 */
using System.Numerics;
using SixthStreet.Diagnostics;
using SixthStreet.Missions;
using SixthStreet.Paths;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Navigation;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.State;
using Zarn.GravitySwitchSystem;

namespace SixthStreet.Game.Tests.Diagnostics;

public class DebugViewTests
{
    /// <summary>
    /// Holds the key for a single frame at 60 a second, so one call is one toggle, then runs three
    /// frames so that the shapes reflect the new state.
    /// </summary>
    static void PressF3(FxScene scene)
    {
        scene.Runtime.Input.HoldFor(ControlPath.F3, 1f / 60f, scene.Runtime.Clock);
        scene.Frames(3);
    }

    [Fact]
    public void DebugView_F3_ShowsFiguresCollidersTriggersPathsAndMarkersAndF3AgainHidesThem()
    {
        // Filled in by the scene builder below, which has to run before the destination is set.
        NavigationAgent agent = null!;
        using var scene = new FxScene(() =>
        {
            var ground = new SceneObject("ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);

            var zone = new SceneObject("zone");
            zone.Transform.Position = new Vector3(5, 1, 5);
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(2, 2, 2);
            trigger.IsTrigger = true;

            var ball = new SceneObject("ball");
            ball.Transform.Position = new Vector3(-5, 3, 0);
            ball.AddComponent<SphereCollider>().Radius = 0.7f;
            ball.AddComponent<RigidBody>();

            var point = new SceneObject("point");
            point.Transform.Position = new Vector3(0, 0, 8);
            point.AddComponent<Waypoints>().iconName = "flag";

            var field = new SceneObject("field");
            field.Transform.Position = new Vector3(0, 2, -8);
            field.AddComponent<GravitySphere>().Radious = 4f;

            var walker = new SceneObject("walker");
            walker.Transform.Position = new Vector3(-10, 0, 10);
            agent = walker.AddComponent<NavigationAgent>();

            var debug = new SceneObject("debug").AddComponent<DebugView>();
            // Binds the debug action to Toggle; without this binding the key press would not reach
            // the view.
            GameActions.Build((GameActions.DebugViewName, GameAction.DebugView, debug.Toggle));
        });
        scene.Frames(2);
        agent.SetDestination(new Vector3(10, 0, -10));
        scene.Frames(1);
        // A walker under way must leave no shapes while the view is off, which also gives the
        // later checks an empty start.
        Assert.Empty(DebugDraw.Current.Shapes);

        PressF3(scene);
        var shapes = DebugDraw.Current.Shapes;
        Assert.Contains(shapes, s => s is { Kind: DebugShapeKind.WireBox, B: { X: 30, Y: 1, Z: 30 } });
        Assert.Contains(shapes, s => s.Kind == DebugShapeKind.WireBox && s.A == new Vector3(5, 1, 5) && s.B == new Vector3(2, 2, 2));
        // Single also demands that just one shape is centred on the zone, so a second marker there
        // would fail the test.
        var trigger = shapes.Single(s => s.A == new Vector3(5, 1, 5));
        var ground = shapes.Single(s => s is { Kind: DebugShapeKind.WireBox, B.X: 30 });
        // Triggers and solid colliders are both wire boxes, so colour is what tells them apart.
        Assert.NotEqual(ground.Color, trigger.Color);
        Assert.Contains(shapes, s => s is { Kind: DebugShapeKind.WireSphere, Radius: 0.7f });
        Assert.Contains(shapes, s => s is { Kind: DebugShapeKind.Icon, Label: "flag" });
        Assert.Contains(shapes, s => s is { Kind: DebugShapeKind.Sphere, Radius: 0.25f });
        Assert.Contains(shapes, s => s is { Kind: DebugShapeKind.WireSphere, Radius: 4f });
        Assert.True(shapes.Count(s => s.Kind == DebugShapeKind.Line) >= 1, "the walker's path");
        var texts = shapes.Where(s => s.Kind == DebugShapeKind.Text).Select(s => s.Label!).ToList();
        Assert.Contains(texts, t => t.StartsWith("frame ") && t.EndsWith(" fps)"));
        Assert.Contains(texts, t => t.StartsWith("input ") && t.Contains(" physics ") && t.EndsWith(" ms"));
        Assert.Contains("draw calls 0", texts);
        // The count is read now, so no frame may run between drawing the text and this check.
        Assert.Contains($"physics bodies {PhysicsWorld.Current.BodyCount}", texts);

        PressF3(scene);
        Assert.Empty(DebugDraw.Current.Shapes);
    }
}
