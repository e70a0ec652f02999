using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Core;

namespace SixthStreet.Frontend.Ads;

/// <summary>Keeps the bottom-left rectangle banner up exactly while its panel is up.</summary>
public sealed class Ractangular : Behaviour
{
    protected override void OnEnable() => AdService.Instance.ShowRectangleBanner();

    protected override void OnDisable() => AdService.Instance.HideRectangleBanner();
}
