/*
 * Builds the story's intro and closing cutscenes under one canvas and hands them to the director's
 * fields, hidden until something shows them. Build makes one intro for each entry in
 * MissionTexts.Intros, puts the boss's dialogue box on the current level's intro, then makes the
 * closings and the end title. Intros and closings both go through Cutscene, which lays one
 * captioned painting per caption and gives StoryCutscene the frames and the time each one gets.
 * The paintings come from one shared lazy array, so the first cutscene built pays for painting
 * them all.
 */
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Hud;
using SixthStreet.Missions.Hacking;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using SixthStreet.Ui;

namespace SixthStreet.Missions.Scene;

/// <summary>
/// The story's cutscenes: captioned paintings of the city that follow one another over the cutscene's
/// time. Each level's intro has the boss's words in the dialogue box; the closing ones tell what came of the job.
/// </summary>
internal static class GameplayCutscenes
{
    sealed record Mood(Color Sky, Color Windows);

    /// <summary>
    /// Order matters: a cutscene's mood number is an index here. Intros and most closings use their
    /// level's number, 0 to 5, and the last entry is the blaze that Fire points at, so a new mood
    /// put in the middle would shift them all.
    /// </summary>
    static readonly Mood[] moods =
    [
        new(Color.FromHex("#3a1c71"), Color.FromHex("#ffb627")),
        new(Color.FromHex("#6b1d1d"), Color.FromHex("#ffb627")),
        new(Color.FromHex("#0b1d4a"), Color.FromHex("#ff3d7f")),
        new(Color.FromHex("#0d3b2e"), Color.FromHex("#27c97a")),
        new(Color.FromHex("#1b1440"), Color.FromHex("#27d3ff")),
        new(Color.FromHex("#4a1942"), Color.FromHex("#f4f5ff")),
        new(Color.FromHex("#c2410c"), Color.FromHex("#fde047")),
    ];

    /// <summary>Painted once a run and shared by every cutscene that uses the mood.</summary>
    static readonly Lazy<Picture[]> paintings = new(() =>
        moods.Select((m, i) => Artwork.Skyline($"gameplay cutscene {i}", m.Sky, m.Windows, seed: 11 + i)).ToArray());

    /// <summary>
    /// Index of the last, orange mood; it has to move if the list above changes length.
    /// </summary>
    const int Fire = 6;

    // The band runs to the top edge, but its caption starts a little below the top banners, which cover its corners.
    static readonly float CaptionTop = AdSlots.BannerSize.Y + 10;
    const float CaptionHeight = 80;

    public static void Build(GAMEMANAGER director, SceneObject canvas)
    {
        director.cutscene = new SceneObject[MissionTexts.Intros.Length];
        for (var level = 0; level < MissionTexts.Intros.Length; level++)
        {
            // The boss's line is dropped here because only the current level's intro gets a
            // dialogue box, further down.
            var (frames, _) = MissionTexts.Intros[level];
            // The intro lasts for the wait before the skip button plus the level's own wait,
            // shared evenly among its frames, so IntroWaits needs an entry for every intro.
            var seconds = GAMEMANAGER.SkipButtonDelay + GAMEMANAGER.IntroWaits[level];
            director.cutscene[level] = Cutscene($"cutscene{level}", canvas, frames, seconds / frames.Length, level).Hidden();
        }
        // The level is read once, when the scene is built, and clamped so that a number past the
        // last job, such as 6, still finds intro 5.
        director.dailogebox = DialogueBox(director.cutscene[Math.Clamp(GAMEMANAGER.level, 0, 5)], MissionTexts.Intros[Math.Clamp(GAMEMANAGER.level, 0, 5)].Boss);

        director.cutsceneFinish = Closing("cutsceneFinish", canvas, CARPLAYER.Level0CutsceneSeconds, 0,
            "The car rolls into the lock-up. Nobody followed.", "Job one: done.");
        director.cutsceneSmile = Closing("cutsceneSmile", canvas, CARPLAYER.SmileCutsceneSeconds, Fire,
            "Behind you, the print works goes up in flames.", "Sirens everywhere, and none of them for you.", "You smile all the way home.");
        director.cutsceneFinish3lvl = Closing("cutsceneFinish3lvl", canvas, GAMEMANAGER.Level2CutsceneSeconds, 2,
            "The boss's car picks you up two streets away.", "The police will remember tonight.");
        director.cutsceneFinish4lvl = Closing("cutsceneFinish4lvl", canvas, HackingMissionManager.CutsceneSeconds, 3,
            "The vault opens without a sound.", "Every account on Sixth Street, emptied in a minute.");
        director.cutseenfinish5 = Closing("cutseenfinish5", canvas, CARPLAYER.Level4CutsceneSeconds, 4,
            "The package changes hands.", "Nobody asks what was in it.");
        director.cutseenfinish6 = Closing("cutseenfinish6", canvas, CARPLAYER.Level5CutsceneSeconds, 5,
            "The last bags are handed over.", "Your partner counts the money twice.", "The sun comes up over Sixth Street.");
        // Must follow the line that builds cutseenfinish6, whose last frame the title waits for.
        director.THEEND = TheEnd(director.cutseenfinish6);
        director.bombthrowcutseen = Closing("bombthrowcutseen", canvas, GAMEMANAGER.BombThrowSeconds, Fire, "BOOM.");
    }

