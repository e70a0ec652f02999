using System.Numerics;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Ui;

/// <summary>
/// Where the 1280×720 canvas sits in the window: scaled evenly to fit and centred, so layouts keep
/// their shape at any window size. Canvas points have their origin top left; screen points bottom left.
/// </summary>
public static class CanvasSpace
{
    public static float Scale => MathF.Min(Screen.Width / Canvas.ReferenceWidth, Screen.Height / Canvas.ReferenceHeight);

    /// <summary>The canvas's top-left corner in window pixels (origin top left).</summary>
    public static Vector2 Offset => new((Screen.Width - Canvas.ReferenceWidth * Scale) / 2, (Screen.Height - Canvas.ReferenceHeight * Scale) / 2);

    /// <summary>A canvas point in window pixels with the origin at the top left, as 2D drawing wants.</summary>
    public static Vector2 CanvasToWindow(Vector2 canvas) => Offset + canvas * Scale;

    public static UiRect CanvasToWindow(UiRect r)
    {
        var min = CanvasToWindow(r.Min);
        return new UiRect(min.X, min.Y, r.Width * Scale, r.Height * Scale);
    }

    /// <summary>A screen point (origin bottom left, as the pointer reports it) on the canvas.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => (new Vector2(screen.X, Screen.Height - screen.Y) - Offset) / Scale;

    /// <summary>A canvas point as a screen point (origin bottom left).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas)
    {
        var window = CanvasToWindow(canvas);
        return new Vector2(window.X, Screen.Height - window.Y);
    }
}
