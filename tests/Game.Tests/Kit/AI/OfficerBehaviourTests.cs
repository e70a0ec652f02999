/*
 * Drives one or more officers through longer fights: losing and searching for the player, hearing
 * steps, flanking, taking cover, flinching, striking and reloading. Face builds the ground, the
 * player, any extra furniture and then the officers, who may share a squad, and returns them as a
 * Fight. Most tests use Until to step to an event and then look at states, positions and shot
 * counts. Each Fight owns its stage and must be disposed, hence the using at every call.
 */
using System.Numerics;
using SixthStreet.Missions.Police;
using SixthStreet.Platform.Physics;
using Zarn;
using Zarn.AI;
using Zarn.WeaponSystem;

namespace SixthStreet.Game.Tests.Kit.AI;

/// <summary>Officers on small stages with real physics: how they lose track, keep their own time, take cover, flinch, strike and reload.</summary>
public class OfficerBehaviourTests
{
    sealed class Fight(KitStage stage, ZarnCharacterController player, ZarnHealth playerHealth, ZarnEnemy[] officers) : IDisposable
    {
        public KitStage Stage { get; } = stage;
        public ZarnCharacterController Player { get; } = player;
        public ZarnHealth PlayerHealth { get; } = playerHealth;
        public ZarnEnemy Officer => Officers[0];
        public ZarnEnemy[] Officers { get; } = officers;

        /// <summary>Moves the player at once, without a sound of footsteps.</summary>
        public void Teleport(Vector3 to)
        {
            // The physics body and the transform are both set, so that neither still holds the old
            // place on the next step.
            Player.Body!.Position = to;
            Player.Transform.Position = to;
        }

        /// <summary>Steps frame by frame until <paramref name="done"/> holds or <paramref name="seconds"/> have passed; whether it held.</summary>
        public bool Until(Func<bool> done, double seconds)
        {
            // The condition is tested before each frame and once more after the last. Until(...,
            // 0.5) therefore steps at most 30 frames, and none when the condition already holds.
            for (var i = 0; i < seconds * 60; i++)
            {
                if (done()) return true;
                Stage.Frames(1);
            }
            return done();
        }

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>Officers along x at the origin facing +z, each named, the player <paramref name="distance"/> metres ahead, with what <paramref name="furnish"/> adds.</summary>
    static Fight Face(float distance = 10f, string[]? names = null, bool squad = false, Action? furnish = null)
    {
        names ??= ["Officer"];
        var officers = new ZarnEnemy[names.Length];
        ZarnCharacterController player = null!;
        ZarnHealth health = null!;
        var stage = new KitStage(() =>
        {
            KitStage.Box("Street", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
            player = KitStage.Character(new Vector3(0, 0, distance));
            health = player.SceneObject.AddComponent<ZarnHealth>();
            health.Health = health.MaxHealth = 10_000f;
            // Runs before the officers are built, so crates and walls already stand when they
            // arrive.
            furnish?.Invoke();
            var together = squad ? new EnemySquad() : null;
            for (var i = 0; i < names.Length; i++)
            {
                // Two metres apart along x: the first officer at 0, the second at 2. The index in
                // names is also the index in Officers.
                officers[i] = EnemyOfficer.Build(names[i], null, new Vector3(i * 2f, 0, 0), player);
                if (together is not null) officers[i].JoinSquad(together);
            }
        });
        stage.Frames(2);
        return new Fight(stage, player, health, officers);
    }

    /// <summary>
    /// True only when the first thing on the line from the eye to a point 1 m above the officer's
    /// feet is the named object. An open line and a different obstacle both give false.
    /// </summary>
    static bool HiddenFrom(Vector3 eye, ZarnEnemy officer, string behind)
    {
        var middle = officer.Transform.Position + new Vector3(0, 1f, 0);
        return PhysicsWorld.Current.Raycast(eye, middle - eye, out var hit, Vector3.Distance(eye, middle), officer.SightLayerMask)
            && hit.SceneObject.Name == behind;
    }

    [Fact]
    public void Officer_PlayerSlipsQuietlyBehindAWall_LosesTrackSearchesTheLastKnownPlaceAndGoesBack()
    {
        // A wall along the line of fire, not across it: x from 3.8 to 4.2 and z from 1 to 21. The
        // player starts in plain view at x = 0 and is later put at x = 9, on the far side.
        using var f = Face(furnish: () => KitStage.Box("Wall", new Vector3(4f, 1.5f, 11f), new Vector3(0.4f, 3f, 20f)));
        var lastSeen = f.Player.Transform.Position;
        Assert.True(f.Until(() => f.Officer.ShotsFired > 0, 3), "the officer never fired");

        f.Teleport(new Vector3(9f, 0, 12f));
        Assert.True(f.Until(() => f.Officer.State == ZarnEnemy.Mind.Searching && f.Officer.States.Search.Looking, 15), $"no search: {f.Officer.State}");
        // Height is dropped from both points, so only the distance over the ground counts.
        Assert.InRange(Vector3.Distance(f.Officer.Transform.Position with { Y = 0 }, lastSeen with { Y = 0 }), 0f, 1.5f);
        var shots = f.Officer.ShotsFired;

        Assert.True(f.Until(() => f.Officer.State == ZarnEnemy.Mind.Returning, SearchState.LookSeconds + 1), $"still {f.Officer.State}");
        Assert.True(f.Until(() => f.Officer.State == ZarnEnemy.Mind.Calm, 15), $"still {f.Officer.State} at {f.Officer.Transform.Position} post {f.Officer.Post}");
        // The officer was built at the origin, so its distance from the post is just the length of
        // its position.
        Assert.InRange(f.Officer.Transform.Position.Length(), 0f, 1f);
        // The count was taken when the search began, so neither the search nor the walk back may
        // add a shot.
        Assert.Equal(shots, f.Officer.ShotsFired);
    }

    /// <summary>
    /// At 6 m running is heard and walking is not; at 3 m walking is heard and crouching is not.
    /// Each pair changes one thing only, which places the hearing radius of each gait between the
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(6f, true, false, true)]
    [InlineData(6f, false, false, false)]
    [InlineData(3f, false, false, true)]
    [InlineData(3f, false, true, false)]
    public void Officer_FeetBehindItsBack_HeardWithinTheirRadius(float distance, bool run, bool crouch, bool heard)
    {
        // A negative distance puts the player behind the officer, who faces +z, so sight plays no
        // part.
        using var f = Face(-distance);
        var walker = new Platform.Core.SceneObject("Walker") { Tag = "Player", Layer = f.Player.SceneObject.Layer };
        walker.Transform.Position = new Vector3(0, 0, -distance);
        var body = walker.AddComponent<RigidBody>();
        walker.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        var feet = walker.AddComponent<Walker>();
        feet.Run = run;
        feet.CrouchWalk = crouch;
        // The first player is switched off and the walker becomes the target, so the only steps to
        // hear are the walker's.
        f.Player.SceneObject.SetActive(false);
        f.Officer.Target = feet;
        f.Stage.Seconds(3);

        Assert.Equal(heard, f.Officer.State != ZarnEnemy.Mind.Calm);
    }

