using SixthStreet.Platform.Core;

namespace Zarn;

/// <summary>Names the scene's player character for the HUD; empty while there is none.</summary>
public sealed class ZarnGameManager : Behaviour
{
    static readonly RunLocal<ZarnCharacterController?> player = new(null);

    /// <summary>The current scene's player character, or none.</summary>
    public static ZarnCharacterController? InstancedPlayer
    {
        get => player.Value is { IsAlive: true } p ? p : null;
        set => player.Value = value;
    }

    /// <summary>The character on the object tagged "Player" when none was given.</summary>
    public ZarnCharacterController? Player;

    protected override void Awake()
    {
        Player ??= SceneLoader.FindWithTag("Player")?.GetComponent<ZarnCharacterController>();
        InstancedPlayer = Player;
    }

    protected override void OnDestroy()
    {
        if (InstancedPlayer == Player) InstancedPlayer = null;
    }
}
