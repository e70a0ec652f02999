/*
 * Runs the game's program with command-line arguments and judges it by its exit code, its printed
 * text, the log and the files left in the data directory. The codes asserted are 0 for a script
 * that held, 1 for an expectation that failed, and 2 for bad arguments or a script that cannot be
 * read or parsed. Script writes the scenario text to disk and ProgramLaunch.Launch plays it; two
 * tests go straight to Program.Main or to a bare Runtime instead. Log.Lines is static, so it can
 * still be read here once a launch has returned.
 */
using SixthStreet.Platform.Storage;
using SixthStreet.Testing;

namespace SixthStreet.Game.Tests;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row, so a row starts with an empty directory and
    /// never sees settings that another row stored.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("sixth-street-program-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The file name is fixed, so a second call in one test would replace the first script.
    /// Expected messages such as "script.txt:2:" quote the name, so renaming the file breaks those
    /// rows.
    /// </summary>
    string Script(string text)
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("expect-scene BOOT\nframes 2\nexpect-scene BOOT", 0, "PASS: 3 line(s) held")]
    [InlineData("frames 1\nexpect-scene SPLASH", 1, "FAIL line 2: expect-scene SPLASH: the scene is \"BOOT\"")]
    [InlineData("frames 1\nfly away", 2, "script.txt:2: unknown command \"fly\"")]
    public void Script_ExitCodeTellsHeldFailedOrUnparsable(string text, int code, string printed)
    {
        var (exit, output) = ProgramLaunch.Launch(["--headless", "--data-dir", dir, "--script", Script(text)]);
        Assert.Equal(code, exit);
        Assert.Contains(printed, output);
    }

    /// <summary>
    /// The test appends "--data-dir" and a directory to each row. A row that ends in "--script" or
    /// "--render-scale" is therefore followed by another flag, and the expected "needs a value"
    /// shows that a flag is not taken as the value. The row with an empty data directory must be
    /// refused although a usable one follows it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--warp" }, "unknown flag \"--warp\"")]
    [InlineData(new[] { "--level", "9" }, "--level needs a whole number from 0 to 5")]
    [InlineData(new[] { "--script" }, "--script needs a value")]
    [InlineData(new[] { "--render-scale", "0.4" }, "--render-scale needs a number from 0.5 to 1, not \"0.4\"")]
    [InlineData(new[] { "--render-scale", "1.5" }, "--render-scale needs a number from 0.5 to 1, not \"1.5\"")]
    [InlineData(new[] { "--render-scale", "NaN" }, "--render-scale needs a number from 0.5 to 1, not \"NaN\"")]
    [InlineData(new[] { "--render-scale", "3/4" }, "--render-scale needs a number from 0.5 to 1, not \"3/4\"")]
    [InlineData(new[] { "--render-scale" }, "--render-scale needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value, not an empty text")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs --at SECONDS")]
    [InlineData(new[] { "--autoplay", "--script", "SCRIPT" }, "--autoplay and --script do not go together")]
    [InlineData(new[] { "--headless", "--script", "/nonexistent/s.txt" }, "/nonexistent/s.txt:0: cannot be read")]
    [InlineData(new[] { "--headless", "--scene", "Moon", "--script", "SCRIPT" }, "there is no scene \"Moon\"")]
    public void BadInput_ExitsTwoWithAClearMessage(string[] args, string message)
    {
        // Attribute arguments must be constants and the script's path is known only at run time,
        // so rows write SCRIPT where the next line puts the path.
        var script = Script("frames 1");
        var (exit, output) = ProgramLaunch.Launch([.. args.Select(a => a == "SCRIPT" ? script : a), "--data-dir", dir]);
        Assert.Equal(2, exit);
        Assert.Contains(message, output);
    }

    /// <summary>
    /// The checks are in the script itself: exit code 0 means that GAMEPLAY was the scene at the
    /// first line and that the level field held 3. The output is passed as the assertion's message
    /// so that a failure shows which line broke.
    /// </summary>
    [Fact]
    public void SceneAndLevelFlags_StartThereWithThatLevel()
    {
        var (exit, output) = ProgramLaunch.Launch(["--headless", "--data-dir", dir, "--scene", "GAMEPLAY", "--level", "3",
            "--script", Script("expect-scene GAMEPLAY\nexpect-field GAMEMANAGER.level 3")]);
        Assert.True(exit == 0, output);
    }

    [Fact]
    public void EmptyDataDir_PrintsTheMessageAndTheUsageAndExitsTwo()
    {
        var errors = new StringWriter();
        // Console.Error belongs to the whole process, so the writer it had is kept and put back in
        // the finally block even when the assertion on the exit code throws.
        var standardError = Console.Error;
        Console.SetError(errors);
        try
        {
            Assert.Equal(2, Program.Main(["--headless", "--data-dir", ""]));
        }
        finally
        {
            Console.SetError(standardError);
        }
        Assert.Contains("--data-dir needs a value", errors.ToString());
        Assert.Contains("Usage: SixthStreet", errors.ToString());
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("a directory named settings.json")]
    public void DataDirectoryThatCannotHoldSettings_RunsWithANoticeInEveryScene(string kind)
    {
        // One level below the test's directory, so that the path can be a plain file in one case
        // and Dispose still removes it in both.
        var dataDir = Path.Combine(dir, "data");
        // Either obstacle makes storing impossible: a file stands where the data directory should
        // be, or a directory stands where the settings file should be.
        if (kind == "a file") File.WriteAllText(dataDir, "not a directory");
        else Directory.CreateDirectory(Path.Combine(dataDir, "settings.json"));

        // The notice is checked before and after the change to SPLASH, because an object that was
        // put only into the first scene would be missing from the next.
        var (exit, output) = ProgramLaunch.Launch(["--headless", "--data-dir", dataDir, "--script", Script("""
            expect-active SaveProblemNotice true
            until-scene SPLASH 4
            expect-active SaveProblemNotice true
            expect-log "Settings will not be saved in this run"
            """)], "Settings will not be saved in this run");

        Assert.True(exit == 0, output);
        // The run passes through two scenes, yet the problem may be logged as an error just once.
        Assert.Single(Platform.Diagnostics.Log.Lines, l => l.Level == Platform.Diagnostics.LogLevel.Error);
        // The run must work around the obstacle without replacing it: the file keeps its text, and
        // the directory stays empty.
        if (kind == "a file") Assert.Equal("not a directory", File.ReadAllText(dataDir));
        else Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(dataDir, "settings.json")));
    }

    /// <summary>
    /// The script below repeats this text in its expect-log line, so the two must be changed
    /// together.
    /// </summary>
    const string CouldNotSave = "Settings could not be saved";

    /// <summary>A save in the profile scene, then one at the scene change to the menu: both fail, and the notice is up in each scene.</summary>
    const string SavesInTwoScenes = """
        set-setting coins 5
        call PROFILE.Creats
        expect-active SaveProblemNotice true
        call PROFILE.Menu
        until-scene MAINMANU 10
        expect-active SaveProblemNotice true
        expect-log "Settings could not be saved"
        """;

    /// <summary>
    /// The file can be read but not changed, so unlike a broken data directory the trouble starts
    /// at the first save and not at launch.
    /// </summary>
    [ImmutableFileFact]
    public void ImmutableSettingsFile_ShowsTheNoticeFromTheFailedSaveOnAndLeavesNoTemporaryFile()
    {
        var file = Path.Combine(dir, SettingsStore.FileName);
        File.WriteAllText(file, "{\"username\": \"Zoë\"}");
        // The immutable flag stops the file from being written, renamed or deleted, even by its
        // owner.
        Commands.Run("chattr", "+i", file);
        try
        {
            var (exit, output) = ProgramLaunch.Launch(["--headless", "--scene", "PROFILE", "--data-dir", dir, "--script", Script(SavesInTwoScenes)], CouldNotSave);
            Assert.True(exit == 0, output);
            // Two saves fail in the script, but one error line is all the log may hold.
            Assert.Single(Platform.Diagnostics.Log.Lines, l => l.Level == Platform.Diagnostics.LogLevel.Error);
        }
        finally
        {
            // The flag has to come off even after a failed assertion, or Dispose could not delete
            // the directory.
            Commands.Run("chattr", "-i", file);
        }
        Assert.Equal("{\"username\": \"Zoë\"}", File.ReadAllText(file));
        Assert.DoesNotContain(Directory.GetFileSystemEntries(dir), f => f.EndsWith(".tmp"));
    }

    [SmallDiskFact]
    public void FullDisk_TheGamePlaysOnWithTheNoticeAndKeepsTheFileItHad()
    {
        using var disk = SmallDisk.Mount();
        var file = Path.Combine(disk.Root, SettingsStore.FileName);
        // Both files are written before Fill, while the disk still has room for them.
        File.WriteAllText(file, "{\"username\": \"Zoë\"}");
        // A log that ends on a block's end: its next line needs a block of its own.
        File.WriteAllText(Path.Combine(disk.Root, "sixth-street.log"), new string('.', 4095) + "\n");
        // From here on the disk has no space left. The script is still written below, because
        // Script puts it in the test's own directory and not on this disk.
        disk.Fill();

        var (exit, output) = ProgramLaunch.Launch(["--headless", "--scene", "PROFILE", "--data-dir", disk.Root, "--script", Script(SavesInTwoScenes)], CouldNotSave);

        Assert.True(exit == 0, output);
        // However many log writes fail on the full disk, the log in memory must hold exactly one
        // line that begins with "Log file".
        Assert.Single(Platform.Diagnostics.Log.Lines, l => l.Text.StartsWith("Log file", StringComparison.Ordinal));
        Assert.Equal("{\"username\": \"Zoë\"}", File.ReadAllText(file));
        Assert.DoesNotContain(Directory.GetFileSystemEntries(disk.Root), f => f.EndsWith(".tmp"));
    }

    [Fact]
    public void DamagedSettingsFile_ItsGoodKeysAreTakenAndEveryScenesNoticeNamesTheCopy()
    {
        // The level is written as 3.0, which counts as damage, while the username beside it is
        // good and must survive.
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), "{\"level\": 3.0, \"username\": \"Zoë\"}");

        var (exit, output) = ProgramLaunch.Launch(["--headless", "--scene", "PROFILE", "--data-dir", dir, "--script", Script("""
            expect-setting username "Zoë"
            expect-active DamagedSettingsNotice true
            call PROFILE.Menu
            until-scene MAINMANU 10
            expect-active DamagedSettingsNotice true
            """)]);

        Assert.True(exit == 0, output);
        // Single also proves that one copy is kept and no more, although the run goes through two
        // scenes.
        var copy = Assert.Single(Directory.GetFiles(dir, "settings.json.damaged-*"));
        // The copy holds the whole text as it was found, the bad value included.
        Assert.Equal("{\"level\": 3.0, \"username\": \"Zoë\"}", File.ReadAllText(copy));
        Assert.Equal("Zoë", SettingsStore.Open(dir).GetString("username"));
    }

    [Fact]
    public void DamagedSettingsNotice_NamesTheCopy()
    {
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), "{\"level\": 3.0}");
        // A bare Runtime with one empty scene is enough here. ShowInEveryScene is called before
        // Boot, so the notice is there for the first scene.
        var runtime = new Platform.Core.Runtime(SettingsStore.Open(dir));
        runtime.Scenes.Register("S", _ => { });
        SixthStreet.Ui.SaveProblemNotice.ShowInEveryScene(runtime);

        runtime.Boot("S");

        var text = runtime.Scenes.Current!.Find("DamagedSettingsText")!.GetComponent<Platform.Ui.Text>()!.Value;
        Assert.Equal($"Some settings were damaged; a copy is kept as {runtime.Settings.DamagedCopy}", text);
        // Damaged settings can still be saved, so the notice about failed saving must not appear
        // beside this one.
        Assert.Null(runtime.Scenes.Current.Find(SixthStreet.Ui.SaveProblemNotice.ObjectName));
    }

    /// <summary>
    /// Level 3 is stored as it is with cutscene mode 0, level 5 is stored as level 0 with mode 1,
    /// and a run that ends in the menu stores neither key.
    /// </summary>
    [Theory]
    [InlineData("GAMEPLAY", 3, 3, 0)]
    [InlineData("GAMEPLAY", 5, 0, 1)]
    [InlineData("MAINMANU", 3, null, null)]
    public void Quit_FromTheGameplayScene_StoresTheResumePointAsHomeDoes(string scene, int level, int? storedLevel, int? storedCutscene)
    {
        var (exit, output) = ProgramLaunch.Launch(["--headless", "--scene", scene, "--level", $"{level}", "--data-dir", dir, "--script", Script("frames 2")]);

        Assert.True(exit == 0, output);
        var store = SettingsStore.Open(dir);
        // A missing key becomes null and not 0, because 0 is a real stored level in the second
        // row.
        Assert.Equal(storedLevel, store.TryGetInt("level", out var l) ? l : null);
        Assert.Equal(storedCutscene, store.TryGetInt("ShowModeCutscene", out var c) ? c : null);
    }

    /// <summary>
    /// The limits are one day: 86400 seconds, and at 60 frames a second 86400 x 60 = 5184000
    /// frames. 86401 is just past the limit, while 1e308 and 1e300 are valid finite doubles that
    /// only a range check can refuse.
    /// </summary>
    [Theory]
    [InlineData("wait 86401", "script.txt:1: wait: argument 1 must be a number of seconds from 0 to 86400")]
    [InlineData("wait 1e308", "script.txt:1: wait: argument 1 must be a number of seconds from 0 to 86400")]
    [InlineData("frames 9\nframes 2147483647", "script.txt:2: frames: argument 1 must be a whole number of frames from 0 to 5184000")]
    [InlineData("look 1 1 1e300", "script.txt:1: look: argument 3 must be a number of seconds")]
    [InlineData("frames 1\nhold <Keyboard>/nosuchkey 0.5", "script.txt:2: hold: argument 1 is not a control the game reads: <Keyboard>/nosuchkey")]
    [InlineData("release <Mouse>/thirdButton", "script.txt:1: release: argument 1 is not a control the game reads")]
    public void Script_BoundlessWaitOrUnknownControl_IsRefusedNamingTheLine(string text, string message)
    {
        var (exit, output) = ProgramLaunch.Launch(["--headless", "--data-dir", dir, "--script", Script(text)]);
        Assert.Equal(2, exit);
        Assert.Contains(message, output);
    }

    /// <summary>
    /// 3.4e38 still fits in a float, whose largest value is about 3.403e38, while 1e39 does not and
    /// becomes infinity when converted to one.
    /// </summary>
    [Theory]
    [InlineData("3.4e38")]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    public void Script_HugeLook_TurnsTheCameraAsFarAsAMouseCanInAFrame(string dx)
    {
        var (exit, output) = ProgramLaunch.Launch(["--headless", "--scene", "GAMEPLAY", "--level", "0", "--data-dir", dir, "--script", Script($"""
            until-active skipbtn 3.2
            press skipbtn
            until-active instructionPanel0 5.2
            press InstructionOk
            until-active carPickFinish0 0.6
            wait 1
            look {dx} 0
            look {dx} 1e39 0.5
            frames 2
            expect-distance ThirdPersonCamera characterMan < 10
            """)]);
        // The script's last line carries the proof: a camera thrown to infinity or to NaN fails
        // "distance < 10", since a comparison with NaN is false.
        Assert.True(exit == 0, output);
    }
}
