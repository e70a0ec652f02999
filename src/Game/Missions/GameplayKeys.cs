using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Ui;
using SixthStreet.State;

namespace SixthStreet.Missions;

/// <summary>
/// The desktop's keys for the gameplay panels, on the player's controls (<see cref="Controls"/>). Pause (Esc) resumes from the pause that is up, or else skips the
/// intro, or else pauses the way the player is moving (the driving pause in the car, the on-foot pause on
/// foot). Confirm (Enter or Space) presses the confirming button of the panel that is up; on the fail panel, R retries the fight.
/// Each key reaches at most one button a press, the first that can take it, and a press that pressed a button
/// is taken (<see cref="IPressHandler"/>): the Space that closes a panel does not make the character jump too.
/// A panel that has just come up lets a key go by (<see cref="Button.TakesPressReadNow"/>): it was meant for the one before.
/// </summary>
public sealed class GameplayKeys : Behaviour, IPressHandler
{
    /// <summary>In the order Esc tries them.</summary>
    public Button[] EscapeButtons = [];

    /// <summary>In the order Enter tries them: the topmost panel first.</summary>
    public Button[] ConfirmButtons = [];

    /// <summary>Space confirms too, but never while the code is typed (it types a blank there).</summary>
    public Button? TypingConfirm;
    public Button? BombButton;
    public Button? RetryFightButton;

    // Enter and Space down together confirm once: the second must not press the panel the first opened.
    long confirmedFrame = -1;

    public bool OnPressed(string control)
    {
        if (control == Controls.Key(GameAction.Pause) || control == Controls.Pad(GameAction.Pause)) return PressFirst(EscapeButtons);
        if (Controls.Answers(GameAction.Confirm, control)) return Confirm(typing: CannotType(control));
        return Controls.Answers(GameAction.RetryFight, control) && Press(RetryFightButton);
    }

    /// <summary>A key that types nothing into the code (Enter; not Space, nor a gamepad's button) may confirm the code.</summary>
    static bool CannotType(string control) => control.StartsWith(ControlPath.KeyboardPrefix, StringComparison.Ordinal) && control != ControlPath.Space;

    bool Confirm(bool typing)
    {
        var frame = Runtime.Current.Clock.FrameCount;
        if (frame == confirmedFrame) return false;
        if (!(typing && Press(TypingConfirm)) && !PressFirst(ConfirmButtons)) return false;
        confirmedFrame = frame;
        return true;
    }

    static bool PressFirst(Button[] buttons)
    {
        foreach (var b in buttons)
            if (Press(b)) return true;
        return false;
    }

    /// <summary>The bomb's action (see <see cref="GameActions"/>): plants the bomb when its button is up.</summary>
    public void PlantBomb() => Press(BombButton);

    static bool Press(Button? button)
    {
        if (button is not { TakesPressReadNow: true }) return false;
        button.Click();
        return true;
    }
}
