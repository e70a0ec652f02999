using SixthStreet.Missions.Scene;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using Zarn;

namespace SixthStreet.Missions;

/// <summary>
/// On the fail panel: its note says why the job failed. The story fails two ways, shot down on foot or out
/// of time on the drive away from the bomb, and only the first leaves the player dead.
/// </summary>
public sealed class FailReason : Behaviour
{
    public Text? Note;
    public ZarnHealth? Player;

    protected override void OnEnable()
    {
        if (Note is not null) Note.Value = Player is { IsDead: true } ? MissionTexts.ShotDown : MissionTexts.OutOfTime;
    }
}
