using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.State;

namespace Zarn.VehicleSystem;

/// <summary>
/// The player's getting in and out of the kit's vehicles. On foot it offers the nearest free vehicle within
/// <see cref="EnterReach"/> (<see cref="ZarnCharacterBrain.VehicleInArea"/>, which the HUD prompts for); F or the
/// gamepad's top face button gets in: the character sits at the vehicle's driver place with its body and capsule
/// stopped, and the move keys or the left stick steer and drive. The same key gets out onto free ground beside the
/// vehicle; where no side is free the rider stays on. A rider who dies, or whose controls go (the rig switched off),
/// comes off at once.
/// </summary>
public class DriveVehicles : ZarnAction
{
    /// <summary>The vehicle the character drives or is about to get into.</summary>
    public Vehicle? VehicleToDrive;

    /// <summary>How far from the character's middle a vehicle's body may be to get in, in metres.</summary>
    public float EnterReach = 1.4f;

    /// <summary>How far to the side of the driver's place the feet come down on getting out, in metres.</summary>
    public float ExitDistance = 0.85f;

    /// <summary>How quickly the camera swings round behind a moving vehicle (higher is quicker).</summary>
    public float CameraFollowRate = 2.5f;

    /// <summary>Speed in metres a second above which the camera swings behind the vehicle.</summary>
    public float CameraFollowSpeed = 1.5f;

    readonly List<Collider> near = [];

    protected override void Update()
    {
        if (TPSCharacter is not { } character) return;
        if (character.IsDriving && VehicleToDrive is { } vehicle && vehicle.Driver == character)
        {
            Ride(character, vehicle);
            return;
        }
        character.VehicleInArea = character.IsDead || character.IsDriving ? null : NearestFreeVehicle(character);
        VehicleToDrive = character.VehicleInArea;
        if (character.VehicleInArea is { } inReach && character.AcceptsInput && EnterPressed()) GetIn(inReach);
    }

    /// <summary>A ride stops with the controls: a rig switched off leaves its rider standing beside the vehicle.</summary>
    protected override void OnDisable()
    {
        if (TPSCharacter is { IsDriving: true } && VehicleToDrive?.Driver == TPSCharacter) GetOut(evenIfBlocked: true);
    }

    void Ride(ZarnCharacterController character, Vehicle vehicle)
    {
        if (character.IsDead)
        {
            GetOut(evenIfBlocked: true);
            return;
        }
        var steering = character.AcceptsInput;
        vehicle.SetDriveInput(steering ? ZarnInput.GetAxis(ZarnInput.Axis.MoveHorizontal) : 0f,
            steering ? ZarnInput.GetAxis(ZarnInput.Axis.MoveVertical) : 0f);
        Seat(character, vehicle);
        FollowWithCamera(character, vehicle);
        if (steering && EnterPressed()) GetOut(evenIfBlocked: false);
    }

    static bool EnterPressed() => ZarnInput.WasPressed(GameAction.Bike);

