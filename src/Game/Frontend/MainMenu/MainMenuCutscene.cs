/*
 * Builds the story cutscene's screen for the menu and returns it; MainMenuScene hides it straight
 * away. Each entry of the frame table becomes one full-size element holding a painted skyline, a
 * band and a caption, and the StoryCutscene component on the screen shows these elements in turn.
 */
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using SixthStreet.Ui;

namespace SixthStreet.Frontend.MainMenu;

/// <summary>The opening story: seven captioned frames over the city, seven seconds each, with a skip button on top.</summary>
public static class MainMenuCutscene
{
    sealed record Frame(string Caption, Color Sky, Color Windows);

    static readonly Frame[] frames =
    [
        new("Sixth Street. Where the lights never go out.", Color.FromHex("#3a1c71"), Color.FromHex("#ffb627")),
        new("You owe the wrong people. They want a car moved tonight.", Color.FromHex("#1b1440"), Color.FromHex("#27d3ff")),
        new("Then a bomb planted, and the block cleared before it goes.", Color.FromHex("#6b1d1d"), Color.FromHex("#ffb627")),
        new("The police won't let it go. Lose them, or stand and fight.", Color.FromHex("#0b1d4a"), Color.FromHex("#ff3d7f")),
        new("A vault code waits in the terminals across town.", Color.FromHex("#0d3b2e"), Color.FromHex("#27c97a")),
        new("One last drop, and you are out for good.", Color.FromHex("#2a1f4f"), Color.FromHex("#f4f5ff")),
        new("Six jobs. One night. Don't look back.", Color.FromHex("#4a1942"), Color.FromHex("#ff3d7f")),
    ];

    /// <summary>
    /// Painted by the first Build and then kept, so building the menu again reuses the pictures.
    /// The seeds run from 1 to 7 in frame order.
    /// </summary>
    static readonly Lazy<Picture[]> pictures = new(() =>
        frames.Select((f, i) => Artwork.Skyline($"story frame {i}", f.Sky, f.Windows, seed: i + 1)).ToArray());

    public static SceneObject Build(SceneObject canvas, MAINMANU menu)
    {
        var cutscene = UiFactory.Screen("maincutseen", canvas, Palette.Night);
        var player = cutscene.AddComponent<StoryCutscene>();
        // The total time is shared among the frames: an eighth would shorten each one and leave
        // the whole length as it is.
        player.SecondsPerFrame = MAINMANU.CutsceneSeconds / frames.Length;
        player.StoryFrames = new SceneObject[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            var frame = UiFactory.Element($"StoryFrames{i}", cutscene, new UiRect(0, 0, 1280, 720));
            UiFactory.PictureBox($"StoryPicture{i}", frame, new UiRect(0, 0, 1280, 720), pictures.Value[i]);
            var band = UiFactory.Panel($"StoryBand{i}", frame, new UiRect(0, 560, 1280, 160), Palette.Shade, 0);
            // The text ends at x 60 + 980 = 1040, leaving 30 units before the skip button at 1070.
            ScaledCaption.On(UiFactory.Label($"StoryCaption{i}", band, new UiRect(60, 0, 980, 160), frames[i].Caption, 36));
            player.StoryFrames[i] = i == 0 ? frame : frame.Hidden();
        }
        // A child of the screen, not of a frame, so it stays while the frames change; it comes
        // last to lie over their full-size pictures.
        menu.skipbtn = EscapeKey.On(UiFactory.Button("skipbtn", cutscene, new UiRect(1070, 608, 170, 64), "SKIP ▸", Palette.PanelRaised)
            .Bind(menu, nameof(MAINMANU.skip))).SceneObject;
        return cutscene;
    }
}
