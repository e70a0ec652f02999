using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using Zarn.VehicleSystem;

namespace Zarn.FX;

/// <summary>
/// Poses a driver on top of the drive animation: hands on the grips, feet on the pedals (or on the ground
/// beside them while the vehicle is slow), knees out and into the turn, the head looking into the turn and
/// the spine leaning with throttle and steering. The vehicle places the targets and weighs each effect.
/// The pose is applied while the component is enabled.
/// </summary>
public class ProceduralDrivingAnimation : ZarnAction
{
    const float TopSpeed = 15f;
    const float KneeAhead = 10f;
    const float FootRayLength = 0.8f;
    const float FootAboveGround = 0.15f;
    const float PedalSideStep = 0.2f;
    const float PedalSpeed = 5f;

    DriveVehicles? DriveAbility;
    public bool FootPlacer;
    Transform? LeftFootTargetPosition;
    Transform? RightFootTargetPosition;
    public int GroundLayer;
    public bool SpineLean = true;
    public float LeanDirection = 0.2f;
    public BodyLeanInert.Axis ForwardLeanAxis = BodyLeanInert.Axis.X;
    public BodyLeanInert.Axis SidesLeanAxis = BodyLeanInert.Axis.Z;
    public bool InvertForwardLean;
    public bool InvertSideLean;

    ZarnCharacterBrain? character;

    protected override void Start()
    {
        DriveAbility = GetComponent<DriveVehicles>();
        character = GetComponent<ZarnCharacterBrain>();
        LeftFootTargetPosition = FootTarget("LeftFootTargetPosition");
        RightFootTargetPosition = FootTarget("RightFootTargetPosition");
    }

    Transform FootTarget(string name)
    {
        var target = new SceneObject(name).Transform;
        target.Position = Transform.Position;
        target.SetParent(Transform, keepWorldPose: true);
        return target;
    }

    protected override void OnInverseKinematics(int layerIndex)
    {
        if (DriveAbility is not null) DoProceduralDrivingAnimation(DriveAbility.VehicleToDrive);
    }

    protected virtual void DoProceduralDrivingAnimation(Vehicle? vehicle)
    {
        if (character is not { IsDriving: true, IsRagdolled: false } || vehicle is null || anim is null) return;
        var targets = vehicle.InverseKinematicTargetPositions;
        if (targets is not { LeftFootPositionIK: { } leftPedal, RightFootPositionIK: { } rightPedal, LeftHandPositionIK: { } leftGrip, RightHandPositionIK: { } rightGrip, PlayerLocation: not null })
            return;
        var weights = vehicle.AnimationWeights;
        var m = Math.Clamp(vehicle.GetVehicleCurrentSpeed(1f), 0f, TopSpeed);

        ZarnInverseKinematicExtension.SetLeftHandOn(anim, leftGrip, 1f);
        ZarnInverseKinematicExtension.SetRightHandOn(anim, rightGrip, 1f);

        var h = vehicle._smoothedHorizontal;
        var w = weights.HintMovementWeight;
        var leftKnee = new Vector3(m * (Math.Clamp(h, -1f, 0f) * 6f) / 20f - 3f * w, 0f, KneeAhead);
        var rightKnee = new Vector3(m * (Math.Clamp(h, 0f, 1f) * 6f) / 20f + 3f * w, 0f, KneeAhead);

        var vehicleTransform = vehicle.Transform;
        var (f, r, u) = (vehicleTransform.Forward, vehicleTransform.Right, vehicleTransform.Up);
        if (FootPlacer && weights.FootPlacement && LeftFootTargetPosition is { } leftTarget && RightFootTargetPosition is { } rightTarget)
        {
            var ahead = f * m / PedalSpeed;
            var (leftGround, leftNormal) = Ground(leftPedal.Position, ahead - r * PedalSideStep, u);
            var (rightGround, rightNormal) = Ground(rightPedal.Position, ahead + r * PedalSideStep, u);
            var t = Math.Clamp(m / PedalSpeed, 0f, 1f);
            var leftRotation = FootRotation(leftTarget, leftNormal, leftPedal, t);
            var rightRotation = FootRotation(rightTarget, rightNormal, rightPedal, t);
            leftTarget.Position = leftGround + (leftPedal.Position - leftGround) * t;
            leftTarget.Rotation = leftRotation;
            rightTarget.Position = rightGround + (rightPedal.Position - rightGround) * t;
            rightTarget.Rotation = rightRotation;
            ZarnInverseKinematicExtension.SetLeftFootOn(anim, leftTarget.Position, leftTarget.Rotation, 1f, leftKnee, w);
            ZarnInverseKinematicExtension.SetRightFootOn(anim, rightTarget.Position, rightTarget.Rotation, 1f, rightKnee, w);
        }
        else
        {
            ZarnInverseKinematicExtension.SetLeftFootOn(anim, leftPedal, 1f, leftKnee, w);
            ZarnInverseKinematicExtension.SetRightFootOn(anim, rightPedal, 1f, rightKnee, w);
        }

        if (!SpineLean) return;
        var lookPoint = Transform.Position + f * 10f + u * 0.6f + r * h * 8f;
        ZarnInverseKinematicExtension.NormalLookAt(anim, lookPoint, weights.LookAtDirectionWeight, 0f, 1f);
        ZarnInverseKinematicExtension.SpineInclination(anim, BodyLeanInert.Direction(ForwardLeanAxis, InvertForwardLean),
            m * 0.25f * vehicle._smoothedForward, weights.FrontalLeanWeight);
        var sideAxis = Vector3.UnitY + (BodyLeanInert.Direction(SidesLeanAxis, InvertSideLean) - Vector3.UnitY) * Math.Clamp(LeanDirection, 0f, 1f);
        ZarnInverseKinematicExtension.SpineInclination(anim, sideAxis, m / -5f * h, weights.SideLeanWeight);
    }

    /// <summary>Where a foot stands beside its pedal, a little above the ground along its slope; the pedal itself, with no slope, when the ground is out of reach.</summary>
    (Vector3 Point, Vector3 Normal) Ground(Vector3 pedal, Vector3 offset, Vector3 up)
    {
        if (PhysicsWorld.Current.Raycast(pedal + offset, -up, out var hit, FootRayLength, GroundLayer))
            return (hit.Point + hit.Normal * FootAboveGround, hit.Normal);
        return (pedal, Vector3.Zero);
    }

    /// <summary>Turns the foot onto the ground's slope from where the last pass left it, then toward the pedal's rotation as speed rises.</summary>
    static Quaternion FootRotation(Transform target, Vector3 groundNormal, Transform pedal, float t)
    {
        var onSlope = VectorMath.FromToRotation(target.Up, groundNormal) * target.Rotation;
        return VectorMath.Blend(onSlope, pedal.Rotation, t);
    }
}
