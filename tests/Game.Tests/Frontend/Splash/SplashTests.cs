/*
 * Checks the timing of the splash scene, from its timed panels to the privacy consent and on to
 * the profile scene. StartedSplash runs the first frame, which starts the clock, and ShownPanel
 * names the one visible panel. The consent panel comes up at second 20, so tests about it first
 * wait just past that point; accepting it brings back the loading panel for five seconds before
 * the scene changes.
 */
using SixthStreet.Frontend;
using SixthStreet.State;

namespace SixthStreet.Game.Tests.Frontend.Splash;

public class SplashTests
{
    static readonly string[] panels = ["Loadingpnl", "LOGO", "intropnlteam", "GAMEINTO", "privicypnl"];

    /// <summary>
    /// Three frames of 1/60 s, enough to stand clearly before or after a scheduled second.
    /// </summary>
    const double Margin = 3 / 60.0;

    /// <summary>A splash whose behaviours have started: second 0 of its sequence.</summary>
    static GameRun StartedSplash(string? dataDirectory = null)
    {
        var run = new GameRun(SceneNames.Splash, dataDirectory);
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// Fails when no panel or more than one is active, so each use also checks that the panels
    /// never overlap at that moment.
    /// </summary>
    static string ShownPanel(GameRun run) => Assert.Single(panels, run.Active);

    [Theory]
    [InlineData(5, "Loadingpnl", "LOGO")]
    [InlineData(10, "LOGO", "intropnlteam")]
    [InlineData(15, "intropnlteam", "GAMEINTO")]
    [InlineData(20, "GAMEINTO", "privicypnl")]
    public void PanelSequence_AtItsSecond_SwapsExactlyOnePanelForTheNext(double second, string before, string after)
    {
        using var run = StartedSplash();

        run.Seconds(second - Margin);
        Assert.Equal(before, ShownPanel(run));
        run.Seconds(2 * Margin);
        Assert.Equal(after, ShownPanel(run));
    }

    [Fact]
    public void SceneStart_Banners_AreRequestedBeforeAnyPanelChanges()
    {
        using var run = new GameRun(SceneNames.Splash);
        Assert.All(panels, p => Assert.False(run.Active(p)));
        // The -1 values remain if the panel is never shown, so the test cannot pass without the
        // probe having fired.
        var seen = (Left: -1, Right: -1);
        // The probe is attached before the first frame because that frame already shows the
        // loading panel. It notes the banner counts at that instant, which proves the order and
        // not just the totals.
        run.Object("Loadingpnl").AddComponent<ActivationProbe>().WhenShown =
            () => seen = (run.Ads.TopLeftBannerRequests, run.Ads.TopRightBannerRequests);

        run.Frames(1);

        Assert.Equal((1, 1), seen);
        Assert.True(run.Runtime.KeepScreenAwake);
    }

    [Fact]
    public void PrivacyLink_Opened_LeavesThePanelUpUntilAccepted()
    {
        using var run = StartedSplash();
        run.Seconds(20 + Margin);

        run.Press("PrivacyLinkButton");
        // A long wait shows that the consent panel has no timeout and that opening the link does
        // not count as accepting.
        run.Seconds(60);

        Assert.Equal(SceneNames.Splash, run.SceneName);
        Assert.Equal("privicypnl", ShownPanel(run));
        Assert.True(Platform.Diagnostics.Log.Contains("Opening link " + GamePages.PrivacyPolicy));
    }

    [Theory]
    [InlineData(ControlPath.Enter)]
    [InlineData(ControlPath.NumpadEnter)]
    [InlineData(ControlPath.PadSouth)]
    public void ConfirmKey_OnThePrivacyPanel_AcceptsIt(string key)
    {
        using var run = StartedSplash();
        run.Seconds(20 + Margin);

        // The key is down for a single frame; the frames after it give the press time to take
        // effect.
        run.Hold(key, 1f / 60f);
        run.Frames(3);

        Assert.Equal("Loadingpnl", ShownPanel(run));
    }

    [Fact]
    public void Accept_AfterFiveSecondsOfLoading_LoadsTheProfileAndNotEarlier()
    {
        using var run = StartedSplash();
        run.Seconds(20 + Margin);

        run.Press("AcceptButton");
        Assert.Equal("Loadingpnl", ShownPanel(run));
        run.Seconds(5 - Margin);
        Assert.Equal(SceneNames.Splash, run.SceneName);
        run.Seconds(2 * Margin);

        Assert.Equal(SceneNames.Profile, run.SceneName);
    }

    /// <summary>
    /// Consent is not remembered: the second launch runs the full sequence and asks again. No
    /// settings file may exist at the end, so the splash writes nothing else either.
    /// </summary>
    [Fact]
    public void NextLaunch_AfterAnAcceptance_AsksForConsentAgainAndStoresNothing()
    {
        var first = StartedSplash();
        first.Seconds(20 + Margin);
        first.Press("AcceptButton");
        first.Seconds(5 + Margin);

        using var run = first.Relaunch(SceneNames.Splash);
        run.Frames(1);
        run.Seconds(20 - Margin);
        Assert.Equal("GAMEINTO", ShownPanel(run));
        run.Seconds(2 * Margin);

        Assert.Equal("privicypnl", ShownPanel(run));
        Assert.False(File.Exists(run.SettingsFile));
    }
}
