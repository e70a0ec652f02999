using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;

namespace SixthStreet.Missions.Hacking;

/// <summary>A letter pickup at a terminal: the player walks in, the letter goes to the code, the pickup goes away.</summary>
public sealed class TerminalLetter : Behaviour
{
    public const string PlayerTag = "Player";

    public string letter = "";
    bool collected;

    protected override void OnTriggerEnter(Collider other)
    {
        if (collected || other.SceneObject.Tag != PlayerTag) return;
        collected = true;
        SceneLoader.FindObjectOfType<HackingMissionManager>()!.CollectLetter(letter);
        SceneObject.SetActive(false);
    }
}
