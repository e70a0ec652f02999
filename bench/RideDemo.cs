/*
 * Builds a small street scene in code, with a car and its driver and a bicycle with its rider,
 * then poses, moves and photographs both in a real window. Run opens the window, boots the scene
 * that Build describes and hands over to Tour, which looks its objects up by name or type, so the
 * scene must be running before a Tour exists. The car is driven through held keys, while the bike
 * is moved by hand each frame. Bicycle wires grips, saddle and pedals to the vehicle as the
 * rider's targets before seating him.
 */
using System.Numerics;
using SixthStreet.Desktop;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Vehicles;
using SixthStreet.Vehicles;
using Zarn.VehicleSystem;

namespace SixthStreet.Bench;

/// <summary>
/// The driver's pose in a real window: the story's driver at the wheel of a car (seen through its tinted
/// glass) parked and then in a hard left turn, and a rider on a bicycle whose crank turns with the back
/// wheel: feet on the ground at a standstill, circling with the pedals on the move. Saves a picture of each in DIR.
/// </summary>
internal static class RideDemo
{
    const float BikeSpeed = 6f;
    /// <summary>
    /// Distance from the crank's axle to each pedal along z; the arm is drawn twice as long, 0.34,
    /// so its ends meet both pedals.
    /// </summary>
    const float CrankRadius = 0.17f;

    /// <summary>
    /// Returns 2 when no window could be opened and 0 once the tour has finished; the host is
    /// disposed even if the tour throws.
    /// </summary>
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
        /// <summary>
        /// These lookups run while the Tour is being constructed, and the names must match those
        /// given in Build and Bicycle.
        /// </summary>
        readonly Transform view = SceneLoader.Current!.Find("RideCamera")!.Transform;
        readonly CarController car = SceneLoader.FindObjectOfType<CarController>()!;
        readonly Vehicle bike = SceneLoader.Current!.Find("Bike")!.GetComponent<Vehicle>()!;
        readonly BikePedal crank = SceneLoader.FindObjectOfType<BikePedal>()!;

        /// <summary>
        /// Speed comes in metres per second, so 10 is shown as 36 km/h.
        /// </summary>
        protected override string Where => $"car {car.ForwardSpeed * 3.6f:0} km/h steer {car.SmoothedSteer:0.00}, bike {bike._currentMagnitude:0.0} m/s crank {crank.Transform.LocalEulerAngles.X:0}";

        public void Go()
        {
            // Lets the scene run before the first picture, which shows the car with no key held
            // yet.
            Frames(60);
            LookAtDriver("ride-1-driver-parked.png");
            // Held far longer than the frames that follow need, so the throttle stays down through
            // the turn; the zero-length holds below end both keys.
            Hold("<Keyboard>/w", 60f);
            Frames(90);
            Hold("<Keyboard>/a", 60f);
            Frames(60);
            LookAtDriver("ride-2-driver-turning-left.png");
            Hold("<Keyboard>/w", 0f);
            Hold("<Keyboard>/a", 0f);

            LookAtBike("ride-3-bike-standing.png");
            // The bike's speed is set by hand, as no key drives it. Roll moves the bike at this
            // same constant, which keeps the reported speed and the movement in step.
            bike._currentMagnitude = BikeSpeed;
            bike.SceneObject.GetComponentInChildren<WheelCollider>()!.MotorTorque = 100f;
            for (var i = 0; i < 40; i++) Roll();
            LookAtBike("ride-4-bike-pedalling.png");
            for (var i = 0; i < 20; i++) Roll();
            LookAtBike("ride-5-bike-half-a-turn-on.png");
        }

        /// <summary>The bike rolls on along the street with its wheels turning.</summary>
        void Roll()
        {
            // With a frame of 1/60 s the step is 0.1 m. On a wheel of radius 0.35 that is 0.1 /
            // 0.35 = 0.286 radians, or about 16.4 degrees of turn, so the tyre rolls without
            // slipping.
            var step = BikeSpeed * Runtime.Clock.DeltaTime;
            bike.Transform.Position += bike.Transform.Forward * step;
            // Only the visual child is turned, not the object carrying the collider. It is found
            // by the wheel's name plus "Visual", as Wheel names it; a wheel without such a child
            // is skipped.
            foreach (var wheel in bike.SceneObject.GetComponentsInChildren<WheelCollider>())
                wheel.Transform.Find(wheel.SceneObject.Name + "Visual")?.Rotate(new Vector3(step / wheel.Radius * VectorMath.Rad2Deg, 0, 0));
            Frame();
        }

