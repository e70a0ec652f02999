using System.Numerics;
using SixthStreet.City;
using SixthStreet.Missions.Scene;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Vehicles;
using SixthStreet.State;

namespace SixthStreet.Vehicles;

/// <summary>
/// Gets the player's car out of trouble: R, or <see cref="StuckSeconds"/> of asking the car to move (or of
/// lying on its side or roof) without it getting a metre anywhere, puts it on the nearest lane, at rest and clear of traffic,
/// facing the way along it closest to where it pointed and into the city; in a crossing the way to the
/// target goes out of, when there is one (<see cref="Route"/>), so a turn gone wrong is set right rather than
/// undone. Only while the player drives it: a parked car or one the story has taken stays where it is.
/// </summary>
public sealed class CarPutBack : Behaviour
{
    public const float StuckSeconds = 3f;

    /// <summary>Less than this in <see cref="StuckSeconds"/> is no progress.</summary>
    const float Progress = 1f;

    /// <summary>An up axis tilted further than this from the sky is a car on its side or roof.</summary>
    const float UprightY = 0.5f;

    /// <summary>The way the player is shown to the target while driving, if any.</summary>
    public FollowedRoute? Route;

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
        if (Zarn.ZarnInput.WasPressed(GameAction.PutCarBack)) { PutBack(); return; }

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
        var at = Transform.Position;
        var facing = (Route is { Driving: true } route && InCrossing(at) ? route.WayOn(at) : null) ?? Transform.Forward;
        var pose = ClearOfTraffic(NearestLane(at, facing));
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        anchor = pose.Position;
        stuckFor = 0f;
    }

    /// <summary>Room for a car round a lane's spot: this far from its middle nothing else that moves may stand.</summary>
    const float Room = 3.5f;

    /// <summary>
    /// The lane's spot, or one a car's length and more back along the lane while a traffic car or the police stand on
    /// it: a car put down inside another would be flung out of it.
    /// </summary>
    Pose ClearOfTraffic(Pose pose)
    {
        var back = -Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        for (var tries = 0; tries < 4 && Occupied(pose.Position); tries++)
            pose = pose with { Position = pose.Position + back * (2 * Room) };
        return pose;
    }

    bool Occupied(Vector3 spot) =>
        PhysicsWorld.Current.OverlapSphere(spot, Room).Any(c => c.AttachedRigidBody is { } other && other != body);

    /// <summary>
    /// Of the lanes on the street lines nearest <paramref name="at"/> along x and along z (the farther one only
    /// when the car stands on it, at a crossing), the one whose way is closest to <paramref name="facing"/>;
    /// never one that leads straight out of the city, past its last crossing, while another is there.
    /// </summary>
    public static Pose NearestLane(Vector3 at, Vector3 facing)
    {
        var (ix, offX) = NearestLine(at.X);
        var (iz, offZ) = NearestLine(at.Z);
        var inside = StreetGrid.Half;
        var (x, z) = (Math.Clamp(at.X, -inside, inside), Math.Clamp(at.Z, -inside, inside));
        var lanes = new List<(Pose Pose, float Along, bool Out)>();
        foreach (var heading in (int[])[1, -1])
        {
            if (offX <= offZ || offX <= OnStreet)
                lanes.Add((new Pose(new Vector3(StreetGrid.LaneX(ix, heading), LevelPlan.CarHeight, z), heading > 0 ? 0f : 180f), facing.Z * heading, LeadsOut(z, heading)));
            if (offZ < offX || offZ <= OnStreet)
                lanes.Add((new Pose(new Vector3(x, LevelPlan.CarHeight, StreetGrid.LaneZ(iz, heading)), heading > 0 ? 90f : -90f), facing.X * heading, LeadsOut(x, heading)));
        }
        return lanes.OrderBy(l => l.Out).ThenByDescending(l => l.Along).First().Pose;
    }

    /// <summary>On both streets' roads or pavements at once.</summary>
    internal static bool InCrossing(Vector3 at) => NearestLine(at.X).Off <= OnStreet && NearestLine(at.Z).Off <= OnStreet;

    /// <summary>Standing on a street's centre line or its pavements: at a crossing, on both streets.</summary>
    const float OnStreet = StreetGrid.RoadWidth / 2 + StreetGrid.PavementWidth;

    /// <summary>Whether going <paramref name="heading"/> from <paramref name="along"/> meets no crossing more than a car's length on.</summary>
    static bool LeadsOut(float along, int heading) => heading * along > StreetGrid.Half - CarLength;

    const float CarLength = 5f;

    static (int Index, float Off) NearestLine(float c)
    {
        var index = Math.Clamp((int)MathF.Round((c + StreetGrid.Half) / StreetGrid.Pitch), 0, StreetGrid.Lines - 1);
        return (index, MathF.Abs(c - StreetGrid.Line(index)));
    }
}
