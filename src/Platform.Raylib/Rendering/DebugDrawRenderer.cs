using System.Numerics;
using Raylib_cs;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using PScreen = SixthStreet.Platform.Rendering.Screen;

namespace SixthStreet.Desktop.Rendering;

/// <summary>
/// Draws the frame's debug markers: the world ones through the scene camera after the scene (wires
/// first, then see-through spheres without writing depth so they never hide each other), then the icons
/// and texts flat over everything.
/// </summary>
internal static class DebugDrawRenderer
{
    const int SphereRings = 10;
    const int SphereSlices = 16;

    /// <summary>An icon this many pixels across at 10 m from the camera, or always when it keeps its size.</summary>
    const float IconPixels = 28f;

    public static void DrawWorld(IReadOnlyList<DebugShape> shapes, Camera camera)
    {
        if (shapes.Count == 0) return;
        SceneRenderer.BeginCamera(camera);
        // Every wire goes into one line buffer: a draw call for all of them, a few when there are very many.
        // A city holds thousands of colliders; those out of the camera's view would only cost their vertices.
        var aspect = PScreen.Aspect;
        Rlgl.Begin(DrawMode.Lines);
        foreach (var s in shapes)
        {
            if (!InView(s, camera, aspect)) continue;
            switch (s.Kind)
            {
                case DebugShapeKind.Line: Segment(s.A, s.B, s.Color.ToRaylib()); break;
                case DebugShapeKind.WireBox: WireBox(s.A, s.B, s.Rotation, s.Color.ToRaylib()); break;
                case DebugShapeKind.WireSphere: WireSphere(s.A, s.Radius, s.Color.ToRaylib()); break;
            }
        }
        Rlgl.End();
        // Both faces: the camera's mirror turns the library's winding inside out, and a see-through ball shows its far side anyway.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var s in shapes)
            if (s.Kind == DebugShapeKind.Sphere && InView(s, camera, aspect)) Raylib.DrawSphereEx(s.A, s.Radius, SphereRings, SphereSlices, s.Color.ToRaylib());
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        SceneRenderer.EndCamera();
    }

    public static void DrawFlat(IReadOnlyList<DebugShape> shapes, Camera? camera)
    {
        foreach (var s in shapes)
        {
            if (s.Kind == DebugShapeKind.Icon && camera is not null) DrawIcon(s, camera);
            else if (s.Kind == DebugShapeKind.Text) DrawText(s);
        }
    }

    /// <summary>Whether any of a world shape can show: its bounding sphere against the camera's view.</summary>
    static bool InView(DebugShape s, Camera camera, float aspect) => s.Kind switch
    {
        DebugShapeKind.Line => camera.CanSee((s.A + s.B) / 2, Vector3.Distance(s.A, s.B) / 2, aspect),
        DebugShapeKind.WireBox => camera.CanSee(s.A, s.B.Length() / 2, aspect),
        _ => camera.CanSee(s.A, s.Radius, aspect),
    };

    static void Segment(Vector3 a, Vector3 b, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
    }

    static void WireBox(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        var h = size / 2;
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = center + Vector3.Transform(local, rotation);
        }
        // Corners differ in one bit along each edge.
        for (var i = 0; i < 8; i++)
            for (var bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Segment(c[i], c[i | bit], color);
    }

    const int CircleSegments = 24;

    /// <summary>The unit circle's points, once round and back to the start.</summary>
    static readonly Vector2[] Circle = [.. Enumerable.Range(0, CircleSegments + 1).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / CircleSegments), MathF.Sin(i * MathF.Tau / CircleSegments)))];

    /// <summary>A sphere as its three great circles across the axes: a fraction of the lines of rings and slices, and as clear an outline.</summary>
    static void WireSphere(Vector3 center, float radius, Color color)
    {
        for (var i = 0; i < CircleSegments; i++)
        {
            var (a, b) = (Circle[i] * radius, Circle[i + 1] * radius);
            Segment(center + new Vector3(a.X, a.Y, 0), center + new Vector3(b.X, b.Y, 0), color);
            Segment(center + new Vector3(a.X, 0, a.Y), center + new Vector3(b.X, 0, b.Y), color);
            Segment(center + new Vector3(0, a.X, a.Y), center + new Vector3(0, b.X, b.Y), color);
        }
    }

    /// <summary>A round badge with the icon's initial; its name written under it.</summary>
    static void DrawIcon(DebugShape s, Camera camera)
    {
        var screen = camera.WorldToScreenPoint(s.A);
        if (screen.Z <= camera.NearClipPlane) return;
        var pixels = s.Radius > 0 ? Math.Clamp(IconPixels * 10f / screen.Z, 6f, 64f) : IconPixels;
        var at = new Vector2(screen.X, PScreen.Height - screen.Y);
        var name = s.Label ?? "";
        Raylib.DrawCircleV(at, pixels / 2, new Color(20, 20, 28, 200));
        Raylib.DrawCircleLinesV(at, pixels / 2, s.Color.ToRaylib());
        if (name.Length == 0) return;
        var initial = char.ToUpperInvariant(name[0]).ToString();
        var letter = (int)(pixels * 0.6f);
        Raylib.DrawText(initial, (int)(at.X - Raylib.MeasureText(initial, letter) / 2f), (int)(at.Y - letter / 2f), letter, s.Color.ToRaylib());
        var small = Math.Max(10, (int)(pixels * 0.4f));
        Raylib.DrawText(name, (int)(at.X - Raylib.MeasureText(name, small) / 2f), (int)(at.Y + pixels / 2 + 2), small, s.Color.ToRaylib());
    }

    static void DrawText(DebugShape s)
    {
        var at = CanvasSpace.CanvasToWindow(new Vector2(s.A.X, s.A.Y));
        var size = Math.Max(8, (int)(s.Radius * CanvasSpace.Scale));
        var text = s.Label ?? "";
        var width = Raylib.MeasureText(text, size);
        Raylib.DrawRectangle((int)at.X - 4, (int)at.Y - 2, width + 8, size + 4, new Color(0, 0, 0, 150));
        Raylib.DrawText(text, (int)at.X, (int)at.Y, size, s.Color.ToRaylib());
    }
}
