/*
 * Runs the timed steps that follow a finished drive, as coroutines started from the class's other
 * half: SafeLevelComplete when the distance is reached, the rest when the car enters a tagged
 * trigger. They share no fields for their progress; what they act on is the director's scene
 * objects and the static level number, which decides how far a sequence goes. Where a next level
 * follows, they finish in ReloadAs, which writes that number and loads the gameplay scene again.
 */
using System.Collections;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Sequences;
using SixthStreet.Platform.Vehicles;
using SixthStreet.State;

namespace SixthStreet.Missions;

/// <summary>
/// How a car phase ends: the car is parked, the level's closing cutscene plays, and the player either goes
/// on foot in the same scene, or the next level loads, or after the last level the main menu does.
/// Nothing stops two of them running at once; each then does its own steps.
/// </summary>
public sealed partial class CARPLAYER
{
    /// <summary>
    /// Each cutscene is switched off when its constant runs out, not when it reports an end, so
    /// these must be kept in step with the cutscenes' real lengths. The same cutscene object is
    /// held for 21 seconds on the way to level 2 and for 27 in CompleteSafeLevel.
    /// </summary>
    public const float SmileCutsceneSeconds = 21f;
    public const float SafeCutsceneSeconds = 27f;
    public const float Level0CutsceneSeconds = 6f;
    public const float BombInstructionSeconds = 5f;
    public const float LeaveCarDelay = 0.01f;
    public const float Level4CutsceneSeconds = 6.5f;
    public const float Level5CutsceneSeconds = 18f;
    public const float EndOfStoryLoading = 4f;

    static GAMEMANAGER Director => GAMEMANAGER.Instance;

    IEnumerator SafeLevelComplete()
    {
        var d = Director;
        d.GameplayAudioStep();
        d.characterBtn.SetActive(false);
        // Indexed by the current level, so the array needs an entry for each level this can run
        // at.
        d.characterFinish[GAMEMANAGER.level].SetActive(false);
        d.car[0].Transform.GetChild(0).SceneObject.SetActive(false);
        missionStatusPanel?.SetActive(false);
        d.car[0].SetActive(true);
        d.carCam.SetActive(false);
        d.carBtns.SetActive(false);
        // Parks the car by hand instead of through SetCarState, and requires both a body and a
        // controller, where SetCarState skips a missing one.
        var body = d.car[0].GetComponent<RigidBody>()!;
        body.Drag = CarStates.ParkedDrag;
        CarStates.Hold(body);
        var controller = d.car[0].GetComponent<CarController>()!;
        controller.EngineRunning = false;
        controller.Enabled = false;
        // The parking above happens at any level; only level 1 has a cutscene and a next level
        // here.
        if (GAMEMANAGER.level != 1) yield break;
        d.cutsceneSmile.SetActive(true);
        d.fireAll.SetActive(true);
        yield return Wait.Seconds(SmileCutsceneSeconds);
        d.fireSound.SetActive(false);
        d.cutsceneSmile.SetActive(false);
        d.thirdPerson.SetActive(false);
        yield return ReloadAs(2, "Current Level 1  bomb: ");
    }

    /// <summary>The safehouse ends the drive away: its clock would otherwise run out under the cutscene and fail the job just done.</summary>
    IEnumerator CompleteLevel()
    {
        // Tested before the clock is stopped, so at other levels a running drive keeps counting.
        // Once ReloadAs has set the level to 2, entering the volume again ends here.
        if (GAMEMANAGER.level != 1) yield break;
        EndDistanceMission();
        var d = Director;
        d.GameplayAudioStep();
        d.characterFinish[1].SetActive(false);
        d.cutsceneSmile.SetActive(true);
        yield return Wait.Seconds(SmileCutsceneSeconds);
        d.cutsceneSmile.SetActive(false);
        d.thirdPerson.SetActive(false);
        yield return ReloadAs(2, "Current Level 1 bomb: ");
    }

