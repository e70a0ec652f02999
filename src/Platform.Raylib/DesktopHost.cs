using System.Diagnostics.CodeAnalysis;
using Raylib_cs;
using SixthStreet.Desktop.Ads;
using SixthStreet.Desktop.Audio;
using SixthStreet.Desktop.Input;
using SixthStreet.Desktop.Rendering;
using SixthStreet.Desktop.Ui;
using SixthStreet.Platform.Application;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Desktop;

/// <summary>
/// The game in a desktop window: draws the scene, the UI and the adverts, plays the sound and feeds the
/// keyboard, mouse and gamepad to the engine. <see cref="RunInteractive"/> runs in real time for a player;
/// <see cref="IHost.RunFrame"/> runs fixed frames for scripts, drawn but not held back to the frame rate.
/// </summary>
public sealed class DesktopHost : IHost
{
    readonly WindowOptions options;
    readonly SceneRenderer scene;
    readonly ScaledTarget scaled = new();
    readonly UiRenderer ui;
    readonly AdOverlay ads;
    readonly TextDrawer text;
    readonly RaylibInputSource input = new();
    readonly RaylibAudioOutput? audio;
    readonly UiPointer pointer = new();
    (bool Paced, int FrameCap, bool VSync)? applied;
    WindowMode appliedMode = WindowMode.Windowed;
    bool paced;
    bool disposed;
    bool cursorCaptured;

    DesktopHost(Task<Runtime> preparing, WindowOptions options)
    {
        this.options = options;
        // fontconfig answers, and the fonts' first atlases are rasterised, while the window opens.
        var fonts = FontLocator.FindInBackground();
        var regular = fonts.ContinueWith(found => FontChain.Rasterise(found.Result.Regular), TaskScheduler.Default);
        var bold = fonts.ContinueWith(found => FontChain.Rasterise(found.Result.Bold), TaskScheduler.Default);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Math.Max(320, options.Width), Math.Max(180, options.Height), WindowOptions.Title);
        Raylib.SetWindowMinSize(320, 180);
        // Esc belongs to the game (pause, back); only closing the window ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The hand-over from the worker that made the run while the window opened: from here on only this
        // thread uses it, and what the window logs next belongs to it.
        var runtime = Runtime = preparing.Result;
        runtime.MakeCurrent();
        DisplayLoss.EndRunOnLoss(runtime);
        if (options.Fullscreen) runtime.Display.SetModeForRun(WindowMode.Borderless);
        ApplyWindowMode();

