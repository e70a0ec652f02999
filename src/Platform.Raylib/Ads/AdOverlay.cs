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
/// off draws none of them. A banner holds still while it is up: each is drawn once into a kept picture, and again
/// only when the window's size moves it or another creative comes.
/// </summary>
internal sealed class AdOverlay(TextDrawer text, ImageDrawer images) : IDisposable
{
    readonly AdSlotDrawer slots = new(text, images);

    const float CloseSize = 56;

    bool closePressed;

    readonly FlatPictures pictures = new();

    /// <summary>What each banner's kept picture shows, by slot: where, which creative and its lines.</summary>
    readonly Dictionary<string, (UiRect Box, AdCreative? Creative, AdLines Lines)> drawnFor = [];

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
        var creative = ads.Creative;
        Banner(nameof(AdSlots.TopLeftBanner), ads.TopLeftBannerUp, AdSlots.TopLeftBanner, creative, creative?.TopLeftBanner ?? default);
        Banner(nameof(AdSlots.TopRightBanner), ads.TopRightBannerUp, AdSlots.TopRightBanner, creative, creative?.TopRightBanner ?? default);
        Banner(nameof(AdSlots.Rectangle), ads.RectangleUp, AdSlots.Rectangle, creative, creative?.Rectangle ?? default);
        pictures.EndShowing();
        if (ads.InterstitialUp) DrawInterstitial(ads, canvasPoint);
    }

    void Banner(string slot, bool up, UiRect canvasRect, AdCreative? creative, AdLines lines)
    {
        if (!up)
        {
            if (drawnFor.Remove(slot)) pictures.Release(slot);
            return;
        }
        var box = Window(canvasRect);
        var bounds = FlatLayer.WholePixels(box);
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        var shows = (box, creative, lines);
        if (!drawnFor.TryGetValue(slot, out var drawn) || drawn != shows)
        {
            pictures.BeginRefresh(slot, bounds);
            slots.Draw(box with { X = box.X - bounds.X, Y = box.Y - bounds.Y }, creative, lines);
            pictures.EndRefresh();
            drawnFor[slot] = shows;
        }
        pictures.Show(slot, bounds);
    }

    void DrawInterstitial(AdService ads, Vector2 canvasPoint)
    {
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(0, 0, 0, 235));
        slots.Draw(Window(CanvasSpace.Bounds), ads.Creative, ads.Creative?.Interstitial ?? default);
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
