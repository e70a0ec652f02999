namespace SixthStreet.Platform.Diagnostics;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => $"[{Level.ToString().ToLowerInvariant()}] {Text}";
}

/// <summary>
/// The game's log: every line goes to standard error, to the log file when one is open, and to the
/// in-memory record that scenario scripts and tests read back.
/// </summary>
public static class Log
{
    static readonly List<LogLine> lines = [];
    static TextWriter? file;

    /// <summary>Whether lines are echoed to standard error; tests turn it off to keep their output readable.</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static IReadOnlyList<LogLine> Lines => lines;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lines.Add(line);
        if (EchoToConsole) Console.Error.WriteLine(line.ToString());
        file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
    }

    public static bool Contains(string fragment) => lines.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal));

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
            file = new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"Log file {path} could not be opened ({e.Message}); logging to the console only");
        }
    }

    public static void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    /// <summary>Forgets the recorded lines; a new run or test starts with an empty record.</summary>
    public static void Clear() => lines.Clear();
}
