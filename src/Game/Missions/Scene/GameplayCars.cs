using System.Numerics;
using SixthStreet.City;
using SixthStreet.Kit.Rig;
using SixthStreet.Missions.Police;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using SixthStreet.Platform.Vehicles;
using SixthStreet.Sounds;
using SixthStreet.State;
using SixthStreet.Ui;
using SixthStreet.Vehicles;

namespace SixthStreet.Missions.Scene;

/// <summary>The player's car with its camera and on-screen controls, and the police car that chases it in level 2.</summary>
internal static class GameplayCars
{
    public const string PlayerTag = "Player";

    /// <summary>The car's paint at each level, from the first job's dark red to the last run's gold.</summary>
    public static readonly Color[] LevelPaints =
    [
        Color.FromHex("#8c1c13"), Color.FromHex("#1f2a44"), Color.FromHex("#e8e8f0"),
        Color.FromHex("#2f6f4f"), Color.FromHex("#111111"), Color.FromHex("#c9a227"),
    ];

    static readonly HumanoidColors Partner = new(new Color(0.55f, 0.38f, 0.28f), Color.FromHex("#7a1f3d"), Color.FromHex("#222222"), Color.FromHex("#111111"), Color.FromHex("#2a1a10"));
    static readonly Material Bags = new("money bags", Color.FromHex("#8a7a52"));
    const float DriverScale = 0.68f;
    static readonly Material Rack = new("roof rack", Color.FromHex("#2a2a2e"));

    /// <summary>
    /// The car parks at the level's start pose, tagged as the player's. Its first three children are, in
    /// order, the driver seen through the glass, the partner of the last run and the bags on the roof.
    /// </summary>
    public static SceneObject PlayerCar(GAMEMANAGER director, Pose start)
    {
        var car = CarBuilder.Build("car0", start.Position);
        car.Tag = PlayerTag;
        car.Transform.Rotation = start.Rotation;
        var built = car.Transform.Children.ToArray();
        var driver = Occupant(car, "CarDriver", new Vector3(-0.4f, -0.05f, -0.2f), HumanoidColors.Default).Hidden();
        Occupant(car, "CarPassenger", new Vector3(0.4f, -0.35f, -0.2f), Partner).Hidden();
        Cargo(car).Hidden();
        // The builder's parts go after the three, so the three keep the first places.
        foreach (var part in built)
        {
            part.SetParent(null, keepWorldPose: false);
            part.SetParent(car.Transform, keepWorldPose: false);
        }
        // The driver sits upright at the wheel (an even scale keeps the posed limbs their own length).
        driver.Transform.LocalScale = new Vector3(DriverScale);
        CarDriverSeat.Seat(car, driver);

        var body = car.GetComponent<RigidBody>()!;
        body.Drag = 80f;
        body.IsKinematic = true;
        var controller = car.GetComponent<CarController>()!;
        controller.EngineRunning = false;
        controller.Enabled = false;
        // Some 80 km/h: a block's length takes three seconds, and the brake stops the car within half of it.
        controller.TopSpeed = 22f;

        car.AddComponent<PlayerCarDriver>().Assist = new StreetKeeping().Assist;
        car.AddComponent<CarPutBack>();
        var player = car.AddComponent<CARPLAYER>();
        player.player = [car.Transform];
        var paint = car.AddComponent<PlayerColorChanger>();
        paint.sharedCarMaterial = controller.BodyRenderer!.Material;
        paint.levelColors = LevelPaints;
        director.car = [car];
        return car;
    }

    /// <summary>A person in a seat: a humanoid folded small enough to sit under the roof.</summary>
    static SceneObject Occupant(SceneObject car, string name, Vector3 seat, HumanoidColors colors)
    {
        var person = HumanoidBuilder.Build(name, Vector3.Zero, car, colors: colors);
        person.Transform.LocalPosition = seat;
        person.Transform.LocalRotation = Quaternion.Identity;
        person.Transform.LocalScale = new Vector3(0.75f, 0.6f, 0.75f);
        return person;
    }

