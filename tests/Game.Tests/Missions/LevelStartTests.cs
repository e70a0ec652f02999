/*
 * Covers how a story level begins: the intro with its skip button, the instruction panel, and the
 * set-up that Director.InstructionOk performs for character, car, markers and sounds. Start gives
 * a run that is still in the intro, while Playing gives one where play has begun; both can take an
 * action that stores settings or menu switches for the run. Two paint tests build a GameRun
 * themselves, since they must change the scene or the level before its first frame.
 * GAMEMANAGER.level and the switches in MAINMANU are static, so what a test sets there is not tied
 * to one run object.
 */
using SixthStreet.Diagnostics;
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Missions;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Vehicles;
using SixthStreet.State;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.Missions;

public class LevelStartTests
{
    [Theory]
    [InlineData(0, 22.0)]
    [InlineData(1, 15.0)]
    [InlineData(2, 64.0)]
    [InlineData(3, 8.5)]
    [InlineData(4, 13.0)]
    [InlineData(5, 29.0)]
    public void Intro_WithoutSkip_ShowsTheSkipButtonAtThreeSecondsAndTheInstructionAtTheLevelsLength(int level, double length)
    {
        using var run = Start(level);
        Assert.True(run.Active($"cutscene{level}"));
        Assert.True(run.Active("dailogebox"));

        // The waits bracket both moments by a few frames. They add up to 3 seconds less two
        // frames, 3 seconds plus one, the full length less one and the full length plus two.
        run.Seconds(3 - 2 * Frame);
        Assert.False(run.Active("skipbtn"));
        run.Seconds(3 * Frame);
        Assert.True(run.Active("skipbtn"));
        run.Seconds(length - 3 - 2 * Frame);
        Assert.False(run.Active($"instructionPanel{level}"));
        run.Seconds(3 * Frame);

        Assert.True(run.Active("mainInstructionPanel") && run.Active($"instructionPanel{level}"));
        Assert.False(run.Active($"cutscene{level}") || run.Active("skipbtn"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(6)]
    [InlineData(int.MaxValue)]
    public void Start_LevelOutsideTheStory_PlaysLevelZeroWithAWarning(int level)
    {
        using var run = Start(level);

        Assert.Equal(0, GAMEMANAGER.level);
        Assert.True(run.Active("cutscene0"));
        // The warning must name the level that was asked for, although GAMEMANAGER.level is 0 by
        // then.
        Assert.True(Platform.Diagnostics.Log.Contains($"Level {level} is not a story level"));
        // Level zero's intro lasts 22 seconds, so its instruction must be up now. The fallback has
        // to play the level properly and not merely change the number.
        run.Seconds(22.1);
        Assert.True(run.Active("instructionPanel0"));
    }

    [Fact]
    public void Skip_AtFourSeconds_ShowsLoadingForFiveSecondsThenTheInstructionAndTheIntroNeverComesBack()
    {
        using var run = Start(2);
        // The skip button appears at three seconds, so at four it is there to press.
        run.Seconds(4);

        run.Press("skipbtn");

        Assert.True(run.Active("loadingpanel"));
        // For dailogebox its own flag is checked, since Active could also be false because of a
        // hidden parent.
        Assert.False(run.Active("skipbtn") || run.Active("cutscene2") || run.Object("dailogebox").ActiveSelf);
        run.Seconds(5 - 2 * Frame);
        Assert.False(run.Active("instructionPanel2"));
        run.Seconds(3 * Frame);
        Assert.True(run.Active("instructionPanel2"));
        Assert.False(run.Active("loadingpanel"));
        // Level two's intro is 64 seconds long. Waiting that long again goes past the time when
        // the skipped intro would have ended by itself, so a timer of it still running would show
        // here.
        run.Seconds(64);
        Assert.False(run.Active("skipbtn") || run.Active("cutscene2"));
        Assert.True(run.Active("instructionPanel2"));
    }

    [Fact]
    public void Gameplay_F3_ShowsTheDebugViewOverTheLevelAndThePlaygroundStandsInItsPark()
    {
        using var run = Playing(0);
        var view = run.Scene.FindObjectOfType<DebugView>()!;
        Assert.False(view.Visible);

        run.Hold(ControlPath.F3, 1f / 60f);
        run.Frames(2);

        Assert.True(view.Visible);
        Assert.NotEmpty(DebugDraw.For(run.Runtime).Shapes);
        Assert.True(run.Active("GravityPlayground"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void OnFoot_WithItsPauseButtonOnScreen_MouseLookHoldsThePointer(int level)
    {
        using var run = Playing(level);

        Assert.True(run.Active("characterBtn"));
        Assert.True(run.Runtime.Input.PointerCaptured);
        // Pausing must give the pointer back, or the player could not reach the buttons of the
        // pause screen.
        Director.PAUSEthirdPerson();
        run.Frames(2);
        Assert.False(run.Runtime.Input.PointerCaptured);
    }

    [Theory]
    [InlineData(0, true, false, "carPickFinish0")]
    [InlineData(1, true, false, "carPickFinish1")]
    [InlineData(2, false, true, "carDropFinish2")]
    [InlineData(3, true, false, "carDropFinish3")]
    [InlineData(4, false, true, "carDropFinish4")]
    [InlineData(5, false, true, "carDropFinish5")]
    public void InstructionOk_EachLevel_PlacesTheCharacterAndSetsTheCarUpHalfASecondLater(int level, bool onFoot, bool drives, string marker)
    {
        using var run = Start(level);
        Director.InstructionOk();
        // Checked with no frame run since InstructionOk: the character is in place at once, while
        // the level's marker is still hidden and comes with the car after CarSetupDelay.
        run.AssertStandsAt($"startCharPos{level}", "characterMan");
        Assert.Equal(onFoot, run.Active("thirdPerson"));
        Assert.False(run.Active(marker));
        run.Seconds(GAMEMANAGER.CarSetupDelay + 2 * Frame);

        var car = run.Object("car0");
        var body = car.GetComponent<RigidBody>()!;
        var controller = car.GetComponent<CarController>()!;
        Assert.True(car.ActiveInHierarchy);
        run.AssertStandsAt($"startCarPos{level}", "car0");
        // A car the player doesn't drive yet is held still: kinematic, drag 80, engine and
        // controller off. In levels 2, 4 and 5 the player starts at the wheel, so it is free to
        // move with drag 0.01 and both are on.
        Assert.Equal((!drives, drives ? 0.01f : 80f, drives, drives), (body.IsKinematic, body.Drag, controller.EngineRunning, controller.Enabled));
        Assert.Equal(drives, run.Active("carCam") && run.Active("carBtns"));
        Assert.True(run.Active(marker));
        Assert.True(run.Active($"gameinstructionPanel{level}"));
        Assert.Equal(level == 5, car.Transform.GetChild(1).SceneObject.ActiveSelf && car.Transform.GetChild(2).SceneObject.ActiveSelf);
        Assert.Equal(level == 3, run.Active("collectedCodeDisplay1"));
        Assert.Equal(level == 2, run.Active("policeCar"));
        Assert.True(run.Active("SOUND"));
    }

    [Fact]
    public void MusicSwitchedOff_ThroughTheLevel_KeepsTheMusicObjectOffAlsoWithTheLevelsSoundsOn()
    {
        // The switch is inverted: true means that the music is off. SOUND as a whole still comes
        // on with the level, and just gameplaysound below it must stay off.
        using var run = Playing(0, () => MAINMANU.music = true);

        Assert.True(run.Active("SOUND"));
        Assert.False(run.Active("gameplaysound"));
        Assert.True(run.Active("tabsound"));
    }

    /// <summary>
    /// Mode 1 lights indicators 0 and 3, mode 0 lights 1 and 2. The value 7 names no mode, and the
    /// outcome is the same as for 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, true, false)]
    [InlineData(1, true, false, false, true)]
    [InlineData(7, false, true, true, false)]
    public void StoredSteeringMode_AtStart_SetsTheIndicatorsOrLeavesThem(int stored, bool c0, bool c1, bool c2, bool c3)
    {
        using var run = Start(0, () => Platform.Core.Settings.SetInt(SettingKeys.MobileControl, stored));

        Assert.Equal((c0, c1, c2, c3), (Director.Controls[0].ActiveSelf, Director.Controls[1].ActiveSelf, Director.Controls[2].ActiveSelf, Director.Controls[3].ActiveSelf));
    }

    /// <summary>A stored value that names no mode leaves the indicators on the wheel, so the controls show the wheel too.</summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, false)]
    public void StoredSteeringMode_DrivingFromTheStart_PutsOnScreenTheControlsTheIndicatorsMark(int? stored, bool arrows)
    {
        // Level four starts in the car, so the driving controls are in use from the beginning.
        // With null nothing is stored at all, which covers a player who never chose a mode.
        using var run = Playing(4, () =>
        {
            if (stored is { } mode) Platform.Core.Settings.SetInt(SettingKeys.MobileControl, mode);
        });

        // The touch controls come up at the first touch of the screen.
        run.Hold(Platform.Ui.UiPointer.LeftButton, 0.05f);
        run.Frames(5);
        var controls = run.Object("carBtns").GetComponent<CarControlsCanvas>()!;
        // Indicator 0 goes with the arrows and indicator 1 with the wheel, so both pairs must give
        // the same answer.
        Assert.Equal((arrows, !arrows), (controls.Arrows!.ActiveInHierarchy, controls.SteeringWheel!.ActiveInHierarchy));
        Assert.Equal((arrows, !arrows), (Director.Controls[0].ActiveSelf, Director.Controls[1].ActiveSelf));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void PlayerColorChanger_WithThreeColours_PaintsLevelsBelowThreeAndWarnsFromThree(int level, bool warns)
    {
        SixthStreet.Platform.Maths.Color[] three = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)];
        // Playing would already have run the level's start. Here the three colours are put in, and
        // the old paint is noted, before the first frame.
        using var run = new GameRun(SceneNames.Gameplay, registerMore: _ => GAMEMANAGER.level = level);
        var paint = run.Object("car0").GetComponent<PlayerColorChanger>()!;
        paint.levelColors = three;
        var before = paint.sharedCarMaterial.Color;
        run.Frames(1);
        Director.InstructionOk();
        run.Seconds(1);

        Assert.Equal(warns, Platform.Diagnostics.Log.Contains("No color assigned for level: " + level));
        // With three colours the valid levels are 0 to 2. At level 3 the condition picks the old
        // paint, so three[level] is not evaluated and can't go out of range.
        Assert.Equal(warns ? before : three[level], paint.sharedCarMaterial.Color);
    }

    [Fact]
    public void PlayerColorChanger_AtALevelBelowZero_WarnsAndLeavesThePaint()
    {
        using var run = new GameRun("Paint", registerMore: scenes =>
        {
            // The gameplay scene would turn level -1 into 0 at its start, so this scene holds
            // nothing but the painter. The material is white and the one colour black, so any
            // painting would be seen.
            GAMEMANAGER.level = -1;
            scenes.Register("Paint", _ =>
            {
                var paint = new Platform.Core.SceneObject("Paint").AddComponent<PlayerColorChanger>();
                paint.sharedCarMaterial = new Platform.Rendering.Material("paint", Platform.Maths.Color.White);
                paint.levelColors = [Platform.Maths.Color.Black];
            });
        });
        run.Frames(1);

        Assert.True(Platform.Diagnostics.Log.Contains("No color assigned for level: -1"));
        Assert.Equal(Platform.Maths.Color.White, run.Object("Paint").GetComponent<PlayerColorChanger>()!.sharedCarMaterial.Color);
    }

    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(4, true, false, false)]
    [InlineData(5, true, true, true)]
    public void InstructionOk_EachLevel_SeatsTheDriverAndOnlyLevelFiveCarriesThePartnerAndTheBags(int level, bool driver, bool partner, bool bags)
    {
        using var run = Playing(level);

        Assert.Equal((driver, partner, bags), (run.Active("CarDriver"), run.Active("CarPassenger"), run.Active("CarCargo")));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void MenuSwitches_FromTheIntroIntoPlay_PlayTheMusicAndTheClicksExactlyWhenSwitchedOn(bool musicOff, bool soundOff)
    {
        using var run = Start(0, () => (MAINMANU.music, MAINMANU.sound) = (musicOff, soundOff));
        // Music already plays during the intro while the engine is silent. After InstructionOk the
        // engine must sound in every case, even with sound switched off; that switch is seen here
        // in TAB.
        Assert.Equal((!musicOff, false), (run.Sounding("GameplayMusic"), run.Sounding("EngineSound")));
        Assert.Equal(!soundOff, run.Active("TAB"));

        Director.InstructionOk();
        run.Frames(2);

        Assert.Equal((!musicOff, true), (run.Sounding("GameplayMusic"), run.Sounding("EngineSound")));
        Assert.Equal(!soundOff, run.Active("TAB"));
    }
}
