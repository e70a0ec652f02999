/*
 * Paints one advert into a given rectangle with immediate-mode raylib calls, keeping no state
 * between calls. Draw clips to the box, then works from back to front: sky, sun, skyline, road
 * with car, title, tagline, button and badge. Sizes are mostly fractions of the box, so one
 * routine serves a thin banner, a rectangle and the full window; AdOverlay converts each slot from
 * canvas to window coordinates first.
 */
using System.Numerics;
using Raylib_cs;
using SixthStreet.Desktop.Ui;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Desktop.Ads;

/// <summary>
/// The artwork of the house adverts, drawn in code: a dusk sky over a skyline with lit windows, a road with
/// a car's tail lights, and the game's name in neon. Every slot shows the same world at its own size.
/// </summary>
internal static class HouseAdArt
{
    static readonly Color SkyTop = new(32, 14, 64, 255);
    static readonly Color SkyBottom = new(236, 96, 58, 255);
    static readonly Color Building = new(18, 14, 32, 255);
    static readonly Color Window = new(255, 214, 120, 255);
    static readonly Color Neon = new(255, 62, 160, 255);
    static readonly Color Cyan = new(80, 230, 255, 255);

    /// <summary>
    /// The tagline is drawn only when the box is at least 120 high, so callers with short slots can
    /// pass an empty one.
    /// </summary>
    public static void Draw(UiRect box, TextDrawer text, string tagline, string callToAction)
    {
        var r = box.ToRaylib();
        // Submits what is already batched before the clip changes, so shapes queued earlier are
        // not cut to this box.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, SkyTop, SkyBottom);
        Raylib.DrawCircleV(new Vector2(box.X + box.Width * 0.78f, box.Y + box.Height * 0.55f), box.Height * 0.18f, new Color(255, 200, 120, 200));
        DrawSkyline(box);
        DrawRoad(box);
        var banner = box.Height < 120;
        // Tall boxes also limit the title by width so it fits the line: 300×250 gives min(65, 30)
        // = 30, while a 50-high banner gives 21.
        var titleSize = banner ? box.Height * 0.42f : MathF.Min(box.Height * 0.26f, box.Width * 0.1f);
        var title = box with { Height = box.Height * 0.45f };
        text.Draw("SIXTH STREET", title with { X = title.X + 2, Y = title.Y + 2 }, titleSize, new Color(0, 0, 0, 160), TextAlign.Center, true);
        text.Draw("SIXTH STREET", title, titleSize, Neon, TextAlign.Center, true);
        if (!banner)
        {
            var line = box with { Y = box.Y + box.Height * 0.36f, Height = box.Height * 0.14f };
            var size = MathF.Max(titleSize * 0.36f, 14f);
            text.Draw(tagline, line with { X = line.X + 1, Y = line.Y + 1 }, size, Color.Black, TextAlign.Center, true);
            text.Draw(tagline, line, size, Cyan, TextAlign.Center, true);
        }
        DrawButton(box, text, callToAction, banner ? titleSize * 0.9f : titleSize);
        DrawBadge(box, text);
        // The batch has to go out while the clip is still set, since buildings can run past the
        // right edge.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
    }

    static void DrawSkyline(UiRect box)
    {
        var ground = box.Y + box.Height * 0.82f;
        // The fixed seed repeats the same sequence on each call, so the skyline holds still from
        // frame to frame. Window draws share that sequence, so changing the window loops also
        // reshapes the buildings after them.
        var random = new Random(6);
        var x = box.X;
        while (x < box.X + box.Width)
        {
            // Widths are 5–12% of the box, so x always advances and the loop ends; a zero-width
            // box never enters it.
            var w = box.Width * (0.05f + (float)random.NextDouble() * 0.07f);
            var h = box.Height * (0.22f + (float)random.NextDouble() * 0.38f);
            Raylib.DrawRectangleRec(new Rectangle(x, ground - h, w - 1, h), Building);
            var cell = MathF.Max(3, box.Height * 0.035f);
            for (var wy = ground - h + cell; wy < ground - cell; wy += cell * 1.8f)
            for (var wx = x + cell * 0.6f; wx < x + w - cell; wx += cell * 1.6f)
                if (random.NextDouble() < 0.45) Raylib.DrawRectangleRec(new Rectangle(wx, wy, cell * 0.7f, cell * 0.8f), Window);
            x += w;
        }
    }

