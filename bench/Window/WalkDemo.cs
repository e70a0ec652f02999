using System.Numerics;
using SixthStreet.Bench.Tools;
using SixthStreet.Desktop;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;
using Zarn;
using Zarn.ArmorSystem;
using Zarn.CameraSystems;

namespace SixthStreet.Bench.Window;

/// <summary>
/// The on-foot rig in <see cref="DriveTown"/>, in a real window, by held keys and mouse motion only: a walk
/// along the road, a quarter turn of the mouse, a run over the kerb into a building's wall, a look back
/// with the wall behind the character, and a shot at a man on the road, the arm held up at him. Prints the speeds, the camera's
/// distance and the frame rate, and saves a picture at each step.
/// </summary>
internal static class WalkDemo
{
    public static int Run(string directory)
    {
        if (BenchWindow.Open(new WindowOptions { NoAds = true }) is not { } host) return 2;
        using (host)
        {
            host.Runtime.Scenes.Register("walk", scene =>
            {
                DriveTown.BuildOnFoot(scene);
                var target = HumanoidBuilder.Build("Target", new Vector3(-2f, 0f, -6f), colliderLayer: DamageableBody.BodyPartLayer);
                target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                // An enemy's body: its parts take the shot's damage by bone, and the hit marker counts them.
                foreach (var part in target.SelfAndDescendants()) part.Tag = "Enemy";
                target.AddComponent<ZarnHealth>().MaxHealth = target.GetComponent<ZarnHealth>()!.Health = 1000f;
                target.AddComponent<DamageableBody>();
                target.AddComponent<ShotTarget>().Bind(target.AddComponent<HitCounter>(), nameof(HitCounter.TakeDamage));
            });
            host.Runtime.Boot("walk");
            DriveTown.PutTheCarViewAway();
            new Walk(host, directory).Go();
        }
        return 0;
    }

    sealed class HitCounter : Behaviour
    {
        public int Hits;
        public void TakeDamage(int damage) => Hits++;
    }

    sealed class Walk(DesktopHost host, string directory) : WindowDemo(host, directory)
    {
        readonly ZarnCharacterController man = SceneLoader.FindObjectOfType<ZarnCharacterController>()!;
        readonly ZarnCameraController view = SceneLoader.FindObjectOfType<ZarnCameraController>()!;
        Vector3 Feet => man.Transform.Position;

        public void Go()
        {
            Frames(30);
            Save("1-standing.png");

            Hold("<Keyboard>/w", 3f);
            Frames(90);
            Save("2-walking.png");
            var walk = Speed(30);
            Frames(40);

            Look(90f / view.MouseSensitivity, 0, 30);
            Hold("<Keyboard>/w", 6f);
            Hold("<Keyboard>/leftShift", 6f);
            Until(() => Feet.X > 3f);
            Save("3-running.png");
            var run = Speed(20);
            Until(() => Feet.X > 5.4f);
            Frames(4);
            Save("4-up-the-kerb.png");
            var kerbHeight = Feet.Y;
            Until(() => man.GroundSpeed < 0.05f && Feet.X > 8f);
            Save("5-at-the-wall.png");
            var stoppedAt = Feet.X;
            Hold("<Keyboard>/w", 0f);
            Hold("<Keyboard>/leftShift", 0f);

            Look(180f / view.MouseSensitivity, 0, 40);
            Frames(40);
            Save("6-wall-behind.png");
            var cameraGap = MathF.Abs(view.mCamera!.Transform.Position.X - Feet.X);

            Hold("<Keyboard>/w", 1.5f);
            Frames(120);
            // The camera orbits the shoulder as it turns, so smaller and smaller corrections land on the mark.
            var chest = SceneLoader.Current!.Find("Target")!.Transform.Position + Vector3.UnitY * 1.3f;
            for (var i = 0; i < 4; i++)
            {
                AimAt(chest);
                Frames(20);
            }
            Hold("<Mouse>/leftButton", 0.05f);
            Frames(2);
            Save("7-shot.png");
            Frames(20);
            Save("8-aiming.png");
            Frames(10);
            var hits = SceneLoader.FindObjectOfType<HitCounter>()!.Hits;
            Hold("<Mouse>/rightButton", 1f);
            Frames(50);
            Save("9-aim-view.png");
            Frames(20);

            // A shot from the right of the view strikes the character: the chevron points there.
            var right = view.mCamera!.Transform.Right;
            var from = Feet + right * 8f + Vector3.UnitY * 1.4f;
            Zarn.WeaponSystem.Bullet.Cast(from, Feet + Vector3.UnitY * 1.2f - from, 20f, ~0, 1f, "Enemy");
            Frames(6);
            Save("10-hit-from-the-right.png");
            Weapons();

            Console.WriteLine($"walk {walk:F2} m/s, run {run:F2} m/s; on the pavement at height {kerbHeight:F3} m (kerb {DriveTown.KerbHeight} m)");
            Console.WriteLine($"stopped at x {stoppedAt:F2} against the building face at x {DriveTown.RoadHalfWidth + DriveTown.PavementWidth + 1f}, up {man.Transform.Up.Y:F4}");
            Console.WriteLine($"looking back with the wall behind: camera {cameraGap:F2} m in front of the feet (free distance {view.Distance} m)");
            Console.WriteLine($"shot at the man on the road: {hits} hit(s)");
            Console.WriteLine($"window {Screen.Width}x{Screen.Height}: {FramesPerSecond:F1} fps over {FramesRun} frames");
            Console.WriteLine($"  {Phases}");
        }

