/*
 * Checks how the static Log writes to its file and how LogRecord limits what is kept in memory.
 * The file tests open a log, write lines, close it and then read the file or Log.Lines. Because
 * Log is shared by all of them, tests that count lines clear it first, and Dispose closes the file
 * after each test.
 */
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Testing;

namespace SixthStreet.Platform.Tests.Logging;

public sealed class LogTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("sixth-street-log-").FullName;

    public void Dispose()
    {
        // Closing comes first because an open file can stop its directory from being deleted on
        // some systems.
        Log.CloseFile();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void OpenFile_AppendsAndKeepsAnOversizedLogAsideBeforeStartingAnew()
    {
        Log.EchoToConsole = false;
        var path = Path.Combine(dir, "game.log");
        Log.OpenFile(path);
        Log.Warning("first run");
        Log.CloseFile();
        Log.OpenFile(path);
        Log.Error("second run");
        Log.CloseFile();
        var text = File.ReadAllText(path);
        Assert.Contains("[warning] first run", text);
        Assert.Contains("[error] second run", text);

        // Each 'x' is one byte, so together with the lines already there the file is now larger
        // than MaxFileBytes. The next OpenFile moves it to "game.log.1" and starts an empty one.
        File.AppendAllText(path, new string('x', (int)Log.MaxFileBytes));
        Log.OpenFile(path);
        Log.Info("fresh");
        Log.CloseFile();

        Assert.Contains("second run", File.ReadAllText(path + ".1"));
        Assert.DoesNotContain("second run", File.ReadAllText(path));
        Assert.Contains("fresh", File.ReadAllText(path));
    }

    [SmallDiskFact]
    public void FileOnAFullDisk_IsDroppedWithOneLineAndLoggingGoesOn()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        using var disk = SmallDisk.Mount();
        var path = Path.Combine(disk.Root, "game.log");
        Log.OpenFile(path);
        Log.Info("before the disk filled");
        disk.Fill();

        // Three lines of 8192 characters fail to fit, yet a single warning may appear: the file is
        // given up after the first failure.
        for (var i = 0; i < 3; i++) Log.Error(new string('x', 8192));
        Log.Info("after");
        Log.CloseFile();

        Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"Log file {path} cannot be written"));
        Assert.Contains("after", Log.Lines[^1].Text);
        Assert.Contains("before the disk filled", File.ReadAllText(path));
        // Removes the error lines written above, which would otherwise stay in the shared record.
        Log.Clear();
    }

    [SmallDiskFact]
    public void OpenFile_OnAFullDisk_LeavesLoggingToTheConsole()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        using var disk = SmallDisk.Mount();
        disk.Fill();

        Log.OpenFile(Path.Combine(disk.Root, "game.log"));
        Log.Warning("first line");
        Log.CloseFile();

        Assert.Contains(Log.Lines, l => l.Text == "first line");
        Assert.Single(Log.Lines, l => l.Text.StartsWith("Log file", StringComparison.Ordinal));
        Log.Clear();
    }

    [Fact]
    public void Record_PastItsCapacity_KeepsTheLatestLinesOldestFirst()
    {
        var record = new LogRecord(capacity: 3);
        for (var i = 1; i <= 5; i++) record.Add(new LogLine(LogLevel.Info, $"line {i}"));

        Assert.Equal(["line 3", "line 4", "line 5"], record.Select(l => l.Text));
        Assert.Equal("line 5", record[^1].Text);
        Assert.Equal(2, record.Dropped);
        Assert.False(record.Contains("line 2"));
    }
}
