using System.Numerics;
using SixthStreet.Frontend.Ads;
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Frontend.SettingsCard;
using SixthStreet.Hud;
using SixthStreet.Missions.Hacking;
using SixthStreet.Missions.Police;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using SixthStreet.State;
using SixthStreet.Ui;

namespace SixthStreet.Missions.Scene;

/// <summary>
/// The gameplay scene's panels over the picture: the brief and hint frames, pause, fail and complete,
/// the phone call, the bomb button, the loading screen, and level 3's code display and entry. Every button
/// clicks, then does its job; the key that also presses it is written on it.
/// </summary>
internal sealed class GameplayPanels(GAMEMANAGER director, ClickSound click, SceneObject canvas)
{
    /// <summary>Top right, below the corner the top-right banner takes (320 × 50).</summary>
    public static readonly UiRect PauseButtonRect = new(1110, 62, 150, 56);

    /// <summary>The controls view both pause panels open, over every other panel.</summary>
    ControlsRebinder Rebinder => rebinder ??= ControlsView.Build(b => b.Bind(click, nameof(ClickSound.Play)));

    ControlsRebinder? rebinder;

    /// <summary>One row a letter still to find.</summary>
    public const string TerminalRowText = "A LETTER · still out there";

    public SceneObject Instructions()
    {
        var frame = UiFactory.Screen("mainInstructionPanel", canvas, Palette.Shade.WithAlpha(0.55f));
        var card = UiFactory.Panel("InstructionCard", frame, new UiRect(290, 150, 700, 420), Palette.Card, 32);
        UiFactory.Panel("InstructionStripe", card, new UiRect(40, 0, 620, 6), Palette.Neon, 3);
        director.instructionPanel = new SceneObject[MissionTexts.Instructions.Length];
        for (var i = 0; i < MissionTexts.Instructions.Length; i++)
        {
            var brief = MissionTexts.Instructions[i];
            var page = UiFactory.Element($"instructionPanel{i}", card, new UiRect(0, 0, 700, 300));
            UiFactory.Label($"InstructionLevel{i}", page, new UiRect(0, 30, 700, 36), $"JOB {i + 1} OF 6", 24, color: Palette.Cyan, bold: true);
            UiFactory.Label($"InstructionTitle{i}", page, new UiRect(0, 70, 700, 64), brief.Title, 48, color: Palette.Neon, bold: true);
            UiFactory.Label($"InstructionBody{i}", page, new UiRect(60, 140, 580, 150), brief.Body, 28);
            director.instructionPanel[i] = page.Hidden();
        }
        KeyCaption.On(Button("InstructionOk", card, new UiRect(230, 310, 240, 76), "OK", Palette.Go, nameof(GAMEMANAGER.InstructionOk)), GameAction.Confirm);
        return frame.Hidden();
    }

    public SceneObject Hints()
    {
        var frame = UiFactory.Element("gameInstructionPanel", canvas, new UiRect(340, 16, 600, 64), UiAnchor.Top);
        frame.AddComponent<Image>().Color = Palette.Glass;
        frame.GetComponent<Image>()!.CornerRadius = 32;
        frame.GetComponent<Image>()!.BlocksPointer = false;
        director.gameinstructionPanel = new SceneObject[MissionTexts.Hints.Length];
        for (var i = 0; i < MissionTexts.Hints.Length; i++)
            director.gameinstructionPanel[i] = UiFactory.Label($"gameinstructionPanel{i}", frame, new UiRect(20, 0, 560, 64), MissionTexts.Hints[i], 24,
                color: i == GAMEMANAGER.DrivingHintIndex ? Palette.Amber : Palette.Ink, bold: true).SceneObject.Hidden();
        return frame.Hidden();
    }

    /// <summary>Pause while driving: resume, restart, home, settings, and the steering mode with its four indicators.</summary>
    public SceneObject DrivingPause(SettingsFromPause settings)
    {
        var panel = PausePanel("pasusepanel", nameof(GAMEMANAGER.RESUME), 570, settings, nameof(SettingsFromPause.FromDrivingPause), out var card);
        UiFactory.Label("SteeringLabel", card, new UiRect(40, 400, 520, 36), "On-screen steering", 24, color: Palette.Muted);
        var wheel = Button("SteeringButton", card, new UiRect(40, 440, 250, 64), "WHEEL", Palette.PanelRaised, nameof(GAMEMANAGER.SteeringControls), 26);
        var arrows = Button("ArrowsButton", card, new UiRect(310, 440, 250, 64), "ARROWS", Palette.PanelRaised, nameof(GAMEMANAGER.Arrowcontrols), 26);
        director.Controls = SteeringIndicators.Build(card, wheel, arrows, new UiRect(20, 54, 210, 6), new UiRect(40, 514, 520, 30), 22,
            "Steering wheel and pedals", "Arrow buttons and pedals");
        return panel;
    }

