using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.World;

/// <summary>The front end's painted pictures: the logo emblem and the story's skyline frames.</summary>
public static class Artwork
{
    static readonly Lazy<Picture> logo = new(() => Picture.Paint("logo emblem", 160, 160, PaintLogo));

    const int BackdropWidth = 800;
    const int BackdropHeight = 450;

    static readonly Lazy<Picture> backdrop = new(() => Picture.Paint("night backdrop", BackdropWidth, BackdropHeight, PaintBackdrop));

    public static Picture Logo => logo.Value;

    /// <summary>The front end's painted night skyline, behind the splash, the profile and the loading screens.</summary>
    public static Picture Backdrop => backdrop.Value;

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
    public static Picture Skyline(string name, Color sky, Color windows, int seed, int width = 320, int height = 180) =>
        Picture.Paint(name, width, height, (u, v) => PaintSkyline(u, v, sky, windows, seed));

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

    static readonly Color backdropHorizon = Color.FromHex("#3e1754");
    static readonly Color backdropFar = Color.FromHex("#1d1338");
    static readonly Color backdropNear = Color.FromHex("#0b0c1b");

    /// <summary>Stars over a purple glow, a far row of towers in haze, a near row with small lit windows, and the street.</summary>
    static Color PaintBackdrop(float u, float v)
    {
        int px = (int)(u * BackdropWidth), py = (int)(v * BackdropHeight);
        if (v > 0.93f) return MathF.Abs(v - 0.965f) < 0.004f && px / 24 % 2 == 0 ? (Palette.Amber * 0.7f).WithAlpha(1) : Palette.Field;
        var near = px / 56;
        var nearTop = 0.5f + Hash(near, 21) * 0.3f;
        if (v > nearTop)
        {
            // Windows 4×5 pixels in cells of 9×12, lit now and then, a few in a cold light.
            int wx = (px - near * 56) % 9, wy = (int)((v - nearTop) * BackdropHeight) % 12;
            var cell = Hash(px / 9 * 131 + (int)((v - nearTop) * BackdropHeight) / 12, near);
            var inWindow = wx is >= 3 and < 7 && wy is >= 4 and < 9 && (px - near * 56) is > 4 and < 52;
            if (inWindow && cell > 0.72f) return cell > 0.95f ? Palette.Cyan : Palette.Amber;
            return backdropNear;
        }
        var far = px / 23;
        var farTop = 0.36f + Hash(far, 5) * 0.24f;
        if (v > farTop) return Hash(px / 5 * 37 + py / 7, far) > 0.93f ? Color.Lerp(backdropFar, Palette.Amber, 0.45f) : backdropFar;
        var sky = Color.Lerp(Palette.Night, backdropHorizon, MathF.Pow(v / 0.6f, 2.2f));
        return v < 0.35f && Hash(px * 7919 + py, 3) > 0.996f ? Color.Lerp(sky, Palette.Ink, 0.8f) : sky;
    }

    static float Hash(int n, int seed)
    {
        var h = (uint)(n * 374761393 + seed * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) % 1000 / 1000f;
    }
}
