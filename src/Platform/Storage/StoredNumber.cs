using System.Globalization;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Storage;

/// <summary>
/// One whole-number option kept in the settings under its own key. A stored value the option cannot take
/// (a text, or a number outside what <paramref name="isValid"/> allows: a hand-edited or damaged file) reads
/// as the default, with one warning for each bad value seen, and the file keeps it until the player chooses.
/// </summary>
public sealed class StoredNumber(SettingsStore settings, string key, int defaultValue, Func<int, bool> isValid, string expected)
{
    string? warnedAbout;

    public string Key { get; } = key;
    public int Default { get; } = defaultValue;

    public int Value
    {
        get
        {
            if (settings.TryGetInt(Key, out var stored))
            {
                if (isValid(stored)) return stored;
                Warn(stored.ToString(CultureInfo.InvariantCulture));
            }
            else if (settings.TryGetString(Key, out var text)) Warn($"\"{text}\"");
            return Default;
        }
        set
        {
            if (isValid(value)) settings.SetInt(Key, value);
        }
    }

    public bool IsValid(int value) => isValid(value);

    void Warn(string stored)
    {
        if (stored == warnedAbout) return;
        warnedAbout = stored;
        Log.Warning($"The stored setting \"{Key}\" holds {stored}, not {expected}; using {Default.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>A percentage in steps of <paramref name="step"/> from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static StoredNumber Percent(SettingsStore settings, string key, int defaultValue, int min, int max, int step) =>
        Range(settings, key, defaultValue, min, max, step, "a percentage");

    /// <summary>A number in <paramref name="unit"/> in steps of <paramref name="step"/> from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static StoredNumber Range(SettingsStore settings, string key, int defaultValue, int min, int max, int step, string unit) =>
        new(settings, key, defaultValue, v => v >= min && v <= max && (v - min) % step == 0, $"{unit} from {min} to {max} in steps of {step}");

    /// <summary>One of a few listed values.</summary>
    public static StoredNumber OneOf(SettingsStore settings, string key, int defaultValue, params int[] choices) =>
        new(settings, key, defaultValue, choices.Contains, $"one of {string.Join(", ", choices)}");

    /// <summary>A switch: 1 on, 0 off.</summary>
    public static StoredNumber Switch(SettingsStore settings, string key, bool on) => OneOf(settings, key, on ? 1 : 0, 0, 1);
}
