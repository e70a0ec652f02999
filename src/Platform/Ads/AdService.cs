using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Input;

namespace SixthStreet.Platform.Ads;

/// <summary>
/// The advertising service of this build: house adverts for the game itself, made and shown locally,
/// with nothing fetched or sent anywhere. Banners come up at once and stay. Interstitials wait their turn:
/// at most one every <see cref="SecondsBetweenInterstitials"/> of the run's clock, the run's start counting
/// as the last one, so none comes in the first five minutes; every other ask is counted and logged as
/// skipped. An interstitial can be closed from its first frame (its close button, Esc or Enter) and
/// closes itself after <see cref="InterstitialSeconds"/>. The window draws what this holds; the counters
/// let scripts and tests see every request.
/// </summary>
public sealed class AdService : IPressHandler
{
    public const double SecondsBetweenInterstitials = 5 * 60;
    public const float InterstitialSeconds = 5f;

    /// <summary>The keys that press the interstitial's close button, as they press a panel's.</summary>
    static readonly string[] closeKeys =
        ["<Keyboard>/escape", "<Keyboard>/enter", "<Keyboard>/numpadEnter", "<Gamepad>/start", "<Gamepad>/buttonSouth", "<Gamepad>/buttonEast"];

    double now;
    double lastInterstitialAt;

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

    /// <summary>
    /// A run that shows no adverts (<c>--no-ads</c>): asks are still counted, but no interstitial comes up,
    /// so nothing unseen holds the keys or the pointer.
    /// </summary>
    public bool Off { get; set; }

    /// <summary>What the adverts show; until a game gives one, each slot is a plain marked box.</summary>
    public AdCreative? Creative { get; set; }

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

    /// <summary>Shows the full-screen advert when its turn has come; otherwise the ask is logged as skipped.</summary>
    public void ShowInterstitial()
    {
        InterstitialRequests++;
        if (WhyNotNow() is { } reason)
        {
            Log.Info($"Interstitial skipped: {reason}");
            return;
        }
        InterstitialUp = true;
        InterstitialsShown++;
        lastInterstitialAt = now;
        Log.Info("Interstitial shown");
    }

    string? WhyNotNow()
    {
        if (Off) return "adverts are off";
        if (InterstitialUp) return "one is up";
        var next = lastInterstitialAt + SecondsBetweenInterstitials;
        return now + Clock.Epsilon < next ? $"the next may come at {PlayTime(next)} of play" : null;
    }

    static string PlayTime(double seconds)
    {
        var whole = (int)Math.Ceiling(seconds - Clock.Epsilon);
        return $"{whole / 60}:{whole % 60:00}";
    }

    /// <summary>The player closed the interstitial.</summary>
    public void CloseInterstitial() => InterstitialUp = false;

    /// <summary>
    /// Offered every press before the scene, as the interstitial is drawn over everything: while it is up it
    /// takes every press, so nothing behind it answers, and the keys of its close button close it.
    /// </summary>
    public bool OnPressed(string control)
    {
        if (!InterstitialUp) return false;
        if (Array.IndexOf(closeKeys, control) >= 0) CloseInterstitial();
        return true;
    }

    /// <summary>Advances the service on real time: the game clock may be scaled.</summary>
    internal void Tick(Clock clock)
    {
        now = clock.UnscaledTime;
        if (InterstitialUp && now - lastInterstitialAt >= InterstitialSeconds) CloseInterstitial();
    }
}
