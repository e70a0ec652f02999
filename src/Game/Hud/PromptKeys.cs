using SixthStreet.Ui;

namespace SixthStreet.Hud;

/// <summary>Writes the player's keys into the pick-up and drive prompts, and again when the player moves one.</summary>
public sealed class PromptKeys : ControlsFollower
{
    UIInteractMessages messages = null!;

    public static void On(UIInteractMessages prompts)
    {
        var keys = prompts.SceneObject.AddComponent<PromptKeys>();
        keys.messages = prompts;
        keys.Follow();
    }

    protected override void OnControls()
    {
        messages.PickUpLabelText = OnFootHud.PickUpLabel;
        messages.VehicleEnterLabelText = OnFootHud.DriveLabel;
    }
}
