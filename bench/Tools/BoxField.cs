using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Bench.Tools;

/// <summary>A field of coloured boxes in front of a camera, with a sun: the scene the window benchmark draws.</summary>
internal static class BoxField
{
    public static readonly Color[] Palette =
    [
        Color.FromHex("#e74c3c"), Color.FromHex("#3498db"), Color.FromHex("#2ecc71"), Color.FromHex("#f1c40f"),
        Color.FromHex("#9b59b6"), Color.FromHex("#e67e22"), Color.FromHex("#1abc9c"), Color.FromHex("#ecf0f1"),
    ];

    /// <summary>The boxes' positions, sizes and colours, the same for every way of drawing them.</summary>
    public static List<(Vector3 Position, Vector3 Size, Color Color)> Layout(int count)
    {
        var random = new Random(7);
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var boxes = new List<(Vector3, Vector3, Color)>();
        for (var i = 0; i < count; i++)
        {
            var position = new Vector3((i % side - side / 2f) * 2.5f, 0.5f + (float)random.NextDouble(), (i / side) * 2.5f + 4f);
            var size = new Vector3(1f, 1f + (float)random.NextDouble() * 2f, 1f);
            boxes.Add((position, size, Palette[i % Palette.Length]));
        }
        return boxes;
    }

    public static Camera AddCamera(float farClip = 400f)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 30, -25);
        cameraObject.Transform.EulerAngles = new Vector3(35, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClipPlane = farClip;
        return camera;
    }

    public static void AddSun()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>();
    }

    /// <summary>
    /// The boxes as mesh renderers: <paramref name="sharedMaterials"/> gives one material per colour (drawn
    /// instanced); otherwise every box has its own material copy and costs its own draw call.
    /// </summary>
    public static void AddBoxes(int count, bool sharedMaterials, SceneObject? parent = null, bool isStatic = false)
    {
        var materials = Palette.Select(c => new Material($"box {c}", c)).ToArray();
        var index = 0;
        foreach (var (position, size, color) in Layout(count))
        {
            var box = new SceneObject($"box {index}", parent);
            box.Transform.Position = position;
            box.Transform.LocalScale = size;
            var renderer = MeshRenderer.Add(box, MeshShapes.UnitBox, materials[index++ % materials.Length]);
            renderer.IsStatic = isStatic;
            if (!sharedMaterials) renderer.Material.Color = color;
        }
    }
}
