/*
 * Exercises the main menu's settings pages, from button presses through stored values to their
 * effect on sound, captions and layout. Tests start the menu on a fresh data directory, sometimes
 * with a settings file written beforehand, then open a tab and press its buttons. Values are
 * checked on the page, in the runtime's settings and, after a relaunch on the same data, once
 * more. A file written by a test has to exist before MenuOn runs, because options are checked as
 * the stored file is read.
 */
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Game.Tests.Kit;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Storage;
using SixthStreet.Platform.Ui;
using SixthStreet.Sounds;
using SixthStreet.State;

namespace SixthStreet.Game.Tests.Frontend.SettingsCard;

public class SettingsPagesTests
{
    /// <summary>
    /// The first frame lets the menu start, so its objects can be pressed and read afterwards.
    /// </summary>
    static GameRun MenuOn(string dataDirectory)
    {
        var run = new GameRun(SceneNames.MainMenu, dataDirectory);
        run.Frames(1);
        return run;
    }

    static void OpenPage(GameRun run, string tab)
    {
        run.Press("SettingsButton");
        run.Press($"SettingsTab{tab}");
    }

    /// <summary>
    /// Each call makes a new empty directory, so options stored by one test cannot leak into
    /// another.
    /// </summary>
    static string NewDataDirectory() => Directory.CreateTempSubdirectory("sixth-street-test-").FullName;

    /// <summary>
    /// The rows cover single steps, both ends and switches. Music goes from 100 to 70 in three
    /// steps of 10; twelve steps down stop effects at 0, and one step up from 100 changes nothing.
    /// The frame cap starts at 60 and ends in unlimited, which is stored as 0 though it lies above
    /// the highest number. Two presses return a switch to OFF.
    /// </summary>
    [Theory]
    [InlineData("Audio", "MusicVolumeLess", 3, "musicvolume", 70, "MusicVolumeValue", "70%")]
    [InlineData("Audio", "EffectsVolumeLess", 12, "effectsvolume", 0, "EffectsVolumeValue", "0%")]
    [InlineData("Audio", "MusicVolumeMore", 1, "musicvolume", 100, "MusicVolumeValue", "100%")]
    [InlineData("Video", "WindowModeMore", 1, "windowmode", 1, "WindowModeValue", "BORDERLESS")]
    [InlineData("Video", "WindowModeMore", 5, "windowmode", 2, "WindowModeValue", "FULLSCREEN")]
    [InlineData("Video", "FrameCapMore", 2, "framecap", 0, "FrameCapValue", "UNLIMITED")]
    [InlineData("Video", "FrameCapLess", 1, "framecap", 30, "FrameCapValue", "30 FPS")]
    [InlineData("Video", "VSyncSwitch", 1, "vsync", 1, "VSyncValue", "ON")]
    [InlineData("Camera", "MouseSensitivityMore", 5, "mousesensitivity", 150, "MouseSensitivityValue", "150%")]
    [InlineData("Camera", "StickSensitivityLess", 5, "sticksensitivity", 50, "StickSensitivityValue", "50%")]
    [InlineData("Camera", "InvertYSwitch", 1, "inverty", 1, "InvertYValue", "ON")]
    [InlineData("Camera", "FieldOfViewMore", 2, "fieldofview", 70, "FieldOfViewValue", "70°")]
    [InlineData("Camera", "CarDistanceLess", 9, "cardistance", 70, "CarDistanceValue", "70%")]
    [InlineData("Access", "UiScaleMore", 12, "uiscale", 200, "UiScaleValue", "200%")]
    [InlineData("Access", "CaptionSizeMore", 2, "captionsize", 150, "CaptionSizeValue", "150%")]
    [InlineData("Access", "ShapeCuesSwitch", 1, "shapecues", 1, "ShapeCuesValue", "ON")]
    [InlineData("Access", "ReducedFlashSwitch", 2, "reducedflash", 0, "ReducedFlashValue", "OFF")]
    [InlineData("Access", "PauseOnFocusSwitch", 1, "pauseonfocusloss", 0, "PauseOnFocusValue", "OFF")]
    public void OptionButton_Pressed_StoresTheOptionUnderItsKeyAndShowsItAgainAfterARelaunch(string tab, string button, int presses,
        string key, int stored, string value, string shown)
    {
        var run = MenuOn(NewDataDirectory());
        OpenPage(run, tab);
        for (var i = 0; i < presses; i++) run.Press(button);
        Assert.Equal(shown, run.Text(value));

        // The relaunch replaces the variable, which C# forbids for one declared with using, so
        // disposal starts only with the second run.
        run = run.Relaunch(SceneNames.MainMenu);
        using (run)
        {
            run.Frames(1);
            // No option uses -99, so a key that was never stored cannot pass for a stored 0.
            Assert.Equal(stored, run.Runtime.Settings.GetInt(key, defaultValue: -99));
            OpenPage(run, tab);
            Assert.Equal(shown, run.Text(value));
        }
    }

