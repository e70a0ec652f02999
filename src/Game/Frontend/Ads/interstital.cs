using System.Collections;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Sequences;

namespace SixthStreet.Frontend.Ads;

/// <summary>
/// Asks for a full-screen advert once its panel has been up for two seconds. The wait belongs to the
/// object, so a panel closed sooner asks for nothing.
/// </summary>
// Scenes and scripts name this behaviour in lower case; the name stays.
#pragma warning disable CS8981
public sealed class interstital : Behaviour
#pragma warning restore CS8981
{
    public const float SecondsBeforeAdvert = 2f;

    protected override void OnEnable() => StartSequence(inter_call());

    IEnumerator inter_call()
    {
        yield return Wait.Seconds(SecondsBeforeAdvert);
        AdService.Instance.ShowInterstitial();
    }
}
