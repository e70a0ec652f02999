/*
 * Covers level 2's police chase and the fight it turns into: how hits are counted, when the player
 * leaves the car, what a pause holds back, and how the fight ends in a phone message or a fail
 * panel. Tests that start from Chase place the police car by hand, while those that start from
 * Playing(2) let it drive itself. Many step to just before a deadline and then just past it, so
 * the order and length of the waits are part of what is checked. The static Director gives the hit
 * and kill counts, and objects are looked up by name.
 */
using System.Numerics;
using SixthStreet.Hud;
using SixthStreet.Missions;
using SixthStreet.Missions.Police;
using SixthStreet.Missions.Scene;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Physics;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.Missions.Police;

public class PoliceChaseTests
{
    /// <summary>Level 2 in play with the police car held where the test puts it, its driver off.</summary>
    static void PoliceAt(GameRun run, float metresFromCar)
    {
        // The offset runs along the world's X axis, whichever way the car faces. The position is
        // set once, so a test that needs lasting contact must call this again as the cars move.
        var car = run.Object("car0").Transform.Position;
        run.Object("policeCar").Transform.Position = car + new Vector3(metresFromCar, 0, 0);
    }

    [Fact]
    public void PoliceCar_StayingClose_CountsAHitEachSecondAndTheThirdTurnsTheChaseIntoAFightTwoSecondsLater()
    {
        using var run = Chase();
        Assert.True(Director.policeSirenSound.IsPlaying);

        PoliceAt(run, 1f);
        run.Frames(1);
        Assert.Equal(1, Director.hitCount);
        // Two frames short of a second after the first hit the count must still be 1; three frames
        // later the second has passed and contact counts again.
        run.Seconds(1 - 2 * Frame);
        PoliceAt(run, 1f);
        Assert.Equal(1, Director.hitCount);
        run.Seconds(3 * Frame);
        PoliceAt(run, 1f);
        Assert.Equal(2, Director.hitCount);
        run.Seconds(1 + 2 * Frame);
        PoliceAt(run, 1f);
        run.Frames(1);

        Assert.Equal(3, Director.hitCount);
        // The third hit takes the car, its camera and its buttons away at once, but the player
        // appears on foot only after CombatDelay.
        Assert.False(run.Active("car0") || run.Active("carCam") || run.Active("carBtns"));
        Assert.True(run.Active("policeCar"));
        Assert.False(run.Active("thirdPerson"));
        run.Seconds(GAMEMANAGER.CombatDelay + 2 * Frame);
        Assert.True(run.Active("thirdPerson") && run.Active("enemeyobject") && run.Active("policeEnemies0") && run.Active("policeEnemies1"));
        Assert.False(Director.policeSirenSound.IsPlaying);
        run.AssertStandsAt("startCharPos2", "characterMan");
    }

    /// <summary>
    /// The police car parked square to the player's car, behind it (centre to centre along the car) or beside it:
    /// the cars are 4.2 m long and 1.8 m wide, so nose to tail their bodies touch at 4.2 m, side by side at 1.8 m.
    /// </summary>
    [Theory]
    [InlineData("behind", 4.25f, true)]
    [InlineData("behind", 4.6f, false)]
    [InlineData("beside", 1.9f, true)]
    [InlineData("beside", 2.2f, false)]
    public void PoliceCar_StandingByThePlayersCar_CountsAHitWhenTheBodiesTouch(string where, float centres, bool hit)
    {
        using var run = Chase();
        var car = run.Object("car0").Transform;
        // Measured along the player's car's own axes. At 4.25 m the bodies are 5 cm apart and at
        // 1.9 m 10 cm, which must still count as touching; at 4.6 m and 2.2 m the gap is 40 cm and
        // must not.
        var offset = where == "behind" ? -car.Forward * centres : car.Right * centres;
        run.Object("policeCar").Transform.SetPositionAndRotation(car.Position + offset, car.Rotation);

        run.Frames(2);

        Assert.Equal(hit ? 1 : 0, Director.hitCount);
    }

