/*
 * Builds the profile screen's object tree and wires it to one PROFILE component, which does the
 * work once the scene runs. Build makes that component first, then passes it to the card and page
 * builders; they set some of its fields themselves and hand the remaining parts back, through
 * CardParts or out parameters, for Build to join into arrays. PROFILE reads those arrays by fixed
 * position, and buttons reach its methods by name and index. Pictures and labels start empty
 * because PROFILE.Start fills them from the settings, so the wiring must be complete before Start
 * runs.
 */
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using SixthStreet.State;
using SixthStreet.Ui;

namespace SixthStreet.Frontend.Profile;

/// <summary>
/// The profile: a card with the current profile on the left, and three pages (avatar, flag, name) on
/// the right behind tabs. The avatar page shows first. The player types into "UsernameInput" (the
/// street name the name button sets), "FlagNameInput" (the country the flag button sets), and
/// "NameInput" and "NameInput1" (the two names the save button stores).
/// </summary>
public static class ProfileScene
{
    /// <summary>What the name entries store when the player saves without typing a name.</summary>
    public const string FallbackName = "Rookie";
    /// <summary>
    /// Stored together with FallbackName, and only when the first entry is empty: a typed name with
    /// no crew stores the crew entry's text as it is.
    /// </summary>
    public const string FallbackName1 = "Night Crew";

    /// <summary>
    /// Shared by the three pages, since one shows at a time. It ends at x 1240, level with the last
    /// tab (990 + 250), and at y 680, level with the card (110 + 570).
    /// </summary>
    static readonly UiRect pageRect = new(440, 190, 800, 490);

    public static void Build()
    {
        var profile = new SceneObject("PROFILE").AddComponent<PROFILE>();
        // Both picture sets must be in place before the pages are built: PictureGrid makes one
        // button for each picture it finds here.
        profile.Avtars = AvatarPictures.All;
        profile.Flags = FlagPictures.All;

        var canvas = UiFactory.Canvas("ProfileCanvas");
        UiFactory.Backdrop("ProfileBackdrop", canvas, Artwork.Backdrop, Palette.Night.WithAlpha(0.6f));
        var panel = UiFactory.Element("complteprofilepnl", canvas, new UiRect(0, 0, 1280, 720));
        profile.complteprofilepnl = panel;
        UiFactory.Label("ProfileTitle", panel, new UiRect(330, 26, 620, 64), "WHO RUNS SIXTH STREET?", 42, color: Palette.Neon, bold: true);

        var card = Card(panel, profile);
        var faceTab = UiFactory.Button("AvatarTab", panel, new UiRect(440, 110, 250, 60), "FACE", Palette.PanelRaised).Bind(profile, nameof(PROFILE.avatoron));
        var flagTab = UiFactory.Button("FlagTab", panel, new UiRect(715, 110, 250, 60), "FLAG", Palette.PanelRaised).Bind(profile, nameof(PROFILE.flagon));
        var nameTab = UiFactory.Button("NameTab", panel, new UiRect(990, 110, 250, 60), "NAME", Palette.PanelRaised).Bind(profile, nameof(PROFILE.nameon));
        profile.avataerpnl = AvatarPage(panel, profile, out var avatarPreview);
        profile.falagpnl = FlagPage(panel, profile, out var flagPreview).Hidden();
        profile.namepnl = NamePage(panel, profile, out var nameLabel, out var nameFlag).Hidden();
        var tabs = panel.AddComponent<TabHighlight>();
        tabs.Tabs = [.. new[] { faceTab, flagTab, nameTab }.Select(t => t.SceneObject.GetComponent<Image>()!)];
        tabs.Pages = [profile.avataerpnl, profile.falagpnl, profile.namepnl];
        // In these arrays entry 0 is on the card and entry 1 on a page. ProfilePicChange,
        // flagChange and Creats write to both by index, so a missing second entry would throw on a
        // pick; the flag's name has only its card label.
        profile.ProfilePic = [card.Avatar, avatarPreview];
        profile.NameLabel = [card.Name, nameLabel];
        profile.NameLabelF = [card.FlagName];
        profile.ProfilePicF = [card.Flag, flagPreview];
        // The name page's flag is not one of the profile's: the profile sets only its first two on a pick.
        var knownAs = panel.AddComponent<SamePicture>();
        knownAs.Source = card.Flag;
        knownAs.Target = nameFlag;

        // Hangs on the canvas rather than on the panel, because LeaveSequence hides the panel
        // before it shows this one. It takes the same number of seconds that the sequence waits.
        profile.loading = UiFactory.LoadingPanel("loading", canvas, "Heading to the main menu…", PROFILE.SecondsOfLoading, SceneNames.MainMenu).Hidden();
    }

