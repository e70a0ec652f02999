using System.Collections;
using System.Diagnostics;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Core;

/// <summary>
/// Scenes registered by name with a builder. A load asked for during a frame replaces the current scene
/// at the end of that frame; the first request of a frame wins. Static fields survive, everything in
/// the old scene ends with it.
/// <para>
/// A scene can be prepared ahead (<see cref="Prepare"/>, while a loading screen shows): its builder runs
/// at the end of the coming frames, a few milliseconds a frame, and the load that follows only swaps it in
/// and wakes it. A builder registered with <see cref="RegisterInSteps"/> yields between its parts, and each
/// part is one piece of that work; a plain builder is one piece. The prepared scene does not run, draw or
/// collide until it is loaded, and the load still happens where it is asked for.
/// </para>
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Func<Scene, IEnumerable?>> builders = new(StringComparer.Ordinal);
    readonly Runtime runtime;
    string? requested;
    Preparation? prepared;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public Scene? Current { get; private set; }

    /// <summary>How many scenes have loaded in this run; scripts use it to notice reloads of the same scene.</summary>
    public int LoadCount { get; private set; }

    public IEnumerable<string> Registered => builders.Keys;

    public event Action<Scene>? Loaded;

    /// <summary>Seconds of preparation work a frame may spend; at least one piece runs in each frame.</summary>
    public double PrepareSecondsPerFrame { get; set; } = 0.006;

    /// <summary>Where preparation reads the time it has spent, in seconds; a test can count work instead.</summary>
    public Func<double> WorkClock { get; set; } = () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>The scene being prepared, while it is not loaded yet.</summary>
    public string? Preparing => prepared?.Scene.Name;

    /// <summary>Whether the scene being prepared has been built in full.</summary>
    public bool IsPrepared => prepared is { Done: true };

    public void Register(string name, Action<Scene> build) => builders[name] = scene =>
    {
        build(scene);
        return null;
    };

    /// <summary>Registers a builder that yields between its parts, so a preparation can spread them over frames.</summary>
    public void RegisterInSteps(string name, Func<Scene, IEnumerable> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene; unknown names are logged and the current scene stays.</summary>
    public void Load(string name)
    {
        if (!Knows(name)) return;
        requested ??= name;
    }

    public void Reload()
    {
        if (Current is not null) Load(Current.Name);
    }

    /// <summary>Starts building <paramref name="name"/> ahead of its load; a preparation of another scene is dropped.</summary>
    public void Prepare(string name)
    {
        if (!Knows(name) || prepared?.Scene.Name == name) return;
        prepared = new Preparation(new Scene(name), builders[name]);
    }

    public bool HasPendingLoad => requested is not null;

    bool Knows(string name)
    {
        if (builders.ContainsKey(name)) return true;
        Log.Error($"Scene \"{name}\" cannot be loaded: no scene of that name is registered");
        return false;
    }

    /// <summary>Spends this frame's share of work on the scene being prepared.</summary>
    internal void ContinuePreparing()
    {
        if (prepared is not { Done: false } p) return;
        var start = WorkClock();
        do BuildPiece(p);
        while (!p.Done && WorkClock() - start < PrepareSecondsPerFrame);
    }

    internal void ApplyPendingLoad()
    {
        if (requested is null) return;
        var name = requested;
        requested = null;
        LoadNow(name);
    }

    /// <summary>Ends the current scene and puts <paramref name="name"/> in its place, built now unless it was prepared.</summary>
    internal void LoadNow(string name)
    {
        if (!Knows(name)) return;
        var next = prepared?.Scene.Name == name ? prepared : null;
        prepared = null;
        // What a preparation has left is built while the old scene still stands; an unprepared scene is built
        // after the old one has ended, as it always was.
        if (next is not null) Finish(next);

        if (Current is { } old)
        {
            old.Lifecycle.EndAll();
            old.IsRunning = false;
        }
        runtime.Sequences.Clear();
        runtime.DelayedCalls.Clear();
        runtime.OnSceneEnding();
        next ??= Finish(new Preparation(new Scene(name), builders[name]));

        var scene = next.Scene;
        Current = scene;
        scene.IsRunning = true;
        scene.Lifecycle.WakeAll();
        LoadCount++;
        Loaded?.Invoke(scene);
    }

    Preparation Finish(Preparation p)
    {
        while (!p.Done) BuildPiece(p);
        return p;
    }

    /// <summary>One piece of a build, with the scene being built as the current one so that new objects join it.</summary>
    void BuildPiece(Preparation p)
    {
        var running = Current;
        Current = p.Scene;
        try
        {
            p.Step();
        }
        catch (Exception e)
        {
            p.Fail();
            Log.Error($"Building scene \"{p.Scene.Name}\" failed: {e}");
        }
        finally
        {
            Current = running;
        }
    }

    /// <summary>A scene on its way: the builder not yet started, part way through its parts, or done.</summary>
    sealed class Preparation(Scene scene, Func<Scene, IEnumerable?> build)
    {
        IEnumerator? parts;
        bool started;

        public Scene Scene { get; } = scene;
        public bool Done { get; private set; }

        public void Step()
        {
            if (!started)
            {
                started = true;
                parts = build(Scene)?.GetEnumerator();
            }
            if (parts is null || !parts.MoveNext())
            {
                Done = true;
                (parts as IDisposable)?.Dispose();
            }
        }

        public void Fail() => Done = true;
    }
}
