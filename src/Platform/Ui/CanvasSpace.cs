using System.Numerics;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Ui;

/// <summary>
/// How canvases meet the window. Layouts are made for 1280×720; the canvas is scaled evenly until that
/// size just fits, and the spare length of a wider or taller window widens or heightens the canvas,
/// so elements anchored to an edge stay on that edge and centred ones stay centred. Canvas points have
/// their origin at the top left in reference pixels; screen points at the bottom left in window pixels.
/// </summary>
public static class CanvasSpace
{
    public static float Scale => MathF.Min(Screen.Width / Canvas.ReferenceWidth, Screen.Height / Canvas.ReferenceHeight);

    /// <summary>The canvas's size in reference pixels: 1280×720 or more along one side.</summary>
    public static Vector2 Size => new(Screen.Width / Scale, Screen.Height / Scale);

    /// <summary>The whole canvas, which every root element lays itself out in.</summary>
    public static UiRect Bounds => new(0, 0, Size.X, Size.Y);

    /// <summary>A canvas point in window pixels with the origin at the top left, as 2D drawing wants.</summary>
    public static Vector2 CanvasToWindow(Vector2 canvas) => canvas * Scale;

    public static UiRect CanvasToWindow(UiRect r) => new(r.X * Scale, r.Y * Scale, r.Width * Scale, r.Height * Scale);

    /// <summary>A screen point (origin bottom left, as the pointer reports it) on the canvas.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => new Vector2(screen.X, Screen.Height - screen.Y) / Scale;

    /// <summary>A canvas point as a screen point (origin bottom left).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas)
    {
        var window = CanvasToWindow(canvas);
        return new Vector2(window.X, Screen.Height - window.Y);
    }
}
