/*
 * Drives a simulated car with simulated input and checks its suspension, speed, steering, braking
 * and stability, plus the choice of mobile control mode. Most tests get their scene from
 * OnFlatGround, register input with Hold or HoldFor, then advance time with Seconds or RunUntil
 * before reading the controller or transform. Input has to be registered before the time it should
 * cover is run. The car starts at negative Z and drives towards positive Z, with positive X on its
 * right.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Vehicles;
using static SixthStreet.Platform.Tests.Physics.PhysicsScene;

namespace SixthStreet.Platform.Tests.Vehicles;

public sealed class CarTests
{
    /// <summary>
    /// Returns a live run that the caller must dispose. The extra action runs last inside the scene
    /// callback, so obstacles join the same scene after the ground and the car.
    /// </summary>
    static (TestRun Run, SceneObject Car) OnFlatGround(Action? extra = null)
    {
        SceneObject? car = null;
        var run = new TestRun(_ =>
        {
            Ground(700f);
            car = CarBuilder.Build("Car", new Vector3(0, 0.6f, -250f));
            car.AddComponent<PlayerCarDriver>();
            extra?.Invoke();
        });
        return (run, car!);
    }

    static void Hold(TestRun run, string path, float seconds) => run.Runtime.Input.HoldFor(path, seconds, run.Runtime.Clock);

    static CarController Controller(SceneObject car) => car.GetComponent<CarController>()!;

    [Fact]
    public void Wheels_CarStandingStill_RestAtTheirRestLength()
    {
        var (run, car) = OnFlatGround();
        // A deconstructed tuple can't be declared with using, so this second variable is what
        // disposes the run when the test ends.
        using var owned = run;
        // The car is built slightly above its resting height, so it needs time to drop and for the
        // springs to settle.
        run.Seconds(3f);
        foreach (var wheel in car.GetComponentsInChildren<WheelCollider>())
        {
            Assert.True(wheel.IsGrounded, wheel.Name);
            Assert.Equal(wheel.RestLength, wheel.SuspensionLength, 0.01f);
            wheel.GetWorldPose(out var position, out _);
            // The ground is at height 0, so a wheel centre one radius up means that the tyre just
            // touches it.
            Assert.Equal(CarBuilder.WheelRadius, position.Y, 0.02f);
            Assert.True(Vector3.Distance(position, wheel.Visual!.Position) < 1e-4f);
        }
        Assert.True(Controller(car).Speed < 0.05f);
    }

    [Fact]
    public void Car_FullThrottleThenBrake_ReachesTwentyMetresASecondAndStops()
    {
        var (run, car) = OnFlatGround();
        using var owned = run;
        var controller = Controller(car);
        run.Seconds(1f);
        Hold(run, "<Keyboard>/w", 20f);
        // The limit counts steps, 60 to the second, and the wait ends as soon as the speed is
        // reached. The 20 s hold outlasts it.
        Assert.True(run.Host.RunUntil(() => controller.ForwardSpeed >= 20f, 10 * 60), $"speed {controller.ForwardSpeed} after 10 s");
        Assert.True(car.Transform.Up.Y > 0.95f);

        // The throttle hold still has at least 10 s left here, so a zero-length hold on the same
        // key cuts it short before the brake is applied.
        run.Runtime.Input.HoldFor("<Keyboard>/w", 0f, run.Runtime.Clock);
        Hold(run, "<Keyboard>/s", 3f);
        Assert.True(run.Host.RunUntil(() => controller.Speed < 0.5f, 4 * 60), $"speed {controller.Speed} after 4 s of braking");
    }

    [Fact]
    public void Car_HeldThrottle_LevelsOffNearAHundredKilometresAnHour()
    {
        var (run, car) = OnFlatGround();
        using var owned = run;
        // Starting further back leaves room for the long run: even at 102 km/h, about 28.3 m/s, 20
        // s cover some 567 m and end near Z 287.
        car.GetComponent<RigidBody>()!.Position = new Vector3(0, 0.5f, -280f);
        Hold(run, "<Gamepad>/rightTrigger", 20f);
        run.Seconds(20f);
        // Multiplying by 3.6 turns metres per second into km/h, so the range is 25 to about 28.3
        // m/s.
        Assert.InRange(Controller(car).ForwardSpeed * 3.6f, 90f, 102f);
    }

    [Fact]
    public void Car_FullThrottleOnFlatGround_KeepsItsLine()
    {
        var (run, car) = OnFlatGround();
        using var owned = run;
        car.GetComponent<RigidBody>()!.Position = new Vector3(2, 0.5f, -250f);
        Hold(run, "<Keyboard>/w", 10f);
        run.Seconds(10f);
        // From Z -250 this requires 170 m in 10 s, so a car that barely moved can't pass as one
        // that kept its line.
        Assert.True(car.Transform.Position.Z > -80f, $"car at {car.Transform.Position}");
        Assert.Equal(2f, car.Transform.Position.X, 0.05f);
        Assert.True(MathF.Abs(car.Transform.Forward.X) < 0.002f, $"heading {car.Transform.Forward}");
    }

    [Fact]
    public void Car_ThrottleAndRightSteer_TurnsRightAndStaysUpright()
    {
        var (run, car) = OnFlatGround();
        using var owned = run;
        // The throttle spans the 2 s straight, the 1 s of steering and the first second after it;
        // the car coasts for the last second.
        Hold(run, "<Keyboard>/w", 4f);
        run.Seconds(2f);
        Hold(run, "<Keyboard>/d", 1f);
        run.Seconds(1f);
        var heading = car.Transform.Forward;
        // A heading X of 0.3 is a turn of about 17 degrees to the right; the position check shows
        // that the car's path moved that way too.
        Assert.True(heading.X > 0.3f && car.Transform.Position.X > 1f, $"heading {heading}, position {car.Transform.Position}");
        Assert.True(car.Transform.Up.Y > 0.95f, $"up {car.Transform.Up}");
        run.Seconds(2f);
        Assert.True(car.Transform.Up.Y > 0.95f, $"up {car.Transform.Up} after the turn");
    }

    [Fact]
    public void Handbrake_AtSpeed_LocksTheRearAndSlowsTheCar()
    {
        var (run, car) = OnFlatGround();
        using var owned = run;
        var controller = Controller(car);
        Hold(run, "<Keyboard>/upArrow", 4f);
        run.Seconds(4f);
        var before = controller.ForwardSpeed;
        Hold(run, "<Keyboard>/space", 1.5f);
        run.Seconds(1.5f);
        // Losing over 8 m/s in 1.5 s is an average of more than 5.3 m/s², and the two asserts
        // after it check that the rear wheels get no drive and the full handbrake torque.
        Assert.True(controller.ForwardSpeed < before - 8f, $"from {before} to {controller.ForwardSpeed}");
        Assert.Equal(0f, controller.RearLeft!.MotorTorque);
        Assert.Equal(controller.HandbrakeTorque, controller.RearRight!.BrakeTorque);
        Assert.True(car.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void Car_EngineKilled_DoesNotDrive()
    {
        var (run, car) = OnFlatGround();
        using var owned = run;
        var controller = Controller(car);
        // The engine is stopped before any time has run, so the speed check at the end covers the
        // whole throttle hold.
        controller.KillEngine();
        Assert.False(controller.EngineRunning);
        Hold(run, "<Keyboard>/w", 3f);
        run.Seconds(3f);
        Assert.True(controller.Speed < 0.1f);
    }

    [Fact]
    public void Car_DrivenIntoAWall_IsStoppedUpright()
    {
        var (run, car) = OnFlatGround(() =>
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(0, 2, -220f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20, 4, 1);
        });
        using var owned = run;
        Hold(run, "<Keyboard>/w", 10f);
        run.Seconds(10f);
        // The wall is 1 m thick around Z -220, which puts its near face at -220.5. The limit works
        // out at -222.3, so the car's origin must stay at least 1.8 m short of that face.
        Assert.True(car.Transform.Position.Z < -220.5f - 2.1f + 0.3f, $"car at {car.Transform.Position}");
        Assert.True(car.Transform.Up.Y > 0.9f, $"up {car.Transform.Up}");
    }

    [Fact]
    public void Car_OverAKerbAtSpeed_StaysOnItsWheels()
    {
        var (run, car) = OnFlatGround(() =>
        {
            var kerb = new SceneObject("Kerb");
            kerb.Transform.Position = new Vector3(0, 0.075f, -200f);
            // Half a radian, about 29 degrees, sets the kerb at a slant, so the left and right
            // wheels meet it at different moments and the car is tipped sideways as well.
            kerb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            kerb.AddComponent<BoxCollider>().Size = new Vector3(30, 0.15f, 0.3f);
        });
        using var owned = run;
        Hold(run, "<Keyboard>/w", 12f);
        run.Seconds(12f);
        // The kerb's centre is at Z -200, so this proves that the car got across before its
        // uprightness is judged.
        Assert.True(car.Transform.Position.Z > -190f, $"car at {car.Transform.Position}");
        Assert.True(car.Transform.Up.Y > 0.95f, $"up {car.Transform.Up}");
    }

    [Theory]
    [InlineData(0, MobileControlMode.TouchButtons)]
    [InlineData(1, MobileControlMode.Tilt)]
    [InlineData(2, MobileControlMode.SteeringWheel)]
    [InlineData(7, MobileControlMode.SteeringWheel)]
    public void MobileControlMode_SetByNumber_KeepsKnownModesOnly(int value, MobileControlMode expected)
    {
        using var run = new TestRun();
        // The mode is static and outlives a single test, so it is set first. The value 7 names no
        // known mode and must leave this one in place, whatever ran earlier.
        CarController.MobileControl = MobileControlMode.SteeringWheel;
        CarController.SetMobileControlMode(value);
        Assert.Equal(expected, CarController.MobileControl);
    }
}
