/*
 * Runs the main menu headless and presses its buttons by object name, then reads back texts,
 * active objects, stored settings and sounds. Most tests begin with StartedMenu, whose callback
 * prepares settings or objects before the menu's first frame. Some state, such as the music and
 * sound switches and the car's control mode, is static and outlives a scene, which is why tests
 * set it themselves or check it across a reload. Stored values are read with a default of -1, so
 * that a missing entry is not taken for zero.
 */
using SixthStreet.Frontend;
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Platform.Application;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Vehicles;
using SixthStreet.State;

namespace SixthStreet.Game.Tests.Frontend.MainMenu;

public class MainMenuTests
{
    /// <summary>
    /// The order matters: the expected arrays in the tests list the indicators by these positions.
    /// </summary>
    static readonly string[] controls = ["Controls0", "Controls1", "Controls2", "Controls3"];

    /// <summary>
    /// The callback runs after the run is created but before its first frame, so what it stores is
    /// there when the menu starts. The caller owns the returned run and must dispose it.
    /// </summary>
    static GameRun StartedMenu(Action<GameRun>? beforeStart = null)
    {
        var run = new GameRun(SceneNames.MainMenu);
        beforeStart?.Invoke(run);
        run.Frames(1);
        return run;
    }

    static bool[] ControlsShown(GameRun run) => controls.Select(c => run.Object(c).ActiveSelf).ToArray();

