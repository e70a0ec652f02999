using System.Numerics;
using Raylib_cs;
using SixthStreet.Desktop.Ui;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Desktop.Ads;

/// <summary>
/// Draws what the advert service holds, above every canvas: the two top banners, the bottom-left
/// rectangle and the full-screen interstitial with its close button. The overlay takes the pointer where
/// it covers the UI; the game clock runs on under it.
/// </summary>
internal sealed class AdOverlay(TextDrawer text)
{
    public static readonly Vector2 BannerSize = new(320, 50);
    public static readonly Vector2 RectangleSize = new(300, 250);
    const float CloseSize = 56;

    bool closePressed;

    public bool Hidden { get; set; }

    // Slots hug the window's corners: the canvas grows with the window, so its edges are the window's.
    static UiRect TopLeft => new(0, 0, BannerSize.X, BannerSize.Y);
    static UiRect TopRight => new(CanvasSpace.Size.X - BannerSize.X, 0, BannerSize.X, BannerSize.Y);
    static UiRect Rectangle => new(0, CanvasSpace.Size.Y - RectangleSize.Y, RectangleSize.X, RectangleSize.Y);
    static UiRect CloseButton => new(CanvasSpace.Size.X - CloseSize - 16, 16, CloseSize, CloseSize);

    /// <summary>Whether the overlay covers <paramref name="canvasPoint"/>, so the UI below must not get the pointer.</summary>
    public bool Covers(AdService ads, Vector2 canvasPoint)
    {
        if (Hidden) return false;
        return ads.InterstitialUp
            || (ads.TopLeftBannerUp && TopLeft.Contains(canvasPoint))
            || (ads.TopRightBannerUp && TopRight.Contains(canvasPoint))
            || (ads.RectangleUp && Rectangle.Contains(canvasPoint));
    }

    /// <summary>Closes the interstitial when its close button is pressed and released under the pointer.</summary>
    public void HandlePointer(AdService ads, Vector2 canvasPoint, bool pressed, bool released)
    {
        if (Hidden || !ads.InterstitialCanClose) { closePressed = false; return; }
        var over = CloseButton.Contains(canvasPoint);
        if (pressed) closePressed = over;
        if (!released) return;
        if (closePressed && over) ads.CloseInterstitial();
        closePressed = false;
    }

    public void Draw(AdService ads, Vector2 canvasPoint)
    {
        if (Hidden) return;
        if (ads.TopLeftBannerUp) HouseAdArt.Draw(Window(TopLeft), text, "", "PLAY");
        if (ads.TopRightBannerUp) HouseAdArt.Draw(Window(TopRight), text, "", "FREE");
        if (ads.RectangleUp) HouseAdArt.Draw(Window(Rectangle), text, "Drive. Steal. Escape.", "PLAY NOW");
        if (ads.InterstitialUp) DrawInterstitial(ads, canvasPoint);
    }

    void DrawInterstitial(AdService ads, Vector2 canvasPoint)
    {
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(0, 0, 0, 235));
        HouseAdArt.Draw(Window(CanvasSpace.Bounds), text,
            "Six levels. One city. Drive, steal and escape the police.", "PLAY SIXTH STREET");
        var label = Window(new UiRect(CanvasSpace.Size.X / 2 - 160, CanvasSpace.Size.Y - 40, 320, 28));
        text.Draw("Advertisement · house advert", label, 18 * CanvasSpace.Scale, new Color(255, 255, 255, 200), TextAlign.Center, false);
        if (!ads.InterstitialCanClose) return;
        var close = Window(CloseButton);
        var hover = CloseButton.Contains(canvasPoint);
        var center = new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);
        Raylib.DrawCircleV(center, close.Width / 2, hover ? new Color(255, 255, 255, 255) : new Color(235, 235, 235, 230));
        var arm = close.Width * 0.22f;
        var thick = MathF.Max(2, close.Width * 0.09f);
        Raylib.DrawLineEx(center - new Vector2(arm, arm), center + new Vector2(arm, arm), thick, new Color(30, 30, 30, 255));
        Raylib.DrawLineEx(center + new Vector2(-arm, arm), center + new Vector2(arm, -arm), thick, new Color(30, 30, 30, 255));
    }

    static UiRect Window(UiRect canvasRect) => CanvasSpace.CanvasToWindow(canvasRect);
}