    /// <summary>
    /// The values fail in different ways: outside the range (250, -10), inside it but between steps
    /// (55 for a volume, 45 for the frame cap), or text where a number belongs. In each case the
    /// whole value is dropped for the default, not clamped to the nearest valid one.
    /// </summary>
    [Theory]
    [InlineData("musicvolume", "250", "Audio", "MusicVolumeValue", "100%")]
    [InlineData("musicvolume", "\"loud\"", "Audio", "MusicVolumeValue", "100%")]
    [InlineData("effectsvolume", "-10", "Audio", "EffectsVolumeValue", "100%")]
    [InlineData("effectsvolume", "55", "Audio", "EffectsVolumeValue", "100%")]
    [InlineData("windowmode", "3", "Video", "WindowModeValue", "WINDOWED")]
    [InlineData("framecap", "45", "Video", "FrameCapValue", "60 FPS")]
    [InlineData("vsync", "2", "Video", "VSyncValue", "OFF")]
    [InlineData("mousesensitivity", "0", "Camera", "MouseSensitivityValue", "100%")]
    [InlineData("inverty", "\"yes\"", "Camera", "InvertYValue", "OFF")]
    [InlineData("fieldofview", "120", "Camera", "FieldOfViewValue", "60°")]
    [InlineData("cardistance", "400", "Camera", "CarDistanceValue", "100%")]
    [InlineData("uiscale", "90", "Access", "UiScaleValue", "100%")]
    [InlineData("uiscale", "205", "Access", "UiScaleValue", "100%")]
    [InlineData("captionsize", "110", "Access", "CaptionSizeValue", "100%")]
    [InlineData("reducedflash", "-1", "Access", "ReducedFlashValue", "OFF")]
    [InlineData("pauseonfocusloss", "7", "Access", "PauseOnFocusValue", "ON")]
    public void StoredOption_DamagedOrOutOfRange_ReadsAsItsDefaultWithAWarning(string key, string json, string tab, string value, string shown)
    {
        var directory = NewDataDirectory();
        // The value is inserted as raw JSON, so the rows that carry their own quotes become
        // strings. The coins entry beside it shows that one bad option does not cost the rest of
        // the file.
        File.WriteAllText(Path.Combine(directory, SettingsStore.FileName), $"{{\"{key}\": {json}, \"coins\": 40}}");
        using var run = MenuOn(directory);
        OpenPage(run, tab);

        Assert.Equal(shown, run.Text(value));
        // Assert.Single demands exactly one such line, even though the option is read at launch
        // and shown again on its page.
        var warning = Assert.Single(run.Runtime.LogRecord, line => line.Text.StartsWith($"The stored setting \"{key}\" holds "));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal(40, run.Runtime.Settings.GetInt(SettingKeys.Coins));
        Directory.Delete(directory, recursive: true);
    }

