using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Vehicles;

/// <summary>
/// Drives a car made of a rigid body and four wheel colliders from <see cref="Input"/>, which its driver
/// writes every physics step: the player's (<see cref="PlayerCarDriver"/>: keys, gamepad and on-screen
/// controls) or a computer's (<see cref="AiCarDriver"/>). A car with no driver does only what game code
/// writes into its input, and stands still when nobody does. Rear-wheel drive up to <see cref="TopSpeed"/>;
/// the brake pedal brakes while moving forward and reverses once nearly stopped; the wheels turn far and
/// fast at walking pace and less and slower as the speed grows, so the car is nimble in a car park and calm
/// on a straight; the handbrake locks the rear wheels.
/// With the engine off the car rolls and brakes but does not drive.
/// </summary>
public sealed class CarController : Behaviour
{
    const float ReverseBelowSpeed = 1f;

    static readonly RunLocal<MobileControlMode> mobileControl = new(MobileControlMode.TouchButtons);

    /// <summary>The layout every car's on-screen controls follow, for the whole run.</summary>
    public static MobileControlMode MobileControl { get => mobileControl.Value; set => mobileControl.Value = value; }

    /// <summary>Sets the layout from its number in <see cref="MobileControlMode"/> (0 buttons, 1 tilt, 2 steering wheel); other numbers are ignored.</summary>
    public static void SetMobileControlMode(int mode)
    {
        if (Enum.IsDefined(typeof(MobileControlMode), mode)) MobileControl = (MobileControlMode)mode;
    }

    public WheelCollider? FrontLeft, FrontRight, RearLeft, RearRight;

    /// <summary>The painted bodywork; its material is this car's own, so setting its colour repaints this car only.</summary>
    public MeshRenderer? BodyRenderer;

    /// <summary>Whether the engine drives the wheels; written directly, no start or stop sequence.</summary>
    public bool EngineRunning = true;

    /// <summary>Newton-metres on each driven wheel at full throttle.</summary>
    public float MotorTorque = 950f;

    /// <summary>Newton-metres on each wheel at full brake: just under what the tyres hold, so a braking car still steers.</summary>
    public float BrakeTorque = 1100f;

    public float HandbrakeTorque = 4000f;

    /// <summary>
    /// Newton-metres held back on each driven wheel while the engine runs and neither pedal is pressed: a car
    /// let go slows by about 1.4 m/s² as one in gear does, instead of rolling on for hundreds of metres.
    /// </summary>
    public float EngineBrakeTorque = 300f;

    /// <summary>Metres a second the engine pulls to (about 100 km/h).</summary>
    public float TopSpeed = 28.2f;

    public float ReverseTopSpeed = 8f;

    /// <summary>Degrees at walking pace.</summary>
    public float MaxSteerAngle = 35f;

    /// <summary>Metres a second at which the lock has fallen to half, and to a ninth at twice it.</summary>
    public float SteerFadeSpeed = 12f;

    /// <summary>How fast the steering follows the input at walking pace, full lock a second; it slows to half at <see cref="SteerFadeSpeed"/>.</summary>
    public float SteerSpeed = 5f;

    /// <summary>How fast the wheels come back toward straight, full lock a second, whatever the speed: letting go straightens the car at once.</summary>
    public float SteerReturnSpeed = 8f;

    /// <summary>Who sits at the wheel; when left empty, a driver on the car's own object takes it.</summary>
    public CarDriver? Driver;

    /// <summary>What the car is asked to do this step; its driver writes it, an empty seat leaves it at rest.</summary>
    public CarInput Input;

    /// <summary>Input from the on-screen controls, kept up to date by the car controls canvas; only the player's driver reads it.</summary>
    public CarInput TouchInput;

    RigidBody? body;

    /// <summary>The input of the last step after smoothing (steering −1 to 1, throttle −1 reverse to 1).</summary>
    public float SmoothedSteer { get; private set; }
    public float SmoothedThrottle { get; private set; }

    /// <summary>Forward speed in metres a second; negative when reversing.</summary>
    public float ForwardSpeed => body is null ? 0f : Vector3.Dot(body.Velocity, Transform.Forward);

