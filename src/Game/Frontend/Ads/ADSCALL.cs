using System.Collections;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Sequences;
using SixthStreet.State;

namespace SixthStreet.Frontend.Ads;

/// <summary>The boot scene: puts the two top banners up for the whole run, then moves on to the splash.</summary>
public sealed class ADSCALL : Behaviour
{
    public const float SecondsBeforeSplash = 3f;

    protected override void Start()
    {
        AdService.Instance.ShowTopLeftBanner();
        AdService.Instance.ShowTopRightBanner();
        App.KeepScreenAwake = true;
        StartSequence(SC());
    }

    IEnumerator SC()
    {
        yield return Wait.Seconds(SecondsBeforeSplash);
        SceneLoader.Load(SceneNames.Splash);
    }
}
