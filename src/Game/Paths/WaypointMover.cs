using System.Numerics;
using System.Reflection;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Maths;
using Zarn;

namespace SixthStreet.Paths;

/// <summary>
/// Moves its object from one <see cref="Waypoints"/> point to the next at <see cref="Speed"/>, facing where
/// it goes. At each point it takes the point's new speed, calls the point's arrival method, waits the
/// point's delay while turning by the point's angle, calls its leaving method and goes on; after the last
/// point it starts again from the first, or stops there when <see cref="Loop"/> is off or the path has one point. The methods are
/// looked for on the behaviours of the mover's own object and run as delayed calls in the next frame.
/// <para>
/// A character walks the path on its own legs: on an object with a <see cref="ZarnCharacterBrain"/> the mover
/// carries nothing and only leads, its <see cref="Heading"/> saying which way to walk (zero while it waits), and a
/// point counts as reached once the character stands within <see cref="ReachedRadius"/> of it. The character's
/// brain reads the heading; switching the mover off ends the patrol where the character stands.
/// </para>
/// </summary>
public class WaypointMover : Behaviour
{
    public Waypoints[] Points = [];

    /// <summary>Metres a second until a point sets another speed.</summary>
    public float Speed = 3f;
    public bool Loop = true;

    /// <summary>Turns the object about the world's up axis toward where it moves.</summary>
    public bool FaceTravel = true;

    /// <summary>How near a walking character must come to a point for it to count as reached, in metres along the ground.</summary>
    public float ReachedRadius = 0.5f;

    float waitLeft;
    float turnRate;
    ZarnCharacterBrain? walker;

    /// <summary>For a walking character, the way to its next point along the ground (unit length), or zero while it waits or is done.</summary>
    public Vector3 Heading { get; private set; }

    /// <summary>Whether a walking character should run there: the path's speed is nearer its running pace than its walking one.</summary>
    public bool Hurries => walker is not null && Speed > (walker.WalkSpeed + walker.RunSpeed) / 2f;

    /// <summary>The point being travelled to, or waited at.</summary>
    public int CurrentIndex { get; private set; }
    public bool IsWaiting { get; private set; }
    public bool IsFinished { get; private set; }

    protected override void Awake() => walker = GetComponent<ZarnCharacterBrain>();

    protected override void OnDisable() => Heading = Vector3.Zero;

    protected override void Update()
    {
        Heading = Vector3.Zero;
        if (IsFinished || Points.Length == 0) return;
        var dt = Time.DeltaTime;
        if (IsWaiting) Wait(dt);
        else Travel(dt);
    }

    void Travel(float dt)
    {
        var point = Points[CurrentIndex];
        if (point is null || !point.IsAlive) { Leave(); return; }
        var target = point.Transform.Position;
        var position = Transform.Position;
        if (walker is not null)
        {
            var along = new Vector3(target.X - position.X, 0, target.Z - position.Z);
            if (along.Length() <= ReachedRadius) Arrive(point);
            else Heading = Vector3.Normalize(along);
            return;
        }
        var toTarget = target - position;
        if (FaceTravel && new Vector3(toTarget.X, 0, toTarget.Z).LengthSquared() > 1e-6f)
            Transform.Rotation = VectorMath.LookRotation(new Vector3(toTarget.X, 0, toTarget.Z));
        Transform.Position = VectorMath.MoveToward(position, target, Speed * dt);
        if (Transform.Position == target) Arrive(point);
    }

    void Arrive(Waypoints point)
    {
        if (point.newMoverSpeed > 0) Speed = point.newMoverSpeed;
        Call(point, point.callFunction);
        IsWaiting = true;
        waitLeft = point.delay;
        if (point.delay > 0) turnRate = point.angle / point.delay;
        else Turn(point.angle);
        Wait(0f);
    }

    void Wait(float dt)
    {
        var step = MathF.Min(dt, waitLeft);
        Turn(turnRate * step);
        waitLeft -= dt;
        if (waitLeft > 0) return;
        IsWaiting = false;
        turnRate = 0;
        Call(Points[CurrentIndex], Points[CurrentIndex]?.callExitFunction);
        Leave();
    }

    void Leave()
    {
        if (CurrentIndex + 1 < Points.Length) CurrentIndex++;
        // A loop of one point would arrive again in every frame: it stays put instead.
        else if (Loop && Points.Length > 1) CurrentIndex = 0;
        else IsFinished = true;
    }

    void Turn(float degrees)
    {
        if (degrees == 0) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * VectorMath.Deg2Rad);
        // A character's body holds its own heading; turning only its transform would be undone at the next physics step.
        if (walker?.Body is { } body) body.Rotation = turn * body.Rotation;
        else Transform.Rotation = turn * Transform.Rotation;
    }

    void Call(Waypoints? point, string? method)
    {
        if (point is null || string.IsNullOrEmpty(method)) return;
        foreach (var behaviour in SceneObject.GetComponents<Behaviour>())
        {
            if (behaviour.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) is null) continue;
            behaviour.CallLater(method, 0f);
            return;
        }
        Log.Warning($"Waypoint \"{point.Name}\" asks for {method}, which no behaviour on \"{Name}\" has");
    }
}