    sealed record CardParts(Image Avatar, Text Name, Image Flag, Text FlagName);

    static CardParts Card(SceneObject panel, PROFILE profile)
    {
        var card = UiFactory.Panel("ProfileCard", panel, new UiRect(40, 110, 360, 570), Palette.Panel, 32);
        // Centred in the 360 wide card, (360 - 160) / 2 = 100, and a radius of half the side makes
        // it a circle.
        var avatar = UiFactory.PictureBox("ProfilePic0", card, new UiRect(100, 30, 160, 160), null, 80);
        var name = UiFactory.Label("NameLabel0", card, new UiRect(0, 200, 360, 50), "", 38, bold: true);
        profile.Menunameholder = UiFactory.Label("Menunameholder", card, new UiRect(0, 255, 360, 36), "", 26, color: Palette.Cyan);
        profile.Menunameholder1 = UiFactory.Label("Menunameholder1", card, new UiRect(0, 292, 360, 36), "", 26, color: Palette.Muted);
        var flag = UiFactory.PictureBox("ProfilePicF0", card, new UiRect(132, 345, 96, 64), null, 6);
        var flagName = UiFactory.Label("NameLabelF0", card, new UiRect(0, 415, 360, 40), "", 28, color: Palette.Amber);
        UiFactory.Button("MenuButton", card, new UiRect(40, 480, 280, 64), "MAIN MENU", Palette.Neon).Bind(profile, nameof(PROFILE.Menu));
        return new CardParts(avatar, name, flag, flagName);
    }

    static SceneObject AvatarPage(SceneObject panel, PROFILE profile, out Image preview)
    {
        var page = UiFactory.Panel("avataerpnl", panel, pageRect, Palette.Panel, 32);
        UiFactory.Label("AvatarPageTitle", page, new UiRect(40, 20, 720, 50), "Pick your face", 34, TextAlign.Left, bold: true);
        preview = UiFactory.PictureBox("ProfilePic1", page, new UiRect(40, 90, 200, 200), null, 28);
        profile.Avtars_buttons = PictureGrid(page, profile, avatarGrid, profile.Avtars, AvatarPictures.NameOf);
        return page;
    }

    static SceneObject FlagPage(SceneObject panel, PROFILE profile, out Image preview)
    {
        var page = UiFactory.Panel("falagpnl", panel, pageRect, Palette.Panel, 32);
        UiFactory.Label("FlagPageTitle", page, new UiRect(40, 20, 720, 50), "Fly your flag", 34, TextAlign.Left, bold: true);
        // Twice the 96 by 64 of a painted flag, so the proportions hold.
        preview = UiFactory.PictureBox("ProfilePicF1", page, new UiRect(40, 90, 192, 128), null, 12);
        profile.Flags_buttons = PictureGrid(page, profile, flagGrid, profile.Flags, FlagPictures.NameOf);
        var input = UiFactory.InputBox("FlagNameInput", page, new UiRect(40, 390, 460, 64), "placeholderF", "FlagNameHint", "Your country");
        // Despite its name, this field is the typed text, not the hint. FlagPicked writes the
        // flag's name into the input and then calls Creats2, which reads it back from here, so
        // both must belong to the same box.
        profile.placeholderF = input.TextComponent!;
        var country = page.AddComponent<CountryEntry>();
        country.Profile = profile;
        country.Country = input;
        country.Note = UiFactory.Label("CountryNote", page, new UiRect(40, 456, 720, 30), "", 22, TextAlign.Left, Palette.Amber);
        country.Note.SceneObject.Hidden();
        // Adds a third binding to each flag button, after flagChange and child2 from PictureGrid.
        // flagChange only sets the flag's index; FlagPicked puts the country's name beside it and,
        // through Creats2, saves the settings.
        for (var i = 0; i < profile.Flags_buttons.Length; i++)
            profile.Flags_buttons[i].GetComponent<Button>()!.Bind(country, nameof(CountryEntry.FlagPicked), i);
        UiFactory.Button("SetFlagNameButton", page, new UiRect(520, 390, 240, 64), "SET COUNTRY", Palette.Deep, 26)
            .Bind(country, nameof(CountryEntry.SetCountry));
        return page;
    }

