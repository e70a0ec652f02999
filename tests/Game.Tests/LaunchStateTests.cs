using SixthStreet.Frontend;
using SixthStreet.Missions;
using SixthStreet.State;

namespace SixthStreet.Game.Tests;

public class LaunchStateTests
{
    [Fact]
    public void NextLaunch_AfterOneThatChangedTheGamesStatics_StartsThemAfresh()
    {
        using (var first = new GameRun(SceneNames.MainMenu))
        {
            first.Frames(1);
            Assert.NotNull(MAINMANU.Instance);
            GAMEMANAGER.level = 4;
            MAINMANU.music = true;
            MAINMANU.sound = true;
        }

        using var second = new GameRun(SceneNames.Splash);
        Assert.Equal(0, GAMEMANAGER.level);
        Assert.False(MAINMANU.music);
        Assert.False(MAINMANU.sound);
        Assert.Null(MAINMANU.Instance);
    }
}
