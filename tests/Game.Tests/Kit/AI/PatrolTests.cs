/*
 * Checks that a calm police officer walks a two-point beat, and that seeing the player ends the
 * beat. Beat builds the street, player, officer and waypoints inside the stage's build step, runs
 * two frames and hands over the live stage, which the calling test must dispose. Each test then
 * moves time forward and reads the officer's state and the mover's progress.
 */
using System.Numerics;
using SixthStreet.Missions.Police;
using SixthStreet.Paths;
using SixthStreet.Platform.Core;
using Zarn;

namespace SixthStreet.Game.Tests.Kit.AI;

public class PatrolTests
{
    /// <summary>An officer at the origin on a beat of two points ahead along +z, and the player far behind it, out of its sight.</summary>
    static (KitStage Stage, ZarnEnemy Officer, WaypointMover Beat, ZarnCharacterController Player) Beat()
    {
        ZarnEnemy officer = null!;
        WaypointMover beat = null!;
        ZarnCharacterController player = null!;
        var stage = new KitStage(() =>
        {
            KitStage.Box("Street", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
            player = KitStage.Character(new Vector3(0, 0, -25f));
            var health = player.SceneObject.AddComponent<ZarnHealth>();
            // The large pool keeps the player alive under the officer's fire, so the fight cannot
            // end early.
            health.Health = health.MaxHealth = 10_000f;
            officer = EnemyOfficer.Build("Officer", null, Vector3.Zero, player);
            beat = officer.SceneObject.AddComponent<WaypointMover>();
            beat.Points = [Point(new Vector3(0, 0, 8), delay: 1f), Point(new Vector3(6, 0, 8), delay: 0f)];
            beat.Loop = false;
            officer.Patrol = beat;
        });
        stage.Frames(2);
        return (stage, officer, beat, player);
    }

    static Waypoints Point(Vector3 at, float delay)
    {
        var point = new SceneObject("Point").AddComponent<Waypoints>();
        point.Transform.Position = at;
        point.delay = delay;
        return point;
    }

    [Fact]
    public void Officer_OnItsBeatUnseen_WalksFromPointToPointOnItsOwnLegs()
    {
        // The stage comes back undisposed, so the local on the next line takes ownership and
        // disposes it when the test ends.
        var (stage, officer, beat, _) = Beat();
        using var _ = stage;
        stage.Seconds(2);
        Assert.Equal(ZarnEnemy.Mind.Calm, officer.State);
        Assert.InRange(officer.Transform.Position.Z, 2.5f, 5.5f);
        Assert.True(officer.GroundSpeed > 1f, "walks, not slides");

        stage.Seconds(4);
        // After six seconds the officer may be in the one-second wait at the first point or
        // already heading for index 1; both are on schedule.
        Assert.True(beat.IsWaiting || beat.CurrentIndex == 1);
        stage.Seconds(4);
        Assert.Equal(ZarnEnemy.Mind.Calm, officer.State);
        Assert.True(beat.IsFinished);
        // Compares X and Z only, so standing height does not count against the 0.8 m tolerance.
        Assert.InRange(Vector2.Distance(new(officer.Transform.Position.X, officer.Transform.Position.Z), new(6, 8)), 0f, 0.8f);
    }

    [Fact]
    public void Officer_OnItsBeatSeesThePlayer_LeavesTheBeatForGoodAndFights()
    {
        var (stage, officer, beat, player) = Beat();
        using var _ = stage;
        stage.Seconds(2);
        Assert.Equal(ZarnEnemy.Mind.Calm, officer.State);

        // The player steps out in front of it.
        var ahead = officer.Transform.Position + new Vector3(0, 0, 10);
        player.Transform.Position = ahead;
        // The physics body has its own position, so it is moved along with the transform to keep
        // the two together.
        player.Body!.Position = ahead;
        stage.Seconds(1.5);
        Assert.NotEqual(ZarnEnemy.Mind.Calm, officer.State);
        Assert.False(beat.Enabled);
        // A mover that has been switched off must not leave a direction behind for the officer to
        // follow.
        Assert.Equal(Vector3.Zero, beat.Heading);
        Assert.True(officer.ShotsFired > 0);
    }
}
