using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Core;

/// <summary>The objects of one loaded scene, with look-ups by name, type and tag.</summary>
public sealed class Scene
{
    readonly List<SceneObject> objects = [];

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

    internal void Add(SceneObject o) => objects.Add(o);

    internal void Remove(SceneObject o) => objects.Remove(o);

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
