/*
 * Checks how built cars look: tyre placement, which materials are shared, the headlight beam and
 * the choice of lit spotlights. Cars come from CarBuilder inside the TestRun callback, which has
 * run by the time the constructor returns, so tests that need no movement inspect them without
 * running a frame. The paint tests rest on one rule: each car owns its body material, while its
 * other meshes and materials are common to all cars compared.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Vehicles;
using static SixthStreet.Platform.Tests.Physics.PhysicsScene;

namespace SixthStreet.Platform.Tests.Vehicles;

public sealed class CarLooksTests
{
    [Fact]
    public void Tyres_CarSteeringRight_StandOnTheGroundAndTurnWithTheWheels()
    {
        SceneObject? car = null;
        using var run = new TestRun(_ =>
        {
            Ground(400f);
            car = CarBuilder.Build("Car", new Vector3(0, 0.6f, 0));
            car.AddComponent<PlayerCarDriver>();
        });
        // The key is held for 2 seconds but the checks come after 1, so the wheels are still
        // steered when they are read.
        run.Runtime.Input.HoldFor("<Keyboard>/d", 2f, run.Runtime.Clock);
        run.Seconds(1f);

        var controller = car!.GetComponent<CarController>()!;
        // Without real steering lock, the tyre checks below would pass on wheels that never
        // turned.
        Assert.True(controller.FrontLeft!.SteerAngle > 20f, $"steer {controller.FrontLeft.SteerAngle}");
        foreach (var wheel in new[] { controller.FrontLeft, controller.FrontRight!, controller.RearLeft!, controller.RearRight! })
        {
            var tyre = wheel.Visual!.SceneObject.Find("Tyre")!.Transform;
            wheel.GetWorldPose(out var centre, out var pose);
            // Rolling is the wheel's forward direction in the world. The axle must be at right
            // angles to it, so their dot product is near 0.
            var rolling = Vector3.Transform(Vector3.UnitZ, pose);
            // The tyre's axle is the unit cylinder's long axis, its local y.
            Assert.True(MathF.Abs(Vector3.Dot(tyre.Up, rolling)) < 0.01f, $"{wheel.Name}: axle {tyre.Up}, rolling {rolling}");
            Assert.True(Vector3.Distance(centre, tyre.Position) < 0.08f, $"{wheel.Name}: tyre at {tyre.Position}, wheel at {centre}");
            // Half the x scale serves as the tyre's radius: a scale of 0.7 with the centre at
            // height 0.35 gives a lowest point of 0, the ground level.
            var lowest = tyre.Position.Y - tyre.LossyScale.X / 2;
            Assert.Equal(0f, lowest, 0.03f);
        }
        var front = controller.FrontLeft.Visual!.SceneObject.Find("Tyre")!.Transform;
        var rear = controller.RearLeft!.Visual!.SceneObject.Find("Tyre")!.Transform;
        // Parallel axles would give 1. At the 20 degrees required above the dot product is about
        // 0.94, just under the limit.
        Assert.True(Vector3.Dot(front.Up, rear.Up) < 0.95f, "the front tyres are steered, the rear ones not");
    }

    [Fact]
    public void BodyRenderer_OneCarRepainted_LeavesOtherCarsAndCopiesAsTheyWere()
    {
        // The template is built under a template parent before the run starts; only the instance
        // made from it in the callback joins the other cars.
        var template = CarBuilder.Build("Police", Vector3.Zero, SceneObject.Template("Templates"));
        SceneObject? red = null, blue = null, copy = null;
        using var run = new TestRun(_ =>
        {
            red = CarBuilder.Build("Red", new Vector3(-5, 0.6f, 0));
            blue = CarBuilder.Build("Blue", new Vector3(5, 0.6f, 0), paint: Color.Blue);
            copy = SceneObject.Instantiate(template);
        });
        var body = red!.GetComponent<CarController>()!.BodyRenderer!;
        Assert.Same(red.Find("Body")!.GetComponent<MeshRenderer>(), body);

        body.SharedMaterial.Color = Color.Green;

        // Reading the colour back shows that SharedMaterial hands out the stored material and not
        // a fresh copy on each access.
        Assert.Equal(Color.Green, body.SharedMaterial.Color);
        Assert.Equal(Color.Blue, blue!.GetComponent<CarController>()!.BodyRenderer!.SharedMaterial.Color);
        Assert.Equal(CarLooks.DefaultPaint, copy!.GetComponent<CarController>()!.BodyRenderer!.SharedMaterial.Color);
        Assert.Equal(CarLooks.DefaultPaint, template.GetComponent<CarController>()!.BodyRenderer!.SharedMaterial.Color);
        // Equal colours alone would not reveal a shared material, so identity is checked too:
        // repainting the instance must not reach its template.
        Assert.NotSame(template.GetComponent<CarController>()!.BodyRenderer!.SharedMaterial, copy.GetComponent<CarController>()!.BodyRenderer!.SharedMaterial);
    }

    [Fact]
    public void Looks_TwoCars_ShareEveryMeshAndMaterialButThePaint()
    {
        SceneObject? a = null, b = null;
        using var run = new TestRun(_ =>
        {
            a = CarBuilder.Build("A", new Vector3(-5, 0.6f, 0));
            b = CarBuilder.Build("B", new Vector3(5, 0.6f, 0));
        });
        // Collects the distinct mesh and material pairs of a car, leaving out the body because its
        // paint is its own. Being a set, it ignores how often a pair occurs, so four like tyres
        // count once.
        static HashSet<(Mesh?, Material)> Looks(SceneObject car) =>
            car.GetComponentsInChildren<MeshRenderer>().Where(r => r != car.GetComponent<CarController>()!.BodyRenderer)
                .Select(r => (r.Mesh, r.SharedMaterial)).ToHashSet();

        Assert.True(Looks(a!).SetEquals(Looks(b!)), "cars that share their looks are drawn instanced");
        // Both cars wear the default paint, yet each must hold its own material object, or
        // repainting one would recolour the other.
        Assert.NotSame(a!.GetComponent<CarController>()!.BodyRenderer!.SharedMaterial, b!.GetComponent<CarController>()!.BodyRenderer!.SharedMaterial);
        // At least one renderer must glow red: strong red emission with little green.
        Assert.Contains(a.GetComponentsInChildren<MeshRenderer>(), r => r.SharedMaterial.Emission.R > 0.5f && r.SharedMaterial.Emission.G < 0.2f);
    }

    [Fact]
    public void HeadLightBeam_CarBuilt_OneSpotAtTheNoseShiningAheadAndDown()
    {
        SceneObject? car = null;
        using var run = new TestRun(_ => car = CarBuilder.Build("Car", new Vector3(0, 0.6f, 0)));

        var spot = Assert.Single(car!.GetComponentsInChildren<SpotLight>());
        // Half the body length is the nose, so the lamp may sit at most 0.3 behind it: with a body
        // 4 long, z must exceed 1.7.
        Assert.True(spot.Transform.LocalPosition.Z > CarBuilder.BodySize.Z / 2 - 0.3f, $"beam from {spot.Transform.LocalPosition}");
        Assert.True(spot.Direction.Z > 0.9f && spot.Direction.Y < 0, $"beam along {spot.Direction}");
    }

    [Fact]
    public void NearestOf_MoreSpotsThanLit_TakesTheNearestFirst()
    {
        var at = new[] { 30f, 5f, 50f, 12f };
        var spots = new SpotLight[at.Length];
        using var run = new TestRun(_ =>
        {
            for (var i = 0; i < at.Length; i++) spots[i] = new SceneObject($"Spot{i}") { Transform = { Position = new Vector3(at[i], 0, 0) } }.AddComponent<SpotLight>();
            // The spot at distance 5 would come first, so disabling it proves that disabled spots
            // are passed over.
            spots[1].Enabled = false;
        });
        var lit = new SpotLight?[SpotLight.MaxLit];

        var count = SpotLight.NearestOf(run.Scene, Vector3.Zero, lit);

        Assert.Equal(2, count);
        // Of the enabled spots at 30, 50 and 12, the two nearest are 12 and then 30. The whole
        // array is compared, so this expectation depends on MaxLit being 2.
        Assert.Equal([spots[3], spots[0]], lit);
    }
}
