using System.Collections;
using System.Globalization;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Sequences;
using SixthStreet.State;

namespace SixthStreet.Missions;

/// <summary>
/// The director's ways out of a level: level 2's phone message and closing cutscene, the fail panel, the
/// two pause panels, restart, home and the navigation buttons. Pausing only swaps panels and silences the
/// level's sounds: the clock, the physics and every sequence go on behind the panel. The pause and fail
/// panels hold play all the same (<see cref="PlayHeld"/>), so what goes on behind them costs the player nothing.
/// </summary>
public sealed partial class GAMEMANAGER
{
    public const float PhoneMessageDelay = 1f;
    public const float Level2CutsceneSeconds = 10f;

    /// <summary>Where a level resumes after going home: the current one, except that the last starts the story afresh.</summary>
    public static void StoreResumePoint(int currentLevel)
    {
        Settings.SetInt(SettingKeys.Level, currentLevel < 5 ? currentLevel : 0);
        Settings.SetInt(SettingKeys.ShowModeCutscene, currentLevel > 4 ? 1 : 0);
    }

    internal static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void LevelComplete() => StartSequence(completecall());

    IEnumerator completecall()
    {
        yield return Wait.Seconds(PhoneMessageDelay);
        policeCar.SetActive(false);
        mobilepanel.SetActive(true);
        thirdPerson.SetActive(false);
        enemeyobject.SetActive(false);
        if (policeSirenSound.IsPlaying) policeSirenSound.Stop();
    }

    public void msgaccepted()
    {
        mobilepanel.SetActive(false);
        cutsceneFinish3lvl.SetActive(true);
        StartSequence(lvl3call());
    }

    IEnumerator lvl3call()
    {
        yield return Wait.Seconds(Level2CutsceneSeconds);
        cutsceneFinish3lvl.SetActive(false);
        completePanel.SetActive(false);
        pasusepanel.SetActive(false);
        FailPanel.SetActive(false);
        level = 3;
        Log.Info("Current Level  2 docter: " + Decimal(level));
        StartSequence(LoadNextScene());
    }

    IEnumerator LoadNextScene()
    {
        HideEndPanels();
        carBtns.SetActive(false);
        loadingpanel.SetActive(true);
        yield return Wait.Seconds(SecondsOfLoading);
        SceneLoader.Load(SceneNames.Gameplay);
    }

    public void Restart() => StartSequence(RestartLevel());

    /// <summary>The same steps as the load after a completion: the level is not changed, so it starts again from its intro.</summary>
    IEnumerator RestartLevel() => LoadNextScene();

    public void Home() => StartSequence(GoToHome());

    /// <summary>Leaves the driving controls as they are while the loading panel is up.</summary>
    IEnumerator GoToHome()
    {
        HideEndPanels();
        loadingpanel.SetActive(true);
        yield return Wait.Seconds(SecondsOfLoading);
        StoreResumePoint(level);
        SceneLoader.Load(SceneNames.MainMenu);
    }

    void HideEndPanels()
    {
        pasusepanel.SetActive(false);
        FailPanel.SetActive(false);
        completePanel.SetActive(false);
    }

    /// <summary>
    /// A pause or the fail panel is up: the player's car and character take no input, nobody is hurt, the
    /// officers hold their fire, and a hand-over between the car and the street waits (<see cref="UntilPlayResumes"/>).
    /// </summary>
    public bool PlayHeld => PlayHold.IsHeld(SceneObject.Scene);

    /// <summary>Waits out a pause, so a hand-over does not swap the player's car or feet behind the panel.</summary>
    internal IEnumerator UntilPlayResumes()
    {
        while (PlayHeld) yield return null;
    }

    public void PAUSE()
    {
        carBtns.SetActive(false);
        pasusepanel.SetActive(true);
        FailPanel.SetActive(false);
        completePanel.SetActive(false);
        loadingpanel.SetActive(false);
        GameplayAudioStep();
        AdService.Instance.ShowInterstitial();
    }

    public void RESUME()
    {
        loadingpanel.SetActive(false);
        pasusepanel.SetActive(false);
        FailPanel.SetActive(false);
        completePanel.SetActive(false);
        carBtns.SetActive(true);
        PlayAudioStep();
    }

    public void PAUSEthirdPerson()
    {
        thirdPerson.Transform.GetChild(0).SceneObject.SetActive(false);
        pasusepanelthirdPerson.SetActive(true);
        FailPanel.SetActive(false);
        completePanel.SetActive(false);
        loadingpanel.SetActive(false);
        GameplayAudioStep();
        AdService.Instance.ShowInterstitial();
    }

    public void RESUMEthirdPerson()
    {
        thirdPerson.Transform.GetChild(0).SceneObject.SetActive(true);
        loadingpanel.SetActive(false);
        pasusepanelthirdPerson.SetActive(false);
        FailPanel.SetActive(false);
        completePanel.SetActive(false);
        PlayAudioStep();
    }

    public void FAIL()
    {
        pasusepanel.SetActive(false);
        FailPanel.SetActive(true);
        completePanel.SetActive(false);
        carBtns.SetActive(false);
        thirdPerson.SetActive(false);
        enemeyobject.SetActive(false);
        AdService.Instance.ShowInterstitial();
    }

    public void GoHomeFromPause(int currentLevel) => GoHome(currentLevel, resume: 1);

    public void GoHomeFromComplete(int currentLevel) => GoHome(currentLevel, resume: 0);

    static void GoHome(int currentLevel, int resume)
    {
        Settings.SetInt(SettingKeys.CurrentLevel, currentLevel);
        Settings.SetInt(SettingKeys.Resume, resume);
        SceneLoader.Load(SceneNames.Home);
    }

    public void PlayStory() =>
        SceneLoader.Load(SceneNames.LevelPrefix + Decimal(Settings.GetInt(SettingKeys.CurrentLevel, SettingKeys.CurrentLevelDefault)));
}
