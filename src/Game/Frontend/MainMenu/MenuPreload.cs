using SixthStreet.City;
using SixthStreet.Sounds;
using SixthStreet.State;

namespace SixthStreet.Frontend.MainMenu;

/// <summary>
/// The main menu's slow content, made on worker threads from launch while the window opens: the title
/// sign, the menu music and the city's meshes. Each is a thread-safe lazy value that nothing changes once
/// made, and that is the hand-over: the scene reads it as it always did, on the game's thread, and waits
/// there only if its worker is still at it. The workers touch no scene object, no log and no GPU; the
/// window uploads what they made when it first draws it.
/// </summary>
public static class MenuPreload
{
    /// <summary>
    /// Starts the work when <paramref name="firstScene"/> leads to the menu; other starts do not need it. A
    /// headless run never paints the sign, so it is left to be painted if anything ever reads it.
    /// </summary>
    public static void StartFor(string firstScene, bool headless)
    {
        if (firstScene is not (SceneNames.Boot or SceneNames.MainMenu)) return;
        if (!headless) Task.Run(() => TitleLogo.Picture.Pixels);
        Task.Run(() => SoundBank.MenuMusic);
        foreach (var make in CityBackdrop.MeshMakers) Task.Run(make);
    }
}
