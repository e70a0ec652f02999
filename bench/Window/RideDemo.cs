using System.Numerics;
using SixthStreet.Bench.Tools;
using SixthStreet.Desktop;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Vehicles;
using SixthStreet.Vehicles;
using Zarn.VehicleSystem;

namespace SixthStreet.Bench.Window;

/// <summary>
/// The driver's pose in a real window: the story's driver at the wheel of a car (seen through its tinted
/// glass) parked and then in a hard left turn, and a rider on a bicycle whose crank turns with the back
/// wheel: feet on the ground at a standstill, circling with the pedals on the move. Saves a picture of each in DIR.
/// </summary>
internal static class RideDemo
{
    public static int Run(string directory, int width = 1280, int height = 720)
    {
        if (BenchWindow.Open(new WindowOptions { NoAds = true, Width = width, Height = height }) is not { } host) return 2;
        using (host)
        {
            host.Runtime.Scenes.Register("ride", _ => Build());
            host.Runtime.Boot("ride");
            new Tour(host, directory).Go();
        }
        return 0;
    }

    sealed class Tour(DesktopHost host, string directory) : WindowDemo(host, directory)
    {
        readonly Transform view = SceneLoader.Current!.Find("RideCamera")!.Transform;
        readonly CarController car = SceneLoader.FindObjectOfType<CarController>()!;
        readonly Vehicle bike = SceneLoader.Current!.Find("Bike")!.GetComponent<Vehicle>()!;
        readonly BikePedal crank = SceneLoader.FindObjectOfType<BikePedal>()!;

        protected override string Where => $"car {car.ForwardSpeed * 3.6f:0} km/h steer {car.SmoothedSteer:0.00}, bike {bike._currentMagnitude:0.0} m/s crank {crank.Transform.LocalEulerAngles.X:0}";

        public void Go()
        {
            Frames(60);
            LookAtDriver("ride-1-driver-parked.png");
            Hold("<Keyboard>/w", 60f);
            Frames(90);
            Hold("<Keyboard>/a", 60f);
            Frames(60);
            LookAtDriver("ride-2-driver-turning-left.png");
            Hold("<Keyboard>/w", 0f);
            Hold("<Keyboard>/a", 0f);

            LookAtBike("ride-3-bike-standing.png");
            // The seated rider pedals off at full drive; the crank turns with the back wheel's torque.
            bike.SetDriveInput(0f, 1f);
            Frames(100);
            LookAtBike("ride-4-bike-pedalling.png");
            Frames(20);
            LookAtBike("ride-5-bike-pedalling-on.png");
        }

        void LookAtDriver(string name)
        {
            var c = car.Transform;
            var driver = c.Position - c.Right * 0.4f + c.Up * 0.2f;
            view.Position = driver - c.Right * 1.9f + c.Forward * 0.9f + c.Up * 0.5f;
            view.LookAt(driver + c.Forward * 0.15f);
            Frame();
            Save(name);
        }

        void LookAtBike(string name)
        {
            var b = bike.Transform;
            view.Position = b.Position - b.Right * 3.2f + b.Up * 1.3f + b.Forward * 0.6f;
            view.LookAt(b.Position + b.Up * 0.8f);
            Frame();
            Save(name);
        }
    }

    static void Build()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        MeshRenderer.Add(ground, MeshShapes.Box(new Vector3(120, 1, 120)), new Material("ground", Color.FromHex("#4a4a4f")));
        ground.AddComponent<BoxCollider>().Size = new Vector3(120, 1, 120);
        BoxField.AddSun();
        var view = new SceneObject("RideCamera") { Tag = Camera.MainCameraTag };
        view.AddComponent<Camera>().BackgroundColor = Color.FromHex("#1b2440");

        var car = CarBuilder.Build("car0", new Vector3(0, 0.6f, 0));
        car.AddComponent<PlayerCarDriver>();
        var driver = HumanoidBuilder.Build("CarDriver", Vector3.Zero, car);
        driver.Transform.LocalPosition = new Vector3(-0.4f, -0.05f, -0.2f);
        driver.Transform.LocalScale = new Vector3(0.68f);
        CarDriverSeat.Seat(car, driver);

        Bicycle(new Vector3(-12, 0, 6));
    }

    /// <summary>A bicycle with its rider seated, feet to the ground while it stands.</summary>
    static void Bicycle(Vector3 at)
    {
        var vehicle = BicycleBuilder.Build("Bike", at, Quaternion.Identity);
        var rider = HumanoidBuilder.Build("BikeRider", Vector3.Zero, vehicle.SceneObject);
        rider.Transform.LocalPosition = vehicle.InverseKinematicTargetPositions.PlayerLocation!.LocalPosition;
        var pose = VehicleDriver.Seat(rider, vehicle);
        pose.FootPlacer = true;
        pose.GroundLayer = 1 << 0;
    }
}
