using System.Collections;
using SixthStreet.City;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using SixthStreet.Sounds;
using SixthStreet.State;
using SixthStreet.Ui;

namespace SixthStreet.Frontend.MainMenu;

/// <summary>
/// The main menu: the main panel shows first; the mode, open-world, settings and quit panels, the
/// story cutscene and the loading panel wait hidden. Music and clicks hang under the two switchable
/// sound objects, so switching an object off silences what it carries.
/// </summary>
public static class MainMenuScene
{
    /// <summary>Builds the menu in parts, each a few milliseconds, so the loading screen before it keeps moving.</summary>
    public static IEnumerable Build()
    {
        var menu = new SceneObject("MAINMANU").AddComponent<MAINMANU>();
        menu.city = CityBackdrop.Template();
        yield return null;
        Sounds(menu);
        yield return null;

        var canvas = UiFactory.Canvas("MenuCanvas");
        UiFactory.Screen("MenuShade", canvas, Palette.Night.WithAlpha(0.25f)).GetComponent<Image>()!.BlocksPointer = false;
        var ui = new MainMenuPanels(menu, canvas);
        menu.manupanel = ui.MainPanel(out var cash0);
        menu.modepanel = ui.ModePanel(out var cash1).Hidden();
        menu.levelpanel2 = ui.OpenWorldPanel(out var cash2).Hidden();
        menu.gamesetting = ui.SettingsPanel(out var cash3).Hidden();
        menu.TotalCash = [cash0, cash1, cash2, cash3];
        menu.existpanel = ui.QuitDialog().Hidden();
        yield return null;
        menu.maincutseen = MainMenuCutscene.Build(canvas, menu).Hidden();
        yield return null;
        menu.Loadingpnal = UiFactory.LoadingPanel("Loadingpnal", canvas, "The streets are waiting…", MAINMANU.SecondsOfLoading, SceneNames.Gameplay).Hidden();
    }

    /// <summary>The music object starts off: the menu switches it on when music is on, which starts the loop.</summary>
    static void Sounds(MAINMANU menu)
    {
        var music = new SceneObject("mainmanusound").Hidden();
        menu.mainmanusound = music;
        menu.musicplayer = new SceneObject("musicplayer", music).AddComponent<AudioSource>();
        menu.musicplayer.Clip = SoundBank.MenuMusic;
        menu.musicplayer.Loop = true;
        menu.musicplayer.PlayOnAwake = true;
        menu.musicplayer.Volume = 0.6f;
        menu.musicplayer.IsMusic = true;

        menu.tabsound = new SceneObject("tabsound");
        menu.TAB = new SceneObject("TAB", menu.tabsound).AddComponent<AudioSource>();
        menu.TAB.Clip = SoundBank.Click;
    }
}
