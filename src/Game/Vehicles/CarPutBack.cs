using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Vehicles;
using SixthStreet.World.City;
using SixthStreet.World.Gameplay;

namespace SixthStreet.Vehicles;

/// <summary>
/// Gets the player's car out of trouble: R, or <see cref="StuckSeconds"/> of asking the car to move (or of
/// lying on its side or roof) without it getting a metre anywhere, puts it on the nearest lane of the
/// nearest street, at rest, facing along the lane the way closest to where it pointed. Only while the
/// player drives it: a parked car or one the story has taken stays where it is.
/// </summary>
public sealed class CarPutBack : Behaviour
{
    public const string Key = "<Keyboard>/r";
    public const float StuckSeconds = 3f;

    /// <summary>Less than this in <see cref="StuckSeconds"/> is no progress.</summary>
    const float Progress = 1f;

    /// <summary>An up axis tilted further than this from the sky is a car on its side or roof.</summary>
    const float UprightY = 0.5f;

    CarController? car;
    RigidBody? body;
    Vector3 anchor;
    float stuckFor;

    protected override void Awake()
    {
        car = GetComponent<CarController>();
        body = GetComponent<RigidBody>();
    }

    protected override void Update()
    {
        if (car is not { IsActiveAndEnabled: true } || body is null || body.IsKinematic || car.Driver is not PlayerCarDriver { IsActiveAndEnabled: true })
        {
            stuckFor = 0f;
            return;
        }
        if (Runtime.Current.Input.WasPressed(Key)) { PutBack(); return; }

        var position = Transform.Position;
        var trying = car.Input.Throttle > 0f || car.Input.Brake > 0f || Transform.Up.Y < UprightY;
        if (!trying || Vector3.Distance(position, anchor) > Progress)
        {
            anchor = position;
            stuckFor = 0f;
            return;
        }
        stuckFor += Time.DeltaTime;
        if (stuckFor >= StuckSeconds) PutBack();
    }

    /// <summary>On the nearest lane, where the car is along its street, at rest and level.</summary>
    public void PutBack()
    {
        var pose = NearestLane(Transform.Position, Transform.Forward);
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        anchor = pose.Position;
        stuckFor = 0f;
    }

    /// <summary>The lane of the street line nearest <paramref name="at"/>, facing the way along it closest to <paramref name="facing"/>.</summary>
    public static Pose NearestLane(Vector3 at, Vector3 facing)
    {
        var (ix, offX) = NearestLine(at.X);
        var (iz, offZ) = NearestLine(at.Z);
        var inside = StreetGrid.Half;
        if (offX <= offZ)
        {
            var heading = facing.Z >= 0f ? 1 : -1;
            var z = Math.Clamp(at.Z, -inside, inside);
            return new Pose(new Vector3(StreetGrid.LaneX(ix, heading), LevelPlan.CarHeight, z), heading > 0 ? 0f : 180f);
        }
        var along = facing.X >= 0f ? 1 : -1;
        var x = Math.Clamp(at.X, -inside, inside);
        return new Pose(new Vector3(x, LevelPlan.CarHeight, StreetGrid.LaneZ(iz, along)), along > 0 ? 90f : -90f);
    }

    static (int Index, float Off) NearestLine(float c)
    {
        var index = Math.Clamp((int)MathF.Round((c + StreetGrid.Half) / StreetGrid.Pitch), 0, StreetGrid.Lines - 1);
        return (index, MathF.Abs(c - StreetGrid.Line(index)));
    }
}
