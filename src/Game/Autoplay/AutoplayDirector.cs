using System.Globalization;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.State;

namespace SixthStreet.Autoplay;

/// <summary>
/// Plays the game by itself with the controls only: through the front end to the menu's story play, then
/// every story level with the pilots of <see cref="StoryPlay"/>, until the menu is back after the last one.
/// A run started in the gameplay scene plays that one level. Each level done logs its game time; a level
/// that takes longer than its budget (<see cref="LevelBudgetSeconds"/>) ends the run with a failure.
/// </summary>
public sealed class AutoplayDirector
{
    public const double LevelBudgetSeconds = 900;
    public const double FrontEndBudgetSeconds = 300;
    public const int LastLevel = 5;

    readonly Runtime runtime;
    readonly AutoplayHand hand;
    readonly bool oneLevel;
    readonly double levelBudget;
    Autopilot? pilot;
    Scene? scene;
    StoryPlay? story;
    int? playing;
    double levelStarted;
    double storyStarted;

    AutoplayDirector(Runtime runtime, bool oneLevel, double levelBudget)
    {
        this.runtime = runtime;
        this.oneLevel = oneLevel;
        this.levelBudget = levelBudget;
        hand = new AutoplayHand(runtime.Input.Source) { Think = Think };
        runtime.Input.Source = hand;
    }

    /// <summary>Takes the controls of <paramref name="runtime"/> from its next frame on.</summary>
    public static AutoplayDirector Start(Runtime runtime, string firstScene, double levelBudgetSeconds = LevelBudgetSeconds) =>
        new(runtime, firstScene == SceneNames.Gameplay, levelBudgetSeconds);

    /// <summary>The exit code once the autoplay has ended the run: 0 when it played to the end, non-zero when a level ran out of time.</summary>
    public int? ExitCode { get; private set; }

    double Now => runtime.Clock.Time;

    void Think()
    {
        if (ExitCode is not null || runtime.Scenes.Current is not { } current) return;
        if (current != scene) Entered(current);
        if (ExitCode is not null) return;
        CheckBudget();

        var next = story is not null ? story.Next(pilot) : FrontEndPlay.Next(current, pilot);
        if (next != pilot)
        {
            hand.LetGo();
            pilot = next;
            if (next is not null) Log.Info($"Autoplay: {next.Task} ({Seconds(Now - levelStarted)} s)");
        }
        pilot?.Act(hand, runtime.Clock.DeltaTime);
    }

    /// <summary>A scene has loaded: a gameplay scene at a new level closes the one before; the menu after the last closes the story.</summary>
    void Entered(Scene current)
    {
        scene = current;
        story = current.Name == SceneNames.Gameplay ? new StoryPlay(current) : null;
        hand.LetGo();
        pilot = null;
        if (current.Name == SceneNames.Gameplay)
        {
            var level = GAMEMANAGER.level;
            if (playing is { } before && before != level) Done(before);
            if (ExitCode is not null || playing == level) return;
            if (playing is null) storyStarted = Now;
            playing = level;
            levelStarted = Now;
            Log.Info($"Autoplay: level {level} begins");
        }
        else if (current.Name == SceneNames.MainMenu && playing == LastLevel)
        {
            Done(LastLevel);
            if (ExitCode is null) Finish(Program.ExitOk, $"Autoplay: the story is played, back at the main menu after {Seconds(Now - storyStarted)} s of game time");
        }
    }

    void Done(int level)
    {
        Log.Info($"Autoplay: level {level} done in {Seconds(Now - levelStarted)} s");
        if (oneLevel) Finish(Program.ExitOk, $"Autoplay: level {level} played");
    }

    void CheckBudget()
    {
        if (playing is { } level && Now - levelStarted > levelBudget)
            Fail($"Autoplay: level {level} did not finish within {levelBudget:0} s of game time (at: {pilot?.Task ?? "nothing to do"})");
        else if (playing is null && Now > FrontEndBudgetSeconds)
            Fail($"Autoplay: the story did not start within {FrontEndBudgetSeconds:0} s of game time (in scene \"{scene?.Name}\")");
    }

    void Fail(string message)
    {
        Log.Error(message);
        Finish(Program.ExitAutoplayFailed, null);
    }

    void Finish(int code, string? message)
    {
        if (message is not null) Log.Info(message);
        hand.LetGo();
        ExitCode = code;
        runtime.RequestQuit();
    }

    static string Seconds(double s) => s.ToString("0.0", CultureInfo.InvariantCulture);
}
