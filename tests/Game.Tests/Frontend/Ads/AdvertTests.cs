/*
 * Checks when adverts are asked for, shown and hidden, by driving headless runs and reading the
 * counters and flags of run.Ads. The panel behaviours are tested alone in a one-panel probe scene
 * from PanelScene, while the pacing, key handling and launch tests run an empty scene, a story
 * level or the real front end. A request and a showing are counted apart, since an interstitial
 * can be asked for and still be skipped. Time is simulated, so waits are exact to a few frames.
 */
using SixthStreet.Frontend.Ads;
using SixthStreet.Game.Tests.Missions;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Core;
using SixthStreet.State;

namespace SixthStreet.Game.Tests.Frontend.Ads;

public class AdvertTests
{
    /// <summary>
    /// Three frames at 60 a second, kept on either side of a deadline so that frame rounding cannot
    /// decide a test.
    /// </summary>
    const double Margin = 3 / 60.0;
    const string ProbeScene = "AdvertProbe";
    const string GameScenesBoot = SixthStreet.GameScenes.BootScene;

    /// <summary>A scene with one hidden panel carrying the advert behaviour under test.</summary>
    static GameRun PanelScene<T>() where T : Behaviour, new()
    {
        // The panel starts hidden, so the first SetActive(true) in a test is its first opening.
        var run = GameRun.OfScene(ProbeScene, () =>
        {
            var panel = new SceneObject("AdPanel");
            panel.AddComponent<T>();
            panel.SetActive(false);
        });
        run.Frames(1);
        return run;
    }

    [Theory]
    [InlineData(1.5, 0)]
    [InlineData(2 - 3 / 60.0, 0)]
    [InlineData(2 + 3 / 60.0, 1)]
    [InlineData(10, 1)]
    public void Interstitial_PanelUpForSomeSeconds_AsksOnlyAfterTwo(double secondsUp, int requests)
    {
        using var run = PanelScene<interstital>();
        var panel = run.Object("AdPanel");

        panel.SetActive(true);
        run.Seconds(secondsUp);
        panel.SetActive(false);
        // Five more seconds with the panel closed would expose a request that was still pending:
        // closing at 1.5 s has to cancel it, not delay it.
        run.Seconds(5);

        Assert.Equal(requests, run.Ads.InterstitialRequests);
    }

    [Fact]
    public void Interstitial_PanelOpenedTwice_AsksOncePerOpening()
    {
        using var run = PanelScene<interstital>();
        var panel = run.Object("AdPanel");

        for (var i = 0; i < 2; i++)
        {
            panel.SetActive(true);
            // Each opening lasts just past the two seconds, so a count of 2 shows that the wait
            // starts afresh every time.
            run.Seconds(2 + Margin);
            panel.SetActive(false);
        }

        Assert.Equal(2, run.Ads.InterstitialRequests);
    }

    /// <summary>Asks at moments of the run's clock (m:ss), and what came of each.</summary>
    [Theory]
    [InlineData("0:00", "skipped")]
    [InlineData("4:59", "skipped")]
    [InlineData("5:00", "shown")]
    [InlineData("0:00 4:59 5:00 9:59 10:00", "skipped skipped shown skipped shown")]
    [InlineData("5:00 5:03 5:30", "shown skipped skipped")]
    [InlineData("7:00 11:59 12:00 16:59 17:00", "shown skipped shown skipped shown")]
    [InlineData("4:00 6:00 6:30 11:00", "skipped shown skipped shown")]
    public void Interstitial_AskedAtMomentsOfTheRun_ShowsAtMostOneEveryFiveMinutesAndNoneInTheFirstFive(string moments, string outcomes)
    {
        using var run = GameRun.OfScene(ProbeScene, () => { });
        var asks = moments.Split(' ').Select(m => TimeSpan.ParseExact(m, @"m\:ss", null).TotalSeconds).ToArray();
        var seen = new List<string>();

        foreach (var at in asks)
        {
            // The moments are absolute, so only the difference to the clock is run: after 5:00, an
            // ask at 5:03 advances three seconds.
            run.Seconds(at - run.Runtime.Clock.UnscaledTime);
            var shown = run.Ads.InterstitialsShown;
            run.Ads.ShowInterstitial();
            // The outcome is read from the change in the shown count. A skipped ask does not
            // restart the wait: after a showing at 7:00, 11:59 is skipped and 12:00 still shows.
            seen.Add(run.Ads.InterstitialsShown > shown ? "shown" : "skipped");
        }

        Assert.Equal(outcomes, string.Join(' ', seen));
        // Skipped asks count as requests too, and each leaves a line in the log.
        Assert.Equal(asks.Length, run.Ads.InterstitialRequests);
        Assert.Equal(seen.Count(o => o == "skipped"), run.Runtime.LogRecord.Count(l => l.Text.StartsWith("Interstitial skipped: ")));
    }

