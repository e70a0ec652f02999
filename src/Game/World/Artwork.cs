using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.World;

/// <summary>The front end's painted pictures: the logo emblem and the story's skyline frames.</summary>
public static class Artwork
{
    static readonly Lazy<Picture> logo = new(() => Picture.Paint("logo emblem", 160, 160, PaintLogo));

    public static Picture Logo => logo.Value;

    /// <summary>A neon ring with a street running through it.</summary>
    static Color PaintLogo(float u, float v)
    {
        var r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));
        if (r > 0.48f) return Color.Clear;
        if (r > 0.41f) return Palette.Neon;
        var street = MathF.Abs(u - v) < 0.09f;
        if (street) return MathF.Abs(u - v) < 0.012f && ((int)(u * 14) % 2 == 0) ? Palette.Amber : Palette.PanelRaised;
        return Color.Lerp(Palette.Dusk, Palette.Night, v);
    }

    /// <summary>One skyline at night under a sky of <paramref name="sky"/>, lit windows in <paramref name="windows"/>.</summary>
    public static Picture Skyline(string name, Color sky, Color windows, int seed) =>
        Picture.Paint(name, 320, 180, (u, v) => PaintSkyline(u, v, sky, windows, seed));

    static Color PaintSkyline(float u, float v, Color sky, Color windows, int seed)
    {
        var column = (int)(u * 16);
        var top = 0.25f + Hash(column, seed) * 0.45f;
        if (v < top) return Color.Lerp(sky, Palette.Night, 1 - v / top * 0.8f);
        if (v > 0.9f) return MathF.Abs(v - 0.95f) < 0.006f && (int)(u * 30) % 2 == 0 ? Palette.Amber : Palette.Field;
        var wx = (int)(u * 96);
        var wy = (int)(v * 54);
        var lit = wx % 3 != 0 && wy % 3 != 0 && Hash(wx * 31 + wy, seed) > 0.62f;
        return lit ? windows : Color.Lerp(Palette.Night, Palette.Dusk, Hash(column, seed + 7) * 0.5f);
    }

    static float Hash(int n, int seed)
    {
        var h = (uint)(n * 374761393 + seed * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) % 1000 / 1000f;
    }
}
