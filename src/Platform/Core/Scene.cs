using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Core;

/// <summary>The objects of one loaded scene, with look-ups by name, type and tag.</summary>
public sealed class Scene
{
    readonly List<SceneObject> objects = [];
    readonly Dictionary<Type, object> tracked = [];
    long joined;

    internal Scene(string name)
    {
        Name = name;
        Lifecycle = new Lifecycle(this);
    }

    public string Name { get; }

    /// <summary>Ambient light and fog of this scene; the next scene starts from the defaults again.</summary>
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>Every object of the scene, active or not, in the order they joined.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    public IEnumerable<SceneObject> RootObjects => objects.Where(o => o.Parent is null);

    internal Lifecycle Lifecycle { get; }

    /// <summary>Frames run since the scene loaded; after the first, every behaviour that was active at load has started.</summary>
    public long FramesRun { get; internal set; }

    /// <summary>True once the builder has run and the scene's behaviours have woken.</summary>
    public bool IsRunning { get; internal set; }

    /// <summary>
    /// Goes up whenever an object joins, leaves, changes parent, turns on or off, or gains or loses a
    /// component, so that what is worked out from the tree (the UI's draw order) is kept until it changes.
    /// </summary>
    internal int HierarchyVersion { get; set; }

    internal void Add(SceneObject o)
    {
        o.JoinOrder = ++joined;
        objects.Add(o);
        HierarchyVersion++;
    }

    internal void Remove(SceneObject o)
    {
        objects.Remove(o);
        HierarchyVersion++;
    }

    /// <summary>The components of type T on active objects, in scene order (see <see cref="Component.Track{T}"/>).</summary>
    internal SceneRegistry<T> Tracked<T>() where T : Component
    {
        if (tracked.TryGetValue(typeof(T), out var found)) return (SceneRegistry<T>)found;
        var registry = new SceneRegistry<T>();
        tracked[typeof(T)] = registry;
        return registry;
    }

    /// <summary>Objects with this exact name, active or not.</summary>
    public List<SceneObject> ObjectsNamed(string name) => objects.FindAll(o => o.Name == name);

    /// <summary>The first active object with this name.</summary>
    public SceneObject? Find(string name) => objects.Find(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag) => objects.Find(o => o.Tag == tag && o.ActiveInHierarchy);

    public SceneObject[] FindAllWithTag(string tag) => objects.Where(o => o.Tag == tag && o.ActiveInHierarchy).ToArray();

    /// <summary>The first live component of type T on an active object (or on any object when asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
            if ((includeInactive || o.ActiveInHierarchy) && o.GetComponent<T>() is { } found) return found;
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        objects.Where(o => includeInactive || o.ActiveInHierarchy).SelectMany(o => o.GetComponents<T>()).ToArray();
}
