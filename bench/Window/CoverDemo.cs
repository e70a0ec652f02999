using System.Numerics;
using SixthStreet.Bench.Tools;
using SixthStreet.Desktop;
using SixthStreet.Missions.Police;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using Zarn;
using Zarn.CameraSystems;

namespace SixthStreet.Bench.Window;

/// <summary>
/// An officer in <see cref="DriveTown"/> facing the on-foot player over a street crate, in a real window: a shot past its
/// head sends it behind the crate, where it ducks and now and then rises to look over. Pictures from the player's view and
/// from the officer's side, ducked and risen; prints where it is and whether it crouches at each.
/// </summary>
internal static class CoverDemo
{
    /// <summary>The street's crates: waist-high, lower than a crouch.</summary>
    static readonly Vector3 CrateSize = new(1.2f, 0.9f, 1.2f);

    public static int Run(string directory)
    {
        if (BenchWindow.Open(new WindowOptions { NoAds = true }) is not { } host) return 2;
        using (host)
        {
            host.Runtime.Scenes.Register("cover", scene =>
            {
                var man = DriveTown.BuildOnFoot(scene);
                var ahead = DriveTown.OnFootStart + new Vector3(0, 0, 12f);
                var crate = new SceneObject("Crate");
                crate.Transform.Position = ahead + new Vector3(0, CrateSize.Y / 2, -3f);
                crate.Transform.LocalScale = CrateSize;
                MeshRenderer.Add(crate, MeshShapes.UnitBox, new Material("crate", Color.FromHex("#8a5a2b")));
                crate.AddComponent<BoxCollider>().Size = Vector3.One;
                var officer = EnemyOfficer.Build("Officer", null, ahead, man.GetComponent<ZarnCharacterController>());
                officer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            });
            host.Runtime.Boot("cover");
            DriveTown.PutTheCarViewAway();
            new Ducking(host, directory).Go();
        }
        return 0;
    }

    sealed class Ducking(DesktopHost host, string directory) : WindowDemo(host, directory)
    {
        readonly ZarnCharacterController man = SceneLoader.FindObjectOfType<ZarnCharacterController>()!;
        readonly ZarnEnemy officer = SceneLoader.FindObjectOfType<ZarnEnemy>()!;
        readonly ZarnCameraController view = SceneLoader.FindObjectOfType<ZarnCameraController>()!;

        protected override string Where => $"officer {officer.State} at {officer.Transform.Position:F1}, crouched {officer.IsCrouched}";

        public void Go()
        {
            var health = man.SceneObject.AddComponent<ZarnHealth>();
            health.Health = health.MaxHealth = 10_000f;
            Hold("<Keyboard>/1", 0.05f);
            Frames(30);
            var gun = man.WeaponInUseRightHand!;
            gun.ShotLayerMask = 0;
            for (var i = 0; i < 240 && officer.ShotsFired == 0; i++) Frame();
            var chest = man.Transform.Position + new Vector3(0, 1.3f, 0);
            man.LookAtPosition = officer.Transform.Position + new Vector3(0.8f, 1.9f, 0);
            gun.Fire(chest, man.LookAtPosition - chest, "Player");
            gun.ShotLayerMask = Layers.All;
            for (var i = 0; i < 240 && !officer.IsCrouched; i++) Frame();
            Frames(20);
            Both("cover-ducked");
            for (var i = 0; i < 240 && officer.IsCrouched; i++) Frame();
            Frames(20);
            Both("cover-risen");
            Console.WriteLine(Where);
        }

        void Both(string name)
        {
            Save(name + ".png");
            var side = new SceneObject("SideView").AddComponent<SideView>();
            (side.View, side.Subject, side.Once) = (view.mCamera!.Transform, officer.Transform, true);
            Frame();
            Save(name + "-side.png");
            SceneObject.Destroy(side.SceneObject);
        }
    }
}
