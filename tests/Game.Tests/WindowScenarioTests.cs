using SixthStreet.Desktop.Tests;

namespace SixthStreet.Game.Tests;

/// <summary>Scenario scripts that need a real window; skipped without a display (run the tests under xvfb-run).</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowScenarioTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("sixth-street-window-").FullName;

    /// <summary>Screenshots land beside the test output so a developer can look at them after a run.</summary>
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void ClickThrough_SplashProfileMenu_InAWindow()
    {
        var (code, output) = Play("click-through.txt");

        Assert.True(code == 0, output);
        Assert.True(File.Exists(Path.Combine(Shots, "menu.png")), output);
    }

    [WindowFact]
    public void LevelZero_OnTheRealButtonsAndKeys_InAWindow()
    {
        var (code, output) = Play("level-0.txt", "--no-ads", "--scene", "GAMEPLAY", "--level", "0");

        Assert.True(code == 0, output);
        Assert.True(File.Exists(Path.Combine(Shots, "level0-driving.png")), output);
    }

    [WindowFact]
    public void LevelTwo_FightOnHeldKeysAndTheMouseOnly_ReachesThePhoneMessage()
    {
        var (code, output) = Play("level-2-fight.txt", "--no-ads", "--scene", "GAMEPLAY", "--level", "2");

        Assert.True(code == 0, output);
        Assert.True(File.Exists(Path.Combine(Shots, "level2-fight-hit.png")), output);
    }

    /// <summary>Runs a script of WindowScenarios/ through the real program, its SHOTS standing for the screenshot folder.</summary>
    (int Code, string Output) Play(string name, params string[] flags)
    {
        var script = Path.Combine(dir, name);
        File.WriteAllText(script, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "WindowScenarios", name)).Replace("SHOTS", Shots));
        return ProgramLaunch.Launch(["--data-dir", dir, .. flags, "--script", script]);
    }
}

/// <summary>The process has one window, and real clicks keep real time: window tests run alone, after the rest.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
