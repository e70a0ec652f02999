using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Physics;

/// <summary>What a grounded wheel stands on.</summary>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, Collider Collider, float Load, float ForwardSlip, float SidewaysSlip);

/// <summary>
/// A ray-cast wheel on a child of a car's rigid body. Its object's position is the top of the suspension;
/// each physics step a ray goes down the car's up axis, and where it meets the ground a spring and a
/// damper push the car up while the tyre pushes it along (motor and brakes) and across (grip). The spring
/// carries its share of the car's weight at <see cref="RestLength"/>, as a preloaded spring does, so a
/// car at rest on flat ground stands with every suspension at that length. Tyre forces act at the height
/// of the body's centre, so cornering does not roll the car over.
/// </summary>
public sealed class WheelCollider : Component
{
    const float RollingResistance = 0.015f;
    const float LateralResponse = 0.5f;

    public float Radius = 0.35f;

    /// <summary>The longest the suspension gets (mount to wheel centre), in the air.</summary>
    public float SuspensionTravel = 0.3f;

    /// <summary>The suspension length while the car stands still on flat ground.</summary>
    public float RestLength = 0.15f;

    /// <summary>Spring rate around the rest length, newtons a metre.</summary>
    public float Spring = 35000f;

    /// <summary>Damper rate, newton-seconds a metre.</summary>
    public float Damper = 4000f;

    /// <summary>Newton-metres at the axle; positive drives forward.</summary>
    public float MotorTorque;

    /// <summary>Newton-metres of braking, 0 or more.</summary>
    public float BrakeTorque;

    /// <summary>Degrees about the car's up axis; positive steers right.</summary>
    public float SteerAngle;

    /// <summary>Grip along the rolling direction: the most force per newton of load.</summary>
    public float ForwardFriction = 1.2f;

    /// <summary>Grip across the wheel: the most force per newton of load.</summary>
    public float SidewaysFriction = 1.2f;

    /// <summary>The layers the suspension ray stands on.</summary>
    public int GroundLayers = Layers.All;

    /// <summary>When set, gets the wheel's pose after every physics step, for drawing.</summary>
    public Transform? Visual;

    float spinDegrees;

    // What this step's contact pushes with; every wheel works out its push from the same state of the
    // car before any is applied, or the wheels taken first would steer the car a little every step.
    Vector3 supportImpulse, supportPoint, tyreImpulse, tyrePoint;
    bool pushPending;

    internal PhysicsBody? Body { get; set; }
    internal bool Registered { get; set; }

    public bool IsGrounded { get; private set; }
    public WheelHit Hit { get; private set; }

    /// <summary>Mount to wheel centre now, in metres.</summary>
    public float SuspensionLength { get; private set; }

    /// <summary>Turns a minute, positive rolling forward.</summary>
    public float Rpm { get; private set; }

