/*
 * Fixed tables that pair raylib's key, button and axis codes with the path strings the rest of the
 * input code works in. RaylibInputSource walks them to turn device state into sets of paths and
 * axis values, and WindowControls joins the key, mouse button and gamepad button paths into the
 * set a script may hold. A control without a row here is never reported, so adding a row is what
 * makes it readable. The arrays are shared and readonly guards only the references, so callers
 * must not write to the elements.
 */
using Raylib_cs;

namespace SixthStreet.Desktop.Input;

/// <summary>The control path of every key, mouse button and gamepad control the window reads.</summary>
internal static class ControlNames
{
    /// <summary>
    /// Each key may appear only once: RaylibInputSource feeds this to ToDictionary, which throws on
    /// a duplicate key.
    /// </summary>
    public static readonly (KeyboardKey Key, string Path)[] Keys = BuildKeys();

    /// <summary>With the number the X server gives each button.</summary>
    public static readonly (MouseButton Button, string Path, int XButton)[] MouseButtons =
    [
        (MouseButton.Left, "<Mouse>/leftButton", 1),
        (MouseButton.Right, "<Mouse>/rightButton", 3),
        (MouseButton.Middle, "<Mouse>/middleButton", 2),
    ];

    /// <summary>
    /// The analogue triggers are left to GamepadAxes; CollectHeld adds their paths once the pull
    /// passes the press threshold.
    /// </summary>
    public static readonly (GamepadButton Button, string Path)[] GamepadButtons =
    [
        (GamepadButton.RightFaceDown, "<Gamepad>/buttonSouth"),
        (GamepadButton.RightFaceRight, "<Gamepad>/buttonEast"),
        (GamepadButton.RightFaceLeft, "<Gamepad>/buttonWest"),
        (GamepadButton.RightFaceUp, "<Gamepad>/buttonNorth"),
        (GamepadButton.LeftFaceUp, "<Gamepad>/dpad/up"),
        (GamepadButton.LeftFaceDown, "<Gamepad>/dpad/down"),
        (GamepadButton.LeftFaceLeft, "<Gamepad>/dpad/left"),
        (GamepadButton.LeftFaceRight, "<Gamepad>/dpad/right"),
        (GamepadButton.LeftTrigger1, "<Gamepad>/leftShoulder"),
        (GamepadButton.RightTrigger1, "<Gamepad>/rightShoulder"),
        (GamepadButton.MiddleLeft, "<Gamepad>/select"),
        (GamepadButton.MiddleRight, "<Gamepad>/start"),
        (GamepadButton.LeftThumb, "<Gamepad>/leftStickPress"),
        (GamepadButton.RightThumb, "<Gamepad>/rightStickPress"),
    ];

    /// <summary>Sticks read with +y up (the device reports +y down); triggers from 0 at rest to 1 pulled.</summary>
    public static readonly (GamepadAxis Axis, string Path, float Sign, bool Trigger)[] GamepadAxes =
    [
        (GamepadAxis.LeftX, "<Gamepad>/leftStick/x", 1, false),
        (GamepadAxis.LeftY, "<Gamepad>/leftStick/y", -1, false),
        (GamepadAxis.RightX, "<Gamepad>/rightStick/x", 1, false),
        (GamepadAxis.RightY, "<Gamepad>/rightStick/y", -1, false),
        (GamepadAxis.LeftTrigger, "<Gamepad>/leftTrigger", 1, true),
        (GamepadAxis.RightTrigger, "<Gamepad>/rightTrigger", 1, true),
    ];

    /// <summary>
    /// Uses no other static field, so it can run as the initializer of Keys wherever that field
    /// stands in the class.
    /// </summary>
    static (KeyboardKey, string)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, string)>();
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) keys.Add((k, "<Keyboard>/" + char.ToLowerInvariant((char)k)));
        // Digit codes are ASCII too: 48 gives "<Keyboard>/0".
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++) keys.Add((k, "<Keyboard>/" + (char)k));
        // Relies on F1 to F12 having consecutive codes; i = 11 gives F12 and "f12".
        for (var i = 0; i < 12; i++) keys.Add((KeyboardKey.F1 + i, $"<Keyboard>/f{i + 1}"));
        // Keypad digits get paths of their own, so keypad 7 is "numpad7" while the top row's is
        // "7".
        for (var i = 0; i < 10; i++) keys.Add((KeyboardKey.Kp0 + i, $"<Keyboard>/numpad{i}"));
        (KeyboardKey, string)[] named =
        [
            (KeyboardKey.Space, "space"), (KeyboardKey.Escape, "escape"), (KeyboardKey.Enter, "enter"), (KeyboardKey.Tab, "tab"),
            (KeyboardKey.Backspace, "backspace"), (KeyboardKey.Insert, "insert"), (KeyboardKey.Delete, "delete"),
            (KeyboardKey.Up, "upArrow"), (KeyboardKey.Down, "downArrow"), (KeyboardKey.Left, "leftArrow"), (KeyboardKey.Right, "rightArrow"),
            (KeyboardKey.PageUp, "pageUp"), (KeyboardKey.PageDown, "pageDown"), (KeyboardKey.Home, "home"), (KeyboardKey.End, "end"),
            (KeyboardKey.CapsLock, "capsLock"), (KeyboardKey.LeftShift, "leftShift"), (KeyboardKey.RightShift, "rightShift"),
            (KeyboardKey.LeftControl, "leftCtrl"), (KeyboardKey.RightControl, "rightCtrl"), (KeyboardKey.LeftAlt, "leftAlt"),
            (KeyboardKey.RightAlt, "rightAlt"), (KeyboardKey.LeftSuper, "leftMeta"), (KeyboardKey.RightSuper, "rightMeta"),
            (KeyboardKey.Apostrophe, "quote"), (KeyboardKey.Comma, "comma"), (KeyboardKey.Minus, "minus"), (KeyboardKey.Period, "period"),
            (KeyboardKey.Slash, "slash"), (KeyboardKey.Semicolon, "semicolon"), (KeyboardKey.Equal, "equals"),
            (KeyboardKey.LeftBracket, "leftBracket"), (KeyboardKey.RightBracket, "rightBracket"), (KeyboardKey.Backslash, "backslash"),
            (KeyboardKey.Grave, "backquote"), (KeyboardKey.KpEnter, "numpadEnter"),
        ];
        // The table holds bare names; the device prefix is added here.
        foreach (var (key, name) in named) keys.Add((key, "<Keyboard>/" + name));
        return [.. keys];
    }
}
