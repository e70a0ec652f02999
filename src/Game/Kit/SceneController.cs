using System.Numerics;
using SixthStreet.Platform.Core;

namespace Zarn;

/// <summary>
/// What follows the player's death: after <see cref="SecondsToRespawnOrReloadLevel"/> the level is loaded again
/// ("ResetLevel"), or, with <see cref="JustRespawnPlayer"/>, the player stands up again where the scene began
/// ("RespawnPlayer") with full health. A scene whose "Player" tag is on more than the character (the player's car
/// carries it too) names its player in <see cref="pl"/>, which starting keeps.
/// </summary>
public sealed class SceneController : Behaviour
{
    public ZarnCharacterController? pl;
    public bool ReloadLevelWhenDie = true;
    public float SecondsToRespawnOrReloadLevel = 3f;
    public bool JustRespawnPlayer;
    public Vector3 SpawnPlayerPostion;

    protected override void Start()
    {
        pl ??= SceneLoader.FindWithTag("Player")?.GetComponent<ZarnCharacterController>();
        SpawnPlayerPostion = pl?.Transform.Position ?? Vector3.Zero;
    }

    protected override void Update()
    {
        if (pl is not { IsDead: true }) return;
        if (ReloadLevelWhenDie && !JustRespawnPlayer && !IsCallPending(nameof(ResetLevel)))
            CallLater(nameof(ResetLevel), SecondsToRespawnOrReloadLevel);
        if (JustRespawnPlayer && !IsCallPending(nameof(RespawnPlayer)))
            CallLater(nameof(RespawnPlayer), SecondsToRespawnOrReloadLevel);
    }

    public void ResetLevel() => SceneLoader.Load(SceneLoader.CurrentName);

    /// <summary>The player back on its feet at the spawn point, with full health.</summary>
    public void RespawnPlayer()
    {
        if (pl is null) return;
        pl.Revive(SpawnPlayerPostion);
    }
}
