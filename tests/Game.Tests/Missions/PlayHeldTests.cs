using System.Numerics;
using SixthStreet.Game.Tests.City;
using SixthStreet.Game.Tests.Frontend;
using SixthStreet.Game.Tests.Frontend.Ads;
using SixthStreet.Game.Tests.Frontend.MainMenu;
using SixthStreet.Game.Tests.Frontend.Profile;
using SixthStreet.Game.Tests.Frontend.SettingsCard;
using SixthStreet.Game.Tests.Frontend.Splash;
using SixthStreet.Game.Tests.Hud;
using SixthStreet.Game.Tests.Missions.Hacking;
using SixthStreet.Game.Tests.Missions.Police;
using SixthStreet.Game.Tests.State;
using SixthStreet.Game.Tests.Ui;
using SixthStreet.Missions;
using SixthStreet.Missions.Hacking;
using SixthStreet.Missions.Police;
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
        Assert.Equal(held, moved < 0.5f);
    }
}
