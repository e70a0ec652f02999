using System.Numerics;
using BenchmarkDotNet.Attributes;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Storage;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// One frame of a city-sized scene, engine and draw preparation, without the GPU: 2,000 chains of five
/// objects with a renderer at the end of each, a HUD canvas, and <see cref="Movers"/> objects turning
/// every frame. <see cref="ExtraObjects"/> adds chains that never change and draw nothing: the frame
/// should not cost more for them. With <c>#define OLD_ENGINE</c> at the top of this file the draw preparation
/// walks the whole scene instead, as the window did before scenes kept their renderers; that version builds
/// on older engines too, so the same file times the engine before and after.
/// Run: dotnet run -c Release --project bench -- --filter '*CitySceneFrame*'
/// </summary>
[MemoryDiagnoser]
public class CitySceneFrameBenchmarks
{
    const int Chains = 2_000;
    const int Depth = 5;
    const int HudElements = 200;

    sealed class Turner : Behaviour
    {
        protected override void Update() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
    }

    HeadlessHost host = null!;
    Runtime runtime = null!;

    /// <summary>Objects that turn each frame: 100 is 1% of the city's 10,000.</summary>
    [Params(0, 100)]
    public int Movers;

    [Params(0, 40_000)]
    public int ExtraObjects;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        runtime = new Runtime(new SettingsStore());
        host = new HeadlessHost(runtime);
        runtime.Scenes.Register("City", _ => Build());
        runtime.Boot("City");
        host.RunFrames(2);
    }

    void Build()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.9f, 0);
        var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0, 40, -120);
        eye.Transform.LookAt(Vector3.Zero);

        var material = new Material("city", Color.Gray);
        var all = new List<SceneObject>();
        for (var c = 0; c < Chains; c++)
        {
            var link = Chain($"chain{c}", c, all);
            MeshRenderer.Add(link, MeshShapes.UnitBox, material);
        }
        for (var i = 0; i < Movers; i++) all[i * all.Count / Movers].AddComponent<Turner>();
        for (var c = 0; c < ExtraObjects / Depth; c++) Chain($"still{c}", Chains + c, null);

        var canvas = new SceneObject("Hud").AddComponent<Canvas>().SceneObject;
        for (var i = 0; i < HudElements; i++)
        {
            var element = new SceneObject($"hud{i}", canvas).AddComponent<RectTransform>();
            element.Position = new Vector2(i % 20 * 60 - 600, i / 20 * 60 - 300);
            element.Size = new Vector2(50, 50);
        }
    }

    /// <summary>Five objects, each the child of the one before, on a grid of 2 m cells; returns the last.</summary>
    static SceneObject Chain(string name, int index, List<SceneObject>? into)
    {
        SceneObject? link = null;
        for (var d = 0; d < Depth; d++)
        {
            link = new SceneObject($"{name}.{d}", link);
            link.Transform.LocalPosition = d == 0 ? new Vector3(index % 100 * 2f - 100, 0, index / 100 * 2f) : new Vector3(0, 0.2f, 0);
            link.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f * d);
            into?.Add(link);
        }
        return link!;
    }

    /// <summary>The engine's frame, then what the window works out before it draws: camera, light, the visible renderers, the UI order for the pointer and for drawing.</summary>
    [Benchmark]
    public int Frame()
    {
        host.RunFrame();
        var scene = runtime.Scenes.Current!;
        var camera = Camera.MainOf(scene)!;
        _ = Light.MainOf(scene);
#if OLD_ENGINE
        return CollectByWalking(scene, camera) + UiObjectsByWalking(scene) + UiObjectsByWalking(scene);
#else
        return CollectFromRenderers(scene, camera) + UiObjects(scene) + UiObjects(scene);
#endif
    }

#if OLD_ENGINE
    readonly Dictionary<(Mesh, Material), List<Matrix4x4>> groups = [];
    readonly List<SceneObject> uiOrder = [];

    int UiObjectsByWalking(Scene scene)
    {
        var count = 0;
        foreach (var canvas in UiTree.CanvasesInDrawOrder(scene))
        {
            UiTree.CollectDrawOrder(canvas, uiOrder);
            count += uiOrder.Count;
        }
        return count;
    }

    int CollectByWalking(Scene scene, Camera camera)
    {
        var drawn = 0;
        foreach (var o in scene.Objects)
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
            {
                if (c is not MeshRenderer { Enabled: true, Mesh: { } mesh } r || !r.IsAlive) continue;
                var world = o.Transform.WorldMatrix;
                var center = Vector3.Transform(mesh.BoundsCenter, world);
                var scale = o.Transform.LossyScale;
                var radius = mesh.BoundsRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                if (!camera.CanSee(center, radius, Screen.Aspect)) continue;
                Group(mesh, r.SharedMaterials[0], world);
                drawn++;
            }
        }
        ClearGroups();
        return drawn;
    }

    void Group(Mesh mesh, Material material, Matrix4x4 world)
    {
        if (!groups.TryGetValue((mesh, material), out var list)) groups[(mesh, material)] = list = [];
        list.Add(world);
    }

    void ClearGroups()
    {
        foreach (var list in groups.Values) list.Clear();
    }
#else
    readonly RenderQueue queue = new();

    static int UiObjects(Scene scene)
    {
        var count = 0;
        foreach (var canvas in UiTree.CanvasesInDrawOrder(scene)) count += UiTree.DrawOrder(canvas).Count;
        return count;
    }

    int CollectFromRenderers(Scene scene, Camera camera)
    {
        queue.Collect(scene, camera, Screen.Aspect);
        var drawn = queue.Count;
        queue.Clear();
        return drawn;
    }
#endif

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
