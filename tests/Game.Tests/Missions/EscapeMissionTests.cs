/*
 * Checks level two's escape: the five-minute clock that Level3Mission.StartEscapeDrive starts, the
 * police it brings, and the hand-over to level three once two officers are down. A test takes a
 * running game from Playing, then either lets the clock run out through Host.RunUntil or switches
 * the officers on by hand. Officers fall through ZarnHealth, through a fired shot or through
 * OfficerHealth, depending on the test. The outcome is read from the static GAMEMANAGER.level, the
 * log and the objects that are active in the scene.
 */
using SixthStreet.Missions;
using SixthStreet.Missions.Police;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Hosting;
using Zarn;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.Missions;

public class EscapeMissionTests
{
    /// <summary>
    /// Seconds to wait after a death dealt through ZarnHealth or a shot. By then the body must have
    /// left the scene and the death must have counted towards the level, so a wait much shorter
    /// than this would check too early.
    /// </summary>
    const double EnemyBodyStays = 1.6;

    /// <summary>
    /// Goes through the health component directly, with no aim or weapon involved. The 200 points
    /// are enough to kill an officer in one call.
    /// </summary>
    static void Kill(GameRun run, string officer) => run.Object(officer).GetComponent<ZarnHealth>()!.DoDamage(200f, System.Numerics.Vector3.Zero);

    static Level3Mission Mission(GameRun run) => run.Object("Level3Mission").GetComponent<Level3Mission>()!;

    [Fact]
    public void Escape_AfterTheDropOff_BringsThePoliceInTheFrameTheClockReachesFiveMinutes()
    {
        // The 60 seconds after the drop-off lie outside the measurement, because the start time is
        // read right after StartEscapeDrive. A clock counting from the drop-off would bring the
        // officers only about 240 seconds after that reading, and the range below would fail.
        using var run = Playing(2);
        run.Move("car0", "carDropFinish2");
        run.Seconds(60);
        Mission(run).StartEscapeDrive();
        var started = run.Runtime.Clock.Time;
        Assert.False(run.Active("policeOfficers0"));

        // RunUntil stops as soon as the officer is active, so the clock read next gives the moment
        // of arrival. The limit is 18,600 frames, ten seconds more than the five minutes need.
        run.Host.RunUntil(() => run.Active("policeOfficers0"), 60 * 310);

        // The clock adds frame times in single precision: after 18,000 frames it is a frame short of 300.
        Assert.InRange(run.Runtime.Clock.Time - started, 300 - Frame / 2, 300 + 2 * Frame + 0.001);
        Assert.True(run.Active("policeOfficers1"));
        Assert.Single(run.Scene.ObjectsNamed("PoliceVan"));
    }

    [Fact]
    public void OfficerKills_TheFirstChangesNothingAndTheSecondHandsOverToLevelThree()
    {
        // The officers are switched on by hand, so the test doesn't have to sit through the five
        // minutes.
        using var run = Playing(2);
        run.Object("policeOfficers0").SetActive(true);
        run.Object("policeOfficers1").SetActive(true);

        // Shot again while falling: still one death.
        Kill(run, "policeOfficers0");
        Kill(run, "policeOfficers0");
        run.Seconds(0.5);
        Assert.Equal(2, GAMEMANAGER.level);
        // Half a second after the shots the body is still in the scene. That makes the empty
        // result after the longer wait a real removal, and not an officer who was gone at once.
        Assert.Single(run.Scene.ObjectsNamed("policeOfficers0"));
        run.Seconds(EnemyBodyStays);
        Assert.Equal(2, GAMEMANAGER.level);
        Assert.False(run.Active("loadingpanel"));
        Assert.Empty(run.Scene.ObjectsNamed("policeOfficers0"));

        Kill(run, "policeOfficers1");
        run.Seconds(EnemyBodyStays);

        Assert.Equal(3, GAMEMANAGER.level);
        // The two spaces after "Level" belong to the text that is looked for.
        Assert.True(Log.Contains("Current Level  2 doctor: 3"));
        Assert.True(run.Active("loadingpanel"));
        Assert.False(run.Active("thirdPerson") || run.Active("carBtns"));
        run.Seconds(5 + 2 * Frame);
        Assert.True(run.Active("cutscene3"));
    }

