/*
 * Checks the ways out of a level and its panels: home, restart, fail, pause and resume, and the
 * keys that press a panel's button. Tests call the Director's methods directly or press buttons
 * and keys, then step the run and read the active objects, stored settings and counted ad
 * requests. Playing gives a level already under way, while Start leaves the intro and brief still
 * to pass. Delays are tested to within a few frames.
 */
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.State;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.Missions;

public class EndingsTests
{
    /// <summary>
    /// Levels 0, 2, 3 and 4 store themselves as the place to resume. The last, 5, stores level 0
    /// and sets the cutscene flag, so the story begins again.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 4, 0)]
    [InlineData(5, 0, 1)]
    public void Home_FromEachLevel_StoresWhereTheStoryResumesAndLoadsTheMenuAfterFiveSeconds(int level, int storedLevel, int cutscene)
    {
        using var run = Playing(level);
        // Some levels are driven and some walked, so the state is noted first; Home must leave the
        // driving controls as they were.
        var driving = run.Active("carBtns");

        Director.Home();
        Assert.True(run.Active("loadingpanel"));
        Assert.Equal(driving, run.Active("carBtns"));
        // Two frames short of five seconds nothing is stored and the scene is unchanged; the three
        // frames after that end one frame past it.
        run.Seconds(5 - 2 * Frame);
        Assert.Equal(SceneNames.Gameplay, run.SceneName);
        Assert.Equal(-1, Settings.GetInt(SettingKeys.Level, -1));
        run.Seconds(3 * Frame);

        Assert.Equal(SceneNames.MainMenu, run.SceneName);
        Assert.Equal((storedLevel, cutscene), (Settings.GetInt(SettingKeys.Level), Settings.GetInt(SettingKeys.ShowModeCutscene)));
    }

    [Fact]
    public void Restart_DuringLevelFour_ReloadsLevelFourFromItsIntroAfterFiveSeconds()
    {
        using var run = Playing(4);
        run.Press("CarPauseButton");
        run.Press("pasusepanelRestart");
        Assert.False(run.Active("pasusepanel") || run.Active("carBtns"));
        run.Seconds(5 + 2 * Frame);

        // The reload keeps the level number but goes back to the intro, which is why the car is
        // not out yet.
        Assert.Equal(4, GAMEMANAGER.level);
        Assert.True(run.Active("cutscene4"));
        Assert.False(run.Active("car0"));
    }

    [Fact]
    public void Resume_AfterTheOnFootPause_ShowsTheDrivingControlsAndLeavesTheOnFootPauseUp()
    {
        using var run = Playing(0);
        var requests = run.Ads.InterstitialRequests;
        Director.PAUSEthirdPerson();
        Assert.False(run.Active("ThirdPersonControls"));
        Assert.False(run.Active("SOUND"));
        Assert.Equal(requests + 1, run.Ads.InterstitialRequests);

        // The driving resume does not look at which pause is up: it shows the driving controls
        // even though the player is on foot, and the on-foot panel waits for its own resume.
        Director.RESUME();

        Assert.True(run.Active("carBtns"));
        Assert.True(run.Active("pasusepanelthirdPerson"));
        Director.RESUMEthirdPerson();
        Assert.False(run.Active("pasusepanelthirdPerson"));
        Assert.True(run.Active("ThirdPersonControls") && run.Active("SOUND"));
    }

    [Fact]
    public void DrivingPause_EveryTime_AsksForAnInterstitialAndHasTheRectangleBannerUpWhileItShows()
    {
        using var run = Playing(4);
        var (interstitials, shown, hidden) = (run.Ads.InterstitialRequests, run.Ads.RectangleShowRequests, run.Ads.RectangleHideRequests);

        // Two rounds show that a later pause asks again: interstitials, banner shows and banner
        // hides each go up by 2.
        for (var i = 0; i < 2; i++)
        {
            Director.PAUSE();
            Assert.True(run.Ads.RectangleUp);
            run.Frames(1);
            Director.RESUME();
        }

        Assert.Equal((interstitials + 2, shown + 2, hidden + 2), (run.Ads.InterstitialRequests, run.Ads.RectangleShowRequests, run.Ads.RectangleHideRequests));
        Assert.False(run.Ads.RectangleUp);
    }

    [Fact]
    public void Fail_WithTheCarOut_HidesTheRigAndTheEnemiesAndLeavesTheCarWhereItIs()
    {
        using var run = Playing(2);
        var at = run.Object("car0").Transform.Position;

        Director.FAIL();

        Assert.True(run.Active("FailPanel"));
        Assert.False(run.Active("thirdPerson") || run.Active("enemeyobject") || run.Active("carBtns"));
        Assert.True(run.Active("car0"));
        Assert.InRange(System.Numerics.Vector3.Distance(at, run.Object("car0").Transform.Position), 0f, 0.1f);
    }

