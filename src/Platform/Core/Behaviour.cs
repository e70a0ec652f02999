using System.Collections;
using SixthStreet.Platform.Sequences;

namespace SixthStreet.Platform.Core;

/// <summary>
/// A component with a lifecycle. The engine calls, per behaviour:
/// <list type="number">
/// <item><see cref="Awake"/> once, when its object is first active in the hierarchy (after the
/// whole scene is built for scene objects, at once for objects added to a running scene);</item>
/// <item><see cref="OnEnable"/> right after, and each time the behaviour becomes active and enabled again;</item>
/// <item><see cref="Start"/> once, before its first fixed, per-frame or late call; an object activated
/// mid-frame starts before its next per-frame call;</item>
/// <item>every frame, in this order across all behaviours: due sequences and delayed calls,
/// <see cref="FixedUpdate"/> for each fixed step (then the physics step with its contact callbacks),
/// <see cref="Update"/>, <see cref="LateUpdate"/>, end-of-frame waits, then removals and scene loads;</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled: the behaviour disabled, its object
/// or a parent deactivated, its object removed. Deactivation ends the behaviour's sequences;</item>
/// <item><see cref="OnDestroy"/> once, when its object is removed (at the end of the frame) or its scene ends.</item>
/// </list>
/// Within a phase behaviours run in the order they were added to the scene.
/// </summary>
public abstract partial class Behaviour : Component
{
    bool enabled = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }

    /// <summary>Waiting in the start queue, so a scene wake of thousands of behaviours never searches the queue.</summary>
    internal bool StartQueued { get; set; }
    internal bool IsEnabledCalled { get; set; }

    /// <summary>When it joined its scene: behaviours run in this order within a phase.</summary>
    internal long SceneOrder { get; set; }
    internal readonly BehaviourHooks Hooks;

    protected Behaviour() => Hooks = BehaviourHooks.For(GetType());

    /// <summary>Whether the behaviour wants its callbacks; it gets them only while its object is also active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject.Scene?.Lifecycle.RefreshEnabled(this);
        }
    }

    internal void InitEnabled(bool value) => enabled = value;

    public bool IsActiveAndEnabled => enabled && IsAlive && SceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a timed sequence owned by this behaviour; its first step runs now.</summary>
    public Sequence? StartSequence(IEnumerator routine) => Runtime.Current.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence this behaviour runs.</summary>
    public void StopAllSequences() => Runtime.Current.Sequences.StopAll(this);

    /// <summary>Calls the method <paramref name="methodName"/> of this behaviour after <paramref name="delay"/> seconds of game time.</summary>
    public void CallLater(string methodName, float delay) => Runtime.Current.DelayedCalls.Schedule(this, methodName, delay);

    public bool IsCallPending(string methodName) => Runtime.Current.DelayedCalls.IsPending(this, methodName);

    public bool IsCallPending() => Runtime.Current.DelayedCalls.IsPending(this, null);

    public void CancelCall(string methodName) => Runtime.Current.DelayedCalls.Cancel(this, methodName);

    public void CancelCalls() => Runtime.Current.DelayedCalls.Cancel(this, null);
}
