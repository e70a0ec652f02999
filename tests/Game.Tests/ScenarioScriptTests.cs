using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Game.Tests;

/// <summary>
/// Runs the scenario scripts under Scenarios/ through the real program, headless. Each folder is one
/// installation: its scripts run in name order as consecutive launches sharing one data directory.
/// With SIXTH_STREET_PROGRAM naming a published build (the native one, say), they run through that
/// executable instead, one process a launch.
/// </summary>
public sealed class ScenarioScriptTests : IDisposable
{
    readonly string dataRoot = Path.Combine(Path.GetTempPath(), "sixth-street-scenarios", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataRoot)) Directory.Delete(dataRoot, recursive: true);
    }

    static string ScenarioRoot => Path.Combine(AppContext.BaseDirectory, "Scenarios");

    static readonly string? PublishedProgram = Environment.GetEnvironmentVariable("SIXTH_STREET_PROGRAM") is { Length: > 0 } p ? p : null;

    public static TheoryData<string> Installations =>
        new(Directory.GetDirectories(ScenarioRoot).Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Installations))]
    public void Scenario_EveryLaunchHolds(string installation)
    {
        var dataDir = Path.Combine(dataRoot, installation);
        foreach (var script in Directory.GetFiles(Path.Combine(ScenarioRoot, installation), "*.txt").Order())
        {
            string[] args = ["--headless", "--data-dir", dataDir, "--script", script];
            var (code, output) = PublishedProgram is { } program ? ProgramLaunch.LaunchProcess(program, args) : ProgramLaunch.Launch(args);
            Assert.True(code == 0, $"{Path.GetFileName(script)} exited {code}:\n{output}\n{string.Join('\n', Log.Lines.TakeLast(20))}");
        }
    }

    /// <summary>The window's fight, replayed headless: its mouse moves were aimed for today's fight and camera.</summary>
    [Fact]
    public void LevelTwoFightScript_ReplayedHeadless_StillWinsTheFight()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "WindowScenarios", "level-2-fight.txt");
        var dataDir = Path.Combine(dataRoot, "level-2-fight");

        var (code, output) = ProgramLaunch.Launch(["--headless", "--data-dir", dataDir, "--no-ads", "--scene", "GAMEPLAY", "--level", "2", "--script", script]);

        Assert.True(code == 0, $"the fight or the camera changed: re-aim the script with FightScriptAimer (see its summary).\n{output}");
    }
}
