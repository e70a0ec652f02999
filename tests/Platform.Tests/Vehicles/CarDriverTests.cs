/*
 * Checks who may drive a car: the player's driver turns keys into input, the AI driver steers to a
 * target, and a car without a driver stays put. Each test builds cars on flat ground in a headless
 * run, advances game time, and compares positions or the controller's input. Cars are created
 * slightly above the ground facing +Z.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Vehicles;
using static SixthStreet.Platform.Tests.Physics.PhysicsScene;

namespace SixthStreet.Platform.Tests.Vehicles;

public sealed class CarDriverTests
{
    [Fact]
    public void W_HeldForTwoSeconds_DrivesThePlayersCarAndLeavesTheDriverlessOneStanding()
    {
        SceneObject player = null!, parked = null!;
        using var run = new TestRun(_ =>
        {
            Ground(400f);
            player = CarBuilder.Build("Player", new Vector3(-5, 0.6f, 0));
            player.AddComponent<PlayerCarDriver>();
            parked = CarBuilder.Build("Parked", new Vector3(5, 0.6f, 0));
        });
        // Lets both cars settle before the start positions are taken; the drop would otherwise
        // count against the 0.05 allowed to the parked car.
        run.Seconds(1f);
        var playerStart = player.Transform.Position;
        var parkedStart = parked.Transform.Position;

        run.Runtime.Input.HoldFor("<Keyboard>/w", 2f, run.Runtime.Clock);
        run.Seconds(2f);

        Assert.True(player.Transform.Position.Z - playerStart.Z > 3f, $"player's car at {player.Transform.Position}");
        Assert.True(Vector3.Distance(parked.Transform.Position, parkedStart) < 0.05f, $"driverless car at {parked.Transform.Position}");
        Assert.Equal(default, parked.GetComponent<CarController>()!.Input);
    }

    [Fact]
    public void Driver_DisabledWhileDriving_LeavesTheCarWithNoInput()
    {
        SceneObject car = null!;
        using var run = new TestRun(_ =>
        {
            Ground(400f);
            car = CarBuilder.Build("Car", new Vector3(0, 0.6f, 0));
            car.AddComponent<PlayerCarDriver>();
        });
        // The key stays held for five seconds, well past the moment the driver is disabled, so the
        // empty input at the end comes from disabling it and not from a released key.
        run.Runtime.Input.HoldFor("<Keyboard>/w", 5f, run.Runtime.Clock);
        run.Seconds(1f);
        Assert.True(car.GetComponent<CarController>()!.Input.Throttle > 0f);

        car.GetComponent<PlayerCarDriver>()!.Enabled = false;
        run.Frames(2);

        Assert.Equal(default, car.GetComponent<CarController>()!.Input);
    }

    /// <summary>
    /// Targets lie ahead, to the right, to the left and, at Z -40, directly behind, where the car
    /// has to turn round.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(40f, 40f)]
    [InlineData(-30f, 30f)]
    [InlineData(0f, -40f)]
    public void AiDriver_TargetAheadOrToTheSide_DrivesThereAndStops(float x, float z)
    {
        SceneObject car = null!;
        AiCarDriver driver = null!;
        using var run = new TestRun(_ =>
        {
            Ground(400f);
            car = CarBuilder.Build("Police", new Vector3(0, 0.6f, 0));
            driver = car.AddComponent<AiCarDriver>();
            driver.Target = new SceneObject("Target").Transform;
            driver.Target.Position = new Vector3(x, 0, z);
        });

        // The limit is in frames: 30 * 60 = 1800, or 30 seconds at 60 frames a second.
        Assert.True(run.Host.RunUntil(() => driver.Arrived, 30 * 60), $"car at {car.Transform.Position} after 30 s");
        // Arrived can be true while the car is still rolling, so it gets three seconds to stop.
        run.Seconds(3f);

        var controller = car.GetComponent<CarController>()!;
        // The target lies at Y 0 and the car's origin may not, so height is left out of the
        // distance.
        var flat = car.Transform.Position with { Y = 0 };
        Assert.True(Vector3.Distance(flat, new Vector3(x, 0, z)) < driver.ArriveDistance + 3f, $"car at {car.Transform.Position}");
        Assert.True(controller.Speed < 0.3f, $"still moving at {controller.Speed} m/s");
    }
}
