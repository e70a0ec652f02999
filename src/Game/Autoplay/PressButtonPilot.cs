using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Autoplay;

/// <summary>
/// Presses a button on the screen: clicks it with the mouse, or, while the mouse is held for looking
/// around and the button has a key (the bomb's B), taps that key.
/// </summary>
public sealed class PressButtonPilot(Button button, string? key = null) : Autopilot
{
    const int PauseFrames = 30;

    readonly PointerClick click = new();
    int wait;

    public override string Task => "press " + button.SceneObject.Name;

    public override void Act(AutoplayHand hand, float deltaTime)
    {
        if (key is not null && Runtime.Current.Input.PointerCaptured) Tap(hand, key);
        else if (button.GetComponent<RectTransform>() is { } rect) click.Step(hand, rect.CanvasRect().Center);
    }

    /// <summary>Down for a frame, up, then a pause before another try.</summary>
    void Tap(AutoplayHand hand, string control)
    {
        hand.Set(control, wait == 0);
        wait = wait == 0 ? PauseFrames : wait - 1;
    }
}
