using System.Globalization;
using SixthStreet.Platform.Storage;

namespace SixthStreet.Platform.Rendering;

/// <summary>
/// How much of the window's resolution the 3D picture is drawn at before it is stretched to fill the window;
/// the UI is always drawn at full resolution. A software renderer pays for every pixel it shades, so a
/// window drawn by one starts at <see cref="SoftwareDefault"/>. The player's choice is kept in the settings as
/// a percentage (<see cref="SettingKey"/>, 0 or absent for automatic); a command-line choice holds for its run only
/// until the player picks another.
/// </summary>
public sealed class RenderScale(SettingsStore settings)
{
    public const float Min = 0.5f;
    public const float Max = 1f;
    public const float SoftwareDefault = 0.75f;
    public const string SettingKey = "renderscale";

    /// <summary>The percentages the settings panel steps through; 0 stands for automatic.</summary>
    public static readonly int[] Choices = [0, 50, 60, 75, 90, 100];

    float? forRun;

    /// <summary>What the host chose for its renderer: 1 on graphics hardware, <see cref="SoftwareDefault"/> on a software one.</summary>
    public float Automatic { get; set; } = Max;

    /// <summary>The stored choice in percent, 0 for automatic; stored values outside the range count as automatic.</summary>
    public int ChosenPercent
    {
        get
        {
            var stored = settings.GetInt(SettingKey);
            return stored >= Min * 100 && stored <= Max * 100 ? stored : 0;
        }
        set
        {
            forRun = null;
            settings.SetInt(SettingKey, value == 0 ? 0 : Math.Clamp(value, (int)(Min * 100), (int)(Max * 100)));
        }
    }

    /// <summary>The scale the 3D picture is drawn at this frame.</summary>
    public float Value => forRun ?? (ChosenPercent is > 0 and var percent ? percent / 100f : Automatic);

    /// <summary>A scale for this run only (the command line's), over what the settings hold.</summary>
    public void SetForRun(float scale) => forRun = Math.Clamp(scale, Min, Max);

    /// <summary>Reads a scale such as "0.75"; false with the reason when it is not a number from 0.5 to 1.</summary>
    public static bool TryParse(string text, out float scale, out string? error)
    {
        error = null;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out scale) && float.IsFinite(scale) && scale >= Min && scale <= Max)
            return true;
        error = $"needs a number from {Min.ToString(CultureInfo.InvariantCulture)} to {Max.ToString(CultureInfo.InvariantCulture)}";
        return false;
    }
}
