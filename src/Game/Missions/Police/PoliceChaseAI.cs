using SixthStreet.Platform.Core;
using SixthStreet.Platform.Navigation;

namespace SixthStreet.Missions.Police;

/// <summary>Keeps a navigation agent heading for its target's current position.</summary>
public sealed class PoliceChaseAI : Behaviour
{
    public NavigationAgent? agent;
    public Transform? target;

    protected override void Start() => agent ??= GetComponent<NavigationAgent>();

    protected override void Update()
    {
        if (target is not null) agent?.SetDestination(target.Position);
    }
}
