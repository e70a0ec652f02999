/*
 * Plays the menu's way into the story, from the play button to the gameplay scene, on a simulated
 * clock that moves only when a test asks for frames or seconds. Tests start from MenuAtModePanel,
 * which stores a position in Settings and stops at the mode panel, and then press buttons by
 * object name and read which objects are active. The path under test is an optional cutscene of
 * seven story frames, a loading panel and the scene change. AssertLoadsGameplayAt checks the
 * moment of that change from both sides. Settings, Log, GAMEMANAGER and MAINMANU are read as
 * static state, so each test disposes its run.
 */
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.State;

namespace SixthStreet.Game.Tests;

public class StoryPlayTests
{
    /// <summary>
    /// Three frames at 60 a second, or 0.05 s. Timed checks look this far before and after the
    /// expected moment, so being a frame or so out does not fail them.
    /// </summary>
    const double Margin = 3 / 60.0;
    const string LoadLine = "Playing Mode Cutscene...";

    /// <summary>A started menu with the mode panel up and the stored story position given.</summary>
    static GameRun MenuAtModePanel(int? storedLevel = null, int? storedCutscene = null)
    {
        var run = new GameRun(SceneNames.MainMenu);
        // The values are stored before the first frame runs, so the menu starts with them in
        // place. A null leaves its key unwritten, which is how a player with nothing stored is
        // tested.
        if (storedLevel is { } level) Settings.SetInt(SettingKeys.Level, level);
        if (storedCutscene is { } cutscene) Settings.SetInt(SettingKeys.ShowModeCutscene, cutscene);
        run.Frames(1);
        run.Press("PlayButton");
        return run;
    }

    /// <summary>
    /// Counts the seconds from the call, not from the start of the run. With 5, it expects the menu
    /// and no load line at 4.95 s, then the gameplay scene and exactly one load line at 5.05 s, so
    /// a second load would fail too.
    /// </summary>
    static void AssertLoadsGameplayAt(GameRun run, double second)
    {
        run.Seconds(second - Margin);
        Assert.Equal(SceneNames.MainMenu, run.SceneName);
        Assert.False(Log.Contains(LoadLine));
        run.Seconds(2 * Margin);
        Assert.Equal(SceneNames.Gameplay, run.SceneName);
        Assert.Equal(1, Log.Lines.Count(l => l.Text == LoadLine));
    }

    /// <summary>
    /// The cutscene is expected only when the level comes out as 0 and the stored flag is not 0; a
    /// missing flag counts as on. So 3 with flag 1 goes straight to loading, while 6 with flag 1
    /// falls back to level 0 and plays it. The lowest int checks that a far negative level falls
    /// back like -1.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, true)]
    [InlineData(3, 1, 3, false)]
    [InlineData(4, 0, 4, false)]
    [InlineData(0, 0, 0, false)]
    [InlineData(6, 1, 0, true)]
    [InlineData(9, 0, 0, false)]
    [InlineData(-1, 0, 0, false)]
    [InlineData(int.MinValue, 1, 0, true)]
    public void PlayStory_StoredPosition_PicksTheLevelAndWhetherTheCutscenePlays(int? storedLevel, int? storedCutscene, int level, bool cutscene)
    {
        using var run = MenuAtModePanel(storedLevel, storedCutscene);

        run.Press("StoryButton");

        Assert.Equal(level, GAMEMANAGER.level);
        // A null level matches neither bound, so a missing level must not be logged as a bad one.
        Assert.Equal(storedLevel is < 0 or > 5, Log.Contains($"The stored level {storedLevel} is not a story level"));
        Assert.False(run.Active("modepanel"));
        Assert.Equal(cutscene, run.Active("maincutseen"));
        Assert.Equal(!cutscene, run.Active("Loadingpnal"));
        AssertLoadsGameplayAt(run, cutscene ? MAINMANU.CutsceneSeconds + MAINMANU.SecondsOfLoading : MAINMANU.SecondsOfLoading);
        // Checked again after the scene change, because the level picked in the menu has to
        // survive the load.
        Assert.Equal(level, GAMEMANAGER.level);
    }

    [Fact]
    public void Cutscene_AfterFortyNineSeconds_GivesWayToLoadingWithTheMusicObjectBack()
    {
        using var run = MenuAtModePanel();
        run.Press("StoryButton");
        Assert.False(run.Object("mainmanusound").ActiveSelf);

        run.Seconds(MAINMANU.CutsceneSeconds - Margin);
        Assert.True(run.Active("maincutseen"));
        Assert.True(run.Active("StoryFrames6"));
        run.Seconds(2 * Margin);

        Assert.False(run.Active("maincutseen"));
        Assert.True(run.Active("Loadingpnal"));
        Assert.True(run.Object("mainmanusound").ActiveSelf);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(null, null)]
    public void Loading_WithMusicSwitchedOff_BringsTheMenuMusicObjectBack(int? storedLevel, int? storedCutscene)
    {
        using var run = MenuAtModePanel(storedLevel, storedCutscene);
        // The music switch is in the settings panel, so the test backs out of the mode panel and
        // returns to it afterwards.
        run.Press("ModeBackButton");
        run.Press("SettingsButton");
        run.Press("musicon");
        run.Press("SettingsBackButton");
        run.Press("PlayButton");
        Assert.False(run.Object("mainmanusound").ActiveSelf);

        run.Press("StoryButton");
        // Only the row with nothing stored shows the cutscene here; the row at level 3 is already
        // loading.
        if (run.Active("maincutseen")) run.Seconds(MAINMANU.CutsceneSeconds + Margin);

        Assert.True(run.Active("Loadingpnal"));
        Assert.True(run.Object("mainmanusound").ActiveSelf);
        Assert.True(MAINMANU.music);
    }

    [Fact]
    public void Skip_AtSecondTen_LoadsTheGameplaySceneAtSecondFifteen()
    {
        using var run = MenuAtModePanel();
        run.Press("StoryButton");
        run.Seconds(10);

        run.Press("skipbtn");

        Assert.False(run.Object("skipbtn").ActiveSelf);
        Assert.False(run.Active("maincutseen"));
        Assert.True(run.Active("Loadingpnal"));
        Assert.True(run.Object("mainmanusound").ActiveSelf);
        // The five seconds run from the skip press, so the load falls 15 s after the story button.
        AssertLoadsGameplayAt(run, 5);
    }

    [Fact]
    public void StoryFrames_DuringTheCutscene_AdvanceOneAtATime()
    {
        using var run = MenuAtModePanel();
        run.Press("StoryButton");
        var shown = new List<int>();

        // Samples one second into each seven-second frame: 1, 8, 15 and so on up to 43, which
        // makes seven samples. Staying off the boundaries keeps the result clear of the exact
        // switching frame.
        for (var second = 1; second < MAINMANU.CutsceneSeconds; second += 7)
        {
            // Assert.Single returns the one index that matches and fails if no frame or two frames
            // are up at once.
            shown.Add(Assert.Single(Enumerable.Range(0, 7), i => run.Active($"StoryFrames{i}")));
            run.Seconds(7);
        }

        Assert.Equal([0, 1, 2, 3, 4, 5, 6], shown);
    }
}
