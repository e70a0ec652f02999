using SixthStreet.Platform.Core;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.State;

/// <summary>Every key the game keeps in the stored settings. Texts are the stored format: never rename them.</summary>
public static class SettingKeys
{
    /// <summary>Steering mode: <see cref="SteeringModes.Wheel"/> or <see cref="SteeringModes.Buttons"/>.</summary>
    public const string MobileControl = "MobileControl";

    /// <summary>Coin total shown on the menu.</summary>
    public const string Coins = "coins";

    /// <summary>Story level to resume at, 0 to 4.</summary>
    public const string Level = "level";

    /// <summary>1 when the opening story cutscene plays before the next story start.</summary>
    public const string ShowModeCutscene = "ShowModeCutscene";

    /// <summary>Level whose "Level" scene the gameplay scene's story button loads.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>1 when the player left a level from the pause panel, 0 from the complete panel.</summary>
    public const string Resume = "Resume";

    /// <summary>4 once the hacking level has been completed.</summary>
    public const string CodeHackingDone = "currentLevel 3 code hacking";

    public const string PlayerName = "PlayerName";
    public const string PlayerName1 = "PlayerName1";
    public const string Username = "username";
    public const string FlagName = "flagname";

    /// <summary>Index of the chosen avatar picture.</summary>
    public const string ProfilePic = "profilepic";

    /// <summary>Index of the chosen flag picture.</summary>
    public const string Logo = "logo";

    /// <summary>What "ShowModeCutscene" reads as before anything is stored: a fresh install starts with the cutscene.</summary>
    public const int ShowModeCutsceneDefault = 1;

    /// <summary>What "CurrentLevel" reads as before anything is stored.</summary>
    public const int CurrentLevelDefault = 1;
}

/// <summary>
/// The values of "MobileControl" as stored: 0 is the steering wheel, 1 the arrow buttons. These are the only
/// steering numbers the game uses; they become the car's own <see cref="MobileControlMode"/> in one place,
/// <see cref="ControlsFor"/>. Also the steering buttons the menu and the gameplay scene share.
/// </summary>
public static class SteeringModes
{
    public const int Wheel = 0;
    public const int Buttons = 1;

    /// <summary>Entries 1 and 2 stand for the steering wheel, 0 and 3 for the arrow buttons; other values leave them as they are.</summary>
    public static void Show(SceneObject[] indicators, int mode)
    {
        if (mode is not (Wheel or Buttons)) return;
        var wheel = mode == Wheel;
        indicators[0].SetActive(!wheel);
        indicators[1].SetActive(wheel);
        indicators[2].SetActive(wheel);
        indicators[3].SetActive(!wheel);
    }

    /// <summary>A steering button: stores the mode, hands it to the on-screen driving controls and shows it.</summary>
    public static void Choose(int mode, SceneObject[] indicators)
    {
        Settings.SetInt(SettingKeys.MobileControl, mode);
        CarController.MobileControl = ControlsFor(mode);
        Show(indicators, mode);
    }

    /// <summary>
    /// A level's start: the on-screen driving controls take the stored mode, so they match the indicators from
    /// the first frame. A value that names no mode leaves the indicators as built, on the wheel, and so the
    /// controls show the wheel too.
    /// </summary>
    public static void Restore(SceneObject[] indicators)
    {
        var stored = Settings.GetInt(SettingKeys.MobileControl);
        Show(indicators, stored);
        CarController.MobileControl = ControlsFor(stored);
    }

    static MobileControlMode ControlsFor(int mode) => mode == Buttons ? MobileControlMode.TouchButtons : MobileControlMode.SteeringWheel;
}
