/*
 * Checks what a PictureCanvas paints by filling shapes, turning the canvas into a picture and
 * reading the colour or alpha of single pixels.
 */
using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Tests.Ui;

public class PictureCanvasTests
{
    static readonly Color Red = new(1, 0, 0);
    static readonly Color HalfBlue = new(0, 0, 1, 0.5f);

    [Fact]
    public void Shapes_PaintedOverEachOther_CoverTheirPixelsBlendByAlphaAndClipAtTheEdges()
    {
        var canvas = new PictureCanvas(20, 10);
        // Clipped to the canvas, red covers x 0..9 and y 0..4, and the half blue below covers x
        // 5..19 at full height. Pixel (7, 2) gets both, (0, 9) neither and (19, 9) blue alone.
        canvas.FillRect(-5, -5, 15, 10, Red);
        canvas.FillRect(5, 0, 30, 10, HalfBlue);
        var picture = canvas.ToPicture("test");

        Assert.Equal(new Color(1, 0, 0), picture.PixelAt(0, 0));
        Assert.Equal(new Color(0, 0, 0, 0), picture.PixelAt(0, 9));
        var mixed = picture.PixelAt(7, 2);
        Assert.Equal((0.5f, 0f, 0.5f, 1f), (MathF.Round(mixed.R, 1), mixed.G, MathF.Round(mixed.B, 1), mixed.A));
        Assert.Equal(0.5f, MathF.Round(picture.PixelAt(19, 9).A, 1));
    }

    /// <summary>
    /// For the corner cases, (3, 3) lies about 9.9 from the circle's centre, beyond its radius of
    /// 6, and (21, 1) about 7.1 from the corner's centre at (26, 6).
    /// </summary>
    public static TheoryData<string, int, int, bool> Coverage => new()
    {
        { "circle centre", 10, 10, true }, { "circle's box corner", 3, 3, false },
        { "rounded rect middle", 30, 10, true }, { "rounded rect corner", 21, 1, false }, { "rounded rect edge", 30, 1, true },
        { "triangle inside", 12, 32, true }, { "triangle outside", 18, 24, false },
    };

    [Theory]
    [MemberData(nameof(Coverage))]
    public void Shape_AtAPixel_CoversItOnlyInsideItsOutline(string where, int x, int y, bool covered)
    {
        var canvas = new PictureCanvas(40, 40);
        canvas.FillCircle(new Vector2(10, 10), 6, Red);
        canvas.FillRoundedRect(20, 0, 20, 20, 6, Red);
        canvas.FillTriangle(new Vector2(2, 38), new Vector2(20, 38), new Vector2(2, 22), Red);

        // The comparison with 0.5 binds tighter than ==, so this reads as covered == (alpha >
        // 0.5).
        Assert.True(covered == canvas.ToPicture("test").PixelAt(x, y).A > 0.5f, where);
    }
}