    /// <summary>Walks to and fro along x behind the officer, at a walk or a run, upright or crouched.</summary>
    sealed class Walker : ZarnCharacterBrain
    {
        public bool Run;
        public bool CrouchWalk;
        float side = 1f;

        protected override (Vector3 Direction, bool Run) ChooseMovement()
        {
            Crouch(CrouchWalk);
            // The direction is set from the side it is on, not flipped: past x = 2 it becomes -1
            // however many frames it stays out there, so the walker cannot get stuck turning to
            // and fro.
            if (MathF.Abs(Transform.Position.X) > 2f) side = -MathF.Sign(Transform.Position.X);
            return (Vector3.UnitX * side, Run);
        }
    }

    [Fact]
    public void Officers_TwoSideBySide_ReactAndFireToRhythmsOfTheirOwnThatReplayAlike()
    {
        // Each call plays 12 s on a fresh stage and returns, for each officer, the numbers of the
        // frames in which its shot count rose. Calling it twice is what makes the replay check
        // possible.
        static List<int>[] ShotFrames()
        {
            using var f = Face(12f, ["Officer A", "Officer B"]);
            var frames = new[] { new List<int>(), new List<int>() };
            var fired = new int[2];
            for (var frame = 0; frame < 60 * 12; frame++)
            {
                f.Stage.Frames(1);
                for (var i = 0; i < 2; i++)
                    if (f.Officers[i].ShotsFired > fired[i])
                    {
                        fired[i] = f.Officers[i].ShotsFired;
                        frames[i].Add(frame);
                    }
            }
            return frames;
        }

        var first = ShotFrames();
        Assert.All(first, shots => Assert.True(shots.Count >= 8, $"{shots.Count} shots"));
        Assert.NotEqual(first[0][0], first[1][0]);
        var together = first[0].Intersect(first[1]).Count();
        // At most a quarter of the first officer's shots may fall on a frame where the other fires
        // too: 2 of 8, for example.
        Assert.True(together * 4 <= first[0].Count, $"{together} of {first[0].Count} shots on the same frame");
        // Pairs each shot with the next one. Shots on frames 40, 90 and 145 give gaps of 50 and
        // 55, two different ones; at least three are asked for, so a fixed beat fails.
        var gaps = first[0].Zip(first[0].Skip(1), (a, b) => b - a).Distinct().Count();
        Assert.True(gaps >= 3, $"only {gaps} different gaps between shots");

        var again = ShotFrames();
        // Equal lists mean the uneven timing repeats from run to run, so whatever varies it must
        // start the same on each stage.
        Assert.Equal(first[0], again[0]);
        Assert.Equal(first[1], again[1]);
    }