    static void DrawRoad(UiRect box)
    {
        // Must match the ground fraction in DrawSkyline, or the buildings float above the road or
        // sink behind it.
        var top = box.Y + box.Height * 0.82f;
        Raylib.DrawRectangleRec(new Rectangle(box.X, top, box.Width, box.Y + box.Height - top), new Color(24, 24, 30, 255));
        // Fourteen units, starting half a unit in and stepping by two, give seven dashes with
        // equal margins at both ends.
        var dash = box.Width / 14;
        for (var x = box.X + dash / 2; x < box.X + box.Width; x += dash * 2)
            Raylib.DrawRectangleRec(new Rectangle(x, top + (box.Y + box.Height - top) * 0.5f, dash, MathF.Max(1, box.Height * 0.01f)), new Color(230, 210, 90, 255));
        DrawCar(new Rectangle(box.X + box.Width * 0.12f, top - box.Height * 0.075f, box.Width * 0.16f, box.Height * 0.09f));
    }

    /// <summary>A low sports car seen from the side, driving left: cabin, wheels, a tail light and a headlight beam.</summary>
    static void DrawCar(Rectangle body)
    {
        var paint = new Color(200, 30, 60, 255);
        var cabin = new Rectangle(body.X + body.Width * 0.28f, body.Y - body.Height * 0.55f, body.Width * 0.45f, body.Height * 0.7f);
        Raylib.DrawRectangleRounded(cabin, 0.6f, 6, paint);
        Raylib.DrawRectangleRounded(new Rectangle(cabin.X + cabin.Width * 0.1f, cabin.Y + cabin.Height * 0.15f, cabin.Width * 0.8f, cabin.Height * 0.45f), 0.4f, 4, new Color(140, 200, 255, 255));
        // Drawn after the cabin, whose lowest part reaches into the body, so the two join without
        // a seam.
        Raylib.DrawRectangleRounded(body, 0.5f, 6, paint);
        var wheelRadius = body.Height * 0.42f;
        foreach (var at in new[] { 0.22f, 0.78f })
        {
            var center = new Vector2(body.X + body.Width * at, body.Y + body.Height);
            Raylib.DrawCircleV(center, wheelRadius, new Color(15, 15, 18, 255));
            Raylib.DrawCircleV(center, wheelRadius * 0.45f, new Color(170, 170, 180, 255));
        }
        Raylib.DrawRectangleRec(new Rectangle(body.X + body.Width - body.Width * 0.05f, body.Y + body.Height * 0.25f, body.Width * 0.05f, body.Height * 0.25f), new Color(255, 40, 40, 255));
        var lamp = new Vector2(body.X, body.Y + body.Height * 0.35f);
        // raylib expects these corners counter-clockwise on screen; in the opposite order the beam
        // would be culled.
        Raylib.DrawTriangle(lamp, lamp + new Vector2(-body.Width * 0.5f, -body.Height * 0.3f), lamp + new Vector2(-body.Width * 0.5f, body.Height * 0.5f), new Color(255, 240, 180, 90));
    }

    static void DrawButton(UiRect box, TextDrawer text, string label, float titleSize)
    {
        var size = titleSize * 0.42f;
        var width = text.Measure(label, size, true) + size * 1.6f;
        // The 120 limit repeats the banner test in Draw and must change with it. Tall boxes centre
        // the button below the tagline; banners tuck it into the bottom right corner, clear of the
        // title.
        var button = box.Height >= 120
            ? new UiRect(box.X + (box.Width - width) / 2, box.Y + box.Height * 0.6f, width, size * 1.8f)
            : new UiRect(box.X + box.Width - width - 6, box.Y + box.Height - size * 1.8f - 4, width, size * 1.8f);
        Raylib.DrawRectangleRounded(button.ToRaylib(), 0.5f, 8, new Color(46, 204, 113, 255));
        text.Draw(label, button, size, Color.White, TextAlign.Center, true);
    }

    /// <summary>The "AD" mark in the corner: a house advert is still an advert and says so.</summary>
    static void DrawBadge(UiRect box, TextDrawer text)
    {
        // Clamped to 10–18 so the mark stays readable on a 50-high banner (10) without growing on
        // a 250-high rectangle (18).
        var size = MathF.Max(10, MathF.Min(18, box.Height * 0.2f));
        var badge = new UiRect(box.X + 3, box.Y + 3, size * 2.2f, size * 1.3f);
        Raylib.DrawRectangleRounded(badge.ToRaylib(), 0.3f, 4, new Color(255, 204, 0, 255));
        text.Draw("AD", badge, size, Color.Black, TextAlign.Center, true);
    }
}
