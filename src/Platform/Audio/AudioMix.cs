using SixthStreet.Platform.Storage;

namespace SixthStreet.Platform.Audio;

/// <summary>
/// The player's music and effects volumes, in percent, each kept under its own key. They scale what the
/// sources play (<see cref="AudioSource.Heard"/>); the game's on/off switches decide whether a source plays at all.
/// </summary>
public sealed class AudioMix(SettingsStore settings)
{
    public const int Step = 10;

    readonly StoredNumber music = StoredNumber.Percent(settings, "musicvolume", 100, 0, 100, Step);
    readonly StoredNumber effects = StoredNumber.Percent(settings, "effectsvolume", 100, 0, 100, Step);

    public int MusicPercent { get => music.Value; set => music.Value = value; }
    public int EffectsPercent { get => effects.Value; set => effects.Value = value; }

    public float Gain(bool isMusic) => (isMusic ? MusicPercent : EffectsPercent) / 100f;
}
