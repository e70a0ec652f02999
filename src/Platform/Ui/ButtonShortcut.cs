using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;

namespace SixthStreet.Platform.Ui;

/// <summary>
/// Keys that press its object's button, such as Esc for a panel's back button or Enter for a dialog's
/// answer. Presses reach the UI front to back (<see cref="IPressHandler"/>), and the shortcut takes one only
/// when a tap at the button's centre would reach it too, so a button behind an open panel never answers
/// the panel's key and one press never clicks two buttons; nor does a button that came up as the key went down
/// (<see cref="Button.TakesPressReadNow"/>).
/// </summary>
public sealed class ButtonShortcut : Behaviour, IPressHandler
{
    public string[] Controls = [];

    Button? button;

    protected internal override void Awake() => button = GetComponent<Button>();

    public bool OnPressed(string control) =>
        Array.IndexOf(Controls, control) >= 0 && (button ??= GetComponent<Button>()) is { TakesPressReadNow: true } b && ButtonPress.TryPress(b, out _);
}
