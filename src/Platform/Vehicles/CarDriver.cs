using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Vehicles;

/// <summary>
/// Whoever sits at the wheel of a car. The car's controller asks it once every physics step, before it
/// drives, so the car acts on this step's decision; while the driver is disabled the car gets no input.
/// </summary>
public abstract class CarDriver : Behaviour
{
    protected internal abstract CarInput Decide(CarController car, float fixedDeltaTime);
}

/// <summary>
/// The player at the wheel: keyboard, gamepad and the on-screen controls, whichever asks for more; nothing while
/// play is held. A game may add a steering <see cref="Assist"/>, which sees each step's input and may change it.
/// </summary>
public sealed class PlayerCarDriver : CarDriver
{
    public Func<CarController, CarInput, CarInput>? Assist;

    protected internal override CarInput Decide(CarController car, float fixedDeltaTime)
    {
        if (PlayHold.IsHeld(SceneObject.Scene)) return default;
        var input = CarInput.FromDevices(Runtime.Current.Input).Combine(car.TouchInput);
        return Assist is null ? input : Assist(car, input);
    }
}

/// <summary>
/// A computer at the wheel: steers toward <see cref="Target"/>, drives at up to <see cref="CruiseSpeed"/>,
/// slows into sharp turns and near the target, and stops within <see cref="ArriveDistance"/> of it.
/// With no target it brakes to a stop.
/// </summary>
public sealed class AiCarDriver : CarDriver
{
    public Transform? Target;

    /// <summary>Metres a second on a straight road far from the target.</summary>
    public float CruiseSpeed = 12f;

    /// <summary>Within this many metres (on the ground plane) the car has arrived and brakes.</summary>
    public float ArriveDistance = 4f;

    /// <summary>From this many metres out the car slows down toward the target.</summary>
    public float SlowDistance = 25f;

    /// <summary>True once the car stands within <see cref="ArriveDistance"/> of its target.</summary>
    public bool Arrived { get; private set; }

    protected internal override CarInput Decide(CarController car, float fixedDeltaTime)
    {
        var speed = car.ForwardSpeed;
        if (Target is null) return Stop(speed);
        var to = Target.Position - car.Transform.Position;
        to.Y = 0;
        var distance = to.Length();
        Arrived = distance <= ArriveDistance;
        if (Arrived) return Stop(speed);

        var forward = car.Transform.Forward;
        var right = car.Transform.Right;
        var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        var steer = Math.Clamp(angle / (car.MaxSteerAngle * VectorMath.Deg2Rad), -1f, 1f);
        // Slower the sharper the turn and the nearer the target, never below a crawl.
        var turnFactor = Math.Clamp(MathF.Cos(angle), 0.25f, 1f);
        var nearFactor = Math.Clamp(distance / SlowDistance, 0.25f, 1f);
        var wanted = CruiseSpeed * MathF.Min(turnFactor, nearFactor);
        var throttle = Math.Clamp((wanted - speed) / 2f, 0f, 1f);
        var brake = speed > wanted + 2f ? Math.Clamp((speed - wanted) / 5f, 0f, 1f) : 0f;
        return new CarInput(throttle, brake, steer, false);
    }

    /// <summary>The brake while rolling on (below a crawl it would reverse), the handbrake to hold the car.</summary>
    static CarInput Stop(float speed) => new(0f, speed > 1f ? 1f : 0f, 0f, true);
}
