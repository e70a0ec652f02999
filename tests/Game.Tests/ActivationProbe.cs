using SixthStreet.Platform.Core;

namespace SixthStreet.Game.Tests;

/// <summary>Runs a check at the moment its object comes up, to see what had happened before.</summary>
public sealed class ActivationProbe : Behaviour
{
    public Action? WhenShown;

    protected override void OnEnable() => WhenShown?.Invoke();
}
