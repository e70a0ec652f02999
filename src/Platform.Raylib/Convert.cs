/*
 * Converts the platform's colours and rectangles to Raylib's; the aliases keep the same-named
 * types apart.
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
    /// Rounds, then clamps: 0.5 gives 128, 1.2 gives 255.
    /// </summary>
    public static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
