using System.Globalization;
using SixthStreet.Platform.Application;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Storage;
using SixthStreet.State;

namespace SixthStreet.Frontend.SettingsCard;

/// <summary>
/// One option of the settings pages: the values it steps through, how it reads and writes the run's
/// settings, and how a value shows. A switch flips between its two values; a level also draws how full it is.
/// </summary>
public sealed record OptionRow(string Id, string Label, int[] Choices, Func<int> Read, Action<int> Write, Func<int, string> Format,
    bool IsSwitch = false, bool IsLevel = false)
{
    public string Shown => Format(Read());

    /// <summary>How far along its choices the current value is, 0 to 1.</summary>
    public float Fill => Choices.Length < 2 ? 1f : Math.Max(0, Array.IndexOf(Choices, Read())) / (float)(Choices.Length - 1);

    /// <summary>The next or the previous choice, stopping at the ends; a switch turns over.</summary>
    public void Step(int direction)
    {
        var at = Array.IndexOf(Choices, Read());
        var next = IsSwitch ? (at + 1) % Choices.Length : Math.Clamp(at < 0 ? 0 : at + direction, 0, Choices.Length - 1);
        Write(Choices[next]);
    }
}

/// <summary>The options of the settings pages, page by page, in the order they are shown.</summary>
public static class OptionRows
{
    public const string Audio = "AUDIO";
    public const string Video = "VIDEO";
    public const string Camera = "CAMERA";
    public const string Accessibility = "ACCESS";

    public static readonly string[] Pages = [Audio, Video, Camera, Accessibility];

    /// <summary>The rows each page shows, after any the panel puts on top of its own (the menu's switches, say).</summary>
    public static OptionRow[] On(string page) => page switch
    {
        Audio =>
        [
            Level("MusicVolume", "Music volume", () => App.AudioMix.MusicPercent, v => App.AudioMix.MusicPercent = v, Steps(0, 100, AudioMix.Step)),
            Level("EffectsVolume", "Effects volume", () => App.AudioMix.EffectsPercent, v => App.AudioMix.EffectsPercent = v, Steps(0, 100, AudioMix.Step)),
        ],
        Video =>
        [
            new("WindowMode", "Window", [0, 1, 2], () => (int)App.Display.Mode, v => App.Display.Mode = (WindowMode)v, v => ((WindowMode)v).ToString().ToUpperInvariant()),
            new("FrameCap", "Frame cap", DisplayOptions.FrameCaps, () => App.Display.FrameCap, v => App.Display.FrameCap = v, v => v == 0 ? "UNLIMITED" : $"{v} FPS"),
            Switch("VSync", "Vertical sync", () => App.Display.VSync ? 1 : 0, v => App.Display.VSync = v == 1),
        ],
        Camera =>
        [
            Level("MouseSensitivity", "Mouse sensitivity", Stored(o => o.MouseSensitivity), 20, 300, 10),
            Level("StickSensitivity", "Stick sensitivity", Stored(o => o.StickSensitivity), 20, 300, 10),
            Switch("InvertY", "Invert look up/down", Stored(o => o.InvertY)),
            Stepped("FieldOfView", "Field of view", Stored(o => o.FieldOfView), Steps(50, 90, 5), v => $"{v}°"),
            Level("CarDistance", "Car camera distance", Stored(o => o.CarCameraDistance), 70, 150, 10),
        ],
        _ =>
        [
            Level("UiScale", "UI scale", () => App.Display.UiScalePercent, v => App.Display.UiScalePercent = v,
                Steps(DisplayOptions.MinUiScale, DisplayOptions.MaxUiScale, DisplayOptions.UiScaleStep)),
            Level("CaptionSize", "Caption size", Stored(o => o.CaptionSize), 100, 200, 25),
            Switch("ShapeCues", "Shapes as well as colours", Stored(o => o.ShapeCues)),
            Switch("ReducedFlash", "Reduced flashing", Stored(o => o.ReducedFlash)),
            Switch("PauseOnFocus", "Pause when switched away", Stored(o => o.PauseOnFocusLoss)),
        ],
    };

    static (Func<int> Read, Action<int> Write) Stored(Func<GameOptions, StoredNumber> option) =>
        (() => option(GameOptions.Current).Value, v => option(GameOptions.Current).Value = v);

    static int[] Steps(int min, int max, int step) => [.. Enumerable.Range(0, (max - min) / step + 1).Select(i => min + i * step)];

    static string Percent(int v) => v.ToString(CultureInfo.InvariantCulture) + "%";

    static OptionRow Level(string id, string label, Func<int> read, Action<int> write, int[] choices) =>
        new(id, label, choices, read, write, Percent, IsLevel: true);

    static OptionRow Level(string id, string label, (Func<int> Read, Action<int> Write) stored, int min, int max, int step) =>
        Level(id, label, stored.Read, stored.Write, Steps(min, max, step));

    static OptionRow Stepped(string id, string label, (Func<int> Read, Action<int> Write) stored, int[] choices, Func<int, string> format) =>
        new(id, label, choices, stored.Read, stored.Write, format);

    static OptionRow Switch(string id, string label, Func<int> read, Action<int> write) =>
        new(id, label, [0, 1], read, write, v => v == 1 ? "ON" : "OFF", IsSwitch: true);

    static OptionRow Switch(string id, string label, (Func<int> Read, Action<int> Write) stored) => Switch(id, label, stored.Read, stored.Write);
}
