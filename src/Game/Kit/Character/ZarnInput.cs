using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Rendering;
using SixthStreet.State;

namespace Zarn;

/// <summary>
/// The kit's input layer on the desktop, on the player's controls (<see cref="Controls"/>): the move keys and
/// the left stick move, the right stick turns, the mouse looks. Values are read from the engine's controls each time they are asked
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

    static InputState Devices => Runtime.Current.Input;

    /// <summary>The axis now, −1 to 1 (+1 right or forward); 0 for a value outside the enumeration.</summary>
    public static float GetAxis(Axis axis) => axis switch
    {
        Axis.MoveHorizontal => Clamp(Held(GameAction.Right) - Held(GameAction.Left) + Devices.ReadValue(Controls.Pad(GameAction.Right))),
        Axis.MoveVertical => Clamp(Held(GameAction.Forward) - Held(GameAction.Back) + Devices.ReadValue(Controls.Pad(GameAction.Forward))),
        Axis.RotateHorizontal => Devices.ReadValue(ControlPath.PadRightStickX),
        Axis.RotateVertical => Devices.ReadValue(ControlPath.PadRightStickY),
        _ => 0f,
    };

    /// <summary>
    /// The pointer in screen pixels, origin at the bottom left. While the game holds it for mouse look it sits
    /// under the crosshair in the middle of the screen, so what the pointer is on is what the crosshair is on.
    /// </summary>
    public static Vector2 GetMousePosition() =>
        Devices.PointerCaptured ? new Vector2(Screen.Width / 2f, Screen.Height / 2f) : Devices.PointerPosition;

    /// <summary>The mouse aimed this frame: it moved, or a button went down, while the pointer is held for aiming.</summary>
    public static bool IsMouseAiming =>
        Devices.PointerCaptured && (Devices.PointerDelta != Vector2.Zero || Devices.IsHeld(ControlPath.LeftButton) || Devices.IsHeld(ControlPath.RightButton));

    /// <summary>The gamepad aimed this frame: the right stick off its rest, or a trigger pulled.</summary>
    public static bool IsGamepadAiming =>
        MathF.Abs(GetAxis(Axis.RotateHorizontal)) > StickRest || MathF.Abs(GetAxis(Axis.RotateVertical)) > StickRest
        || Devices.ReadValue(Controls.Pad(GameAction.Aim)) > StickRest || Devices.ReadValue(Controls.Pad(GameAction.Shoot)) > StickRest;

    const float StickRest = 0.1f;

    /// <summary>The mouse's motion this frame in pixels, +y up; nothing while the pointer is free to click panels.</summary>
    public static Vector2 GetMouseMotion() => Devices.PointerCaptured ? Devices.PointerDelta : Vector2.Zero;

    /// <summary>The run key, or the left stick pressed in: move at a run.</summary>
    public static bool IsRunHeld => Held(GameAction.Run) > 0 || Devices.IsHeld(Controls.Pad(GameAction.Run));

    /// <summary>The shoot control held (a mouse button only while the pointer is held for aiming: a click on a panel is no shot).</summary>
    public static bool IsFireHeld => Pointing(GameAction.Shoot, pressed: false) || Devices.IsHeld(Controls.Pad(GameAction.Shoot));

    /// <summary>Whether the control went down this frame and nothing in front of the game took the press.</summary>
    public static bool WasPressed(string path) => path.Length > 0 && Devices.WasPressed(path);

    /// <summary>Whether one of the action's keys or its gamepad button went down this frame, untaken.</summary>
    public static bool WasPressed(GameAction action) => Controls.OnKey(action, Devices, pressed: true) || WasPressed(Controls.Pad(action));

    /// <summary>The next (+1) or previous (−1) item: the mouse wheel or the item actions; 0 for neither.</summary>
    public static int SwitchStep()
    {
        if (WasPressed(GameAction.NextItem)) return 1;
        if (WasPressed(GameAction.PreviousItem)) return -1;
        var wheel = Devices.ScrollDelta;
        return wheel < 0 ? 1 : wheel > 0 ? -1 : 0;
    }

    /// <summary>The aim control held (a mouse button only while the pointer is held for aiming), or the left trigger pulled: aim over the shoulder.</summary>
    public static bool IsAimHeld => Pointing(GameAction.Aim, pressed: false) || Devices.ReadValue(Controls.Pad(GameAction.Aim)) > 0.5f;

    public static bool WasJumpPressed => WasPressed(GameAction.Jump);

    /// <summary>Crouch or stand, or roll while running.</summary>
    public static bool WasCrouchPressed => WasPressed(GameAction.Crouch);

    /// <summary>Pick up what lies in reach (the gamepad's north button gets on a vehicle).</summary>
    public static bool WasPickUpPressed => WasPressed(GameAction.PickUp);

    public static bool WasDropPressed => WasPressed(GameAction.Drop);

    /// <summary>The shoot control went down this frame (a click only while the pointer is held for aiming).</summary>
    public static bool IsFirePressed => Pointing(GameAction.Shoot, pressed: true) || WasPressed(Controls.Pad(GameAction.Shoot));

    /// <summary>A mouse button counts only while the pointer is held for aiming: a click on a panel is no shot; a key always counts.</summary>
    static bool Pointing(GameAction action, bool pressed)
    {
        var key = Controls.Key(action);
        if (key.Length == 0 || !(pressed ? Devices.WasPressed(key) : Devices.IsHeld(key))) return false;
        return !key.StartsWith(ControlPath.MousePrefix, StringComparison.Ordinal) || Devices.PointerCaptured;
    }

    static float Held(GameAction action) => Controls.OnKey(action, Devices, pressed: false) ? 1f : 0f;

    static float Clamp(float v) => Math.Clamp(v, -1f, 1f);
}
