using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using static SixthStreet.Platform.Tests.Physics.PhysicsScene;

namespace SixthStreet.Platform.Tests.Physics;

/// <summary>
/// Game code turns awake bodies a little every step (a character facing its aim); such a turn is written
/// straight into the body's pose, and the step must still refit it and keep it standing where it stood.
/// </summary>
public sealed class TurnedBodyTests
{
    [Fact]
    public void AwakeBodyOnTheGround_TurnedAFewDegreesEveryStep_StaysPutAndIsHitWhereItNowPoints()
    {
        SceneObject? plank = null;
        using var run = new TestRun(_ =>
        {
            Ground();
            // A long plank standing on the ground, its far end 1.5 m out along +z.
            plank = Box("Plank", new Vector3(0, 0.25f, 0), mass: 20f, size: new Vector3(0.2f, 0.5f, 3f));
            plank.GetComponent<RigidBody>()!.FreezeRotation = true;
        });
        run.Seconds(0.5f);
        var body = plank!.GetComponent<RigidBody>()!;
        var rest = plank.Transform.Position;
        for (var step = 1; step <= 18; step++)
        {
            body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 5f * MathF.PI / 180f) * body.Rotation;
            run.Frames(2);
            var end = plank.Transform.TransformPoint(new Vector3(0, 0, 1.4f));
            Assert.True(PhysicsWorld.Current.Raycast(end + new Vector3(0, 2, 0), -Vector3.UnitY, out var hit, 5f),
                $"step {step}: nothing above the plank's end at {end}");
            Assert.Equal("Plank", hit.SceneObject.Name);
        }
        Assert.True(Quaternion.Dot(body.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)) > 0.999f, $"the plank ended at {body.Rotation}");
        Assert.True(Vector3.Distance(rest, plank.Transform.Position) < 0.02f, $"the plank wandered from {rest} to {plank.Transform.Position}");
    }
}
