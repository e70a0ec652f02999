using System.Numerics;
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Input;

/// <summary>Something that reports which controls are down this frame: the window's devices.</summary>
public interface IInputSource
{
    /// <summary>Adds the path of every control held now, such as "&lt;Keyboard&gt;/space" or "&lt;Mouse&gt;/leftButton".</summary>
    void CollectHeld(HashSet<string> into);

    /// <summary>
    /// Adds every control that went down since the last frame, also one let go again before now: a tap
    /// shorter than a frame, which <see cref="CollectHeld"/> no longer sees. A device that cannot tell adds none.
    /// </summary>
    void CollectPresses(HashSet<string> into) { }

    /// <summary>Adds the value of every analog control that is off its rest, such as "&lt;Gamepad&gt;/leftStick/x" (−1 to 1).</summary>
    void CollectAxes(Dictionary<string, float> into);

    /// <summary>The pointer in screen pixels, origin at the bottom left.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>How far the mouse moved since the last frame, in pixels, +y up; also while the pointer is captured.</summary>
    Vector2 PointerDelta { get; }

    float ScrollDelta { get; }

    /// <summary>Characters typed this frame, for input fields.</summary>
    string TypedText { get; }
}

/// <summary>
/// The controls held in this frame, read once at its start from the devices and from scripted holds,
/// with presses and releases worked out against the previous frame; then each press is offered front to
/// back to the scene's press handlers (<see cref="IPressHandler"/>), and then the enabled input actions react.
/// A press one of them took, or that game code took with <see cref="Take"/>, is no press to anyone else,
/// and input actions ignore its control until it is let go (<see cref="IsHeld"/> still tells the device's state).
/// A control pressed since the last frame is held in this frame even if it is up again, so a press and release
/// between two frames is a press, and a release in the next frame: a click. One that was held in the last
/// frame too was let go in between: this frame shows it up, the next one down again.
/// </summary>
public sealed class InputState
{
    readonly Dictionary<string, double> scriptedHolds = new(StringComparer.Ordinal);
    HashSet<string> held = new(StringComparer.Ordinal);
    HashSet<string> previous = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    readonly List<InputAction> actions = [];
    readonly HashSet<string> taken = new(StringComparer.Ordinal);
    readonly List<string> pressed = [];
    readonly HashSet<string> pressesDue = new(StringComparer.Ordinal);
    readonly List<string> pressesShown = [];
    Vector2 scriptedPointerMotion;
    Vector2? placedPointer;
    int captureRequests;

    public IInputSource? Source { get; set; }

    /// <summary>The pointer in screen pixels, origin at the bottom left: where a script put it, until the device's own pointer moves.</summary>
    public Vector2 PointerPosition => placedPointer ?? Source?.PointerPosition ?? Vector2.Zero;

    /// <summary>Puts the pointer at <paramref name="screen"/> (pixels, origin bottom left) at once, as a script's hand would.</summary>
    public void PlacePointer(Vector2 screen) => placedPointer = screen;

    /// <summary>The mouse's motion this frame in pixels (+y up), from the device and from <see cref="MovePointer"/>.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>
    /// Whether the game holds the pointer for mouse look: the window hides it and keeps it inside, and only
    /// its motion counts. Headless runs keep just the flag. See <see cref="PointerCapture"/>.
    /// </summary>
    public bool PointerCaptured => captureRequests > 0;

    internal void RequestCapture(bool capture) => captureRequests = Math.Max(0, captureRequests + (capture ? 1 : -1));

    /// <summary>Moves the pointer by <paramref name="pixels"/> (+y up) in the next frame, as a hand on the mouse would.</summary>
    public void MovePointer(Vector2 pixels) => scriptedPointerMotion += pixels;

    /// <summary>
    /// The most a frame's motion counts along each axis: what one report of a mouse can hold (a 16-bit count).
    /// More (a scripted move of 1e39 pixels) would turn the camera's sums into infinities and its distance into NaN.
    /// </summary>
    public const float MaxPointerMotion = short.MaxValue;

