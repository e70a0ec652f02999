using System.Numerics;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Autoplay;

/// <summary>
/// The autoplay's keyboard, mouse and gamepad: a device the game reads exactly as it reads the real ones, laid over
/// them (a player at the window can still press keys). What it holds, where its pointer stands, how far
/// the mouse moved and what it typed are decided by <see cref="Think"/> just before the game reads the
/// devices at the start of each frame, as a hand moves between two frames.
/// </summary>
public sealed class AutoplayHand(IInputSource? devices) : IInputSource
{
    public const string LeftButton = UiPointer.LeftButton;

    readonly HashSet<string> held = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    Vector2? pointer;
    Vector2 motion;
    Vector2 motionThisFrame;
    string typing = "";
    string typedThisFrame = "";

    /// <summary>Called once a frame before the controls are read.</summary>
    public Action? Think { get; set; }

    public void Hold(string control) => held.Add(control);

    public void Release(string control) => held.Remove(control);

    /// <summary>Holds <paramref name="control"/> when <paramref name="down"/>, lets it go otherwise.</summary>
    public void Set(string control, bool down)
    {
        if (down) Hold(control);
        else Release(control);
    }

    /// <summary>Pushes an analog control, such as a stick's axis, to <paramref name="value"/> (−1 to 1); 0 lets it back to rest.</summary>
    public void Push(string control, float value)
    {
        if (value == 0f) axes.Remove(control);
        else axes[control] = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Lets go of every key, button and stick.</summary>
    public void LetGo()
    {
        held.Clear();
        axes.Clear();
    }

    /// <summary>Where the hand's pointer stands on the canvas (origin top left), once it has been put anywhere.</summary>
    public Vector2? PointerOnCanvas => pointer is { } p ? CanvasSpace.ScreenToCanvas(p) : null;

    /// <summary>Puts the pointer at a canvas point (origin top left), as a hand on the mouse would.</summary>
    public void PointAt(Vector2 canvasPoint) => pointer = CanvasSpace.CanvasToScreen(canvasPoint);

    /// <summary>Moves the mouse by <paramref name="pixels"/> (+y up) in the next frame: what mouse look reads.</summary>
    public void MoveMouse(Vector2 pixels) => motion += pixels;

    /// <summary>Types <paramref name="text"/> in the next frame.</summary>
    public void Type(string text) => typing += text;

    public void CollectHeld(HashSet<string> into)
    {
        Think?.Invoke();
        motionThisFrame = motion;
        motion = Vector2.Zero;
        typedThisFrame = typing;
        typing = "";
        devices?.CollectHeld(into);
        into.UnionWith(held);
    }

    public void CollectPresses(HashSet<string> into) => devices?.CollectPresses(into);

    public void CollectAxes(Dictionary<string, float> into)
    {
        devices?.CollectAxes(into);
        foreach (var (control, value) in axes) into[control] = value;
    }

    public Vector2 PointerPosition => pointer ?? devices?.PointerPosition ?? Vector2.Zero;

    public Vector2 PointerDelta => motionThisFrame + (devices?.PointerDelta ?? Vector2.Zero);

    public float ScrollDelta => devices?.ScrollDelta ?? 0f;

    public string TypedText => typedThisFrame + (devices?.TypedText ?? "");
}
