using System.Buffers;

namespace SixthStreet.Platform.Core;

/// <summary>
/// A named thing in a scene: a transform, a tag, a physics layer, activation and components.
/// Objects made with a parent join the parent's scene; root objects join the scene being built or
/// running. <see cref="Template(string)"/> makes an object outside every scene, for copies.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = [];
    bool activeSelf = true;
    int layer;
    int componentsAdded;

    public SceneObject(string name, SceneObject? parent = null)
        : this(name, parent, parent is null ? Runtime.Current?.Scenes.Current : parent.Scene) { }

    SceneObject(string name, SceneObject? parent, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        if (parent is not null) Transform.SetParent(parent.Transform, keepWorldPose: false);
        else ActiveInHierarchy = scene is not null;
        scene?.Add(this);
    }

    /// <summary>An object outside every scene: it never runs, and <see cref="Instantiate"/> copies it into one.</summary>
    public static SceneObject Template(string name) => new(name, null, null);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }
    public bool IsTemplate => Scene is null;

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>When it joined its scene, counted in that scene: the scene order of its components.</summary>
    internal long JoinOrder { get; set; }

    /// <summary>Active itself, with every parent active, inside a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        activeSelf = active;
        RefreshActivation();
    }

    internal void OnParentChanged()
    {
        if (Scene is { } scene) scene.HierarchyVersion++;
        if (Parent is { } p && p.Scene != Scene) MoveToScene(p.Scene);
        RefreshActivation();
    }

    void MoveToScene(Scene? scene)
    {
        Scene?.Remove(this);
        Scene = scene;
        scene?.Add(this);
        foreach (var c in Transform.Children) c.SceneObject.MoveToScene(scene);
    }

    /// <summary>Recomputes activation for this object and its subtree, firing enable and disable callbacks on the way.</summary>
    internal void RefreshActivation()
    {
        var now = activeSelf && !IsDestroyed && Scene is not null && (Parent is null || Parent.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            if (Scene is { } scene) scene.HierarchyVersion++;
            if (Scene is { IsRunning: true } running)
            {
                ForEachComponent(now, static (c, now) => c.OnActivationChanged(now));
                running.Lifecycle.ObjectActivationChanged(this, now);
            }
        }
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.RefreshActivation();
    }

    /// <summary>
    /// Visits the components there are now, on a copy, as the callbacks it makes may add components. The copy is
    /// rented, not made: objects blink on and off all game long (a muzzle flash at every shot).
    /// </summary>
    internal void ForEachComponent<TState>(TState state, Action<Component, TState> visit)
    {
        var count = components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++) visit(copy[i], state);
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(copy, clearArray: true);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    internal Component AddComponent(Component component)
    {
        component.Attach(this);
        component.OrderInObject = componentsAdded++;
        components.Add(component);
        if (Scene is { } scene) scene.HierarchyVersion++;
        if (component is Behaviour b) Scene?.Lifecycle.BehaviourAdded(b);
        if (ActiveInHierarchy && Scene is { IsRunning: true }) component.OnActivationChanged(true);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T[] GetComponents<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>The first component of type T on this object or the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>The first component of type T on this object or below it, depth first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive);
        return found.ToArray();

        static void Collect(SceneObject o, List<T> into, bool includeInactive)
        {
            if (!includeInactive && !o.ActiveInHierarchy && !o.IsTemplate) return;
            into.AddRange(o.GetComponents<T>());
            foreach (var child in o.Transform.Children) Collect(child.SceneObject, into, includeInactive);
        }
    }

    /// <summary>A child of this object by name or by a '/'-separated path.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>This object and everything below it, parents first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
            foreach (var o in child.SceneObject.SelfAndDescendants())
                yield return o;
    }

    /// <summary>Copies a template (or any object) with its children, components and field values into the running scene.</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        TemplateCopier.Copy(original, parent);

    /// <summary>Removes an object with its children at the end of the frame in which <paramref name="delay"/> seconds have passed.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (target.Scene is null) { target.MarkDestroyed(); return; }
        target.Scene.Lifecycle.ScheduleRemoval(target, delay);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed) return;
        if (target.SceneObject.Scene is { } scene) scene.Lifecycle.ScheduleRemoval(target);
        else target.IsDestroyed = true;
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        if (Scene is { } scene) scene.HierarchyVersion++;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
        foreach (var c in components) c.IsDestroyed = true;
    }

    internal void DetachFromParent()
    {
        if (Transform.Parent is not null) Transform.SetParent(null, keepWorldPose: false);
    }

    public override string ToString() => Name;
}
