using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;

namespace SixthStreet.Platform.Vehicles;

/// <summary>
/// Builds a ready-to-drive car: a 1,200 kg body whose centre of mass sits at wheel height, a box for
/// the bodywork, four wheel colliders on mounts named "WheelFL", "WheelFR", "WheelRL", "WheelRR" with a
/// drawn wheel object below each ("Visual") carrying its tyre, the car's looks (<see cref="CarLooks"/>) with
/// the painted body on a child named "Body", and the car controller. Nobody sits at the wheel: add a
/// <see cref="PlayerCarDriver"/> for the player's car or an <see cref="AiCarDriver"/> for traffic and police.
/// </summary>
public static class CarBuilder
{
    public const float WheelRadius = 0.35f;
    public static readonly Vector3 BodySize = new(1.8f, 1.1f, 4.2f);

    public static SceneObject Build(string name, Vector3 position, SceneObject? parent = null, Color? paint = null)
    {
        var car = new SceneObject(name, parent);
        car.Transform.Position = position;
        var body = car.AddComponent<RigidBody>();
        body.Mass = 1200f;
        body.AngularDrag = 0.5f;
        body.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        body.Interpolate = true;
        var shell = car.AddComponent<BoxCollider>();
        shell.Size = BodySize;
        shell.Center = new Vector3(0, 0.45f, 0);

        var controller = car.AddComponent<CarController>();
        controller.FrontLeft = Wheel(car, "WheelFL", new Vector3(-0.8f, 0, 1.35f));
        controller.FrontRight = Wheel(car, "WheelFR", new Vector3(0.8f, 0, 1.35f));
        controller.RearLeft = Wheel(car, "WheelRL", new Vector3(-0.8f, 0, -1.35f));
        controller.RearRight = Wheel(car, "WheelRR", new Vector3(0.8f, 0, -1.35f));
        controller.BodyRenderer = CarLooks.Dress(car, paint ?? CarLooks.DefaultPaint);
        return car;
    }

    static WheelCollider Wheel(SceneObject car, string name, Vector3 mount)
    {
        var o = new SceneObject(name, car);
        o.Transform.LocalPosition = mount;
        var wheel = o.AddComponent<WheelCollider>();
        wheel.Radius = WheelRadius;
        var visual = new SceneObject("Visual", o);
        visual.Transform.LocalPosition = new Vector3(0, -wheel.RestLength, 0);
        wheel.Visual = visual.Transform;
        CarLooks.DressWheel(visual, wheel.Radius, leftSide: mount.X < 0);
        return wheel;
    }
}
