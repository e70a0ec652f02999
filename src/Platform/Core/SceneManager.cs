using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Core;

/// <summary>
/// Scenes registered by name with a builder. A load asked for during a frame replaces the current scene
/// at the end of that frame; the first request of a frame wins. Static fields survive, everything in
/// the old scene ends with it.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly Runtime runtime;
    string? requested;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public Scene? Current { get; private set; }

    /// <summary>How many scenes have loaded in this run; scripts use it to notice reloads of the same scene.</summary>
    public int LoadCount { get; private set; }

    public IEnumerable<string> Registered => builders.Keys;

    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene; unknown names are logged and the current scene stays.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" cannot be loaded: no scene of that name is registered");
            return;
        }
        requested ??= name;
    }

    public void Reload()
    {
        if (Current is not null) Load(Current.Name);
    }

    public bool HasPendingLoad => requested is not null;

    internal void ApplyPendingLoad()
    {
        if (requested is null) return;
        var name = requested;
        requested = null;
        LoadNow(name);
    }

    /// <summary>Ends the current scene and builds <paramref name="name"/> at once.</summary>
    internal void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene \"{name}\" cannot be loaded: no scene of that name is registered");
            return;
        }
        if (Current is { } old)
        {
            old.Lifecycle.EndAll();
            old.IsRunning = false;
        }
        runtime.Sequences.Clear();
        runtime.DelayedCalls.Clear();
        runtime.OnSceneEnding();

        var scene = new Scene(name);
        Current = scene;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene \"{name}\" failed: {e}");
        }
        scene.IsRunning = true;
        scene.Lifecycle.WakeAll();
        LoadCount++;
        Loaded?.Invoke(scene);
    }
}