    public float Speed => body?.Velocity.Length() ?? 0f;

    public bool IsGrounded => Wheels().Any(w => w.IsGrounded);

    /// <summary>Stops the engine: the engine-running flag goes false and the wheels stop driving.</summary>
    public void KillEngine()
    {
        EngineRunning = false;
        foreach (var w in Wheels()) w.MotorTorque = 0f;
    }

    protected internal override void Awake() => body = GetComponent<RigidBody>();

    protected internal override void FixedUpdate()
    {
        body ??= GetComponent<RigidBody>();
        Driver ??= GetComponent<CarDriver>();
        if (Driver is { } driver) Input = driver.IsActiveAndEnabled ? driver.Decide(this, Time.FixedDeltaTime) : default;
        Drive(Input, Time.FixedDeltaTime);
    }

    protected internal override void OnDisable()
    {
        foreach (var w in Wheels())
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = 0f;
        }
        SmoothedThrottle = 0f;
    }

    void Drive(CarInput input, float dt)
    {
        var speed = ForwardSpeed;
        var pedal = input.Throttle;
        var brake = 0f;
        if (input.Brake > 0f)
        {
            if (speed > ReverseBelowSpeed) brake = input.Brake;
            else pedal = input.Throttle > 0f ? pedal : -input.Brake;
        }
        else if (input.Throttle > 0f && speed < -ReverseBelowSpeed) brake = input.Throttle;

        SmoothedThrottle = pedal;
        var returning = MathF.Abs(input.Steer) < MathF.Abs(SmoothedSteer) || input.Steer * SmoothedSteer < 0f;
        var rate = returning ? SteerReturnSpeed : SteerSpeed / (1f + MathF.Abs(speed) / SteerFadeSpeed);
        SmoothedSteer = VectorMath.MoveToward(SmoothedSteer, input.Steer, rate * dt);

        var drive = EngineRunning ? pedal * MotorTorque * PullAt(speed, pedal) : 0f;
        // With the handbrake up the rear is meant to slide: the wheels get their whole lock to swing the nose round.
        var steer = SmoothedSteer * MaxSteerAngle * (input.Handbrake ? 1f : SteerFactor(MathF.Abs(speed)));
        if (FrontLeft is not null) FrontLeft.SteerAngle = steer;
        if (FrontRight is not null) FrontRight.SteerAngle = steer;
        foreach (var w in Wheels()) w.BrakeTorque = brake * BrakeTorque;
        var coasting = EngineRunning && pedal == 0f && brake == 0f && MathF.Abs(speed) > ReverseBelowSpeed;
        DriveRear(RearLeft, drive, input.Handbrake, coasting);
        DriveRear(RearRight, drive, input.Handbrake, coasting);
    }

    void DriveRear(WheelCollider? wheel, float torque, bool handbrake, bool coasting)
    {
        if (wheel is null) return;
        wheel.MotorTorque = handbrake ? 0f : torque;
        if (handbrake) wheel.BrakeTorque = HandbrakeTorque;
        else if (coasting) wheel.BrakeTorque = EngineBrakeTorque;
    }

    /// <summary>Full pull until nine tenths of the top speed, fading to none at it.</summary>
    float PullAt(float speed, float pedal)
    {
        var limit = pedal >= 0 ? TopSpeed : ReverseTopSpeed;
        var along = pedal >= 0 ? speed : -speed;
        return Math.Clamp((limit - along) / (0.1f * limit), 0f, 1f);
    }

    /// <summary>
    /// The share of the lock the wheels may take: nearly all of it at town speeds, so a street corner is made
    /// in the crossing, half at the fade speed, a ninth at twice it; at speed a full turn of the wheel then
    /// asks for about what the tyres can give, no more.
    /// </summary>
    float SteerFactor(float speed) => 1f / (1f + Cube(speed / SteerFadeSpeed));

    static float Cube(float x) => x * x * x;

    IEnumerable<WheelCollider> Wheels()
    {
        if (FrontLeft is not null) yield return FrontLeft;
        if (FrontRight is not null) yield return FrontRight;
        if (RearLeft is not null) yield return RearLeft;
        if (RearRight is not null) yield return RearRight;
    }
}
