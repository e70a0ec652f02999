using System.Numerics;
using SixthStreet.Game.Tests.Missions;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Vehicles;
using SixthStreet.World.Gameplay;
using static SixthStreet.World.City.StreetGrid;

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
}
