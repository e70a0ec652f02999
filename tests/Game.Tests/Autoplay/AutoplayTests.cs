/*
 * Runs the autoplay from start to end and judges it by exit code, log lines and stored settings.
 * Two tests go through the program's own launch with command-line arguments; the third starts
 * AutoplayDirector on a GameRun, so that it can set a small time budget. All of them keep their
 * settings in a temporary directory.
 */
using SixthStreet.Autoplay;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Storage;
using SixthStreet.State;

namespace SixthStreet.Game.Tests.Autoplay;

public sealed class AutoplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees settings stored by another.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("sixth-street-autoplay-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Takes the one character after the prefix, so "Autoplay: level 3 done in" gives 3; it works
    /// for single-digit levels only. The log's order is kept.
    /// </summary>
    static int[] LevelsDone() =>
        Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("Autoplay: level ", StringComparison.Ordinal) && t.Contains(" done in ", StringComparison.Ordinal))
            .Select(t => t["Autoplay: level ".Length] - '0').ToArray();

    [Fact]
    public void Autoplay_FromAPlainLaunch_PlaysEveryLevelWithTheControlsBackToTheMenu()
    {
        var (exit, output) = ProgramLaunch.Launch(["--headless", "--autoplay", "--data-dir", dir]);

        Assert.True(exit == Program.ExitOk, output);
        Assert.Equal([0, 1, 2, 3, 4, 5], LevelsDone());
        Assert.True(Log.Contains("Current Level 6 killdost: 5"));
        Assert.True(Log.Contains("Autoplay: the story is played, back at the main menu"));
        // Opened again from the directory, so this reads what was saved; a missing key fails
        // instead of passing as 0.
        var stored = SettingsStore.Open(dir);
        Assert.True(stored.TryGetInt(SettingKeys.Level, out var level) && level == 0, "level is not stored as 0");
        Assert.True(stored.TryGetInt(SettingKeys.ShowModeCutscene, out var cutscene) && cutscene == 1, "ShowModeCutscene is not stored as 1");
    }

    [Fact]
    public void Autoplay_StartedInTheGameplayScene_PlaysThatLevelAndStops()
    {
        var (exit, output) = ProgramLaunch.Launch(["--headless", "--autoplay", "--scene", "GAMEPLAY", "--level", "3", "--data-dir", dir]);

        Assert.True(exit == Program.ExitOk, output);
        Assert.Equal([3], LevelsDone());
        Assert.True(Log.Contains("Correct code entered"));
    }

    [Fact]
    public void Autoplay_LevelOverItsBudget_EndsTheRunWithAFailureThatNamesTheLevel()
    {
        using var run = new GameRun(SceneNames.Gameplay, dir);
        run.ExpectError("Autoplay: level 0 did not finish within 4 s of game time");
        var autoplay = AutoplayDirector.Start(run.Runtime, SceneNames.Gameplay, levelBudgetSeconds: 4);

        Assert.True(run.Host.RunUntil(() => run.Host.IsClosing, 10 * 60), "the run did not end");
        Assert.Equal(Program.ExitAutoplayFailed, autoplay.ExitCode);
    }
}
