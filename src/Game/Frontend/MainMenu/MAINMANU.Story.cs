/*
 * Starts story play from the menu, with LoadGameplay as the end of each path. PlayStory sets the
 * level in GAMEMANAGER first, then either runs the cutscene or goes straight to the loading panel.
 * The waits are sequences: cutscene and loading together take 49 + 5 = 54 seconds, loading alone
 * 5.
 */
using System.Collections;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Sequences;
using SixthStreet.State;

namespace SixthStreet.Frontend.MainMenu;

/// <summary>Story play: the level hand-over to the gameplay scene, the opening cutscene and its skip.</summary>
public sealed partial class MAINMANU
{
    public const float CutsceneSeconds = 49f;
    public const float SecondsOfLoading = 5f;

    public void PlayStory()
    {
        var storedLevel = Settings.GetInt(SettingKeys.Level);
        var showCutscene = Settings.GetInt(SettingKeys.ShowModeCutscene, SettingKeys.ShowModeCutsceneDefault);
        // A level the game never stores (hand-edited, or from another version) starts the story afresh.
        if (!GAMEMANAGER.IsStoryLevel(storedLevel)) Log.Warning($"The stored level {storedLevel} is not a story level (0 to 5); the story starts at level 0");
        // The stored setting is not rewritten here, so a bad value still there on the next play
        // warns again.
        GAMEMANAGER.level = GAMEMANAGER.IsStoryLevel(storedLevel) ? storedLevel : 0;
        // The cutscene belongs to a fresh story: level 0 with the setting at 1 shows it, while
        // level 3 goes straight to loading.
        if (showCutscene == 1 && GAMEMANAGER.level == 0) story();
        else StartSequence(LoadingSequence());
    }

    IEnumerator LoadingSequence()
    {
        modepanel.SetActive(false);
        mainmanusound.SetActive(true);
        maincutseen.SetActive(false);
        Loadingpnal.SetActive(true);
        yield return Wait.Seconds(SecondsOfLoading);
        LoadGameplay();
    }

    public void story()
    {
        mainmanusound.SetActive(false);
        maincutseen.SetActive(true);
        modepanel.SetActive(false);
        StartSequence(CutsceneSequence());
    }

    IEnumerator CutsceneSequence()
    {
        yield return Wait.Seconds(CutsceneSeconds);
        mainmanusound.SetActive(true);
        maincutseen.SetActive(false);
        Loadingpnal.SetActive(true);
        yield return Wait.Seconds(SecondsOfLoading);
        LoadGameplay();
    }

    /// <summary>Leaves the cutscene sequence running: whichever load comes first ends the other with the scene.</summary>
    public void skip()
    {
        // Hidden first so that a second press cannot start another SkipSequence. A skip 10 seconds
        // into the cutscene loads at 15, well ahead of the 54 of the sequence still waiting.
        skipbtn.SetActive(false);
        mainmanusound.SetActive(true);
        maincutseen.SetActive(false);
        Loadingpnal.SetActive(true);
        StartSequence(SkipSequence());
    }

    IEnumerator SkipSequence()
    {
        yield return Wait.Seconds(SecondsOfLoading);
        LoadGameplay();
    }

    void LoadGameplay()
    {
        musicplayer.Stop();
        Log.Info("Playing Mode Cutscene...");
        SceneLoader.Load(SceneNames.Gameplay);
    }
}
