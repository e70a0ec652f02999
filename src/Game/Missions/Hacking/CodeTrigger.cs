using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;

namespace SixthStreet.Missions.Hacking;

/// <summary>The final computer: walking up to it opens the code entry, once a scene.</summary>
public sealed class CodeTrigger : Behaviour
{
    bool hasTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasTriggered || other.SceneObject.Tag != TerminalLetter.PlayerTag) return;
        hasTriggered = true;
        SceneLoader.FindObjectOfType<HackingMissionManager>()!.OpenCodeEntryPanel();
    }
}