        /// <summary>
        /// Aims from the car's left, slightly ahead of the driver, using offsets along the car's
        /// own axes so that the view holds when the car has turned. The 0.4 to the left matches the
        /// driver's place in Build. One frame is run after moving the camera so that the saved
        /// picture shows the new view.
        /// </summary>
        void LookAtDriver(string name)
        {
            var c = car.Transform;
            var driver = c.Position - c.Right * 0.4f + c.Up * 0.2f;
            view.Position = driver - c.Right * 1.9f + c.Forward * 0.9f + c.Up * 0.5f;
            view.LookAt(driver + c.Forward * 0.15f);
            Frame();
            Save(name);
        }

        /// <summary>
        /// Takes the bike from its left side, again drawing one frame before saving. That frame
        /// does not go through Roll, so the bike stays where it is for it.
        /// </summary>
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
        // The box is 1 thick, so its centre at -0.5 puts the top at height 0, where the wheels
        // stand. The collider below repeats the mesh's size, and the two must change together.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        MeshRenderer.Add(ground, MeshShapes.Box(new Vector3(120, 1, 120)), new Material("ground", Color.FromHex("#4a4a4f")));
        ground.AddComponent<BoxCollider>().Size = new Vector3(120, 1, 120);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = VectorMath.FromEuler(50, -30, 0);
        sun.AddComponent<Light>();
        // Left unplaced here, because the tour positions the camera before each picture.
        var view = new SceneObject("RideCamera") { Tag = Camera.MainCameraTag };
        view.AddComponent<Camera>().BackgroundColor = Color.FromHex("#1b2440");

        var car = CarBuilder.Build("car0", new Vector3(0, 0.6f, 0));
        // Lets the keys held by the tour drive the car.
        car.AddComponent<PlayerCarDriver>();
        var driver = HumanoidBuilder.Build("CarDriver", Vector3.Zero, car);
        driver.Transform.LocalPosition = new Vector3(-0.4f, -0.05f, -0.2f);
        driver.Transform.LocalScale = new Vector3(0.68f);
        CarDriverSeat.Seat(car, driver);

