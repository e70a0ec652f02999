/*
 * Checks that a held W key moves the player's car only when the GAMEMANAGER handler, called by
 * name through reflection, has not put play on hold.
 */
using System.Numerics;
using SixthStreet.Missions;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.Missions;

public class PlayHeldTests
{
    [Theory]
    [InlineData(nameof(GAMEMANAGER.PAUSE), true)]
    [InlineData(nameof(GAMEMANAGER.FAIL), true)]
    [InlineData(nameof(GAMEMANAGER.RESUME), false)]
    public void PlayerCar_ThrottleHeldAfterAHandler_MovesOnlyWithNoPanelUp(string handler, bool held)
    {
        using var run = Playing(4);
        var start = run.Object("car0").Transform.Position;
        typeof(GAMEMANAGER).GetMethod(handler)!.Invoke(Director, null);
        run.Hold("<Keyboard>/w", 3f);
        run.Seconds(3);

        var moved = Vector3.Distance(start, run.Object("car0").Transform.Position);
        // Under half a metre counts as held, so after RESUME the car must cover at least that
        // much.
        Assert.Equal(held, moved < 0.5f);
    }
}
