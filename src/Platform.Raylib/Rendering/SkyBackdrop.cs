using System.Numerics;
using Raylib_cs;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Desktop.Rendering;

/// <summary>
/// The sky of a foggy scene: the camera's sky colour melting into the fog colour toward the horizon, and
/// fog colour below it. Drawn after the opaque pass at the far end of the depth range, so the depth test
/// leaves it only the pixels nothing else covers.
/// </summary>
internal static class SkyBackdrop
{
    /// <summary>Just short of the far end of the depth range, where a cleared depth buffer still lets it through.</summary>
    const float FarDepth = 0.99999f;

    /// <summary>Draws with the depth test on; the camera's matrices are put back afterwards.</summary>
    public static void Draw(Camera camera, RenderSettings look)
    {
        var sky = camera.BackgroundColor.ToRaylib();
        var fog = look.FogColor.ToRaylib();
        var horizon = HorizonHeight(camera);
        Rlgl.DrawRenderBatchActive();
        // Set outright: a pushed model-view matrix would only transform the vertices, under the camera's view still.
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Band(1f, horizon, sky, fog);
        Band(horizon, -1f, fog, fog);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    /// <summary>Where the horizon far ahead crosses the picture, from -1 (bottom) to 1 (top).</summary>
    static float HorizonHeight(Camera camera)
    {
        var ahead = camera.Transform.Position + Level(camera.Transform.Forward) * camera.FarClipPlane;
        var screen = camera.WorldToScreenPoint(ahead);
        var fromBottom = screen.Y / Math.Max(1, Platform.Rendering.Screen.Height);
        return Math.Clamp(fromBottom * 2 - 1, -1f, 1f);
    }

    static Vector3 Level(Vector3 v)
    {
        var level = new Vector3(v.X, 0, v.Z);
        return level.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(level);
    }

    static void Band(float top, float bottom, Color topColor, Color bottomColor)
    {
        if (top <= bottom) return;
        Vertex(-1, top, topColor);
        Vertex(-1, bottom, bottomColor);
        Vertex(1, bottom, bottomColor);
        Vertex(1, top, topColor);
    }

    static void Vertex(float x, float y, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(x, y, FarDepth);
    }
}
