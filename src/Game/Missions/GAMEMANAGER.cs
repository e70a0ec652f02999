using System.Collections;
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Application;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Sequences;
using SixthStreet.Platform.Vehicles;
using SixthStreet.State;

namespace SixthStreet.Missions;

/// <summary>
/// The gameplay scene's level director. One scene serves all six story levels: the director switches on
/// the current level's content, picks the level's entries out of the per-level arrays and branches on the
/// level where levels differ. This half starts a level: the intro, the instruction and the car set-up.
/// The endings, the pause and the police chase live in the other halves.
/// </summary>
public sealed partial class GAMEMANAGER : Behaviour
{
    // Statics of the game live as long as the run (see RunLocal), so runs side by side in tests keep their own.
    static readonly RunLocal<GAMEMANAGER?> instance = new(null);
    static readonly RunLocal<int> levelOfRun = new(0);

    /// <summary>The director of the running gameplay scene.</summary>
    public static GAMEMANAGER Instance { get => instance.Value!; set => instance.Value = value; }

    /// <summary>The story level the gameplay scene plays, 0 to 5; it survives the reload from one level to the next.</summary>
    public static int level { get => levelOfRun.Value; set => levelOfRun.Value = value; }

    public SceneObject[] alllevel = [];
    public SceneObject[] cutscene = [];
    public SceneObject[] instructionPanel = [];

    /// <summary>Per level, plus entry <see cref="DrivingHintIndex"/>: the hint shown when the car is handed back after the bomb.</summary>
    public SceneObject[] gameinstructionPanel = [];

    /// <summary>Entry 0 is the player's car. Child 0 shows whenever the car is in play, children 1 and 2 only in level 5.</summary>
    public SceneObject[] car = [];

    /// <summary>Entries may be empty: a level without a car pose leaves the car alone.</summary>
    public SceneObject?[] startCarPos = [];
    public SceneObject[] startCharPos = [];
    public SceneObject[] endCharPos = [];
    public SceneObject[] carPickFinish = [];
    public SceneObject[] carDropFinish = [];
    public SceneObject[] characterFinish = [];
    public SceneObject mainInstructionPanel = null!;
    public SceneObject dailogebox = null!;
    public SceneObject gameInstructionPanel = null!;
    public SceneObject completePanel = null!;
    public SceneObject bombImg = null!;
    public SceneObject FailPanel = null!;
    public SceneObject pasusepanel = null!;
    public SceneObject pasusepanelthirdPerson = null!;
    public SceneObject loadingpanel = null!;
    public SceneObject mobilepanel = null!;
    public SceneObject collectedCodeDisplay1 = null!;
    public SceneObject scceussfullytranfer = null!;
    public SceneObject carCam = null!;
    public SceneObject carBtns = null!;
    public SceneObject characterBtn = null!;
    public SceneObject characterMan = null!;

    /// <summary>The on-foot rig; its child 0 (the on-foot controls) hides during the on-foot pause.</summary>
    public SceneObject thirdPerson = null!;
    public SceneObject bombthrowcutseen = null!;
    public SceneObject cutsceneSmile = null!;
    public SceneObject cutsceneFinish = null!;
    public SceneObject cutsceneFinish4lvl = null!;
    public SceneObject cutsceneFinish3lvl = null!;
    public SceneObject cutseenfinish5 = null!;
    public SceneObject cutseenfinish6 = null!;
    public SceneObject skipbtn = null!;
    public SceneObject instructionUseBomb = null!;
    public SceneObject THEEND = null!;
    public SceneObject driveInstruction = null!;
    public SceneObject fireAll = null!;

    /// <summary>The city, as a template: a copy is placed in the scene when the director starts.</summary>
    public SceneObject city = null!;
    public SceneObject fireSound = null!;
    public SceneObject goBackCheckpoint = null!;

    /// <summary>Steering-mode indicators: 0 and 3 stand for the arrow buttons, 1 and 2 for the steering wheel.</summary>
    public SceneObject[] Controls = [];
    public SceneObject SOUND = null!;
    public SceneObject gameplaysound = null!;
    public SceneObject tabsound = null!;
    public SceneObject policeCar = null!;
    public Transform policeSpawnPos = null!;
    public AudioSource policeSirenSound = null!;
    public int hitCount;
    public SceneObject[] policeEnemies = [];
    public int enemiesKilled;
    public SceneObject enemeyobject = null!;

    bool canCountHit = true;

    public const int DrivingHintIndex = 6;
    public const float SkipButtonDelay = 3f;
    public const float SecondsOfLoading = 5f;
    public const float CarSetupDelay = 0.5f;

    /// <summary>How long each level's intro runs once the skip button shows.</summary>
    public static readonly float[] IntroWaits = [19f, 12f, 61f, 5.5f, 10f, 26f];

    public const int StoryLevels = 6;

    public static bool IsStoryLevel(int l) => l is >= 0 and < StoryLevels;

    /// <summary>Levels driven from the start; the others begin on foot with the car parked.</summary>
    static bool DrivesFromStart(int l) => l is 2 or 4 or 5;