    /// <summary>Sits the character in <paramref name="vehicle"/>'s driver place: its body stops and its capsule leaves the world.</summary>
    public void GetIn(Vehicle vehicle)
    {
        if (TPSCharacter is not { IsDead: false, IsDriving: false } character || !vehicle.CanBeEntered) return;
        VehicleToDrive = vehicle;
        vehicle.Driver = character;
        character.IsDriving = true;
        character.VehicleInArea = null;
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            rb.IsKinematic = true;
        }
        if (coll is not null) coll.Enabled = false;
        Seat(character, vehicle);
    }

    /// <summary>
    /// Gets off onto free ground beside the vehicle and returns true; false, still riding, where every side is walled
    /// in, unless <paramref name="evenIfBlocked"/> (then the feet come down under the driver's place).
    /// </summary>
    public bool GetOut(bool evenIfBlocked = false)
    {
        if (TPSCharacter is not { IsDriving: true } character || VehicleToDrive is not { } vehicle) return false;
        var seat = vehicle.InverseKinematicTargetPositions.PlayerLocation?.Position ?? vehicle.Transform.Position;
        if (FreeSpotBeside(character, vehicle, seat) is not { } feet)
        {
            if (!evenIfBlocked) return false;
            feet = GroundBelow(character, vehicle, seat) ?? seat;
        }
        vehicle.SetDriveInput(0f, 0f);
        vehicle.Driver = null;
        character.IsDriving = false;
        var heading = FlatDirection(vehicle.Transform.Forward);
        var facing = heading == Vector3.Zero ? Quaternion.Identity : VectorMath.LookRotation(heading);
        Place(character, feet, facing);
        if (coll is not null) coll.Enabled = true;
        if (rb is not null)
        {
            rb.IsKinematic = false;
            rb.Velocity = Vector3.Zero;
        }
        return true;
    }

    void Seat(ZarnCharacterController character, Vehicle vehicle)
    {
        var seat = vehicle.InverseKinematicTargetPositions.PlayerLocation ?? vehicle.Transform;
        Place(character, seat.Position, seat.Rotation);
    }

    void Place(ZarnCharacterController character, Vector3 position, Quaternion rotation)
    {
        character.Transform.SetPositionAndRotation(position, rotation);
        if (rb is null) return;
        rb.Position = position;
        rb.Rotation = rotation;
    }

    /// <summary>While the vehicle rolls on and the mouse rests, the view swings round behind it, as a chase camera does.</summary>
    void FollowWithCamera(ZarnCharacterController character, Vehicle vehicle)
    {
        if (character.MyPivotCamera is not { } camera || vehicle.GetVehicleCurrentSpeed(1f) < CameraFollowSpeed) return;
        if (ZarnInput.GetMouseMotion() != Vector2.Zero) return;
        var forward = vehicle.Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * VectorMath.Rad2Deg;
        var ease = 1f - MathF.Exp(-CameraFollowRate * Time.DeltaTime);
        camera.rotytarget += VectorMath.SignedAngle(yaw - camera.rotytarget) * ease;
    }

    Vehicle? NearestFreeVehicle(ZarnCharacterController character)
    {
        var middle = character.Transform.Position + Vector3.UnitY;
        return InReach.Nearest<Vehicle>(middle, EnterReach, middle, near, character.GroundLayerMask, TriggerQuery.Ignore,
            static vehicle => vehicle.CanBeEntered);
    }

    /// <summary>
    /// The first of: left of the driver's place, right of it, behind the vehicle, ahead of it, where there is ground
    /// to stand on, room for the character's capsule and nothing solid between the driver's place and the spot.
    /// </summary>
    Vector3? FreeSpotBeside(ZarnCharacterController character, Vehicle vehicle, Vector3 seat)
    {
        var right = FlatDirection(vehicle.Transform.Right);
        var forward = FlatDirection(vehicle.Transform.Forward);
        ReadOnlySpan<Vector3> sides = [-right, right, -forward, forward];
        foreach (var side in sides)
        {
            var reach = ExitDistance + (side == right || side == -right ? 0f : SeatToEnd(vehicle, seat));
            var spot = seat + side * reach;
            if (!PathClear(character, vehicle, seat, side, reach)) continue;
            if (GroundBelow(character, vehicle, spot) is { } feet && RoomToStand(character, feet)) return feet;
        }
        return null;
    }

    /// <summary>How far the farther end of the vehicle lies from the driver's place along its length, from its box colliders (half a metre at least).</summary>
    static float SeatToEnd(Vehicle vehicle, Vector3 seat)
    {
        var longest = 0.5f;
        foreach (var c in vehicle.GetComponentsInChildren<Collider>())
            if (c is BoxCollider box)
            {
                var centre = box.Transform.TransformPoint(box.Center);
                var along = MathF.Abs(Vector3.Dot(centre - seat, FlatDirection(vehicle.Transform.Forward)));
                longest = MathF.Max(longest, box.Size.Z * box.Transform.LossyScale.Z / 2f + along);
            }
        return longest;
    }

    /// <summary>Nothing but the vehicle itself between the driver's place at waist height and the spot: no getting off through a wall.</summary>
    bool PathClear(ZarnCharacterController character, Vehicle vehicle, Vector3 seat, Vector3 side, float reach)
    {
        var from = seat + Vector3.UnitY * 0.6f;
        foreach (var hit in PhysicsWorld.Current.RaycastAll(from, side, reach + CapsuleRadius, character.GroundLayerMask))
            if (!hit.Transform.IsChildOf(vehicle.Transform)) return false;
        return true;
    }

    /// <summary>The ground under <paramref name="spot"/> within a step's height above or a metre and a half below; none off a drop, on the vehicle, or inside something.</summary>
    static Vector3? GroundBelow(ZarnCharacterController character, Vehicle vehicle, Vector3 spot)
    {
        const float above = 1f;
        const float below = 1.5f;
        var from = spot + Vector3.UnitY * above;
        if (!PhysicsWorld.Current.Raycast(from, -Vector3.UnitY, out var hit, above + below, character.GroundLayerMask)) return null;
        if (hit.Transform.IsChildOf(vehicle.Transform)) return null;
        return hit.Point;
    }

    /// <summary>Whether the character's capsule fits standing with its feet at <paramref name="feet"/>.</summary>
    bool RoomToStand(ZarnCharacterController character, Vector3 feet)
    {
        var radius = CapsuleRadius;
        var low = feet + Vector3.UnitY * (character.StepHeight + radius);
        var high = feet + Vector3.UnitY * MathF.Max(character.StepHeight + radius, StandingHeight(character) - radius);
        var world = PhysicsWorld.Current;
        for (var i = 0; i <= 2; i++)
        {
            world.OverlapSphere(Vector3.Lerp(low, high, i / 2f), radius, near, character.GroundLayerMask);
            var blocked = near.Count > 0;
            near.Clear();
            if (blocked) return false;
        }
        return true;
    }

    float StandingHeight(ZarnCharacterController character) =>
        coll is CapsuleCollider capsule ? capsule.Center.Y + capsule.Height / 2f : character.StepHeight + 1.5f;

    float CapsuleRadius => (coll as CapsuleCollider)?.Radius ?? 0.3f;

    /// <summary>The unit direction of <paramref name="v"/> along the ground; zero for an upright one.</summary>
    static Vector3 FlatDirection(Vector3 v) => VectorMath.Normalize(new Vector3(v.X, 0f, v.Z));
}
