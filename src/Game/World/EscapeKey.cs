using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.World;

/// <summary>
/// Esc (or a gamepad's east button) presses this object's button: the desktop's way back out of a panel.
/// One press reaches one button, the first that can take it in that frame, so backing out of a dialog
/// does not reopen it through the button behind it.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    public const string Key = "<Keyboard>/escape";
    public const string GamepadBack = "<Gamepad>/buttonEast";

    static Clock? takenOn;
    static long takenInFrame;

    Button? button;

    /// <summary>Lets Esc press <paramref name="target"/> while it can be clicked.</summary>
    public static Button On(Button target)
    {
        target.SceneObject.AddComponent<EscapeKey>();
        return target;
    }

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        if (!input.WasPressed(Key) && !input.WasPressed(GamepadBack)) return;
        var clock = Runtime.Current.Clock;
        if (button is not { CanClick: true } || (takenOn == clock && takenInFrame == clock.FrameCount)) return;
        takenOn = clock;
        takenInFrame = clock.FrameCount;
        button.Click();
    }
}
