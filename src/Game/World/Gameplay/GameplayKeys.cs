using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Ui;

namespace SixthStreet.World.Gameplay;

/// <summary>
/// The desktop's keys for the gameplay panels. Esc resumes from the pause that is up, or else skips the
/// intro, or else pauses the way the player is moving (the driving pause in the car, the on-foot pause on
/// foot). Enter or Space presses the confirming button of the panel that is up; R, on the fail panel, retries the fight.
/// Each key reaches at most one button a press, the first that can take it, and a press that pressed a button
/// is taken (<see cref="IPressHandler"/>): the Space that closes a panel does not make the character jump too.
/// A panel that has just come up lets a key go by (<see cref="Button.TakesPressReadNow"/>): it was meant for the one before.
/// </summary>
public sealed class GameplayKeys : Behaviour, IPressHandler
{
    public const string Escape = "<Keyboard>/escape";
    public const string Enter = "<Keyboard>/enter";
    public const string NumpadEnter = "<Keyboard>/numpadEnter";
    public const string Space = "<Keyboard>/space";
    public const string Bomb = "<Keyboard>/b";
    public const string RetryFight = "<Keyboard>/r";
    public const string GamepadStart = "<Gamepad>/start";
    public const string GamepadConfirm = "<Gamepad>/buttonSouth";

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

    public bool OnPressed(string control) => control switch
    {
        Escape or GamepadStart => PressFirst(EscapeButtons),
        Enter or NumpadEnter => Confirm(typing: true),
        Space or GamepadConfirm => Confirm(typing: false),
        RetryFight => Press(RetryFightButton),
        _ => false,
    };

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
