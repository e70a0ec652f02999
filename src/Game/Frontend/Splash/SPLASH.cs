using System.Collections;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Sequences;
using SixthStreet.State;

namespace SixthStreet.Frontend.Splash;

/// <summary>
/// The splash: loading, logo, team intro and game intro, five seconds each, then the privacy consent.
/// The consent is asked again at every launch; accepting leads to the profile after five seconds of loading.
/// </summary>
public sealed class SPLASH : Behaviour
{
    public const float SecondsPerPanel = 5f;
    public const float SecondsOfLoading = 5f;

    public SceneObject LOGO = null!;
    public SceneObject Loadingpnl = null!;
    public SceneObject GAMEINTO = null!;
    public SceneObject intropnlteam = null!;
    public SceneObject privicypnl = null!;

    protected override void Start()
    {
        AdService.Instance.ShowTopLeftBanner();
        AdService.Instance.ShowTopRightBanner();
        App.KeepScreenAwake = true;
        Loadingpnl.SetActive(true);
        StartSequence(PanelSequence());
    }

    IEnumerator PanelSequence()
    {
        yield return Wait.Seconds(SecondsPerPanel);
        LOGO.SetActive(true);
        Loadingpnl.SetActive(false);
        yield return Wait.Seconds(SecondsPerPanel);
        LOGO.SetActive(false);
        intropnlteam.SetActive(true);
        yield return Wait.Seconds(SecondsPerPanel);
        intropnlteam.SetActive(false);
        GAMEINTO.SetActive(true);
        yield return Wait.Seconds(SecondsPerPanel);
        GAMEINTO.SetActive(false);
        privicypnl.SetActive(true);
    }

    public void open_URLPRIVICY() => App.OpenLink(GamePages.PrivacyPolicy);

    public void PRIVICYaccept()
    {
        privicypnl.SetActive(false);
        Loadingpnl.SetActive(true);
        StartSequence(AcceptSequence());
    }

    static IEnumerator AcceptSequence()
    {
        yield return Wait.Seconds(SecondsOfLoading);
        SceneLoader.Load(SceneNames.Profile);
    }
}
