using System.Numerics;
using Raylib_cs;
using SixthStreet.Desktop.Ui;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Desktop.Ads;

/// <summary>
/// Draws one advert slot: the creative's backdrop painted for the slot's size in pixels, its title, tagline and
/// button laid out for a banner or a large slot, and the "AD" mark. Without a creative the slot is a plain marked
/// box, so an advert is always seen for what it is.
/// </summary>
internal sealed class AdSlotDrawer(TextDrawer text, ImageDrawer images)
{
    static readonly Color Blank = new(40, 40, 48, 255);

    readonly Dictionary<(AdCreative, int, int), Picture> backdrops = [];

    public void Draw(UiRect box, AdCreative? creative, AdLines lines)
    {
        var r = box.ToRaylib();
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        if (creative is null) Raylib.DrawRectangleRec(r, Blank);
        else DrawCreative(box, creative, lines);
        DrawBadge(box);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
    }

    void DrawCreative(UiRect box, AdCreative creative, AdLines lines)
    {
        var size = ((int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
        if (!backdrops.TryGetValue((creative, size.Item1, size.Item2), out var backdrop))
            backdrops[(creative, size.Item1, size.Item2)] = backdrop = creative.Backdrop(size.Item1, size.Item2);
        var texture = images.TextureOf(backdrop);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), box.ToRaylib(), Vector2.Zero, 0f, Color.White);

        var banner = box.Height < 120;
        var titleSize = banner ? box.Height * 0.42f : MathF.Min(box.Height * 0.26f, box.Width * 0.1f);
        var title = box with { Height = box.Height * 0.45f };
        text.Draw(creative.Title, title with { X = title.X + 2, Y = title.Y + 2 }, titleSize, new Color(0, 0, 0, 160), TextAlign.Center, true);
        text.Draw(creative.Title, title, titleSize, creative.TitleColor.ToRaylib(), TextAlign.Center, true);
        if (!banner && lines.Tagline.Length > 0)
        {
            var line = box with { Y = box.Y + box.Height * 0.36f, Height = box.Height * 0.14f };
            var lineSize = MathF.Max(titleSize * 0.36f, 14f);
            text.Draw(lines.Tagline, line with { X = line.X + 1, Y = line.Y + 1 }, lineSize, Color.Black, TextAlign.Center, true);
            text.Draw(lines.Tagline, line, lineSize, creative.TaglineColor.ToRaylib(), TextAlign.Center, true);
        }
        DrawButton(box, lines.CallToAction, banner ? titleSize * 0.9f : titleSize, creative.ButtonColor.ToRaylib());
    }

    void DrawButton(UiRect box, string label, float titleSize, Color color)
    {
        if (label.Length == 0) return;
        var size = titleSize * 0.42f;
        var width = text.Measure(label, size, true) + size * 1.6f;
        var button = box.Height >= 120
            ? new UiRect(box.X + (box.Width - width) / 2, box.Y + box.Height * 0.6f, width, size * 1.8f)
            : new UiRect(box.X + box.Width - width - 6, box.Y + box.Height - size * 1.8f - 4, width, size * 1.8f);
        Raylib.DrawRectangleRounded(button.ToRaylib(), 0.5f, 8, color);
        text.Draw(label, button, size, Color.White, TextAlign.Center, true);
    }

    /// <summary>The "AD" mark in the corner: a house advert is still an advert and says so.</summary>
    void DrawBadge(UiRect box)
    {
        var size = MathF.Max(10, MathF.Min(18, box.Height * 0.2f));
        var badge = new UiRect(box.X + 3, box.Y + 3, size * 2.2f, size * 1.3f);
        Raylib.DrawRectangleRounded(badge.ToRaylib(), 0.3f, 4, new Color(255, 204, 0, 255));
        text.Draw("AD", badge, size, Color.Black, TextAlign.Center, true);
    }
}
