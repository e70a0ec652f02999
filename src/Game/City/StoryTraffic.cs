using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;

namespace SixthStreet.City;

/// <summary>
/// A car going round a ring of streets for ever, in the right-hand lane, turning right at each corner.
/// It is solid but moved by the game, not by the physics, so it keeps its line whatever it meets; it
/// looks ahead down its lane and waits while anything that moves (the player's car, the police, a
/// walker) is in the way, so it never pushes into anyone's drive.
/// </summary>
public sealed class StoryTraffic : Behaviour
{
    /// <summary>How far ahead of its nose the car looks for something in its lane.</summary>
    public const float LookAhead = 9f;

    const float TurnRadius = 4f;
    const float Accelerating = 4f;
    const float Braking = 12f;

    /// <summary>The ring: street lines West, East (along x) and South, North (along z) of the crossings at its corners.</summary>
    public int West;
    public int East;
    public int South;
    public int North;

    /// <summary>Where on the ring the car starts, 0 to 1 of the way round from its north-west bend.</summary>
    public float StartAt;

    public float CruiseSpeed = 10f;

    Vector3[] path = [];
    float[] distances = [];
    float along;
    float speed;

    /// <summary>The length of the ring.</summary>
    public float Length => distances.Length == 0 ? 0 : distances[^1];

    public float Speed => speed;

    protected override void Start()
    {
        (path, distances) = Ring(West, East, South, North);
        along = StartAt * Length;
        speed = CruiseSpeed;
        Place();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        speed = Blocked() ? MathF.Max(0, speed - Braking * dt) : MathF.Min(CruiseSpeed, speed + Accelerating * dt);
        along = (along + speed * dt) % Length;
        Place();
    }

    /// <summary>Whether something with a body of its own stands in the lane within <see cref="LookAhead"/> m of the nose.</summary>
    bool Blocked()
    {
        var forward = Transform.Forward;
        var nose = Transform.Position + forward * (StoryProps.CarSolid.Z / 2 + 0.05f) + Vector3.UnitY * 0.8f;
        return PhysicsWorld.Current.Raycast(nose, forward, out var hit, LookAhead) && hit.Collider.AttachedRigidBody is not null;
    }

    void Place()
    {
        var i = Array.BinarySearch(distances, along);
        if (i < 0) i = ~i;
        i = Math.Clamp(i, 1, path.Length - 1);
        var from = path[i - 1];
        var to = path[i];
        var t = (along - distances[i - 1]) / MathF.Max(distances[i] - distances[i - 1], 1e-4f);
        Transform.SetPositionAndRotation(Vector3.Lerp(from, to, t), VectorMath.LookRotation(to - from));
    }

    /// <summary>
    /// The lane round the ring as points, a few on each bend, with the distance along it to each. Going
    /// north up the west side and east along the north side, the right-hand lane is the inner one and
    /// every corner is a right turn.
    /// </summary>
    static (Vector3[] Points, float[] Distances) Ring(int west, int east, int south, int north)
    {
        const float lane = StreetGrid.RoadWidth / 4;
        var x0 = StreetGrid.Line(west) + lane;
        var x1 = StreetGrid.Line(east) - lane;
        var z0 = StreetGrid.Line(south) + lane;
        var z1 = StreetGrid.Line(north) - lane;
        // Each corner: where the bend is centred, and the headings into and out of it.
        var corners = new (Vector3 Center, Vector3 In, Vector3 Out)[]
        {
            (new(x0 + TurnRadius, 0, z1 - TurnRadius), Vector3.UnitZ, Vector3.UnitX),
            (new(x1 - TurnRadius, 0, z1 - TurnRadius), Vector3.UnitX, -Vector3.UnitZ),
            (new(x1 - TurnRadius, 0, z0 + TurnRadius), -Vector3.UnitZ, -Vector3.UnitX),
            (new(x0 + TurnRadius, 0, z0 + TurnRadius), -Vector3.UnitX, Vector3.UnitZ),
        };
        var points = new List<Vector3>();
        const int steps = 6;
        foreach (var (center, inward, outward) in corners)
            for (var s = 0; s <= steps; s++)
            {
                // Round the bend from pointing back along the way in to pointing along the way out.
                var a = MathF.PI / 2 * s / steps;
                var radial = -outward * MathF.Cos(a) + inward * MathF.Sin(a);
                points.Add(center + radial * TurnRadius);
            }
        points.Add(points[0]);
        var distances = new float[points.Count];
        for (var i = 1; i < points.Count; i++) distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        return ([.. points], distances);
    }
}
