using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;

namespace Zarn.VehicleSystem;

/// <summary>
/// Turns a bicycle's crank (this object) with the back wheel's drive while the bike rolls on the ground, and keeps
/// both pedals level, so the rider's feet on them circle with the crank.
/// </summary>
public class BikePedal : Behaviour
{
    public Vehicle? Bike;
    public WheelCollider? BackWheel;
    public float PedalRotateSpeed = 0.2f;
    public Transform? RightPedal;
    public Transform? LeftPedal;
    public Transform? FootUpOrientator;
    public Transform? RightFootTarget;
    public Transform? LeftFootTarget;

    protected override void Start()
    {
        Bike = SceneObject.GetComponentInParent<Vehicle>();
        if (FootUpOrientator is null && Bike is not null) FootUpOrientator = Bike.Transform;
    }

    protected override void Update()
    {
        if (BackWheel is null || FootUpOrientator is null || Bike is null || LeftFootTarget is null || RightFootTarget is null) return;
        if (!Bike.GroundCheck.IsGrounded) return;
        var v = Bike._currentMagnitude > 0.0001f ? Bike._currentMagnitude : 0f;
        // A bike without a top speed has no crank ratio; it coasts rather than spin the crank without bound.
        var top = Bike.VehicleEngine.MaxVelocity;
        if (top > 0f) Transform.Rotate(new Vector3(Time.DeltaTime * (BackWheel.MotorTorque * (PedalRotateSpeed * v / top)), 0f, 0f));
        Level(RightPedal);
        Level(LeftPedal);
    }

    void Level(Transform? pedal)
    {
        if (pedal is null) return;
        pedal.Rotation = VectorMath.FromToRotation(pedal.Up, FootUpOrientator!.Up) * pedal.Rotation;
    }
}
