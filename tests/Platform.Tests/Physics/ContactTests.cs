/*
 * Checks which contact callbacks a component hears when colliders meet, part or are taken away,
 * for trigger volumes and for solid collisions. A test builds its scene in the callback handed to
 * TestRun, puts a ContactLog on the listening object, lets time run with Seconds or Frames, then
 * compares the log with the exact events expected. Logs and objects reach the test body through
 * captured locals that the callback fills in. Frames last 1/60 s and physics steps 1/50 s, so two
 * frames are the fewest sure to contain a step.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using static SixthStreet.Platform.Tests.Physics.PhysicsScene;

namespace SixthStreet.Platform.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>
    /// The runner's half width of 0.5 and the zone's half width of 1 make them overlap while the
    /// runner's x lies between -1.5 and 1.5. At 5 m/s from x = -5 that is from 0.7 s to 1.3 s, so
    /// the check at 1 s falls inside the overlap and the one at 2.5 s well after it.
    /// </summary>
    [Fact]
    public void Trigger_BodyPassesThrough_BothSidesHearEnterThenExitWithTags()
    {
        ContactLog? volume = null, player = null;
        RigidBody? body = null;
        using var run = new TestRun(_ =>
        {
            volume = Trigger("Zone", Vector3.Zero, new Vector3(2, 2, 2), "carpick").AddComponent<ContactLog>();
            var runner = Box("Runner", new Vector3(-5, 0, 0));
            runner.Tag = "Player";
            body = runner.GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.Velocity = new Vector3(5, 0, 0);
            player = runner.AddComponent<ContactLog>();
        });

        run.Seconds(1f);
        Assert.Equal(["trigger enter Player"], volume!.Events);
        Assert.Equal(["trigger enter carpick"], player!.Events);

        run.Seconds(1.5f);
        Assert.Equal(["trigger enter Player", "trigger exit Player"], volume.Events);
        // Still at full speed, which shows that the trigger reported the runner without pushing
        // back on it.
        Assert.Equal(5f, body!.Velocity.X, 2);
    }

    /// <summary>
    /// The log sits on one side only, so a callback must not depend on both objects having a
    /// listener. The listener records the other object's tag, hence the swap when the expected
    /// names are chosen.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Trigger_OnlyOneSideListens_ThatSideHearsEnterStayAndExit(bool zoneListens)
    {
        ContactLog? listener = null;
        using var run = new TestRun(_ =>
        {
            var zone = Trigger("Zone", Vector3.Zero, new Vector3(2, 2, 2), "carpick");
            var runner = Box("Runner", new Vector3(-5, 0, 0));
            runner.Tag = "Player";
            var body = runner.GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.Velocity = new Vector3(5, 0, 0);
            listener = (zoneListens ? zone : runner).AddComponent<ContactLog>();
        });

        run.Seconds(2.5f);
        var other = zoneListens ? "Player" : "carpick";
        Assert.Equal([$"trigger enter {other}", $"trigger exit {other}"], listener!.Events);
        // The overlap lasts 0.6 s, about 30 steps at 50 a second; the wide range leaves room for
        // how the first and last steps are counted.
        Assert.InRange(listener.Stays, 10, 40);
    }

    [Fact]
    public void Trigger_ObjectMovedIntoIt_EntersInNextStepAndExitsWhenRemoved()
    {
        ContactLog? volume = null;
        SceneObject? car = null;
        using var run = new TestRun(_ =>
        {
            volume = Trigger("Drop", new Vector3(50, 0, 0), new Vector3(4, 4, 4), "cardrop").AddComponent<ContactLog>();
            car = Box("Car", new Vector3(0, 10, 0));
            car.Tag = "Player";
            car.GetComponent<RigidBody>()!.IsKinematic = true;
        });
        run.Frames(5);
        Assert.Empty(volume!.Events);

        // The car is kinematic, so neither gravity nor velocity brings it here: only this write to
        // the Transform does, and the next step has to pick it up. Two frames, 0.033 s, are sure
        // to hold a 0.02 s step.
        car!.Transform.Position = new Vector3(50, 0, 0);
        run.Frames(2);
        Assert.Equal(["trigger enter Player"], volume.Events);

        // Destroying the car while it is inside must still give the volume its exit, with the tag
        // of the object that is gone.
        SceneObject.Destroy(car);
        run.Frames(3);
        Assert.Equal(["trigger enter Player", "trigger exit Player"], volume.Events);
    }

    /// <summary>
    /// Zone and wall overlap at the origin, but neither has a RigidBody, and a pair without one
    /// must raise no trigger events.
    /// </summary>
    [Fact]
    public void Trigger_StaticAgainstStatic_StaysSilent()
    {
        ContactLog? volume = null;
        using var run = new TestRun(_ =>
        {
            volume = Trigger("Zone", Vector3.Zero, new Vector3(4, 4, 4)).AddComponent<ContactLog>();
            new SceneObject("Wall").AddComponent<BoxCollider>();
        });
        run.Frames(10);
        Assert.Empty(volume!.Events);
    }

    /// <summary>
    /// The crate's underside starts at y = 5 and the ground's top is at 0, so it falls 5 m, takes
    /// about 1.01 s and lands at sqrt(2 * 9.81 * 5), about 9.9 m/s. The tolerance of 0.6 covers the
    /// error of stepping, as gravity adds about 0.2 m/s a step. Assert.Single also rules out a
    /// bounce that would count as a second impact.
    /// </summary>
    [Fact]
    public void Collision_BoxDroppedOnGround_ReportsImpactSpeedAndGroundTag()
    {
        ContactLog? box = null;
        using var run = new TestRun(_ =>
        {
            Ground().Tag = "Road";
            box = Box("Crate", new Vector3(0, 5.5f, 0), mass: 3f).AddComponent<ContactLog>();
        });

        run.Seconds(1.5f);
        var hit = Assert.Single(box!.Collisions);
        Assert.Equal("Road", hit.Tag);
        Assert.Equal(MathF.Sqrt(2 * 9.81f * 5f), hit.RelativeVelocity.Length(), 0.6f);
        Assert.True(hit.RelativeVelocity.Y < 0, "the crate closes on the ground from above");
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal} points from the ground to the crate");
        // The collision carries the other side's body, and the ground has a collider but no
        // RigidBody.
        Assert.Null(hit.RigidBody);
    }

    /// <summary>
    /// The move goes through RigidBody.Position rather than the Transform, and the crate never
    /// slides or lifts off. The exit must come from the lost contact alone.
    /// </summary>
    [Fact]
    public void Collision_BodyTeleportedAway_HearsExit()
    {
        ContactLog? box = null;
        using var run = new TestRun(_ =>
        {
            Ground().Tag = "Road";
            box = Box("Crate", new Vector3(0, 0.5f, 0)).AddComponent<ContactLog>();
        });
        run.Seconds(0.5f);
        Assert.Equal(["collision enter Road"], box!.Events);

        box.GetComponent<RigidBody>()!.Position = new Vector3(0, 50, 0);
        run.Frames(3);
        Assert.Equal(["collision enter Road", "collision exit Road"], box.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Collision_OnlyOneSideListens_ThatSideHearsEnterStayAndExitFacingIt(bool groundListens)
    {
        ContactLog? listener = null;
        SceneObject? crate = null;
        using var run = new TestRun(_ =>
        {
            var ground = Ground();
            ground.Tag = "Road";
            crate = Box("Crate", new Vector3(0, 0.5f, 0));
            crate.Tag = "Player";
            listener = (groundListens ? ground : crate).AddComponent<ContactLog>();
        });
        run.Seconds(0.5f);
        crate!.GetComponent<RigidBody>()!.Position = new Vector3(0, 50, 0);
        run.Frames(3);

        var other = groundListens ? "Player" : "Road";
        Assert.Equal([$"collision enter {other}", $"collision exit {other}"], listener!.Events);
        // Half a second is about 25 steps, so 20 allows a few for the contact to form.
        Assert.True(listener.Stays >= 20, $"{listener.Stays} stay calls in half a second of resting");
        var normal = listener.Collisions[0].Normal;
        // A listening crate expects a normal pointing up and a listening ground one pointing down;
        // the factor of -1 turns the second case round so that one comparison serves both.
        Assert.True(normal.Y * (groundListens ? -1 : 1) > 0.9f, $"normal {normal} points from the other side to the listener");
    }

    /// <summary>
    /// The crate carries two logs, one disabled from the start and one live until the whole object
    /// is deactivated. Deactivation ends the contact, and only the ground, which is still active,
    /// may hear that exit.
    /// </summary>
    [Fact]
    public void Collision_DisabledListenerOrDeactivatedObject_HearsNothing()
    {
        ContactLog? ground = null, disabled = null, onCrate = null;
        SceneObject? crate = null;
        using var run = new TestRun(_ =>
        {
            var g = Ground();
            g.Tag = "Road";
            ground = g.AddComponent<ContactLog>();
            crate = Box("Crate", new Vector3(0, 0.5f, 0));
            crate.Tag = "Player";
            disabled = crate.AddComponent<ContactLog>();
            disabled.Enabled = false;
            onCrate = crate.AddComponent<ContactLog>();
        });
        run.Seconds(0.5f);
        // Taken just before the crate is switched off, so that any stay delivered to the inactive
        // object afterwards would show.
        var stays = onCrate!.Stays;

        crate!.SetActive(false);
        run.Frames(3);

        Assert.Equal(["collision enter Player", "collision exit Player"], ground!.Events);
        Assert.Equal((0, 0), (disabled!.Events.Count, disabled.Stays));
        Assert.Equal(["collision enter Road"], onCrate.Events);
        Assert.Equal(stays, onCrate.Stays);
    }

    [Fact]
    public void Collision_LayersThatDoNotCollide_PassThrough()
    {
        SceneObject? crate = null;
        using var run = new TestRun(_ =>
        {
            Ground().Layer = 4;
            crate = Box("Crate", new Vector3(0, 2, 0));
            crate.Layer = 9;
        });
        // Switched off while the crate is still in the air. One second of free fall takes it from
        // y = 2 to about -2.9, while a ground that stopped it would leave it at 0.5.
        PhysicsWorld.Current.SetLayersCollide(4, 9, false);
        run.Seconds(1f);
        Assert.True(crate!.Transform.Position.Y < -1f, $"crate at {crate.Transform.Position}");
    }
}

public sealed class SceneChangeTests
{
    [Fact]
    public void SceneReload_OldBodiesAndContactsGo_NewSceneStartsClean()
    {
        ContactLog? volume = null;
        using var run = new TestRun(_ =>
        {
            Ground();
            volume = Trigger("Zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3)).AddComponent<ContactLog>();
            Box("Crate", new Vector3(0, 0.5f, 0)).Tag = "Player";
        });
        run.Frames(3);
        // Reload runs the scene callback again, which points the captured volume at the new log.
        // Keeping the old one here lets the test show that it hears nothing more, not even an
        // exit, while the new one starts from an empty list.
        var first = volume!;
        Assert.Equal(["trigger enter Player"], first.Events);

        run.Runtime.Scenes.Reload();
        run.Frames(3);
        // The crate, and one body for the still ground and zone.
        Assert.Equal(2, PhysicsWorld.Current.BodyCount);
        Assert.Equal(["trigger enter Player"], first.Events);
        Assert.NotSame(first, volume);
        Assert.Equal(["trigger enter Player"], volume!.Events);
    }
}

public sealed class RebuildContactTests
{
    [Fact]
    public void GroundResized_UnderARestingCrate_ContactCarriesOnAndEndsWhenTheCrateLeaves()
    {
        ContactLog? crate = null;
        SceneObject? ground = null;
        using var run = new TestRun(_ =>
        {
            ground = Ground();
            ground.Tag = "Road";
            crate = Box("Crate", new Vector3(0, 0.5f, 0)).AddComponent<ContactLog>();
        });
        run.Seconds(0.5f);
        // Changing the size rebuilds the ground's shape while the crate rests on it. Its thickness
        // stays 1, so the top stays at y = 0 and the crate has no reason to move; an exit followed
        // by a new enter here would make the final list too long.
        ground!.GetComponent<BoxCollider>()!.Size = new Vector3(300, 1, 300);
        run.Seconds(0.5f);
        crate!.GetComponent<RigidBody>()!.Position = new Vector3(0, 50, 0);
        run.Frames(3);
        Assert.Equal(["collision enter Road", "collision exit Road"], crate.Events);
    }
}
