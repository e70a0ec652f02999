using SixthStreet.Frontend.MainMenu;
using SixthStreet.Frontend.Profile;
using SixthStreet.Frontend.Splash;
using SixthStreet.Missions.Scene;
using SixthStreet.Platform.Core;
using SixthStreet.State;

namespace SixthStreet;

/// <summary>Every scene of the game, built in code, registered by its name.</summary>
public static class GameScenes
{
    /// <summary>Where every launch begins.</summary>
    public const string BootScene = SceneNames.Boot;

    /// <summary>The scenes <see cref="RegisterAll"/> registers, for checking a scene name before there is a run to ask.</summary>
    public static readonly IReadOnlyList<string> Names = [SceneNames.Boot, SceneNames.Splash, SceneNames.Profile, SceneNames.MainMenu, SceneNames.Gameplay];

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(SceneNames.Boot, _ => Frontend.Boot.BootScene.Build());
        scenes.Register(SceneNames.Splash, _ => SplashScene.Build());
        scenes.Register(SceneNames.Profile, _ => ProfileScene.Build());
        scenes.RegisterInSteps(SceneNames.MainMenu, _ => MainMenuScene.Build());
        scenes.RegisterInSteps(SceneNames.Gameplay, _ => GameplayScene.Build());
    }
}