    [Fact]
    public void Escape_OfficersOnTheirBeatSeeThePlayerAtTheHideout_FallToTheKitsPistolAndHandOverToLevelThree()
    {
        using var run = Playing(2);
        // The police car stays behind, so no fight starts at the hideout: the escape's own officers come.
        run.Object("policeCar").GetComponent<Platform.Vehicles.AiCarDriver>()!.Enabled = false;
        run.Object("policeCar").GetComponent<Platform.Physics.RigidBody>()!.IsKinematic = true;
        run.Move("car0", "carDropFinish2");
        Assert.True(run.Host.RunUntil(() => run.Active("policeOfficers1"), 60 * 310));
        // The components are collected once into an array, so the waits and checks below look at
        // the same two officers.
        var officers = new[] { "policeOfficers0", "policeOfficers1" }.Select(name => run.Object(name).GetComponent<ZarnEnemy>()!).ToArray();

        // They come on their beat up the street toward the hideout; the player there in sight, they leave it for good.
        Assert.All(officers, o => Assert.NotNull(o.Patrol));
        // Waits up to 20 seconds for a frame in which both officers are out of Calm together; one
        // alarmed officer is not enough.
        Assert.True(run.Host.RunUntil(() => officers.All(o => o.State != ZarnEnemy.Mind.Calm), 60 * 20));
        Assert.All(officers, o => Assert.False(o.Patrol!.Enabled));
        run.Seconds(2);

        var aim = run.HeldAim();
        foreach (var name in new[] { "policeOfficers0", "policeOfficers1" })
        {
            var officer = run.Object(name).GetComponent<ZarnEnemy>()!;
            Assert.NotEqual(ZarnEnemy.Mind.Calm, officer.State);
            // The target is a tenth of a unit above the head bone's position. The aim is then set
            // 3 units from that point, on the line towards where the shot's own transform stands,
            // so the distance is the same for both officers.
            var head = officer.Anim!.GetBone(Platform.Animation.HumanBone.Head)!.Position + new System.Numerics.Vector3(0, 0.1f, 0);
            aim.AimFrom(head + System.Numerics.Vector3.Normalize(aim.Shot.Transform.Position - head) * 3f, head);
            aim.Shot.Fire();
            // One shot and 0.3 seconds must be enough: the officer has to be dead before the loop
            // turns to the next, and the name in the assertion tells which one survived.
            run.Seconds(0.3);
            Assert.True(officer.IsDead, name);
        }
        run.Seconds(EnemyBodyStays);

        Assert.Equal(3, GAMEMANAGER.level);
        Assert.True(Log.Contains("Current Level  2 doctor: 3"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void StartEscapeDrive_OutsideLevelTwo_StartsNoClock(int level)
    {
        using var run = Playing(level);
        // The mission is detached from its parent before it is switched on, so its being active
        // depends on its own flag alone. Without that, the officers could stay away merely because
        // the mission was not running. The 301 seconds go one second past the five minutes, so a
        // clock started by mistake would show.
        var mission = run.Object("Level3Mission");
        mission.Transform.SetParent(null);
        mission.SetActive(true);

        Mission(run).StartEscapeDrive();
        run.Seconds(301);

        Assert.False(run.Active("policeOfficers0"));
    }

    [Fact]
    public void Escape_ClockRunOut_BringsOneVanToItsSpawnPointAndNoMoreAfterIt()
    {
        using var run = Playing(2);
        run.Object("policeCar").GetComponent<Platform.Vehicles.AiCarDriver>()!.Enabled = false;
        Mission(run).StartEscapeDrive();
        Assert.True(run.Host.RunUntil(() => run.Active("policeOfficers0"), 60 * 310));

        // Two more seconds give a second van time to appear and the first time to leave its place.
        // The checks then want a single van that is not destroyed, within 0.01 units of the spawn
        // point and turned the same way.
        run.Seconds(2);

        var van = Assert.Single(run.Scene.ObjectsNamed("PoliceVan"), o => !o.IsDestroyed);
        var spawn = run.Object("policeSpawnPoints0").Transform;
        Assert.InRange(System.Numerics.Vector3.Distance(spawn.Position, van.Transform.Position), 0f, 0.01f);
        Assert.Equal(spawn.Rotation, van.Transform.Rotation);
    }

    [Fact]
    public void OfficerHealth_HitTwiceBeforeTheBodyGoes_CountsOneOfficerDown()
    {
        using var run = Playing(2);
        var first = run.Object("policeOfficers0").GetComponent<OfficerHealth>()!;
        var second = run.Object("policeOfficers1").GetComponent<OfficerHealth>()!;

        // Both hits land with no frame between them, while the officer is still in the scene. If
        // each hit counted as a death, two would be reached here and the level would already be
        // three.
        first.TakeDamage(10);
        first.TakeDamage(10);
        run.Seconds(GAMEMANAGER.SecondsOfLoading + 0.1);
        Assert.Equal(2, GAMEMANAGER.level);
        Assert.False(run.Active("loadingpanel"));

        // No time passes between this hit and the checks, so the last officer's fall must change
        // the level and show the loading panel within the call itself. Deaths dealt through
        // ZarnHealth are given EnemyBodyStays first.
        second.TakeDamage(10);

        Assert.Equal(3, GAMEMANAGER.level);
        Assert.True(run.Active("loadingpanel"));
    }
}