        /// <summary>Each item in hand standing, aiming, at a run and (a gun) reloading, the bat in its swing, seen from behind and side-on.</summary>
        void Weapons()
        {
            var side = new SceneObject("SideView").AddComponent<SideView>();
            (side.View, side.Subject) = (view.mCamera!.Transform, man.Transform);
            for (var slot = 1; slot <= 3; slot++)
            {
                Hold($"<Keyboard>/{slot}", 0.05f);
                Frames(30);
                Both(side, $"w{slot}-idle");
                Hold("<Mouse>/rightButton", 1f);
                Frames(45);
                Both(side, $"w{slot}-aim");
                Frames(30);
                Hold("<Keyboard>/w", 1.2f);
                Hold("<Keyboard>/leftShift", 1.2f);
                Frames(50);
                Both(side, $"w{slot}-run");
                Frames(40);
                if (man.WeaponInUseRightHand is not { } gun)
                {
                    Swing(side, slot);
                    continue;
                }
                gun.BulletsAmounts -= 5;
                Hold("<Keyboard>/r", 0.05f);
                Frames((int)(gun.ReloadSeconds * 60f * 0.4f));
                Both(side, $"w{slot}-reload");
                Frames((int)(gun.ReloadSeconds * 60f));
            }
        }

        /// <summary>The swing leaving the shoulder, at its height, in its sweep and coming back, from the side only (the pictures a frame apart).</summary>
        void Swing(SideView side, int slot)
        {
            Hold("<Mouse>/leftButton", 0.05f);
            foreach (var (frames, name) in new[] { (3, "leaving"), (6, "raised"), (8, "sweep"), (12, "back") })
            {
                Frames(frames - 1);
                side.Once = true;
                Frame();
                Save($"w{slot}-swing-{name}-side.png");
            }
            Frames(30);
        }

        /// <summary>A picture from the game's camera, then one from the character's right side the next frame.</summary>
        void Both(SideView side, string name)
        {
            Save(name + ".png");
            side.Once = true;
            Frame();
            Save(name + "-side.png");
        }

        /// <summary>Turns the mouse just far enough to put the crosshair on <paramref name="point"/>.</summary>
        void AimAt(Vector3 point)
        {
            var d = point - view.mCamera!.Transform.Position;
            var yaw = MathF.Atan2(d.X, d.Z) * VectorMath.Rad2Deg;
            var pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * VectorMath.Rad2Deg;
            Look(VectorMath.SignedAngle(yaw - view.rotytarget) / view.MouseSensitivity, (view.rotxtarget - pitch) / view.MouseSensitivity, 20);
        }

        /// <summary>Moves the mouse by (dx, dy) pixels spread over some frames, as a hand would.</summary>
        void Look(float dx, float dy, int over)
        {
            for (var i = 0; i < over; i++)
            {
                Runtime.Input.MovePointer(new Vector2(dx, dy) / over);
                Frame();
            }
        }

        float Speed(int over)
        {
            var from = Feet;
            Frames(over);
            var d = Feet - from;
            return new Vector2(d.X, d.Z).Length() / (over / 60f);
        }

        void Until(Func<bool> condition)
        {
            for (var i = 0; i < 600 && !condition(); i++) Frame();
        }

        protected override string Where => $"feet at {Feet.X:F2}, {Feet.Y:F2}, {Feet.Z:F2}";
    }
}
