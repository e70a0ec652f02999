using System.Collections;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Sequences;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.Missions;

/// <summary>
/// The two phases the director runs itself: level 2's police chase, whose third close approach turns the
/// drive into a fight on foot, and level 1's bomb, which hands the car back for the timed drive away.
/// </summary>
public sealed partial class GAMEMANAGER
{
    /// <summary>
    /// The police count a hit when the two cars' bodies touch: a gap under this many metres, which two solid
    /// bodies pressed together keep. Measured between the bodies, not the centres: two cars pushing nose to
    /// tail keep their centres a car's length apart.
    /// </summary>
    public const float PoliceHitGap = 0.3f;
    public const int HitsToCombat = 3;
    public const float HitCooldown = 1f;
    public const float CombatDelay = 2f;
    public const int KillsToFinish = 2;
    public const float BombThrowSeconds = 1.5f;
    public const float DriveInstructionSeconds = 2f;

    /// <summary>Called as level 2's fight begins, with the player on foot and the officers out.</summary>
    public Zarn.CallbackList FightBegan { get; } = new();

    public void TriggerPoliceChase()
    {
        policeCar.SetActive(true);
        policeCar.Transform.Position = policeSpawnPos.Position;
        if (!policeSirenSound.IsPlaying) policeSirenSound.Play();
        StartSequence(CheckPoliceDistance());
    }

    /// <summary>Runs while the cars are inactive and through pauses too; only the combat or the scene's end stops it. The fight waits for the pause to go.</summary>
    IEnumerator CheckPoliceDistance()
    {
        while (true)
        {
            if (BodyGap.Between(policeCar, car[0]) < PoliceHitGap && canCountHit)
            {
                canCountHit = false;
                hitCount++;
                if (hitCount >= HitsToCombat)
                {
                    yield return UntilPlayResumes();
                    EnableCombatPhase();
                    yield break;
                }
                yield return Wait.Seconds(HitCooldown);
                canCountHit = true;
            }
            yield return null;
        }
    }

    public void EnableCombatPhase()
    {
        CarStates.Hold(policeCar.GetComponent<RigidBody>()!);
        car[0].GetComponent<CarController>()!.KillEngine();
        CarStates.Hold(car[0].GetComponent<RigidBody>()!);
        car[0].Transform.GetChild(0).SceneObject.SetActive(false);
        car[0].SetActive(false);
        carCam.SetActive(false);
        carBtns.SetActive(false);
        StartSequence(EnableCombatPhases());
    }

    IEnumerator EnableCombatPhases()
    {
        yield return Wait.Seconds(CombatDelay);
        yield return UntilPlayResumes();
        thirdPerson.SetActive(true);
        characterMan.SetActive(true);
        enemeyobject.SetActive(true);
        SpawnPoliceEnemies();
        if (policeSirenSound.IsPlaying) policeSirenSound.Stop();
        FightBegan.Invoke();
    }

    public void SpawnPoliceEnemies()
    {
        foreach (var enemy in policeEnemies) enemy.SetActive(true);
    }

    /// <summary>Every kill from the second on starts the ending again.</summary>
    public void OnEnemyKilled()
    {
        enemiesKilled++;
        if (enemiesKilled >= KillsToFinish) StartSequence(completecall());
    }

    /// <summary>The bomb button: only level 1 has a bomb to throw.</summary>
    public void garnad()
    {
        if (level == 1) StartSequence(NextAfterExplosionLevel2());
    }

    IEnumerator NextAfterExplosionLevel2()
    {
        characterFinish[level].SetActive(false);
        bombImg.SetActive(false);
        bombthrowcutseen.SetActive(true);
        characterBtn.SetActive(false);
        yield return Wait.Seconds(BombThrowSeconds);
        bombthrowcutseen.SetActive(false);
        CARPLAYER.Instance.missionStatusPanel?.SetActive(true);
        driveInstruction.SetActive(true);
        carBtns.SetActive(false);
        yield return Wait.Seconds(DriveInstructionSeconds);
        yield return UntilPlayResumes();
        EnableCar();
        driveInstruction.SetActive(false);
        fireAll.SetActive(false);
        fireSound.SetActive(false);
        thirdPerson.SetActive(false);
        CARPLAYER.Instance?.StartDistanceMission();
    }
}
