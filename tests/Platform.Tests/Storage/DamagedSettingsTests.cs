/*
 * Puts files, directories and links that the settings store cannot take as they are into a
 * temporary directory, opens the store on it and checks what the player keeps. Damaged content is
 * moved aside byte for byte and its good keys are carried over, while something unreadable stays
 * in place and saving is off for the run. Other tests put obstacles at the temporary path or at
 * the data directory itself. Log lines are part of the result, so the constructor empties the
 * shared log, and Dispose checks its errors against those the test declared.
 */
using System.Runtime.Versioning;
using System.Text;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Storage;
using SixthStreet.Testing;

namespace SixthStreet.Platform.Tests.Storage;

/// <summary>Every kind of settings file the store cannot take as it is: the game goes on, and the player's file survives whole.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class DamagedSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each row of a theory gets an empty
    /// directory of its own.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("sixth-street-damaged-").FullName;
    readonly ExpectedErrors expectedErrors = new();
    /// <summary>
    /// Fragment of the error line that tests declare when they make saving impossible; an
    /// undeclared error fails the test in Dispose.
    /// </summary>
    const string NotSaved = "Settings will not be saved in this run";

    /// <summary>
    /// The log is static and outlives a test. Without the clearing, lines of an earlier test would
    /// upset the checks that count lines or expect none.
    /// </summary>
    public DamagedSettingsTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose()
    {
        // The directory goes first, so that a failing error check does not leave it behind.
        Directory.Delete(dir, recursive: true);
        expectedErrors.Check();
    }

    string FilePath => Path.Combine(dir, SettingsStore.FileName);

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Files the store does not take as they are: moved aside whole, with the keys that are whole and of a
    /// stored type taken from them ("coins" holds 12 in each file that has it whole; "-" where none is good).
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        { "truncated", Utf8("{\n  \"coins\": 12,\n  \"username\": \"Zo"), "coins=12" },
        { "a flipped byte", Utf8("{\"coins\"; 12}"), "-" },
        { "invalid UTF-8 in a text", [.. Utf8("{\"username\": \"Zo"), 0xC3, 0x28, .. Utf8("\", \"coins\": 12}")], "coins=12" },
        { "a UTF-8 encoded surrogate", [.. Utf8("{\"username\": \""), 0xED, 0xA0, 0x80, .. Utf8("\"}")], "-" },
        { "a lone surrogate escape in a text", Utf8("{\"PlayerName\": \"\\ud800\", \"username\": \"Zoë\"}"), "username=Zoë" },
        { "a lone surrogate escape in a key", Utf8("{\"\\udc00x\": 1, \"coins\": 12}"), "coins=12" },
        { "a boolean", Utf8("{\"coins\": true, \"username\": \"Zoë\"}"), "username=Zoë" },
        { "a fraction", Utf8("{\"level\": 3.0, \"coins\": 12}"), "coins=12" },
        { "null", Utf8("{\"username\": null}"), "-" },
        { "a nested object", Utf8("{\"PlayerName\": {\"a\": [1, {\"coins\": 5}]}, \"coins\": 12}"), "coins=12" },
        { "a number past 32 bits", Utf8("{\"coins\": 2147483648}"), "-" },
        { "a number far past 32 bits", Utf8("{\"coins\": 99999999999}"), "-" },
        { "deep nesting", Utf8("{\"coins\": 12, \"username\": " + new string('[', 5000) + new string(']', 5000) + "}"), "coins=12" },
        { "a duplicate key", Utf8("{\"coins\": 12, \"coins\": 13, \"username\": \"Zoë\"}"), "username=Zoë" },
        { "a key thrice", Utf8("{\"coins\": 12, \"coins\": 13, \"coins\": 14}"), "-" },
        { "a key once a number, once a text", Utf8("{\"coins\": 12, \"coins\": \"12\"}"), "-" },
        { "a top-level array", Utf8("[1, 2, 3]"), "-" },
        { "a top-level text", Utf8("\"coins\""), "-" },
        { "an empty file", [], "-" },
        { "only blanks", Utf8("   \n"), "-" },
        { "a second object after the first", Utf8("{\"coins\": 12} {\"coins\": 13}"), "coins=12" },
        { "a comment", Utf8("{\"coins\": 12 /* cheat */}"), "coins=12" },
        { "not JSON at all", Utf8("{ not json"), "-" },
        { "NUL bytes", [0, 0, 0, 0], "-" },
        { "a UTF-16 mark on bytes that are not UTF-16", [0xFF, 0xFE, 0x00, 0xD8, 0x41], "-" },
    };

    /// <summary>
    /// The text in kept names the one key that must survive. For "a duplicate key" it is
    /// username=Zoë: coins stands there as 12 and 13, neither is taken, and GetInt gives the
    /// default 7.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsKeptWholeAsideWithAWarningAndItsGoodKeysTaken(string kind, byte[] content, string kept)
    {
        File.WriteAllBytes(FilePath, content);

        var store = SettingsStore.Open(dir);

        // The default 7 differs from the 12 in the files, so the result tells a key that was taken
        // from one that was dropped.
        Assert.Equal(kept.StartsWith("coins=") ? 12 : 7, store.GetInt("coins", 7));
        Assert.Equal(kept == "username=Zoë" ? "Zoë" : "", store.GetString("username"));
        // PlayerName and level occur in the rows only with values that cannot be stored, so
        // neither may come through in any of them.
        Assert.Equal("", store.GetString("PlayerName"));
        Assert.False(store.TryGetInt("level", out _));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("is damaged"));
        var aside = Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".damaged-*"));
        Assert.Equal(aside, store.DamagedCopy);
        // Bytes are compared, not text: some rows are not valid UTF-8, and decoding them could
        // hide a change. The kind only labels a failure.
        Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), kind);

        // What was taken reaches the new file even when nothing else changes.
        store.SaveIfDirty();
        Assert.Equal(kept.StartsWith("coins=") ? 12 : 7, SettingsStore.Open(dir).GetInt("coins", 7));
        store.SetInt("coins", 3);
        store.Save();
        Assert.Equal(3, SettingsStore.Open(dir).GetInt("coins"));
        // Later saves write the new file only; the copy set aside must still hold the first bytes.
        Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), kind);
    }

    /// <summary>Byte order marks some editors write: the file is read as if it had none, and nothing is kept aside.</summary>
    public static TheoryData<string, byte[]> MarkedFiles => new()
    {
        { "UTF-8", [0xEF, 0xBB, 0xBF, .. Utf8("{\"coins\": 12, \"username\": \"Zoë\"}")] },
        { "UTF-16 little-endian", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes("{\"coins\": 12, \"username\": \"Zoë\"}")] },
        { "UTF-16 big-endian", [.. Encoding.BigEndianUnicode.GetPreamble(), .. Encoding.BigEndianUnicode.GetBytes("{\"coins\": 12, \"username\": \"Zoë\"}")] },
    };

    [Theory]
    [MemberData(nameof(MarkedFiles))]
    public void FileWithAByteOrderMark_IsReadAsIfItHadNone(string kind, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);

        var store = SettingsStore.Open(dir);

        Assert.Equal(12, store.GetInt("coins"));
        Assert.Equal("Zoë", store.GetString("username"));
        Assert.Null(store.DamagedCopy);
        // A byte order mark is no damage, so it causes neither a warning nor, as checked below, a
        // rewrite of the file.
        Assert.Empty(Log.Lines);
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.False(store.IsDirty, kind);
    }

    /// <summary>What stands where the file should be but cannot be read: it is left exactly as it is, and never written over.</summary>
    public static TheoryData<string> UnreadableKinds => ["a directory", "a file whose reading fails"];

    [Theory]
    [MemberData(nameof(UnreadableKinds))]
    public void UnreadableFile_IsNeverWrittenOverAndTheProblemIsToldOnce(string kind)
    {
        // Has to be declared before Dispose runs its check, because turning saving off logs an
        // error.
        expectedErrors.Add(NotSaved);
        if (kind == "a directory")
        {
            Directory.CreateDirectory(FilePath);
            // The file inside shows later that the directory was neither emptied nor replaced.
            File.WriteAllText(Path.Combine(FilePath, "keep.txt"), "mine");
        }
        // Reading the memory of one's own process at address 0 fails with an I/O error, for root too.
        else File.CreateSymbolicLink(FilePath, "/proc/self/mem");

        var store = SettingsStore.Open(dir);
        store.SetString("username", "new");
        // Both kinds of save are tried after the failed open: neither may touch the path or log
        // the error again.
        store.Save();
        store.SaveIfDirty();

        // Nothing was read and coins was never set, so the caller's default comes back.
        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.NotNull(store.SaveProblem);
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(FilePath));
        // The directory is checked by its content, the link by its target. Saving by renaming a
        // new file over the path would turn the link into a plain file.
        if (kind == "a directory") Assert.Equal("mine", File.ReadAllText(Path.Combine(FilePath, "keep.txt")));
        else Assert.Equal("/proc/self/mem", new FileInfo(FilePath).LinkTarget);
        // Unreadable is treated apart from damaged: nothing is moved aside.
        Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
    }

    /// <summary>
    /// On Unix, replacing a file by a rename needs write permission on the directory, not on the
    /// file. The file's mode therefore does not protect it here, and the store itself has to hold
    /// back.
    /// </summary>
    [UnlessRootFact]
    public void FileWithoutReadPermission_IsNeverWrittenOver()
    {
        expectedErrors.Add(NotSaved);
        File.WriteAllText(FilePath, "{\"username\": \"Zoë\"}");
        File.SetUnixFileMode(FilePath, UnixFileMode.None);

        var store = SettingsStore.Open(dir);
        // The file holds a name, but the store could not read it and gives the default.
        Assert.Equal("", store.GetString("username"));
        store.SetString("username", "new");
        store.Save();

        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be read"));
        // Permission to read is given back only so that the test can compare the content.
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead);
        Assert.Equal("{\"username\": \"Zoë\"}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void StaleTemporaryFileOfAKilledRun_IsRemovedAtOpen()
    {
        File.WriteAllText(FilePath, "{\"coins\": 12}");
        File.WriteAllText(FilePath + ".tmp", "{ half writ");

        Assert.Equal(12, SettingsStore.Open(dir).GetInt("coins"));
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
        // Clearing up a leftover beside a good file is routine and logs nothing.
        Assert.Empty(Log.Lines);
    }

    /// <summary>What can stand where the temporary file goes: none of it turns saving off, and nothing that holds anything is lost.</summary>
    public static TheoryData<string> TempPathLeftovers => ["an empty directory", "a directory holding a file", "a link to a directory"];

    [Theory]
    [MemberData(nameof(TempPathLeftovers))]
    public void LeftoverAtTheTemporaryPath_IsClearedOrKeptAsideAndSavingWorks(string kind)
    {
        var temp = FilePath + ".tmp";
        var elsewhere = Path.Combine(dir, "elsewhere");
        // For the link, the real directory is made elsewhere and the link is put at the temporary
        // path. The other two kinds put a directory there directly.
        Directory.CreateDirectory(kind == "a link to a directory" ? elsewhere : temp);
        if (kind != "an empty directory") File.WriteAllText(Path.Combine(kind == "a link to a directory" ? elsewhere : temp, "keep.txt"), "mine");
        if (kind == "a link to a directory") Directory.CreateSymbolicLink(temp, elsewhere);

        var store = SettingsStore.Open(dir);
        store.SetInt("coins", 3);
        store.Save();

        Assert.Null(store.SaveProblem);
        Assert.Equal(3, SettingsStore.Open(dir).GetInt("coins"));
        Assert.False(Path.Exists(temp));
        // Where keep.txt must be found afterwards: in the renamed directory, or still in the
        // link's target, since only the link may go. The empty directory held nothing to look for.
        var keptAt = kind switch
        {
            "a directory holding a file" => Assert.Single(Directory.GetDirectories(dir, SettingsStore.FileName + ".tmp.kept-*")),
            "a link to a directory" => elsewhere,
            _ => null,
        };
        if (keptAt is not null) Assert.Equal("mine", File.ReadAllText(Path.Combine(keptAt, "keep.txt")));
        // Only a directory with something in it is set aside, so only that kind earns a warning.
        Assert.Equal(kind == "a directory holding a file" ? 1 : 0, Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("kept it as")));
    }

    [ImmutableFileFact]
    public void DirectoryAtTheTemporaryPathThatCannotMove_NamesItselfAsTheReason()
    {
        expectedErrors.Add(NotSaved);
        var temp = FilePath + ".tmp";
        Directory.CreateDirectory(temp);
        File.WriteAllText(Path.Combine(temp, "keep.txt"), "mine");
        // On a directory, the immutable flag blocks both renaming it and removing what it holds,
        // so the store can neither clear it nor set it aside.
        Commands.Run("chattr", "+i", temp);
        try
        {
            var store = SettingsStore.Open(dir);
            // The problem is known right after opening, before any save is tried.
            Assert.Contains($"{temp} is a directory in the way of saving", store.SaveProblem);
            Assert.DoesNotContain("already exists", store.SaveProblem);
        }
        finally
        {
            // The flag must come off even when an assertion fails, or Dispose could not delete the
            // directory.
            Commands.Run("chattr", "-i", temp);
        }
        Assert.Equal("mine", File.ReadAllText(Path.Combine(temp, "keep.txt")));
    }

    [Fact]
    public void TwoDamagedFilesInOneSecond_KeepBothCopies()
    {
        File.WriteAllText(FilePath, "{ first");
        SettingsStore.Open(dir).Save();
        File.WriteAllText(FilePath, "{ second");
        SettingsStore.Open(dir);
        File.WriteAllText(FilePath, "{ third");
        SettingsStore.Open(dir);

        // Sorted by content, because the order in which a directory lists its files is not fixed.
        // Three copies prove that no name was used twice.
        var copies = Directory.GetFiles(dir, SettingsStore.FileName + ".damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(["{ first", "{ second", "{ third"], copies);
    }

    [Fact]
    public void DataDirectoryThatIsAFile_GivesOneErrorAndTheGameRunsWithoutSaving()
    {
        expectedErrors.Add(NotSaved);
        // A plain file is passed as the data directory, so no settings file can be created below
        // it.
        var notADirectory = Path.Combine(dir, "file");
        File.WriteAllText(notADirectory, "not a directory");

        var store = SettingsStore.Open(notADirectory);
        store.SetInt("coins", 3);
        store.Save();
        store.Save();

        Assert.Equal(3, store.GetInt("coins"));
        Assert.Contains(notADirectory, store.SaveProblem);
        // Counts warnings as well as errors, over the opening and both saves: the player is told
        // once.
        Assert.Single(Log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal("not a directory", File.ReadAllText(notADirectory));
    }

    [UnlessRootFact]
    public void DataDirectoryWithoutWritePermission_GivesOneErrorAtOpen()
    {
        expectedErrors.Add(NotSaved);
        var store = SettingsStore.Open(dir);
        store.SetInt("coins", 3);
        // Saved while the directory is still writable, so there is a good 3 on disk to compare
        // with at the end.
        store.Save();
        // Without write permission the directory can still be listed and its files read, but
        // nothing in it can be created, renamed or removed.
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var again = SettingsStore.Open(dir);
            again.SetInt("coins", 4);
            again.Save();
            Assert.NotNull(again.SaveProblem);
            Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            // Write permission has to be back before Dispose deletes the directory.
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // The 4 set in the meantime lived in memory only; the file still holds the 3.
        Assert.Equal(3, SettingsStore.Open(dir).GetInt("coins"));
    }
}

/// <summary>A test of file permissions: root reads and writes whatever the permissions say, so there it is skipped.</summary>
public sealed class UnlessRootFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a test whose attribute has a Skip text. The check runs when the attribute is
    /// created, so the choice follows the user running the tests.
    /// </summary>
    public UnlessRootFactAttribute()
    {
        if (Environment.IsPrivilegedProcess) Skip = "root ignores file permissions; the other unreadable kinds cover this run";
    }
}