    /// <summary>Pause on foot: the same card without the steering, so no taller than its buttons need.</summary>
    public SceneObject OnFootPause(SettingsFromPause settings) =>
        PausePanel("pasusepanelthirdPerson", nameof(GAMEMANAGER.RESUMEthirdPerson), 400, settings, nameof(SettingsFromPause.FromOnFootPause), out _);

    SceneObject PausePanel(string name, string resume, float height, SettingsFromPause settings, string openSettings, out SceneObject card)
    {
        var panel = UiFactory.Screen(name, canvas, Palette.Shade);
        panel.AddComponent<Ractangular>();
        panel.AddComponent<PlayHold>();
        card = UiFactory.Panel(name + "Card", panel, new UiRect(340, 360 - height / 2, 600, height), Palette.Card, 32);
        UiFactory.Panel(name + "Stripe", card, new UiRect(40, 0, 520, 6), Palette.Cyan, 3);
        UiFactory.Label(name + "Title", card, new UiRect(0, 24, 600, 70), "PAUSED", 52, color: Palette.Cyan, bold: true);
        KeyCaption.On(Button(name + "Resume", card, new UiRect(100, 110, 400, 76), "RESUME", Palette.Go, resume), GameAction.Pause);
        Button(name + "Restart", card, new UiRect(100, 200, 190, 64), "RESTART", Palette.PanelRaised, nameof(GAMEMANAGER.Restart), 26);
        Button(name + "Home", card, new UiRect(310, 200, 190, 64), "HOME", Palette.PanelRaised, nameof(GAMEMANAGER.Home), 26);
        UiFactory.Button(name + "Settings", card, new UiRect(100, 278, 190, 56), "SETTINGS", Palette.Deep, 24)
            .Bind(click, nameof(ClickSound.Play)).Bind(settings, openSettings);
        UiFactory.Button(name + "Controls", card, new UiRect(310, 278, 190, 56), "CONTROLS", Palette.PanelRaised, 24)
            .Bind(click, nameof(ClickSound.Play)).Bind(Rebinder, nameof(ControlsRebinder.Open));
        UiFactory.Label(name + "Note", card, new UiRect(40, 342, 520, 40), "The street doesn't wait while you do.", 22, color: Palette.Muted);
        return panel.Hidden();
    }