    static SceneObject NamePage(SceneObject panel, PROFILE profile, out Text nameLabel, out Image flag)
    {
        var page = UiFactory.Panel("namepnl", panel, pageRect, Palette.Panel, 32);
        UiFactory.Label("NamePageTitle", page, new UiRect(40, 20, 720, 50), "Your street name", 34, TextAlign.Left, bold: true);
        var username = UiFactory.InputBox("UsernameInput", page, new UiRect(40, 80, 460, 64), "placeholder", "UsernameHint", "Street name");
        // Again the typed text: Creats shows it on both name labels and stores it as the username.
        profile.placeholder = username.TextComponent!;
        UiFactory.Button("CreateNameButton", page, new UiRect(520, 80, 240, 64), "SET NAME", Palette.Deep, 26)
            .Bind(profile, nameof(PROFILE.Creats));
        UiFactory.Label("KnownAs", page, new UiRect(40, 155, 200, 40), "Known as:", 26, TextAlign.Left, Palette.Muted);
        nameLabel = UiFactory.Label("NameLabel1", page, new UiRect(240, 155, 400, 40), "", 28, TextAlign.Left, bold: true);
        flag = UiFactory.PictureBox("KnownAsFlag", page, new UiRect(680, 155, 60, 40), null, 4);

        UiFactory.Label("NameCaption", page, new UiRect(40, 225, 350, 36), "Your name", 26, TextAlign.Left, Palette.Muted);
        UiFactory.Label("NameCaption1", page, new UiRect(410, 225, 350, 36), "Your crew", 26, TextAlign.Left, Palette.Muted);
        var first = UiFactory.InputBox("NameInput", page, new UiRect(40, 265, 350, 64), "Nametext", "Nameholder", FallbackName);
        var second = UiFactory.InputBox("NameInput1", page, new UiRect(410, 265, 350, 64), "Nametext1", "Nameholder1", FallbackName1);
        profile.Nametext = first.TextComponent!;
        // The hint is data here as well as decoration: Name_save stores the hints' texts when the
        // first entry is empty, so rewording one changes what gets saved.
        profile.Nameholder = first.Placeholder!;
        profile.Nametext1 = second.TextComponent!;
        profile.Nameholder1 = second.Placeholder!;
        UiFactory.Button("SaveNameButton", page, new UiRect(40, 380, 720, 72), "SAVE AND HIT THE STREETS", Palette.Neon, 32)
            .Bind(profile, nameof(PROFILE.Name_save));
        return page;
    }

    /// <summary>
    /// How one page's choices are laid out and what they call: the names of the buttons, their marks and
    /// captions, the cell size, and the two methods each button binds with its index.
    /// </summary>
    sealed record GridStyle(string Button, string Mark, string Caption, float Width, float Height, float RowPitch,
        float Radius, float CaptionSize, string Choose, string MarkChoice);

    /// <summary>
    /// A cell needs its height plus 40 for the mark and caption: 180 of the 190 pitch here, 136 of
    /// 140 for flags. Two rows fit; a third would run past the page's 490, and on the flag page
    /// into the country input at 390.
    /// </summary>
    static readonly GridStyle avatarGrid = new("Avtars_buttons", "AvatarMark", "AvatarName", 140, 140, 190, 20, 22,
        nameof(PROFILE.ProfilePicChange), nameof(PROFILE.child));

    static readonly GridStyle flagGrid = new("Flags_buttons", "FlagMark", "FlagName", 144, 96, 140, 8, 20,
        nameof(PROFILE.flagChange), nameof(PROFILE.child2));

    /// <summary>Picture buttons in rows of three right of the preview, each with its mark (its first child) and its name under it.</summary>
    static SceneObject[] PictureGrid(SceneObject page, PROFILE profile, GridStyle style, Picture[] pictures, Func<int, string> nameOf)
    {
        var buttons = new SceneObject[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            // Index 4 falls in column 1 of row 1: x is 290 + 165 = 455 and, for avatars, y is 80 +
            // 190 = 270.
            var rect = new UiRect(290 + i % 3 * 165, 80 + i / 3 * style.RowPitch, style.Width, style.Height);
            var button = UiFactory.PictureBox($"{style.Button}{i}", page, rect, pictures[i], style.Radius).SceneObject;
            // Made before the caption because MarkSelected switches the button's child 0; the
            // other way round, picking would show and hide captions.
            SelectionMark($"{style.Mark}{i}", button, rect.Width, rect.Height + 5);
            UiFactory.Label($"{style.Caption}{i}", button, new UiRect(0, rect.Height + 14, rect.Width, 26), nameOf(i), style.CaptionSize, color: Palette.Muted);
            // The same i chooses the picture, is stored in the settings and moves the mark, so
            // buttons, pictures and names must keep one order.
            button.AddComponent<Button>().Bind(profile, style.Choose, i).Bind(profile, style.MarkChoice, i);
            buttons[i] = button;
        }
        return buttons;
    }

    /// <summary>The bar under a choice that marks it as picked; it must be the button's first child.</summary>
    static void SelectionMark(string name, SceneObject button, float width, float top) =>
        UiFactory.Panel(name, button, new UiRect(0, top, width, 8), Palette.Neon, 4).Hidden();
}
