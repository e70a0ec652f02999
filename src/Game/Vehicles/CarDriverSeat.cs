using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;
using Zarn.FX;
using Zarn.VehicleSystem;

namespace SixthStreet.Vehicles;

/// <summary>
/// Sits a humanoid at the wheel of a car: a steering wheel with two grips in front of the seat, two pedals in the
/// footwell, and the driver posed onto them by <see cref="ProceduralDrivingAnimation"/> as the car steers and speeds.
/// </summary>
public static class CarDriverSeat
{
    /// <summary>The grips' half spread across the wheel, and the wheel's centre from the seat (x right, y up, z ahead).</summary>
    public const float GripSpread = 0.17f;
    public static readonly Vector3 WheelFromSeat = new(0f, 0.55f, 0.3f);
    static readonly Vector3 PedalFromSeat = new(0f, 0.02f, 0.42f);
    const float PedalSpread = 0.09f;
    const float GlassOpacity = 0.35f;

    static readonly Material WheelRim = new("steering wheel", Color.FromHex("#1a1a1c"));
    static readonly Material PedalMetal = new("pedal", Color.FromHex("#55575c"));

    /// <summary>Puts <paramref name="driver"/> (a humanoid on the car, at the seat) at the wheel of <paramref name="car"/>.</summary>
    public static ProceduralDrivingAnimation Seat(SceneObject car, SceneObject driver)
    {
        var vehicle = car.GetComponent<Vehicle>() ?? car.AddComponent<CarVehicle>();
        // Tinted, not blacked out: the driver shows through the windows.
        if (car.Find("Cabin")?.GetComponent<MeshRenderer>() is { } glass) glass.Material.Color = glass.Material.Color with { A = GlassOpacity };
        var seat = new SceneObject("DriverSeat", car);
        seat.Transform.LocalPosition = driver.Transform.LocalPosition;
        var targets = vehicle.InverseKinematicTargetPositions;
        targets.PlayerLocation = seat.Transform;

        var wheel = new SceneObject("SteeringWheel", seat);
        wheel.Transform.LocalPosition = WheelFromSeat;
        // Tilted back toward the driver, as a wheel sits on its column.
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 3f);
        var rim = new SceneObject("SteeringWheelRim", wheel);
        rim.Transform.LocalScale = new Vector3(2 * GripSpread + 0.04f, 0.03f, 0.2f);
        MeshRenderer.Add(rim, MeshShapes.UnitBox, WheelRim);
        targets.LeftHandPositionIK = Grip(wheel, "LeftGrip", -GripSpread);
        targets.RightHandPositionIK = Grip(wheel, "RightGrip", GripSpread);
        targets.LeftFootPositionIK = Pedal(seat, "LeftPedal", -PedalSpread);
        targets.RightFootPositionIK = Pedal(seat, "RightPedal", PedalSpread);
        return VehicleDriver.Seat(driver, vehicle);
    }

    /// <summary>A grip on the rim; the hand holds it with the fingers pointing up the wheel's face.</summary>
    static Transform Grip(SceneObject wheel, string name, float x)
    {
        var grip = new SceneObject(name, wheel);
        grip.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        grip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        return grip.Transform;
    }

    static Transform Pedal(SceneObject seat, string name, float x)
    {
        var pedal = new SceneObject(name, seat);
        pedal.Transform.LocalPosition = PedalFromSeat + new Vector3(x, 0f, 0f);
        var plate = new SceneObject(name + "Plate", pedal);
        plate.Transform.LocalPosition = new Vector3(0f, -0.06f, 0.05f);
        plate.Transform.LocalScale = new Vector3(0.07f, 0.02f, 0.12f);
        MeshRenderer.Add(plate, MeshShapes.UnitBox, PedalMetal);
        return pedal.Transform;
    }
}
