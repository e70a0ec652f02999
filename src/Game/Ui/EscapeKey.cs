using SixthStreet.Platform.Ui;
using SixthStreet.State;

namespace SixthStreet.Ui;

/// <summary>The pause action (Esc, or a gamepad's start or east button) presses a panel's back button: the desktop's way back out of a panel.</summary>
public static class EscapeKey
{
    /// <summary>Lets the pause action press <paramref name="target"/> while a tap could reach it.</summary>
    public static Button On(Button target) => ActionKeys.On(target, GameAction.Pause);
}
