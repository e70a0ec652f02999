using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Core;

/// <summary>
/// Calls the lifecycle callbacks of one scene's behaviours in the order written on <see cref="Behaviour"/>,
/// and carries out removals at the end of the frame. A callback that throws is logged as an error and
/// the frame goes on: one broken behaviour must not stop the game.
/// </summary>
internal sealed class Lifecycle(Scene scene)
{
    readonly List<Behaviour> behaviours = [];
    readonly List<Behaviour> pendingStart = [];
    readonly List<(SceneObject Target, double Due)> pendingObjectRemovals = [];
    readonly List<Component> pendingComponentRemovals = [];
    bool behavioursRemoved;

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public void BehaviourAdded(Behaviour b)
    {
        behaviours.Add(b);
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
        foreach (var c in o.Components.ToArray())
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            if (active) Wake(b);
            else Sleep(b);
        }
    }

    public void RefreshEnabled(Behaviour b)
    {
        if (!scene.IsRunning || !b.SceneObject.ActiveInHierarchy || b.IsDestroyed) return;
        if (b.Enabled) Enable(b);
        else if (b.IsEnabledCalled) { b.IsEnabledCalled = false; Call(b, b.OnDisable, "OnDisable"); }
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
        Call(b, b.OnEnable, "OnEnable");
        if (b.Started || b.StartQueued) return;
        b.StartQueued = true;
        pendingStart.Add(b);
    }

    /// <summary>The object went inactive: disable callbacks, and its sequences end with it.</summary>
    void Sleep(Behaviour b)
    {
        Runtime.Current.Sequences.StopAll(b);
        if (!b.IsEnabledCalled) return;
        b.IsEnabledCalled = false;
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
        // Behaviours added during the phase wait for the next frame: they have not started yet.
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            var wanted = phase switch { Phase.Fixed => b.Hooks.Fixed, Phase.Update => b.Hooks.Update, _ => b.Hooks.Late };
            if (!wanted || !b.Started || !b.IsActiveAndEnabled) continue;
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

        if (behavioursRemoved)
        {
            behaviours.RemoveAll(b => b.IsDestroyed);
            behavioursRemoved = false;
        }
    }

    /// <summary>Ends every object of the scene: the scene is being replaced.</summary>
    public void EndAll()
    {
        foreach (var root in scene.RootObjects.ToArray()) RemoveObject(root);
        behaviours.Clear();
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
        behavioursRemoved = true;
    }

    void RemoveComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Sleep(b);
            EndBehaviour(b);
            behavioursRemoved = true;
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
