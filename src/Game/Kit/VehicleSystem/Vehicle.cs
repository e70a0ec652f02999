using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace Zarn.VehicleSystem;

/// <summary>
/// A drivable vehicle of the kit: its driver hands it steering and throttle (<see cref="SetDriveInput"/>), which it
/// smooths the way hands and feet would move; it keeps its speed, the engine's top speed, whether the wheels touch
/// the ground, where the driver sits and holds on, and how much the driver's body follows the ride.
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

    /// <summary>The character sitting in the driver's place, or none.</summary>
    public ZarnCharacterBrain? Driver;

    /// <summary>How far the smoothed inputs move toward the driver's a second (a full swing takes a fifth of a second at 10).</summary>
    public float InputResponse = 10f;

    float steerInput;
    float throttleInput;

    /// <summary>Whether a character beside it can get in: a free driver's place.</summary>
    public virtual bool CanBeEntered => Driver is null && InverseKinematicTargetPositions.PlayerLocation is not null;

    /// <summary>The driver's steering (−1 left to 1 right) and throttle (−1 back to 1 ahead) now.</summary>
    public void SetDriveInput(float horizontal, float forward)
    {
        steerInput = Math.Clamp(horizontal, -1f, 1f);
        throttleInput = Math.Clamp(forward, -1f, 1f);
    }

    /// <summary>Moves the smoothed inputs toward the driver's over <paramref name="dt"/> seconds.</summary>
    protected void SmoothInputs(float dt)
    {
        var step = InputResponse * dt;
        _smoothedHorizontal = VectorMath.MoveToward(_smoothedHorizontal, steerInput, step);
        _smoothedForward = VectorMath.MoveToward(_smoothedForward, throttleInput, step);
    }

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

    /// <summary>Where the driver's feet-and-hips origin sits, the two grips of the handlebar or wheel and the two pedals.</summary>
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
