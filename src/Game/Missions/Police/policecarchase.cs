using System.Collections;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.Missions.Police;

/// <summary>
/// The police car's bumps into the player's car: after <see cref="requiredHits"/> of them in level 2 both
/// cars leave the street and the player goes on foot at the level's end pose, with the enemies out.
/// It works alongside the director's distance check; whichever ends the chase first, the other may follow.
/// Like the director's, its switch to the street waits for a pause to be left.
/// </summary>
#pragma warning disable CS8981 // scenes bind the class by this name
public sealed class policecarchase : Behaviour
#pragma warning restore CS8981
{
    public string playerTag = "Player";
    public int requiredHits = 1;
    public SceneObject playerCar = null!;
    public SceneObject policeCar = null!;
    public SceneObject? tpsPlayer;
    public SceneObject? enemyGroup;
    public SceneObject Car_Cam = null!;
    public SceneObject Car_Canvas = null!;

    /// <summary>How far apart the cars must have come since the last hit for a new contact to be another hit.</summary>
    const float ApartGap = 1f;

    int hitCount;
    bool shootingStarted;
    bool apartSinceLastHit = true;

    protected override void FixedUpdate()
    {
        if (!apartSinceLastHit && BodyGap.Between(policeCar, playerCar) > ApartGap) apartSinceLastHit = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (GAMEMANAGER.level != 2 || shootingStarted) return;
        if (collision.SceneObject.Tag != playerTag) return;
        // A push of two pressed-together bodies makes and breaks contact many times a second: it is one hit until the
        // cars pull apart, or the first ram alone would put the player on foot, unseen behind the car's view.
        if (!apartSinceLastHit) return;
        apartSinceLastHit = false;
        hitCount++;
        if (hitCount >= requiredHits) StartSequence(StartShooting());
    }

    IEnumerator StartShooting()
    {
        if (GAMEMANAGER.level != 2) yield break;
        shootingStarted = true;
        yield return GAMEMANAGER.Instance.UntilPlayResumes();
        Car_Cam.SetActive(false);
        Car_Canvas.SetActive(false);
        playerCar.SetActive(false);
        policeCar.SetActive(false);
        Halt(playerCar);
        Halt(policeCar);
        if (tpsPlayer is not null)
        {
            tpsPlayer.SetActive(true);
            var director = GAMEMANAGER.Instance;
            var pose = director.endCharPos[GAMEMANAGER.level].Transform;
            director.characterMan.Transform.Position = pose.Position;
            director.characterMan.Transform.Rotation = pose.Rotation;
        }
        enemyGroup?.SetActive(true);
    }

    static void Halt(SceneObject car)
    {
        if (car.GetComponent<RigidBody>() is { } body) body.Velocity = System.Numerics.Vector3.Zero;
        if (car.GetComponent<CarController>() is { } controller) controller.Enabled = false;
    }
}
