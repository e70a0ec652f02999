using System.Numerics;
using SixthStreet.Kit.Rig;
using SixthStreet.Platform.Core;
using Zarn;
using Zarn.CameraSystems;

namespace SixthStreet.Game.Tests.Kit;

/// <summary>
/// A flat yard with the on-foot rig standing at the origin facing +z, run headless with real physics.
/// The test adds walls, kerbs and targets before the first frame.
/// </summary>
internal sealed class OnFootYard : IDisposable
{
    const string SceneName = "OnFootYard";

    readonly GameRun run;

    /// <param name="dataDirectory">The settings of an earlier launch to start on; by default a fresh directory.</param>
    public OnFootYard(Action<OnFootYard>? furnish = null, string? dataDirectory = null)
    {
        run = GameRun.OfScene(SceneName, () =>
        {
            Block("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
            Rig = ThirdPersonRig.Build(out var man);
            Man = man;
            furnish?.Invoke(this);
        }, dataDirectory);
        Controller = Man.GetComponent<ZarnCharacterController>()!;
        Camera = Rig.GetComponentInChildren<ZarnCameraController>()!;
        Shot = Man.GetComponent<CenterShot>()!;
    }

    public SceneObject Rig { get; private set; } = null!;
    public SceneObject Man { get; private set; } = null!;
    public ZarnCharacterController Controller { get; }
    public ZarnCameraController Camera { get; }
    public CenterShot Shot { get; }
    public Runtime Runtime => run.Runtime;
    public Vector3 Feet => Man.Transform.Position;
    public Vector3 CameraPosition => Camera.mCamera!.Transform.Position;

    /// <summary>A solid box, its centre and full size given.</summary>
    public static SceneObject Block(string name, Vector3 centre, Vector3 size) => KitStage.Box(name, centre, size);

    public void ExpectError(string fragment) => run.ExpectError(fragment);

    public void Hold(string control, float seconds) => run.Hold(control, seconds);

    /// <summary>A press of <paramref name="control"/> held for <paramref name="seconds"/> (a tap by default), and a few frames for it to be seen.</summary>
    public void Press(string control, float seconds = 0.02f)
    {
        Hold(control, seconds);
        Frames(3);
    }

    public void Frames(int n) => run.Frames(n);

    /// <summary>How many objects of that name are in the yard, not counting those on their way out.</summary>
    public int Count(string name) => run.Scene.ObjectsNamed(name).Count(o => !o.IsDestroyed);

    public void Seconds(float seconds) => run.Seconds(seconds);

    public void Dispose() => run.Dispose();
}

/// <summary>Counts the hits it is told about and keeps the damage they dealt (plain values, so a copy counts on its own).</summary>
public sealed class DamageLog : Behaviour
{
    public int Hits;
    public int Damage;

    public void TakeDamage(int damage)
    {
        Hits++;
        Damage += damage;
    }
}