    [Fact]
    public void PoliceCar_FirstRamOfAPlayerWhoStopped_LeavesThePlayerInTheCarUntilTheThird()
    {
        using var run = Playing(2);
        // Here the police car drives itself, so the moment of the ram is not known; the loop gives
        // it up to 2400 frames, 40 s at 60 a second.
        for (var i = 0; i < 40 * 60 && Director.hitCount < 1; i++) run.Frames(1);
        Assert.Equal(1, Director.hitCount);

        // The push goes on, contact made and broken many times; until the third ram the player sees and drives the car.
        for (var i = 0; i < 40 * 60 && Director.hitCount < GAMEMANAGER.HitsToCombat; i++)
        {
            run.Frames(1);
            // The frame that brings the last ram also takes the player out of the car, so the
            // checks below must not run on it.
            if (Director.hitCount >= GAMEMANAGER.HitsToCombat) break;
            Assert.False(run.Active("thirdPerson"), $"on foot after {Director.hitCount} rams");
            Assert.True(run.Active("carCam"), $"the car camera gone after {Director.hitCount} rams");
        }
        Assert.Equal(GAMEMANAGER.HitsToCombat, Director.hitCount);
    }

    [Fact]
    public void PoliceCar_CatchingThePlayerWhoStopped_RamsThreeTimesAndThePlayerArrivesOnFootUnhurt()
    {
        using var run = Playing(2);
        run.Hold("<Keyboard>/w", 3f);
        var health = Director.characterMan.GetComponent<Zarn.ZarnHealth>()!;
        for (var i = 0; i < 40 * 60 && Director.hitCount < GAMEMANAGER.HitsToCombat; i++) run.Frames(1);

        Assert.Equal(GAMEMANAGER.HitsToCombat, Director.hitCount);
        run.Seconds(GAMEMANAGER.CombatDelay + 2 * Frame);
        Assert.True(run.Active("thirdPerson"));
        // Neither the rams nor the change to being on foot may cost health.
        Assert.Equal(health.MaxHealth, health.Health);
    }

    [Fact]
    public void PoliceCar_PassingTwiceThenStayingAway_NeverStartsTheFightNorForgetsItsHits()
    {
        using var run = Chase();
        foreach (var _ in new[] { 1, 2 })
        {
            PoliceAt(run, 1f);
            run.Seconds(0.2);
            PoliceAt(run, 30f);
            // Away for longer than the one-second gap between hits, so each pass counts once: two
            // in all, one short of the fight.
            run.Seconds(1.5);
        }
        // Ten quiet seconds must neither clear the two hits nor start the fight.
        run.Seconds(10);

        Assert.Equal(2, Director.hitCount);
        Assert.True(run.Active("car0"));
        Assert.False(run.Active("enemeyobject"));
    }

    [Fact]
    public void DrivingPause_DuringTheChase_KeepsCountingHits()
    {
        using var run = Chase();
        Director.PAUSE();

        // The car is put back every frame for 180 frames, three seconds of contact: one hit at the
        // start and one after each of the next two seconds make three.
        for (var i = 0; i < 180; i++)
        {
            PoliceAt(run, 1f);
            run.Frames(1);
        }

        Assert.True(run.Active("pasusepanel"));
        Assert.Equal(3, Director.hitCount);
    }

    [Fact]
    public void ThirdRam_BehindTheDrivingPause_LeavesThePlayerInTheCarUntilThePauseIsLeft()
    {
        using var run = Chase();
        Director.PAUSE();
        for (var ram = 0; ram < GAMEMANAGER.HitsToCombat; ram++)
        {
            PoliceAt(run, 1.2f);
            run.Frames(3);
            PoliceAt(run, 20f);
            // The wait outlasts HitCooldown, so the next approach counts as a new ram.
            run.Seconds(GAMEMANAGER.HitCooldown + 0.1);
        }
        // Longer than CombatDelay, which would bring the fight if the pause did not hold it back.
        run.Seconds(GAMEMANAGER.CombatDelay + 0.5);

        Assert.Equal(GAMEMANAGER.HitsToCombat, Director.hitCount);
        Assert.True(run.Active("car0") && run.Active("carCam"));
        Assert.False(run.Active("thirdPerson") || run.Active("enemeyobject"));

        Director.RESUME();
        run.Frames(2);
        Assert.False(run.Active("car0"));
        // Leaving the pause takes the car away within two frames; the player on foot still has
        // CombatDelay to wait for.
        run.Seconds(GAMEMANAGER.CombatDelay + 0.1);
        Assert.True(run.Active("thirdPerson") && run.Active("enemeyobject"));
    }

