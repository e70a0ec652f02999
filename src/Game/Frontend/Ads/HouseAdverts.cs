/*
 * Paints the adverts' backdrop in code and bundles it with the slots' texts and colours in
 * Creative. PaintBackdrop is handed over as a method, so a picture can be painted for whatever
 * size is asked for. Layers go from back to front: sky, sun, skyline, road, car. Positions are
 * fractions of the canvas with y growing downwards, and skyline and road must agree on the ground
 * line at 0.82 of the height.
 */
using System.Numerics;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Frontend.Ads;

/// <summary>
/// The game's house adverts: a dusk sky over a skyline with lit windows, a road with a car's tail light, and the
/// game's name in neon. Every slot shows the same world at its own size; the lines say what each slot offers.
/// </summary>
public static class HouseAdverts
{
    static readonly Color SkyTop = Color.FromBytes(32, 14, 64);
    static readonly Color SkyBottom = Color.FromBytes(236, 96, 58);
    static readonly Color Sun = Color.FromBytes(255, 200, 120, 200);
    static readonly Color Building = Color.FromBytes(18, 14, 32);
    static readonly Color Window = Color.FromBytes(255, 214, 120);
    static readonly Color Road = Color.FromBytes(24, 24, 30);
    static readonly Color RoadLine = Color.FromBytes(230, 210, 90);
    static readonly Color Paint = Color.FromBytes(200, 30, 60);
    static readonly Color Glass = Color.FromBytes(140, 200, 255);
    static readonly Color Tyre = Color.FromBytes(15, 15, 18);
    static readonly Color Rim = Color.FromBytes(170, 170, 180);
    static readonly Color TailLight = Color.FromBytes(255, 40, 40);
    static readonly Color Beam = Color.FromBytes(255, 240, 180, 90);

    public static readonly AdCreative Creative = new(
        "SIXTH STREET",
        PaintBackdrop,
        TopLeftBanner: new("", "PLAY"),
        TopRightBanner: new("", "FREE"),
        Rectangle: new("Drive. Steal. Escape.", "PLAY NOW"),
        Interstitial: new("Six levels. One city. Drive, steal and escape the police.", "PLAY SIXTH STREET"))
    {
        TitleColor = Color.FromBytes(255, 62, 160),
        TaglineColor = Color.FromBytes(80, 230, 255),
        ButtonColor = Color.FromBytes(46, 204, 113),
    };

    /// <summary>The backdrop for a slot of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static Picture PaintBackdrop(int width, int height)
    {
        var canvas = new PictureCanvas(width, height);
        canvas.FillVerticalGradient(SkyTop, SkyBottom);
        canvas.FillCircle(new Vector2(width * 0.78f, height * 0.55f), height * 0.18f, Sun);
        PaintSkyline(canvas);
        PaintRoad(canvas);
        return canvas.ToPicture($"house advert {width}x{height}");
    }

    static void PaintSkyline(PictureCanvas canvas)
    {
        float width = canvas.Width, height = canvas.Height;
        var ground = height * 0.82f;
        // The fixed seed makes a given size come out the same on every call. The window rolls draw
        // from the same sequence as the building sizes, so a canvas with another number of window
        // cells can get different buildings after the first one.
        var random = new Random(6);
        var x = 0f;
        while (x < width)
        {
            // Widths run from 5 to 12 percent of the canvas, so some 9 to 20 buildings fill it,
            // and the last may run past the right edge.
            var w = width * (0.05f + (float)random.NextDouble() * 0.07f);
            var h = height * (0.22f + (float)random.NextDouble() * 0.38f);
            canvas.FillRect(x, ground - h, w - 1, h, Building);
            // The floor of 3 pixels takes over below a height of about 86 and keeps the windows
            // from shrinking to specks.
            var cell = MathF.Max(3, height * 0.035f);
            for (var wy = ground - h + cell; wy < ground - cell; wy += cell * 1.8f)
            for (var wx = x + cell * 0.6f; wx < x + w - cell; wx += cell * 1.6f)
                if (random.NextDouble() < 0.45) canvas.FillRect(wx, wy, cell * 0.7f, cell * 0.8f, Window);
            x += w;
        }
    }

    static void PaintRoad(PictureCanvas canvas)
    {
        float width = canvas.Width, height = canvas.Height;
        var top = height * 0.82f;
        canvas.FillRect(0, top, width, height - top, Road);
        var dash = width / 14;
        // At a width of 1400 a dash is 100 long and starts at 50, 250 and so on up to 1250: seven
        // dashes with gaps of the same length.
        for (var x = dash / 2; x < width; x += dash * 2)
            canvas.FillRect(x, top + (height - top) * 0.5f, dash, MathF.Max(1, height * 0.01f), RoadLine);
        // The car comes last so that it lies over the road and the building fronts. Its body ends
        // at 0.835 of the height, just below the road's upper edge, and its beam reaches left to
        // 0.04 of the width, still inside the canvas.
        PaintCar(canvas, width * 0.12f, top - height * 0.075f, width * 0.16f, height * 0.09f);
    }

    /// <summary>A low sports car seen from the side, driving left: cabin, wheels, a tail light and a headlight beam.</summary>
    static void PaintCar(PictureCanvas canvas, float x, float y, float w, float h)
    {
        float cabinX = x + w * 0.28f, cabinY = y - h * 0.55f, cabinW = w * 0.45f, cabinH = h * 0.7f;
        // The cabin reaches 0.15 of h down into the body, which is painted afterwards in the same
        // colour and hides the seam.
        canvas.FillRoundedRect(cabinX, cabinY, cabinW, cabinH, cabinH * 0.3f, Paint);
        canvas.FillRoundedRect(cabinX + cabinW * 0.1f, cabinY + cabinH * 0.15f, cabinW * 0.8f, cabinH * 0.45f, cabinH * 0.1f, Glass);
        canvas.FillRoundedRect(x, y, w, h, h * 0.25f, Paint);
        var wheelRadius = h * 0.42f;
        foreach (var at in new[] { 0.22f, 0.78f })
        {
            var centre = new Vector2(x + w * at, y + h);
            canvas.FillCircle(centre, wheelRadius, Tyre);
            canvas.FillCircle(centre, wheelRadius * 0.45f, Rim);
        }
        canvas.FillRect(x + w * 0.95f, y + h * 0.25f, w * 0.05f, h * 0.25f, TailLight);
        var lamp = new Vector2(x, y + h * 0.35f);
        canvas.FillTriangle(lamp, lamp + new Vector2(-w * 0.5f, -h * 0.3f), lamp + new Vector2(-w * 0.5f, h * 0.5f), Beam);
    }
}
