/*
 * Checks the fail panel's offer to retry level 2's fight without replaying the chase. Fight takes
 * a run from the chase to the point where the player is on foot, and ShotDown then kills the
 * player and waits for the panel, so they are called in that order. The tests spoil the fight and
 * compare it with its start, confirm that a failure outside a fight offers no such retry, and use
 * the R key in place of the button.
 */
using System.Numerics;
using SixthStreet.Missions;
using SixthStreet.Missions.Police;
using SixthStreet.Missions.Scene;
using SixthStreet.State;
using Zarn;
using Zarn.WeaponSystem;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.Missions.Police;

public class FightRetryTests
{
    /// <summary>
    /// EnableCombatPhase brings the fight only after CombatDelay, so the wait runs just past it.
    /// The caller owns the returned run and disposes it.
    /// </summary>
    static GameRun Fight()
    {
        var run = Chase();
        Director.EnableCombatPhase();
        run.Seconds(GAMEMANAGER.CombatDelay + 0.1);
        return run;
    }

    /// <summary>
    /// Needs a fight under way. The panel comes PlayerDownSeconds after the death, hence the wait
    /// before it is checked.
    /// </summary>
    static void ShotDown(GameRun run)
    {
        run.Object("characterMan").GetComponent<ZarnHealth>()!.DoDamage(10_000f, Vector3.Zero);
        run.Seconds(GameplayScene.PlayerDownSeconds + 0.5);
        Assert.True(run.Active("FailPanel"));
    }

    [Fact]
    public void RetryTheFight_ShotDownInTheFight_PutsPlayerOfficersBoxesAndPropsBackAsTheFightBegan()
    {
        using var run = Fight();
        var man = run.Object("characterMan");
        // Position, facing and rounds are taken before anything is spoilt; they are what the retry
        // must restore.
        var (start, facing) = (man.Transform.Position, man.Transform.Rotation);
        var pistol = man.GetComponent<ZarnCharacterController>()!.WeaponInUseRightHand!;
        var rounds = (pistol.BulletsAmounts, pistol.TotalBullets);

        // A fight that went badly: a step away, rounds spent, one officer hurt, the other down, a crate broken, a box taken.
        man.GetComponent<ZarnCharacterController>()!.Revive(start + new Vector3(-4, 0, 1));
        (pistol.BulletsAmounts, pistol.TotalBullets) = (2, 0);
        run.Object("policeEnemies0").GetComponent<ZarnHealth>()!.DoDamage(60f, Vector3.Zero);
        run.Object("policeEnemies1").GetComponent<ZarnHealth>()!.DoDamage(1000f, Vector3.Zero);
        run.Object("Crate2_0").GetComponent<Zarn.DestructibleSystem.DestructibleObject>()!.FractureThisObject();
        run.Object($"{Firearms.RifleName}Ammo2").GetComponent<AmmoBox>()!.SceneObject.SetActive(false);
        // A kill is counted some time after the officer dies. The count must reach 1 here, or
        // finding 0 after the retry would prove nothing.
        run.Seconds(2.5);
        Assert.Equal(1, Director.enemiesKilled);
        ShotDown(run);
        Assert.True(run.Active("FailRestart") && run.Active("FailRetryFight"));

        run.Press("FailRetryFight");
        run.Frames(2);

        Assert.False(run.Active("FailPanel"));
        Assert.True(run.Active("thirdPerson") && run.Active("enemeyobject"));
        var player = man.GetComponent<ZarnCharacterController>()!;
        Assert.False(player.IsDead);
        Assert.Equal(100f, man.GetComponent<ZarnHealth>()!.Health);
        Assert.InRange(Vector3.Distance(start, man.Transform.Position), 0f, 0.1f);
        // The dot product of two unit quaternions is 1 when they are the same rotation, so this
        // checks the facing.
        Assert.InRange(Quaternion.Dot(facing, man.Transform.Rotation), 0.999f, 1.001f);
        Assert.Equal(rounds, (pistol.BulletsAmounts, pistol.TotalBullets));
        Assert.Equal(0, Director.enemiesKilled);
        for (var i = 0; i < LevelPlan.Story[2].Police!.FightOfficers.Length; i++)
        {
            var officer = run.Object($"policeEnemies{i}");
            Assert.True(officer.ActiveInHierarchy);
            Assert.Equal(EnemyOfficer.Health, officer.GetComponent<ZarnHealth>()!.Health);
            // Officers are compared with the level plan's positions, not with a snapshot from this
            // run.
            Assert.InRange(Vector3.Distance(LevelPlan.Story[2].Police!.FightOfficers[i], officer.Transform.Position), 0f, 0.3f);
        }
        Assert.True(run.Active("Crate2_0") && run.Active($"{Firearms.RifleName}Ammo2"));
        run.Seconds(0.5);
        Assert.Equal("Idle", player.Anim!.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void FailPanel_FailedOutsideAFight_OffersOnlyTheLevelsRetry()
    {
        using var run = Playing(1);
        Director.FAIL();
        run.Frames(2);
        Assert.True(run.Active("FailRestart"));
        Assert.False(run.Active("FailRetryFight"));
        // With no fight to retry, R must leave the panel up.
        Tap(run, ControlPath.R);
        Assert.True(run.Active("FailPanel"));
    }

    [Fact]
    public void RetryFightKey_OnTheFailPanelAfterTheFight_RetriesIt()
    {
        using var run = Fight();
        ShotDown(run);
        Tap(run, ControlPath.R);
        Assert.False(run.Active("FailPanel"));
        Assert.False(run.Object("characterMan").GetComponent<ZarnCharacterController>()!.IsDead);
    }
}
