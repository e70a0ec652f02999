using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.Missions;

/// <summary>The player's car drivable or parked: its body's drag and kinematic flag, its engine and its controller.</summary>
internal static class CarStates
{
    public const float DrivableDrag = 0.01f;
    public const float ParkedDrag = 80f;

    /// <summary>
    /// Makes a body kinematic where it is. A kinematic body goes on at the velocity it had, so a car parked at
    /// speed would slide on through the city: parking, and the police car's stop, take its motion away too.
    /// </summary>
    public static void Hold(RigidBody body)
    {
        body.IsKinematic = true;
        body.Velocity = System.Numerics.Vector3.Zero;
        body.AngularVelocity = System.Numerics.Vector3.Zero;
    }

    /// <summary>Drag, kinematic off, engine running (written directly, no start sequence), controller on.</summary>
    public static void MakeDrivable(SceneObject car, float drag)
    {
        var body = car.GetComponent<RigidBody>()!;
        body.Drag = drag;
        body.IsKinematic = false;
        var controller = car.GetComponent<CarController>()!;
        controller.EngineRunning = true;
        controller.Enabled = true;
    }
}
