/*
 * Builds the main menu's panels from UI parts and wires their buttons to MAINMANU. MainMenuScene
 * calls each panel method once, stores the returned object in the menu and hides all but the main
 * panel; from then on the menu's methods swap one panel for another. Four panels also hand back
 * their cash text, which the scene gathers into TotalCash for the menu to fill. The settings panel
 * additionally writes its switch faces, resolution text and steering indicators straight into the
 * menu's fields, which MAINMANU.Start reads, so it has to be built before Start runs.
 */
using SixthStreet.Frontend.Ads;
using SixthStreet.Frontend.SettingsCard;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using SixthStreet.Ui;

namespace SixthStreet.Frontend.MainMenu;

/// <summary>The menu's panels. Every button clicks, then does its job.</summary>
internal sealed class MainMenuPanels(MAINMANU menu, SceneObject canvas)
{
    /// <summary>
    /// The layout space is 1280 by 720. Rectangles are relative to their parent, so a button at
    /// (20, 20) in the menu column at (420, 210) lands at (440, 230).
    /// </summary>
    static readonly UiRect full = new(0, 0, 1280, 720);

    /// <summary>The sign at the top, three big buttons in the middle, the links along the bottom; the city shows round them.</summary>
    public SceneObject MainPanel(out Text cash)
    {
        var panel = UiFactory.Element("manupanel", canvas, full);
        UiFactory.Logo("MenuLogo", panel, 370, 8, 540);
        // The logo takes the place of a title here, so the chip is made directly and not through
        // Header.
        cash = CashChip(panel, 0);
        // Centred: 420 + 440 + 420 = 1280. The buttons inside keep 20 units between them and to
        // the column's edges, so a fourth button needs a taller column.
        var column = UiFactory.Panel("MenuColumn", panel, new UiRect(420, 210, 440, 360), Palette.Glass, 36);
        Button("PlayButton", column, new UiRect(20, 20, 400, 120), "PLAY", Palette.Neon, nameof(MAINMANU.playbutton), 56);
        Button("SettingsButton", column, new UiRect(20, 160, 400, 80), "SETTINGS", Palette.Deep, nameof(MAINMANU.gameset));
        // Escape acts as this button and only opens the quit dialog. Each panel gives the key to
        // one button, the one that leads back, and Swap hides the panel being left, so two of them
        // do not compete for it.
        EscapeKey.On(Button("QuitButton", column, new UiRect(20, 260, 400, 80), "QUIT", Palette.PanelRaised, nameof(MAINMANU.exist)));
        // The four links step by 300 with a width of 260, so they run from 60 to 1220 with equal
        // margins.
        Button("RateButton", panel, new UiRect(60, 620, 260, 60), "ABOUT", Palette.Glass, nameof(MAINMANU.open_URLRATEUS), 24);
        Button("MoreGamesButton", panel, new UiRect(360, 620, 260, 60), "MORE FROM US", Palette.Glass, nameof(MAINMANU.open_URLMOREGAME), 24);
        Button("OtherGameButton", panel, new UiRect(660, 620, 260, 60), "THE PROJECT", Palette.Glass, nameof(MAINMANU.open_URLMAINMANUUTM), 24);
        Button("PrivacyButton", panel, new UiRect(960, 620, 260, 60), "PRIVACY", Palette.Glass, nameof(MAINMANU.open_URLPRIVICY), 24);
        return panel;
    }

