/*
 * Exercises the settings store in ordinary use: defaults, typed values, saving and reopening, and
 * the save at shutdown. Most tests write through one store and open a second on the same
 * directory, which stands for a restart and shows what really reached the disk. The log is shared
 * by all tests, so it is emptied before each one, and Dispose fails a test that logged an error.
 */
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Storage;
using SixthStreet.Testing;

namespace SixthStreet.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only a path: the directory does not exist until the store or a test creates it, so opening
    /// is also tried without one.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "sixth-street-tests", Guid.NewGuid().ToString("N"));

    public SettingsStoreTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose()
    {
        // A test that never saves may leave no directory to delete.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        // A new ExpectedErrors has no fragments declared, so no error line is allowed in these
        // tests.
        new ExpectedErrors().Check();
    }

    string FilePath => Path.Combine(dir, SettingsStore.FileName);

    [Fact]
    public void AbsentKeys_ReadTheReadersDefaults()
    {
        var store = SettingsStore.Open(dir);
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("ShowModeCutscene", 1));
        Assert.Equal("", store.GetString("username"));
        // Opening and reading alone must not create a file.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void SavedValues_SurviveARestartWithCaseSensitiveKeysAndBlanks()
    {
        var store = SettingsStore.Open(dir);
        store.SetInt("level", 3);
        store.SetInt("Level", -7);
        store.SetInt("currentLevel 3 code hacking", 4);
        store.SetString("username", "Zoë \"Z\" O'Neil");
        store.Save();

        var again = SettingsStore.Open(dir);
        Assert.Equal(3, again.GetInt("level"));
        Assert.Equal(-7, again.GetInt("Level"));
        Assert.Equal(4, again.GetInt("currentLevel 3 code hacking"));
        Assert.Equal("Zoë \"Z\" O'Neil", again.GetString("username"));
    }

    [Fact]
    public void KeyHoldingTheOtherType_ReadsAsDefault()
    {
        // A store made without a directory is enough here, since nothing is saved. A key holds one
        // value of one type: setting the other type replaces it, and reading with the wrong type
        // gives the default.
        var store = new SettingsStore();
        store.SetString("coins", "lots");
        Assert.Equal(5, store.GetInt("coins", 5));
        store.SetInt("coins", 9);
        Assert.Equal("", store.GetString("coins"));
        Assert.Equal(9, store.GetInt("coins"));
        store.SetString("coins", "none");
        Assert.Equal(5, store.GetInt("coins", 5));
    }

    /// <summary>
    /// coins is the value expected after opening: 0, the default, where the file has no usable one,
    /// and 7 in the last row, where only level is bad.
    /// </summary>
    [Theory]
    [InlineData("{ not json", 0)]
    [InlineData("[1, 2, 3]", 0)]
    [InlineData("{\"coins\": 1.5}", 0)]
    [InlineData("{\"coins\": true}", 0)]
    [InlineData("{\"coins\": 99999999999}", 0)]
    [InlineData("{\"coins\": 7, \"level\": null}", 7)]
    public void DamagedFile_IsKeptAsideWithAWarningAndItsGoodKeysTaken(string content, int coins)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);

        var store = SettingsStore.Open(dir);

        Assert.Equal(coins, store.GetInt("coins"));
        Assert.False(store.TryGetInt("level", out _));
        // The damaged file is moved, not copied, so its old place is empty until something is
        // saved.
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(aside, store.DamagedCopy);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("is damaged"));
    }

    [Fact]
    public void Save_ReplacesTheFileWholeAndLeavesNoTemporaryFile()
    {
        var store = SettingsStore.Open(dir);
        store.SetString("username", "first");
        store.Save();
        store.SetString("username", "second");
        store.Save();

        // The name is spelled out instead of taken from the constant, so a renamed settings file,
        // which would lose players' settings, fails here.
        Assert.Equal(["settings.json"], Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.Contains("\"second\"", File.ReadAllText(FilePath));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void StaleTemporaryFileFromACrash_DoesNotHarmTheStore()
    {
        var store = SettingsStore.Open(dir);
        store.SetInt("coins", 12);
        store.Save();
        File.WriteAllText(FilePath + ".tmp", "{ half writ");

        // This second opening clears the leftover; the first store must still be able to save
        // afterwards.
        Assert.Equal(12, SettingsStore.Open(dir).GetInt("coins"));
        store.Save();
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Vex")]
    public void Shutdown_SavesUnsavedWrites(string? username)
    {
        var runtime = new SixthStreet.Platform.Core.Runtime(SettingsStore.Open(dir));
        runtime.Scenes.Register("S", _ => { });
        runtime.Boot("S");
        // Writes 0, the value an absent key reads as by default, to show that such a write is
        // saved too.
        if (username is null) runtime.Settings.SetInt("coins", 0);
        else runtime.Settings.SetString("username", username);
        runtime.Shutdown();
        var again = SettingsStore.Open(dir);
        // The default 42 tells the cases apart: 0 means the written zero was stored, 42 that coins
        // was never written, as in the Vex row.
        Assert.Equal(username is null ? 0 : 42, again.GetInt("coins", 42));
        Assert.Equal(username ?? "", again.GetString("username"));
    }
}
