/*
 * Checks the hint shown at named steps of several levels. Each case starts a level, runs the
 * step's action from a table, waits a fixed time and reads the hint from the object belonging to
 * that level. Steps get there by moving the man or the car onto markers, by calling the director,
 * or by running an earlier step first, so changing one step also changes those built on it.
 */
using SixthStreet.Game.Tests.Missions;
using SixthStreet.Missions;
using SixthStreet.Missions.Scene;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.Hud;

/// <summary>The hint line at the top of the picture says what to do now, at every step of a level.</summary>
public class HintLineTests
{
    /// <summary>
    /// Steps that run other steps look them up only when called, by which time the field has been
    /// assigned.
    /// </summary>
    static readonly Dictionary<string, Action<GameRun>> Steps = new()
    {
        ["set up"] = _ => { },
        ["car picked"] = run => run.Move("characterMan", $"carPickFinish{GAMEMANAGER.level}"),
        ["at the drop-off"] = run =>
        {
            run.Move("characterMan", "carPickFinish1");
            run.Move("car0", "carDropFinish1");
            run.Seconds(1);
        },
        ["out to plant the bomb"] = run =>
        {
            Steps!["at the drop-off"](run);
            run.Seconds(CARPLAYER.BombInstructionSeconds);
        },
        ["at the bomb spot"] = run =>
        {
            Steps!["out to plant the bomb"](run);
            run.Move("characterMan", "characterFinish1");
        },
        ["at the hideout"] = run =>
        {
            run.Move("car0", "carDropFinish2");
            run.Seconds(0.1);
        },
        ["in the fight"] = _ => Director.EnableCombatPhase(),
        ["shot down"] = run =>
        {
            Director.EnableCombatPhase();
            // The blow waits until the combat delay has run out, and the wait after it covers the
            // time the player lies down before the job counts as failed.
            run.Seconds(GAMEMANAGER.CombatDelay + 0.1);
            var health = Director.characterMan.GetComponent<Zarn.ZarnHealth>()!;
            health.DoDamage(health.MaxHealth, System.Numerics.Vector3.Zero);
            run.Seconds(SixthStreet.Missions.Scene.GameplayScene.PlayerDownSeconds);
        },
        ["letters found"] = run =>
        {
            // The letters are visited out of numerical order; the hint to type the code is
            // expected after all four.
            foreach (var i in new[] { 2, 1, 0, 3 }) run.Move("characterMan", $"TerminalLetter{i}");
        },
    };

    [Theory]
    [InlineData(0, "car picked", "Drive to the drop-off beam")]
    [InlineData(1, "set up", "Walk to the marker by the car")]
    [InlineData(1, "car picked", "Drive to the drop-off beam")]
    [InlineData(1, "at the drop-off", "Plant the bomb at the print works")]
    [InlineData(1, "out to plant the bomb", "Walk to the glowing spot at the print works")]
    [InlineData(1, "at the bomb spot", "Press B to plant the bomb")]
    [InlineData(2, "at the hideout", "Police on their way: get ready to fight")]
    [InlineData(2, "in the fight", "Take the officers down")]
    [InlineData(2, "shot down", "Job failed: retry, or go home")]
    [InlineData(3, "letters found", MissionTexts.TypeCodeHint)]
    public void HintLine_AsTheLevelMovesOn_SaysWhatToDoNow(int level, string step, string hint)
    {
        using var run = Playing(level);
        Steps[step](run);
        // This wait follows every step, so the hint compared is the one still standing after it,
        // not one that flashes up at the step itself.
        run.Seconds(GAMEMANAGER.CombatDelay + 0.1);

        Assert.True(run.Active("gameInstructionPanel"));
        Assert.Equal(hint, run.Text($"gameinstructionPanel{level}"));
    }
}
