using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Game.Tests;

/// <summary>A headless run of one scene that the test builds; frames of 1/60 s unless the test runs its own.</summary>
internal sealed class FxScene : IDisposable
{
    const string SceneName = "FxTest";

    readonly GameRun run;

    public FxScene(Action build) =>
        run = GameRun.OfScene(SceneName, build);

    public Runtime Runtime => run.Runtime;

    public void Frames(int n) => run.Frames(n);

    public void Seconds(double seconds) => run.Seconds(seconds);

    /// <summary>One frame of exactly <paramref name="seconds"/>.</summary>
    public void Frame(float seconds) => Runtime.Frame(seconds);

    public void ExpectWarningOrError(string fragment) => run.ExpectError(fragment);

    public void Dispose() => run.Dispose();

    public static SceneObject Cube(string name, Vector3 position, Material? material = null, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        MeshRenderer.Add(o, MeshShapes.UnitBox, material ?? new Material(name, Color.White));
        return o;
    }

    /// <summary>A unit box body without the world's gravity, so only what the test does moves it.</summary>
    public static RigidBody Body(string name, Vector3 position, float mass = 1f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>();
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.UseGravity = false;
        return rb;
    }
}
