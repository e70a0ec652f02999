using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;

namespace SixthStreet.Missions;

/// <summary>A volume that does one thing the first time the player walks into it.</summary>
public sealed class PlayerEnters : Behaviour
{
    public const string PlayerTag = "Player";

    public Action? Entered;
    bool done;

    protected override void OnTriggerEnter(Collider other)
    {
        if (done || other.SceneObject.Tag != PlayerTag) return;
        done = true;
        Entered?.Invoke();
    }
}
