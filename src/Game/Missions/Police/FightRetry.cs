using System.Numerics;
using SixthStreet.Platform.Core;
using Zarn;
using Zarn.WeaponSystem;

namespace SixthStreet.Missions.Police;

/// <summary>
/// On the fail panel: shot down in level 2's fight, the player may take the fight again from where it began
/// instead of the whole level (the intro, the chase and its three rams): the <see cref="SceneController"/> puts
/// them back on their feet where they stood as it began, facing the same way, at full health and with the rounds
/// they had, and the officers, boxes of rounds and props stand as they stood then. Its button shows only then.
/// </summary>
public sealed class FightRetry : Behaviour
{
    public GAMEMANAGER? Director;
    public SceneController? Controller;
    public SceneObject? Button;

    /// <summary>Puts the fight's officers, boxes and props back as they stood when the fight was built.</summary>
    public Action? Rebuild;

    bool fightOn;
    Quaternion startFacing = Quaternion.Identity;
    readonly List<(Weapon Gun, int Loaded, int Reserve)> startRounds = [];

    /// <summary>The fight has begun: where the player stands and what they carry is where a retry starts.</summary>
    public void Began()
    {
        if (Director is null || Controller?.pl is not { } player) return;
        fightOn = true;
        Controller.SpawnPlayerPostion = player.Transform.Position;
        startFacing = player.Transform.Rotation;
        startRounds.Clear();
        // The guns it carries, in hand or not: the inventory may not have counted them yet on the fight's first frame.
        foreach (var gun in player.GetComponentsInChildren<Weapon>(includeInactive: true)) startRounds.Add((gun, gun.BulletsAmounts, gun.TotalBullets));
    }

    protected override void OnEnable() => Button?.SetActive(CanRetry);

    bool CanRetry => fightOn && Controller?.pl is { IsDead: true };

    public void RetryTheFight()
    {
        if (Director is not { } director || Controller?.pl is not { } player || !CanRetry) return;
        director.FailPanel.SetActive(false);
        Rebuild?.Invoke();
        director.enemiesKilled = 0;
        Controller.RespawnPlayer();
        player.Transform.Rotation = startFacing;
        if (player.Body is { } body) body.Rotation = startFacing;
        foreach (var (gun, loaded, reserve) in startRounds)
        {
            if (!gun.IsAlive) continue;
            gun.BulletsAmounts = loaded;
            gun.TotalBullets = reserve;
        }
        director.thirdPerson.SetActive(true);
        director.enemeyobject.SetActive(true);
        director.SpawnPoliceEnemies();
        director.PlayAudioStep();
    }
}
