/*
 * Breaks saving after a first good save, by an immutable settings file or a full disk, and then
 * mends it. Both tests hand their way of breaking and mending to FailThenMend, which checks the
 * problem text, the change event, the log and the files left behind. Unlike a store that fails at
 * opening, this one stays dirty and must succeed at a later save.
 */
using System.Runtime.Versioning;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Storage;
using SixthStreet.Testing;

namespace SixthStreet.Platform.Tests.Storage;

/// <summary>Saves that fail in the middle of a run: the player is told, nothing is left behind, and the next save tries again.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class FailedSaveTests : IDisposable
{
    const string CouldNotSave = "Settings could not be saved";
    readonly ExpectedErrors expectedErrors = new();

    public FailedSaveTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        // Declared here for the whole class, since each test provokes this error.
        expectedErrors.Add(CouldNotSave);
    }

    public void Dispose() => expectedErrors.Check();

    /// <summary>Saves once, then breaks saving with <paramref name="breakSaving"/>, saves twice, mends it with <paramref name="mend"/> and saves again.</summary>
    static void FailThenMend(string dir, Action breakSaving, Action mend)
    {
        var store = SettingsStore.Open(dir);
        var told = 0;
        store.SaveProblemChanged += () => told++;
        store.SetInt("coins", 1);
        store.Save();
        breakSaving();

        store.SetInt("coins", 2);
        store.Save();
        // The second attempt fails in the same way. The problem has not changed, so the event
        // count stays at 1 and the log at one error.
        store.SaveIfDirty();

        Assert.StartsWith(CouldNotSave, store.SaveProblem);
        Assert.True(store.IsDirty);
        Assert.Equal(1, told);
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(Directory.GetFileSystemEntries(dir), f => f.EndsWith(".tmp"));

        mend();
        store.SaveIfDirty();
        Assert.Null(store.SaveProblem);
        // The second event is the problem going back to null.
        Assert.Equal(2, told);
        Assert.Equal(2, SettingsStore.Open(dir).GetInt("coins"));
    }

    [ImmutableFileFact]
    public void ImmutableSettingsFile_FailsVisiblyUntilItCanBeWrittenAgain()
    {
        var dir = Directory.CreateTempSubdirectory("sixth-street-immutable-").FullName;
        var file = Path.Combine(dir, SettingsStore.FileName);
        try
        {
            FailThenMend(dir, () => Commands.Run("chattr", "+i", file), () => Commands.Run("chattr", "-i", file));
        }
        finally
        {
            // Repeats the mending in case a check failed before it ran; an immutable file cannot
            // be deleted.
            Commands.Run("chattr", "-i", file);
            Directory.Delete(dir, recursive: true);
        }
    }

    [SmallDiskFact]
    public void DiskFilledMidRun_FailsVisiblyUntilThereIsRoomAgain()
    {
        using var disk = SmallDisk.Mount();
        FailThenMend(disk.Root, disk.Fill, () => File.Delete(Path.Combine(disk.Root, "filler")));
    }
}
