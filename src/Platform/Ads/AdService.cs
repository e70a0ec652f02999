using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Ads;

/// <summary>
/// The advertising service of this build: house adverts for the game itself, made and shown locally,
/// with nothing fetched or sent anywhere. Banners come up at once and stay; an interstitial is ready at
/// start and again <see cref="InterstitialReloadSeconds"/> after the last one closed; it closes itself
/// after <see cref="InterstitialSeconds"/> of real time unless the player closes it first. The window draws
/// what this holds; the counters let scripts and tests see every request.
/// </summary>
public sealed class AdService
{
    public const float InterstitialSeconds = 5f;
    public const float InterstitialCloseButtonDelay = 2f;
    public const float InterstitialReloadSeconds = 10f;

    double interstitialShownAt;
    double interstitialReadyAt;

    internal AdService() { }

    /// <summary>The one service of the current run (<see cref="Runtime.Ads"/>); its counters live for the whole run, across scenes.</summary>
    public static AdService Instance => Runtime.Current.Ads;

    public int TopLeftBannerRequests;
    public int TopRightBannerRequests;
    public int RectangleShowRequests;
    public int RectangleHideRequests;
    public int InterstitialRequests;
    public int InterstitialsShown;

    public bool TopLeftBannerUp;
    public bool TopRightBannerUp;
    public bool RectangleUp;
    public bool InterstitialUp;

    /// <summary>Whether the interstitial's close button shows yet.</summary>
    public bool InterstitialCanClose => InterstitialUp && now - interstitialShownAt >= InterstitialCloseButtonDelay;

    double now;

    public void ShowTopLeftBanner()
    {
        TopLeftBannerRequests++;
        TopLeftBannerUp = true;
    }

    public void ShowTopRightBanner()
    {
        TopRightBannerRequests++;
        TopRightBannerUp = true;
    }

    public void ShowRectangleBanner()
    {
        RectangleShowRequests++;
        RectangleUp = true;
    }

    public void HideRectangleBanner()
    {
        RectangleHideRequests++;
        RectangleUp = false;
    }

    /// <summary>Shows the full-screen advert when one is ready; otherwise the request passes without one.</summary>
    public void ShowInterstitial()
    {
        InterstitialRequests++;
        if (InterstitialUp || now < interstitialReadyAt) return;
        InterstitialUp = true;
        InterstitialsShown++;
        interstitialShownAt = now;
        Log.Info("Interstitial shown");
    }

    /// <summary>The player closed the interstitial.</summary>
    public void CloseInterstitial()
    {
        if (!InterstitialUp) return;
        InterstitialUp = false;
        interstitialReadyAt = now + InterstitialReloadSeconds;
    }

    /// <summary>Advances the service on real time: the game clock may be scaled or paused.</summary>
    internal void Tick(Clock clock)
    {
        now = clock.UnscaledTime;
        if (InterstitialUp && now - interstitialShownAt >= InterstitialSeconds) CloseInterstitial();
    }
}