    static SceneObject Cutscene(string name, SceneObject canvas, string[] captions, float secondsPerFrame, int mood)
    {
        var cutscene = UiFactory.Screen(name, canvas, Palette.Night);
        var player = cutscene.AddComponent<StoryCutscene>();
        player.SecondsPerFrame = secondsPerFrame;
        player.StoryFrames = new SceneObject[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var frame = UiFactory.Element($"{name}Frame{i}", cutscene, new UiRect(0, 0, 1280, 720));
            // Each frame takes the next mood and wraps at the end of the list: the last job's
            // three captions start at 5 and use 5, 6 and 0.
            UiFactory.PictureBox($"{name}Picture{i}", frame, new UiRect(0, 0, 1280, 720), paintings.Value[(mood + i) % moods.Length]);
            var band = UiFactory.Panel($"{name}Band{i}", frame, new UiRect(0, 0, 1280, CaptionTop + CaptionHeight), Palette.Shade, 0);
            ScaledCaption.On(UiFactory.Label($"{name}Caption{i}", band, new UiRect(60, CaptionTop, 1160, CaptionHeight), captions[i], 38, bold: true));
            // Only the first frame starts visible, so the cutscene opens on a picture as soon as
            // it is shown.
            player.StoryFrames[i] = i == 0 ? frame : frame.Hidden();
        }
        return cutscene;
    }

    /// <summary>
    /// Needs at least one caption, since the total time is divided by their number: 9 seconds over
    /// three captions would give 3 each.
    /// </summary>
    static SceneObject Closing(string name, SceneObject canvas, float seconds, int mood, params string[] captions) =>
        Cutscene(name, canvas, captions, seconds / captions.Length, mood).Hidden();

    /// <summary>The boss on the phone at the bottom of the intro, clear of the skip button.</summary>
    static SceneObject DialogueBox(SceneObject cutscene, string line)
    {
        var box = UiFactory.Panel("dailogebox", cutscene, new UiRect(40, 560, 980, 130), Palette.Card, 24);
        UiFactory.Label("DialogueSpeaker", box, new UiRect(28, 10, 400, 36), "THE BOSS", 26, TextAlign.Left, Palette.Amber, bold: true);
        ScaledCaption.On(UiFactory.Label("DialogueLine", box, new UiRect(28, 46, 924, 76), line, 30, TextAlign.Left));
        return box;
    }

    /// <summary>The end title, over the last picture of the story's closing cutscene.</summary>
    static SceneObject TheEnd(SceneObject closing)
    {
        var end = UiFactory.Element("THEEND", closing, new UiRect(0, 0, 1280, 720));
        // The watcher sits on the cutscene and not on the title, because the title itself starts
        // hidden.
        var show = closing.AddComponent<ShownWhile>();
        show.Source = closing.GetComponent<StoryCutscene>()!.StoryFrames[^1];
        show.Target = end.Hidden();
        UiFactory.Logo("TheEndLogo", end, 440, 200, 400);
        UiFactory.Label("TheEndTitle", end, new UiRect(0, 480, 1280, 90), "THE END", 72, color: Palette.Neon, bold: true);
        return end;
    }
}
