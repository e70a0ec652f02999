using System.Numerics;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Ui;

/// <summary>
/// Paints shapes into a picture's pixels, each blended over what is already there by its alpha: for art made in
/// code that is too busy to paint one pixel at a time from a function (a skyline of many lit windows, say).
/// Coordinates are pixels, x right and y down; shapes are clipped to the picture.
/// </summary>
public sealed class PictureCanvas(int width, int height)
{
    readonly float[] rgba = new float[width * height * 4];

    public int Width => width;
    public int Height => height;

    public void FillRect(float x, float y, float w, float h, Color color)
    {
        for (var py = Start(y); py < End(y + h, height); py++)
        for (var px = Start(x); px < End(x + w, width); px++)
            Blend(px, py, color);
    }

    /// <summary>A gradient from <paramref name="top"/> at the first row to <paramref name="bottom"/> at the last, over the whole picture.</summary>
    public void FillVerticalGradient(Color top, Color bottom)
    {
        for (var py = 0; py < height; py++)
        {
            var c = Color.Lerp(top, bottom, height > 1 ? py / (height - 1f) : 0f);
            for (var px = 0; px < width; px++) Blend(px, py, c);
        }
    }

    public void FillCircle(Vector2 centre, float radius, Color color)
    {
        for (var py = Start(centre.Y - radius); py < End(centre.Y + radius, height); py++)
        for (var px = Start(centre.X - radius); px < End(centre.X + radius, width); px++)
            if (Vector2.DistanceSquared(new Vector2(px + 0.5f, py + 0.5f), centre) <= radius * radius) Blend(px, py, color);
    }

    /// <summary>A rectangle whose corners are rounded by <paramref name="radius"/> pixels (at most half its shorter side).</summary>
    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        var r = MathF.Min(radius, MathF.Min(w, h) / 2);
        for (var py = Start(y); py < End(y + h, height); py++)
        for (var px = Start(x); px < End(x + w, width); px++)
        {
            var p = new Vector2(px + 0.5f, py + 0.5f);
            var nearest = new Vector2(Math.Clamp(p.X, x + r, x + w - r), Math.Clamp(p.Y, y + r, y + h - r));
            if (Vector2.DistanceSquared(p, nearest) <= r * r) Blend(px, py, color);
        }
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        for (var py = Start(min.Y); py < End(max.Y, height); py++)
        for (var px = Start(min.X); px < End(max.X, width); px++)
        {
            var p = new Vector2(px + 0.5f, py + 0.5f);
            float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
            var negative = d1 < 0 || d2 < 0 || d3 < 0;
            var positive = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(negative && positive)) Blend(px, py, color);
        }
    }

    /// <summary>The painted pixels as a picture; the canvas can go on being painted for another.</summary>
    public Picture ToPicture(string name)
    {
        var bytes = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(rgba[i] * 255f), 0, 255);
        return new Picture(name, width, height, bytes);
    }

    static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
    static int Start(float edge) => Math.Max(0, (int)MathF.Round(edge));
    static int End(float edge, int size) => Math.Min(size, (int)MathF.Round(edge));

    void Blend(int px, int py, Color c)
    {
        var i = (py * width + px) * 4;
        var keep = 1f - c.A;
        rgba[i] = c.R * c.A + rgba[i] * keep;
        rgba[i + 1] = c.G * c.A + rgba[i + 1] * keep;
        rgba[i + 2] = c.B * c.A + rgba[i + 2] * keep;
        rgba[i + 3] = c.A + rgba[i + 3] * keep;
    }
}
