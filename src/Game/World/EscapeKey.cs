using SixthStreet.Platform.Ui;

namespace SixthStreet.World;

/// <summary>Esc (or a gamepad's east button) presses a panel's back button: the desktop's way back out of a panel.</summary>
public static class EscapeKey
{
    public const string Key = "<Keyboard>/escape";
    public const string GamepadBack = "<Gamepad>/buttonEast";

    /// <summary>Lets Esc press <paramref name="target"/> while a tap could reach it.</summary>
    public static Button On(Button target)
    {
        target.SceneObject.AddComponent<ButtonShortcut>().Controls = [Key, GamepadBack];
        return target;
    }
}
