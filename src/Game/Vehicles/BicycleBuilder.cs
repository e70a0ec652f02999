using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using Zarn.VehicleSystem;

namespace SixthStreet.Vehicles;

/// <summary>
/// Builds a rideable bicycle (<see cref="BikeVehicle"/>): frame, saddle, fork, two wheels on ray-cast wheel colliders,
/// a handlebar with the two grips, and under the saddle a crank (<see cref="BikePedal"/>) whose pedals are the
/// rider's foot targets. The bike's origin is on the ground between the wheels; the rider's own origin sits at
/// "RiderSeat" (its hips come to the saddle in the drive pose).
/// </summary>
public static class BicycleBuilder
{
    public const string SeatName = "RiderSeat";
    public const string CrankName = "Crank";

    /// <summary>Metres a second the bike reaches on the flat: a brisk town ride.</summary>
    public const float TopSpeed = 8f;

    const float Mass = 90f;
    const float WheelRadius = 0.35f;
    const float MountHeight = 0.5f;
    const float CrankRadius = 0.17f;

    static readonly Material Paint = new("bike frame", Color.FromHex("#2d6cdf"));
    static readonly Material Rubber = new("tyre", Color.FromHex("#141414"));
    static readonly Material Metal = new("crank", Color.FromHex("#9a9da3"));

    public static BikeVehicle Build(string name, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var bike = new SceneObject(name, parent);
        bike.Transform.SetPositionAndRotation(position, rotation);
        var body = bike.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.FreezeRotation = true;
        body.Interpolate = true;
        var vehicle = bike.AddComponent<BikeVehicle>();
        vehicle.DriveTorque = 100f;
        // The drag that balances the full drive at the top speed.
        body.Drag = vehicle.DriveTorque / WheelRadius / Mass / TopSpeed;
        vehicle.VehicleEngine.MaxVelocity = TopSpeed;
        vehicle.AnimationWeights.HintMovementWeight = 0.3f;
        // The frame stands clear of kerbs; the wheels' rays carry it.
        var frame = bike.AddComponent<BoxCollider>();
        frame.Size = new Vector3(0.2f, 0.5f, 1.4f);
        frame.Center = new Vector3(0, 0.8f, 0.02f);

        Part(bike, "BikeTopTube", new Vector3(0, 0.85f, 0.15f), new Vector3(0.05f, 0.05f, 0.8f), Paint);
        Part(bike, "BikeSeatTube", new Vector3(0, 0.62f, -0.05f), new Vector3(0.05f, 0.55f, 0.05f), Paint);
        Part(bike, "BikeSaddle", new Vector3(0, 0.93f, -0.08f), new Vector3(0.14f, 0.05f, 0.26f), Rubber);
        Part(bike, "BikeFork", new Vector3(0, 0.7f, 0.55f), new Vector3(0.05f, 0.75f, 0.05f), Paint);
        vehicle.BackWheel = Wheel(bike, "BikeBackWheel", -0.55f);
        vehicle.FrontWheel = Wheel(bike, "BikeFrontWheel", 0.6f);

        var bar = new SceneObject("Handlebar", bike);
        bar.Transform.LocalPosition = new Vector3(0, 1.18f, 0.42f);
        Part(bar, "HandlebarTube", Vector3.Zero, new Vector3(0.56f, 0.04f, 0.04f), Metal);
        // The stem brings the bar back toward the rider, within reach of the hands.
        Part(bike, "BikeStem", new Vector3(0, 1.12f, 0.49f), new Vector3(0.04f, 0.12f, 0.14f), Metal);
        vehicle.Handlebar = bar.Transform;
        var targets = vehicle.InverseKinematicTargetPositions;
        var grip = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        targets.LeftHandPositionIK = Point(bar, "LeftGrip", new Vector3(-0.24f, 0, -0.07f), grip);
        targets.RightHandPositionIK = Point(bar, "RightGrip", new Vector3(0.24f, 0, -0.07f), grip);
        targets.PlayerLocation = Point(bike, SeatName, new Vector3(0, 0.42f, -0.08f), Quaternion.Identity);

        var crankObject = new SceneObject(CrankName, bike);
        crankObject.Transform.LocalPosition = new Vector3(0, WheelRadius, 0.12f);
        var crank = crankObject.AddComponent<BikePedal>();
        crank.BackWheel = vehicle.BackWheel;
        // A full drive at a steady pace turns the crank about a turn and a half a second.
        crank.PedalRotateSpeed = 6f;
        Part(crankObject, "CrankArm", Vector3.Zero, new Vector3(0.16f, 0.03f, 2 * CrankRadius), Metal);
        crank.RightPedal = Pedal(crankObject, "RightPedal", 1f);
        crank.LeftPedal = Pedal(crankObject, "LeftPedal", -1f);
        crank.RightFootTarget = targets.RightFootPositionIK = crank.RightPedal;
        crank.LeftFootTarget = targets.LeftFootPositionIK = crank.LeftPedal;
        return vehicle;
    }

    /// <summary>A pedal at one end of the crank, on the side given by <paramref name="side"/>; the rider's foot target.</summary>
    static Transform Pedal(SceneObject crank, string name, float side)
    {
        var pedal = Point(crank, name, new Vector3(0.11f * side, 0, CrankRadius * side), Quaternion.Identity);
        Part(pedal.SceneObject, name + "Plate", new Vector3(0, -0.02f, 0.03f), new Vector3(0.1f, 0.02f, 0.1f), Metal);
        return pedal;
    }

    /// <summary>A wheel collider on a mount above the axle; its tyre and spoke turn with it after every physics step.</summary>
    static WheelCollider Wheel(SceneObject bike, string name, float z)
    {
        var mount = new SceneObject(name, bike);
        mount.Transform.LocalPosition = new Vector3(0, MountHeight, z);
        var wheel = mount.AddComponent<WheelCollider>();
        wheel.Radius = WheelRadius;
        wheel.RestLength = MountHeight - WheelRadius;
        wheel.SuspensionTravel = 0.25f;
        // A bike's share of weight is a twentieth of a car's: a softer spring and damper for the same feel.
        wheel.Spring = 5000f;
        wheel.Damper = 700f;
        var visual = new SceneObject(name + "Visual", mount);
        visual.Transform.LocalPosition = new Vector3(0, -wheel.RestLength, 0);
        wheel.Visual = visual.Transform;
        Part(visual, name + "Tyre", Vector3.Zero, new Vector3(0.05f, 2 * WheelRadius, 2 * WheelRadius), Rubber, MeshShapes.UnitSphere);
        Part(visual, name + "Spoke", Vector3.Zero, new Vector3(0.06f, 2 * WheelRadius - 0.04f, 0.04f), Metal);
        return wheel;
    }

    static Transform Point(SceneObject parent, string name, Vector3 at, Quaternion rotation)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = rotation;
        return o.Transform;
    }

    static void Part(SceneObject parent, string name, Vector3 at, Vector3 size, Material material, Mesh? mesh = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        MeshRenderer.Add(o, mesh ?? MeshShapes.UnitBox, material);
    }
}
