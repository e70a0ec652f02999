using System.Globalization;
using System.Numerics;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Ui;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.Missions;

/// <summary>
/// On the player's car: the timed distance drive (get <see cref="targetDistance"/> metres away in a straight
/// line before <see cref="timeLimit"/> runs out), and the mission volumes the car drives into, which start
/// the completion sequences in the other half of this class.
/// </summary>
public sealed partial class CARPLAYER : Behaviour
{
    public const string CompleteTag = "complete";
    public const string CarDropTag = "cardrop";
    public const string SafeTag = "safe";

    static readonly RunLocal<CARPLAYER?> instance = new(null);

    /// <summary>The car mission player of the running gameplay scene.</summary>
    public static CARPLAYER Instance { get => instance.Value!; set => instance.Value = value; }

    /// <summary>Entry 0 is what the distance is measured on: the player's car.</summary>
    public Transform[] player = [];
    public float targetDistance = 250f;
    Vector3 startPos;
    public float timeLimit = 60f;
    float timer;
    bool isMissionStarted;
    public SceneObject? missionStatusPanel;
    public Text? distanceText;
    public Text? timerText;

    protected override void Start()
    {
        Instance = this;
        if (player.Length == 0) return;
        startPos = player[0].Position;
    }

    /// <summary>Starts the drive afresh from where the car is now.</summary>
    public void StartDistanceMission()
    {
        startPos = player[0].Position;
        isMissionStarted = true;
        timer = 0f;
        missionStatusPanel?.SetActive(true);
    }

    protected override void Update()
    {
        if (!isMissionStarted) return;
        timer += Time.DeltaTime;
        var distance = Vector3.Distance(startPos, player[0].Position);
        if (distanceText is not null) distanceText.Value = DistanceReading(distance, targetDistance);
        if (timerText is not null) timerText.Value = TimeLeftReading(timeLimit - timer);
        if (distance >= targetDistance) MissionSuccess();
        else if (timer >= timeLimit) MissionFailed();
    }

    /// <summary>"100.0 / 250 m": the distance to a tenth, the target in its shortest form.</summary>
    public static string DistanceReading(float distance, float target) =>
        distance.ToString("F1", CultureInfo.InvariantCulture) + " / " + target.ToString(CultureInfo.InvariantCulture) + " m";

    /// <summary>" 01:05": a blank, then minutes and seconds left, never below zero.</summary>
    public static string TimeLeftReading(float remaining)
    {
        remaining = MathF.Max(0f, remaining);
        var minutes = (int)MathF.Floor(remaining / 60f);
        var seconds = (int)MathF.Floor(remaining % 60f);
        return string.Format(CultureInfo.InvariantCulture, " {0:00}:{1:00}", minutes, seconds);
    }

    void MissionSuccess()
    {
        EndDistanceMission();
        StartSequence(SafeLevelComplete());
    }

    void EndDistanceMission()
    {
        isMissionStarted = false;
        missionStatusPanel?.SetActive(false);
    }

    /// <summary>The car is not parked: only the driving controls go, so the fail panel is all the player has.</summary>
    void MissionFailed()
    {
        EndDistanceMission();
        var director = GAMEMANAGER.Instance;
        director.FailPanel.SetActive(true);
        director.carBtns.SetActive(false);
        director.thirdPerson.SetActive(false);
        director.enemeyobject.SetActive(false);
        AdService.Instance.ShowInterstitial();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.SceneObject.Tag)
        {
            case CompleteTag: StartSequence(CompleteLevel()); break;
            case CarDropTag: StartSequence(StartThirdPersonMode()); break;
            case SafeTag: StartSequence(CompleteSafeLevel()); break;
        }
    }

    /// <summary>Drivable (with no drag at all) or parked; a missing body or controller is skipped.</summary>
    void SetCarState(bool enable)
    {
        var director = GAMEMANAGER.Instance;
        var car = director.car[0];
        car.Transform.GetChild(0).SceneObject.SetActive(false);
        car.SetActive(true);
        if (car.GetComponent<RigidBody>() is { } body)
        {
            body.Drag = enable ? 0f : CarStates.ParkedDrag;
            if (enable) body.IsKinematic = false;
            else CarStates.Hold(body);
        }
        if (car.GetComponent<CarController>() is { } controller)
        {
            controller.EngineRunning = enable;
            controller.Enabled = enable;
        }
        director.carCam.SetActive(enable);
        director.carBtns.SetActive(enable);
    }

    void SetCharacterPosition(int index)
    {
        var director = GAMEMANAGER.Instance;
        var pose = director.endCharPos[index].Transform;
        director.characterMan.Transform.Position = pose.Position;
        director.characterMan.Transform.Rotation = pose.Rotation;
    }
}