    [Theory]
    [InlineData(nameof(GAMEMANAGER.GoHomeFromPause), 2, 1)]
    [InlineData(nameof(GAMEMANAGER.GoHomeFromComplete), 4, 0)]
    public void GoHome_FromAButton_StoresTheLevelAndWhereItCameFrom(string handler, int level, int resume)
    {
        using var run = Playing(level);
        // The button asks for a scene that cannot be loaded, so the error has to be announced
        // before the call that logs it.
        run.ExpectError("Scene \"Home\" cannot be loaded");
        // The handler arrives as a name, because an attribute can carry constants but not a method
        // to call; reflection then finds it.
        typeof(GAMEMANAGER).GetMethod(handler)!.Invoke(Director, [level]);

        // Resume tells the two buttons apart: 1 from the pause panel, 0 from the complete panel.
        Assert.Equal((level, resume), (Settings.GetInt(SettingKeys.CurrentLevel), Settings.GetInt(SettingKeys.Resume)));
    }

    /// <summary>Holds a key for one frame, as a player's press does.</summary>
    [Theory]
    [InlineData(ControlPath.Space, 1)]
    [InlineData(ControlPath.PadSouth, 3)]
    public void Keys_SpaceThatClosesAPanel_IsTakenAndDoesNotAlsoMakeTheCharacterJump(string key, int level)
    {
        using var run = Start(level);
        Director.skip();
        run.Seconds(GAMEMANAGER.SecondsOfLoading + 2 * Frame);
        var man = Director.characterMan.GetComponent<Zarn.ZarnCharacterController>()!;
        Assert.True(run.Active("mainInstructionPanel"));

        // One frame of holding gives a single press, so whatever closes the panel and whatever
        // makes the man jump would read the same one.
        run.Runtime.Input.HoldFor(key, (float)Frame, run.Runtime.Clock);
        run.Frames(1);
        Assert.False(run.Active("mainInstructionPanel"));
        Assert.False(run.Runtime.Input.WasPressed(key), "the press that took the panel away reaches what lies behind it");
        run.Frames(5);
        Assert.False(man.IsJumping);

        // The second press shows that the key still makes him jump, so the missing jump before was
        // due to the press being used up.
        run.Seconds(0.5);
        Tap(run, key);
        run.Frames(3);
        Assert.True(man.IsJumping, "the next press jumps");
    }

    [Fact]
    public void Brief_EnterReadTheFrameAfterItCameUp_StaysUpForTheNextEnter()
    {
        using var run = Start(1);
        // Stops just short of the moment the brief is due; single frames then find the first one
        // with the panel up, so that Enter comes right after it.
        run.Seconds(GAMEMANAGER.SkipButtonDelay + GAMEMANAGER.IntroWaits[1] - 0.1);
        while (!run.Active("mainInstructionPanel")) run.Frames(1);

        run.Hold(ControlPath.Enter, (float)Frame);
        run.Frames(2);
        // An Enter this early may have been meant for the intro, so it must not close a brief that
        // nobody has seen yet; the next one does.
        Assert.True(run.Active("mainInstructionPanel"));
        Tap(run, ControlPath.Enter);

        Assert.False(run.Active("mainInstructionPanel"));
    }

    [Fact]
    public void Keys_EnterEscAndB_PressTheButtonOfThePanelThatIsUp()
    {
        using var run = Start(1);
        // The keys act on whatever is showing, so the waits matter: the first Enter needs the
        // intro's skip button, and Space needs the brief that follows five seconds of loading.
        run.Seconds(3.1);
        Tap(run, ControlPath.Enter);
        Assert.True(run.Active("loadingpanel"));
        run.Seconds(5.1);
        Tap(run, ControlPath.Space);
        Assert.False(run.Active("mainInstructionPanel"));
        run.Seconds(1);

        Tap(run, ControlPath.Escape);
        Assert.True(run.Active("pasusepanelthirdPerson"));
        Tap(run, ControlPath.Escape);
        Assert.False(run.Active("pasusepanelthirdPerson"));

        // Taking the car changes what Escape opens: the driving pause instead of the on-foot one.
        run.Move("characterMan", "carPickFinish1");
        Tap(run, ControlPath.Escape);
        Assert.True(run.Active("pasusepanel"));
        Tap(run, ControlPath.Escape);
        Assert.False(run.Active("pasusepanel"));
        Assert.True(run.Active("carBtns"));

        // Switched on by hand to spare the drive to the drop-off; B needs the bomb button to be
        // showing.
        run.Object("bombImg").SetActive(true);
        Tap(run, ControlPath.B);
        Assert.True(run.Active("bombthrowcutseen"));
    }

    /// <summary>
    /// Covers both pauses: level 4 is driven and level 0 begins on foot, and each has its own
    /// buttons.
    /// </summary>
    [Theory]
    [InlineData(4, "CarPauseButton", "pasusepanelResume")]
    [InlineData(0, "characterBtn", "pasusepanelthirdPersonResume")]
    public void Pause_ThenResume_SilencesTheLevelsSoundsUnderThePanelAndBringsThemBack(int level, string pause, string resume)
    {
        using var run = Playing(level);
        Assert.True(run.Sounding("EngineSound"));

        run.Press(pause);
        run.Frames(1);
        Assert.False(run.Sounding("EngineSound"), "the engine hums on under the pause panel");
        // The pause silences the level's sounds but not the music, so the two are checked
        // separately.
        Assert.True(run.Sounding("GameplayMusic"));

        run.Press(resume);
        run.Frames(1);
        Assert.True(run.Sounding("EngineSound"), "the level stays silent after the pause");
        Assert.True(run.Sounding("GameplayMusic"));
    }
}
