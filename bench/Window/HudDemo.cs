using System.Numerics;
using SixthStreet.Bench.Tools;
using SixthStreet.Desktop;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Vehicles;
using Zarn;
using Zarn.VehicleSystem;
using Zarn.WeaponSystem;

namespace SixthStreet.Bench.Window;

/// <summary>
/// The on-foot HUD in a real window at 1280×720 and at 1920×1080: the character in the test town, hurt, a gun
/// in hand, a knife lying within reach (the pick-up prompt over it), then a kit vehicle beside it (the drive
/// prompt). Saves a picture of each in DIR.
/// </summary>
internal static class HudDemo
{
    static readonly Vector3 Start = DriveTown.OnFootStart;
    static readonly Vector3 BikeAway = new(-4f, 0f, 4f);
    static readonly Vector3 BikeBeside = new(-1.1f, 0f, 1.2f);

    public static int Run(string directory)
    {
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            if (BenchWindow.Open(new WindowOptions { NoAds = true, Width = width, Height = height }) is not { } host) return 2;
            using (host)
            {
                host.Runtime.Scenes.Register("hud", scene =>
                {
                    DriveTown.BuildOnFoot(scene);
                    var knife = Prop("Knife", Start + new Vector3(1.0f, 0f, 0.5f), new Vector3(0.06f, 0.03f, 0.3f), new Color(0.8f, 0.8f, 0.85f));
                    knife.AddComponent<MeleeWeapon>().ItemName = "Knife";
                    // Out of reach at first; the tour wheels it up beside the character for the drive prompt.
                    BicycleBuilder.Build("KitVehicle", Start + BikeAway, Quaternion.Identity);
                });
                host.Runtime.Boot("hud");
                DriveTown.PutTheCarViewAway();
                new Tour(host, directory, $"{width}x{height}").Go();
            }
        }
        return 0;
    }

    static SceneObject Prop(string name, Vector3 at, Vector3 size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        // The origin on the ground, as the kit's vehicles have it.
        var look = MeshRenderer.AddPart(o, name + "Look", new Vector3(0, size.Y / 2, 0), size, new Material(name, color));
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = look.Transform.LocalPosition;
        return o;
    }

    sealed class Tour(DesktopHost host, string directory, string size) : WindowDemo(host, directory)
    {
        readonly ZarnCharacterController man = SceneLoader.FindObjectOfType<ZarnCharacterController>()!;

        protected override string Where => $"health {man.GetComponent<ZarnHealth>()!.Health}, {FramesPerSecond:0} fps";

        public void Go()
        {
            Frames(20);
            man.GetComponent<ZarnHealth>()!.DoDamage(38f, Vector3.Zero);
            Frames(60);
            Save($"hud-{size}-1-on-foot-pick-up.png");
            SceneLoader.FindObjectOfType<Vehicle>()!.GetComponent<RigidBody>()!.Position = Start + BikeBeside;
            Frames(5);
            Save($"hud-{size}-2-drive-prompt.png");
        }
    }
}
