using System.Numerics;
using SixthStreet.Kit.Rig;
using SixthStreet.Missions.Police;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Navigation;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Storage;
using Zarn;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// The fight benches' yard: ground, eight crates in a ring to hide behind, the player's rig in the middle (too
/// tough to fall, so the fight goes on) and the officers in a wider ring, facing it.
/// </summary>
internal static class FightYard
{
    public static (Runtime Runtime, List<ZarnEnemy> Officers) Boot(int officers, bool fighting = true)
    {
        var runtime = new Runtime(new SettingsStore());
        var enemies = new List<ZarnEnemy>();
        runtime.Scenes.Register("yard", _ =>
        {
            Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.Tau / 8f + 0.2f;
                Box($"Crate{i}", new Vector3(MathF.Cos(angle) * 8f, 0.6f, MathF.Sin(angle) * 8f), new Vector3(1.2f, 1.2f, 1.2f));
            }
            ThirdPersonRig.Build(out var man);
            var health = man.GetComponent<ZarnHealth>()!;
            health.Health = health.MaxHealth = float.MaxValue;
            var player = man.GetComponent<ZarnCharacterController>()!;
            for (var i = 0; i < officers; i++)
            {
                var angle = i * MathF.Tau / officers;
                var at = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 14f;
                var officer = EnemyOfficer.Build($"Officer{i}", null, at, fighting ? player : null);
                officer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-at.X, -at.Z));
                enemies.Add(officer);
            }
        });
        runtime.Boot("yard");
        // The level's fight runs on the streets' grid, baked when the level starts; the yard's is baked here
        // likewise, not at the first chase, which in a crowd comes long after the warm-up.
        NavigationGrid.ForCurrentScene();
        return (runtime, enemies);
    }

    static void Box(string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
