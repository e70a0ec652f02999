using System.Numerics;
using Raylib_cs;
using SixthStreet.Platform.Rendering;
using PColor = SixthStreet.Platform.Maths.Color;

namespace SixthStreet.Desktop.Rendering;

/// <summary>
/// The yardstick for our renderer's cost: the same cubes drawn with raylib's own batched, unlit cube call
/// under the same camera. Only the benchmark uses it.
/// </summary>
public static class PlainCubeBaseline
{
    public readonly record struct Cube(Vector3 Position, Vector3 Size, PColor Color);

    /// <summary>Draws and presents one frame of <paramref name="cubes"/> seen from <paramref name="camera"/>.</summary>
    public static void DrawFrame(Camera camera, IReadOnlyList<Cube> cubes)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
        SceneRenderer.BeginCamera(camera);
        foreach (var c in cubes) Raylib.DrawCube(c.Position, c.Size.X, c.Size.Y, c.Size.Z, c.Color.ToRaylib());
        SceneRenderer.EndCamera();
        Raylib.EndDrawing();
    }
}
