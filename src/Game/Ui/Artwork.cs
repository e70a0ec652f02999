using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Ui;

/// <summary>The front end's painted pictures: the team emblem, the night backdrop and the story's skyline frames.</summary>
public static class Artwork
{
    static readonly Lazy<Picture> logo = new(() => Picture.Paint("logo emblem", 160, 160, PaintLogo));

    const int BackdropWidth = 800;
    const int BackdropHeight = 450;

    static readonly Lazy<Picture> backdrop = new(() => Picture.Paint("night backdrop", BackdropWidth, BackdropHeight,
        (u, v) => PaintSkyline(u, v, Color.FromHex("#3e1754"), Palette.Amber, 0)));

    public static Picture Logo => logo.Value;

    /// <summary>The front end's painted night skyline, behind the splash, the profile and the loading screens.</summary>
    public static Picture Backdrop => backdrop.Value;

    /// <summary>A neon ring round a moonlit skyline with a few lit windows.</summary>
    static Color PaintLogo(float u, float v)
    {
        var r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));
        if (r > 0.41f)
        {
            var glow = MathF.Exp(-MathF.Abs(r - 0.445f) * 60f);
            return r < 0.465f && r > 0.425f ? Color.Lerp(Palette.Neon, Palette.Ink, 0.35f) : Palette.Neon.WithAlpha(glow * 0.7f);
        }
        var column = (int)(u * 12);
        var top = 0.45f + Hash(column, 4) * 0.3f;
        if (v > top)
        {
            var lit = (int)(u * 60) % 2 == 1 && (int)(v * 60) % 3 == 1 && Hash((int)(u * 60) * 61 + (int)(v * 60), 8) > 0.6f;
            return lit ? Palette.Amber : Palette.Night;
        }
        var moon = (u - 0.66f) * (u - 0.66f) + (v - 0.3f) * (v - 0.3f) < 0.006f;
        return moon ? Palette.Ink : Color.Lerp(Palette.Night, Palette.Dusk, v * 1.6f);
    }

    /// <summary>One skyline at night under a sky glowing <paramref name="sky"/> at the horizon, lit windows mostly in <paramref name="windows"/>.</summary>
    public static Picture Skyline(string name, Color sky, Color windows, int seed) =>
        Picture.Paint(name, 640, 360, (u, v) => PaintSkyline(u, v, sky, windows, seed));

    static readonly Color backdropFar = Color.FromHex("#1d1338");
    static readonly Color backdropNear = Color.FromHex("#0b0c1b");

    /// <summary>Stars over a purple glow, a far row of towers in haze, a near row with small lit windows, and the street.</summary>
    static Color PaintSkyline(float u, float v, Color horizon, Color windows, int seed)
    {
        // Shapes are laid out in pixels of an 800-wide picture, so every size shows the same street.
        int px = (int)(u * 800), py = (int)(v * 450);
        if (v > 0.93f) return MathF.Abs(v - 0.965f) < 0.004f && px / 24 % 2 == 0 ? (Palette.Amber * 0.7f).WithAlpha(1) : Palette.Field;
        var near = px / 56;
        var nearTop = 0.5f + Hash(near, 21 + seed) * 0.3f;
        if (v > nearTop)
        {
            // Windows 4×5 pixels in cells of 9×12, lit now and then, a few in a cold light.
            int wx = (px - near * 56) % 9, wy = (int)((v - nearTop) * 450) % 12;
            var cell = Hash(px / 9 * 131 + (int)((v - nearTop) * 450) / 12, near + seed * 97);
            var inWindow = wx is >= 3 and < 7 && wy is >= 4 and < 9 && (px - near * 56) is > 4 and < 52;
            if (inWindow && cell > 0.72f) return cell > 0.95f ? Palette.Cyan : windows;
            return backdropNear;
        }
        var far = px / 23;
        var farTop = 0.36f + Hash(far, 5 + seed) * 0.24f;
        if (v > farTop) return Hash(px / 5 * 37 + py / 7, far) > 0.93f ? Color.Lerp(backdropFar, Palette.Amber, 0.45f) : backdropFar;
        var sky = Color.Lerp(Palette.Night, horizon, MathF.Pow(v / 0.6f, 2.2f));
        return v < 0.35f && Hash(px * 7919 + py, 3) > 0.996f ? Color.Lerp(sky, Palette.Ink, 0.8f) : sky;
    }

    static float Hash(int n, int seed)
    {
        var h = (uint)(n * 374761393 + seed * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) % 1000 / 1000f;
    }
}
