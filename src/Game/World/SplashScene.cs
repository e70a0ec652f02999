/*
 * Builds the splash scene's object tree in code and hands it to the `SPLASH` component, which does
 * the showing. `Build` makes that component and one canvas, then each helper lays out a
 * full-screen panel on the canvas and returns its root, which is hidden and stored in a field of
 * the component. Only the backdrop is left visible, so the night colour shows whenever no panel is
 * up. Positions are fixed numbers on a layout 1280 wide.
 */
using SixthStreet.Frontend;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.World;

/// <summary>The splash: its four panels start hidden and the splash shows them in turn.</summary>
public static class SplashScene
{
    public static void Build()
    {
        // Comes first because the panels are stored on this component and the privacy buttons bind
        // to it.
        var splash = new SceneObject("SPLASH").AddComponent<SPLASH>();
        var canvas = UiFactory.Canvas("SplashCanvas");
        UiFactory.Screen("SplashBackdrop", canvas, Palette.Night);

        // The panel gets its duration from `SPLASH.SecondsOfLoading`, so change the time there,
        // not here.
        splash.Loadingpnl = UiFactory.LoadingPanel("Loadingpnl", canvas, "Warming up the engines…", SPLASH.SecondsOfLoading).Hidden();
        splash.LOGO = Logo(canvas).Hidden();
        splash.intropnlteam = TeamIntro(canvas).Hidden();
        splash.GAMEINTO = GameIntro(canvas).Hidden();
        splash.privicypnl = PrivacyPanel(canvas, splash).Hidden();
    }

    static SceneObject Logo(SceneObject canvas)
    {
        var panel = UiFactory.Screen("LOGO", canvas, Palette.Night);
        UiFactory.PictureBox("LogoEmblem", panel, new UiRect(540, 150, 200, 200), Artwork.Logo);
        UiFactory.Label("LogoTitle", panel, new UiRect(0, 380, 1280, 100), "SIXTH STREET", 84, color: Palette.Neon, bold: true);
        UiFactory.Label("LogoTagline", panel, new UiRect(0, 480, 1280, 50), "the city never sleeps", 30, color: Palette.Cyan);
        return panel;
    }

    static SceneObject TeamIntro(SceneObject canvas)
    {
        var panel = UiFactory.Screen("intropnlteam", canvas, Palette.Dusk);
        UiFactory.Label("TeamPresents", panel, new UiRect(0, 280, 1280, 60), "THE SIXTH STREET TEAM", 48, color: Palette.Amber, bold: true);
        UiFactory.Label("TeamLine", panel, new UiRect(0, 360, 1280, 50), "presents a story of six jobs in one city", 30, color: Palette.Ink);
        return panel;
    }

    static SceneObject GameIntro(SceneObject canvas)
    {
        var panel = UiFactory.Screen("GAMEINTO", canvas, Palette.Night);
        UiFactory.Label("IntroTitle", panel, new UiRect(0, 150, 1280, 80), "SIX JOBS. ONE CITY.", 64, color: Palette.Neon, bold: true);
        string[] lines =
        [
            "Steal the car. Plant the bomb. Outrun the police.",
            "Crack the code. Make the drop. Get out alive.",
            "Drive with the wheel or the arrows, fight on foot.",
        ];
        // Rows are 60 apart and 50 tall, so the three lines start at 290, 350 and 410; a fourth
        // would start at 470.
        for (var i = 0; i < lines.Length; i++)
            UiFactory.Label($"IntroLine{i}", panel, new UiRect(0, 290 + i * 60, 1280, 50), lines[i], 32);
        return panel;
    }

    static SceneObject PrivacyPanel(SceneObject canvas, SPLASH splash)
    {
        var panel = UiFactory.Screen("privicypnl", canvas, Palette.Shade);
        // The title, text and buttons below are placed relative to this card: a width of 800 at x
        // 0 spans it exactly.
        var card = UiFactory.Panel("PrivacyCard", panel, new UiRect(240, 120, 800, 480), Palette.Panel, 32);
        UiFactory.Label("PrivacyTitle", card, new UiRect(0, 40, 800, 70), "YOUR PRIVACY", 52, color: Palette.Cyan, bold: true);
        UiFactory.Label("PrivacyText", card, new UiRect(60, 130, 680, 150),
            "Sixth Street collects nothing about you and sends nothing anywhere. Its adverts are the game's own, made on this computer. Your profile stays in a file on this computer.",
            28, TextAlign.Left);
        // Both buttons name their handler through `nameof`, so renaming a method of `SPLASH`
        // without updating it here fails to compile.
        UiFactory.Button("PrivacyLinkButton", card, new UiRect(60, 330, 320, 80), "READ THE POLICY", Palette.PanelRaised, 26)
            .Bind(splash, nameof(SPLASH.open_URLPRIVICY));
        UiFactory.Button("AcceptButton", card, new UiRect(420, 330, 320, 80), "ACCEPT", Palette.Go, 34)
            .Bind(splash, nameof(SPLASH.PRIVICYaccept));
        return panel;
    }
}
