/*
 * Checks that the chase camera keeps a clear view of the car past obstacles, swings behind it when
 * it turns and looks into a driven turn. A Stage sets up ground, car and camera in one run, with
 * optional obstacles or a driver, and the tests let simulated seconds pass before measuring. Sight
 * lines and overlaps are checked with queries on the current physics world, headings with angles
 * on the level plane. The car starts at the origin facing +z, so the camera belongs at negative z.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Vehicles;
using static SixthStreet.Platform.Tests.Physics.PhysicsScene;

namespace SixthStreet.Platform.Tests.Vehicles;

public sealed class CarCameraTests
{
    /// <summary>
    /// A layer number, not a mask: the camera needs it shifted, as 1 &lt;&lt; 9.
    /// </summary>
    const int FoliageLayer = 9;

    /// <summary>A car on open ground facing +z, its camera, and whatever the test puts round it.</summary>
    sealed class Stage : IDisposable
    {
        readonly TestRun run;
        public SceneObject Car = null!;
        public CarCamera Camera = null!;

        /// <summary>
        /// The obstacles are placed last in the setup, once the car and the camera exist. Without
        /// drivable the car has no driver component for the held keys to steer.
        /// </summary>
        public Stage(Action? furnish = null, bool drivable = false)
        {
            run = new TestRun(_ =>
            {
                PhysicsWorld.Current.IsolateLayer(FoliageLayer);
                Ground(400f);
                Car = CarBuilder.Build("Car", new Vector3(0, 0.6f, 0));
                if (drivable) Car.AddComponent<PlayerCarDriver>();
                var view = new SceneObject("carCam");
                Camera = view.AddComponent<CarCamera>();
                Camera.Target = Car.Transform;
                Camera.FoliageLayerMask = 1 << FoliageLayer;
                furnish?.Invoke();
            });
        }

        public Runtime Runtime => run.Runtime;
        public Vector3 View => Camera.Transform.Position;
        /// <summary>
        /// The car's position raised by the camera's own LookHeight, so the sight line is tested to
        /// the point the camera aims at and not to the car's origin.
        /// </summary>
        public Vector3 LookPoint => Car.Transform.Position + Vector3.UnitY * Camera.LookHeight;
        public void Seconds(float s) => run.Seconds(s);
        public void Hold(string control, float seconds) => run.Runtime.Input.HoldFor(control, seconds, run.Runtime.Clock);
        public void Dispose() => run.Dispose();
    }

    static SceneObject Solid(string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>
    /// A tree crown is a trigger on the foliage layer, so a query finds it only when it is told to
    /// include triggers.
    /// </summary>
    static void Crown(Vector3 centre, float radius)
    {
        var o = new SceneObject("Crown") { Layer = FoliageLayer };
        o.Transform.Position = centre;
        var ball = o.AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.IsTrigger = true;
    }

    public static TheoryData<string> Obstacles => ["wall", "lamp post", "tree crown", "car pushing from behind", "low roof"];

    /// <summary>
    /// Everything here stands at negative z, where the camera would sit. The wall's near face is at
    /// z = -3.75, the roof's underside at a height of 2.45 and the crown's lowest point at 1.5. A
    /// name without a case places nothing, so a new obstacle must be added both here and to the
    /// list above.
    /// </summary>
    static void Furnish(string obstacle)
    {
        switch (obstacle)
        {
            case "wall": Solid("Wall", new Vector3(0, 3, -4f), new Vector3(20, 6, 0.5f)); break;
            case "lamp post": Solid("Post", new Vector3(0, 3, -4.5f), new Vector3(0.26f, 6, 0.26f)); break;
            case "tree crown": Crown(new Vector3(0.3f, 3.4f, -5.8f), 1.9f); break;
            case "car pushing from behind": Solid("Police", new Vector3(0, 0.75f, -4.3f), new Vector3(1.9f, 1.5f, 4.2f)); break;
            case "low roof": Solid("Roof", new Vector3(0, 2.6f, -6f), new Vector3(12, 0.3f, 8f)); break;
        }
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void CarCamera_ObstacleWhereItWouldSit_SeesTheCarFromOutsideIt(string obstacle)
    {
        using var stage = new Stage(() => Furnish(obstacle));
        stage.Seconds(1f);

        var world = PhysicsWorld.Current;
        // Left at full length: its length is passed to the ray separately, so the search ends at
        // the look point and ignores what lies beyond the car.
        var toCar = stage.LookPoint - stage.View;
        var inTheWay = world.RaycastAll(stage.View, toCar, toCar.Length(), Layers.All, TriggerQuery.Include)
            .Where(hit => hit.Collider.AttachedRigidBody?.SceneObject != stage.Car && hit.Collider.SceneObject.Name != "Ground")
            .Select(hit => hit.Collider.SceneObject.Name).ToArray();
        Assert.True(inTheWay.Length == 0, $"{string.Join(", ", inTheWay)} between the camera at {stage.View} and the car");
        // Apart from the clear line of sight, nothing may lie within 0.1 of the camera itself,
        // triggers included.
        Assert.Empty(world.OverlapSphere(stage.View, 0.1f, Layers.All, TriggerQuery.Include));
        // Keeps the camera from passing by jumping in front of the car or creeping up to it: it
        // must be more than 1 behind and over 2.5 from the look point.
        Assert.True(stage.View.Z < stage.Car.Transform.Position.Z - 1f && toCar.Length() > 2.5f, $"camera at {stage.View}: still behind the car, far enough to show it");
    }

    [Fact]
    public void CarCamera_CarTurnsOnTheSpot_SwingsBehindItsNewHeadingWithinHalfASecond()
    {
        using var stage = new Stage();
        stage.Seconds(1f);
        // A quarter turn about the vertical axis takes the heading from +z to +x at once, leaving
        // the camera about 90 degrees off. It has half a second to bring that below 8.
        stage.Car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        stage.Seconds(0.5f);

        var heading = stage.Car.Transform.Forward;
        var fromCamera = stage.Car.Transform.Position - stage.View;
        // Heights are set to zero on both sides, since the camera looks down from above and that
        // slope would otherwise count as an error in heading.
        var behind = VectorMath.Angle(new Vector3(fromCamera.X, 0, fromCamera.Z), new Vector3(heading.X, 0, heading.Z));
        Assert.True(behind < 8f, $"camera {behind:F1}° off the car's heading {heading}");
    }

    [Fact]
    public void CarCamera_CarTurningRight_FollowsCloseBehindAndLooksIntoTheTurn()
    {
        using var stage = new Stage(drivable: true);
        stage.Seconds(0.5f);
        // Both keys are held for 5 seconds but only 4 are run, so the car is still driving and
        // turning when it is measured.
        stage.Hold("<Keyboard>/w", 5f);
        stage.Hold("<Keyboard>/d", 5f);
        stage.Seconds(4f);

        var heading = stage.Car.Transform.Forward;
        var fromCamera = stage.Car.Transform.Position - stage.View;
        var level = new Vector3(fromCamera.X, 0, fromCamera.Z);
        Assert.True(VectorMath.Angle(level, new Vector3(heading.X, 0, heading.Z)) < 12f, $"camera trails the heading {heading} from {fromCamera}");
        var look = stage.Camera.Transform.Forward;
        // The sign of the cross product's y tells the side. With the line to the car at (0, 0, 1)
        // and a view leaning 0.1 towards +x, it is 0.1, and positive means right.
        var side = Vector3.Cross(Vector3.Normalize(level), new Vector3(look.X, 0, look.Z)).Y;
        Assert.True(side > 0.02f, $"the view {look} turns no further right than the line to the car {level}");
    }
}
