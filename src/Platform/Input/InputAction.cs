using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Input;

public enum InputActionType { Button, Value }

public enum InputActionPhase { Disabled, Waiting, Started, Performed, Cancelled }

/// <summary>What a phase handler is told: the action, the phase it reached, the control's value and the game time.</summary>
public readonly record struct InputActionContext(InputAction Action, InputActionPhase Phase, float Value, double Time);

/// <summary>
/// A named action bound to control paths ("&lt;Keyboard&gt;/space", "&lt;Gamepad&gt;/buttonSouth"). While enabled it
/// is checked once a frame, right after the controls are read and before any behaviour runs. A button
/// reports Started and then Performed in the frame it goes down, and Cancelled in the frame it comes up;
/// a value action starts when it leaves rest, performs each frame its value changes and cancels at rest.
/// </summary>
public sealed class InputAction
{
    /// <summary>How far a trigger or stick must go for a button action to count as pressed.</summary>
    public const float PressThreshold = 0.5f;

    readonly List<string> bindings = [];
    InputState? registeredWith;
    float value;
    bool pressed;
    long pressedFrame = -1;
    long releasedFrame = -1;
    long lastFrame;

    public InputAction(string name, InputActionType type = InputActionType.Button, string? binding = null, string? expectedControlType = null)
    {
        Name = name;
        Type = type;
        ExpectedControlType = expectedControlType ?? (type == InputActionType.Button ? "Button" : "Axis");
        if (!string.IsNullOrEmpty(binding)) bindings.Add(binding);
    }

    public string Name { get; }
    public InputActionType Type { get; }
    public string ExpectedControlType { get; }
    public IReadOnlyList<string> Bindings => bindings;
    public bool Enabled => registeredWith is not null;
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    public event Action<InputActionContext>? Started;
    public event Action<InputActionContext>? Performed;
    public event Action<InputActionContext>? Cancelled;

    public InputAction AddBinding(string path)
    {
        bindings.Add(path);
        return this;
    }

    /// <summary>Starts checking the bindings every frame of the current run.</summary>
    public void Enable()
    {
        if (registeredWith is not null) return;
        registeredWith = Runtime.Current.Input;
        registeredWith.Register(this);
        Phase = InputActionPhase.Waiting;
    }

    /// <summary>Stops checking; an action held at that moment is cancelled.</summary>
    public void Disable()
    {
        if (registeredWith is null) return;
        registeredWith.Unregister(this);
        registeredWith = null;
        if (pressed || value != 0) Raise(Cancelled, InputActionPhase.Cancelled, 0f, lastFrame, Runtime.Current.Clock.Time);
        pressed = false;
        value = 0;
        Phase = InputActionPhase.Disabled;
    }

    public bool IsPressed => pressed;
    public float ReadValue() => value;
    public bool WasPressedThisFrame => pressedFrame == lastFrame && pressed;
    public bool WasReleasedThisFrame => releasedFrame == lastFrame && !pressed;

    internal void Update(InputState state, Clock clock)
    {
        lastFrame = clock.FrameCount;
        var now = 0f;
        foreach (var path in bindings)
        {
            var v = state.ReadUntaken(path);
            if (MathF.Abs(v) > MathF.Abs(now)) now = v;
        }
        if (Type == InputActionType.Button) UpdateButton(MathF.Abs(now) >= PressThreshold, now, clock);
        else UpdateValue(now, clock);
    }

    void UpdateButton(bool down, float now, Clock clock)
    {
        value = now;
        if (down == pressed) return;
        pressed = down;
        if (down)
        {
            pressedFrame = clock.FrameCount;
            Raise(Started, InputActionPhase.Started, now, clock.FrameCount, clock.Time);
            Raise(Performed, InputActionPhase.Performed, now, clock.FrameCount, clock.Time);
        }
        else
        {
            releasedFrame = clock.FrameCount;
            Raise(Cancelled, InputActionPhase.Cancelled, now, clock.FrameCount, clock.Time);
            Phase = InputActionPhase.Waiting;
        }
    }

    void UpdateValue(float now, Clock clock)
    {
        var before = value;
        value = now;
        pressed = MathF.Abs(now) >= PressThreshold;
        if (before == 0 && now != 0) Raise(Started, InputActionPhase.Started, now, clock.FrameCount, clock.Time);
        if (now != 0 && now != before) Raise(Performed, InputActionPhase.Performed, now, clock.FrameCount, clock.Time);
        if (before != 0 && now == 0)
        {
            Raise(Cancelled, InputActionPhase.Cancelled, now, clock.FrameCount, clock.Time);
            Phase = InputActionPhase.Waiting;
        }
    }

    void Raise(Action<InputActionContext>? handlers, InputActionPhase phase, float v, long frame, double time)
    {
        Phase = phase;
        if (handlers is null) return;
        var context = new InputActionContext(this, phase, v, time);
        // One failing handler must not keep the others, or the game's frame, from running.
        foreach (var handler in handlers.GetInvocationList().Cast<Action<InputActionContext>>())
        {
            try { handler(context); }
            catch (Exception e) { Log.Error($"Input action {Name} ({phase}) handler failed: {e}"); }
        }
    }

    public override string ToString() => $"{Name} [{string.Join(", ", bindings)}]";
}
