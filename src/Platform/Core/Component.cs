namespace SixthStreet.Platform.Core;

/// <summary>
/// A piece of data or behaviour attached to a scene object. Components need a parameterless
/// constructor: objects add them by type and template copies make them afresh.
/// </summary>
public abstract class Component
{
    SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>False once the component or its object has been removed.</summary>
    public bool IsAlive => owner is not null && !IsDestroyed && !owner.IsDestroyed;

    internal bool IsDestroyed { get; set; }

    /// <summary>Place among its object's components, for keeping scene order in the scene's registries.</summary>
    internal int OrderInObject { get; set; }

    Scene? trackedIn;
    long trackKey;

    internal void Attach(SceneObject o) => owner = o;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called on the copy after a template copy, with a map from template parts to their copies, for references kept in nested structures.</summary>
    protected internal virtual void AfterCopy(Func<object?, object?> remap) { }

    /// <summary>
    /// Engine-side reaction to the owning object becoming active or inactive in a running scene (audio and
    /// physics components use it). It also fires with true for every active component when its scene
    /// starts, and with false when the component or its object is removed.
    /// </summary>
    internal virtual void OnActivationChanged(bool active) { }

    /// <summary>
    /// Joins its scene's registry of <typeparamref name="T"/> while its object is active, and leaves it
    /// otherwise, so the window and the engine find the scene's cameras, lights, renderers and canvases
    /// without searching. Called from <see cref="OnActivationChanged"/>.
    /// </summary>
    internal void Track<T>(bool active) where T : Component
    {
        if (active && trackedIn is null && owner?.Scene is { } scene)
        {
            trackedIn = scene;
            trackKey = ((long)owner.JoinOrder << 20) | (uint)OrderInObject;
            scene.Tracked<T>().Add((T)this, trackKey);
        }
        else if (!active && trackedIn is { } from)
        {
            from.Tracked<T>().Remove(trackKey);
            trackedIn = null;
        }
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
