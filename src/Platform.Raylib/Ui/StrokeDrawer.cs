using System.Numerics;
using Raylib_cs;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Desktop.Ui;

/// <summary>Draws an element's strokes as thick lines with round ends, clipped to the element's box.</summary>
internal static class StrokeDrawer
{
    /// <summary>Segments of the circles that round the ends: enough for a few pixels across.</summary>
    const int CapSegments = 10;

    public static void Draw(Strokes strokes, UiRect box, float scale)
    {
        if (strokes.Items.Count == 0 || box.Width < 1 || box.Height < 1) return;
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
        var origin = box.Min;
        foreach (var stroke in strokes.Items)
        {
            if (stroke.Color.A <= 0 || stroke.Width <= 0) continue;
            var color = stroke.Color.ToRaylib();
            var (a, b, width) = (origin + stroke.From * scale, origin + stroke.To * scale, stroke.Width * scale);
            if (Vector2.DistanceSquared(a, b) > 1e-4f) Raylib.DrawLineEx(a, b, width, color);
            Raylib.DrawCircleSector(a, width / 2, 0, 360, CapSegments, color);
            Raylib.DrawCircleSector(b, width / 2, 0, 360, CapSegments, color);
        }
        Raylib.EndScissorMode();
    }
}
