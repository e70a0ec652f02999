using SixthStreet.Hud;
using SixthStreet.Missions;
using SixthStreet.Missions.Scene;
using Zarn;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.Missions.Police;

/// <summary>Every way the player comes on foot to level 2's fight gives them a moment to move before the officers' first shot.</summary>
public class FightArrivalTests
{
    /// <summary>Seconds after gaining control by which the player is still unhurt: the officers' hold, less the quickest reaction.</summary>
    const double Unhurt = 1.5;

    /// <summary>Long enough for the fight to come and its officers to open fire, whichever way in.</summary>
    const double FightComes = 20;

    public static TheoryData<string> WaysIn => ["rams while stopped", "three hits counted", "pushed into the hideout", "retry of the fight", "paused as it begins"];

    [Theory]
    [MemberData(nameof(WaysIn))]
    public void Fight_PlayerComingOnFoot_IsAtFullHealthAtControlAndAMomentLaterThenTheOfficersFire(string way)
    {
        // Sitting still in the car from the instruction's OK, the player is caught by the police car driving itself.
        using var run = way == "rams while stopped" ? Playing(2) : Chase();
        var health = Director.characterMan.GetComponent<ZarnHealth>()!;
        switch (way)
        {
            case "three hits counted":
                Director.EnableCombatPhase();
                break;
            case "pushed into the hideout":
                run.Move("car0", "carDropFinish2");
                PoliceTouching(run);
                break;
            case "paused as it begins":
                Director.EnableCombatPhase();
                run.Seconds(GAMEMANAGER.CombatDelay + 0.2);
                Director.PAUSEthirdPerson();
                run.Seconds(3);
                Director.RESUMEthirdPerson();
                break;
            case "retry of the fight":
                Director.EnableCombatPhase();
                run.Seconds(GAMEMANAGER.CombatDelay + 4);
                health.DoDamage(10_000f, System.Numerics.Vector3.Zero);
                run.Seconds(GameplayScene.PlayerDownSeconds + 0.5);
                run.Press("FailRetryFight");
                break;
        }
        UntilControl(run);

        Assert.Equal(health.MaxHealth, health.Health);
        run.Seconds(Unhurt);
        Assert.Equal(health.MaxHealth, health.Health);
        Assert.Equal(0, ShotsFired());

        for (var i = 0; i < FightComes * 60 && ShotsFired() == 0; i++) run.Frames(1);
        Assert.True(ShotsFired() > 0, $"no shot {FightComes} s after control");
        Assert.True(Director.policeEnemies.All(o => o.ActiveInHierarchy));
    }

    /// <summary>The police car pressed against the player's car where it stands.</summary>
    static void PoliceTouching(GameRun run)
    {
        var car = run.Object("car0").Transform;
        run.Object("policeCar").Transform.SetPositionAndRotation(car.Position - car.Forward * 4.25f, car.Rotation);
    }

    static int ShotsFired() => Director.policeEnemies.Where(o => !o.IsDestroyed).Sum(o => o.GetComponent<ZarnEnemy>()!.ShotsFired);

    [Fact]
    public void ObjectiveChip_FromTheChaseIntoTheFight_LeadsToTheHideoutThenNamesNoPlaceWhileTheOfficersAreUp()
    {
        using var run = Chase();
        var hud = run.Scene.FindObjectsOfType<ObjectiveHud>().Single();
        run.Frames(2);
        Assert.Equal("HIDEOUT", hud.Target?.iconName);

        Director.EnableCombatPhase();
        UntilControl(run);
        run.Frames(2);
        Assert.Null(hud.Target);
        Assert.False(hud.Objective!.SceneObject.Parent!.ActiveInHierarchy);
    }
}
