using System.Numerics;
using System.Text;
using Raylib_cs;
using SixthStreet.Platform.Input;

namespace SixthStreet.Desktop.Input;

/// <summary>
/// The keyboard, the mouse and the first gamepad. Read once a frame by <see cref="Poll"/>, with every press
/// since the last frame: the keys from the window's queue of presses, the mouse buttons from the window and,
/// for taps the window's state missed, from the X server (<see cref="X11ButtonTaps"/>).
/// Typed text carries '\b' for each backspace (with key repeat) and '\n' for Enter; Ctrl+V pastes.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    const int Gamepad = 0;
    const float StickDeadZone = 0.15f;

    readonly Dictionary<KeyboardKey, string> pathOfKey = ControlNames.Keys.ToDictionary(k => k.Key, k => k.Path);
    readonly HashSet<string> pressedSinceLastFrame = [];
    readonly X11ButtonTaps? buttonTaps = X11ButtonTaps.TryOpen();
    readonly HashSet<int> releasedButtons = [];
    readonly StringBuilder typed = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";

    /// <summary>Takes this frame's queued key presses, characters, wheel and pointer from the window.</summary>
    public void Poll(int screenHeight)
    {
        pressedSinceLastFrame.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            if (pathOfKey.TryGetValue(key, out var path)) pressedSinceLastFrame.Add(path);
        releasedButtons.Clear();
        buttonTaps?.TakeReleases(releasedButtons);
        var onWindow = Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        foreach (var (button, path, xButton) in ControlNames.MouseButtons)
            if (Raylib.IsMouseButtonPressed(button) || (onWindow && TappedUnseen(button, xButton))) pressedSinceLastFrame.Add(path);

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Append(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) typed.Append('\n');
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (control && Raylib.IsKeyPressed(KeyboardKey.V)) typed.Append(Raylib.GetClipboardText_() ?? "");
        TypedText = typed.ToString();

        var mouse = Raylib.GetMousePosition();
        PointerPosition = new Vector2(mouse.X, screenHeight - mouse.Y);
        var delta = Raylib.GetMouseDelta();
        PointerDelta = new Vector2(delta.X, -delta.Y);
        ScrollDelta = Raylib.GetMouseWheelMove();
    }

    public void CollectHeld(HashSet<string> into)
    {
        foreach (var (key, path) in ControlNames.Keys)
            if (Raylib.IsKeyDown(key)) into.Add(path);
        foreach (var (button, path, _) in ControlNames.MouseButtons)
            if (Raylib.IsMouseButtonDown(button)) into.Add(path);
        if (!Raylib.IsGamepadAvailable(Gamepad)) return;
        foreach (var (button, path) in ControlNames.GamepadButtons)
            if (Raylib.IsGamepadButtonDown(Gamepad, button)) into.Add(path);
        foreach (var (axis, path, _, trigger) in ControlNames.GamepadAxes)
            if (trigger && TriggerValue(axis) > InputAction.PressThreshold) into.Add(path);
    }

    public void CollectPresses(HashSet<string> into) => into.UnionWith(pressedSinceLastFrame);

    /// <summary>Let go since the last frame, by the X server's account, while the window saw the button neither go down nor up.</summary>
    bool TappedUnseen(MouseButton button, int xButton) =>
        releasedButtons.Contains(xButton) && !Raylib.IsMouseButtonDown(button) && !Raylib.IsMouseButtonReleased(button);

    public void CollectAxes(Dictionary<string, float> into)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad)) return;
        foreach (var (axis, path, sign, trigger) in ControlNames.GamepadAxes)
        {
            var value = trigger ? TriggerValue(axis) : Raylib.GetGamepadAxisMovement(Gamepad, axis) * sign;
            if (MathF.Abs(value) > StickDeadZone) into[path] = Math.Clamp(value, -1f, 1f);
        }
    }

    /// <summary>Triggers report −1 at rest and 1 pulled; the game reads 0 to 1.</summary>
    static float TriggerValue(GamepadAxis axis) => (Raylib.GetGamepadAxisMovement(Gamepad, axis) + 1f) / 2f;

    public void Dispose() => buttonTaps?.Dispose();
}
