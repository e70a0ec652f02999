using SixthStreet.Platform.Storage;

namespace SixthStreet.Platform.Application;

public enum WindowMode { Windowed = 0, Borderless = 1, Fullscreen = 2 }

/// <summary>
/// How the player wants the window: its mode, the frame cap with vertical sync, and how large the UI is drawn.
/// Each is kept under its own key; the window applies them as they change. The frame cap and vertical sync
/// stand over what a scene's <see cref="QualitySettings"/> ask for: the player chose them.
/// </summary>
public sealed class DisplayOptions(SettingsStore settings)
{
    /// <summary>The frame caps offered, in frames a second; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];

    public const int MinUiScale = 100;
    public const int MaxUiScale = 200;
    public const int UiScaleStep = 10;

    readonly StoredNumber mode = StoredNumber.OneOf(settings, "windowmode", (int)WindowMode.Windowed, 0, 1, 2);
    readonly StoredNumber frameCap = StoredNumber.OneOf(settings, "framecap", 60, FrameCaps);
    readonly StoredNumber vSync = StoredNumber.Switch(settings, "vsync", on: false);
    readonly StoredNumber uiScale = StoredNumber.Percent(settings, "uiscale", MinUiScale, MinUiScale, MaxUiScale, UiScaleStep);

    /// <summary>A mode given for this run only (the command line's fullscreen), until the player picks one.</summary>
    WindowMode? modeForRun;

    public WindowMode Mode
    {
        get => modeForRun ?? (WindowMode)mode.Value;
        set
        {
            modeForRun = null;
            mode.Value = (int)value;
        }
    }

    public void SetModeForRun(WindowMode value) => modeForRun = value;

    /// <summary>Frames a second at most, 0 for as many as the machine draws.</summary>
    public int FrameCap { get => frameCap.Value; set => frameCap.Value = value; }

    public bool VSync { get => vSync.Value == 1; set => vSync.Value = value ? 1 : 0; }

    /// <summary>How much larger than its fitted size the UI is drawn, in percent.</summary>
    public int UiScalePercent { get => uiScale.Value; set => uiScale.Value = value; }

    public float UiScale => UiScalePercent / 100f;

    /// <summary>Whether the window has the keyboard; the window reports it every frame, a run without one always has it.</summary>
    public bool HasFocus { get; set; } = true;
}
