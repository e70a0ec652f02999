using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Core;

/// <summary>
/// Calls the lifecycle callbacks of one scene's behaviours in the order written on <see cref="Behaviour"/>,
/// and carries out removals at the end of the frame. A callback that throws is logged as an error and
/// the frame goes on: one broken behaviour must not stop the game. Each per-frame phase visits only the
/// behaviours that are enabled on an active object and have that callback: they join the phase when they
/// are enabled and leave it when disabled, so a scene of idle objects costs nothing a frame.
/// </summary>
internal sealed class Lifecycle(Scene scene)
{
    readonly SceneRegistry<Behaviour> fixedPhase = new();
    readonly SceneRegistry<Behaviour> updatePhase = new();
    readonly SceneRegistry<Behaviour> latePhase = new();
    readonly List<Behaviour> pendingStart = [];
    readonly List<(SceneObject Target, double Due)> pendingObjectRemovals = [];
    readonly List<Component> pendingComponentRemovals = [];
    long behavioursAdded;

    public void BehaviourAdded(Behaviour b)
    {
        b.SceneOrder = ++behavioursAdded;
        if (scene.IsRunning && b.SceneObject.ActiveInHierarchy) Wake(b);
    }

    /// <summary>Brings the freshly built scene to life, object by object in creation order: engine components first learn they are active, then behaviours wake.</summary>
    public void WakeAll()
    {
        foreach (var o in scene.Objects.ToArray())
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components.ToArray())
            {
                if (!o.ActiveInHierarchy) break;
                c.OnActivationChanged(true);
                if (c is Behaviour b && !b.IsDestroyed) Wake(b);
            }
        }
    }

    public void ObjectActivationChanged(SceneObject o, bool active)
    {
        if (!scene.IsRunning) return;
        o.ForEachComponent((Lifecycle: this, Active: active), static (c, s) =>
        {
            if (c is not Behaviour b || b.IsDestroyed) return;
            if (s.Active) s.Lifecycle.Wake(b);
            else s.Lifecycle.Sleep(b);
        });
    }

    public void RefreshEnabled(Behaviour b)
    {
        if (!scene.IsRunning || !b.SceneObject.ActiveInHierarchy || b.IsDestroyed) return;
        if (b.Enabled) Enable(b);
        else if (b.IsEnabledCalled) Disable(b);
    }

    void Wake(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            Call(b, b.Awake, "Awake");
            if (!b.IsAlive || !b.SceneObject.ActiveInHierarchy) return;
        }
        if (b.Enabled) Enable(b);
    }

    void Enable(Behaviour b)
    {
        if (b.IsEnabledCalled) return;
        b.IsEnabledCalled = true;
        if (b.Hooks.Fixed) fixedPhase.Add(b, b.SceneOrder);
        if (b.Hooks.Update) updatePhase.Add(b, b.SceneOrder);
        if (b.Hooks.Late) latePhase.Add(b, b.SceneOrder);
        Call(b, b.OnEnable, "OnEnable");
        if (b.Started || b.StartQueued) return;
        b.StartQueued = true;
        pendingStart.Add(b);
    }

    /// <summary>The object went inactive: disable callbacks, and its sequences end with it.</summary>
    void Sleep(Behaviour b)
    {
        Runtime.Current.Sequences.StopAll(b);
        if (b.IsEnabledCalled) Disable(b);
    }

    void Disable(Behaviour b)
    {
        b.IsEnabledCalled = false;
        fixedPhase.Remove(b.SceneOrder);
        updatePhase.Remove(b.SceneOrder);
        latePhase.Remove(b.SceneOrder);
        Call(b, b.OnDisable, "OnDisable");
    }

    /// <summary>Starts every behaviour that became active since the last call, including ones activated by a Start.</summary>
    public void FlushStarts()
    {
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            b.StartQueued = false;
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            Call(b, b.Start, "Start");
        }
        pendingStart.Clear();
    }

    public enum Phase { Fixed, Update, Late }

    public void Run(Phase phase)
    {
        var members = phase switch { Phase.Fixed => fixedPhase, Phase.Update => updatePhase, _ => latePhase };
        members.Visit(phase, RunOne);
    }

    /// <summary>Behaviours enabled during the phase and not yet started wait for the next frame.</summary>
    static void RunOne(Behaviour b, Phase phase)
    {
        if (!b.Started || !b.IsActiveAndEnabled) return;
        try
        {
            switch (phase)
            {
                case Phase.Fixed: b.FixedUpdate(); break;
                case Phase.Update: b.Update(); break;
                default: b.LateUpdate(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name}.{phase} on \"{b.SceneObject.Name}\" failed: {e}");
        }
    }

    public void ScheduleRemoval(SceneObject target, float delay)
    {
        var due = Runtime.Current.Clock.Time + Math.Max(0f, delay);
        pendingObjectRemovals.Add((target, due));
    }

    public void ScheduleRemoval(Component target)
    {
        if (!pendingComponentRemovals.Contains(target)) pendingComponentRemovals.Add(target);
    }

    /// <summary>Carries out the removals whose time has come; the end of the frame is the only place objects leave a scene.</summary>
    public void ProcessRemovals(double now)
    {
        for (var i = 0; i < pendingComponentRemovals.Count; i++) RemoveComponent(pendingComponentRemovals[i]);
        pendingComponentRemovals.Clear();

        for (var i = 0; i < pendingObjectRemovals.Count; i++)
        {
            var (target, due) = pendingObjectRemovals[i];
            if (due > now + Clock.Epsilon && !target.IsDestroyed) continue;
            pendingObjectRemovals.RemoveAt(i--);
            if (!target.IsDestroyed) RemoveObject(target);
        }
    }

    /// <summary>Ends every object of the scene: the scene is being replaced.</summary>
    public void EndAll()
    {
        foreach (var root in scene.RootObjects.ToArray()) RemoveObject(root);
        pendingStart.Clear();
        pendingObjectRemovals.Clear();
        pendingComponentRemovals.Clear();
    }

    void RemoveObject(SceneObject target)
    {
        var subtree = target.SelfAndDescendants().ToArray();
        foreach (var o in subtree)
            foreach (var c in o.Components.ToArray())
                if (c is Behaviour b) Sleep(b);
        foreach (var o in subtree)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour b) EndBehaviour(b);
                c.OnActivationChanged(false);
            }
        }
        target.DetachFromParent();
        foreach (var o in subtree)
        {
            o.MarkDestroyed();
            scene.Remove(o);
        }
    }

    void RemoveComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Sleep(b);
            EndBehaviour(b);
        }
        c.OnActivationChanged(false);
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponent(c);
    }

    void EndBehaviour(Behaviour b)
    {
        Runtime.Current.Sequences.StopAll(b);
        Runtime.Current.DelayedCalls.Cancel(b, null);
        if (b.Awoken) Call(b, b.OnDestroy, "OnDestroy");
    }

    static void Call(Behaviour b, Action callback, string name)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name}.{name} on \"{b.SceneObject.Name}\" failed: {e}");
        }
    }
}
