using SixthStreet.Missions.Scene;
using SixthStreet.Platform.Core;

namespace SixthStreet.Missions;

/// <summary>
/// Shot down on foot, the player sees the fall, then the fail panel with its retry. The fail panel is the one
/// panel left on screen: a pause the player opened during the fall closes first, as its resume button would close it.
/// </summary>
public sealed class PlayerDown : Behaviour
{
    public GAMEMANAGER? Director;

    public void Fell() => CallLater(nameof(Fail), GameplayScene.PlayerDownSeconds);

    public void Fail()
    {
        if (Director is not { } director) return;
        if (director.pasusepanelthirdPerson.ActiveSelf) director.RESUMEthirdPerson();
        director.FAIL();
    }
}
