using System.Text;
using System.Text.Json;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Storage;

/// <summary>
/// Integers and texts by case-sensitive key, kept in one JSON object on disk: numbers are integers,
/// strings are texts. Writes go to memory; <see cref="Save"/> writes the file atomically.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    readonly string? path;

    /// <summary>Whether some write has not reached the disk yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>A store that lives in memory only (tests, and runs that could not make a data directory).</summary>
    public SettingsStore() { }

    SettingsStore(string path) => this.path = path;

    /// <summary>Opens the store in <paramref name="directory"/>. A damaged file is moved aside with a warning and the store starts empty.</summary>
    public static SettingsStore Open(string directory)
    {
        var store = new SettingsStore(Path.Combine(directory, FileName));
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => texts.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Whether the key holds an integer; the game itself never asks, scripts and tests do.</summary>
    public bool TryGetInt(string key, out int value) => ints.TryGetValue(key, out value);

    public bool TryGetString(string key, out string? value) => texts.TryGetValue(key, out value);

    public void SetInt(string key, int value)
    {
        texts.Remove(key);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        if (texts.TryGetValue(key, out var old) && old == value) return;
        texts[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes the store to disk now: a temporary file, flushed, then renamed over the old one.</summary>
    public void Save()
    {
        if (path is null) { IsDirty = false; return; }
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved to {path}: {e.Message}");
        }
    }

    /// <summary>Saves only when something changed since the last save.</summary>
    public void SaveIfDirty()
    {
        if (IsDirty) Save();
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(key, value);
            foreach (var (key, value) in texts.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteString(key, value);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void Load()
    {
        if (path is null || !File.Exists(path)) return;
        string content;
        try
        {
            content = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} could not be read ({e.Message}); using defaults");
            return;
        }
        var problem = Parse(content);
        if (problem is null) return;
        ints.Clear();
        texts.Clear();
        MoveAside(problem);
    }

    /// <summary>Reads the file's object into the store; returns what is wrong with it, or null.</summary>
    string? Parse(string content)
    {
        try
        {
            using var doc = JsonDocument.Parse(content);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it does not hold a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i): ints[p.Name] = i; break;
                    case JsonValueKind.String: texts[p.Name] = p.Value.GetString()!; break;
                    default: return $"key \"{p.Name}\" holds neither a 32-bit integer nor a text";
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON ({e.Message})";
        }
    }

    void MoveAside(string problem)
    {
        var aside = $"{path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(path!, aside, overwrite: true);
            Log.Warning($"Settings file {path} is damaged: {problem}. Kept it as {aside} and started with defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} is damaged: {problem}. It could not be moved aside ({e.Message}); using defaults");
        }
    }
}
