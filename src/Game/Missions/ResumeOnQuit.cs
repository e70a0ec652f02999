using SixthStreet.Platform.Core;
using SixthStreet.State;

namespace SixthStreet.Missions;

/// <summary>
/// The level advance lives only in <see cref="GAMEMANAGER.level"/> until the player goes home, so closing
/// the game during a level would lose every level finished since. Quitting from the gameplay scene stores
/// the resume point as going home does, and the next story start resumes there.
/// </summary>
public static class ResumeOnQuit
{
    public static void KeepIn(Runtime runtime) => runtime.Quitting += () =>
    {
        if (runtime.Scenes.Current?.Name == SceneNames.Gameplay) GAMEMANAGER.StoreResumePoint(GAMEMANAGER.level);
    };
}
