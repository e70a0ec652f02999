using SixthStreet.Platform.Vehicles;
using Zarn.VehicleSystem;

namespace SixthStreet.Vehicles;

/// <summary>A car as the kit's vehicle: each frame it hands on the car's smoothed steering and throttle, its speed and whether it touches the ground.</summary>
public sealed class CarVehicle : Vehicle
{
    CarController? car;

    protected override void Awake() => car = GetComponent<CarController>();

    /// <summary>The story's car is taken over at its pick-up marker, never with the kit's own key.</summary>
    public override bool CanBeEntered => false;

    protected override void Update()
    {
        if (car is null) return;
        _smoothedHorizontal = car.SmoothedSteer;
        _smoothedForward = car.SmoothedThrottle;
        _currentMagnitude = car.Speed;
        GroundCheck.IsGrounded = car.IsGrounded;
        VehicleEngine.MaxVelocity = car.TopSpeed;
    }
}
