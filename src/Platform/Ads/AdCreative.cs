using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Ads;

/// <summary>The two lines an advert sets over its backdrop in one slot: a tagline (empty on a banner) and the button's call.</summary>
public readonly record struct AdLines(string Tagline, string CallToAction);

/// <summary>
/// What the house adverts show, given by the game: a backdrop painted for a slot's size in pixels, a title over
/// it and each slot's lines, in the creative's colours. The window lays them out and marks every slot as an
/// advert; the service decides when each slot is up.
/// </summary>
public sealed record AdCreative(
    string Title,
    Func<int, int, Picture> Backdrop,
    AdLines TopLeftBanner,
    AdLines TopRightBanner,
    AdLines Rectangle,
    AdLines Interstitial)
{
    public Color TitleColor { get; init; } = new(1f, 0.24f, 0.63f);
    public Color TaglineColor { get; init; } = new(0.31f, 0.9f, 1f);
    public Color ButtonColor { get; init; } = new(0.18f, 0.8f, 0.44f);
}
