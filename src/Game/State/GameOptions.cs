using SixthStreet.Platform.Core;
using SixthStreet.Platform.Storage;

namespace SixthStreet.State;

/// <summary>
/// The player's camera and accessibility options, each under a key of its own beside the game's
/// <see cref="SettingKeys"/>. A value the file holds that an option cannot take reads as its default, with a warning.
/// </summary>
public sealed class GameOptions(SettingsStore settings)
{
    static readonly RunLocal<GameOptions?> current = new(null);

    /// <summary>The options of this run's settings.</summary>
    public static GameOptions Current => current.Value ??= new GameOptions(Runtime.Current.Settings);

    public readonly StoredNumber MouseSensitivity = StoredNumber.Percent(settings, "mousesensitivity", 100, 20, 300, 10);
    public readonly StoredNumber StickSensitivity = StoredNumber.Percent(settings, "sticksensitivity", 100, 20, 300, 10);
    public readonly StoredNumber InvertY = StoredNumber.Switch(settings, "inverty", on: false);
    public readonly StoredNumber FieldOfView = StoredNumber.Range(settings, "fieldofview", 60, 50, 90, 5, "degrees");
    public readonly StoredNumber CarCameraDistance = StoredNumber.Percent(settings, "cardistance", 100, 70, 150, 10);
    public readonly StoredNumber CaptionSize = StoredNumber.Percent(settings, "captionsize", 100, 100, 200, 25);
    public readonly StoredNumber ShapeCues = StoredNumber.Switch(settings, "shapecues", on: false);
    public readonly StoredNumber ReducedFlash = StoredNumber.Switch(settings, "reducedflash", on: false);
    public readonly StoredNumber PauseOnFocusLoss = StoredNumber.Switch(settings, "pauseonfocusloss", on: true);

    public static bool IsOn(StoredNumber option) => option.Value == 1;

    /// <summary>The fewest seconds between two flashes while reduced flashing is on: three a second at most.</summary>
    public const float SecondsBetweenFlashes = 1f / 3f;
}
