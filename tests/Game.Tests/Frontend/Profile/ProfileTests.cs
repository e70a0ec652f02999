/*
 * Drives the profile scene through a GameRun and checks what avatar, flag and name choices show on
 * screen and leave in the settings. StartedProfile builds the scene and runs its first frame; the
 * tests then press buttons or type by object name, let frames or seconds pass, and read texts,
 * pictures and marks back. Stored values are read through the static Platform.Core.Settings, so a
 * run must exist before a test touches them. Relaunching, reading the settings file or opening a
 * second store shows what outlives the running scene.
 */
using SixthStreet.Frontend.Profile;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.State;

namespace SixthStreet.Game.Tests.Frontend.Profile;

public class ProfileTests
{
    /// <summary>
    /// Three frames of 1/60 s, or 0.05 s. Waiting 5 - Margin and then 2 * Margin lands at 4.95 s
    /// and 5.05 s, so a timed change is caught on both sides without depending on the exact frame.
    /// </summary>
    const double Margin = 3 / 60.0;

    /// <summary>
    /// Runs beforeStart between building the run and its first frame, so values it stores are in
    /// place when the scene starts reading them.
    /// </summary>
    static GameRun StartedProfile(Action<GameRun>? beforeStart = null)
    {
        var run = new GameRun(SceneNames.Profile);
        beforeStart?.Invoke(run);
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// The marker default keeps a key that was never written apart from one that holds an empty
    /// string.
    /// </summary>
    static string Stored(string key) => Platform.Core.Settings.GetString(key, "<absent>");

    [Fact]
    public void FirstLaunch_NothingStored_ShowsEmptyNamesAvatarZeroAndFlagZero()
    {
        using var run = StartedProfile();

        Assert.All(new[] { "Menunameholder", "NameLabel0", "NameLabel1", "NameLabelF0" }, t => Assert.Equal("", run.Text(t)));
        Assert.Same(AvatarPictures.All[0], run.PictureOn("ProfilePic0"));
        Assert.Same(AvatarPictures.All[0], run.PictureOn("ProfilePic1"));
        Assert.All(new[] { "ProfilePicF0", "ProfilePicF1", "KnownAsFlag" }, f => Assert.Same(FlagPictures.All[0], run.PictureOn(f)));
        Assert.Equal((1, 1), (run.Ads.TopLeftBannerRequests, run.Ads.TopRightBannerRequests));
    }

    /// <summary>
    /// Goes through the three tabs in one launch, then checks that a second launch shows the
    /// choices after a single frame, with nothing pressed.
    /// </summary>
    [Fact]
    public void LaterLaunch_AfterChoosingEverything_ShowsTheStoredProfileAtOnce()
    {
        var first = StartedProfile();
        first.Press("Avtars_buttons3");
        first.Press("FlagTab");
        first.Press("Flags_buttons2");
        first.Type("FlagNameInput", "Italy");
        first.Press("SetFlagNameButton");
        first.Press("NameTab");
        first.Type("UsernameInput", "Vex");
        first.Press("CreateNameButton");
        first.Type("NameInput", "Ace");
        first.Type("NameInput1", "Eastside");
        first.Press("SaveNameButton");
        // Saving the name leaves for the main menu only after five seconds, so the wait has to
        // pass that point.
        first.Seconds(5 + Margin);
        Assert.Equal(SceneNames.MainMenu, first.SceneName);

        using var run = first.Relaunch(SceneNames.Profile);
        run.Frames(1);

        Assert.Same(AvatarPictures.All[3], run.PictureOn("ProfilePic0"));
        Assert.Same(AvatarPictures.All[3], run.PictureOn("ProfilePic1"));
        Assert.All(new[] { "ProfilePicF0", "ProfilePicF1", "KnownAsFlag" }, f => Assert.Same(FlagPictures.All[2], run.PictureOn(f)));
        // ActiveSelf reads the mark's own switch. Avatar and flag marks belong to different tabs,
        // and just one tab's page shows at a time.
        bool Marked(string mark) => run.Object(mark).ActiveSelf;
        for (var i = 0; i < 6; i++) Assert.Equal((i == 3, i == 2), (Marked("AvatarMark" + i), Marked("FlagMark" + i)));
        Assert.Equal("Vex", run.Text("NameLabel0"));
        Assert.Equal("Vex", run.Text("NameLabel1"));
        Assert.Equal("Italy", run.Text("NameLabelF0"));
        Assert.Equal("Ace", run.Text("Menunameholder"));
        // The second name was saved as "Eastside", yet its label is expected to be empty after a
        // launch; only the first name is shown again.
        Assert.Equal("", run.Text("Menunameholder1"));
    }

    /// <summary>
    /// The first entry alone selects the fallback: when it is empty, both names are replaced, even
    /// if "Eastside" was typed second. With "Ace" first, an empty second name is stored as it is.
    /// </summary>
    [Theory]
    [InlineData("", "", ProfileScene.FallbackName, ProfileScene.FallbackName1)]
    [InlineData("", "Eastside", ProfileScene.FallbackName, ProfileScene.FallbackName1)]
    [InlineData("Ace", "", "Ace", "")]
    [InlineData("Ace", "Eastside", "Ace", "Eastside")]
    public void NameSave_TheFirstEntryDecidesForBoth_StoresAndShowsThoseNames(string typed, string typed1, string expected, string expected1)
    {
        using var run = StartedProfile();
        run.Press("NameTab");
        run.Type("NameInput", typed);
        run.Type("NameInput1", typed1);

        run.Press("SaveNameButton");

        Assert.Equal((expected, expected1), (Stored(SettingKeys.PlayerName), Stored(SettingKeys.PlayerName1)));
        Assert.Equal((expected, expected1), (run.Text("Menunameholder"), run.Text("Menunameholder1")));
        Assert.False(run.Active("complteprofilepnl"));
        Assert.True(run.Active("loading"));
        run.Seconds(5 - Margin);
        Assert.Equal(SceneNames.Profile, run.SceneName);
        run.Seconds(2 * Margin);
        Assert.Equal(SceneNames.MainMenu, run.SceneName);
    }

    /// <summary>
    /// The avatar is stored by its own button press, so leaving through the menu button keeps
    /// choice 4 while the name key stays unwritten.
    /// </summary>
    [Fact]
    public void Menu_AfterChoosingAnAvatar_KeepsTheAvatarAndStoresNoName()
    {
        using var run = StartedProfile();
        run.Press("Avtars_buttons4");

        run.Press("MenuButton");
        run.Seconds(5 + Margin);

        Assert.Equal(SceneNames.MainMenu, run.SceneName);
        Assert.Equal(4, Platform.Core.Settings.GetInt(SettingKeys.ProfilePic));
        Assert.Equal("<absent>", Stored(SettingKeys.PlayerName));
    }

    [Fact]
    public void FlagPicked_AfterAnother_ShowsItOnEveryPageWithItsCountry()
    {
        using var run = StartedProfile();
        run.Press("FlagTab");
        run.Press("Flags_buttons0");

        run.Press("Flags_buttons3");
        run.Press("NameTab");
        run.Frames(1);

        Assert.All(new[] { "ProfilePicF0", "ProfilePicF1", "KnownAsFlag" }, f => Assert.Same(FlagPictures.All[3], run.PictureOn(f)));
        Assert.Equal(3, Platform.Core.Settings.GetInt(SettingKeys.Logo));
        Assert.Equal(("Sweden", "Sweden"), (run.Text("NameLabelF0"), Stored(SettingKeys.FlagName)));
    }

    /// <summary>
    /// Matching ignores the leading space and the letter case, so " japan" picks flag 4 and stores
    /// "Japan". An unknown or empty name changes nothing and shows the note.
    /// </summary>
    [Theory]
    [InlineData(" japan", 4, "Japan", false)]
    [InlineData("Brazil", 3, "Sweden", true)]
    [InlineData("", 3, "Sweden", true)]
    public void SetCountry_TypedName_PicksTheFlagOfThatNameOrIsRefusedWithANote(string typed, int flag, string country, bool refused)
    {
        using var run = StartedProfile();
        run.Press("FlagTab");
        // Choosing flag 3 first gives a refusal something to preserve: index 3 and "Sweden" must
        // both survive it.
        run.Press("Flags_buttons3");
        run.Type("FlagNameInput", typed);

        run.Press("SetFlagNameButton");
        run.Frames(1);

        Assert.Equal(flag, Platform.Core.Settings.GetInt(SettingKeys.Logo));
        Assert.Same(FlagPictures.All[flag], run.PictureOn("KnownAsFlag"));
        Assert.Equal((country, country), (run.Text("NameLabelF0"), Stored(SettingKeys.FlagName)));
        for (var i = 0; i < 6; i++) Assert.Equal(i == flag, run.Active("FlagMark" + i));
        Assert.Equal(refused, run.Active("CountryNote"));
    }

    [Theory]
    [InlineData("AvatarTab", "Avtars_buttons", "AvatarMark")]
    [InlineData("FlagTab", "Flags_buttons", "FlagMark")]
    public void ChoiceButtons_PressedInTurn_MarkOnlyTheLastChoice(string tab, string button, string mark)
    {
        using var run = StartedProfile();
        run.Press(tab);

        run.Press(button + "1");
        run.Press(button + "4");

        for (var i = 0; i < 6; i++) Assert.Equal(i == 4, run.Active(mark + i));
    }

    /// <summary>
    /// Choice 0 is also what an untouched profile shows, so choice 3 is pressed first to prove that
    /// going back to 0 really updates the picture, marks and setting.
    /// </summary>
    [Theory]
    [InlineData("AvatarTab", "Avtars_buttons", "AvatarMark", SettingKeys.ProfilePic, "ProfilePic1")]
    [InlineData("FlagTab", "Flags_buttons", "FlagMark", SettingKeys.Logo, "ProfilePicF1")]
    public void ChoiceButtons_FirstChoiceAfterAnother_ShowsMarksAndStoresChoiceZero(string tab, string button, string mark, string key, string image)
    {
        using var run = StartedProfile();
        run.Press(tab);

        run.Press(button + "3");
        run.Press(button + "0");

        // The default of -1 makes a missing key fail, where a default of 0 would pass unnoticed.
        Assert.Equal(0, Platform.Core.Settings.GetInt(key, defaultValue: -1));
        var pictures = key == SettingKeys.Logo ? FlagPictures.All : AvatarPictures.All;
        Assert.Same(pictures[0], run.PictureOn(image));
        for (var i = 0; i < 6; i++) Assert.Equal(i == 0, run.Active(mark + i));
    }

    [Theory]
    [InlineData("AvatarTab", "avataerpnl")]
    [InlineData("FlagTab", "falagpnl")]
    [InlineData("NameTab", "namepnl")]
    public void Tabs_Pressed_ShowOnlyTheirPage(string tab, string page)
    {
        using var run = StartedProfile();
        // Starting from the name page means the avatar and flag cases have to hide a page as well
        // as show one.
        run.Press("NameTab");

        run.Press(tab);

        // Assert.Single returns the one page that is active and fails if none or several are.
        Assert.Equal(page, Assert.Single(new[] { "avataerpnl", "falagpnl", "namepnl" }, run.Active));
    }

    [Fact]
    public void Creats_SetsBothNameLabelsAndReachesTheDiskAtOnce()
    {
        using var run = StartedProfile();
        run.Press("NameTab");
        run.Type("UsernameInput", "Vex");

        run.Press("CreateNameButton");

        Assert.Equal(("Vex", "Vex"), (run.Text("NameLabel0"), run.Text("NameLabel1")));
        // The file is read while the run is still open and without a call to Save, so the button
        // press itself must have written it. The match includes the space after the colon, which
        // ties it to the file's JSON layout.
        Assert.Contains("\"username\": \"Vex\"", File.ReadAllText(run.SettingsFile));
    }

    /// <summary>
    /// Changing the setting behind the scene's back reaches NameLabel0 on the next frame, while
    /// NameLabel1 keeps the empty text it had at the start.
    /// </summary>
    [Fact]
    public void EveryFrame_StoredUsernameChanged_FirstLabelFollowsItAlone()
    {
        using var run = StartedProfile();

        Platform.Core.Settings.SetString(SettingKeys.Username, "Zed");
        run.Frames(1);

        Assert.Equal(("Zed", ""), (run.Text("NameLabel0"), run.Text("NameLabel1")));
    }

    /// <summary>
    /// The valid choices are 0 to 5, so the rows cover both sides of the range, with 6 just past
    /// the end and -1 just before the start.
    /// </summary>
    [Theory]
    [InlineData(99, -1)]
    [InlineData(-3, 6)]
    public void StoredIndices_OutsideThePictures_ShowTheFirstPictureWithAWarning(int avatar, int flag)
    {
        using var run = StartedProfile(_ =>
        {
            Platform.Core.Settings.SetInt(SettingKeys.ProfilePic, avatar);
            Platform.Core.Settings.SetInt(SettingKeys.Logo, flag);
        });

        Assert.Same(AvatarPictures.All[0], run.PictureOn("ProfilePic0"));
        Assert.Same(FlagPictures.All[0], run.PictureOn("KnownAsFlag"));
        Assert.True(run.Object("AvatarMark0").ActiveSelf && run.Object("FlagMark0").ActiveSelf);
        // One warning is expected for each of the two bad settings, so a repeated warning would
        // fail as well.
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("names no picture")));
    }

    [Fact]
    public void StoredNames_LongerThanTheLimit_AreShownCutToSixteenWholeCharactersAndKeptStored()
    {
        var huge = new string('W', 1_000_000);
        // Each astronaut is one visible character made of five UTF-16 units: two surrogate pairs
        // and a joiner. A cut by string length would split one; the expected 16 are 80 units long.
        var emoji = string.Concat(Enumerable.Repeat("👩‍🚀", 20));
        using var run = StartedProfile(_ =>
        {
            Platform.Core.Settings.SetString(SettingKeys.Username, huge);
            Platform.Core.Settings.SetString(SettingKeys.PlayerName, emoji);
            // A letter followed by combining accents counts as a single character however many
            // there are, so a limit of 16 characters alone would let all 100,001 units through.
            Platform.Core.Settings.SetString(SettingKeys.FlagName, "a" + new string('\u0301', 100_000));
        });
        run.Frames(2);

        Assert.Equal(new string('W', 16), run.Text("NameLabel0"));
        Assert.Equal(new string('W', 16), run.Text("NameLabel1"));
        Assert.Equal(string.Concat(Enumerable.Repeat("👩‍🚀", 16)), run.Text("Menunameholder"));
        // The label must keep at least one accent but stay within 32 units, which shows that a
        // single oversized character is shortened too.
        Assert.InRange(run.Text("NameLabelF0").Length, 2, 32);
        // The limit applies to what is shown; the stored million letters stay untouched.
        Assert.Equal(huge, Stored(SettingKeys.Username));
    }

    /// <summary>
    /// Each of these emoji is a surrogate pair, so sixteen of them take 32 units. A limit counted
    /// in units would keep only eight.
    /// </summary>
    [Fact]
    public void NameSave_TwentyEmojiTyped_StoresSixteenWholeEmoji()
    {
        using var run = StartedProfile();
        run.Press("NameTab");
        run.Type("NameInput", string.Concat(Enumerable.Repeat("😀", 20)));
        run.Press("SaveNameButton");
        Platform.Core.Settings.Save();

        // A second store opened on the same directory reads what Save wrote to disk, not the
        // running game's values in memory.
        var stored = Platform.Storage.SettingsStore.Open(run.DataDirectory).GetString(SettingKeys.PlayerName);
        Assert.Equal(string.Concat(Enumerable.Repeat("😀", 16)), stored);
    }
}
