/*
 * Builds the splash's objects in code: one SPLASH behaviour, a canvas with the painted backdrop,
 * and five full-size panels on it. Build stores each panel in the SPLASH field that its timed
 * sequence later switches on and off, so the two classes meet only through those fields and the
 * two privacy buttons bound to SPLASH's methods. The fields have no null checks in SPLASH, so all
 * five must be filled before its Start runs. Three of the panels share Layer; the loading and
 * privacy panels are made on their own.
 */
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using SixthStreet.State;
using SixthStreet.Ui;

namespace SixthStreet.Frontend.Splash;

/// <summary>The splash: its four panels start hidden and the splash shows them in turn, all over the painted skyline.</summary>
public static class SplashScene
{
    public static void Build()
    {
        var splash = new SceneObject("SPLASH").AddComponent<SPLASH>();
        var canvas = UiFactory.Canvas("SplashCanvas");
        UiFactory.Backdrop("SplashBackdrop", canvas, Artwork.Backdrop, Palette.Night.WithAlpha(0.35f));

        // Shown twice: first at the start for SecondsPerPanel, then after consent for
        // SecondsOfLoading. It is built with the second length, so the first showing matches only
        // while both constants are equal, 5 seconds now.
        splash.Loadingpnl = UiFactory.LoadingPanel("Loadingpnl", canvas, "Warming up the engines…", SPLASH.SecondsOfLoading, SceneNames.Profile).Hidden();
        splash.LOGO = Logo(canvas).Hidden();
        splash.intropnlteam = TeamIntro(canvas).Hidden();
        splash.GAMEINTO = GameIntro(canvas).Hidden();
        splash.privicypnl = PrivacyPanel(canvas, splash).Hidden();
    }

    /// <summary>A full-size layer that lets the skyline show through, darkened by <paramref name="shade"/>.</summary>
    static SceneObject Layer(string name, SceneObject canvas, float shade)
    {
        var layer = UiFactory.Screen(name, canvas, Palette.Night.WithAlpha(shade));
        // The layer only darkens the view, so it lets the pointer through. The Image must exist on
        // what UiFactory.Screen returns, or this line throws.
        layer.GetComponent<Image>()!.BlocksPointer = false;
        return layer;
    }

    static SceneObject Logo(SceneObject canvas)
    {
        var panel = Layer("LOGO", canvas, 0.2f);
        UiFactory.Logo("LogoSign", panel, 200, 150, 880);
        // The box and the tagline are siblings with the same rectangle, so move both together. The
        // radius of 28 is half the height of 56, which rounds the ends fully.
        UiFactory.Panel("LogoTaglineBox", panel, new UiRect(390, 490, 500, 56), Palette.Glass, 28);
        UiFactory.Label("LogoTagline", panel, new UiRect(390, 490, 500, 56), "the city never sleeps", 30, color: Palette.Amber);
        return panel;
    }

    static SceneObject TeamIntro(SceneObject canvas)
    {
        var panel = Layer("intropnlteam", canvas, 0.75f);
        UiFactory.PictureBox("TeamEmblem", panel, new UiRect(560, 150, 160, 160), Artwork.Logo);
        UiFactory.Label("TeamPresents", panel, new UiRect(0, 340, 1280, 70), "THE SIXTH STREET TEAM", 54, color: Palette.Ink, bold: true);
        UiFactory.Panel("TeamRule", panel, new UiRect(490, 420, 300, 4), Palette.Neon, 2);
        UiFactory.Label("TeamLine", panel, new UiRect(0, 440, 1280, 50), "presents a story of six jobs in one night", 30, color: Palette.Cyan);
        return panel;
    }

    sealed record Job(string Title, string Line, Color Color);

    static SceneObject GameIntro(SceneObject canvas)
    {
        var panel = Layer("GAMEINTO", canvas, 0.6f);
        UiFactory.Label("IntroTitle", panel, new UiRect(0, 90, 1280, 80), "SIX JOBS. ONE CITY.", 64, color: Palette.Neon, bold: true);
        Job[] jobs =
        [
            new("DRIVE", "Steal the car, make the drop, outrun the police.", Palette.Cyan),
            new("FIGHT", "Stand your ground on foot when the chase turns ugly.", Palette.Neon),
            new("ESCAPE", "Crack the vault code and get out alive.", Palette.Amber),
        ];
        for (var i = 0; i < jobs.Length; i++)
        {
            // Cards are 330 wide and 365 apart, leaving gaps of 35: they start at 110, 475 and
            // 840, and the last ends at 1170, so both margins are 110 on a 1280 width. A fourth
            // job would start at 1205 and run off the edge.
            var card = UiFactory.Panel($"IntroCard{i}", panel, new UiRect(110 + i * 365, 220, 330, 300), Palette.Glass, 28);
            UiFactory.Panel($"IntroCard{i}Stripe", card, new UiRect(40, 0, 250, 6), jobs[i].Color, 3);
            UiFactory.Label($"IntroCard{i}Number", card, new UiRect(0, 30, 330, 60), $"0{i + 1}", 48, color: jobs[i].Color, bold: true);
            UiFactory.Label($"IntroCard{i}Title", card, new UiRect(0, 100, 330, 60), jobs[i].Title, 44, bold: true);
            UiFactory.Label($"IntroLine{i}", card, new UiRect(30, 170, 270, 100), jobs[i].Line, 25, color: Palette.Muted);
        }
        UiFactory.Label("IntroControls", panel, new UiRect(0, 570, 1280, 50), "Steer with the wheel or the arrows, fight on foot.", 28, color: Palette.Ink);
        return panel;
    }

    static SceneObject PrivacyPanel(SceneObject canvas, SPLASH splash)
    {
        // Made without Layer, so BlocksPointer stays as UiFactory.Screen sets it.
        var panel = UiFactory.Screen("privicypnl", canvas, Palette.Night.WithAlpha(0.7f));
        var card = UiFactory.Panel("PrivacyCard", panel, new UiRect(240, 90, 800, 560), Palette.Panel, 32);
        UiFactory.Panel("PrivacyStripe", card, new UiRect(40, 0, 720, 6), Palette.Cyan, 3);
        UiFactory.Label("PrivacyTitle", card, new UiRect(0, 40, 800, 70), "YOUR PRIVACY", 52, color: Palette.Cyan, bold: true);
        UiFactory.Label("PrivacyText", card, new UiRect(70, 130, 660, 170),
            "Sixth Street collects nothing about you and sends nothing anywhere. Its adverts are the game's own, made on this computer. Your profile stays in a file on this computer.",
            28, TextAlign.Left);
        // Opening the policy leaves this panel up, so the player still has to accept to go on.
        UiFactory.Link("PrivacyLinkButton", card, new UiRect(200, 320, 400, 60), "Read the privacy policy")
            .Bind(splash, nameof(SPLASH.open_URLPRIVICY));
        // The caption and the confirm key wrap the same button that is bound here. Accepting hides
        // this panel and brings the loading panel back before the profile scene loads.
        ConfirmKey.On(KeyCaption.On(UiFactory.Button("AcceptButton", card, new UiRect(200, 420, 400, 96), "ACCEPT", Palette.Go, 36), GameAction.Confirm))
            .Bind(splash, nameof(SPLASH.PRIVICYaccept));
        return panel;
    }
}
