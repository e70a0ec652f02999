using System.Reflection;
using System.Runtime.CompilerServices;
using SixthStreet.Frontend.MainMenu;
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

    [Fact]
    public void GameAssembly_HoldsNoWritableStaticField()
    {
        // A plain static would leak from one launch into the next and between tests running side by side:
        // the game keeps its statics in RunLocal values behind static properties instead.
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var writable = typeof(Program).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .SelectMany(t => t.GetFields(statics))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && f.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(writable);
    }
}