    /// <summary>
    /// Offers the two ways to play. Only the story button starts something; open world swaps to
    /// another panel. The info lines are children of their buttons, so they move and hide with
    /// them.
    /// </summary>
    public SceneObject ModePanel(out Text cash)
    {
        var panel = UiFactory.Element("modepanel", canvas, full);
        cash = Header("Mode", panel, "CHOOSE YOUR GAME", 1);
        var story = Button("StoryButton", panel, new UiRect(160, 160, 440, 320), "STORY", Palette.Neon, nameof(MAINMANU.PlayStory), 60);
        UiFactory.Label("StoryButtonInfo", story.SceneObject, new UiRect(0, 230, 440, 40), "six jobs, one city", 26);
        var free = Button("OpenWorldButton", panel, new UiRect(680, 160, 440, 320), "OPEN WORLD", Palette.Deep, nameof(MAINMANU.openworld), 52);
        UiFactory.Label("OpenWorldButtonInfo", free.SceneObject, new UiRect(0, 230, 440, 40), "roam the streets", 26);
        EscapeKey.On(Button("ModeBackButton", panel, new UiRect(40, 620, 220, 64), "BACK", Palette.PanelRaised, nameof(MAINMANU.modeback)));
        Button("ModeOtherGameButton", panel, new UiRect(980, 620, 260, 64), "THE PROJECT", Palette.Glass, nameof(MAINMANU.open_URLMODEUTM), 26);
        return panel;
    }

    /// <summary>Free roam has no play of its own yet: the panel lists the districts and leads back.</summary>
    public SceneObject OpenWorldPanel(out Text cash)
    {
        var panel = UiFactory.Element("levelpanel2", canvas, full);
        panel.AddComponent<interstital>();
        cash = Header("OpenWorld", panel, "OPEN WORLD", 2);
        string[] districts = ["DOCKS", "MIDTOWN", "OLD TOWN"];
        for (var i = 0; i < districts.Length; i++)
        {
            // Cards step by 370 with a width of 340, covering 100–440, 470–810 and 840–1180. A
            // fourth would start at 1210 and run past the right edge, so adding a district means
            // new sizes. The cards carry no buttons.
            var card = UiFactory.Panel($"District{i}", panel, new UiRect(100 + i * 370, 170, 340, 300), Palette.Card, 28);
            UiFactory.Panel($"District{i}Stripe", card, new UiRect(40, 0, 260, 6), Palette.Amber, 3);
            UiFactory.Label($"District{i}Name", card, new UiRect(0, 90, 340, 60), districts[i], 42, bold: true);
            UiFactory.Label($"District{i}State", card, new UiRect(0, 160, 340, 40), "opens after the story", 24, color: Palette.Muted);
        }
        EscapeKey.On(Button("LevelBackButton", panel, new UiRect(40, 620, 220, 64), "BACK", Palette.PanelRaised, nameof(MAINMANU.openworldbacklevel)));
        // Leads to the mode panel, just as BACK does, and the player picks the story there; it
        // does not start the story itself.
        Button("StoryInsteadButton", panel, new UiRect(980, 620, 260, 64), "STORY MODE", Palette.Neon, nameof(MAINMANU.storylevelback));
        return panel;
    }

    /// <summary>
    /// The settings card's pages, with the menu's own controls on top of two of them. Music and sound each have
    /// two faces in one place: "ON" shows while on and switches off. The steering options mark the chosen one:
    /// Controls 1 and 2 for the wheel, 0 and 3 for the arrows. The 3D resolution steps through its choices on
    /// each click, automatic first.
    /// </summary>
    public const string SettingsControlsName = "SettingsControlsButton";

