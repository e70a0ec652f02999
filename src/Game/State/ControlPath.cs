/*
 * Names control paths as compile-time constants, each a device in angle brackets, a slash and the
 * control's name on that device. ControlLabels compares the same strings letter for letter, so a
 * path respelled here also needs its key changed there, or its label falls back to the raw control
 * name. Being const, the values are copied into assemblies that use them, which must be rebuilt
 * after a change.
 */
namespace SixthStreet.State;

/// <summary>The controls the default bindings use, by the paths the devices report.</summary>
public static class ControlPath
{
    public const string W = "<Keyboard>/w";
    public const string A = "<Keyboard>/a";
    public const string S = "<Keyboard>/s";
    public const string D = "<Keyboard>/d";
    /// <summary>
    /// The arrow keys; the gamepad's directions are PadUp and PadDown.
    /// </summary>
    public const string Up = "<Keyboard>/upArrow";
    public const string Down = "<Keyboard>/downArrow";
    public const string LeftArrow = "<Keyboard>/leftArrow";
    public const string RightArrow = "<Keyboard>/rightArrow";
    public const string LeftShift = "<Keyboard>/leftShift";
    public const string RightShift = "<Keyboard>/rightShift";
    public const string Space = "<Keyboard>/space";
    public const string C = "<Keyboard>/c";
    public const string E = "<Keyboard>/e";
    public const string F = "<Keyboard>/f";
    public const string G = "<Keyboard>/g";
    public const string R = "<Keyboard>/r";
    public const string B = "<Keyboard>/b";
    /// <summary>
    /// The path holds the digit itself, so the label comes out as "1" without a table entry.
    /// </summary>
    public const string One = "<Keyboard>/1";
    public const string Two = "<Keyboard>/2";
    public const string Three = "<Keyboard>/3";
    public const string F3 = "<Keyboard>/f3";
    public const string Escape = "<Keyboard>/escape";
    /// <summary>
    /// A separate control from NumpadEnter: a binding to one path does not name the other, and
    /// their labels differ, "ENTER" and "NUM ENTER".
    /// </summary>
    public const string Enter = "<Keyboard>/enter";
    public const string NumpadEnter = "<Keyboard>/numpadEnter";
    public const string LeftButton = "<Mouse>/leftButton";
    public const string RightButton = "<Mouse>/rightButton";

    public const string PadSouth = "<Gamepad>/buttonSouth";
    public const string PadEast = "<Gamepad>/buttonEast";
    public const string PadWest = "<Gamepad>/buttonWest";
    public const string PadNorth = "<Gamepad>/buttonNorth";
    /// <summary>
    /// The second slash is part of the control's name; the label table lists this path because the
    /// fallback would show "DPAD/UP".
    /// </summary>
    public const string PadUp = "<Gamepad>/dpad/up";
    public const string PadDown = "<Gamepad>/dpad/down";
    public const string PadStart = "<Gamepad>/start";
    public const string PadLeftShoulder = "<Gamepad>/leftShoulder";
    public const string PadRightShoulder = "<Gamepad>/rightShoulder";
    public const string PadLeftTrigger = "<Gamepad>/leftTrigger";
    public const string PadRightTrigger = "<Gamepad>/rightTrigger";
    public const string PadLeftStickPress = "<Gamepad>/leftStickPress";
    /// <summary>
    /// A stick is named one axis at a time, so a full direction takes both its x and y paths.
    /// </summary>
    public const string PadLeftStickX = "<Gamepad>/leftStick/x";
    public const string PadLeftStickY = "<Gamepad>/leftStick/y";
    public const string PadRightStickX = "<Gamepad>/rightStick/x";
    public const string PadRightStickY = "<Gamepad>/rightStick/y";

    /// <summary>
    /// Includes the closing bracket and the slash, so removing these 11 characters from
    /// "&lt;Keyboard&gt;/e" leaves just "e".
    /// </summary>
    public const string KeyboardPrefix = "<Keyboard>/";
    public const string MousePrefix = "<Mouse>/";
}
