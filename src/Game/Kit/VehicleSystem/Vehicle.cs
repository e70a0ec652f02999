using SixthStreet.Platform.Core;

namespace Zarn.VehicleSystem;

/// <summary>
/// A drivable vehicle of the kit as its driver's animation reads it: the smoothed steering and throttle, the
/// speed, the engine's top speed, whether the wheels touch the ground, where the driver sits and holds on,
/// and how much the driver's body follows the ride.
/// </summary>
public class Vehicle : Behaviour
{
    public float _smoothedHorizontal;
    public float _smoothedForward;
    public float _currentMagnitude;
    public Engine VehicleEngine = new();
    public GroundChecker GroundCheck = new();
    public IkTargets InverseKinematicTargetPositions = new();
    public Weights AnimationWeights = new();

    /// <summary>The speed × <paramref name="Multiplier"/>, or 0 for anything not above 0.0001 (a vehicle at rest does not creep).</summary>
    public float GetVehicleCurrentSpeed(float Multiplier)
    {
        var v = _currentMagnitude * Multiplier;
        return v > 0.0001f ? v : 0f;
    }

    public sealed class Engine
    {
        public float MaxVelocity = 20f;
    }

    public sealed class GroundChecker
    {
        public bool IsGrounded;
    }

    /// <summary>The driver's seat, the two grips of the handlebar or wheel and the two pedals.</summary>
    public sealed class IkTargets
    {
        public Transform? PlayerLocation;
        public Transform? LeftHandPositionIK;
        public Transform? RightHandPositionIK;
        public Transform? LeftFootPositionIK;
        public Transform? RightFootPositionIK;
    }

    public sealed class Weights
    {
        public float FrontalLeanWeight = 1f;
        public float SideLeanWeight = 1f;
        public float LookAtDirectionWeight = 1f;
        public float HintMovementWeight = 1f;
        public bool FootPlacement = true;
    }
}
