using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Rendering;

namespace Zarn;

/// <summary>
/// The kit's input layer on the desktop: W/A/S/D (or the arrows) and the left stick move, the right stick
/// turns, the mouse looks and shoots. Values are read from the engine's controls each time they are asked
/// for, so every reader in a frame sees the same thing.
/// </summary>
public static class ZarnInput
{
    public enum Axis
    {
        MoveHorizontal = 0,
        MoveVertical = 1,
        RotateHorizontal = 2,
        RotateVertical = 3,
    }

    static InputState Controls => Runtime.Current.Input;

    /// <summary>The axis now, −1 to 1 (+1 right or forward); 0 for a value outside the enumeration.</summary>
    public static float GetAxis(Axis axis) => axis switch
    {
        Axis.MoveHorizontal => Clamp(Keys("<Keyboard>/d", "<Keyboard>/rightArrow") - Keys("<Keyboard>/a", "<Keyboard>/leftArrow") + Controls.ReadValue("<Gamepad>/leftStick/x")),
        Axis.MoveVertical => Clamp(Keys("<Keyboard>/w", "<Keyboard>/upArrow") - Keys("<Keyboard>/s", "<Keyboard>/downArrow") + Controls.ReadValue("<Gamepad>/leftStick/y")),
        Axis.RotateHorizontal => Controls.ReadValue("<Gamepad>/rightStick/x"),
        Axis.RotateVertical => Controls.ReadValue("<Gamepad>/rightStick/y"),
        _ => 0f,
    };

    /// <summary>
    /// The pointer in screen pixels, origin at the bottom left. While the game holds it for mouse look it sits
    /// under the crosshair in the middle of the screen, so what the pointer is on is what the crosshair is on.
    /// </summary>
    public static Vector2 GetMousePosition() =>
        Controls.PointerCaptured ? new Vector2(Screen.Width / 2f, Screen.Height / 2f) : Controls.PointerPosition;

    /// <summary>The mouse aimed this frame: it moved, or a button went down, while the pointer is held for aiming.</summary>
    public static bool IsMouseAiming =>
        Controls.PointerCaptured && (Controls.PointerDelta != Vector2.Zero || Controls.IsHeld("<Mouse>/leftButton") || Controls.IsHeld("<Mouse>/rightButton"));

    /// <summary>The gamepad aimed this frame: the right stick off its rest, or a trigger pulled.</summary>
    public static bool IsGamepadAiming =>
        MathF.Abs(GetAxis(Axis.RotateHorizontal)) > StickRest || MathF.Abs(GetAxis(Axis.RotateVertical)) > StickRest
        || Controls.ReadValue("<Gamepad>/leftTrigger") > StickRest || Controls.ReadValue("<Gamepad>/rightTrigger") > StickRest;

    const float StickRest = 0.1f;

    /// <summary>The mouse's motion this frame in pixels, +y up; nothing while the pointer is free to click panels.</summary>
    public static Vector2 GetMouseMotion() => Controls.PointerCaptured ? Controls.PointerDelta : Vector2.Zero;

    /// <summary>Shift, or the left stick pressed in: move at a run.</summary>
    public static bool IsRunHeld =>
        Controls.IsHeld("<Keyboard>/leftShift") || Controls.IsHeld("<Keyboard>/rightShift") || Controls.IsHeld("<Gamepad>/leftStickPress");

    /// <summary>The right trigger, or the left mouse button while the pointer is held for aiming (a click on a panel is no shot).</summary>
    public static bool IsFireHeld =>
        (Controls.PointerCaptured && Controls.IsHeld("<Mouse>/leftButton")) || Controls.IsHeld("<Gamepad>/rightTrigger");

    /// <summary>Whether the control went down this frame and nothing in front of the game took the press.</summary>
    public static bool WasPressed(string path) => Controls.WasPressed(path);

    /// <summary>The next (+1) or previous (−1) item: the mouse wheel or the shoulder buttons; 0 for neither.</summary>
    public static int SwitchStep()
    {
        if (Controls.WasPressed("<Gamepad>/rightShoulder")) return 1;
        if (Controls.WasPressed("<Gamepad>/leftShoulder")) return -1;
        var wheel = Controls.ScrollDelta;
        return wheel < 0 ? 1 : wheel > 0 ? -1 : 0;
    }

    /// <summary>The right mouse button while the pointer is held for aiming, or the left trigger pulled: aim over the shoulder.</summary>
    public static bool IsAimHeld =>
        (Controls.PointerCaptured && Controls.IsHeld("<Mouse>/rightButton")) || Controls.ReadValue("<Gamepad>/leftTrigger") > 0.5f;

    /// <summary>Space or the south button: jump.</summary>
    public static bool WasJumpPressed => Controls.WasPressed("<Keyboard>/space") || Controls.WasPressed("<Gamepad>/buttonSouth");

    /// <summary>C or the east button: crouch or stand, or roll while running.</summary>
    public static bool WasCrouchPressed => Controls.WasPressed("<Keyboard>/c") || Controls.WasPressed("<Gamepad>/buttonEast");

    /// <summary>E or up on the pad: pick up what lies in reach (the north button gets on a vehicle).</summary>
    public static bool WasPickUpPressed => Controls.WasPressed("<Keyboard>/e") || Controls.WasPressed("<Gamepad>/dpad/up");

    /// <summary>G or down on the pad: drop the item in hand.</summary>
    public static bool WasDropPressed => Controls.WasPressed("<Keyboard>/g") || Controls.WasPressed("<Gamepad>/dpad/down");

    /// <summary>The fire control went down this frame: a click while the pointer is held for aiming, or the right trigger.</summary>
    public static bool IsFirePressed =>
        (Controls.PointerCaptured && Controls.WasPressed("<Mouse>/leftButton")) || Controls.WasPressed("<Gamepad>/rightTrigger");

    static float Keys(string a, string b) => Controls.IsHeld(a) || Controls.IsHeld(b) ? 1f : 0f;

    static float Clamp(float v) => Math.Clamp(v, -1f, 1f);
}
