/*
 * Plays the story's driving jobs and checks what happens when the car enters a pick-up, drop-off,
 * safehouse or safe volume. Tests start a level with Playing or one of the helpers built on it,
 * move the man or the car straight into a volume, step the simulated time, and read scene objects,
 * texts, the log and the stored settings. The helpers return a live run that the calling test must
 * dispose. Many tests look just before and just after a delay ends, so the small offsets round the
 * CARPLAYER and GAMEMANAGER times matter.
 */
using System.Numerics;
using SixthStreet.Missions;
using SixthStreet.Missions.Scene;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Vehicles;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.Missions;

public class CarMissionTests
{
    [Fact]
    public void CarPick_WalkingIntoItInLevelZero_HandsOverTheCarOnTheSpotAndShowsTheDropOff()
    {
        using var run = Playing(0);
        // Taken before the pick-up, so that a hand-over that shifted the car would show in the
        // distance checked at the end.
        var parkedAt = run.Object("car0").Transform.Position;

        run.Move("characterMan", "carPickFinish0");

        var car = run.Object("car0");
        var body = car.GetComponent<RigidBody>()!;
        var controller = car.GetComponent<CarController>()!;
        // This is the drivable state: the body is moved by physics again, its drag is low, and the
        // controller is enabled with its engine running.
        Assert.Equal((false, 0.01f, true, true), (body.IsKinematic, body.Drag, controller.EngineRunning, controller.Enabled));
        Assert.True(run.Active("carCam") && run.Active("carBtns") && car.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        Assert.False(run.Active("thirdPerson") || run.Active("carPickFinish0"));
        Assert.True(run.Active("carDropFinish0"));
        Assert.InRange(Vector3.Distance(parkedAt, car.Transform.Position), 0f, 0.1f);
    }

    /// <summary>
    /// The distance keeps its decimal even when it is zero, while the target shows one only if it
    /// has it: 250 stays "250" and 300.5 stays "300.5".
    /// </summary>
    [Theory]
    [InlineData(100f, 250f, "100.0 / 250 m")]
    [InlineData(0f, 250f, "0.0 / 250 m")]
    [InlineData(12.345f, 300.5f, "12.3 / 300.5 m")]
    public void DistanceReading_Formats_TheDistanceToATenthAndTheTargetInItsShortestForm(float distance, float target, string text) =>
        Assert.Equal(text, CARPLAYER.DistanceReading(distance, target));

    /// <summary>
    /// Part seconds are cut off, not rounded: 59.5 reads 00:59. A clock that overshoots by part of
    /// a frame, as -0.4 does, still reads 00:00.
    /// </summary>
    [Theory]
    [InlineData(60f, " 01:00")]
    [InlineData(59.5f, " 00:59")]
    [InlineData(125f, " 02:05")]
    [InlineData(0f, " 00:00")]
    [InlineData(-0.4f, " 00:00")]
    public void TimeLeftReading_Formats_MinutesAndSecondsAfterABlankAndNeverBelowZero(float remaining, string text) =>
        Assert.Equal(text, CARPLAYER.TimeLeftReading(remaining));

    /// <summary>Level 1 from the bomb button on: the car is handed back and the drive away runs.</summary>
    static GameRun AfterTheBomb()
    {
        // The steps must come in this order. The man is back on foot only once the bomb hint has
        // run out, and walking into characterFinish1 is what brings up the bomb button.
        var run = Playing(1);
        run.Move("characterMan", "carPickFinish1");
        run.Move("car0", "carDropFinish1");
        run.Seconds(CARPLAYER.BombInstructionSeconds + 0.1);
        run.Move("characterMan", "characterFinish1");
        Assert.True(run.Active("bombImg"));
        run.Press("bombImg");
        Assert.True(run.Active("bombthrowcutseen"));
        // Stops 0.05 s after the drive instruction ends, so the clock has only just started and
        // callers can count on nearly the full minute.
        run.Seconds(GAMEMANAGER.BombThrowSeconds + GAMEMANAGER.DriveInstructionSeconds + 0.05);
        return run;
    }

    [Fact]
    public void CarDrop_InLevelOne_KeepsTheViewOnTheParkedCarAndTheChipOnWhereItStandsDuringTheBombPanel()
    {
        using var run = Playing(1);
        run.Move("characterMan", "carPickFinish1");
        run.Seconds(1);
        run.Move("car0", "carDropFinish1");
        var car = run.Object("car0").Transform.Position;

        // Three looks 1.5 s apart reach 4.5 s, still inside the five seconds the bomb panel stays
        // up.
        for (var i = 0; i < 3; i++)
        {
            run.Seconds(1.5);
            Assert.True(run.Active("instructionUseBomb"));
            var view = Platform.Rendering.Camera.MainOf(run.Scene)!;
            var seen = view.WorldToViewportPoint(car);
            Assert.InRange(Vector3.Distance(view.Transform.Position, car), 3f, 15f);
            // Viewport coordinates run from 0 to 1 across the picture, so these bounds keep the
            // car near the middle; a positive Z means it lies in front of the camera, not behind
            // it.
            Assert.True(seen is { X: > 0.3f and < 0.7f, Y: > 0.2f and < 0.8f, Z: > 0f }, $"the car at {seen} of the view");
            // Here, or a few metres off: never the way from the level's start.
            Assert.Matches(@"^DROP-OFF  (•|\S+  \d m)$", run.Text("ObjectiveChipText"));
        }
    }

    [Fact]
    public void Bomb_InLevelOne_PlaysTheThrowThenHandsBackTheCarWithTheDrivingHintAndStartsTheClock()
    {
        using var run = AfterTheBomb();

        Assert.False(run.Active("bombthrowcutseen") || run.Active("driveInstruction") || run.Active("thirdPerson") || run.Active("characterFinish1"));
        Assert.True(run.Active("missionStatusPanel") && run.Active("gameinstructionPanel6") && run.Active("carBtns"));
        Assert.False(run.Active("gameinstructionPanel1"));
        Assert.False(run.Object("car0").GetComponent<RigidBody>()!.IsKinematic);
        // The minute has lost a few hundredths of a second by now, and cutting off the fraction
        // turns that into 59.
        Assert.Equal(" 00:59", run.Text("timerText"));
    }

    [Fact]
    public void DistanceDrive_RunningOut_ShowsTheFailPanelAndLeavesTheCarWhereItIsUnparked()
    {
        using var run = AfterTheBomb();
        var requests = run.Ads.InterstitialRequests;

        // A little of the minute is already gone when this wait begins, so it carries the clock
        // past zero.
        run.Seconds(60);

        Assert.True(run.Active("FailPanel"));
        Assert.False(run.Active("carBtns") || run.Active("missionStatusPanel"));
        Assert.Equal(" 00:00", run.Text("timerText"));
        Assert.Equal(SixthStreet.Missions.Scene.MissionTexts.OutOfTime, run.Text("FailNote"));
        // Running out of time takes the controls away but does not park the car, unlike reaching
        // the end of the drive.
        Assert.False(run.Object("car0").GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(requests + 1, run.Ads.InterstitialRequests);
    }

    [Fact]
    public void DistanceDrive_ReachingTheSafehouseWithSecondsLeft_EndsTheDriveSoNeitherItsClockNorItsDistanceEndsTheJobAgain()
    {
        using var run = AfterTheBomb();
        // Leaves about ten seconds on the clock, so that one still running after the safehouse
        // would have time left to run out during the cutscene.
        run.Seconds(50);
        var requests = run.Ads.InterstitialRequests;
        run.Move("car0", "Safehouse1");
        Assert.True(run.Active("cutsceneSmile"));
        Assert.False(run.Active("missionStatusPanel"));
        // Puts the car 260 m from the drop-off, beyond the 250 m target. If the distance were
        // still being measured, the drive would end a second time here.
        run.Object("car0").GetComponent<RigidBody>()!.Position = run.Object("carDropFinish1").Transform.Position + new Vector3(0, 0.6f, -260);
        run.Frames(3);
        Assert.False(run.Active("fireAll"));

        run.Seconds(CARPLAYER.SmileCutsceneSeconds + 0.1);

        Assert.False(run.Active("FailPanel"));
        Assert.Equal(requests, run.Ads.InterstitialRequests);
        Assert.Equal(2, GAMEMANAGER.level);
        // The two log lines differ by a single blank after the level number, so the exact spacing
        // tells which ending ran.
        Assert.True(Platform.Diagnostics.Log.Contains("Current Level 1 bomb: 2"));
        Assert.False(Platform.Diagnostics.Log.Contains("Current Level 1  bomb: 2"));
        Assert.True(run.Active("loadingpanel"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void CompleteVolume_OutsideLevelOne_DoesNothingAndTheCarStaysDrivable(int level)
    {
        using var run = Playing(level);
        if (level == 0) run.Move("characterMan", "carPickFinish0");
        var safehouse = run.Object("Safehouse1");
        // The volume is taken out from under its parent and switched on, since a parent that is
        // off would keep it inactive in a level it does not belong to.
        safehouse.Transform.SetParent(null);
        safehouse.SetActive(true);

        run.Move("car0", "Safehouse1");
        // A long wait, so that an ending that came with a delay would show up too.
        run.Seconds(25);

        Assert.Equal(level, GAMEMANAGER.level);
        Assert.False(run.Object("car0").GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(run.Active("cutsceneSmile"));
    }

    [Fact]
    public void CarDrop_InLevelThree_IsSwitchedOnWithNothingToSeeOrFollow()
    {
        using var run = Playing(3);

        Assert.True(run.Active("carDropFinish3"));
        // The volume still works as a trigger; it just has no mesh to draw, and the objective chip
        // does not point to it.
        Assert.Empty(run.Object("carDropFinish3").GetComponentsInChildren<MeshRenderer>());
        Assert.DoesNotContain("DROP-OFF", run.Text("ObjectiveChipText"));
    }

    [Fact]
    public void CarDrop_InLevelThree_ParksTheCarAndDoesNothingElse()
    {
        using var run = Playing(3);
        run.Move("car0", "carDropFinish3");
        // The closing cutscenes of levels 0 and 4 last 6 and 6.5 s, so ten seconds would reveal an
        // ending started by mistake.
        run.Seconds(10);

        Assert.True(run.Object("car0").GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(run.Active("carCam") || run.Active("carBtns"));
        Assert.True(run.Active("thirdPerson"));
        Assert.Equal(3, GAMEMANAGER.level);
    }

    [Fact]
    public void CarDrop_InLevelTwo_PutsThePlayerOnFootAtTheEndPoseTakesTheCarAwayAndShowsThePoliceComing()
    {
        using var run = Playing(2);
        run.Move("car0", "carDropFinish2");
        // Level 2 has no bomb hint to wait for: the player is on foot almost at once, and the car
        // is removed instead of left parked.
        run.Seconds(0.1);

        Assert.True(run.Active("thirdPerson"));
        Assert.False(run.Active("car0") || run.Active("carDropFinish2"));
        run.AssertStandsAt("endCharPos2", "characterMan");
        Assert.True(run.Active("PoliceChip"));
        Assert.Matches(@"^POLICE  \d+ m$", run.Text("PoliceChipText"));
    }

    [Theory]
    [InlineData(0, 6.0, 1, "Current Level 0 meat with tiger: 1")]
    [InlineData(4, 6.5, 5, "Current Level  4 kidnap: 5")]
    public void CarDrop_EndingALevel_PlaysItsCutsceneThenLogsAndReloadsFiveSecondsLater(int level, double cutscene, int next, string line)
    {
        using var run = Playing(level);
        if (level == 0) run.Move("characterMan", "carPickFinish0");
        run.Move("car0", $"carDropFinish{level}");
        // Looks 0.1 s before the cutscene ends and, after the next 0.2 s, 0.1 s past it, which
        // pins the level change to that moment.
        run.Seconds(cutscene - 0.1);
        Assert.Equal(level, GAMEMANAGER.level);
        run.Seconds(0.2);

        Assert.Equal(next, GAMEMANAGER.level);
        // The text must match to the blank: level 4's line has two of them before the number,
        // level 0's one.
        Assert.True(Platform.Diagnostics.Log.Contains(line));
        Assert.True(run.Active("loadingpanel"));
        Assert.False(run.Active("thirdPerson") || run.Active("carBtns"));
        var loads = run.Runtime.Scenes.LoadCount;
        run.Seconds(5);
        // The next level is the same scene loaded again, so the scene's name cannot prove the
        // reload; the load count can.
        Assert.Equal(loads + 1, run.Runtime.Scenes.LoadCount);
        Assert.Equal(SixthStreet.State.SceneNames.Gameplay, run.SceneName);
    }

    [Fact]
    public void CarDrop_InLevelFive_EndsTheStoryAtTheMainMenuWithLevelZeroAndTheCutsceneStored()
    {
        using var run = Playing(5);
        run.Move("car0", "carDropFinish5");
        run.Seconds(CARPLAYER.Level5CutsceneSeconds - 0.5);
        Assert.True(run.Active("THEEND"));
        // 0.6 s from half a second before the end lands 0.1 s after it.
        run.Seconds(0.6);

        Assert.True(Platform.Diagnostics.Log.Contains("Current Level 6 killdost: 5"));
        Assert.False(run.Active("THEEND"));
        run.Seconds(CARPLAYER.EndOfStoryLoading + 0.1);

        Assert.Equal(SixthStreet.State.SceneNames.MainMenu, run.SceneName);
        // The level in memory stays 5 while the stored one goes back to 0. The default of -1 tells
        // a stored zero from nothing stored at all.
        Assert.Equal(5, GAMEMANAGER.level);
        Assert.Equal(0, Platform.Core.Settings.GetInt(SixthStreet.State.SettingKeys.Level, -1));
        Assert.Equal(1, Platform.Core.Settings.GetInt(SixthStreet.State.SettingKeys.ShowModeCutscene, -1));
    }

    [Fact]
    public void CarDrop_EnteredAtSpeed_ParksTheCarWhereItIsInsteadOfLettingItSlideOn()
    {
        using var run = Playing(4);
        var body = run.Object("car0").GetComponent<RigidBody>()!;
        // At 20 m/s an unparked car could roll some 40 m in the two seconds below, far beyond the
        // 0.05 m allowed.
        body.Velocity = run.Object("car0").Transform.Forward * 20f;
        run.Move("car0", "carDropFinish4");
        var parkedAt = run.Object("car0").Transform.Position;

        run.Seconds(2);

        Assert.True(body.IsKinematic);
        Assert.InRange(Vector3.Distance(parkedAt, run.Object("car0").Transform.Position), 0f, 0.05f);
    }

    /// <summary>The level under way with the player at the wheel: taken at the pick-up in the levels begun on foot.</summary>
    static GameRun Driving(int level)
    {
        var run = Playing(level);
        if (level is 0 or 1) run.Move("characterMan", $"carPickFinish{level}");
        return run;
    }

    /// <summary>Level 1 with the car taken at the pick-up and driven into the drop-off.</summary>
    static GameRun AtTheBombDropOff()
    {
        var run = Driving(1);
        // Checked before the drop-off, so that a driver missing afterwards is known to have left
        // and not to have been absent all along.
        Assert.True(run.Active("CarDriver") && run.Active("carBtns"));
        run.Move("car0", "carDropFinish1");
        return run;
    }

    [Fact]
    public void CarDrop_InLevelOne_ShowsThePlantTheBombHintForFiveSecondsThenPutsThePlayerOnFootAtTheEndPose()
    {
        using var run = AtTheBombDropOff();
        // 0.1 s before the hint ends the man must still be hidden; 0.1 s after it he must stand at
        // the end pose.
        run.Seconds(CARPLAYER.BombInstructionSeconds - 0.1);
        Assert.True(run.Active("instructionUseBomb"));
        Assert.Contains(run.Object("instructionUseBomb").GetComponentsInChildren<Platform.Ui.Text>(), label => label.Value == "PLANT THE BOMB");
        Assert.False(run.Active("thirdPerson"));

        run.Seconds(0.2);

        Assert.False(run.Active("instructionUseBomb"));
        Assert.True(run.Active("thirdPerson") && run.Active("characterFinish1"));
        Assert.False(run.Active("carDropFinish1"));
        run.AssertStandsAt("endCharPos1", "characterMan");
    }

    [Fact]
    public void CarDrop_InLevelOne_LeavesTheParkedCarWithAnEmptyDriversSeat()
    {
        using var run = AtTheBombDropOff();
        run.Seconds(CARPLAYER.BombInstructionSeconds + 0.1);

        // The car itself stays in the street, so the driver has to be switched off separately from
        // it.
        Assert.True(run.Active("car0") && run.Active("thirdPerson"));
        Assert.False(run.Active("CarDriver"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void CarDrop_ToGoOnFoot_TakesTheDrivingControlsAndTheCarCameraAway(int level)
    {
        using var run = Driving(level);
        Assert.True(run.Active("carBtns") && run.Active("carCam"));
        run.Move("car0", $"carDropFinish{level}");
        // Level 1 needs the whole hint before the man gets out. Level 2 is ready far sooner, but
        // waiting as long does it no harm.
        run.Seconds(CARPLAYER.BombInstructionSeconds + 0.1);

        Assert.True(run.Active("thirdPerson"));
        Assert.False(run.Active("carBtns") || run.Active("carCam"));
    }

    [Fact]
    public void Bomb_InLevelOne_HandsBackTheCarWithTheDriverInTheSeat()
    {
        using var run = AfterTheBomb();

        Assert.True(run.Active("car0") && run.Active("CarDriver"));
    }

    [Fact]
    public void DistanceDrive_PartWayThere_ReadsTheDistanceCoveredSoFar()
    {
        using var run = AfterTheBomb();
        var body = run.Object("car0").GetComponent<RigidBody>()!;

        // The distance is measured from where the drive began, so a jump of 100 m should read
        // about 100; the 2 m either way leave room for the car to settle.
        body.Position += new Vector3(0, 0, -100);
        run.Frames(2);

        var reading = run.Text("distanceText");
        Assert.EndsWith(" / 250 m", reading);
        // Takes the part before the first blank, "100.0" from "100.0 / 250 m". The invariant
        // culture keeps the point a decimal point whatever the machine's language.
        Assert.InRange(float.Parse(reading[..reading.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture), 98f, 102f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void DistanceDrive_ReachedOutsideLevelOne_ParksTheCarAndEndsThereWithoutACutscene(int level)
    {
        using var run = Driving(level);
        var player = run.CarPlayer();
        // Called directly, because in these levels nothing in the test's path starts a distance
        // drive.
        player.StartDistanceMission();
        Assert.True(run.Active("missionStatusPanel"));
        var loads = run.Runtime.Scenes.LoadCount;

        // With a target of zero the distance already covered is enough, so the drive ends in the
        // next frames without moving the car.
        player.targetDistance = 0f;
        run.Frames(2);
        Assert.False(run.Active("missionStatusPanel") || run.Active("SOUND"));
        Assert.False(run.Active("carBtns") || run.Active("carCam") || run.Active("CarDriver"));
        Assert.True(run.Object("car0").GetComponent<RigidBody>()!.IsKinematic);
        // Outlasts both the smile cutscene and a loading wait, so a late cutscene, level change or
        // reload would be caught.
        run.Seconds(CARPLAYER.SmileCutsceneSeconds + GAMEMANAGER.SecondsOfLoading + 1);

        Assert.False(run.Active("cutsceneSmile") || run.Active("loadingpanel"));
        Assert.Equal(level, GAMEMANAGER.level);
        Assert.Equal(loads, run.Runtime.Scenes.LoadCount);
    }

    /// <summary>
    /// The durations are attribute arguments, so the CARPLAYER fields named here have to stay
    /// compile-time constants.
    /// </summary>
    [Theory]
    [InlineData(0, "cutsceneFinish", CARPLAYER.Level0CutsceneSeconds)]
    [InlineData(4, "cutseenfinish5", CARPLAYER.Level4CutsceneSeconds)]
    [InlineData(5, "cutseenfinish6", CARPLAYER.Level5CutsceneSeconds)]
    public void CarDrop_EndingALevel_KeepsTheLevelsSoundsOffThroughItsClosingCutscene(int level, string cutscene, float seconds)
    {
        using var run = Driving(level);
        Assert.True(run.Active("SOUND"));

        run.Move("car0", $"carDropFinish{level}");
        Assert.True(run.Active(cutscene));
        Assert.False(run.Active("SOUND"));
        // Looked at again just before the end, since sounds switched back on during the cutscene
        // would pass the first check.
        run.Seconds(seconds - 0.1);

        Assert.True(run.Active(cutscene));
        Assert.False(run.Active("SOUND"));
    }

    [Fact]
    public void CarDrop_InLevelFive_CoversTheStreetWithTheLoadingPanelUntilTheMenu()
    {
        using var run = Playing(5);
        run.Move("car0", "carDropFinish5");
        run.Seconds(CARPLAYER.Level5CutsceneSeconds + 0.1);

        Assert.True(run.Active("loadingpanel"));
        Assert.False(run.Active("cutseenfinish6") || run.Active("carBtns") || run.Active("thirdPerson"));
        // Together with the 0.1 s already spent, this stops 0.1 s before the menu is due, with the
        // panel still covering the scene.
        run.Seconds(CARPLAYER.EndOfStoryLoading - 0.2);
        Assert.Equal(SixthStreet.State.SceneNames.Gameplay, run.SceneName);
        Assert.True(run.Active("loadingpanel"));
    }

    /// <summary>The scene has no "safe" volume, so one the size of level 1's safehouse stands where that does.</summary>
    static GameRun EnteringASafeVolume(int level)
    {
        var run = Driving(level);
        MissionMarkers.Volume("SafeVolume", new Platform.Core.SceneObject("SafeVolumeGround"), LevelPlan.Story[1].Bomb!.Safehouse, new Vector3(12f, 4f, 8f), CARPLAYER.SafeTag, MissionMarkers.Safe);
        // Switched on first, so that finding these two off afterwards shows that the safe volume
        // did it.
        run.Object("goBackCheckpoint").SetActive(true);
        run.Object($"characterFinish{level}").SetActive(true);
        run.Move("car0", "SafeVolume");
        return run;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void SafeVolume_AtAnyLevel_ParksTheCarAndPlaysTheSmileCutsceneWithTheFire(int level)
    {
        using var run = EnteringASafeVolume(level);

        // ActiveSelf reads the fire's own switch, whatever the state of its parents.
        Assert.True(run.Active("cutsceneSmile") && run.Object("fireAll").ActiveSelf);
        Assert.False(run.Active("SOUND") || run.Active("characterBtn") || run.Active("goBackCheckpoint") || run.Active($"characterFinish{level}"));
        Assert.False(run.Active("carBtns") || run.Active("carCam") || run.Active("CarDriver"));
        var body = run.Object("car0").GetComponent<RigidBody>()!;
        // Parked is the reverse of the hand-over state: the body is kinematic with the parking
        // drag, and the controller is disabled.
        Assert.Equal((true, CarStates.ParkedDrag), (body.IsKinematic, body.Drag));
        Assert.False(run.Object("car0").GetComponent<CarController>()!.Enabled);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void SafeVolume_AfterTwentySevenSeconds_EndsTheCutsceneAndTheFireSoundAndStaysInTheLevel(int level)
    {
        using var run = EnteringASafeVolume(level);
        var loads = run.Runtime.Scenes.LoadCount;
        run.Seconds(CARPLAYER.SafeCutsceneSeconds - 0.1);
        Assert.True(run.Active("cutsceneSmile"));

        run.Seconds(0.2);

        Assert.False(run.Active("cutsceneSmile") || run.Object("fireSound").ActiveSelf || run.Active("thirdPerson"));
        // Unlike the safehouse in level 1, this ending leads nowhere: after a full loading wait
        // the level, the load count and the loading panel are unchanged.
        run.Seconds(GAMEMANAGER.SecondsOfLoading + 1);
        Assert.Equal(level, GAMEMANAGER.level);
        Assert.Equal(loads, run.Runtime.Scenes.LoadCount);
        Assert.False(run.Active("loadingpanel"));
    }
}
