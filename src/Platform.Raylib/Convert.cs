/*
 * Bridges the platform's colours and UI rectangles to raylib's own types, and shades colours while
 * they are still in float form.
 */
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace SixthStreet.Desktop;

internal static class Convert
{
    public static RlColor ToRaylib(this Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RlRectangle ToRaylib(this UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Rounds before clamping, so out-of-range channels saturate instead of wrapping: 1.2 gives
    /// 306, then 255.
    /// </summary>
    public static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Lighter or darker by a factor, alpha kept: for hover and press feedback.</summary>
    public static Color Shade(this Color c, float factor, float lift = 0f) =>
        new(Math.Clamp(c.R * factor + lift, 0, 1), Math.Clamp(c.G * factor + lift, 0, 1), Math.Clamp(c.B * factor + lift, 0, 1), c.A);
}