    /// <summary>At any level: the car is parked and the cutscene plays; the level and the scene stay as they are.</summary>
    IEnumerator CompleteSafeLevel()
    {
        var d = Director;
        d.GameplayAudioStep();
        d.characterBtn.SetActive(false);
        d.goBackCheckpoint.SetActive(false);
        d.characterFinish[GAMEMANAGER.level].SetActive(false);
        SetCarState(false);
        d.cutsceneSmile.SetActive(true);
        d.fireAll.SetActive(true);
        yield return Wait.Seconds(SafeCutsceneSeconds);
        d.fireSound.SetActive(false);
        d.cutsceneSmile.SetActive(false);
        d.thirdPerson.SetActive(false);
    }

    IEnumerator StartThirdPersonMode()
    {
        // Copied once, so a level change during the waits cannot alter which ending plays. A level
        // without a case, such as 3, only gets its car parked.
        var level = GAMEMANAGER.level;
        var d = Director;
        SetCarState(false);
        switch (level)
        {
            case 0:
                d.GameplayAudioStep();
                d.cutsceneFinish.SetActive(true);
                yield return Wait.Seconds(Level0CutsceneSeconds);
                d.cutsceneFinish.SetActive(false);
                d.carDropFinish[0].SetActive(false);
                yield return ReloadAs(1, "Current Level 0 meat with tiger: ", putAwayRig: true);
                break;
            case 1:
                d.instructionUseBomb.SetActive(true);
                yield return Wait.Seconds(BombInstructionSeconds);
                d.instructionUseBomb.SetActive(false);
                yield return d.UntilPlayResumes();
                d.thirdPerson.SetActive(true);
                SetCharacterPosition(1);
                d.carDropFinish[1].SetActive(false);
                d.characterFinish[1].SetActive(true);
                break;
            case 2:
                yield return d.UntilPlayResumes();
                d.thirdPerson.SetActive(true);
                SetCharacterPosition(2);
                d.carDropFinish[2].SetActive(false);
                d.characterFinish[2].SetActive(false);
                // The character is in place before the car disappears; at level 1 the car stays in
                // view.
                yield return Wait.Seconds(LeaveCarDelay);
                d.car[0].SetActive(false);
                break;
            case 4:
                d.GameplayAudioStep();
                d.carDropFinish[4].SetActive(false);
                d.cutseenfinish5.SetActive(true);
                yield return Wait.Seconds(Level4CutsceneSeconds);
                d.cutseenfinish5.SetActive(false);
                yield return ReloadAs(5, "Current Level  4 kidnap: ", putAwayRig: true);
                break;
            case 5:
                d.GameplayAudioStep();
                d.carDropFinish[5].SetActive(false);
                d.cutseenfinish6.SetActive(true);
                yield return Wait.Seconds(Level5CutsceneSeconds);
                d.cutseenfinish6.SetActive(false);
                d.THEEND.SetActive(false);
                d.loadingpanel.SetActive(true);
                d.carBtns.SetActive(false);
                d.thirdPerson.SetActive(false);
                Log.Info("Current Level 6 killdost: " + GAMEMANAGER.Decimal(GAMEMANAGER.level));
                yield return Wait.Seconds(EndOfStoryLoading);
                // Level 5 has no successor, so the number is left unchanged and read afresh here,
                // after 18 + 4 = 22 seconds of waiting.
                GAMEMANAGER.StoreResumePoint(GAMEMANAGER.level);
                SceneLoader.Load(SceneNames.MainMenu);
                break;
        }
    }

    /// <summary>Hands over to the next level: the log line, the panels away, the loading panel, then the reload.</summary>
    IEnumerator ReloadAs(int next, string logText, bool putAwayRig = false)
    {
        var d = Director;
        // Set before the wait because the same scene is loaded whatever the level. Code that reads
        // the level during the loading pause already sees the new one, and the log line pairs the
        // old level's text with the new number: leaving level 0 logs 1.
        GAMEMANAGER.level = next;
        Log.Info(logText + GAMEMANAGER.Decimal(next));
        d.pasusepanel.SetActive(false);
        d.FailPanel.SetActive(false);
        d.completePanel.SetActive(false);
        d.carBtns.SetActive(false);
        // Callers that pass false have already switched the rig off themselves.
        if (putAwayRig) d.thirdPerson.SetActive(false);
        d.loadingpanel.SetActive(true);
        yield return Wait.Seconds(GAMEMANAGER.SecondsOfLoading);
        SceneLoader.Load(SceneNames.Gameplay);
    }
}
