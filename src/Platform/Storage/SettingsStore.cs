using System.Globalization;
using System.Text.Json;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Storage;

/// <summary>
/// Integers and texts by case-sensitive key, kept in one JSON object on disk: numbers are integers,
/// strings are texts. Writes go to memory; <see cref="Save"/> writes the file atomically.
/// Nothing the player keeps is lost: a file that is not exactly this format is moved aside whole (its good
/// keys are still taken), a file or directory that cannot be read or written is never written over, and a
/// save that fails is tried again at the next one.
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
    /// Why nothing this run changes can reach the disk, or why the last save did not (until one works
    /// again): the player is told. Null while saving works.
    /// </summary>
    public string? SaveProblem => saveOff ?? lastSaveFailure;

    /// <summary>Raised when <see cref="SaveProblem"/> changes, on the thread that saved.</summary>
    public event Action? SaveProblemChanged;

    /// <summary>Where the damaged file found at open was kept whole, or null when it was not damaged.</summary>
    public string? DamagedCopy { get; private set; }

    string? saveOff;
    string? lastSaveFailure;

    /// <summary>A store that lives in memory only (tests).</summary>
    public SettingsStore() { }

    SettingsStore(string path) => this.path = path;

    string Temp => path + TempSuffix;

    /// <summary>
    /// Opens the store in <paramref name="directory"/>. A damaged file is moved aside with a warning and the
    /// store starts with its good keys; a directory or file that cannot be used is reported once and left as
    /// it is. With <paramref name="savingOffBecause"/> the store reads the file and never writes.
    /// </summary>
    public static SettingsStore Open(string directory, string? savingOffBecause = null)
    {
        var store = new SettingsStore(Path.Combine(directory, FileName));
        if (savingOffBecause is not null) store.CannotSave(savingOffBecause);
        else store.CheckWritable(directory);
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
    /// Writes the store to disk now: a temporary file, flushed, then renamed over the old one. A store whose
    /// saving is off writes nothing: it has already said so. A save that fails leaves no temporary file and
    /// the store dirty, so the next save tries again.
    /// </summary>
    public void Save()
    {
        if (path is null) { IsDirty = false; return; }
        if (saveOff is not null) return;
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
            if (lastSaveFailure is null) return;
            Log.Info($"Settings saved to {path} again");
            SetLastSaveFailure(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsDirty = true;
            RemoveTemp();
            var failure = $"Settings could not be saved ({e.Message}); the game tries again at its next save";
            if (failure != lastSaveFailure) Log.Error($"{failure}: {path}");
            SetLastSaveFailure(failure);
        }
    }

    void RemoveTemp()
    {
        try
        {
            File.Delete(Temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The temporary settings file {Temp} could not be removed ({e.Message})");
        }
    }

    void SetLastSaveFailure(string? failure)
    {
        if (failure == lastSaveFailure) return;
        lastSaveFailure = failure;
        SaveProblemChanged?.Invoke();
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
    /// Makes the directory, clears what a killed run (or anyone) left where the temporary file goes, and
    /// tries a file of its own, so a directory that can hold no settings is found now and not at the first save.
    /// </summary>
    void CheckWritable(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            if (Directory.Exists(path)) throw new IOException($"{path} is a directory, not a settings file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotSave($"the data directory {directory} cannot hold them ({e.Message})");
            return;
        }
        if (ClearTempPath() is { } inTheWay)
        {
            CannotSave(inTheWay);
            return;
        }
        try
        {
            using (new FileStream(Temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotSave($"the data directory {directory} cannot hold them ({e.Message})");
        }
    }

    /// <summary>
    /// A file or link there is the game's own leftover and goes; an empty directory goes too, and one that
    /// holds something is kept aside whole. Returns what stays in the way, or null.
    /// </summary>
    string? ClearTempPath()
    {
        var isDirectory = new FileInfo(Temp).LinkTarget is null && Directory.Exists(Temp);
        try
        {
            if (!isDirectory) File.Delete(Temp);
            else if (!Directory.EnumerateFileSystemEntries(Temp).Any()) Directory.Delete(Temp);
            else
            {
                var aside = FreeAsideName(Temp, "kept");
                Directory.Move(Temp, aside);
                Log.Warning($"A directory stood at {Temp}, where settings are written before they replace {FileName}; kept it as {aside}");
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var what = isDirectory ? "a directory" : "a file";
            return $"{Temp} is {what} in the way of saving that could not be moved or removed ({e.Message})";
        }
    }

    void CannotSave(string why)
    {
        saveOff = $"Settings will not be saved in this run: {why}";
        Log.Error(saveOff);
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
            if (saveOff is null) CannotSave(why);
            else Log.Warning($"Settings file {why}");
            return;
        }
        var problem = SettingsFormat.Read(content, ints, texts);
        if (problem is null) return;
        // The good keys now live only in memory: the next save writes them back.
        IsDirty = ints.Count + texts.Count > 0;
        MoveAside(problem);
    }

    /// <summary>Keeps the damaged file whole under a name no other copy has; when it cannot move, nothing writes over it.</summary>
    void MoveAside(string problem)
    {
        var reason = "saving is off in this run";
        var kept = ints.Count + texts.Count;
        if (saveOff is null)
        {
            var aside = FreeAsideName(path!);
            try
            {
                File.Move(path!, aside, overwrite: false);
                DamagedCopy = aside;
                Log.Warning($"Settings file {path} is damaged: {problem}. Kept it as {aside} and took {kept} good setting(s) from it");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                reason = e.Message;
            }
        }
        Log.Warning($"Settings file {path} is damaged: {problem}. It could not be moved aside ({reason}); took {kept} good setting(s) from it");
        if (saveOff is null) CannotSave($"the damaged {path} could not be moved aside, and it is kept as it is");
    }

    /// <summary>The time to the second names the copy; a second copy in the same second gets "-2", and so on.</summary>
    static string FreeAsideName(string original, string kind = "damaged")
    {
        var stamp = $"{original}.{kind}-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var name = stamp;
        for (var copy = 2; File.Exists(name) || Directory.Exists(name); copy++) name = $"{stamp}-{copy}";
        return name;
    }
}