    [Fact]
    public void Hideout_ReachedBehindTheDrivingPause_PutsThePlayerOnFootOnlyOnceThePauseIsLeft()
    {
        using var run = Chase();
        Director.PAUSE();
        run.Move("car0", "carDropFinish2");
        run.Seconds(1);
        Assert.False(run.Active("thirdPerson"));

        Director.RESUME();
        // Unlike the third ram, arriving at the hideout has no CombatDelay: the player is on foot
        // within two frames of resuming.
        run.Frames(2);

        Assert.True(run.Active("thirdPerson"));
    }

    [Fact]
    public void EnemyKills_TheSecondAndEveryLater_ShowThePhoneAfterASecondAndAcceptingReloadsLevelThreeFifteenSecondsLater()
    {
        using var run = Chase();
        Director.EnableCombatPhase();
        run.Seconds(GAMEMANAGER.CombatDelay + 0.1);
        Director.OnEnemyKilled();
        // Two seconds is twice the phone's delay, so this shows that one kill is not enough.
        run.Seconds(2);
        Assert.False(run.Active("mobilepanel"));

        Director.OnEnemyKilled();
        run.Seconds(1 - 2 * Frame);
        Assert.False(run.Active("mobilepanel"));
        run.Seconds(3 * Frame);
        Assert.True(run.Active("mobilepanel"));
        Assert.False(run.Active("policeCar") || run.Active("thirdPerson") || run.Active("enemeyobject"));
        run.Press("PhoneAccept");
        Assert.False(run.Active("mobilepanel"));
        // A third kill, after the call was accepted, brings the phone up again; the countdown
        // begun by accepting must go on regardless.
        Director.OnEnemyKilled();
        run.Seconds(1.1);
        Assert.True(run.Active("mobilepanel"));

        // The 1.1 s already run since accepting is taken off, so this ends 10 s after it, with the
        // level already 3 and the loading panel up. The reload follows 5 s later, 15 s in all.
        run.Seconds(10 - 1.1);
        Assert.Equal(3, GAMEMANAGER.level);
        // The text is matched as it stands, double space and spelling included, so rewording the
        // log message breaks the test.
        Assert.True(Platform.Diagnostics.Log.Contains("Current Level  2 docter: 3"));
        Assert.True(run.Active("loadingpanel"));
        var loads = run.Runtime.Scenes.LoadCount;
        run.Seconds(5 - 2 * Frame);
        Assert.Equal(loads, run.Runtime.Scenes.LoadCount);
        run.Seconds(3 * Frame);
        Assert.Equal(loads + 1, run.Runtime.Scenes.LoadCount);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void PoliceBumps_InLevelTwo_StartTheShootingAtTheRequiredHit(int requiredHits, int bumps)
    {
        using var run = Chase();
        var chase = run.Object("policeCar").GetComponent<policecarchase>()!;
        // This threshold belongs to the policecarchase component and is separate from the
        // Director's hitCount. Bumps only six frames apart count towards it, with no second's wait
        // between them.
        chase.requiredHits = requiredHits;
        var car = run.Object("car0").Transform.Position;
        for (var i = 0; i < bumps; i++)
        {
            // The car must still be there before every bump, so the fight may not start early.
            Assert.True(run.Active("car0"));
            run.Object("policeCar").Transform.Position = car + new Vector3(1.2f, 0, 0);
            run.Frames(3);
            run.Object("policeCar").Transform.Position = car + new Vector3(20f, 0, 0);
            run.Frames(3);
        }

        Assert.False(run.Active("car0") || run.Active("policeCar") || run.Active("carCam"));
        Assert.True(run.Active("thirdPerson") && run.Active("enemeyobject"));
        // This way in differs from the third counted hit: there is no delay, the police car goes
        // too, and the player stands at endCharPos2 rather than startCharPos2.
        run.AssertStandsAt("endCharPos2", "characterMan");
    }

    [Fact]
    public void BombButton_OutsideLevelOne_DoesNothing()
    {
        using var run = Playing(0);
        // Shown by hand so that it can be pressed in level 0, where the press must start no
        // cutscene and leave the button up.
        run.Object("bombImg").SetActive(true);

        run.Press("bombImg");
        run.Seconds(4);

        Assert.True(run.Active("bombImg"));
        Assert.False(run.Active("bombthrowcutseen") || run.Active("driveInstruction"));
    }

    /// <summary>The fight begun, and the player's view and gun held still 4 m in front of a bone of officer 0 (a little above it), the gun without scatter.</summary>
    static Zarn.CenterShot FightAimedAt(GameRun run, Platform.Animation.HumanBone bone, float above)
    {
        Director.EnableCombatPhase();
        run.Seconds(GAMEMANAGER.CombatDelay + 0.1);
        var aim = run.HeldAim();
        // The bone is read once, after the fight has begun. The aim stays on that point and does
        // not follow the officer, so callers fire straight away.
        var point = run.Object("policeEnemies0").GetComponent<Platform.Animation.Animator>()!.GetBone(bone)!.Position + new Vector3(0, above, 0);
        aim.AimFrom(point + new Vector3(0, 0, -4f), point);
        return aim.Shot;
    }

    [Fact]
    public void Shot_AtAnOfficerOfTheFight_TakesThemDownAndCountsTheKill()
    {
        using var run = Chase();
        // A shot to the head: five times a pistol's damage is more than an officer can take.
        var shot = FightAimedAt(run, Platform.Animation.HumanBone.Head, 0.1f);
        var officer = run.Object("policeEnemies0");

        shot.Fire();
        run.Seconds(0.5);
        Assert.True(officer.GetComponent<Zarn.ZarnEnemy>()!.IsDead);
        // Death and the kill count are separate steps: half a second after the shot the officer is
        // dead but not yet counted. By 1.7 s the kill is counted and the object is gone from the
        // scene.
        Assert.Equal(0, Director.enemiesKilled);
        run.Seconds(1.2);

        Assert.Equal(1, Director.enemiesKilled);
        Assert.Empty(run.Scene.ObjectsNamed("policeEnemies0"));
    }

    [Fact]
    public void Shot_AtAnOfficerOfTheFight_FlashesTheHitMarkerAndShowsTheDamageDealt()
    {
        using var run = Chase();
        // The officers wait hidden until the fight: their bones must answer to the hit marker all the same.
        var shot = FightAimedAt(run, Platform.Animation.HumanBone.Chest, 0f);

        shot.Fire();
        // Read one frame after the shot, while the number and the marker are still bright enough
        // for the alpha limits below.
        run.Frames(1);

        Assert.Equal("25", run.Text(OnFootControls.DamageNumberName));
        Assert.True(run.Object(OnFootControls.DamageNumberName).GetComponent<Platform.Ui.Text>()!.Color.A > 0.5f);
        Assert.True(run.Object(OnFootControls.HitMarkerName).GetComponent<Platform.Ui.Image>()!.Color.A > 0.3f);
    }

    /// <summary>The fight under way, then the player takes a blow that kills.</summary>
    static Zarn.ZarnHealth ShotDown(GameRun run)
    {
        // Returns as soon as the blow lands, before the fail panel, so callers can check what
        // happens while the player is down.
        Director.EnableCombatPhase();
        run.Seconds(GAMEMANAGER.CombatDelay + 0.1);
        var health = Director.characterMan.GetComponent<Zarn.ZarnHealth>()!;
        health.DoDamage(health.MaxHealth, Vector3.Zero);
        return health;
    }

    [Fact]
    public void Fight_PlayerShotDown_FallsThenGetsTheFailPanelToRetry()
    {
        using var run = Chase();
        var health = ShotDown(run);
        // Stops half a second before the panel is due; the 0.6 s below then goes 0.1 s past it.
        run.Seconds(GameplayScene.PlayerDownSeconds - 0.5);
        Assert.True(health.IsDead);
        Assert.False(run.Active("FailPanel"));
        Assert.True(run.Active("thirdPerson"));
        run.Seconds(0.6);

        Assert.True(run.Active("FailPanel"));
        Assert.Equal(MissionTexts.ShotDown, run.Text("FailNote"));
        Assert.False(run.Active("thirdPerson") || run.Active("enemeyobject"));
        run.Press("FailRestart");
        run.Seconds(GAMEMANAGER.SecondsOfLoading + 0.1);
        Assert.Equal(2, GAMEMANAGER.level);
        // Looked up again after loading, not read from health, which was fetched before the
        // restart.
        Assert.False(Director.characterMan.GetComponent<Zarn.ZarnHealth>()!.IsDead);
    }

    [Fact]
    public void Fight_PlayerShotDownWhilePaused_LeavesOnlyTheFailPanelUp()
    {
        using var run = Chase();
        ShotDown(run);
        run.Seconds(0.5);
        Director.PAUSEthirdPerson();
        // The pause opens half a second after the death, and the time to the fail panel must run
        // on behind it.
        run.Seconds(GameplayScene.PlayerDownSeconds);

        Assert.True(run.Active("FailPanel"));
        Assert.False(run.Active("pasusepanelthirdPerson"), "the pause stays up under the fail panel");
        Assert.False(run.Active("thirdPerson"));
        run.Press("FailRestart");
        run.Seconds(GAMEMANAGER.SecondsOfLoading + 0.1);
        Assert.Equal(2, GAMEMANAGER.level);
    }

    [Fact]
    public void Fight_PlayerStandingStill_TheOfficersComeShootingButTakeSecondsToBringThemDown()
    {
        using var run = Chase();
        Director.EnableCombatPhase();
        run.Seconds(GAMEMANAGER.CombatDelay + 0.1);
        var officers = Director.policeEnemies.Select(o => o.GetComponent<Zarn.ZarnEnemy>()!).ToArray();
        var health = Director.characterMan.GetComponent<Zarn.ZarnHealth>()!;

        run.Seconds(3);
        // Bounds the officers' strength from both sides: more than 60 health left after 3 s, yet
        // dead by 15 s with every officer having hit.
        Assert.True(health.Health > 60f, $"health {health.Health} after 3 s");
        run.Seconds(12);

        Assert.All(officers, o => Assert.True(o.ShotsHit > 0, $"{o.Name}: {o.State}, {o.ShotsHit} of {o.ShotsFired}"));
        Assert.True(health.IsDead, $"health {health.Health}; " + string.Join(", ", officers.Select(o => $"{o.State} {o.ShotsHit}/{o.ShotsFired}")));
    }

    [Fact]
    public void CombatPhase_WithThePoliceCarUnderWay_StopsItWhereItIsAndKeepsItThereThroughTheFight()
    {
        using var run = Playing(2);
        var police = run.Object("policeCar");
        var body = police.GetComponent<RigidBody>()!;
        run.Host.RunUntil(() => body.Velocity.Length() > 5f, 60 * 10);
        // Without real speed the stop checked below would prove nothing, so a car that never got
        // going fails here.
        Assert.True(body.Velocity.Length() > 5f, $"the police car at {body.Velocity.Length()} m/s");

        Director.EnableCombatPhase();
        // Read straight after the call, so even coasting on counts against the half metre allowed
        // over the next ten seconds.
        var stoppedAt = police.Transform.Position;
        run.Seconds(10);

        Assert.InRange(Vector3.Distance(stoppedAt, police.Transform.Position), 0f, 0.5f);
        Assert.True(body.IsKinematic);
        Assert.True(run.Active("policeCar"));
    }

    [Fact]
    public void Fight_PlayerShotDown_AsksForAnInterstitialAsTheFailPanelShows()
    {
        using var run = Chase();
        ShotDown(run);
        // Compared with the count at this point, so requests made earlier in the run do not
        // matter: none may come before the panel, and exactly one with it.
        var requests = run.Ads.InterstitialRequests;
        run.Seconds(GameplayScene.PlayerDownSeconds - 0.5);
        Assert.Equal(requests, run.Ads.InterstitialRequests);

        run.Seconds(0.6);

        Assert.True(run.Active("FailPanel"));
        Assert.Equal(requests + 1, run.Ads.InterstitialRequests);
    }

    [Fact]
    public void LevelComplete_WithTheSirenStillOn_SilencesItAsThePhoneMessageShows()
    {
        using var run = Chase();
        Assert.True(Director.policeSirenSound.IsPlaying);

        Director.LevelComplete();
        // The siren must still sound two frames before the message is due and be silent one frame
        // after.
        run.Seconds(GAMEMANAGER.PhoneMessageDelay - 2 * Frame);
        Assert.True(Director.policeSirenSound.IsPlaying);
        run.Seconds(3 * Frame);

        Assert.True(run.Active("mobilepanel"));
        Assert.False(Director.policeSirenSound.IsPlaying);
    }
}
