using System.Numerics;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Ads;

/// <summary>
/// Where the adverts sit on the canvas, so the window draws them there and layouts keep their texts clear.
/// The slots hug the window's corners: the canvas grows with the window, so its edges are the window's.
/// </summary>
public static class AdSlots
{
    public static readonly Vector2 BannerSize = new(320, 50);
    public static readonly Vector2 RectangleSize = new(300, 250);

    public static UiRect TopLeftBanner => new(0, 0, BannerSize.X, BannerSize.Y);
    public static UiRect TopRightBanner => new(CanvasSpace.Size.X - BannerSize.X, 0, BannerSize.X, BannerSize.Y);
    public static UiRect Rectangle => new(0, CanvasSpace.Size.Y - RectangleSize.Y, RectangleSize.X, RectangleSize.Y);
}
