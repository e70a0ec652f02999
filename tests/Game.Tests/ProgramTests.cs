namespace SixthStreet.Game.Tests;

public sealed class ProgramTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("sixth-street-program-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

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
        var script = Script("frames 1");
        var (exit, output) = ProgramLaunch.Launch([.. args.Select(a => a == "SCRIPT" ? script : a), "--data-dir", dir]);
        Assert.Equal(2, exit);
        Assert.Contains(message, output);
    }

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
        var dataDir = Path.Combine(dir, "data");
        if (kind == "a file") File.WriteAllText(dataDir, "not a directory");
        else Directory.CreateDirectory(Path.Combine(dataDir, "settings.json"));

        var (exit, output) = ProgramLaunch.Launch(["--headless", "--data-dir", dataDir, "--script", Script("""
            expect-active SaveProblemNotice true
            until-scene SPLASH 4
            expect-active SaveProblemNotice true
            expect-log "Settings will not be saved in this run"
            """)], "Settings will not be saved in this run");

        Assert.True(exit == 0, output);
        Assert.Single(Platform.Diagnostics.Log.Lines, l => l.Level == Platform.Diagnostics.LogLevel.Error);
        if (kind == "a file") Assert.Equal("not a directory", File.ReadAllText(dataDir));
        else Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(dataDir, "settings.json")));
    }
}