        scene = new SceneRenderer();
        var files = fonts.Result.Reported();
        text = new TextDrawer(new FontChain(files.Regular, regular), new FontChain(files.Bold, bold));
        var images = new ImageDrawer();
        ui = new UiRenderer(text, images);
        ads = new AdOverlay(text, images);
        runtime.Ads.Off = options.NoAds;
        audio = RaylibAudioOutput.TryOpen();
        runtime.AudioOutput = audio;
        runtime.Input.Source = input;
        runtime.Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var renderer = GlDriver.RendererName;
        runtime.RenderScale.Automatic = GlDriver.IsSoftware(renderer) ? RenderScale.SoftwareDefault : RenderScale.Max;
        Log.Info($"Drawing with {renderer}; the 3D picture at {runtime.RenderScale.Automatic:0.##} of the window's resolution unless the settings or --render-scale say otherwise");
    }

    /// <summary>Opens the window; false with the reason when there is no display to open it on.</summary>
    public static bool TryCreate(Runtime runtime, WindowOptions options, [NotNullWhen(true)] out DesktopHost? host, [NotNullWhen(false)] out string? error) =>
        TryCreate(Task.FromResult(runtime), options, out host, out error);

    /// <summary>
    /// Opens the window while <paramref name="preparing"/> makes the run on another thread (reads the settings,
    /// registers the scenes), and takes the run once the window is open: opening it takes a fifth of a second
    /// on software GL. Without a display, the run is not waited for.
    /// </summary>
    public static bool TryCreate(Task<Runtime> preparing, WindowOptions options, [NotNullWhen(true)] out DesktopHost? host, [NotNullWhen(false)] out string? error)
    {
        host = null;
        if (!DisplayProbe.IsAvailable(out var reason))
        {
            error = reason ?? DisplayProbe.NoDisplayMessage;
            return false;
        }
        error = null;
        host = new DesktopHost(preparing, options);
        if (Raylib.IsWindowReady()) return true;
        host.Dispose();
        host = null;
        error = "the window could not be opened";
        return false;
    }

    public Runtime Runtime { get; }

    public bool IsClosing => Runtime.QuitRequested || Raylib.WindowShouldClose();

    /// <summary>The last frame's draw calls for the 3D picture.</summary>
    public int DrawCalls => scene.DrawCalls;

    /// <summary>When set, each frame times its drawing pass by pass into <see cref="Passes"/>.</summary>
    public bool MeasurePasses { get; set; }

    public PassTimes Passes { get; } = new();

    /// <summary>See <see cref="FlatLayer.KeepsPictures"/>: off, to measure the flat layer drawn directly every frame.</summary>
    public bool KeepsFlatPictures
    {
        get => ui.KeepsPictures;
        set => ui.KeepsPictures = value;
    }

    public void RunFrame()
    {
        paced = false;
        Step(IHost.FrameSeconds);
    }

    /// <summary>
    /// Plays until the window closes or the game quits, each frame as long as it really took (the clock
    /// caps stalls). With a screenshot asked for, runs fixed frames up to its moment, saves it and stops.
    /// Returns the exit code: 0, or 1 when the screenshot could not be saved.
    /// </summary>
    public int RunInteractive()
    {
        if (options.ScreenshotPath is { } path) return RunToScreenshot(path);
        paced = true;
        while (!IsClosing) Step(Raylib.GetFrameTime());
        return 0;
    }

    int RunToScreenshot(string path)
    {
        while (!IsClosing && !Runtime.Clock.HasReached(options.ScreenshotAtSeconds)) RunFrame();
        if (Runtime.QuitRequested || Raylib.WindowShouldClose())
        {
            Log.Error($"The game ended before {options.ScreenshotAtSeconds} s; no screenshot was taken");
            return 1;
        }
        if (SaveScreenshot(path) is { } failure)
        {
            Log.Error($"Screenshot {path} failed: {failure}");
            return 1;
        }
        Log.Info($"Screenshot saved to {path}");
        return 0;
    }

    /// <summary>Draws the current state again and saves that picture as a PNG.</summary>
    public string? SaveScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "the file name must end in .png";
        string? failure = null;
        Draw(() =>
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            if (!Raylib.ExportImage(image, full)) failure = $"the picture could not be written to {full}";
            Raylib.UnloadImage(image);
        });
        return failure;
    }

    void Step(float seconds)
    {
        HandleWindowKeys();
        ApplyWindowMode();
        ApplyQuality();
        // Scripted frames play on whether or not the window has the keyboard.
        Runtime.Display.HasFocus = !paced || Raylib.IsWindowFocused();
        Runtime.Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.Poll(Runtime.Screen.Height);
        Runtime.Frame(seconds);
        ApplyPointerCapture();
        HandlePointer();
        audio?.Update();
        var drawing = System.Diagnostics.Stopwatch.GetTimestamp();
        Draw(null);
        Runtime.Timings.Draw = System.Diagnostics.Stopwatch.GetElapsedTime(drawing).TotalMilliseconds;
    }

    void HandleWindowKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!Raylib.IsKeyPressed(KeyboardKey.F11) && !(alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) return;
        Runtime.Display.Mode = Runtime.Display.Mode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
    }

    /// <summary>Leaves the mode the window is in and enters the one the player chose; fullscreen takes the monitor's own size.</summary>
    void ApplyWindowMode()
    {
        var wanted = Runtime.Display.Mode;
        if (wanted == appliedMode) return;
        if (appliedMode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        else if (appliedMode == WindowMode.Fullscreen) Raylib.ToggleFullscreen();
        if (wanted == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        else if (wanted == WindowMode.Fullscreen)
        {
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        appliedMode = wanted;
        Log.Info($"The window is {wanted.ToString().ToLowerInvariant()} now");
    }

    /// <summary>A captured pointer is hidden and held in the window (relative motion only); released, it shows where it was.</summary>
    void ApplyPointerCapture()
    {
        var wanted = Runtime.Input.PointerCaptured;
        if (wanted == cursorCaptured) return;
        cursorCaptured = wanted;
        if (wanted) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    /// <summary>The UI reads the mouse from the input state, so whatever feeds that (the devices, the autoplay's hand) clicks and types.</summary>
    void HandlePointer()
    {
        var canvasPoint = CanvasSpace.ScreenToCanvas(Runtime.Input.PointerPosition);
        // The advert takes every press while it is up, its own click too: it reads the press, taken or not.
        var pressed = Runtime.Input.PressedThisFrame.Contains(UiPointer.LeftButton);
        ads.HandlePointer(Runtime.Ads, canvasPoint, pressed, Runtime.Input.WasReleased(UiPointer.LeftButton));
        pointer.Follow(Runtime.Scenes.Current, Runtime.Input, AdOverlay.Covers(Runtime.Ads, canvasPoint));
    }

    /// <summary>
    /// The frame cap and vertical sync the player chose (a cap of 0 draws as fast as the machine can).
    /// Scripted frames are never held back: no cap, no vertical sync.
    /// </summary>
    void ApplyQuality()
    {
        var display = Runtime.Display;
        var wanted = (Paced: paced, display.FrameCap, display.VSync);
        if (wanted == applied) return;
        applied = wanted;
        if (paced && display.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(paced ? display.FrameCap : 0);
    }

    void Draw(Action? beforePresent)
    {
        Raylib.BeginDrawing();
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var current = Runtime.Scenes.Current;
        var camera = Camera.MainOf(current);
        var debug = DebugDraw.For(Runtime);
        debug.DrawMilliseconds = 0;
        Draw3D(current, camera, debug);
        debug.SceneDrawCalls = scene.DrawCalls;
        if (MeasurePasses) Passes.Scene = FinishedSince(started);
        var flat = System.Diagnostics.Stopwatch.GetTimestamp();
        var flatProcessor = MeasurePasses ? Environment.CpuUsage.TotalTime : TimeSpan.Zero;
        ui.Draw(current, pointer, Runtime.Clock.UnscaledTime);
        var markers = System.Diagnostics.Stopwatch.GetTimestamp();
        DebugDrawRenderer.DrawFlat(debug.Shapes, camera);
        debug.DrawMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(markers).TotalMilliseconds;
        ads.Draw(Runtime.Ads, CanvasSpace.ScreenToCanvas(Runtime.Input.PointerPosition));
        if (MeasurePasses)
        {
            Passes.Flat = FinishedSince(flat);
            Passes.FlatProcessor = (Environment.CpuUsage.TotalTime - flatProcessor).TotalMilliseconds;
        }
        beforePresent?.Invoke();
        Raylib.EndDrawing();
    }

    /// <summary>The sky and the scene, below the window's resolution when the render scale says so, stretched over it.</summary>
    void Draw3D(Scene? current, Camera? camera, DebugDraw debug)
    {
        var screen = Runtime.Screen;
        var sky = (camera?.BackgroundColor ?? Platform.Maths.Color.Black).ToRaylib();
        if (current is null || camera is null)
        {
            Raylib.ClearBackground(sky);
            return;
        }
        scaled.Begin(Runtime.RenderScale.Value, screen.Width, screen.Height);
        Raylib.ClearBackground(sky);
        scene.Draw(current, camera);
        var markers = System.Diagnostics.Stopwatch.GetTimestamp();
        DebugDrawRenderer.DrawWorld(debug.Shapes, camera);
        debug.DrawMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(markers).TotalMilliseconds;
        scaled.EndAndPresent(screen.Width, screen.Height);
    }

    /// <summary>Waits for the driver to draw what was sent, then the milliseconds since <paramref name="started"/>.</summary>
    static double FinishedSince(long started)
    {
        Rlgl.DrawRenderBatchActive();
        GlDriver.Finish();
        return System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Ends the run (the last scene ends, settings are saved), then closes sound and window.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Shutdown();
        if (Runtime.Input.Source == input) Runtime.Input.Source = null;
        input.Dispose();
        if (Runtime.AudioOutput == audio) Runtime.AudioOutput = null;
        audio?.Dispose();
        ui.Dispose();
        ads.Dispose();
        scaled.Dispose();
        scene.Dispose();
        Raylib.CloseWindow();
    }
}
