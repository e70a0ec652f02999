using System.Numerics;
using SixthStreet.Desktop;
using SixthStreet.Fx;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.State;
using SixthStreet.World;
using SixthStreet.World.Gameplay;
using Zarn;
using Zarn.CameraSystems;
using Zarn.VehicleSystem;
using Zarn.WeaponSystem;

namespace SixthStreet.Bench;

/// <summary>
/// The pictures that show the HUD, the driver and the effects in play, at 1280×720 and at 1920×1080, each size in its
/// own folder of DIR. In the story's city with the adverts up: the health bar falling after a hit, the on-foot HUD
/// (hurt, a gun in hand) before a letter card of level 3 at its flash's peak and at rest, the pick-up prompt over a
/// knife, the drive prompt beside the level's bike and a ride on it, the gravity playground with its crates standing
/// on the planet, the F3 debug view over it, and level 0's driving HUD. Then the driver's pose and the bike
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
