using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;

namespace Zarn;

/// <summary>
/// Binds controls to callbacks without code: each entry names a control path and what to call when it goes
/// down, when it counts as performed and when it comes up. The bindings hold while the behaviour is enabled.
/// </summary>
public sealed class CustomInputEvents : Behaviour
{
    public List<InputEvent> Actions = [];

    protected override void OnEnable()
    {
        foreach (var entry in Actions) entry.SetupListeners();
    }

    protected override void OnDisable()
    {
        foreach (var entry in Actions) entry.RemoveListeners();
    }

    /// <summary>Each copy of a template listens with entries of its own.</summary>
    protected override void AfterCopy(Func<object?, object?> remap) => Actions = Actions.Select(a => a.Copy()).ToList();
}

/// <summary>One control and its three callback lists.</summary>
public sealed class InputEvent
{
    public string EventName = "";
    public string Input = "";
    public InputAction? targetInput;
    public CallbackList OnInputEnter = new();
    public CallbackList OnInputPerformed = new();
    public CallbackList OnInputUp = new();

    /// <summary>Builds a button action on <see cref="Input"/>, enables it and keeps it in <see cref="targetInput"/>.</summary>
    public InputAction GenerateTargetInput()
    {
        targetInput = new InputAction("Actionn", InputActionType.Button, Input, "Button");
        targetInput.Enable();
        return targetInput;
    }

    public void SetupListeners()
    {
        GenerateTargetInput();
        targetInput!.Started += OnEnter;
        targetInput.Performed += OnPressing;
        targetInput.Cancelled += OnExit;
    }

    /// <summary>Detaches the handlers; the action itself stays enabled, with nothing listening.</summary>
    public void RemoveListeners()
    {
        if (targetInput is null) return;
        targetInput.Started -= OnEnter;
        targetInput.Performed -= OnPressing;
        targetInput.Cancelled -= OnExit;
    }

    public void OnEnter(InputActionContext context) => OnInputEnter.Invoke();

    public void OnPressing(InputActionContext context) => OnInputPerformed.Invoke();

    public void OnExit(InputActionContext context) => OnInputUp.Invoke();

    internal InputEvent Copy() => new() { EventName = EventName, Input = Input, OnInputEnter = OnInputEnter, OnInputPerformed = OnInputPerformed, OnInputUp = OnInputUp };
}