    /// <summary>The settings over the picture, reached from either pause; back (or Esc) returns to that pause.</summary>
    public SettingsFromPause Settings()
    {
        var screen = UiFactory.Screen("PauseSettings", canvas, Palette.Shade);
        screen.AddComponent<PlayHold>();
        var (card, _) = SettingsPages.Build(screen, b => b.Bind(click, nameof(ClickSound.Play)));
        var settings = screen.AddComponent<SettingsFromPause>();
        KeyCaption.On(UiFactory.Button("PauseSettingsBack", card, SettingsPages.BackRect, "BACK", Palette.PanelRaised, 22), GameAction.Pause)
            .Bind(click, nameof(ClickSound.Play)).Bind(settings, nameof(SettingsFromPause.Back));
        screen.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Job failed: why, RETRY (the level from its start) and HOME, and below them, after a death in level 2's fight,
    /// a retry of just the fight (<see cref="FightRetry"/>).
    /// </summary>
    public FightRetry Fail()
    {
        var panel = UiFactory.Screen("FailPanel", canvas, Palette.Shade);
        panel.AddComponent<Ractangular>();
        panel.AddComponent<PlayHold>();
        var card = UiFactory.Panel("FailCard", panel, new UiRect(340, 160, 600, 400), Palette.Card, 32);
        UiFactory.Panel("FailStripe", card, new UiRect(40, 0, 520, 6), Palette.Stop, 3);
        UiFactory.Label("FailTitle", card, new UiRect(0, 30, 600, 70), "JOB FAILED", 52, color: Palette.Stop, bold: true);
        var reason = panel.AddComponent<FailReason>();
        reason.Note = UiFactory.Label("FailNote", card, new UiRect(40, 100, 520, 70), MissionTexts.OutOfTime, 26, color: Palette.Muted);
        reason.Player = director.characterMan.GetComponent<Zarn.ZarnHealth>();
        KeyCaption.On(Button("FailRestart", card, new UiRect(60, 200, 230, 76), "RETRY", Palette.Go, nameof(GAMEMANAGER.Restart), 26), GameAction.Confirm);
        Button("FailHome", card, new UiRect(310, 200, 230, 76), "HOME", Palette.PanelRaised, nameof(GAMEMANAGER.Home), 26);
        var retry = panel.AddComponent<FightRetry>();
        retry.Director = director;
        retry.Button = KeyCaption.On(UiFactory.Button("FailRetryFight", card, new UiRect(60, 296, 480, 76), "RETRY THE FIGHT", Palette.Cyan, 26), GameAction.RetryFight)
            .Bind(click, nameof(ClickSound.Play)).Bind(retry, nameof(FightRetry.RetryTheFight)).SceneObject.Hidden();
        director.FailPanel = panel.Hidden();
        return retry;
    }

    /// <summary>Nothing shows it in the story; it carries the buttons that leave for the level scenes.</summary>
    public SceneObject Complete()
    {
        var panel = UiFactory.Screen("completePanel", canvas, Palette.Shade);
        var card = UiFactory.Panel("CompleteCard", panel, new UiRect(340, 200, 600, 300), Palette.Card, 32);
        UiFactory.Label("CompleteTitle", card, new UiRect(0, 30, 600, 70), "JOB DONE", 52, color: Palette.Go, bold: true);
        Button("CompleteHome", card, new UiRect(60, 170, 230, 76), "HOME", Palette.PanelRaised, nameof(GAMEMANAGER.GoHomeFromComplete), 26, GAMEMANAGER.level);
        Button("CompletePlay", card, new UiRect(310, 170, 230, 76), "PLAY", Palette.Go, nameof(GAMEMANAGER.PlayStory), 26);
        return panel.Hidden();
    }

    public SceneObject PhoneCall()
    {
        var panel = UiFactory.Screen("mobilepanel", canvas, Palette.Shade.WithAlpha(0.6f));
        var phone = UiFactory.Panel("Phone", panel, new UiRect(480, 90, 320, 560), Palette.Night, 40);
        UiFactory.Panel("PhoneScreen", phone, new UiRect(16, 40, 288, 440), Palette.Dusk, 24);
        UiFactory.Label("PhoneCaller", phone, new UiRect(16, 90, 288, 50), "THE BOSS", 36, color: Palette.Amber, bold: true);
        UiFactory.Label("PhoneState", phone, new UiRect(16, 140, 288, 36), "incoming call…", 24, color: Palette.Muted);
        UiFactory.Label("PhoneMessage", phone, new UiRect(36, 200, 248, 200), "\"That's two of them down. Get out of there, a car is on its way.\"", 26);
        KeyCaption.On(Button("PhoneAccept", phone, new UiRect(40, 490, 240, 56), "ANSWER", Palette.Go, nameof(GAMEMANAGER.msgaccepted), 24), GameAction.Confirm);
        return panel.Hidden();
    }

    public SceneObject BombButton() =>
        KeyCaption.On(Button("bombImg", canvas, new UiRect(960, 420, 290, 110), "PLANT BOMB", Palette.Stop, nameof(GAMEMANAGER.garnad), 28, anchor: UiAnchor.Right), GameAction.PlantBomb).SceneObject.Hidden();

    public SceneObject Skip() =>
        KeyCaption.On(Button("skipbtn", canvas, new UiRect(1050, 620, 200, 64), "SKIP ▸", Palette.PanelRaised, nameof(GAMEMANAGER.skip), 24, anchor: UiAnchor.BottomRight), GameAction.Confirm).SceneObject.Hidden();

    /// <summary>
    /// The loading panel builds nothing ahead: the intro's skip shows it too and leads nowhere, and a level
    /// built ahead then would be the level before the one the next load needs.
    /// </summary>
    public SceneObject Loading() =>
        UiFactory.LoadingPanel("loadingpanel", canvas, "The night is young. Keep moving.", GAMEMANAGER.SecondsOfLoading, nextScene: "").Hidden();

    /// <summary>A banner over the middle of the picture that takes no clicks.</summary>
    public SceneObject Banner(string name, string title, string note, Color color)
    {
        var banner = UiFactory.Panel(name, canvas, new UiRect(290, 250, 700, 170), Palette.Card, 32);
        banner.GetComponent<Image>()!.BlocksPointer = false;
        UiFactory.Panel(name + "Stripe", banner, new UiRect(40, 0, 620, 6), color, 3);
        UiFactory.Label(name + "Title", banner, new UiRect(0, 20, 700, 70), title, 50, color: color, bold: true);
        UiFactory.Label(name + "Note", banner, new UiRect(40, 90, 620, 60), note, 26);
        return banner.Hidden();
    }

    /// <summary>The distance drive's readings: how far, and how long is left.</summary>
    public SceneObject MissionStatus(CARPLAYER player)
    {
        var panel = UiFactory.Panel("missionStatusPanel", canvas, new UiRect(440, 92, 400, 90), Palette.Card, 24, UiAnchor.Top);
        panel.GetComponent<Image>()!.BlocksPointer = false;
        player.distanceText = UiFactory.Label("distanceText", panel, new UiRect(20, 6, 360, 44), "0.0 / 250 m", 32, color: Palette.Ink, bold: true);
        player.timerText = UiFactory.Label("timerText", panel, new UiRect(20, 46, 360, 40), " 01:00", 30, color: Palette.Amber, bold: true);
        return panel.Hidden();
    }

    public SceneObject CodeDisplay(HackingMissionManager hacking)
    {
        var chip = UiFactory.Panel("collectedCodeDisplay1", canvas, new UiRect(480, 92, 320, 64), Palette.Card, 32, UiAnchor.Top);
        chip.GetComponent<Image>()!.BlocksPointer = false;
        hacking.collectedCodeDisplay = UiFactory.Label("collectedCodeDisplay", chip, new UiRect(0, 0, 320, 64), "Code: ----", 34, color: Palette.Cyan, bold: true);
        return chip;
    }

    public SceneObject CodeEntry(HackingMissionManager hacking)
    {
        var panel = UiFactory.Screen("codeEntryPanel", canvas, Palette.Shade);
        var card = UiFactory.Panel("CodeEntryCard", panel, new UiRect(340, 170, 600, 380), Palette.Card, 32);
        UiFactory.Panel("CodeEntryStripe", card, new UiRect(40, 0, 520, 6), Palette.Cyan, 3);
        UiFactory.Label("CodeEntryTitle", card, new UiRect(0, 24, 600, 60), "VAULT ACCESS", 44, color: Palette.Cyan, bold: true);
        UiFactory.Label("CodeEntryNote", card, new UiRect(40, 84, 520, 40), "Type the four letters in their order", 24, color: Palette.Muted);
        var field = UiFactory.InputBox("inputField", card, new UiRect(60, 140, 480, 80), "CodeText", "CodeHint", "CODE");
        field.CharacterLimit = 32;
        field.KeepsFocus = true;
        field.TextComponent!.Align = TextAlign.Center;
        field.Placeholder!.Align = TextAlign.Center;
        hacking.inputField = field;
        hacking.codeInputField = field;
        var confirm = KeyCaption.On(UiFactory.Button("CodeConfirm", card, new UiRect(180, 260, 240, 76), "ENTER", Palette.Go, 28), GameAction.Confirm);
        confirm.Bind(click, nameof(ClickSound.Play)).Bind(hacking, nameof(HackingMissionManager.CheckCode));
        return panel.Hidden();
    }

    public SceneObject[] TerminalPanels(int count)
    {
        var panels = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var panel = UiFactory.Panel($"terminalPanels{i}", canvas, new UiRect(960, 330 + i * 70, 290, 60), Palette.Card, 20, UiAnchor.TopRight);
            panel.GetComponent<Image>()!.BlocksPointer = false;
            // The rows go in the order letters are found, whichever terminal gave them: a row names no letter's place.
            UiFactory.Label($"TerminalPanelText{i}", panel, new UiRect(12, 0, 266, 60), TerminalRowText, 22, color: Palette.Go);
            panels[i] = panel.Hidden();
        }
        return panels;
    }

