using SixthStreet.Platform.Ui;
using SixthStreet.World.Gameplay;

namespace SixthStreet.World;

/// <summary>Enter (the keypad's too, or a gamepad's south button) presses a panel's confirming button, as it does in the levels.</summary>
public static class ConfirmKey
{
    /// <summary>Lets Enter press <paramref name="target"/> while a tap could reach it.</summary>
    public static Button On(Button target)
    {
        target.SceneObject.AddComponent<ButtonShortcut>().Controls = [GameplayKeys.Enter, GameplayKeys.NumpadEnter, GameplayKeys.GamepadConfirm];
        return target;
    }
}