    [Fact]
    public void Squad_OfTwo_OneHoldsAndFiresWhileTheOtherWorksRoundTheFlank()
    {
        using var f = Face(12f, ["Officer A", "Officer B"], squad: true);
        var holderStart = f.Officers[0].Transform.Position;
        var flanked = f.Until(() => f.Officers[1].State == ZarnEnemy.Mind.Flanking, 2);
        Assert.True(flanked, $"the second officer is {f.Officers[1].State}");
        f.Stage.Seconds(4);

        // The holder may shift a little, but a move of more than 2 m would mean both officers left
        // their places.
        Assert.InRange(Vector3.Distance(holderStart, f.Officers[0].Transform.Position), 0f, 2f);
        Assert.True(f.Officers[0].ShotsFired >= 3, $"the holder fired {f.Officers[0].ShotsFired}");
        // At the flank: off to the side of the player, out of the holder's line of fire.
        var flank = f.Officers[1].Transform.Position - f.Player.Transform.Position;
        Assert.True(MathF.Abs(flank.X) > 4f && MathF.Abs(flank.Z) < 4f, $"the flanker is at {f.Officers[1].Transform.Position}");
    }

    [Fact]
    public void Officer_ShotAtAtFullHealth_RunsBehindACrateAndStaysThereAWhile()
    {
        using var f = Face(furnish: () => KitStage.Box("Crate", new Vector3(2.5f, 0.6f, 3f), new Vector3(1.2f, 1.2f, 1.2f)));
        var gun = Firearms.Pistol(f.Player.SceneObject);
        f.Player.WeaponInUseRightHand = gun;
        // An empty mask lets the gun's bullets strike nothing, so the officer can only react to
        // being shot at, not to being hurt.
        gun.ShotLayerMask = 0;
        Assert.True(f.Until(() => f.Officer.ShotsFired > 0, 3));
        Assert.Equal(ZarnEnemy.Mind.Fighting, f.Officer.State);

        // A shot that flies past its head.
        var chest = f.Player.Transform.Position + new Vector3(0, 1.3f, 0);
        // Aimed 0.8 m to the side of the officer at a height of 1.9 m, so the line passes close to
        // the head.
        f.Player.LookAtPosition = f.Officer.Transform.Position + new Vector3(0.8f, 1.9f, 0);
        gun.Fire(chest, f.Player.LookAtPosition - chest, "Player");
        Assert.True(f.Until(() => f.Officer.State == ZarnEnemy.Mind.TakingCover, 0.5), $"it is {f.Officer.State}");
        var health = f.Officer.GetComponent<ZarnHealth>()!;
        Assert.Equal(health.MaxHealth, health.Health);

        // Low speed alone would also be true before it sets off, so it must have come past x = 1.5
        // towards the crate, which is centred at x = 2.5.
        Assert.True(f.Until(() => f.Officer.GroundSpeed < 0.1f && f.Officer.Transform.Position.X > 1.5f, 3), $"at {f.Officer.Transform.Position}");
        Assert.True(HiddenFrom(chest, f.Officer, "Crate"));
        f.Stage.Seconds(1);
        Assert.Equal(ZarnEnemy.Mind.TakingCover, f.Officer.State);
        Assert.True(f.Until(() => f.Officer.State != ZarnEnemy.Mind.TakingCover, 5), "it never came out");
    }

