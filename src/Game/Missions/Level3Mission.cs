using System.Collections;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Sequences;
using SixthStreet.State;

namespace SixthStreet.Missions;

/// <summary>
/// Level 2's escape: once started, a clock runs until the police arrive (units from templates at their
/// spawn points, and the officers placed in the scene); the second officer down ends the level.
/// </summary>
public sealed class Level3Mission : Behaviour
{
    public const int KillsToEscape = 2;

    public SceneObject[] policePrefabs = [];
    public Transform[] policeSpawnPoints = [];
    public SceneObject[] policeOfficers = [];
    float escapeDuration = 300f;
    float timer;
    bool escapeStarted;
    bool chaseStarted;
    int officersKilled;

    /// <summary>Seconds from the start of the escape to the police arrival.</summary>
    public float EscapeDuration => escapeDuration;

    /// <summary>Only in level 2; starting again restarts the clock.</summary>
    public void StartEscapeDrive()
    {
        if (GAMEMANAGER.level != 2) return;
        escapeStarted = true;
        timer = 0f;
    }

    protected override void Update()
    {
        if (GAMEMANAGER.level != 2 || !escapeStarted || chaseStarted) return;
        timer += Time.DeltaTime;
        if (timer < escapeDuration) return;
        PoliceArrive();
        chaseStarted = true;
    }

    void PoliceArrive()
    {
        for (var i = 0; i < policePrefabs.Length; i++)
        {
            var unit = SceneObject.Instantiate(policePrefabs[i]);
            unit.Transform.SetPositionAndRotation(policeSpawnPoints[i].Position, policeSpawnPoints[i].Rotation);
        }
        foreach (var officer in policeOfficers) officer.SetActive(true);
    }

    /// <summary>Every kill from the second on repeats the hand-over; the first load to come ends the rest.</summary>
    public void OfficerKilled()
    {
        officersKilled++;
        if (officersKilled < KillsToEscape) return;
        GAMEMANAGER.level = 3;
        Log.Info("Current Level  2 doctor: " + GAMEMANAGER.Decimal(GAMEMANAGER.level));
        var d = GAMEMANAGER.Instance;
        d.pasusepanel.SetActive(false);
        d.FailPanel.SetActive(false);
        d.completePanel.SetActive(false);
        d.carBtns.SetActive(false);
        d.thirdPerson.SetActive(false);
        d.loadingpanel.SetActive(true);
        StartSequence(LoadNextScene());
    }

    IEnumerator LoadNextScene()
    {
        yield return Wait.Seconds(GAMEMANAGER.SecondsOfLoading);
        SceneLoader.Load(SceneNames.Gameplay);
    }
}