    /// <summary>A roof rack of rails and cross bars with three canvas holdalls strapped on, lying across the car.</summary>
    static SceneObject Cargo(SceneObject car)
    {
        var cargo = new SceneObject("CarCargo", car);
        cargo.Transform.LocalPosition = new Vector3(0, CarLooks.GroundY + CarShape.Saloon.Roof + 0.06f, (CarShape.Saloon.RoofFrontZ + CarShape.Saloon.RoofRearZ) / 2);
        foreach (var x in new[] { -0.6f, 0.6f })
            MeshRenderer.AddPart(cargo, "CarCargoRail", new Vector3(x, 0.04f, 0), new Vector3(0.05f, 0.05f, 1.15f), Rack);
        foreach (var z in new[] { -0.42f, 0.42f })
            MeshRenderer.AddPart(cargo, "CarCargoBar", new Vector3(0, 0.07f, z), new Vector3(1.3f, 0.04f, 0.05f), Rack);
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        for (var i = 0; i < 3; i++)
        {
            var bag = MeshRenderer.AddPart(cargo, $"CarCargoBag{i}", new Vector3(0.05f * (i - 1), 0.22f, -0.34f + i * 0.34f), new Vector3(0.32f, 0.42f, 0.3f), Bags, MeshShapes.UnitCapsule);
            bag.Transform.LocalRotation = lying;
            // A dark strap round the middle, standing proud of the canvas.
            MeshRenderer.AddPart(bag, $"CarCargoBag{i}Strap", Vector3.Zero, new Vector3(1.06f, 0.12f, 1.06f), Rack, MeshShapes.UnitCylinder);
        }
        return cargo;
    }

    /// <summary>The car camera, and the on-screen pedals and steering with a pause button, driving the player's car.</summary>
    public static void DriverView(GAMEMANAGER director, SceneObject car, ClickSound click)
    {
        var view = new SceneObject("carCam") { Tag = Camera.MainCameraTag };
        var camera = view.AddComponent<Camera>();
        camera.FarClipPlane = 700f;
        camera.BackgroundColor = Palette.Night;
        var follow = view.AddComponent<CarCamera>();
        follow.Target = car.Transform;
        follow.ObstacleLayerMask = ~(1 << ThirdPersonRig.PlayerLayer);
        follow.FoliageLayerMask = StoryCity.FoliageMask;
        director.carCam = view.Hidden();

        var controls = new SceneObject("carBtns");
        controls.AddComponent<RectTransform>().Stretch();
        controls.AddComponent<CarControlsCanvas>().Car = car.GetComponent<CarController>();
        var pause = KeyCaption.On(UiFactory.Button("CarPauseButton", controls, GameplayPanels.PauseButtonRect, "II", Palette.Glass, 24, UiAnchor.TopRight), GameAction.Pause);
        pause.Bind(click, nameof(ClickSound.Play)).Bind(director, nameof(GAMEMANAGER.PAUSE));
        KeyText.On(UiFactory.Label("CarKeys", controls, new UiRect(300, 672, 680, 36), "", 22, color: Palette.Muted), DrivingKeys);
        director.carBtns = controls.Hidden();
    }

    static string DrivingKeys() =>
        $"{Controls.KeyLabel(GameAction.Forward)}/{Controls.KeyLabel(GameAction.Back)} drive · {Controls.KeyLabel(GameAction.Left)}/{Controls.KeyLabel(GameAction.Right)} steer"
        + $" · {Controls.KeyLabel(GameAction.Handbrake)} handbrake · {Controls.KeyLabel(GameAction.PutCarBack)} back on the road";

    /// <summary>
    /// The police car: a car like the player's in the police livery, driven by the computer towards a point
    /// that runs ahead of it along the streets to the player's car, so it turns corners instead of taking
    /// the buildings in a straight line. It bumps the player's car; the third bump turns the chase into a fight.
    /// </summary>
    public static SceneObject PoliceCar(GAMEMANAGER director, SceneObject playerCar, Vector3 spawn, SceneObject levelGroup)
    {
        var police = CarBuilder.Build("policeCar", spawn, paint: Color.FromHex("#f0f2f8"));
        PoliceLivery.Paint(police);
        var route = PoliceRoute.Build(police, playerCar.Transform, levelGroup);
        var driver = police.AddComponent<AiCarDriver>();
        driver.Target = route;
        driver.CruiseSpeed = 14f;
        driver.ArriveDistance = 0.5f;
        driver.SlowDistance = 5f;

        var chase = police.AddComponent<policecarchase>();
        chase.requiredHits = GAMEMANAGER.HitsToCombat;
        chase.playerCar = playerCar;
        chase.policeCar = police;
        chase.tpsPlayer = director.thirdPerson;
        chase.enemyGroup = director.enemeyobject;
        chase.Car_Cam = director.carCam;
        chase.Car_Canvas = director.carBtns;

        var siren = new SceneObject("policeSirenSound", police).AddComponent<AudioSource>();
        siren.Clip = SoundBank.Siren;
        siren.Loop = true;
        siren.Volume = 0.5f;
        director.policeSirenSound = siren;
        director.policeCar = police;
        return police;
    }
}
