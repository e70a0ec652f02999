using SixthStreet.Platform.Ui;
using SixthStreet.State;

namespace SixthStreet.Ui;

/// <summary>
/// Confirm (Enter, the keypad's too, or a gamepad's south button) presses a panel's confirming button, as it does in
/// the levels; Space, which confirms there too, stays out of the front end's panels.
/// </summary>
public static class ConfirmKey
{
    /// <summary>Lets the confirm action press <paramref name="target"/> while a tap could reach it.</summary>
    public static Button On(Button target) => ActionKeys.On(target, GameAction.Confirm, except: ControlPath.Space);
}
