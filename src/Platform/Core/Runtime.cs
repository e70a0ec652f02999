using System.Runtime.CompilerServices;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Application;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Sequences;
using SixthStreet.Platform.Storage;

namespace SixthStreet.Platform.Core;

/// <summary>
/// The engine of one run: clock, scenes, sequences, settings and services, and the frame loop that
/// drives them. One frame, in order: the adverts' clock, input (each press offered front to back to the
/// press handlers, the interstitial over the window first),
/// starts, due sequences and delayed calls, fixed steps (fixed callbacks, then each registered fixed-step
/// system such as physics), per-frame callbacks, late callbacks, end-of-frame waits, removals, a share of
/// the work on a scene being prepared, the scene
/// load asked for. The host draws after it.
/// </summary>
public sealed class Runtime
{
    static readonly AsyncLocal<Runtime?> current = new();
    readonly List<IFixedStepSystem> fixedSystems = [];
    readonly Dictionary<object, object?> locals = new(ReferenceEqualityComparer.Instance);

    public Runtime(SettingsStore settings, IAppServices? services = null)
    {
        Settings = settings;
        Services = services ?? new HeadlessAppServices();
        Scenes = new SceneManager(this);
        RenderScale = new RenderScale(settings);
        Display = new DisplayOptions(settings);
        AudioMix = new AudioMix(settings);
        Sequences = new SequenceRunner(Clock);
        DelayedCalls = new DelayedCalls(Clock);
        LogRecord = Log.TakeLooseRecord();
        MakeCurrent();
    }

    /// <summary>
    /// The run the game code talks to through the static facades: the one made, booted or stepped last in
    /// this flow of control. Each test's flow has its own, so runs side by side never see each other.
    /// </summary>
    public static Runtime Current => current.Value!;

    /// <summary>
    /// Makes this the run of the calling flow: for a host handed a run made on another thread, so what it
    /// logs before the first scene lands in this run's record.
    /// </summary>
    internal void MakeCurrent() => current.Value = this;

    public Clock Clock { get; } = new();
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public DelayedCalls DelayedCalls { get; }
    public SettingsStore Settings { get; }
    public IAppServices Services { get; }
    public InputState Input { get; } = new();
    public AdService Ads { get; } = new();

    /// <summary>The picture's size in pixels: the window's, or 1280×720 where there is none.</summary>
    public ScreenSize Screen { get; } = new();

    /// <summary>Where sounds go: the window's audio device, or nowhere in headless runs.</summary>
    public IAudioOutput? AudioOutput { get; set; }

    /// <summary>The lines this run has logged, the latest ones kept in memory for scripts and tests.</summary>
    public LogRecord LogRecord { get; }

    public QualitySettings Quality { get; set; } = QualitySettings.Default;

    /// <summary>The resolution the window draws the 3D picture at, against its own.</summary>
    public RenderScale RenderScale { get; }

    /// <summary>The window's mode, frame cap, vertical sync and UI scale the player chose, and whether the window has focus.</summary>
    public DisplayOptions Display { get; }

    /// <summary>The player's music and effects volumes.</summary>
    public AudioMix AudioMix { get; }

    /// <summary>How long the phases of the last frame took.</summary>
    public FrameTimings Timings { get; } = new();
    public bool KeepScreenAwake { get; set; }
    public bool QuitRequested { get; private set; }

    /// <summary>True once <see cref="Shutdown"/> has run; lines logged after it also wait for the next run.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>
    /// Raised once as the run ends, before the last scene ends and the settings are saved: what the game
    /// keeps of a quit goes into the store here.
    /// </summary>
    public event Action? Quitting;

    /// <summary>Raised when a scene ends, so systems holding per-scene state (physics bodies) can let it go.</summary>
    public event Action? SceneEnding;

    public void AddFixedStepSystem(IFixedStepSystem system) => fixedSystems.Add(system);

    public void RequestQuit() => QuitRequested = true;

    internal T GetLocal<T>(RunLocal<T> key) => locals.TryGetValue(key, out var v) ? ((StrongBox<T>)v!).Value! : key.Initial;

    /// <summary>Each value keeps one box for the run, so a vector or a number written every frame boxes nothing after the first.</summary>
    internal void SetLocal<T>(RunLocal<T> key, T value)
    {
        if (locals.TryGetValue(key, out var v)) ((StrongBox<T>)v!).Value = value;
        else locals[key] = new StrongBox<T>(value);
    }

    internal void OnSceneEnding() => SceneEnding?.Invoke();

    /// <summary>Loads the first scene at once, before the first frame.</summary>
    public void Boot(string sceneName)
    {
        MakeCurrent();
        Scenes.LoadNow(sceneName);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> (capped).</summary>
    public void Frame(float realSeconds)
    {
        MakeCurrent();
        Timings.BeginFrame();
        Clock.BeginFrame(realSeconds);
        var scene = Scenes.Current;
        Ads.Tick(Clock);
        Input.BeginFrame(Clock, scene, Ads);
        var lifecycle = scene?.Lifecycle;
        Timings.EndInput();

        lifecycle?.FlushStarts();
        Sequences.ResumeDue();
        DelayedCalls.RunDue();
        Timings.EndSequences();

        var steps = Clock.TakeFixedSteps();
        if (steps > 0) foreach (var system in fixedSystems) system.BeforeSteps();
        for (var i = 0; i < steps; i++)
        {
            lifecycle?.FlushStarts();
            Clock.EnterFixedStep();
            lifecycle?.Run(Lifecycle.Phase.Fixed);
            foreach (var system in fixedSystems) system.Step(Clock.FixedDeltaTime);
            Clock.LeaveFixedStep();
        }
        foreach (var system in fixedSystems) system.AfterSteps(Clock.FixedStepFraction);
        Timings.EndFixedSteps();

        lifecycle?.FlushStarts();
        lifecycle?.Run(Lifecycle.Phase.Update);
        Timings.EndUpdate();
        lifecycle?.FlushStarts();
        lifecycle?.Run(Lifecycle.Phase.Late);
        Timings.EndLate();
        if (scene is not null) scene.FramesRun++;
        Sequences.ResumeEndOfFrame();
        lifecycle?.ProcessRemovals(Clock.Time);
        if (Scenes.HasPendingLoad) Settings.SaveIfDirty();
        else Scenes.ContinuePreparing();
        Scenes.ApplyPendingLoad();
        Timings.EndFrame();
    }

    /// <summary>Ends the run: the last scene ends and every unsaved setting reaches the disk.</summary>
    public void Shutdown()
    {
        MakeCurrent();
        if (HasEnded) return;
        Quitting?.Invoke();
        if (Scenes.Current is { } scene)
        {
            scene.Lifecycle.EndAll();
            scene.IsRunning = false;
        }
        Settings.SaveIfDirty();
        HasEnded = true;
    }
}

/// <summary>Something stepped with the fixed physics step, after the fixed callbacks.</summary>
public interface IFixedStepSystem
{
    void Step(float fixedDeltaTime);

    /// <summary>Once in a frame that has fixed steps, before the first one and before the fixed-step callbacks.</summary>
    void BeforeSteps() { }

    /// <summary>Once a frame, after its fixed steps (none or several), with how far time has run into the next step (0 to 1).</summary>
    void AfterSteps(float stepFraction) { }
}
