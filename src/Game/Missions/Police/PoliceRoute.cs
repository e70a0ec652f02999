using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Navigation;
using SixthStreet.Platform.Physics;

namespace SixthStreet.Missions.Police;

/// <summary>
/// The point the police car's driver steers for: a navigation agent walking the streets towards the
/// player's car, held a few metres ahead of the police car so the car follows its path round corners.
/// It waits while the police car is off, and starts again from it when the car has fallen far behind. A
/// police car caught on a kerb or a post for a while is set back on the road facing its way, as a driver
/// would back out and turn.
/// </summary>
public sealed class PoliceRoute : Behaviour
{
    public const float Lead = 8f;
    public const float LostAt = 40f;
    public const float StuckSeconds = 2f;

    float stuckFor;

    public Transform? Car;
    public NavigationAgent? Agent;

    public static Transform Build(SceneObject police, Transform playerCar, SceneObject chaseLevel)
    {
        var route = new SceneObject("PoliceRoute", chaseLevel);
        route.Transform.Position = police.Transform.Position;
        var agent = route.AddComponent<NavigationAgent>();
        agent.Speed = 22f;
        agent.Acceleration = 30f;
        agent.UpdateRotation = false;
        agent.RepathInterval = 0.4f;
        agent.RepathDistance = 3f;
        var ai = route.AddComponent<PoliceChaseAI>();
        ai.agent = agent;
        ai.target = playerCar;
        var keep = route.AddComponent<PoliceRoute>();
        keep.Car = police.Transform;
        keep.Agent = agent;
        return route.Transform;
    }

    /// <summary>
    /// The streets as the police drive them: baked from just above the ground, so roofs are not part of it,
    /// wide enough for a car, so the way keeps off walls and corners, and with steps lower than a kerb, so it
    /// keeps to the roads.
    /// </summary>
    protected override void Start()
    {
        var edge = City.StoryPlan.WallLine;
        var streets = NavigationGrid.Bake(new Vector3(-edge, -1f, -edge), new Vector3(edge, 1f, edge), CellSize,
            new NavigationSettings { AgentRadius = 1.2f, StepHeight = 0.1f });
        NavigationGrid.UseForCurrentScene(streets);
    }

    public const float CellSize = 3f;

    protected override void Update()
    {
        if (Car is null || Agent is null) return;
        if (!Car.SceneObject.ActiveInHierarchy)
        {
            // A way planned from anywhere but the car would lead it astray once it drives again.
            Transform.Position = Car.Position;
            Agent.ResetPath();
            return;
        }
        var ahead = Vector3.Distance(Transform.Position, Car.Position);
        if (ahead > LostAt)
        {
            Transform.Position = Car.Position;
            Agent.ResetPath();
        }
        Agent.IsStopped = ahead > Lead;
        Unstick(ahead);
    }

    void Unstick(float ahead)
    {
        if (Car?.SceneObject.GetComponent<RigidBody>() is not { IsKinematic: false } body) return;
        stuckFor = body.Velocity.Length() < 0.5f && ahead > 3f ? stuckFor + Time.DeltaTime : 0f;
        if (stuckFor < StuckSeconds) return;
        stuckFor = 0f;
        var way = Transform.Position - Car.Position;
        way.Y = 0;
        body.Position = Car.Position + Vector3.UnitY * 0.3f;
        body.Rotation = VectorMath.LookRotation(way);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
