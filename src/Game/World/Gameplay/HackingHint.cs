using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.World.Gameplay;

/// <summary>
/// Level 3's hint follows the hack: the letters to collect, then, with all four found and the final computer
/// open, the code to type there, and once the code is taken the open vault, which stays to the level's end.
/// </summary>
public sealed class HackingHint : Behaviour
{
    const int HackingLevel = 3;

    public Text? Hint;
    public SceneObject? FinalComputer;
    public SceneObject? AccessGranted;
    bool granted;

    public static void Follow(GAMEMANAGER director, HackingMissionManager hacking, SceneObject canvas)
    {
        var hint = canvas.AddComponent<HackingHint>();
        hint.Hint = director.gameinstructionPanel[HackingLevel].GetComponent<Text>();
        hint.FinalComputer = hacking.finalCheckpointTrigger;
        hint.AccessGranted = director.scceussfullytranfer;
    }

    protected override void LateUpdate()
    {
        if (Hint is null || FinalComputer is null || AccessGranted is null) return;
        granted |= AccessGranted.ActiveInHierarchy;
        var text = granted ? MissionTexts.AccessGrantedHint
            : FinalComputer.ActiveInHierarchy ? MissionTexts.TypeCodeHint
            : MissionTexts.Hints[HackingLevel];
        if (Hint.Value != text) Hint.Value = text;
    }
}