    [Fact]
    public void FirstRun_NothingStored_ShowsTheWheelZeroCashAndStoresTheCoins()
    {
        using var run = StartedMenu();

        // With nothing stored the menu shows the same indicators as for a stored 0, the wheel.
        Assert.Equal([false, true, true, false], ControlsShown(run));
        for (var i = 0; i < 4; i++) Assert.Equal("0", run.Text($"TotalCash{i}"));
        Assert.Equal(0, Settings.GetInt(SettingKeys.Coins, defaultValue: -1));
        Assert.Equal((1, 1), (run.Ads.TopLeftBannerRequests, run.Ads.TopRightBannerRequests));
        Assert.Equal(QualitySettings.Game, run.Runtime.Quality);
        Assert.True(run.Runtime.KeepScreenAwake);
        Assert.True(run.Object("musicplayer").GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(run.Object("city").Find("Tower0") is not null);
    }

    [Fact]
    public void Cash_StoredCoins_ShowOnEveryCashText()
    {
        using var run = StartedMenu(_ => Settings.SetInt(SettingKeys.Coins, 1250));

        for (var i = 0; i < 4; i++) Assert.Equal("1250", run.Text($"TotalCash{i}"));
    }

    [Theory]
    [InlineData(null, new[] { false, true, true, false })]
    [InlineData(0, new[] { false, true, true, false })]
    [InlineData(1, new[] { true, false, false, true })]
    [InlineData(7, new[] { true, true, true, true })]
    [InlineData(-1, new[] { true, true, true, true })]
    public void SteeringFace_StoredMode_ShowsItsIndicatorsAndLeavesOtherValuesAlone(int? stored, bool[] expected)
    {
        using var run = StartedMenu(r =>
        {
            if (stored is { } mode) Settings.SetInt(SettingKeys.MobileControl, mode);
            // All four are switched on first, so a value the menu does not know, such as 7 or -1,
            // is seen to leave them untouched.
            foreach (var c in controls) r.Object(c).SetActive(true);
            // Tilt belongs to neither face; finding it unchanged at the end shows that displaying
            // a stored mode does not set the car's controls.
            CarController.MobileControl = MobileControlMode.Tilt;
        });

        Assert.Equal(expected, ControlsShown(run));
        Assert.Equal("0", run.Text("TotalCash3"));
        Assert.Equal(1, run.Ads.TopRightBannerRequests);
        Assert.Equal(MobileControlMode.Tilt, CarController.MobileControl);
    }

    [Theory]
    [InlineData("SteeringButton", SteeringModes.Wheel, MobileControlMode.SteeringWheel, new[] { false, true, true, false })]
    [InlineData("ArrowsButton", SteeringModes.Buttons, MobileControlMode.TouchButtons, new[] { true, false, false, true })]
    public void SteeringButtons_Pressed_StoreTheModeAndSetTheCarsControls(string button, int stored, MobileControlMode carMode, bool[] shown)
    {
        // Start from the other face, so the press has to change what the panel shows.
        var other = stored == SteeringModes.Wheel ? SteeringModes.Buttons : SteeringModes.Wheel;
        using var run = StartedMenu(_ => Settings.SetInt(SettingKeys.MobileControl, other));
        // A mode that neither button selects, so the press itself must bring about the expected
        // one.
        CarController.MobileControl = MobileControlMode.Tilt;
        run.Press("SettingsButton");
        run.Press("SettingsTabVideo");
        // Guards the test itself: had the panel shown the expected face already, the press would
        // prove nothing.
        Assert.NotEqual(shown, ControlsShown(run));

        run.Press(button);

        Assert.Equal(stored, Settings.GetInt(SettingKeys.MobileControl, defaultValue: -1));
        Assert.Equal(carMode, CarController.MobileControl);
        Assert.Equal(shown, ControlsShown(run));
    }

    [Fact]
    public void RenderScaleButton_SteppedAndRelaunched_KeepsTheChoiceAndComesBackToAuto()
    {
        // No using here, because the variable is handed on to the relaunched run, which the block
        // below disposes.
        var run = StartedMenu(r => r.Runtime.RenderScale.Automatic = RenderScale.SoftwareDefault);
        run.Press("SettingsButton");
        run.Press("SettingsTabVideo");
        Assert.Equal("AUTO 75%", run.Text("renderScaleText"));

        // Two presses lead from automatic to 60%, the choice that has to survive the relaunch.
        run.Press("RenderScaleButton");
        run.Press("RenderScaleButton");
        Assert.Equal("60%", run.Text("renderScaleText"));
        run = run.Relaunch(SceneNames.MainMenu);
        using (run)
        {
            run.Frames(1);
            Assert.Equal(0.6f, run.Runtime.RenderScale.Value);
            run.Press("SettingsButton");
            run.Press("SettingsTabVideo");
            Assert.Equal("60%", run.Text("renderScaleText"));
            // Two steps of the cycle are already done, so Length - 2 more come round to automatic.
            for (var i = 0; i < RenderScale.Choices.Length - 2; i++) run.Press("RenderScaleButton");
            // The relaunched run was not given the software default, so automatic now stands for
            // 100% where it showed 75% before.
            Assert.Equal("AUTO 100%", run.Text("renderScaleText"));
            // Automatic is stored as 0, not by removing the entry.
            Assert.Equal(0, run.Runtime.Settings.GetInt(RenderScale.SettingKey, defaultValue: -1));
        }
    }

    [Fact]
    public void Panels_WalkedThroughByTheirButtons_ShowOnePanelAtATime()
    {
        using var run = StartedMenu();
        // The walk covers only these; a panel missing from the list could stay open unnoticed.
        string[] panels = ["manupanel", "modepanel", "levelpanel2", "gamesetting", "existpanel"];
        (string Button, string Shown)[] walk =
        [
            ("PlayButton", "modepanel"), ("OpenWorldButton", "levelpanel2"), ("LevelBackButton", "modepanel"),
            ("OpenWorldButton", "levelpanel2"), ("StoryInsteadButton", "modepanel"), ("ModeBackButton", "manupanel"),
            ("SettingsButton", "gamesetting"), ("SettingsBackButton", "manupanel"),
            ("QuitButton", "existpanel"), ("QuitNoButton", "manupanel"),
        ];

        // Single returns the one panel that is active and fails on none as well as on two, so each
        // step also proves that the previous panel closed.
        Assert.Equal("manupanel", Assert.Single(panels, run.Active));
        foreach (var (button, shown) in walk)
        {
            run.Press(button);
            Assert.Equal(shown, Assert.Single(panels, run.Active));
        }
    }

    [Fact]
    public void QuitDialog_Yes_QuitsTheGame()
    {
        using var run = StartedMenu();
        run.Press("QuitButton");

        run.Press("QuitYesButton");

        Assert.True(run.Runtime.QuitRequested);
    }

    [Fact]
    public void Switches_MusicAndSoundOff_SurviveAReloadOfTheMenu()
    {
        using var run = StartedMenu();
        run.Press("SettingsButton");
        run.Press("musicon");
        run.Press("soundon");
        // True means switched off: pressing the button named musicon silences the music.
        Assert.Equal((true, true), (MAINMANU.music, MAINMANU.sound));

        SceneLoader.Load(SceneNames.MainMenu);
        // The load is carried out as frames run, and the new menu needs a frame to apply the
        // switches.
        run.Frames(2);

        // The first load and the reload; a count of 1 would mean that the checks below still look
        // at the old menu.
        Assert.Equal(2, run.Runtime.Scenes.LoadCount);
        // In order: the button shown while music is on, the one shown while it is off, and the
        // sound object that goes with it.
        Assert.Equal([false, true, false], new[] { "musicon", "musicoff", "mainmanusound" }.Select(n => run.Object(n).ActiveSelf));
        Assert.Equal([false, true, false], new[] { "soundon", "soundoff", "tabsound" }.Select(n => run.Object(n).ActiveSelf));
        Assert.False(run.Object("musicplayer").GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Switches_TurnedBackOn_RestartTheMusicAndTheClicks()
    {
        using var run = StartedMenu();
        run.Press("SettingsButton");
        run.Press("musicon");
        run.Press("soundon");

        // While music is off, musicoff is the button in view, and pressing it turns the music on
        // again.
        run.Press("musicoff");
        run.Press("soundoff");
        // Pressed after sound is back on, so that there is a click to hear.
        run.Press("SettingsBackButton");

        Assert.Equal((false, false), (MAINMANU.music, MAINMANU.sound));
        Assert.True(run.Object("musicplayer").GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(run.Object("TAB").GetComponent<AudioSource>()!.IsPlaying);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Click_WithSoundOnOrOff_SoundsOnlyWhileSoundIsOn(bool soundOff, bool clickHeard)
    {
        using var run = StartedMenu();
        run.Press("SettingsButton");
        if (soundOff) run.Press("soundon");
        // Half a second passes so that a click from the presses above is not mistaken for the one
        // under test.
        run.Frames(30);

        run.Press("SettingsBackButton");

        Assert.Equal(clickHeard, run.Object("TAB").GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void SecondMenu_CreatedInTheSameScene_RemovesItselfAndChangesNothing()
    {
        using var run = StartedMenu();
        var first = MAINMANU.Instance;

        var second = new SceneObject("SecondMenu");
        second.AddComponent<MAINMANU>();
        // Gives the second menu time to start, find the first in place and be destroyed.
        run.Frames(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, MAINMANU.Instance);
        // One city and one banner request show that the second menu stopped before doing any of
        // its set-up.
        Assert.Single(run.Scene.ObjectsNamed("city"));
        Assert.Equal(1, run.Ads.TopLeftBannerRequests);
    }

    [Theory]
    [InlineData(nameof(MAINMANU.open_URLPRIVICY), GamePages.PrivacyPolicyFile)]
    [InlineData(nameof(MAINMANU.open_URLRATEUS), GamePages.AboutFile)]
    [InlineData(nameof(MAINMANU.open_URLMOREGAME), GamePages.AboutFile)]
    [InlineData(nameof(MAINMANU.open_URLMAINMANUUTM), GamePages.ProjectFile)]
    [InlineData(nameof(MAINMANU.open_URLMODEUTM), GamePages.ProjectFile)]
    public void Links_Opened_OpenTheirShippedPage(string method, string page)
    {
        using var run = StartedMenu();

        // Called by name through reflection, so the methods must stay public and take no
        // arguments.
        typeof(MAINMANU).GetMethod(method)!.Invoke(MAINMANU.Instance, null);

        // Reads the last log line, so nothing may be logged after the link; the headless run
        // records the address and opens nothing.
        Assert.Equal("Opening link " + GamePages.Address(page) + " (headless: not opened)", Log.Lines[^1].Text);
    }
}
