using System.Numerics;
using Raylib_cs;
using SixthStreet.Desktop.Ui;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Desktop.Ads;

/// <summary>
/// Draws what the advert service holds, above every canvas: the two top banners, the bottom-left
/// rectangle and the full-screen interstitial with its close button, there from its first frame. The
/// overlay takes the pointer where it covers the UI; the game clock runs on under it. A run with adverts
/// off draws none of them. The banners never change while they are up: each is drawn once into a kept picture,
/// and again only when the window's size moves it.
/// </summary>
internal sealed class AdOverlay(TextDrawer text) : IDisposable
{
    const float CloseSize = 56;

    bool closePressed;

    readonly FlatPictures pictures = new();

    /// <summary>Where each banner's kept picture was drawn for, by slot.</summary>
    readonly Dictionary<string, UiRect> drawnFor = [];

    static UiRect CloseButton => new(CanvasSpace.Size.X - CloseSize - 16, 16, CloseSize, CloseSize);

    /// <summary>Whether the overlay covers <paramref name="canvasPoint"/>, so the UI below must not get the pointer.</summary>
    public static bool Covers(AdService ads, Vector2 canvasPoint)
    {
        if (ads.Off) return false;
        return ads.InterstitialUp
            || (ads.TopLeftBannerUp && AdSlots.TopLeftBanner.Contains(canvasPoint))
            || (ads.TopRightBannerUp && AdSlots.TopRightBanner.Contains(canvasPoint))
            || (ads.RectangleUp && AdSlots.Rectangle.Contains(canvasPoint));
    }

    /// <summary>Closes the interstitial when its close button is pressed and released under the pointer.</summary>
    public void HandlePointer(AdService ads, Vector2 canvasPoint, bool pressed, bool released)
    {
        if (!ads.InterstitialUp) { closePressed = false; return; }
        var over = CloseButton.Contains(canvasPoint);
        if (pressed) closePressed = over;
        if (!released) return;
        if (closePressed && over) ads.CloseInterstitial();
        closePressed = false;
    }

    public void Draw(AdService ads, Vector2 canvasPoint)
    {
        if (ads.Off) return;
        Banner(nameof(AdSlots.TopLeftBanner), ads.TopLeftBannerUp, AdSlots.TopLeftBanner, "", "PLAY");
        Banner(nameof(AdSlots.TopRightBanner), ads.TopRightBannerUp, AdSlots.TopRightBanner, "", "FREE");
        Banner(nameof(AdSlots.Rectangle), ads.RectangleUp, AdSlots.Rectangle, "Drive. Steal. Escape.", "PLAY NOW");
        pictures.EndShowing();
        if (ads.InterstitialUp) DrawInterstitial(ads, canvasPoint);
    }

    void Banner(string slot, bool up, UiRect canvasRect, string tagline, string callToAction)
    {
        if (!up)
        {
            if (drawnFor.Remove(slot)) pictures.Release(slot);
            return;
        }
        var box = Window(canvasRect);
        var bounds = FlatLayer.WholePixels(box);
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (drawnFor.GetValueOrDefault(slot) != box)
        {
            pictures.BeginRefresh(slot, bounds);
            HouseAdArt.Draw(box with { X = box.X - bounds.X, Y = box.Y - bounds.Y }, text, tagline, callToAction);
            pictures.EndRefresh();
            drawnFor[slot] = box;
        }
        pictures.Show(slot, bounds);
    }

    void DrawInterstitial(AdService ads, Vector2 canvasPoint)
    {
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(0, 0, 0, 235));
        HouseAdArt.Draw(Window(CanvasSpace.Bounds), text,
            "Six levels. One city. Drive, steal and escape the police.", "PLAY SIXTH STREET");
        var label = Window(new UiRect(CanvasSpace.Size.X / 2 - 300, CanvasSpace.Size.Y - 40, 600, 28));
        text.Draw("Advertisement · house advert · Esc or Enter closes it", label, 18 * CanvasSpace.Scale, new Color(255, 255, 255, 200), TextAlign.Center, false);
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

    public void Dispose() => pictures.Dispose();
}
