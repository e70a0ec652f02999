/*
 * Draws a fixed set of symbols from lines, circles and polygons, scaled to the text size. Has
 * tells whether a symbol is covered, and FontChain uses it to keep quiet about characters that no
 * font has but that can be drawn here. Draw then paints the symbol and returns how far to advance.
 */
using System.Numerics;
using Raylib_cs;

namespace SixthStreet.Desktop.Ui;

/// <summary>Small vector drawings for the symbols the game writes that a machine's fonts may lack.</summary>
internal static class SymbolIcons
{
    const int CrossMark = 0x274C, HeavyX = 0x2716, MultiplyX = 0x2715, HeavyCheck = 0x2714, Check = 0x2713, Star = 0x2605, Heart = 0x2665,
        RightArrow = 0x2192, LeftArrow = 0x2190, Minus = 0x2212;

    /// <summary>
    /// Keep this list in step with the cases in Draw: a code point missing there paints nothing but
    /// still advances.
    /// </summary>
    public static bool Has(int codepoint) =>
        codepoint is CrossMark or HeavyX or MultiplyX or HeavyCheck or Check or Star or Heart or RightArrow or LeftArrow or Minus;

    /// <summary>Draws the icon in a square cell of <paramref name="size"/> pixels at <paramref name="topLeft"/>; returns its advance.</summary>
    public static float Draw(int codepoint, Vector2 topLeft, float size, Color tint)
    {
        // Everything below is measured from this centre. At size 20 it lies at (9, 11) with r =
        // 6.4 and thick = 2.4; the 1.5 floor takes over below size 12.5 so that small strokes stay
        // visible.
        var c = topLeft + new Vector2(size * 0.45f, size * 0.55f);
        var r = size * 0.32f;
        var thick = MathF.Max(1.5f, size * 0.12f);
        switch (codepoint)
        {
            case CrossMark:
                // The cross mark is red whatever the text colour, as it is on phones.
                var red = new Color(230, 40, 40, (int)tint.A);
                // Only the alpha follows the tint, so the mark still fades with its text.
                Raylib.DrawLineEx(c - new Vector2(r, r), c + new Vector2(r, r), thick * 1.3f, red);
                Raylib.DrawLineEx(c + new Vector2(-r, r), c + new Vector2(r, -r), thick * 1.3f, red);
                break;
            case HeavyX or MultiplyX:
                Raylib.DrawLineEx(c - new Vector2(r, r), c + new Vector2(r, r), thick, tint);
                Raylib.DrawLineEx(c + new Vector2(-r, r), c + new Vector2(r, -r), thick, tint);
                break;
            case HeavyCheck or Check:
                // Both strokes share the low point left of the centre; positive Y is down.
                Raylib.DrawLineEx(c + new Vector2(-r, 0), c + new Vector2(-r * 0.3f, r * 0.8f), thick, tint);
                Raylib.DrawLineEx(c + new Vector2(-r * 0.3f, r * 0.8f), c + new Vector2(r, -r), thick, tint);
                break;
            case Star:
                // Two opposed triangles, one pointing up and one down, overlap into a six-pointed
                // star.
                Raylib.DrawPoly(c, 3, r * 1.1f, -90, tint);
                Raylib.DrawPoly(c, 3, r * 1.1f, 90, tint);
                break;
            case Heart:
                Raylib.DrawCircleV(c + new Vector2(-r * 0.5f, -r * 0.3f), r * 0.55f, tint);
                Raylib.DrawCircleV(c + new Vector2(r * 0.5f, -r * 0.3f), r * 0.55f, tint);
                // The corners go left, bottom, right, which is counter-clockwise on screen; raylib
                // culls the reverse order.
                Raylib.DrawTriangle(c + new Vector2(-r * 1.02f, -r * 0.15f), c + new Vector2(0, r), c + new Vector2(r * 1.02f, -r * 0.15f), tint);
                break;
            case RightArrow or LeftArrow:
                // The sign mirrors the shaft and head, so the tip lies at c.X + r for the right
                // arrow and c.X - r for the left.
                var sign = codepoint == RightArrow ? 1 : -1;
                Raylib.DrawLineEx(c - new Vector2(r * sign, 0), c + new Vector2(r * sign, 0), thick * 0.7f, tint);
                Raylib.DrawLineEx(c + new Vector2(r * sign, 0), c + new Vector2(r * 0.4f * sign, -r * 0.5f), thick * 0.7f, tint);
                Raylib.DrawLineEx(c + new Vector2(r * sign, 0), c + new Vector2(r * 0.4f * sign, r * 0.5f), thick * 0.7f, tint);
                break;
            case Minus:
                Raylib.DrawLineEx(c - new Vector2(r * 0.8f, 0), c + new Vector2(r * 0.8f, 0), thick * 0.7f, tint);
                break;
        }
        return size * 0.95f;
    }
}
