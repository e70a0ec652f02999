namespace SixthStreet.State;

/// <summary>The names scenes are registered and loaded by, in the order of a launch.</summary>
public static class SceneNames
{
    /// <summary>The first scene of every launch; nothing loads it by name.</summary>
    public const string Boot = "BOOT";

    public const string Splash = "SPLASH";
    public const string Profile = "PROFILE";
    public const string MainMenu = "MAINMANU";
    public const string Gameplay = "GAMEPLAY";

    /// <summary>Loaded by two of the level director's home buttons; no scene of this name exists.</summary>
    public const string Home = "Home";

    /// <summary>Followed by a level number, loaded by the level director's story button; no such scene exists.</summary>
    public const string LevelPrefix = "Level";
}
