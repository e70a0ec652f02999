/*
 * Runs one scripted drive and reports on it. Run opens the window, boots the town scene and hands
 * the car it finds there to Drive, whose Go plays the phases in a fixed order, each starting from
 * the speed and place the last one left. Frames and Until push the run forward, and AfterFrame
 * folds each frame into the extremes that Go prints at the end. Inserting or reordering a phase
 * therefore changes the figures of those after it.
 */
using System.Numerics;
using SixthStreet.Bench.Tools;
using SixthStreet.Desktop;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.Bench.Window;

/// <summary>
/// Drives a car through <see cref="DriveTown"/> in a real window by held keys: full throttle to 100 km/h,
/// full brake to a stop, then a right turn over the kerb onto the lot and on into its wall. Prints the
/// driving figures and the window's frame rate and saves a picture at each moment worth looking at.
/// </summary>
internal static class DriveDemo
{
    /// <summary>
    /// Turns metres a second into km/h: 27.8 m/s reads as 100.
    /// </summary>
    const float KilometresAnHour = 3.6f;
    /// <summary>
    /// The cap on one wait: 1800 frames, which is 30 seconds at 60 frames a second and longer on a
    /// slower window.
    /// </summary>
    const int MaxPhaseFrames = 60 * 30;

    public static int Run(string directory)
    {
        if (BenchWindow.Open(new WindowOptions { NoAds = true }) is not { } host) return 2;
        var runtime = host.Runtime;
        using (host)
        {
            runtime.Scenes.Register("drive", DriveTown.Build);
            runtime.Boot("drive");
            // The car exists only once Boot has built the scene, so the lookup has to follow it.
            var car = SceneLoader.FindObjectOfType<CarController>()!;
            var drive = new Drive(host, car, directory);
            drive.Go();
        }
        return 0;
    }

    sealed class Drive(DesktopHost host, CarController car, string directory) : WindowDemo(host, directory)
    {
        int mostDrawCalls;
        float topSpeed;
        /// <summary>
        /// Starts at 1, the up.y of a level car, because the minimum can only move down from there.
        /// </summary>
        float lowestUp = 1f;

        float Kmh => car.ForwardSpeed * KilometresAnHour;
        Vector3 Position => car.Transform.Position;

