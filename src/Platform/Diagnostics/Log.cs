using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Diagnostics;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => $"[{Level.ToString().ToLowerInvariant()}] {Text}";
}

/// <summary>
/// The game's log: every line goes to standard error, to the log file when one is open, and to the
/// in-memory record of the current run (<see cref="Runtime.LogRecord"/>) that scenario scripts and tests
/// read back. Lines written before a run exists, or after the last one ended, wait in a record of their own
/// that the next run of the same flow takes over, so a damaged settings file reported while a run starts
/// shows in that run. Logging never ends the game: a file that cannot be written any more (a full disk)
/// is dropped with one line saying so, and the game plays on with the console and the record.
/// </summary>
public static class Log
{
    static readonly AsyncLocal<LogRecord?> loose = new();
    static readonly Lock fileGate = new();

    /// <summary>The file of this flow's run: two runs in one process (tests) each write their own.</summary>
    static readonly AsyncLocal<LogFile?> file = new();

    sealed record LogFile(string Path, TextWriter Writer);

    /// <summary>Whether lines are echoed to standard error; tests turn it off to keep their output readable.</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>The record of the current run, or of this flow's lines from before any run.</summary>
    public static LogRecord Lines => Runtime.Current?.LogRecord ?? (loose.Value ??= new LogRecord());

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        var run = Runtime.Current;
        run?.LogRecord.Add(line);
        if (run is null || run.HasEnded) (loose.Value ??= new LogRecord()).Add(line);
        if (EchoToConsole) ToConsole(line.ToString());
        string? lost;
        lock (fileGate) lost = WriteToFile($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        // Said once: the file is gone by now, so this line cannot fail the same way again.
        if (lost is not null) Warning(lost);
    }

    /// <summary>Standard error closed or on a full disk is no reason to stop the game either.</summary>
    static void ToConsole(string text)
    {
        try
        {
            Console.Error.WriteLine(text);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Appends to the open file; when that fails, drops the file and returns what to say about it.</summary>
    static string? WriteToFile(string text)
    {
        if (file.Value is not { } open) return null;
        try
        {
            open.Writer.WriteLine(text);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DropFile();
            return $"Log file {open.Path} cannot be written ({e.Message}); logging to the console only";
        }
    }

    public static bool Contains(string fragment) => Lines.Contains(fragment);

    /// <summary>For a new run: the lines this flow logged before it, which become the run's first lines.</summary>
    internal static LogRecord TakeLooseRecord()
    {
        // A copy: runs started on several tasks of one flow would otherwise share the record they inherited.
        var record = new LogRecord();
        if (loose.Value is { } before)
            foreach (var line in before) record.Add(line);
        loose.Value = null;
        return record;
    }

    /// <summary>A log past this size is kept as "NAME.1" and a new one begins, so years of play do not fill the disk.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Starts appending to a log file; a file that cannot be opened is reported and skipped.</summary>
    public static void OpenFile(string path)
    {
        CloseFile();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path) && new FileInfo(path).Length > MaxFileBytes) File.Move(path, path + ".1", overwrite: true);
            var writer = new StreamWriter(path, append: true) { AutoFlush = true };
            lock (fileGate) file.Value = new LogFile(path, writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"Log file {path} could not be opened ({e.Message}); logging to the console only");
        }
    }

    public static void CloseFile()
    {
        lock (fileGate) DropFile();
    }

    /// <summary>Closing flushes what the writer still holds, which fails on a full disk: the file is let go all the same.</summary>
    static void DropFile()
    {
        var open = file.Value;
        file.Value = null;
        try
        {
            open?.Writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Forgets the lines recorded so far in the current run, and those waiting for the next one.</summary>
    public static void Clear()
    {
        Lines.Clear();
        loose.Value?.Clear();
    }
}
