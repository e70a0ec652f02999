using SixthStreet.Platform.Core;
using SixthStreet.State;

namespace SixthStreet.Hud;

/// <summary>Writes the player's keys into the pick-up and drive prompts, and again when the player moves one.</summary>
public sealed class PromptKeys : Behaviour
{
    UIInteractMessages messages = null!;
    int written;

    /// <summary>Keeps <paramref name="prompts"/>, already written with the keys of now, on the player's keys.</summary>
    public void Follow(UIInteractMessages prompts)
    {
        messages = prompts;
        written = Controls.Version;
    }

    protected override void LateUpdate()
    {
        if (written != Controls.Version) Write();
    }

    void Write()
    {
        written = Controls.Version;
        messages.PickUpLabelText = OnFootHud.PickUpLabel;
        messages.VehicleEnterLabelText = OnFootHud.DriveLabel;
    }
}
