using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using Zarn.VehicleSystem;

namespace SixthStreet.Vehicles;

/// <summary>
/// A bicycle as the kit's vehicle: an upright body on two ray-cast wheels. The rider's throttle drives the back
/// wheel (a rider holding back brakes, and from a crawl backs the bike slowly), the steering turns the bike's heading
/// in proportion to its speed, as a leaning bike turns, and the tyres' grip carries the motion round with it. Air and
/// rolling drag hold the top speed at <see cref="Vehicle.Engine.MaxVelocity"/>. Without a rider it stands braked.
/// </summary>
public sealed class BikeVehicle : Vehicle
{
    public WheelCollider? FrontWheel;
    public WheelCollider? BackWheel;

    /// <summary>The handlebar, turned with the steering (the hands on its grips turn with it).</summary>
    public Transform? Handlebar;

    /// <summary>Newton-metres at the back axle at full throttle; a fraction of it backs the bike.</summary>
    public float DriveTorque = 100f;
    public float ReverseShare = 0.3f;

    /// <summary>Newton-metres of braking on each wheel: the rider's full brake, and a bike standing without a rider.</summary>
    public float BrakeTorque = 120f;
    public float ParkedBrakeTorque = 150f;

    /// <summary>Degrees a second of turn at full steer for each metre a second of speed, and the most at any speed.</summary>
    public float TurnPerSpeed = 30f;
    public float MaxTurnRate = 110f;

    /// <summary>How far the handlebar turns at full steer, in degrees.</summary>
    public float HandlebarTurn = 25f;

    /// <summary>Below this speed, in metres a second, holding back backs the bike instead of braking it.</summary>
    const float CrawlSpeed = 0.5f;

    RigidBody? body;
    Quaternion handlebarRest = Quaternion.Identity;

    protected override void Awake() => body = GetComponent<RigidBody>();

    protected override void Start()
    {
        if (Handlebar is not null) handlebarRest = Handlebar.LocalRotation;
    }

    protected override void FixedUpdate()
    {
        if (body is null || BackWheel is null) return;
        var dt = Time.FixedDeltaTime;
        if (Driver is null) SetDriveInput(0f, 0f);
        SmoothInputs(dt);
        var along = Vector3.Dot(body.Velocity, Transform.Forward);
        var throttle = _smoothedForward;
        var braking = throttle < 0f && along > CrawlSpeed;
        BackWheel.MotorTorque = braking ? 0f : throttle * DriveTorque * (throttle < 0f ? ReverseShare : 1f);
        var brake = Driver is null ? ParkedBrakeTorque : braking ? -throttle * BrakeTorque : 0f;
        BackWheel.BrakeTorque = brake;
        if (FrontWheel is not null) FrontWheel.BrakeTorque = brake;
        if (BackWheel.IsGrounded || FrontWheel is { IsGrounded: true })
        {
            var turn = _smoothedHorizontal * Math.Clamp(along * TurnPerSpeed, -MaxTurnRate, MaxTurnRate) * dt;
            body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f) * body.Rotation;
        }
    }

    protected override void Update()
    {
        var velocity = body?.Velocity ?? Vector3.Zero;
        _currentMagnitude = new Vector2(velocity.X, velocity.Z).Length();
        GroundCheck.IsGrounded = BackWheel is { IsGrounded: true } || FrontWheel is { IsGrounded: true };
        if (Handlebar is not null)
            Handlebar.LocalRotation = handlebarRest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _smoothedHorizontal * HandlebarTurn * MathF.PI / 180f);
    }
}
