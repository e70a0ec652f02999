using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.World.Gameplay;

/// <summary>
/// The desktop's keys for the gameplay panels. Esc resumes from the pause that is up, or else skips the
/// intro, or else pauses the way the player is moving (the driving pause in the car, the on-foot pause on
/// foot). Enter or Space presses the confirming button of the panel that is up; B plants the bomb.
/// Each key reaches at most one button a press, the first that can take it.
/// </summary>
public sealed class GameplayKeys : Behaviour
{
    public const string Escape = "<Keyboard>/escape";
    public const string Enter = "<Keyboard>/enter";
    public const string NumpadEnter = "<Keyboard>/numpadEnter";
    public const string Space = "<Keyboard>/space";
    public const string Bomb = "<Keyboard>/b";
    public const string GamepadStart = "<Gamepad>/start";
    public const string GamepadConfirm = "<Gamepad>/buttonSouth";

    /// <summary>In the order Esc tries them.</summary>
    public Button[] EscapeButtons = [];

    /// <summary>In the order Enter tries them: the topmost panel first.</summary>
    public Button[] ConfirmButtons = [];

    /// <summary>Space confirms too, but never while the code is typed (it types a blank there).</summary>
    public Button? TypingConfirm;
    public Button? BombButton;

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        if (input.WasPressed(Escape) || input.WasPressed(GamepadStart)) PressFirst(EscapeButtons);
        if (input.WasPressed(Enter) || input.WasPressed(NumpadEnter)) { if (!Press(TypingConfirm)) PressFirst(ConfirmButtons); }
        else if (input.WasPressed(Space) || input.WasPressed(GamepadConfirm)) PressFirst(ConfirmButtons);
        if (input.WasPressed(Bomb)) Press(BombButton);
    }

    static void PressFirst(Button[] buttons)
    {
        foreach (var b in buttons)
            if (Press(b)) return;
    }

    static bool Press(Button? button)
    {
        if (button is not { CanClick: true }) return false;
        button.Click();
        return true;
    }
}