        public void Go()
        {
            CarController.MobileControl = MobileControlMode.TouchButtons;
            Frames(60);
            Save("1-standing.png");
            var carPose = car.Transform;
            LookFrom("0-car-front-side.png", carPose.Position + carPose.Forward * 5f + carPose.Right * 3.5f + Vector3.UnitY * 0.6f, carPose.Position);

            // Sixty seconds outlasts the phase; a later Hold of 0 seconds on the same key lets it
            // go.
            Hold("<Keyboard>/w", 60f);
            var start = Runtime.Clock.Time;
            var reached = Until(() => Kmh >= 100f);
            // Means something only when reached is true; after a timeout it is just the length of
            // the wait, so the report leaves it out.
            var toHundred = Runtime.Clock.Time - start;
            Save("2-at-speed.png");
            Frames(180);

            Hold("<Keyboard>/w", 0f);
            Hold("<Keyboard>/s", 60f);
            // Taken before the 20 frames that lead to the picture, so the braking distance
            // includes them.
            var brakeFrom = Position;
            var brakeSpeed = Kmh;
            Frames(20);
            Save("3-braking.png");
            // Held on after the stop the brake pedal reverses, so let go as the car stops.
            Until(() => car.ForwardSpeed < 0.3f);
            var braking = Vector3.Distance(brakeFrom, Position);
            Hold("<Keyboard>/s", 0f);
            Frames(30);

            CarController.MobileControl = MobileControlMode.SteeringWheel;
            Hold("<Keyboard>/w", 60f);
            Hold("<Keyboard>/d", 60f);
            // Forward.X is the sine of the heading away from the road's +z: 0.5 is 30 degrees into
            // the turn and 0.97 about 76, where the wheel is released.
            Until(() => car.Transform.Forward.X > 0.5f);
            Save("4-turning.png");
            Until(() => car.Transform.Forward.X > 0.97f);
            Hold("<Keyboard>/d", 0f);
            // 5 + 4 + 2 puts the car's position at x 11, two metres beyond the pavement's far
            // edge.
            Until(() => Position.X > DriveTown.RoadHalfWidth + DriveTown.PavementWidth + 2f);
            var kerbSpeed = Kmh;
            Save("5-over-the-kerb.png");
            // Stops at x 66, ahead of the wall face at 70, so the speed is read before contact;
            // the speed test ends the wait if the car gets stuck on the way.
            Until(() => Position.X > DriveTown.WallX - 4f || car.Speed < 0.5f);
            var impact = Kmh;
            Frames(90);
            Hold("<Keyboard>/w", 0f);
            Frames(30);
            Save("6-at-the-wall.png");
            LookAtPedestrian();

            Console.WriteLine($"0 to 100 km/h: {(reached ? $"{toHundred:F1} s" : "not reached")}");
            Console.WriteLine($"top speed: {topSpeed:F1} km/h");
            // Braking distance grows with the square of speed, so 40 m from 110 km/h scales to 40
            // × (100/110)², about 33.1 m from 100.
            Console.WriteLine($"braking from {brakeSpeed:F0} km/h: {braking:F1} m (from 100 km/h: {braking * Square(100f / brakeSpeed):F1} m)");
            Console.WriteLine($"kerb crossed at {kerbSpeed:F0} km/h; wall hit at {impact:F0} km/h, car stopped at x {Position.X:F2} (wall face at {DriveTown.WallX}), up {car.Transform.Up.Y:F3}");
            // The arc cosine of up.y is the tilt: 0.966 gives about 15 degrees. The clamp keeps a
            // rounding error past 1 from giving NaN.
            Console.WriteLine($"least upright all run: up.y {lowestUp:F3} ({MathF.Acos(Math.Clamp(lowestUp, -1f, 1f)) * VectorMath.Rad2Deg:F1} degrees of tilt)");
            Console.WriteLine($"window {Screen.Width}x{Screen.Height}: {FramesPerSecond:F1} fps over {FramesRun} frames, up to {mostDrawCalls} draw calls");
            Console.WriteLine($"  {Phases}");
        }

        void LookAtPedestrian()
        {
            var man = SceneLoader.Current!.Find("Pedestrian")!.Transform;
            LookFrom("7-pedestrian.png", man.Position + man.Forward * 2.6f + new Vector3(0.8f, 1.4f, 0), man.Position + Vector3.UnitY);
        }

        /// <summary>A picture from a chosen place, with the car camera let go for it; frames still run, so keep it short.</summary>
        void LookFrom(string name, Vector3 from, Vector3 at)
        {
            var view = SceneLoader.FindObjectOfType<CarCamera>()!;
            view.Enabled = false;
            view.Transform.Position = from;
            view.Transform.LookAt(at);
            Frames(1);
            Save(name);
            view.Enabled = true;
        }

        /// <summary>
        /// Tests before each frame, so a condition that already holds costs none. A timeout prints
        /// a line and returns false, and the script carries on; only the wait for 100 km/h looks at
        /// the result.
        /// </summary>
        bool Until(Func<bool> condition)
        {
            for (var i = 0; i < MaxPhaseFrames; i++)
            {
                if (condition()) return true;
                Frame();
            }
            Console.WriteLine($"gave up waiting after {MaxPhaseFrames} frames: car at {Position}, {Kmh:F0} km/h");
            return false;
        }

        protected override void AfterFrame()
        {
            mostDrawCalls = Math.Max(mostDrawCalls, Host.DrawCalls);
            topSpeed = MathF.Max(topSpeed, Kmh);
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
        }

        protected override string Where => $"car at {Position.X:F1}, {Position.Y:F2}, {Position.Z:F1}, {Kmh:F0} km/h";

        static float Square(float x) => x * x;
    }
}