    [Theory]
    [InlineData("a street crate", 0.9f, true)]
    [InlineData("a high crate", 1.2f, true)]
    [InlineData("a wall", 2.4f, false)]
    public void Officer_InCover_CrouchesOnlyBehindLowCoverAndAShotAtItsHeadHitsTheCover(string cover, float height, bool crouches)
    {
        // Centred at half its height, so the cover stands on the ground whatever its height: 2.4 m
        // is centred at 1.2.
        using var f = Face(furnish: () => KitStage.Box("Cover", new Vector3(2.5f, height / 2, 3f), new Vector3(1.2f, height, 1.2f)));
        var gun = Firearms.Pistol(f.Player.SceneObject);
        f.Player.WeaponInUseRightHand = gun;
        Assert.True(f.Until(() => f.Officer.ShotsFired > 0, 3));
        var eye = f.Player.Transform.Position + new Vector3(0, 1.6f, 0);
        // The near miss must only frighten the officer; the mask is opened again below, where the
        // shot has to be stopped by the cover.
        gun.ShotLayerMask = 0;
        gun.Fire(eye, f.Officer.Transform.Position + new Vector3(0.8f, 1.9f, 0) - eye, "Player");
        Assert.True(f.Until(() => f.Officer.State == ZarnEnemy.Mind.TakingCover, 0.5), $"{cover}: it is {f.Officer.State}");
        Assert.True(f.Until(() => f.Officer.GroundSpeed < 0.1f && f.Officer.Transform.Position.X > 1.5f, 3), $"{cover}: at {f.Officer.Transform.Position}");
        // Gives the officer time to settle into its pose after it stops, before the crouch and the
        // head's position are read.
        f.Stage.Seconds(0.4);

        Assert.Equal((ZarnEnemy.Mind.TakingCover, crouches), (f.Officer.State, f.Officer.IsCrouched));
        gun.ShotLayerMask = Layers.All;
        var head = f.Officer.Anim!.GetBone(Platform.Animation.HumanBone.Head)!.Position;
        var shot = gun.Fire(eye, head - eye, "Player");
        // The shot or what it struck may be null; the comparison then fails with the message
        // instead of throwing.
        Assert.True("Cover" == shot?.Struck?.Name, $"{cover}: the shot at the head ({head}, officer at {f.Officer.Transform.Position}, eye {eye}) struck {shot?.Struck?.Name}; state {f.Officer.Anim!.GetCurrentStateInfo(0).Name}");
        if (!crouches) return;
        // Down behind it, it holds its fire and rises to look over it before it leaves.
        var fired = f.Officer.ShotsFired;
        // The wait ends on rising or on a shot, whichever comes first. If it fired while still
        // down, the next check finds it crouched and fails.
        Assert.True(f.Until(() => !f.Officer.IsCrouched || f.Officer.ShotsFired != fired, 2), $"{cover}: it never rose to look");
        Assert.False(f.Officer.IsCrouched, $"{cover}: it fired from down behind it");
        Assert.Equal(ZarnEnemy.Mind.TakingCover, f.Officer.State);
    }

    [Fact]
    public void Officer_HitByABullet_FlinchesHoldingFireThenFightsOn()
    {
        using var f = Face();
        Assert.True(f.Until(() => f.Officer.ShotsFired > 0, 3));
        var muzzle = f.Player.Transform.Position + new Vector3(0.4f, 1.4f, 0);
        var chest = f.Officer.Anim!.GetBone(Platform.Animation.HumanBone.Chest)!.Position + new Vector3(0, 0.1f, 0);
        // Ten points of damage wound without killing, and the mask leaves out the player's own
        // layer.
        Bullet.Cast(muzzle, chest - muzzle, 50f, ~(1 << f.Player.SceneObject.Layer), 10f, "Player");
        f.Stage.Frames(2);
        // Counted after the bullet has landed, so a shot fired in those two frames is not held
        // against the flinch.
        var fired = f.Officer.ShotsFired;

        Assert.True(f.Officer.IsFlinching);
        Assert.Equal(1, f.Officer.Flinches);
        Assert.Equal(KitAnimator.Flinch, f.Officer.Anim.GetCurrentStateInfo(f.Officer.AnimatorParameters._SwitchWeaponLayerIndex).Name);
        // Ends inside the flinch: the two frames above took about 0.03 s, which leaves some 0.07 s
        // of it to run.
        f.Stage.Seconds(f.Officer.FlinchSeconds - 0.1);
        Assert.Equal(fired, f.Officer.ShotsFired);

        Assert.True(f.Until(() => f.Officer.ShotsFired > fired, 3), "it never fired again");
        Assert.Equal(1, f.Officer.Flinches);
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(5f, false)]
    public void Officer_PlayerInFront_StrikesOnlyAtArmsLengthAndShootsFurther(float distance, bool strikes)
    {
        using var f = Face(distance);
        f.Stage.Seconds(3);
        var melee = f.Officer.GetComponent<MeleeAttack>()!;

        // The > is worked out before the ==, so this reads as strikes == (melee.Struck > 0): blows
        // landed when they should, and none otherwise.
        Assert.True(strikes == melee.Struck > 0, $"{melee.Swings} swings, {melee.Struck} struck, held {f.Officer.HoldableItemInUseRightHand?.ItemName} sees {f.Officer.Senses.Sees} reach {f.Officer.MeleeReach}, {f.Officer.ShotsFired} shots, {f.Officer.State} at {f.Officer.DistanceToTarget} m");
        Assert.Equal(strikes, f.Officer.ShotsFired == 0);
        // Holds for both rows, so the close officer's blows and the distant one's bullets must
        // really cost health.
        Assert.True(f.PlayerHealth.Health < f.PlayerHealth.MaxHealth, "the player took nothing");
    }

