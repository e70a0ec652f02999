using System.Numerics;
using SixthStreet.Bench.Tools;
using SixthStreet.City;
using SixthStreet.Desktop;
using SixthStreet.Missions;
using SixthStreet.Missions.Scene;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.State;
using Zarn;
using Zarn.CameraSystems;
using Zarn.VehicleSystem;
using Zarn.WeaponSystem;

namespace SixthStreet.Bench.Window;

/// <summary>
/// The pictures that show the HUD, the driver and the effects in play, at 1280×720 and at 1920×1080, each size in its
/// own folder of DIR. In the story's city with the adverts up: the health bar falling after a hit, the on-foot HUD
/// (hurt, a gun in hand) before a letter card of level 3 at its flash's peak and at rest, the pick-up prompt over a
/// knife, the drive prompt beside the level's bike and a ride on it, the gravity playground with its crates standing
/// on the planet, the F3 debug view over it, level 0's driving HUD, the car camera driving past a lamp post and just
/// after the car has jumped a kerb, and level 2's police car among two traffic cars from behind the player's car. Then the driver's pose and the bike
/// ("window-ride") and the test town's HUD ("window-hud").
/// </summary>
internal static class ScreenshotSet
{
    static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080)];

    public static int Run(string directory)
    {
        foreach (var (width, height) in Sizes)
        {
            var folder = Path.Combine(directory, $"{width}x{height}");
            Directory.CreateDirectory(folder);
            if (InPlay(folder, width, height, level: 3, tour => tour.OnFoot()) != 0) return 2;
            if (InPlay(folder, width, height, level: 0, tour => tour.Driving()) != 0) return 2;
            if (InPlay(folder, width, height, level: 2, tour => tour.Chase()) != 0) return 2;
            if (RideDemo.Run(folder, width, height) != 0) return 2;
        }
        return HudDemo.Run(directory);
    }

    static int InPlay(string folder, int width, int height, int level, Action<Tour> go)
    {
        if (BenchWindow.Open(new WindowOptions { Width = width, Height = height }) is not { } host) return 2;
        using (host)
        {
            GAMEMANAGER.level = level;
            GameScenes.RegisterAll(host.Runtime.Scenes);
            host.Runtime.Boot(SceneNames.Gameplay);
            host.RunFrame();
            go(new Tour(host, folder));
        }
        return 0;
    }

    sealed class Tour(DesktopHost host, string directory) : WindowDemo(host, directory)
    {
        readonly ZarnCharacterController Man = SceneLoader.Current!.FindObjectsOfType<ZarnCharacterController>(includeInactive: true).Single();
        ZarnCameraController View => Man.MyPivotCamera!;

        protected override string Where => $"level {GAMEMANAGER.level}, health {Man.GetComponent<ZarnHealth>()!.Health}, {FramesPerSecond:0} fps";

        /// <summary>Past the intro (skipped) and its loading panel to the brief, and on from it, as a player gets there.</summary>
        void Begin()
        {
            var director = GAMEMANAGER.Instance;
            director.skip();
            var brief = director.instructionPanel[GAMEMANAGER.level];
            for (var i = 0; i < 60 * 10 && !brief.ActiveInHierarchy; i++) Frame();
            director.InstructionOk();
            Frames(60);
        }

        public void OnFoot()
        {
            Begin();
            var card = SceneLoader.Current!.Find("TerminalLetter0Card")!;
            var terminal = card.Parent!.Parent!.Transform.Position;
            var away = Vector3.Normalize((card.Transform.Position - terminal) with { Y = 0 });
            // Off to the card's side, so the camera over the right shoulder sees it clear of the character and the screen behind.
            var left = new Vector3(away.Z, 0, -away.X);
            var stand = card.Transform.Position with { Y = terminal.Y } + away * 2.4f + left * 1.3f;
            StandAt(stand, -away, pitch: 4f);
            Frames(90);
            // The frame after a hit the bar is on its way down, in the loss colour.
            Man.GetComponent<ZarnHealth>()!.DoDamage(38f, Vector3.Zero);
            Frame();
            Save("0-health-bar-falling.png");
            float Glow() => card.GetComponent<MeshRenderer>()!.SharedMaterial.GetColor(Material.EmissionColorProperty).R / MissionMarkers.OnFoot.R;
            while (Glow() < 0.999f) Frame();
            Save("1-on-foot-hud-letter-at-peak.png");
            while (Glow() > 0f) Frame();
            Frames(20);
            Save("2-on-foot-hud-letter-at-rest.png");

            var knife = Knife(Man.Transform.Position + Man.Transform.Forward * 0.8f + Man.Transform.Right * 0.5f);
            Frames(10);
            Save("3-pick-up-prompt.png");
            SceneObject.Destroy(knife);
            DrivePrompt();

            var site = GravityPlayground.Site;
            StandAt(site + new Vector3(-6.5f, 0, -6.5f), Vector3.Normalize(new Vector3(1, 0, 1)), pitch: -4f);
            Frames(120);
            Save("5-gravity-playground.png");
            Hold(ControlPath.F3, 1f / 60f);
            Frames(30);
            Save("6-debug-view.png");
            Hold(ControlPath.F3, 1f / 60f);
            Frames(2);
        }

        /// <summary>Beside the level's bike (or, in a level without one, the nearest kit vehicle), facing it; then F and a ride on it.</summary>
        void DrivePrompt()
        {
            var vehicle = SceneLoader.Current!.Find(GameplayScene.BikeName)?.GetComponent<Vehicle>()
                ?? SceneLoader.Current!.FindObjectsOfType<Vehicle>().MinBy(v => Vector3.DistanceSquared(v.Transform.Position, Man.Transform.Position));
            if (vehicle is null)
            {
                Console.WriteLine("no kit vehicle stands in this level: no drive prompt");
                return;
            }
            var side = vehicle.Transform.Right;
            // Within the kit's reach of the frame (1.4 m from the character's middle), just clear of it.
            StandAt(vehicle.Transform.Position + side * 0.9f - vehicle.Transform.Forward * 0.3f, -side, pitch: 10f);
            Frames(20);
            if (Man.VehicleInArea != vehicle) Console.WriteLine($"the kit does not offer {vehicle.SceneObject.Name} from here");
            Save("4-drive-prompt.png");
            Hold(ControlPath.F, 1f / 30f);
            Frames(30);
            if (!Man.IsDriving)
            {
                Console.WriteLine($"F did not get the character on {vehicle.SceneObject.Name}: no ride picture");
                return;
            }
            Hold("<Keyboard>/w", 2.5f);
            Frames(150);
            Save("4b-riding.png");
            Hold(ControlPath.F, 1f / 30f);
            Frames(60);
        }

        public void Driving()
        {
            Begin();
            var car = SceneLoader.Current!.Find("car0")!;
            StandAt(SceneLoader.Current!.Find("carPickFinish0")!.Transform.Position, Vector3.UnitZ, pitch: 10f);
            Frames(10);
            Hold("<Keyboard>/w", 3f);
            Frames(180);
            Console.WriteLine($"driving: the car is {car.GetComponent<RigidBody>()?.Velocity.Length() * 3.6f:0} km/h");
            Save("7-driving-hud.png");
            PastALampPost(car);
            OverAKerb(car);
        }

        /// <summary>Up a street at 40 km/h in the right-hand lane, the car camera behind, as the car draws level with a lamp by the kerb.</summary>
        void PastALampPost(SceneObject car)
        {
            // A lamp on the +x pavement of a street along z, facing the road: beside a car heading +z in its right-hand lane.
            var lamp = StoryPlan.Props.First(p => p.Kind == StoryPlan.PropKind.Lamp && p.Yaw == 270f && MathF.Abs(p.Position.Z) < 200f);
            var line = (int)MathF.Round((lamp.Position.X - StreetGrid.RoadWidth / 2 + StreetGrid.Half) / StreetGrid.Pitch);
            Place(car, new Vector3(StreetGrid.LaneX(line, 1), LevelPlan.CarHeight, lamp.Position.Z - 40f), 0f, 40f / 3.6f);
            for (var i = 0; i < 60 * 5 && car.Transform.Position.Z < lamp.Position.Z - 1.5f; i++)
            {
                Hold("<Keyboard>/w", 1.5f / 60f);
                Frame();
            }
            Save("8-car-camera-past-a-lamp-post.png");
        }

        /// <summary>
        /// At 45 km/h along a street, turned 25° into the kerb of a block's south side where no furniture stands near, the
        /// car camera behind, a few frames after the front wheels have left the road.
        /// </summary>
        void OverAKerb(SceneObject car)
        {
            var kerb = StoryPlan.AllBlocks()
                .Select(b => StoryPlan.BlockCenter(b.X, b.Z) - Vector3.UnitZ * (StoryPlan.BlockSide / 2))
                .First(at => StoryPlan.Props.All(p => Vector2.Distance(new(p.Position.X, p.Position.Z), new(at.X, at.Z)) > 9f));
            const float yaw = -65f;
            var facing = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0, MathF.Cos(yaw * MathF.PI / 180f));
            Place(car, kerb with { Y = LevelPlan.CarHeight } - facing * 10f, yaw, 45f / 3.6f);
            var nose = Platform.Vehicles.CarBuilder.BodySize.Z / 2;
            for (var i = 0; i < 60 * 5 && (car.Transform.Position + car.Transform.Forward * nose).Z < kerb.Z + 1.2f; i++)
            {
                Hold("<Keyboard>/w", 1.5f / 60f);
                Frame();
            }
            Frames(4);
            Console.WriteLine($"over the kerb: the car's middle {car.Transform.Position.Y:F2} m up, {car.GetComponent<RigidBody>()!.Velocity.Length() * 3.6f:0} km/h");
            Save("9-car-camera-after-a-kerb-jump.png");
        }

        /// <summary>
        /// Level 2's police car overtaking a traffic car up street line 4, a second traffic car ahead, from the chase
        /// camera of the player's car behind them. The police and the two traffic cars are held where they are put.
        /// </summary>
        public void Chase()
        {
            Begin();
            var scene = SceneLoader.Current!;
            var police = scene.Find("policeCar")!;
            police.GetComponent<Platform.Vehicles.AiCarDriver>()!.Enabled = false;
            police.GetComponent<RigidBody>()!.IsKinematic = true;
            var traffic = scene.FindObjectsOfType<StoryTraffic>().Take(2).ToArray();
            foreach (var t in traffic) t.Enabled = false;
            const int line = 4;
            var (right, left) = (StreetGrid.LaneX(line, 1), StreetGrid.LaneX(line, -1));
            traffic[0].Transform.SetPositionAndRotation(new Vector3(right, 0, -101f), Quaternion.Identity);
            traffic[1].Transform.SetPositionAndRotation(new Vector3(right, 0, -88f), Quaternion.Identity);
            police.Transform.SetPositionAndRotation(new Vector3(left, LevelPlan.CarHeight, -97f), Quaternion.Identity);
            Place(scene.Find("car0")!, new Vector3(right, LevelPlan.CarHeight, -110f), 0f, 0f);
            Frames(60);
            Console.WriteLine($"police at {police.Transform.Position:F0}, traffic at {traffic[0].Transform.Position:F0} and {traffic[1].Transform.Position:F0}");
            Save("10-police-and-traffic-from-the-chase-camera.png");
        }

        /// <summary>The car put at <paramref name="at"/> heading <paramref name="yaw"/> degrees from +z at <paramref name="speed"/>, the chase camera snapped in behind it.</summary>
        void Place(SceneObject car, Vector3 at, float yaw, float speed)
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            car.Transform.SetPositionAndRotation(at, rotation);
            var body = car.GetComponent<RigidBody>()!;
            body.Velocity = Vector3.Transform(Vector3.UnitZ, rotation) * speed;
            body.AngularVelocity = Vector3.Zero;
            var view = SceneLoader.FindObjectOfType<Platform.Vehicles.CarCamera>()!;
            view.Enabled = false;
            view.Enabled = true;
            Frame();
        }

        /// <summary>Puts the character at <paramref name="at"/> looking along <paramref name="facing"/>, the camera behind it.</summary>
        void StandAt(Vector3 at, Vector3 facing, float pitch)
        {
            var yaw = MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI;
            Man.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
            if (Man.GetComponent<RigidBody>() is { } body) body.Position = at;
            View.rotytarget = yaw;
            View.rotxtarget = pitch;
            Frames(2);
        }

        static SceneObject Knife(Vector3 at)
        {
            var knife = new SceneObject("Knife");
            knife.Transform.Position = at + Vector3.UnitY * 0.05f;
            MeshRenderer.AddPart(knife, "KnifeLook", Vector3.Zero, new Vector3(0.06f, 0.03f, 0.3f), new Material("knife", new Platform.Maths.Color(0.8f, 0.8f, 0.85f, 1f)));
            knife.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.1f, 0.3f);
            knife.AddComponent<MeleeWeapon>().ItemName = "Knife";
            return knife;
        }
    }
}
