/*
 * Starts the built game as a process of its own, ends it by a signal or by killing its X server,
 * and reads the settings store afterwards. StartLevelThree returns once the log shows the game has
 * started, Ended waits for the exit, and AssertResumesAtLevelThree then opens the store. Processes
 * begun through Started are listed so that Dispose can stop them before it deletes the directory
 * they write to. The last test keeps one game running while a second is launched on the same
 * directory.
 */
using System.Diagnostics;
using SixthStreet.Platform.Storage;
using SixthStreet.Testing;

namespace SixthStreet.Game.Tests;

/// <summary>
/// The real program ended from outside during a level, as a terminal, a desktop or a second launch would: it
/// keeps the store, with the level it was playing as the resume point.
/// </summary>
public sealed class QuitTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("sixth-street-quit-").FullName;
    readonly List<Process> started = [];

    /// <summary>A test that failed half-way leaves no game and no X server running behind it.</summary>
    public void Dispose()
    {
        foreach (var process in started)
        {
            // A process that the test has already ended is just waited for and disposed. The wait
            // matters for one killed here, as it could otherwise still hold files in the directory
            // about to be deleted.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
        }
        Directory.Delete(dir, recursive: true);
    }

    Process Started(ProcessStartInfo start)
    {
        var process = Process.Start(start)!;
        started.Add(process);
        return process;
    }

    /// <summary>The game playing level 3 on its own in <see cref="dir"/>, once its log says it has started.</summary>
    Process StartLevelThree(params (string Name, string Value)[] environment)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "SixthStreet.dll");
        var start = new ProcessStartInfo("dotnet", ["exec", game, "--scene", "GAMEPLAY", "--level", "3", "--data-dir", dir])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        // A caller that passes an environment, such as a DISPLAY, wants a real window; without one
        // the game runs headless.
        if (environment.Length == 0) start.ArgumentList.Add("--headless");
        var process = Started(start);
        // The output is read and thrown away. A redirected pipe that nobody reads fills up and
        // would block the game in the middle of a write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var log = Path.Combine(dir, "sixth-street.log");
        // Polls for up to 600 x 50 ms = 30 seconds and stops early when the process exits, which
        // the assertion below then reports.
        for (var i = 0; i < 600 && !process.HasExited && !(File.Exists(log) && File.ReadAllText(log).Contains("Sixth Street starting")); i++) Thread.Sleep(50);
        Assert.False(process.HasExited, "the game ended as it started");
        return process;
    }

    static int Ended(Process process)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Assert.Fail("the game did not end within a minute");
        }
        return process.ExitCode;
    }

    void AssertResumesAtLevelThree()
    {
        var store = SettingsStore.Open(dir);
        Assert.Equal(3, store.GetInt("level"));
        // The default of 9 can't be mistaken for the expected 0, so this passes only if the key
        // was really stored.
        Assert.Equal(0, store.GetInt("ShowModeCutscene", 9));
    }

    [Theory]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void Signal_DuringALevel_QuitsCleanlyAndKeepsTheLevel(string signal)
    {
        var game = StartLevelThree();

        Assert.Null(Commands.Run("kill", $"-{signal}", $"{game.Id}"));

        // Code 0 shows that the game handled the signal itself. A process killed by an unhandled
        // TERM would report 128 + 15 = 143.
        Assert.Equal(0, Ended(game));
        AssertResumesAtLevelThree();
    }

    [Fact]
    public void DisplayGoneDuringALevel_KeepsTheLevel()
    {
        // With -displayfd 1 the server picks a free display and writes its number to standard
        // output once it is ready, so the ReadLine below both learns the number and waits for the
        // server.
        var display = Started(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        });
        display.ErrorDataReceived += (_, _) => { };
        display.BeginErrorReadLine();
        var number = display.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrEmpty(number), "Xvfb gave no display number");
        var game = StartLevelThree(("DISPLAY", $":{number}"));

        display.Kill();

        // The exit code is left unchecked: losing the display may end the game in its own way, as
        // long as it ends and the level is kept.
        Ended(game);
        AssertResumesAtLevelThree();
        Assert.Contains("The display went away", File.ReadAllText(Path.Combine(dir, "sixth-street.log")));
    }

    [Fact]
    public void SecondCopyOnTheSameDataDirectory_RunsWithTheNoticeAndLeavesTheFirstOnesFilesAlone()
    {
        var first = StartLevelThree();
        var logBefore = File.ReadAllText(Path.Combine(dir, "sixth-street.log"));
        var settings = Path.Combine(dir, SettingsStore.FileName);
        // Null stands for "no file", so comparing before and after also catches a settings file
        // that the second copy created.
        string? SettingsNow() => File.Exists(settings) ? File.ReadAllText(settings) : null;
        var settingsBefore = SettingsNow();
        var script = Path.Combine(dir, "second.txt");
        File.WriteAllText(script, """
            expect-active SaveProblemNotice true
            expect-log "another copy of the game is using"
            set-setting coins 9
            call PROFILE.Menu
            until-scene MAINMANU 10
            expect-active SaveProblemNotice true
            """);

        var (exit, output) = ProgramLaunch.Launch(["--headless", "--data-dir", dir, "--scene", "PROFILE", "--script", script], "another copy of the game is using");

        Assert.True(exit == 0, output);
        Assert.Equal(settingsBefore, SettingsNow());
        // The first game is still running and may add lines, so the old log has to be the
        // beginning of the new one and not equal to it.
        Assert.StartsWith(logBefore, File.ReadAllText(Path.Combine(dir, "sixth-street.log")));
        Assert.DoesNotContain("another copy", File.ReadAllText(Path.Combine(dir, "sixth-street.log")));
        Assert.Null(Commands.Run("kill", "-TERM", $"{first.Id}"));
        Assert.Equal(0, Ended(first));
        AssertResumesAtLevelThree();
        // The second copy set coins to 9. Reading back the default of -1 shows that the key never
        // reached the store, even after the first game's own save on quitting.
        Assert.Equal(-1, SettingsStore.Open(dir).GetInt("coins", -1));
    }
}