    [Fact]
    public void Officer_AtArmsLength_HurtsAStillPlayerNoFasterThanItsGunDoes()
    {
        // Plays a separate 12 s fight at the given distance and returns the health lost, so both
        // ways of fighting are measured over the same time.
        float Taken(float distance)
        {
            using var f = Face(distance);
            f.Stage.Seconds(12);
            return f.PlayerHealth.MaxHealth - f.PlayerHealth.Health;
        }
        var byFists = Taken(1.0f);
        var byGun = Taken(5f);

        Assert.True(byGun > 0f && byFists > 0f, $"fists {byFists}, gun {byGun}");
        // Leaves room for half as much again: if the gun takes 100, the fists may take up to 150.
        Assert.True(byFists <= byGun * 1.5f, $"fists took {byFists} in the time the gun took {byGun}");
    }

    [Fact]
    public void Officer_MagazineEmptied_ReloadsFromItsReserveAndFiresOn()
    {
        using var f = Face();
        var gun = f.Officer.WeaponInUseRightHand!;
        // One round in the magazine makes the first shot also the last, so the reload must be
        // under way when Until returns.
        gun.BulletsAmounts = 1;
        gun.TotalBullets = 20;
        Assert.True(f.Until(() => f.Officer.ShotsFired == 1, 3));
        Assert.True(gun.IsReloading);
        Assert.Equal("Reload", f.Officer.Anim!.GetCurrentStateInfo(f.Officer.AnimatorParameters._BothArmsLayerIndex).Name);

        Assert.True(f.Until(() => f.Officer.ShotsFired > 1, gun.ReloadSeconds + 3), "it stopped for good");
        // One whole magazine has left the reserve. Shots after the reload come out of the
        // magazine, so they do not change this number.
        Assert.Equal(20 - gun.BulletsPerMagazine, gun.TotalBullets);
    }

    [Fact]
    public void Officer_OutOfRounds_TakesAFallenMatesAndFiresOn()
    {
        using var f = Face(12f, ["Officer A", "Officer B"], squad: true);
        var (dry, mate) = (f.Officers[1], f.Officers[0]);
        // The second officer must have fired once before its mate falls, so that a later rise in
        // its count shows it can shoot again.
        Assert.True(f.Until(() => dry.ShotsFired > 0, 10));
        mate.GetComponent<ZarnHealth>()!.DoDamage(1000f, Vector3.Zero);
        var gun = dry.WeaponInUseRightHand!;
        // With the reserve at zero too, a reload has nothing to draw on, and the fallen officer's
        // rounds are the way back into the fight.
        gun.BulletsAmounts = gun.TotalBullets = 0;
        var fired = dry.ShotsFired;

        Assert.True(f.Until(() => dry.State == ZarnEnemy.Mind.Resupplying, 10), $"it is {dry.State}");
        Assert.True(f.Until(() => dry.ShotsFired > fired, 10), $"it stays dry: {dry.State} at {dry.Transform.Position}");
        // Being within 3 m of the body shows it went there for the rounds and did not just start
        // firing where it stood.
        Assert.InRange(Vector3.Distance(dry.Transform.Position, mate.Transform.Position), 0f, 3f);
    }
}