    /// <summary>The advert comes over the panel that asked for it; the panel's key first closes the advert, then works the panel.</summary>
    [Theory]
    [InlineData(ControlPath.Escape, "pasusepanelthirdPerson")]
    [InlineData(ControlPath.Enter, "FailPanel")]
    public void Interstitial_KeyOfThePanelBelowPressedOnItsFirstFrame_ClosesOnlyTheAdvert(string key, string panel)
    {
        // Starts late enough in the run for an interstitial to be allowed; earlier, the panel
        // would come up with no advert over it.
        using var run = StoryLevel.PlayingAfter(AdService.SecondsBetweenInterstitials, level: 1);
        if (panel == "FailPanel") StoryLevel.Director.FAIL();
        else StoryLevel.Tap(run, ControlPath.Escape);
        Assert.True(run.Active(panel));
        Assert.True(run.Ads.InterstitialUp);

        StoryLevel.Tap(run, key);
        Assert.False(run.Ads.InterstitialUp);
        Assert.True(run.Active(panel));
        // No loading panel means that the key did not also reach the fail panel's own action.
        Assert.False(run.Active("loadingpanel"));

        // With the advert gone, the same key now works the panel.
        StoryLevel.Tap(run, key);
        Assert.False(run.Active(panel));
    }

    [Fact]
    public void Rectangle_PanelOpenedAndClosedTwice_ShowsAndHidesTheBannerTwice()
    {
        using var run = PanelScene<Ractangular>();
        var panel = run.Object("AdPanel");

        for (var i = 0; i < 2; i++)
        {
            panel.SetActive(true);
            // One frame lets the panel's behaviour react before the banner is checked.
            run.Frames(1);
            Assert.True(run.Ads.RectangleUp);
            panel.SetActive(false);
            run.Frames(1);
            Assert.False(run.Ads.RectangleUp);
        }

        // Equal counts of two show that the banner is asked for once per opening, not once per
        // frame.
        Assert.Equal((2, 2), (run.Ads.RectangleShowRequests, run.Ads.RectangleHideRequests));
    }

    [Fact]
    public void QuitDialog_WhileUp_HasTheRectangleBanner()
    {
        using var run = new GameRun(SceneNames.MainMenu);
        run.Frames(1);

        run.Press("QuitButton");
        Assert.True(run.Ads.RectangleUp);
        run.Press("QuitNoButton");

        Assert.False(run.Ads.RectangleUp);
    }

    [Fact]
    public void BootScene_AfterThreeSeconds_LoadsTheSplashWithBothBannersUp()
    {
        using var run = new GameRun(GameScenesBoot);
        run.Frames(1);
        Assert.True(run.Ads.TopLeftBannerUp && run.Ads.TopRightBannerUp);
        Assert.True(run.Runtime.KeepScreenAwake);

        // Stops just short of the deadline to see the boot scene still up, then steps across it;
        // the two checks bracket the moment of loading.
        run.Seconds(ADSCALL.SecondsBeforeSplash - Margin);
        Assert.Equal(SceneNames.Boot, run.SceneName);
        run.Seconds(2 * Margin);

        Assert.Equal(SceneNames.Splash, run.SceneName);
    }

    /// <summary>Boot, splash, profile, menu and the gameplay scene's level director each ask once.</summary>
    [Fact]
    public void Launch_FromBootToGameplay_AsksAtEveryFrontEndSceneAndKeepsOneBannerPerCorner()
    {
        using var run = new GameRun(GameScenesBoot);
        run.Frames(1);
        // Covers the boot wait and twenty seconds more. The splash is still up after that, since
        // it moves on by its accept button.
        run.Seconds(3 + 20 + Margin);
        Assert.Equal(SceneNames.Splash, run.SceneName);
        run.Press("AcceptButton");
        run.Seconds(5 + Margin);
        Assert.Equal(SceneNames.Profile, run.SceneName);
        run.Press("MenuButton");
        run.Seconds(5 + Margin);
        Assert.Equal(SceneNames.MainMenu, run.SceneName);
        run.Press("PlayButton");
        run.Press("StoryButton");
        run.Press("skipbtn");
        run.Seconds(5 + Margin);

        Assert.Equal(SceneNames.Gameplay, run.SceneName);
        // One request per corner from each of the five scenes, while the flags below show the
        // banners still up at the end.
        Assert.Equal((5, 5), (run.Ads.TopLeftBannerRequests, run.Ads.TopRightBannerRequests));
        Assert.True(run.Ads.TopLeftBannerUp && run.Ads.TopRightBannerUp);
        Assert.Equal(0, run.Ads.InterstitialRequests);
        // The default of -1 tells a stored zero from a missing entry.
        Assert.Equal(0, Settings.GetInt(SettingKeys.Coins, defaultValue: -1));
    }
}
