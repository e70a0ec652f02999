/*
 * Checks the on-screen driving controls, the turn marker and the chase camera by running a small
 * scene and reading back positions and visibility. The callback given to TestRun builds the scene
 * objects and stores them in captured locals, which the test body reads afterwards. The control
 * mode is a static on CarController, so the tests that need a particular one set it once the run
 * exists and before the frames that apply it. Input is scheduled against the run's clock and takes
 * effect only as frames or seconds are run.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using SixthStreet.Platform.Vehicles;
using static SixthStreet.Platform.Tests.Physics.PhysicsScene;

namespace SixthStreet.Platform.Tests.Vehicles;

public sealed class CarControlsTests
{
    /// <summary>
    /// Tilt is the row where both flags are false: neither arrows nor wheel show, yet the pedals
    /// are still expected, as in the other modes.
    /// </summary>
    [Theory]
    [InlineData(MobileControlMode.TouchButtons, true, false)]
    [InlineData(MobileControlMode.Tilt, false, false)]
    [InlineData(MobileControlMode.SteeringWheel, false, true)]
    public void Canvas_MobileMode_ShowsArrowsOrWheel(MobileControlMode mode, bool arrows, bool wheel)
    {
        CarControlsCanvas? controls = null;
        using var run = new TestRun(_ => controls = new SceneObject("carBtns").AddComponent<CarControlsCanvas>());
        CarController.MobileControl = mode;
        Click(run);
        Assert.Equal(arrows, controls!.Arrows!.ActiveInHierarchy);
        Assert.Equal(wheel, controls.SteeringWheel!.ActiveInHierarchy);
        Assert.True(controls.Pedals!.ActiveInHierarchy);
    }

    [Fact]
    public void Arrows_InButtonsMode_SitInTheBottomLeftCornerUnderTheThumb()
    {
        CarControlsCanvas? controls = null;
        using var run = new TestRun(_ => controls = new SceneObject("carBtns").AddComponent<CarControlsCanvas>());
        CarController.MobileControl = MobileControlMode.TouchButtons;
        // One frame is run without a click, so the rectangles are measured though nothing has
        // called the controls up.
        run.Frames(1);

        var screen = CanvasSpace.Bounds;
        var left = controls!.SteerLeft!.GetComponent<RectTransform>()!.CanvasRect();
        var right = controls.SteerRight!.GetComponent<RectTransform>()!.CanvasRect();
        Assert.InRange(left.X, 0f, 40f);
        // Canvas y grows downwards, so Height minus Max.Y is the gap between a button and the
        // bottom edge. Both arrows must keep that gap within 0 to 40.
        Assert.All(new[] { left, right }, r => Assert.InRange(screen.Height - r.Max.Y, 0f, 40f));
        // The right arrow must end further right than the left one, yet inside the first quarter
        // of the screen: on a canvas 800 wide, no further than 200.
        Assert.InRange(right.Max.X, left.Max.X, screen.Width / 4);
    }

    [Fact]
    public void Canvas_AcceleratorAndWheelHeld_DriveTheCarRight()
    {
        CarControlsCanvas? controls = null;
        SceneObject? car = null;
        using var run = new TestRun(_ =>
        {
            Ground(400f);
            car = CarBuilder.Build("Car", new Vector3(0, 0.6f, 0));
            car.AddComponent<PlayerCarDriver>();
            controls = new SceneObject("carBtns").AddComponent<CarControlsCanvas>();
            // The canvas acts on the car it is handed here, and the last assertion reads that same
            // controller's TouchInput.
            controls.Car = car.GetComponent<CarController>();
        });
        CarController.MobileControl = MobileControlMode.SteeringWheel;
        Click(run);
        // Setting IsHeld directly skips the pointer, so this test covers the path from button to
        // car; hit testing has its own test below.
        controls!.Accelerator!.IsHeld = true;
        controls.WheelRight!.IsHeld = true;
        run.Seconds(1f);
        // The comparison is exact, so the turn has to reach full lock within one second and stop
        // at 1. The next second gives the car time to swing round.
        Assert.Equal(1f, controls.WheelTurn);
        run.Seconds(1f);
        // The car starts facing +Z, so Forward.X above 0.2 means it has turned more than about 11
        // degrees to the right.
        Assert.True(car!.Transform.Position.X > 0.5f && car.Transform.Forward.X > 0.2f, $"car at {car.Transform.Position} heading {car.Transform.Forward}");

        controls.WheelRight.IsHeld = false;
        controls.Accelerator.IsHeld = false;
        // Letting go must bring the wheel exactly back to zero within a second and leave no touch
        // input behind on the car.
        run.Seconds(1f);
        Assert.Equal(0f, controls.WheelTurn);
        Assert.Equal(default, car.GetComponent<CarController>()!.TouchInput);
    }

    /// <summary>
    /// Offsets are from the wheel's centre with y downwards: (10, -115) is near the top of the rim
    /// just right of the middle, and (-10, 5) is on the hub just left of it. The sign of x alone
    /// decides the expected half.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0f, "WheelLeft")]
    [InlineData(80f, 0f, "WheelRight")]
    [InlineData(10f, -115f, "WheelRight")]
    [InlineData(-10f, 5f, "WheelLeft")]
    public void SteeringWheel_PressOnTheRimOrHub_ReachesTheHalfBelowIt(float x, float y, string expected)
    {
        CarControlsCanvas? controls = null;
        using var run = new TestRun(_ => controls = new SceneObject("carBtns").AddComponent<CarControlsCanvas>());
        CarController.MobileControl = MobileControlMode.SteeringWheel;
        Click(run);
        var centre = controls!.SteeringWheel!.Find("Wheel")!.GetComponent<RectTransform>()!.CanvasRect().Center;
        var hit = new UiPointer().HitTest(run.Scene, centre + new Vector2(x, y));
        // The hit may be a child of the button, so the name comes from the nearest Button at or
        // above it. A miss gives null and fails the comparison.
        Assert.Equal(expected, hit?.GetComponentInParent<Button>()?.Name);
    }

    /// <summary>A press and release of the mouse button, as a click or a tap on the screen.</summary>
    static void Click(TestRun run)
    {
        // HoldFor only schedules the press and its release; the frames that follow let the
        // controls see them.
        run.Runtime.Input.HoldFor(UiPointer.LeftButton, 0.05f, run.Runtime.Clock);
        run.Frames(5);
    }

    /// <summary>
    /// The rows bracket the rule: a driving key held for 4 seconds hides the controls, 1 second is
    /// too short, and escape does not count however long it is held.
    /// </summary>
    [Theory]
    [InlineData("<Keyboard>/w", 4f, false)]
    [InlineData("<Keyboard>/leftArrow", 4f, false)]
    [InlineData("<Gamepad>/rightTrigger", 4f, false)]
    [InlineData("<Keyboard>/w", 1f, true)]
    [InlineData("<Keyboard>/escape", 4f, true)]
    public void TouchControls_DrivenOnAfterAClick_HideOnlyAfterAFewSecondsOfDrivingKeys(string control, float seconds, bool shown)
    {
        CarControlsCanvas? controls = null;
        using var run = new TestRun(_ => controls = new SceneObject("carBtns").AddComponent<CarControlsCanvas>());
        run.Frames(1);
        Assert.False(controls!.Pedals!.ActiveInHierarchy, "nothing clicked yet: the road is clear");

        Click(run);
        Assert.True(controls.Pedals.ActiveInHierarchy && controls.Arrows!.ActiveInHierarchy);
        run.Runtime.Input.HoldFor(control, seconds, run.Runtime.Clock);
        // The extra half second runs past the release, so a 4 second hold is checked at 4.5
        // seconds and the controls must still be hidden with no key down.
        run.Seconds(seconds + 0.5f);
        Assert.Equal(shown, controls.Pedals.ActiveInHierarchy);
        Assert.Equal(shown, controls.Arrows.ActiveInHierarchy);
        Assert.True(controls.SceneObject.ActiveInHierarchy, "the canvas itself stays up for its pause button and key hints");

        Click(run);
        Assert.True(controls.Pedals.ActiveInHierarchy, "a click brings them back");
    }

    [Fact]
    public void TurnMarker_CarSteeredByKeys_GoesRoundTheRimAndBack()
    {
        CarControlsCanvas? controls = null;
        using var run = new TestRun(_ =>
        {
            Ground(400f);
            var car = CarBuilder.Build("Car", new Vector3(0, 0.6f, 0));
            car.AddComponent<PlayerCarDriver>();
            controls = new SceneObject("carBtns").AddComponent<CarControlsCanvas>();
            controls.Car = car.GetComponent<CarController>();
        });
        run.Frames(1);
        // The marker's position is relative to the wheel's centre, so driving straight puts it at
        // the top of the rim, with x near 0 and y negative.
        var straight = controls!.TurnMarker!.Position;
        Assert.True(MathF.Abs(straight.X) < 0.01f && straight.Y < -100f, $"straight: {straight}");

        run.Runtime.Input.HoldFor("<Keyboard>/d", 1f, run.Runtime.Clock);
        run.Seconds(1f);
        var right = controls.TurnMarker.Position;
        // Negating y measures the angle clockwise from the top: (0, -r) gives 0 degrees and (r, 0)
        // gives 90.
        var angle = MathF.Atan2(right.X, -right.Y) * 180f / MathF.PI;
        Assert.Equal(CarControlsCanvas.MarkerLockAngle, angle, 1f);
        // An unchanged length shows that the marker moved along the circle and did not cut across
        // it.
        Assert.Equal(straight.Length(), right.Length(), 0.01f);

        run.Seconds(1f);
        Assert.True(Vector2.Distance(straight, controls.TurnMarker.Position) < 0.01f, $"let go: {controls.TurnMarker.Position}");
    }

    [Fact]
    public void CarCamera_CarDrivesOff_FollowsBehindAndLooksAtIt()
    {
        SceneObject? car = null, camera = null;
        using var run = new TestRun(_ =>
        {
            Ground(400f);
            car = CarBuilder.Build("Car", new Vector3(0, 0.6f, 0));
            car.AddComponent<PlayerCarDriver>();
            camera = new SceneObject("carCam");
            camera.AddComponent<CarCamera>().Target = car.Transform;
        });
        run.Frames(1);
        var start = camera!.Transform.Position;
        // The car faces +Z, so a negative difference puts the camera behind it, 6.5 units back at
        // the start.
        Assert.Equal(-6.5f, start.Z - car!.Transform.Position.Z, 0.1f);
        run.Runtime.Input.HoldFor("<Keyboard>/w", 4f, run.Runtime.Clock);
        run.Seconds(4f);
        var offset = camera.Transform.Position - car.Transform.Position;
        // The range is wider than the starting distance because the gap may change while the car
        // is moving.
        Assert.InRange(-offset.Z, 5f, 12f);
        Assert.InRange(offset.Y, 1.5f, 3f);
        // The negated offset points from camera to car; a dot product above 0.95 keeps the view
        // within about 18 degrees of that line.
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(-offset)) > 0.95f);
    }
}
