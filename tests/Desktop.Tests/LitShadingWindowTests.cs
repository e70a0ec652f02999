using System.Numerics;
using Raylib_cs;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Rendering;
using PColor = SixthStreet.Platform.Maths.Color;
using PMaterial = SixthStreet.Platform.Rendering.Material;
using PMesh = SixthStreet.Platform.Rendering.Mesh;

namespace SixthStreet.Desktop.Tests;

/// <summary>
/// A road-like floor of two triangles whose corners lie hundreds of metres off, in fog, seen from just above it:
/// whatever is lit or fogged between those corners must still show, however the renderer saves work on it.
/// </summary>
public class LitShadingWindowTests
{
    const float Half = 200f;
    static readonly Vector3 Eye = new(0, 2, 0);
    static readonly Vector3 Pool = new(0, 0, 8);
    static readonly Vector3 Aside = new(-6, 0, 8);

    /// <summary>Grey 0.6 under an ambient of 0.5, with no sun: 0.3 of full white, unfogged this near.</summary>
    const int FloorLevel = 77;

    [WindowTheory]
    [InlineData("none", false)]
    [InlineData("headlight", true)]
    [InlineData("flash", true)]
    public void Screenshot_LongFloorNearTheEye_IsUnfoggedAndLitBetweenItsCorners(string light, bool poolLit)
    {
        Camera camera = null!;
        using var run = new WindowRun(scene =>
        {
            var look = scene.RenderSettings;
            look.AmbientLight = new PColor(0.5f, 0.5f, 0.5f);
            look.Fog = true;
            look.FogColor = new PColor(0f, 0f, 1f);
            look.FogStart = 110f;
            look.FogEnd = 420f;
            var eye = new SceneObject("camera") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = Eye;
            eye.Transform.LocalEulerAngles = new Vector3(15, 0, 0);
            camera = eye.AddComponent<Camera>();
            MeshRenderer.Add(new SceneObject("floor"), Floor(), new PMaterial("floor", new PColor(0.6f, 0.6f, 0.6f)));
            AddLight(light);
        });
        run.Host.RunFrames(2);

        var image = run.Screenshot();
        var pool = Sample(image, camera.WorldToScreenPoint(Pool));
        var aside = Sample(image, camera.WorldToScreenPoint(Aside));
        Raylib.UnloadImage(image);

        Assert.True(Math.Abs(aside.R - FloorLevel) <= 6 && Math.Abs(aside.B - FloorLevel) <= 6, $"floor beside the pool: {aside.R},{aside.G},{aside.B}");
        Assert.True(poolLit == pool.R > aside.R + 30, $"{light}: pool {pool.R},{pool.G},{pool.B}, beside it {aside.R},{aside.G},{aside.B}");
    }

    static void AddLight(string light)
    {
        if (light == "headlight")
        {
            var beam = new SceneObject("headlight");
            beam.Transform.Position = new Vector3(0, 1.5f, 4);
            beam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(1.5f, 4f));
            beam.AddComponent<SpotLight>().Intensity = 2f;
        }
        if (light == "flash")
        {
            var flash = new SceneObject("flash");
            flash.Transform.Position = Pool + new Vector3(0, 0.5f, 0);
            flash.AddComponent<PointLight>().Intensity = 2f;
        }
    }

    static PMesh Floor()
    {
        Vector3[] corners = [new(-Half, 0, -Half), new(Half, 0, -Half), new(Half, 0, Half), new(-Half, 0, Half)];
        return new PMesh("long floor", corners, [.. corners.Select(_ => Vector3.UnitY)], [.. corners.Select(_ => PColor.White)], [0, 1, 3, 1, 2, 3]);
    }

    /// <summary>The picture's pixel at a screen point measured from the bottom left, as the camera gives it.</summary>
    static Color Sample(Raylib_cs.Image image, Vector3 screen) =>
        Raylib.GetImageColor(image, (int)(screen.X * image.Width / Platform.Rendering.Screen.Width), image.Height - 1 - (int)(screen.Y * image.Height / Platform.Rendering.Screen.Height));
}
