using SixthStreet.Platform.Application;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Core;

/// <summary>Game time of the current run.</summary>
public static class Time
{
    static Clock Clock => Runtime.Current.Clock;
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static float Now => (float)Clock.Time;
    public static float UnscaledNow => (float)Clock.UnscaledTime;
    public static long FrameCount => Clock.FrameCount;
}

/// <summary>Loading scenes by name.</summary>
public static class SceneLoader
{
    public static void Load(string name) => Runtime.Current.Scenes.Load(name);

    /// <summary>Builds the scene ahead, over the coming frames, so that its load is short (see <see cref="SceneManager.Prepare"/>).</summary>
    public static void Prepare(string name) => Runtime.Current.Scenes.Prepare(name);
    public static void ReloadCurrent() => Runtime.Current.Scenes.Reload();
    public static Scene? Current => Runtime.Current.Scenes.Current;
    public static string CurrentName => Runtime.Current.Scenes.Current?.Name ?? "";

    public static T? FindObjectOfType<T>() where T : class => Current?.FindObjectOfType<T>();
    public static SceneObject? FindWithTag(string tag) => Current?.FindWithTag(tag);
}

/// <summary>The stored settings of the current run.</summary>
public static class Settings
{
    public static int GetInt(string key, int defaultValue = 0) => Runtime.Current.Settings.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Runtime.Current.Settings.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Runtime.Current.Settings.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Runtime.Current.Settings.SetString(key, value);
    public static void Save() => Runtime.Current.Settings.Save();
}

/// <summary>What the application does beyond its scenes: quitting, links, the screen and quality settings.</summary>
public static class App
{
    public static void Quit() => Runtime.Current.RequestQuit();

    /// <summary>Opens a page with the system's opener; the address is passed as one argument, never through a shell.</summary>
    public static void OpenLink(string address) => Runtime.Current.Services.OpenLink(address);

    public static bool KeepScreenAwake { get => Runtime.Current.KeepScreenAwake; set => Runtime.Current.KeepScreenAwake = value; }

    public static QualitySettings Quality { get => Runtime.Current.Quality; set => Runtime.Current.Quality = value; }

    public static RenderScale RenderScale => Runtime.Current.RenderScale;

    public static DisplayOptions Display => Runtime.Current.Display;

    public static Audio.AudioMix AudioMix => Runtime.Current.AudioMix;
}