    static Vector2 Bounded(Vector2 motion) => new(Bounded(motion.X), Bounded(motion.Y));

    static float Bounded(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, -MaxPointerMotion, MaxPointerMotion);

    public float ScrollDelta => Source?.ScrollDelta ?? 0f;
    public string TypedText => Source?.TypedText ?? "";

    public bool IsHeld(string path) => held.Contains(path);

    /// <summary>An analog control's value, or 1 for a held button and 0 for anything at rest.</summary>
    public float ReadValue(string path) => axes.TryGetValue(path, out var v) ? v : held.Contains(path) ? 1f : 0f;

    /// <summary>Whether the control went down this frame and nothing in front took the press.</summary>
    public bool WasPressed(string path) => held.Contains(path) && !previous.Contains(path) && !taken.Contains(path);

    /// <summary>Takes this frame's press of the control, so nothing behind sees it; false when there is none to take.</summary>
    public bool Take(string path) => WasPressed(path) && taken.Add(path);

    /// <summary>The controls that went down this frame, taken or not.</summary>
    internal IReadOnlyList<string> PressedThisFrame => pressed;

    /// <summary>What input actions read: nothing from a control whose press was taken, until it is let go.</summary>
    internal float ReadUntaken(string path) => taken.Contains(path) ? 0f : ReadValue(path);

    public bool WasReleased(string path) => !held.Contains(path) && previous.Contains(path);

    /// <summary>Holds a control for <paramref name="seconds"/> of game time from now, as a player's finger would.</summary>
    public void HoldFor(string path, float seconds, Clock clock) => scriptedHolds[path] = clock.Time + seconds;

    /// <summary>Holds a control from the next frame on, until <see cref="Release"/> lets it go: a finger kept down while others move.</summary>
    public void Hold(string path) => scriptedHolds[path] = double.PositiveInfinity;

    /// <summary>Lets go of a control held by <see cref="Hold"/>, from the next frame on; false when no such hold is on.</summary>
    public bool Release(string path) =>
        scriptedHolds.TryGetValue(path, out var until) && double.IsPositiveInfinity(until) && scriptedHolds.Remove(path);

    /// <param name="overlay">What the window draws over every scene (the adverts), offered each press before the scene.</param>
    internal void BeginFrame(Clock clock, Scene? scene, IPressHandler overlay)
    {
        (previous, held) = (held, previous);
        held.Clear();
        axes.Clear();
        Source?.CollectHeld(held);
        Source?.CollectAxes(axes);
        var deviceMotion = Source?.PointerDelta ?? Vector2.Zero;
        var scripted = Bounded(scriptedPointerMotion);
        if (deviceMotion != Vector2.Zero) placedPointer = null;
        if (scripted != Vector2.Zero) placedPointer = PointerPosition + scripted;
        PointerDelta = Bounded(deviceMotion + scripted);
        scriptedPointerMotion = Vector2.Zero;
        foreach (var (path, until) in scriptedHolds.ToArray())
        {
            if (clock.Time < until + Clock.Epsilon) held.Add(path);
            else scriptedHolds.Remove(path);
        }
        Source?.CollectPresses(pressesDue);
        if (pressesDue.Count > 0) ShowPresses();
        if (taken.Count > 0) taken.RemoveWhere(path => !held.Contains(path));
        pressed.Clear();
        foreach (var path in held)
            if (!previous.Contains(path)) pressed.Add(path);
        PressRouter.Route(scene, this, overlay);
        foreach (var action in actions.ToArray()) action.Update(this, clock);
    }

    void ShowPresses()
    {
        pressesShown.Clear();
        foreach (var path in pressesDue)
        {
            if (previous.Contains(path)) held.Remove(path);
            else
            {
                held.Add(path);
                pressesShown.Add(path);
            }
        }
        foreach (var path in pressesShown) pressesDue.Remove(path);
    }

    internal void Register(InputAction action) => actions.Add(action);

    internal void Unregister(InputAction action) => actions.Remove(action);
}
