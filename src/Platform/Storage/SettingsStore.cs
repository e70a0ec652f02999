using System.Globalization;
using System.Text.Json;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Storage;

/// <summary>
/// Integers and texts by case-sensitive key, kept in one JSON object on disk: numbers are integers,
/// strings are texts. Writes go to memory; <see cref="Save"/> writes the file atomically.
/// Nothing the player keeps is lost: a file that is not exactly this format is moved aside whole,
/// and a file or directory that cannot be read or written is never written over.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    const string TempSuffix = ".tmp";

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    readonly string? path;

    /// <summary>Whether some write has not reached the disk yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// Why nothing this run changes can reach the disk (the player is told once), or null when saving works.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>A store that lives in memory only (tests).</summary>
    public SettingsStore() { }

    SettingsStore(string path) => this.path = path;

    string Temp => path + TempSuffix;

    /// <summary>
    /// Opens the store in <paramref name="directory"/>. A damaged file is moved aside with a warning and the
    /// store starts empty; a directory or file that cannot be used is reported once and left as it is.
    /// </summary>
    public static SettingsStore Open(string directory)
    {
        var store = new SettingsStore(Path.Combine(directory, FileName));
        store.CheckWritable(directory);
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

    /// <summary>
    /// Writes the store to disk now: a temporary file, flushed, then renamed over the old one. A store with
    /// a <see cref="SaveProblem"/> writes nothing: it has already said so.
    /// </summary>
    public void Save()
    {
        if (path is null) { IsDirty = false; return; }
        if (SaveProblem is not null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(Temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(Temp, path, overwrite: true);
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

    /// <summary>
    /// Makes the directory, clears a temporary file a killed run left behind, and tries a file of its own,
    /// so a directory that can hold no settings is found now and not at the first save.
    /// </summary>
    void CheckWritable(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            if (Directory.Exists(path)) throw new IOException($"{path} is a directory, not a settings file");
            if (File.Exists(Temp)) File.Delete(Temp);
            using (new FileStream(Temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotSave($"the data directory {directory} cannot hold them ({e.Message})");
        }
    }

    void CannotSave(string why)
    {
        SaveProblem = $"Settings will not be saved in this run: {why}";
        Log.Error(SaveProblem);
    }

    void Load()
    {
        if (path is null || !File.Exists(path)) return;
        byte[] content;
        try
        {
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = $"{path} could not be read ({e.Message}); the game starts with defaults and keeps the file as it is";
            if (SaveProblem is null) CannotSave(why);
            else Log.Warning($"Settings file {why}");
            return;
        }
        var problem = SettingsFormat.Read(content, ints, texts);
        if (problem is null) return;
        ints.Clear();
        texts.Clear();
        MoveAside(problem);
    }

    /// <summary>Keeps the damaged file whole under a name no other copy has; when it cannot move, nothing writes over it.</summary>
    void MoveAside(string problem)
    {
        var reason = "the data directory cannot be written";
        if (SaveProblem is null)
        {
            var aside = FreeAsideName();
            try
            {
                File.Move(path!, aside, overwrite: false);
                Log.Warning($"Settings file {path} is damaged: {problem}. Kept it as {aside} and started with defaults");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                reason = e.Message;
            }
        }
        Log.Warning($"Settings file {path} is damaged: {problem}. It could not be moved aside ({reason}); using defaults");
        if (SaveProblem is null) CannotSave($"the damaged {path} could not be moved aside, and it is kept as it is");
    }

    /// <summary>The time to the second names the copy; a second copy in the same second gets "-2", and so on.</summary>
    string FreeAsideName()
    {
        var stamp = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var name = stamp;
        for (var copy = 2; File.Exists(name) || Directory.Exists(name); copy++) name = $"{stamp}-{copy}";
        return name;
    }
}