    protected override void Start()
    {
        SceneObject.Instantiate(city);
        App.Quality = QualitySettings.Game;
        Instance = this;
        App.KeepScreenAwake = true;
        if (!IsStoryLevel(level))
        {
            Log.Warning($"Level {level} is not a story level (0 to 5); level 0 is played");
            level = 0;
        }
        alllevel[level].SetActive(true);
        policeCar.SetActive(false);
        thirdPerson.SetActive(false);
        car[0].SetActive(false);
        StartSequence(HandleLevelIntro());
        GameplayAudioStep();
        SteeringModes.Restore(Controls);
        collectedCodeDisplay1.SetActive(false);
        AdService.Instance.ShowTopLeftBanner();
        AdService.Instance.ShowTopRightBanner();
    }

    /// <summary>The level's sounds off, music and clicks as the menu's switches say.</summary>
    internal void GameplayAudioStep() => AudioStep(levelSounds: false);

    /// <summary>The level's sounds on, music and clicks as the menu's switches say.</summary>
    internal void PlayAudioStep() => AudioStep(levelSounds: true);

    void AudioStep(bool levelSounds)
    {
        SOUND.SetActive(levelSounds);
        gameplaysound.SetActive(!MAINMANU.music);
        tabsound.SetActive(!MAINMANU.sound);
    }

    IEnumerator HandleLevelIntro()
    {
        cutscene[level].SetActive(true);
        yield return Wait.Seconds(SkipButtonDelay);
        skipbtn.SetActive(true);
        yield return Wait.Seconds(IntroWaits[level]);
        cutscene[level].SetActive(false);
        skipbtn.SetActive(false);
        ShowInstruction();
    }

    void ShowInstruction()
    {
        mainInstructionPanel.SetActive(true);
        instructionPanel[level].SetActive(true);
    }

    public void skip()
    {
        skipbtn.SetActive(false);
        cutscene[level].SetActive(false);
        dailogebox.SetActive(false);
        loadingpanel.SetActive(true);
        StopAllSequences();
        StartSequence(skipsss());
    }

    IEnumerator skipsss()
    {
        yield return Wait.Seconds(SecondsOfLoading);
        loadingpanel.SetActive(false);
        ShowInstruction();
    }

    /// <summary>Not guarded: a second press places the character again and sets the car up again.</summary>
    public void InstructionOk()
    {
        mainInstructionPanel.SetActive(false);
        instructionPanel[level].SetActive(false);
        PlayAudioStep();
        characterMan.Transform.Position = startCharPos[level].Transform.Position;
        characterMan.Transform.Rotation = startCharPos[level].Transform.Rotation;
        thirdPerson.SetActive(!DrivesFromStart(level));
        StartSequence(SetupCar());
        if (level == 2)
        {
            TriggerPoliceChase();
            ShowCar(children: 1);
        }
        if (level == 3) collectedCodeDisplay1.SetActive(true);
        if (level == 4) ShowCar(children: 1);
        if (level == 5) ShowCar(children: 3);
    }

    void ShowCar(int children)
    {
        car[0].SetActive(true);
        for (var i = 0; i < children; i++) car[0].Transform.GetChild(i).SceneObject.SetActive(true);
    }

    IEnumerator SetupCar()
    {
        yield return Wait.Seconds(CarSetupDelay);
        if (level >= startCarPos.Length || startCarPos[level] is not { } pose) yield break;
        car[0].SetActive(true);
        var body = car[0].GetComponent<RigidBody>()!;
        body.Position = pose.Transform.Position;
        body.Rotation = pose.Transform.Rotation;
        var drive = DrivesFromStart(level);
        carCam.SetActive(drive);
        carBtns.SetActive(drive);
        body.Drag = drive ? CarStates.DrivableDrag : CarStates.ParkedDrag;
        if (drive) body.IsKinematic = false;
        else CarStates.Hold(body);
        var controller = car[0].GetComponent<CarController>()!;
        controller.EngineRunning = drive;
        controller.Enabled = drive;
        gameInstructionPanel.SetActive(true);
        gameinstructionPanel[level].SetActive(true);
        (level is 0 or 1 ? carPickFinish : carDropFinish)[level].SetActive(true);
    }

    /// <summary>Hands the car back after the bomb, with the driving hint in place of the level's own.</summary>
    void EnableCar()
    {
        car[0].SetActive(true);
        carCam.SetActive(true);
        carBtns.SetActive(true);
        car[0].Transform.GetChild(0).SceneObject.SetActive(true);
        gameInstructionPanel.SetActive(true);
        gameinstructionPanel[level].SetActive(false);
        gameinstructionPanel[DrivingHintIndex].SetActive(true);
        CarStates.MakeDrivable(car[0], CarStates.DrivableDrag);
    }

    public void SteeringControls() => SteeringModes.Choose(SteeringModes.Wheel, Controls);

    public void Arrowcontrols() => SteeringModes.Choose(SteeringModes.Buttons, Controls);
}
