using SixthStreet.Platform.Core;
using SixthStreet.State;

namespace SixthStreet.Ui;

/// <summary>Something on screen or in play that names or listens to the player's keys, brought up to date when one moves.</summary>
public abstract class ControlsFollower : Behaviour
{
    int seen = -1;

    protected override void LateUpdate()
    {
        if (seen != Controls.Version) Follow();
    }

    /// <summary>Takes the controls of now; called at once by whoever builds it, and again after each change.</summary>
    public void Follow()
    {
        seen = Controls.Version;
        OnControls();
    }

    protected abstract void OnControls();
}
