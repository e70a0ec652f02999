/*
 * Plays short fights between one officer and the player on a physics stage, and checks what the
 * officer notices, when it fires, how well it hits and how it dies or hides. Face builds the
 * street, the player, an optional wall and the officer, runs two frames and returns them as a
 * Fight, which disposes the stage. Tests then advance time and read the officer's state and its
 * counts of shots fired and hit. PlayHold, on an object switched on and off, serves as the pause.
 */
using System.Numerics;
using SixthStreet.Missions.Police;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using Zarn;
using Zarn.WeaponSystem;

namespace SixthStreet.Game.Tests.Kit.AI;

public class EnemyTests
{
    sealed record Fight(KitStage Stage, ZarnEnemy Officer, ZarnCharacterController Player, ZarnHealth PlayerHealth) : IDisposable
    {
        public void Dispose() => Stage.Dispose();
    }

    /// <summary>An officer at the origin facing +z and the player <paramref name="distance"/> metres ahead, on open ground.</summary>
    static Fight Face(float distance = 10f, bool wall = false, Vector3? playerAt = null)
    {
        // A given playerAt replaces the place set by distance, but the wall still goes at half of
        // distance. With the default of 10 the wall is centred at z = 5, spans x from -2 to 2 and
        // is 3 m high.
        ZarnEnemy officer = null!;
        ZarnCharacterController player = null!;
        ZarnHealth health = null!;
        var stage = new KitStage(() =>
        {
            // One metre thick and centred at -0.5, so its top lies at y = 0, where the characters
            // stand.
            KitStage.Box("Street", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
            player = KitStage.Character(playerAt ?? new Vector3(0, 0, distance));
            health = player.SceneObject.AddComponent<ZarnHealth>();
            // Far more health than the officer's shots can take in these runs, so the player does
            // not die in the middle of a count.
            health.Health = health.MaxHealth = 10_000f;
            if (wall) KitStage.Box("Wall", new Vector3(0, 1.5f, distance / 2), new Vector3(4, 3, 0.4f));
            officer = EnemyOfficer.Build("Officer", null, Vector3.Zero, player);
        });
        stage.Frames(2);
        return new Fight(stage, officer, player, health);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Officer_PlayerStandingStill_NoticesOnlyWhatItsEyesReach(bool wall, bool behindItsBack, bool notices)
    {
        using var f = Face(wall: wall, playerAt: behindItsBack ? new Vector3(0, 0, -10f) : null);
        f.Stage.Seconds(2);
        Assert.Equal(notices, f.Officer.State != ZarnEnemy.Mind.Calm);
        Assert.Equal(notices, f.Officer.ShotsFired > 0);
    }

    [Fact]
    public void Officer_PlayerShootingBehindItsBack_HearsTheShotAndTurnsToFight()
    {
        using var f = Face(playerAt: new Vector3(0, 0, -10f));
        Firearms.Pistol(f.Player.SceneObject);
        f.Player.WeaponInUseRightHand = f.Player.GetComponentInChildren<Weapon>();
        f.Stage.Seconds(1);
        Assert.Equal(ZarnEnemy.Mind.Calm, f.Officer.State);

        // The player stands at z = -10 and fires towards -z, away from the officer. The bullet
        // cannot reach it, so only the sound can end its calm.
        f.Player.WeaponInUseRightHand!.Fire(f.Player.Transform.Position + Vector3.UnitY, -Vector3.UnitZ, "Player");
        f.Stage.Seconds(3);

        Assert.NotEqual(ZarnEnemy.Mind.Calm, f.Officer.State);
        Assert.True(f.Officer.ShotsHit > 0);
    }

    [Fact]
    public void Officer_SeeingThePlayer_FiresOnlyAfterItsReactionTime()
    {
        using var f = Face();
        // Stops just short of the reaction time, and the next 0.2 s crosses it. The two frames
        // already run by Face use up about 0.03 s of the 0.1 s margin.
        f.Stage.Seconds(f.Officer.ReactionTime - 0.1);
        Assert.Equal(ZarnEnemy.Mind.Reacting, f.Officer.State);
        Assert.Equal(0, f.Officer.ShotsFired);

        f.Stage.Seconds(0.2);
        Assert.Equal(1, f.Officer.ShotsFired);
    }

    [Fact]
    public void Officer_WhilePlayIsHeld_KeepsAimingButHoldsFireUntilTheHoldGoes()
    {
        using var f = Face();
        var pause = new SceneObject("Pause");
        pause.AddComponent<PlayHold>();
        f.Stage.Seconds(3);
        Assert.Equal(0, f.Officer.ShotsFired);
        // The officer has gone on from reacting to fighting during the hold, so only the shooting
        // is stopped, not its mind.
        Assert.Equal(ZarnEnemy.Mind.Fighting, f.Officer.State);

        pause.SetActive(false);
        f.Stage.Seconds(1);

        Assert.True(f.Officer.ShotsFired > 0);
    }

    [Fact]
    public void Officer_PlayHeldJustAfterAShot_KeepsItsGapToTheNextOnceResumed()
    {
        using var f = Face();
        // Steps single frames for up to 3 s to stop on the very frame of the first shot. A longer
        // step would eat into the gap that is measured below.
        for (var i = 0; i < 3 * 60 && f.Officer.ShotsFired == 0; i++) f.Stage.Frames(1);
        var fired = f.Officer.ShotsFired;
        Assert.True(fired > 0, "the officer never fired");
        var pause = new SceneObject("Pause");
        pause.AddComponent<PlayHold>();
        f.Stage.Seconds(3);

        pause.SetActive(false);
        // Its shortest gap between shots is four fifths of its interval; the pause took none of it.
        f.Stage.Seconds(f.Officer.FireInterval * 0.7);
        Assert.Equal(fired, f.Officer.ShotsFired);
        f.Stage.Seconds(2);
        Assert.True(f.Officer.ShotsFired > fired, "it never fired again");
    }

    /// <summary>Walks its object from side to side across the officer's view.</summary>
    sealed class Pacer : Behaviour
    {
        public float Speed = 4.5f;
        float side = 1f;

        protected override void Update()
        {
            // The step that crosses 3 m is still applied and only the next one turns back. At 4.5
            // m/s and 60 frames a second a step is 0.075 m, so the overshoot stays below that.
            var p = Transform.Position + Vector3.UnitX * side * Speed * Time.DeltaTime;
            if (MathF.Abs(p.X) > 3f) side = -side;
            Transform.Position = p;
        }
    }

    static (int Fired, int Hit) Exchange(bool moving)
    {
        using var f = Face(12f);
        if (moving)
        {
            // With the player's controller disabled, the Pacer alone decides where the player is.
            f.Player.Enabled = false;
            f.Player.SceneObject.AddComponent<Pacer>();
        }
        f.Stage.Seconds(20);
        return (f.Officer.ShotsFired, f.Officer.ShotsHit);
    }

    [Fact]
    public void Officer_OverManyShots_HitsAStillPlayerOftenAndAMovingOneRarely()
    {
        var still = Exchange(moving: false);
        var moving = Exchange(moving: true);

        Assert.True(still.Fired >= 20 && moving.Fired >= 20, $"{still.Hit} of {still.Fired} and {moving.Hit} of {moving.Fired} shots");
        // Whole-number form of a share of at least 60%: with 20 shots, 12 must hit. The next line
        // allows at most 30%, so 6 of 20. Both need the 20 shots asked for above to mean anything.
        Assert.True(still.Hit * 10 >= still.Fired * 6, $"still: {still.Hit} of {still.Fired}");
        Assert.True(moving.Hit * 10 <= moving.Fired * 3, $"moving: {moving.Hit} of {moving.Fired}");
    }

    [Fact]
    public void Officer_ShotByThePlayer_TakesFiveTimesTheDamageInTheHeadAndDiesOnce()
    {
        using var f = Face();
        var deaths = 0;
        f.Officer.Killed.AddListener(() => deaths++);
        var health = f.Officer.GetComponent<ZarnHealth>()!;
        // Every layer but the player's own, so a bullet starting beside the player does not strike
        // the player.
        var playerShots = ~(1 << f.Player.SceneObject.Layer);
        // Reads the bone at the time of the call, so the second shot aims at where the head is
        // after the first hit.
        Vector3 Bone(HumanBone b) => f.Officer.Anim!.GetBone(b)!.Position;
        var muzzle = f.Player.Transform.Position + new Vector3(0.6f, 1.4f, 0);

        var chest = Bullet.Cast(muzzle, Bone(HumanBone.Chest) + new Vector3(0, 0.1f, 0) - muzzle, 50f, playerShots, 25f, "Player");
        f.Stage.Frames(2);
        Assert.Equal(25f, chest.DamageDealt);
        Assert.Equal(75f, health.Health);

        var head = Bullet.Cast(muzzle, Bone(HumanBone.Head) + new Vector3(0, 0.1f, 0) - muzzle, 50f, playerShots, 25f, "Player");
        f.Stage.Frames(2);
        // Five times 25. Only 75 health was left, so the recorded damage is what the bullet dealt,
        // not what the officer still had to lose.
        Assert.Equal(125f, head.DamageDealt);
        Assert.Equal("Enemy", head.Struck!.Tag);
        Assert.True(f.Officer.IsDead);
        Assert.Equal(ZarnEnemy.Mind.Dead, f.Officer.State);
        Assert.All(f.Officer.GetComponentsInChildren<Platform.Physics.Collider>(), c => Assert.False(c.Enabled));
        var fired = f.Officer.ShotsFired;

        // Damage to a dead officer must not raise Killed again; the wait that follows also lets
        // the time the body stays run out.
        health.DoDamage(50f, Vector3.Zero);
        f.Stage.Seconds(f.Officer.BodyStaysSeconds + 1);
        Assert.Equal(1, deaths);
        Assert.Equal(fired, f.Officer.ShotsFired);
        Assert.Equal("Die", f.Officer.Anim!.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Officer_SentAfterAPlayerBehindAWall_ComesRoundAndFights()
    {
        using var f = Face(wall: true);
        // Without this order an officer behind the wall stays calm, as the noticing test shows;
        // with it, the officer sets out without having seen the player.
        f.Officer.Hunting = true;
        f.Stage.Seconds(1);
        Assert.Equal(ZarnEnemy.Mind.Chasing, f.Officer.State);

        // Round the wall, the player is in sight again.
        f.Stage.Seconds(6);
        Assert.Equal(ZarnEnemy.Mind.Fighting, f.Officer.State);
        Assert.True(f.Officer.ShotsHit > 0);
    }

    [Fact]
    public void Officer_BadlyHurtInAFight_RunsBehindTheNearestCrateOutOfThePlayersSight()
    {
        using var f = Face();
        // Its centre is about 3.9 m from the officer and the far crate's about 7.2 m, so "nearest"
        // has one clear answer.
        KitStage.Box("Crate", new Vector3(2.5f, 0.6f, 3f), new Vector3(1.2f, 1.2f, 1.2f));
        KitStage.Box("FarCrate", new Vector3(-6f, 0.6f, -4f), new Vector3(1.2f, 1.2f, 1.2f));
        f.Officer.GetComponent<ZarnHealth>()!.Health = 40f;
        var tookCover = false;
        // Runs until the officer has entered cover and left it again, or for 4 s. The flag is
        // needed because the state alone cannot tell "not yet" from "already over".
        for (var frame = 0; frame < 60 * 4 && !(tookCover && f.Officer.State != ZarnEnemy.Mind.TakingCover); frame++)
        {
            f.Stage.Frames(1);
            tookCover |= f.Officer.State == ZarnEnemy.Mind.TakingCover;
        }

        Assert.True(tookCover);
        var eyes = f.Player.Transform.Position + new Vector3(0, 1.3f, 0);
        var officer = f.Officer.Transform.Position + new Vector3(0, 1f, 0);
        // The ray is only as long as the distance to the officer, so whatever it strikes lies
        // between the player's eyes and the officer's middle.
        Assert.True(Platform.Physics.PhysicsWorld.Current.Raycast(eyes, officer - eyes, out var hit, Vector3.Distance(eyes, officer), f.Officer.SightLayerMask));
        Assert.Equal("Crate", hit.SceneObject.Name);
    }
}
