using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using SixthStreet.State;

namespace SixthStreet.Autoplay;

/// <summary>The way from the splash to the story: accept the privacy notice, go on to the menu, play, story, skip its intro.</summary>
public static class FrontEndPlay
{
    static readonly Dictionary<string, string[]> ButtonsByScene = new(StringComparer.Ordinal)
    {
        [SceneNames.Splash] = ["AcceptButton"],
        [SceneNames.Profile] = ["MenuButton"],
        [SceneNames.MainMenu] = ["skipbtn", "StoryButton", "PlayButton"],
    };

    public static Autopilot? Next(Scene scene, Autopilot? current)
    {
        if (!ButtonsByScene.TryGetValue(scene.Name, out var names)) return null;
        foreach (var name in names)
            if (scene.Find(name)?.GetComponent<Button>() is { CanClick: true } button)
                return current?.Task == "press " + name ? current : new PressButtonPilot(button);
        return null;
    }
}