    /// <summary>
    /// Volumes are stored but the music switch is not: music is switched off before the relaunch
    /// and is expected to be on again after it.
    /// </summary>
    [Fact]
    public void Volumes_LoweredAndRelaunched_ScaleWhatTheOutputPlaysWhileTheSwitchesStartOnAgain()
    {
        var sound = new SoundLog();
        var run = MenuOn(NewDataDirectory());
        OpenPage(run, "Audio");
        run.Press("musicon");
        for (var i = 0; i < 5; i++) run.Press("MusicVolumeLess");
        for (var i = 0; i < 8; i++) run.Press("EffectsVolumeLess");

        run = run.Relaunch(SceneNames.MainMenu);
        using (run)
        {
            // The recording output goes in before the first frame, so it hears the menu music from
            // its start.
            run.Runtime.AudioOutput = sound;
            run.Frames(1);
            Assert.False(MAINMANU.music);
            Assert.True(run.Object("musicon").ActiveSelf);
            // This press also makes the click sound whose volume is checked below.
            run.Press("SettingsButton");

            // Five steps down leave music at 50%, which scales the 0.6 factor to 0.3. Eight steps
            // leave effects at 20%, so the click plays at 0.2.
            Assert.Equal(0.6f * 0.5f, sound.VolumeOf[SoundBank.MenuMusic.Name], 4);
            Assert.Equal(0.2f, sound.VolumeOf[SoundBank.Click.Name], 4);
        }
    }

    /// <summary>
    /// Captions are 36 high at 100% and each press adds 25 points: two presses from 100 give 150%
    /// and 54, two from 150 give 200% and 72. At 200 a further press changes nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 2, 36f, 54f)]
    [InlineData(150, 2, 54f, 72f)]
    [InlineData(200, 1, 72f, 72f)]
    public void CaptionSize_StoredThenStepped_SizesTheStoryCaptionsAtLaunchAndAtOnce(int stored, int presses, float atLaunch, float afterPresses)
    {
        var directory = NewDataDirectory();
        File.WriteAllText(Path.Combine(directory, SettingsStore.FileName), $"{{\"captionsize\": {stored}}}");
        using var run = MenuOn(directory);
        Assert.Equal(atLaunch, run.Object("StoryCaption0").GetComponent<Text>()!.FontSize, 3);

        OpenPage(run, "Access");
        for (var i = 0; i < presses; i++) run.Press("CaptionSizeMore");
        run.Object("maincutseen").SetActive(true);
        run.Frames(1);

        Assert.Equal(afterPresses, run.Object("StoryCaption0").GetComponent<Text>()!.FontSize, 3);
        Directory.Delete(directory, recursive: true);
    }

    [Theory]
    [InlineData(1280, 720, 150)]
    [InlineData(1920, 1080, 150)]
    [InlineData(1280, 720, 200)]
    [InlineData(1920, 1080, 200)]
    public void UiScale_Chosen_GrowsTheMenuPiecesAndKeepsTheSettingsCardCentredOnScreen(int width, int height, int percent)
    {
        using var run = MenuOn(NewDataDirectory());
        run.Runtime.Screen.Set(width, height);
        run.Runtime.Display.UiScalePercent = percent;
        run.Press("SettingsButton");
        run.Frames(1);

        var card = run.Object("SettingsCard").GetComponent<RectTransform>()!;
        var rect = card.CanvasRect();
        var canvas = CanvasSpace.Bounds;
        // At 150 percent both bounds meet, so the card must be scaled by exactly 1.5. At 200 it
        // may end up anywhere from 1.5 to 2, which leaves room for it to be held back to fit the
        // canvas.
        Assert.InRange(card.Scale, 1.5f, percent / 100f);
        Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Max.X <= canvas.Width && rect.Max.Y <= canvas.Height, $"the card at {rect} leaves the canvas");
        Assert.Equal(canvas.Center.X, rect.Center.X, 2);
        // The back button is inside the card, so it is reached at any scale.
        run.Press("SettingsBackButton");
        Assert.True(run.Active("manupanel"));
    }
}