    /// <summary>
    /// Needs the menu object to exist already, since it fills musicon, musicoff, soundon, soundoff,
    /// renderScaleText and Controls on it while building.
    /// </summary>
    public SceneObject SettingsPanel(out Text cash)
    {
        var panel = UiFactory.Element("gamesetting", canvas, full);
        cash = Header("Settings", panel, "SETTINGS", 3);
        var (card, pages) = SettingsPages.Build(panel, b => b.Bind(menu, nameof(MAINMANU.playclick)), 2, 3);
        // The flags behind these switches are true for off. The "ON" face is therefore bound to
        // musicoON, which sets music to true, silences the music and brings up the "OFF" face;
        // musicOFF does the reverse. The sound pair works the same way.
        var audio = pages[0];
        (menu.musicon, menu.musicoff) = Toggle(audio, "Music", SettingsPages.Slot(0), "musicon", nameof(MAINMANU.musicoON), "musicoff", nameof(MAINMANU.musicOFF));
        (menu.soundon, menu.soundoff) = Toggle(audio, "Sound", SettingsPages.Slot(1), "soundon", nameof(MAINMANU.soundON), "soundoff", nameof(MAINMANU.soundOFF));

        var video = pages[1];
        var resolution = SettingsPages.Slot(0);
        UiFactory.Label("RenderScaleLabel", video, resolution with { Width = 400 }, "3D resolution", 24, TextAlign.Left);
        // The caption starts empty because ShowRenderScale writes it, in Start and after each
        // click, for example "AUTO 75%" or "75%".
        var scale = Button("RenderScaleButton", video, new UiRect(resolution.X + 456, resolution.Y + 4, 200, 40), "", Palette.PanelRaised, nameof(MAINMANU.RenderScaleStep), 22);
        // Inactive objects are searched too, so the text is found even if its page is not showing
        // at this moment.
        menu.renderScaleText = scale.GetComponentInChildren<Text>(includeInactive: true)!;
        menu.renderScaleText.SceneObject.Name = nameof(MAINMANU.renderScaleText);

        var steering = SettingsPages.Slot(1);
        UiFactory.Label("SteeringLabel", video, steering with { Width = 250 }, "On-screen steering", 24, TextAlign.Left);
        // The two buttons cover 300–496 and 516–712 from the row's left edge, and the note below,
        // 412 wide from 300, spans exactly both.
        var wheel = Button("SteeringButton", video, new UiRect(steering.X + 300, steering.Y + 4, 196, 40), "WHEEL", Palette.PanelRaised, nameof(MAINMANU.SteeringControls), 22);
        var arrows = Button("ArrowsButton", video, new UiRect(steering.X + 516, steering.Y + 4, 196, 40), "ARROWS", Palette.PanelRaised, nameof(MAINMANU.Arrowcontrols), 22);
        var note = SettingsPages.Slot(2);
        // Wheel comes before arrows in the arguments, but the returned array starts with the
        // arrows' mark. Both notes share one rectangle, so only one of them may be active at a
        // time.
        menu.Controls = SteeringIndicators.Build(video, wheel, arrows, new UiRect(20, 34, 156, 4), note with { X = note.X + 300, Width = 412, Height = 36 }, 20,
            "A steering wheel and pedals on screen", "Arrow buttons and pedals on screen");

        // Sits on the card and not on a page, so hiding a page leaves it in reach.
        EscapeKey.On(Button("SettingsBackButton", card, SettingsPages.BackRect, "BACK", Palette.PanelRaised, nameof(MAINMANU.gamesetback), 24));
        var controls = ControlsView.Build(b => b.Bind(menu, nameof(MAINMANU.playclick)));
        // Bound by hand because its job belongs to the controls view, while the Button helper
        // binds to the menu alone. The click is still bound first.
        UiFactory.Button(SettingsControlsName, card, SettingsPages.TabSlot(SettingsPages.TabSlots - 1), "CONTROLS", Palette.PanelRaised, 20)
            .Bind(menu, nameof(MAINMANU.playclick)).Bind(controls, nameof(ControlsRebinder.Open));
        return panel;
    }