    /// <summary>
    /// The on-foot pause on screen: it comes and goes with the on-foot rig and counts as one of the rig's own
    /// controls, so it does not free the pointer that mouse look holds (Esc presses it).
    /// </summary>
    public SceneObject OnFootPauseButton(SceneObject rig)
    {
        var hud = UiFactory.Element("OnFootHud", canvas, PauseButtonRect, UiAnchor.TopRight);
        var show = canvas.AddComponent<ShownWhile>();
        show.Source = rig;
        show.Target = hud.Hidden();
        rig.GetComponentInChildren<PointerCapture>(includeInactive: true)?.Include(hud);
        return KeyCaption.On(Button("characterBtn", hud, new UiRect(0, 0, PauseButtonRect.Width, PauseButtonRect.Height), "II", Palette.Glass, nameof(GAMEMANAGER.PAUSEthirdPerson), 24), GameAction.Pause).SceneObject;
    }

    /// <summary>The chips that say where to go next and, in the chase, how close the police are.</summary>
    public void Objective(ObjectiveHud hud)
    {
        // Wide enough for the longest name with the call to slow before its turn on one line.
        hud.Objective = Chip("ObjectiveChip", 250, 400, ObjectiveHud.Calm.Back, ObjectiveHud.Calm.Ink);
        hud.PoliceDistance = Chip("PoliceChip", 310, 300, Palette.Stop.WithAlpha(0.75f), Palette.Ink);
    }

