using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Navigation;

namespace SixthStreet.World.Gameplay;

/// <summary>
/// The point the police car's driver steers for: a navigation agent walking the streets towards the
/// player's car, held a few metres ahead of the police car so the car follows its path round corners.
/// It waits while the police car is off, and starts again from it when the car has fallen far behind.
/// </summary>
public sealed class PoliceRoute : Behaviour
{
    public const float Lead = 10f;
    public const float LostAt = 40f;

    public Transform? Car;
    public NavigationAgent? Agent;

    public static Transform Build(SceneObject police, Transform playerCar, SceneObject chaseLevel)
    {
        var route = new SceneObject("PoliceRoute", chaseLevel);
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

    protected override void Update()
    {
        if (Car is null || Agent is null) return;
        if (!Car.SceneObject.ActiveInHierarchy)
        {
            Agent.IsStopped = true;
            Transform.Position = Car.Position;
            return;
        }
        var ahead = System.Numerics.Vector3.Distance(Transform.Position, Car.Position);
        if (ahead > LostAt)
        {
            Transform.Position = Car.Position;
            Agent.ResetPath();
        }
        Agent.IsStopped = ahead > Lead;
    }
}