    /// <summary>
    /// Opened by exist, which hides the main panel, so only the backdrop shows through the shade.
    /// NO swaps back and also takes Escape, so pressing Escape twice from the main panel ends up
    /// there again.
    /// </summary>
    public SceneObject QuitDialog()
    {
        var dialog = UiFactory.Screen("existpanel", canvas, Palette.Shade);
        dialog.AddComponent<Ractangular>();
        var card = UiFactory.Panel("QuitCard", dialog, new UiRect(340, 200, 600, 320), Palette.Panel, 32);
        UiFactory.Panel("QuitStripe", card, new UiRect(40, 0, 520, 6), Palette.Stop, 3);
        UiFactory.Label("QuitQuestion", card, new UiRect(0, 40, 600, 70), "Leave Sixth Street?", 44, bold: true);
        UiFactory.Label("QuitNote", card, new UiRect(0, 105, 600, 40), "The streets will be here when you get back.", 24, color: Palette.Muted);
        Button("QuitYesButton", card, new UiRect(60, 180, 220, 80), "YES", Palette.Stop, nameof(MAINMANU.Exityes));
        EscapeKey.On(Button("QuitNoButton", card, new UiRect(320, 180, 220, 80), "NO", Palette.Go, nameof(MAINMANU.mainmanuutrue)));
        return dialog;
    }

    /// <summary>
    /// A panel's title in the free middle of the top edge (the corners belong to the banners) and the
    /// cash chip under the right-hand banner.
    /// </summary>
    Text Header(string prefix, SceneObject panel, string title, int cashIndex)
    {
        // The box is centred, 340 + 600 + 340 = 1280. The prefix keeps object names distinct
        // between panels.
        var box = UiFactory.Panel($"{prefix}TitleBox", panel, new UiRect(340, 12, 600, 88), Palette.Glass, 44);
        UiFactory.Label($"{prefix}Title", box, new UiRect(0, 0, 600, 80), title, 48, color: Palette.Neon, bold: true);
        UiFactory.Panel($"{prefix}TitleRule", box, new UiRect(220, 76, 160, 4), Palette.Cyan, 2);
        return CashChip(panel, cashIndex);
    }

    /// <summary>
    /// The index only goes into the object names and matches the text's place in TotalCash. The "0"
    /// is shown until MAINMANU.Start writes the stored coins into every text there.
    /// </summary>
    static Text CashChip(SceneObject panel, int cashIndex)
    {
        var chip = UiFactory.Panel($"TotalCash{cashIndex}Chip", panel, new UiRect(1040, 70, 200, 54), Palette.Glass, 27);
        var coin = UiFactory.Panel($"TotalCash{cashIndex}Coin", chip, new UiRect(8, 7, 40, 40), Palette.Amber, 20);
        UiFactory.Label($"TotalCash{cashIndex}Sign", coin, new UiRect(0, 0, 40, 40), "$", 26, color: Palette.Night, bold: true);
        return UiFactory.Label($"TotalCash{cashIndex}", chip, new UiRect(60, 0, 128, 54), "0", 30, TextAlign.Left, Palette.Amber, bold: true);
    }

    /// <summary>The two faces of a switch in one place; the one for "off" starts hidden.</summary>
    (SceneObject On, SceneObject Off) Toggle(SceneObject page, string what, UiRect row, string onFace, string switchOff, string offFace, string switchOn)
    {
        UiFactory.Label($"{what}Label", page, row with { Width = 400 }, what, 24, TextAlign.Left);
        // Both faces use this one rectangle, so exactly one should be active. The starting state
        // assumes "on"; MAINMANU.Start then sets the faces from the flags, which outlive the
        // scene.
        var face = new UiRect(row.X + 456, row.Y + 4, 200, 40);
        var on = Button(onFace, page, face, "ON", Palette.Go, switchOff, 22).SceneObject;
        var off = Button(offFace, page, face, "OFF", Palette.Stop, switchOn, 22).SceneObject.Hidden();
        return (on, off);
    }

    /// <summary>
    /// The method is passed by name and must belong to MAINMANU; callers use nameof so that a
    /// rename is carried along. The click is bound before the job, ahead of any panel swap that job
    /// makes.
    /// </summary>
    Button Button(string name, SceneObject parent, UiRect rect, string caption, Color color, string method, float fontSize = 30) =>
        UiFactory.Button(name, parent, rect, caption, color, fontSize)
            .Bind(menu, nameof(MAINMANU.playclick))
            .Bind(menu, method);
}