        Bicycle(new Vector3(-12, 0, 6));
    }

    /// <summary>
    /// Shared by several parts, so a change to the material shows on all of them. Inside Tour,
    /// Frame() still means the inherited method, not this field.
    /// </summary>
    static readonly Material Frame = new("bike frame", Color.FromHex("#2d6cdf"));
    static readonly Material Rubber = new("tyre", Color.FromHex("#141414"));
    static readonly Material Metal = new("crank", Color.FromHex("#9a9da3"));

    /// <summary>A bicycle as a kit vehicle: frame, two wheels, a crank with pedals under the saddle, a handlebar, and its rider.</summary>
    static void Bicycle(Vector3 at)
    {
        var bike = new SceneObject("Bike");
        bike.Transform.Position = at;
        var vehicle = bike.AddComponent<Vehicle>();
        // Set by hand so that the vehicle counts as standing on the ground.
        vehicle.GroundCheck.IsGrounded = true;
        vehicle.VehicleEngine.MaxVelocity = 12f;
        Part(bike, "BikeTopTube", new Vector3(0, 0.85f, 0.15f), new Vector3(0.05f, 0.05f, 0.8f), Frame);
        Part(bike, "BikeSeatTube", new Vector3(0, 0.62f, -0.05f), new Vector3(0.05f, 0.55f, 0.05f), Frame);
        Part(bike, "BikeSaddle", new Vector3(0, 0.93f, -0.08f), new Vector3(0.14f, 0.05f, 0.26f), Rubber);
        Part(bike, "BikeFork", new Vector3(0, 0.7f, 0.55f), new Vector3(0.05f, 0.75f, 0.05f), Frame);
        var back = Wheel(bike, "BikeBackWheel", -0.55f);
        Wheel(bike, "BikeFrontWheel", 0.6f);

        var bar = new SceneObject("Handlebar", bike);
        bar.Transform.LocalPosition = new Vector3(0, 1.15f, 0.4f);
        Part(bar, "HandlebarTube", Vector3.Zero, new Vector3(0.56f, 0.04f, 0.04f), Metal);
        // The rider's hands, seat and feet are tied to these points. The grips hang on the
        // handlebar and the pedals on the crank, so they move with their parents.
        var targets = vehicle.InverseKinematicTargetPositions;
        targets.LeftHandPositionIK = Point(bar, "LeftGrip", new Vector3(-0.24f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
        targets.RightHandPositionIK = Point(bar, "RightGrip", new Vector3(0.24f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
        targets.PlayerLocation = Point(bike, "Saddle", new Vector3(0, 0.95f, -0.08f), Quaternion.Identity);

        var crankObject = new SceneObject("Crank", bike);
        crankObject.Transform.LocalPosition = new Vector3(0, 0.35f, 0.12f);
        var crank = crankObject.AddComponent<BikePedal>();
        // Ties the crank to the back wheel, which is why that wheel's collider is kept when it is
        // built and the front one's is not.
        crank.BackWheel = back;
        crank.PedalRotateSpeed = 6f;
        Part(crankObject, "CrankArm", Vector3.Zero, new Vector3(0.16f, 0.03f, 2 * CrankRadius), Metal);
        crank.RightPedal = Pedal(crankObject, "RightPedal", 1f);
        crank.LeftPedal = Pedal(crankObject, "LeftPedal", -1f);
        // The crank and the vehicle get the very same pedal transforms, so both refer to one
        // moving point for each foot.
        crank.RightFootTarget = targets.RightFootPositionIK = crank.RightPedal;
        crank.LeftFootTarget = targets.LeftFootPositionIK = crank.LeftPedal;

        var rider = HumanoidBuilder.Build("BikeRider", Vector3.Zero, bike);
        rider.Transform.LocalPosition = new Vector3(0, 0.42f, -0.08f);
        var pose = VehicleDriver.Seat(rider, vehicle);
        pose.FootPlacer = true;
        // A bit mask with only layer 0 set.
        pose.GroundLayer = 1 << 0;
    }

    /// <summary>A pedal at one end of the crank, on the side given by <paramref name="side"/>; the rider's foot target.</summary>
    static Transform Pedal(SceneObject crank, string name, float side)
    {
        // The side, 1 or -1, flips both offsets: the right pedal sits at (0.11, 0, 0.17) and the
        // left at (-0.11, 0, -0.17), half a turn apart.
        var pedal = Point(crank, name, new Vector3(0.11f * side, 0, CrankRadius * side), Quaternion.Identity);
        Part(pedal.SceneObject, name + "Plate", new Vector3(0, -0.02f, 0.03f), new Vector3(0.1f, 0.02f, 0.1f), Metal);
        return pedal;
    }

    /// <summary>
    /// The mount sits at 0.35, equal to the radius, so the wheel just touches the ground when the
    /// bike is at height 0. The tyre is a sphere flattened to a disc, 0.7 across, twice the radius;
    /// change these numbers together. The spoke makes the turning visible, since a plain round tyre
    /// looks the same at every angle.
    /// </summary>
    static WheelCollider Wheel(SceneObject bike, string name, float z)
    {
        var mount = new SceneObject(name, bike);
        mount.Transform.LocalPosition = new Vector3(0, 0.35f, z);
        var wheel = mount.AddComponent<WheelCollider>();
        wheel.Radius = 0.35f;
        var visual = new SceneObject(name + "Visual", mount);
        Part(visual, name + "Tyre", Vector3.Zero, new Vector3(0.05f, 0.7f, 0.7f), Rubber, MeshShapes.UnitSphere);
        Part(visual, name + "Spoke", Vector3.Zero, new Vector3(0.06f, 0.66f, 0.04f), Metal);
        return wheel;
    }

    /// <summary>
    /// An empty object without scale, so parts hung under it keep their own sizes.
    /// </summary>
    static Transform Point(SceneObject parent, string name, Vector3 at, Quaternion rotation)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = rotation;
        return o.Transform;
    }

    /// <summary>
    /// The size becomes the scale of the part's own object, so anything parented to a part would be
    /// stretched with it; children belong on the unscaled parent instead. Without a mesh the part
    /// is a box.
    /// </summary>
    static void Part(SceneObject parent, string name, Vector3 at, Vector3 size, Material material, Mesh? mesh = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        MeshRenderer.Add(o, mesh ?? MeshShapes.UnitBox, material);
    }
}