    /// <summary>Where the wheel is drawn: below the mount by the suspension length, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var car = Body?.Owner ?? Transform;
        position = Transform.Position - car.Up * SuspensionLength;
        rotation = Quaternion.Normalize(car.Rotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * VectorMath.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinDegrees * VectorMath.Deg2Rad));
    }

    protected internal override void AfterCopy(Func<object?, object?> remap)
    {
        Body = null;
        Registered = false;
    }

    internal override void OnActivationChanged(bool active)
    {
        var want = active && IsAlive && SceneObject.ActiveInHierarchy;
        if (want == Registered) return;
        if (want) PhysicsWorld.Current.Add(this);
        else PhysicsWorld.Current.Remove(this);
    }

    internal void Simulate(PhysicsWorld world, float dt)
    {
        pushPending = false;
        var car = Body?.Owner ?? Transform;
        var up = car.Up;
        var mount = Transform.Position;
        var reach = SuspensionTravel + Radius;
        IsGrounded = world.Raycast(mount, -up, out var ground, reach, GroundLayers, TriggerQuery.Ignore, Body);
        if (!IsGrounded)
        {
            SuspensionLength = SuspensionTravel;
            Rpm *= 0.98f;
            Spin(dt);
            return;
        }
        SuspensionLength = Math.Clamp(ground.Distance - Radius, 0f, SuspensionTravel);
        if (Body is { IsDynamic: true, RigidBody: { } rb } body) Push(world, body, rb, ground, up, mount, dt);
        else Hit = new WheelHit(ground.Point, ground.Normal, ground.Collider, 0, 0, 0);
        Spin(dt);
    }

    void Push(PhysicsWorld world, PhysicsBody body, RigidBody rb, RaycastHit ground, Vector3 up, Vector3 mount, float dt)
    {
        var sprungMass = rb.Mass / Math.Max(1, body.Wheels.Count);
        var weight = sprungMass * world.Gravity.Length();
        var compressionSpeed = -Vector3.Dot(rb.GetPointVelocity(mount), up);
        var load = MathF.Max(0f, weight + Spring * (RestLength - SuspensionLength) + Damper * compressionSpeed);
        supportImpulse = up * (load * dt);
        supportPoint = mount;

        var n = ground.Normal;
        var heading = Vector3.Transform(body.Owner.Forward, Quaternion.CreateFromAxisAngle(up, SteerAngle * VectorMath.Deg2Rad));
        var forward = VectorMath.Normalize(heading - n * Vector3.Dot(heading, n));
        var right = VectorMath.Normalize(Vector3.Cross(n, forward));
        var velocity = rb.GetPointVelocity(ground.Point);
        var along = Vector3.Dot(velocity, forward);
        var across = Vector3.Dot(velocity, right);

        // Across: take away part of the sliding each step, as far as the grip allows.
        var lateral = -across * sprungMass / dt * LateralResponse;
        // Along: the motor, the brakes (never past standstill) and a little rolling resistance.
        var stopForce = MathF.Abs(along) * sprungMass / dt;
        var longitudinal = MotorTorque / Radius;
        var braking = MathF.Min(MathF.Max(0f, BrakeTorque) / Radius + RollingResistance * load, stopForce);
        longitudinal -= MathF.Sign(along) * braking;

        var maxAlong = ForwardFriction * load;
        var maxAcross = SidewaysFriction * load;
        var demand = MathF.Sqrt(Square(longitudinal / MathF.Max(maxAlong, 1e-3f)) + Square(lateral / MathF.Max(maxAcross, 1e-3f)));
        var scale = demand > 1f ? 1f / demand : 1f;
        var force = forward * (longitudinal * scale) + right * (lateral * scale);
        var centreHeight = ground.Point + up * Vector3.Dot(body.Owner.Position - ground.Point, up);
        tyreImpulse = force * dt;
        tyrePoint = centreHeight;
        pushPending = true;

        Rpm = along / Radius * 60f / (2f * MathF.PI);
        Hit = new WheelHit(ground.Point, n, ground.Collider, load, demand > 1f ? demand - 1f : 0f, across);
    }

    /// <summary>Applies what <see cref="Simulate"/> worked out, once every wheel of the world has been simulated.</summary>
    internal void ApplyPush()
    {
        if (!pushPending || Body is not { } body) return;
        pushPending = false;
        body.Jitter.ApplyImpulse(supportImpulse.ToJ(), supportPoint.ToJ(), true);
        body.Jitter.ApplyImpulse(tyreImpulse.ToJ(), tyrePoint.ToJ(), true);
    }

    void Spin(float dt)
    {
        spinDegrees = VectorMath.WrapAngle(spinDegrees + Rpm * 6f * dt);
    }

    /// <summary>Puts the drawn wheel where the wheel is, once the car has moved.</summary>
    internal void PlaceVisual()
    {
        if (Visual is null) return;
        GetWorldPose(out var position, out var rotation);
        Visual.SetPositionAndRotation(position, rotation);
    }

    static float Square(float x) => x * x;
}
