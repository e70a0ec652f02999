using SixthStreet.Desktop.Tests;

namespace SixthStreet.Game.Tests;

/// <summary>Scenario scripts that need a real window; skipped without a display (run the tests under xvfb-run).</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowScenarioTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("sixth-street-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void ClickThrough_SplashProfileMenu_InAWindow()
    {
        // Screenshots land beside the test output so a developer can look at them after a run.
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var script = Path.Combine(dir, "click-through.txt");
        File.WriteAllText(script, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "WindowScenarios", "click-through.txt")).Replace("SHOTS", shots));

        var (code, output) = ProgramLaunch.Launch(["--data-dir", dir, "--script", script]);

        Assert.True(code == 0, output);
        Assert.True(File.Exists(Path.Combine(shots, "menu.png")), output);
    }

    [WindowFact]
    public void LevelZero_OnTheRealButtonsAndKeys_InAWindow() => PlayLevelZero("level-0.txt", "level0-driving.png");

    [WindowFact]
    public void OnFootMoves_CrouchRollAimAndThePlanet_InAWindow() => PlayLevelZero("moves.txt", "moves-planet-under.png");

    /// <summary>Runs a window scenario from level 0's intro, without adverts, and checks that it held and took its last picture.</summary>
    void PlayLevelZero(string scriptName, string lastShot)
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var script = Path.Combine(dir, scriptName);
        File.WriteAllText(script, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "WindowScenarios", scriptName)).Replace("SHOTS", shots));

        var (code, output) = ProgramLaunch.Launch(["--data-dir", dir, "--no-ads", "--scene", "GAMEPLAY", "--level", "0", "--script", script]);

        Assert.True(code == 0, output);
        Assert.True(File.Exists(Path.Combine(shots, lastShot)), output);
    }
}

/// <summary>The process has one window, and real clicks keep real time: window tests run alone, after the rest.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
