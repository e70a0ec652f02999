using System.Numerics;
using SixthStreet.Game.Tests.Missions;
using SixthStreet.Hud;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Vehicles;
using SixthStreet.State;
using static SixthStreet.City.StreetGrid;

namespace SixthStreet.Game.Tests.Vehicles;

/// <summary>
/// The last level's drive from its start with held keys as a player plays it: down the long street to the first
/// crossing, where the way turns right for the drop-off.
/// </summary>
public sealed class LastDriveTurnTests
{
    const float Step = 1f / 60f;
    const float Kmh = 3.6f;

    static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * VectorMath.Rad2Deg;

    /// <summary>
    /// W from the start until the crossing is <paramref name="brakeAt"/> metres off, S down to
    /// <paramref name="turnKmh"/>, then D with W feathered at that speed until the car has come round, and W on.
    /// </summary>
    [Theory]
    [InlineData(45f, 30f)]
    [InlineData(35f, 20f)]
    public void LastDrive_BrakedToTownSpeedAtTheFirstCrossing_TurnsRightOntoTheCrossStreet(float brakeAt, float turnKmh)
    {
        using var run = StoryLevel.Playing(5);
        var car = run.Object("car0").Transform;
        var controller = car.SceneObject.GetComponent<CarController>()!;
        var chip = run.Scene.FindObjectsOfType<ObjectiveHud>().Single().Objective!;
        // The start faces down the street along x at line 9; the way turns right, towards −x, at line 3.
        var crossing = Crossing(9, 3);
        void Hold(string key) => run.Hold($"<Keyboard>/{key}", Step * 1.5f);
        var t = 0f;
        for (; t < 40f && car.Position.Z - crossing.Z > brakeAt; t += Step)
        {
            Hold("w");
            run.Frames(1);
        }
        Assert.True(controller.ForwardSpeed * Kmh > 60f, $"only {controller.ForwardSpeed * Kmh:F0} km/h on the long street");
        Assert.Contains("→ in", chip.Value);
        for (; t < 60f && controller.ForwardSpeed * Kmh > turnKmh; t += Step)
        {
            Hold("s");
            run.Frames(1);
        }
        Assert.True(controller.ForwardSpeed > 0f, "the brake went on into reverse");
        Assert.True(car.Position.Z > crossing.Z + RoadWidth / 2, $"braked only at z {car.Position.Z:F1}, past the near kerb");
        // Straight on to the near kerb line, then the wheel over.
        for (var s = 0f; s < 5f && car.Position.Z > crossing.Z + RoadWidth / 2 + 2f; s += Step)
        {
            if (controller.ForwardSpeed * Kmh < turnKmh) Hold("w");
            run.Frames(1);
        }
        var least = float.MaxValue;
        for (var s = 0f; s < 4f && Yaw(car.Forward) is < -95f or > 0f; s += Step)
        {
            Hold("d");
            if (controller.ForwardSpeed * Kmh < turnKmh) Hold("w");
            run.Frames(1);
            least = MathF.Min(least, MathF.Abs(car.Position.Z - crossing.Z));
        }
        for (var s = 0f; s < 1.5f; s += Step)
        {
            Hold("w");
            run.Frames(1);
        }
        var at = car.Position;
        Assert.InRange(Yaw(car.Forward), -105f, -75f);
        Assert.True(at.X < crossing.X - RoadWidth, $"not away down the cross street: at {at:F1}");
        Assert.InRange(at.Z, crossing.Z - RoadWidth / 2 + 1f, crossing.Z + RoadWidth / 2 - 1f);
    }

    /// <summary>
    /// R in a crossing of the last drive, the car at rest pointing <paramref name="yaw"/> degrees from north: it is put
    /// on the lane the way goes out of the crossing, onto the cross street where the way turns right (a turn gone
    /// wide or short is set right) and on along the long street where the way goes straight over.
    /// </summary>
    [Theory]
    [InlineData(3, -1f, 4f, -160f, -90f)]
    [InlineData(3, -2f, 0f, -135f, -90f)]
    [InlineData(3, -4f, -2f, -110f, -90f)]
    [InlineData(6, -1f, 2f, -160f, 180f)]
    public void PutBack_InACrossingOfTheWay_FacesTheWayOutOfIt(int crossingLine, float dx, float dz, float yaw, float expectedYaw)
    {
        using var run = StoryLevel.Playing(5);
        var car = run.Object("car0");
        var at = Crossing(9, crossingLine) + new Vector3(dx, 0.6f, dz);
        car.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * VectorMath.Deg2Rad));
        car.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        run.Frames(2);
        run.Hold(ControlPath.R, Step * 2);
        run.Frames(2);

        Assert.InRange(MathF.Abs(Yaw(car.Transform.Forward) - expectedYaw) % 360f, 0f, 2f);
        var lane = expectedYaw == 180f ? LaneX(9, -1) : LaneZ(crossingLine, -1);
        Assert.Equal(lane, expectedYaw == 180f ? car.Transform.Position.X : car.Transform.Position.Z, 0.3f);
    }
}
