using System.Numerics;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using Zarn;
using Zarn.CameraSystems;

namespace SixthStreet.Game.Tests.Kit;

/// <summary>
/// An empty headless scene with real physics for the kit's pieces: the test furnishes it before the first frame,
/// and may add to it later. It hears what audio sources play.
/// </summary>
internal sealed class KitStage : IDisposable
{
    const string SceneName = "KitStage";
    readonly GameRun run;

    public KitStage(Action? furnish = null)
    {
        run = GameRun.OfScene(SceneName, () => furnish?.Invoke());
        run.Runtime.AudioOutput = Sounds;
    }

    public SoundLog Sounds { get; } = new();
    public Runtime Runtime => run.Runtime;
    public Scene Scene => run.Scene;

    public void Frames(int n) => run.Frames(n);
    public void Seconds(double seconds) => run.Seconds(seconds);
    public void Hold(string control, float seconds) => run.Hold(control, seconds);
    public void ExpectError(string fragment) => run.ExpectError(fragment);
    public int Count(string name) => Scene.ObjectsNamed(name).Count(o => !o.IsDestroyed);

    /// <summary>A camera at <paramref name="position"/> looking along +z turned by <paramref name="yaw"/>, with a controller that follows nobody.</summary>
    public static ZarnCameraController Camera(Vector3 position, float yaw = 0f)
    {
        var view = new SceneObject("View") { Tag = Platform.Rendering.Camera.MainCameraTag };
        view.Transform.Position = position;
        view.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var controller = view.AddComponent<ZarnCameraController>();
        controller.mCamera = view.AddComponent<Camera>();
        return controller;
    }

    /// <summary>A character standing on a patch of ground, tagged "Player", with its aim centre at chest height.</summary>
    public static ZarnCharacterController Character(Vector3 position, ZarnCameraController? camera = null)
    {
        Box("Ground", position - new Vector3(0, 0.5f, 0), new Vector3(6, 1, 6));
        var man = new SceneObject("Man") { Tag = "Player", Layer = 8 };
        man.Transform.Position = position;
        man.AddComponent<RigidBody>().IsKinematic = true;
        man.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        var character = man.AddComponent<ZarnCharacterController>();
        var pivot = new SceneObject("PivotItemRotation", man);
        pivot.Transform.LocalPosition = new Vector3(0, 1.35f, 0);
        character.PivotItemRotation = pivot;
        character.MyPivotCamera = camera;
        return character;
    }

    public static SceneObject Box(string name, Vector3 centre, Vector3 size, string tag = "Untagged", bool trigger = false)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    public void Dispose() => run.Dispose();
}

/// <summary>The clips played and the stops, in order, as the names of the clips and "stop"; and the volume each clip last played at.</summary>
internal sealed class SoundLog : IAudioOutput
{
    public List<string> Heard { get; } = [];
    public Dictionary<string, float> VolumeOf { get; } = [];

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        Heard.Add(clip.Name);
        VolumeOf[clip.Name] = volume;
    }

    public void Stop(AudioSource source) => Heard.Add("stop");
}