    /// <summary>Top right, below the pause button and clear of the touch controls further down.</summary>
    public static readonly UiRect MinimapRect = new(1080, 130, 180, 180);

    /// <summary>The map of the way to the marker, and the pointer to it at the picture's edge while it is out of sight.</summary>
    public void Guidance(ObjectiveHud hud)
    {
        var frame = UiFactory.Panel("Minimap", canvas, MinimapRect, Palette.Card, 14, UiAnchor.TopRight);
        frame.GetComponent<Image>()!.BlocksPointer = false;
        var streets = UiFactory.Element("MinimapStreets", frame, new UiRect(4, 4, MinimapRect.Width - 8, MinimapRect.Height - 8));
        var map = canvas.AddComponent<Minimap>();
        (map.Hud, map.Frame, map.Map) = (hud, frame.Hidden(), streets.AddComponent<Strokes>());

        var disc = UiFactory.Panel("TargetPointer", canvas, new UiRect(0, 0, 44, 44), Palette.Amber.WithAlpha(0.85f), 22, UiAnchor.TopLeft);
        disc.GetComponent<Image>()!.BlocksPointer = false;
        var rect = disc.GetComponent<RectTransform>()!;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var pointer = canvas.AddComponent<OffScreenPointer>();
        (pointer.Hud, pointer.Disc, pointer.Arrow) = (hud, rect, disc.AddComponent<Strokes>());
        disc.Hidden();
    }

    Text Chip(string name, float top, float width, Color back, Color ink)
    {
        var chip = UiFactory.Panel(name, canvas, new UiRect(20, top, width, 50), back, 25, UiAnchor.TopLeft);
        chip.GetComponent<Image>()!.BlocksPointer = false;
        return UiFactory.Label(name + "Text", chip, new UiRect(14, 0, width - 28, 50), "", 24, TextAlign.Left, ink, bold: true);
    }

    /// <summary>Each hint line moves on through the steps of <see cref="MissionTexts.HintSteps"/>; call it once the steps' objects are built.</summary>
    public void HintSteps()
    {
        var scene = director.SceneObject.Scene!;
        for (var hint = 0; hint < MissionTexts.HintSteps.Length; hint++)
        {
            var label = director.gameinstructionPanel[hint];
            var line = label.AddComponent<HintLine>();
            line.Line = label.GetComponent<Text>();
            line.Opening = MissionTexts.Hints[hint];
            line.Steps = [.. MissionTexts.HintSteps[hint].Prepend(MissionTexts.FailedStep)
                .Select(step => (When: scene.ObjectsNamed(step.When).FirstOrDefault(), step.Text))
                .Where(step => step.When is not null)
                .Select(step => new HintLine.Step(step.When!, step.Text))];
        }
    }

    /// <summary>The keys of <see cref="GameplayKeys"/>, wired to the buttons they press.</summary>
    public GameplayKeys Keys(HackingMissionManager hacking)
    {
        var keys = director.SceneObject.AddComponent<GameplayKeys>();
        Button? On(string name) => director.SceneObject.Scene!.ObjectsNamed(name).FirstOrDefault()?.GetComponent<Button>();
        keys.EscapeButtons = [.. new[] { "PauseSettingsBack", "pasusepanelResume", "pasusepanelthirdPersonResume", "skipbtn", "CarPauseButton", "characterBtn" }.Select(On).OfType<Button>()];
        keys.ConfirmButtons = [.. new[] { "FailRestart", "PhoneAccept", "InstructionOk", "skipbtn" }.Select(On).OfType<Button>()];
        keys.TypingConfirm = On("CodeConfirm");
        keys.BombButton = director.bombImg.GetComponent<Button>();
        keys.RetryFightButton = On("FailRetryFight");
        director.SceneObject.AddComponent<FocusPause>().PauseButtons = [.. new[] { "CarPauseButton", "characterBtn" }.Select(On).OfType<Button>()];
        return keys;
    }

    Button Button(string name, SceneObject parent, UiRect rect, string caption, Color color, string method, float fontSize = 30, int? argument = null,
        UiAnchor? anchor = null) =>
        UiFactory.Button(name, parent, rect, caption, color, fontSize, anchor)
            .Bind(click, nameof(ClickSound.Play))
            .Bind(director, method, argument);
}
