/*
 * Checks where the story levels park a bicycle, using the real level plan and scene. Levels 0, 1
 * and 3 must have one standing free near the player's start, and levels 2, 4 and 5 must have none.
 * The first test lets the scene run for a second and compares the bike with its planned place and
 * its surroundings; the second only searches the started scene by name.
 */
using System.Numerics;
using SixthStreet.Game.Tests.Missions;
using SixthStreet.Missions.Scene;
using SixthStreet.Platform.Physics;
using SixthStreet.Vehicles;

namespace SixthStreet.Game.Tests.Vehicles;

public class StoryBikeTests
{
    [Theory]
    [InlineData(0, "carPickFinish0")]
    [InlineData(1, "carPickFinish1")]
    [InlineData(3, "TerminalLetter0")]
    public void StoryBike_LevelBegunOnFoot_StandsOnFreePavementNearTheStartClearOfTheCarAndMarkers(int level, string marker)
    {
        using var run = StoryLevel.Playing(level);
        // Gives the bike a second to settle or roll away before it is measured.
        run.Seconds(1.0);
        var bike = run.Object(GameplayScene.BikeName).GetComponent<BikeVehicle>()!;
        var at = bike.Transform.Position;
        var plan = LevelPlan.Story[level];

        Assert.True(bike.GroundCheck.IsGrounded);
        var parked = plan.Bike!.Value.Position;
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(parked.X, parked.Z)) < 0.05f, $"the parked bike rolled from {parked} to {at}");
        // The bike may sink up to 15 cm from its planned height as it settles, but may rise only 5
        // cm.
        Assert.InRange(at.Y - parked.Y, -0.15f, 0.05f);
        Assert.InRange(Vector3.Distance(at, plan.CharacterStart.Position), 2f, 8f);
        Assert.True(Vector3.Distance(at, run.Object("car0").Transform.Position) > 6f);
        Assert.True(Vector3.Distance(at, run.Object(marker).Transform.Position) > 6f);
        // Nothing of the city stands where the bike and a rider getting off beside it need room.
        var clutter = PhysicsWorld.Current.OverlapSphere(at + Vector3.UnitY * 0.8f, 0.9f)
            .Where(c => !c.Transform.IsChildOf(bike.Transform) && c.Transform.Position.Y > 0.2f && c.AttachedRigidBody is null);
        // The sphere reaches 0.1 m below the bike's origin, so colliders placed at 0.2 m or lower
        // are left out, as are the bike's own parts and anything with a rigid body. Comparing
        // names makes a failure say what is in the way.
        Assert.Empty(clutter.Select(c => c.SceneObject.Name));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void StoryBike_LevelBegunAtTheWheel_HasNone(int level)
    {
        using var run = StoryLevel.Start(level);
        Assert.Empty(run.Scene.ObjectsNamed(GameplayScene.BikeName));
    }
}
