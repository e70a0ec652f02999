/*
 * Checks the clips of SoundBank against a table of name, shortest and longest length in seconds,
 * and whether the clip loops. ByName maps a row's name to the clip, and the one theory tests its
 * length, loudness, loop seam and reuse.
 */
using SixthStreet.Platform.Audio;
using SixthStreet.Sounds;

namespace SixthStreet.Game.Tests.Sounds;

public class SoundBankTests
{
    public static TheoryData<string, float, float, bool> Clips => new()
    {
        { "click", 0.02f, 0.1f, false },
        { "siren", 1.9f, 2.1f, true },
        { "engine hum", 0.9f, 1.1f, true },
        { "gunshot", 0.2f, 0.6f, false },
        { "hit", 0.1f, 0.3f, false },
        { "error buzz", 0.3f, 0.5f, false },
        { "fire", 1.9f, 2.1f, true },
        { "menu music", 8f, 12f, true },
        { "gameplay music", 6f, 10f, true },
    };

    /// <summary>
    /// An unlisted name falls through to the gameplay music, and the check of the clip's own name
    /// then fails for it.
    /// </summary>
    static AudioClip ByName(string name) => name switch
    {
        "click" => SoundBank.Click,
        "siren" => SoundBank.Siren,
        "engine hum" => SoundBank.EngineHum,
        "gunshot" => SoundBank.Gunshot,
        "hit" => SoundBank.Hit,
        "error buzz" => SoundBank.ErrorBuzz,
        "fire" => SoundBank.Fire,
        "menu music" => SoundBank.MenuMusic,
        _ => SoundBank.GameplayMusic,
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_Synthesized_IsAudibleInRangeAndLoopsWithoutAJump(string name, float minSeconds, float maxSeconds, bool loops)
    {
        var clip = ByName(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // Samples outside -1 to 1 would be cut off in playback and heard as distortion.
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, "the clip is too quiet to hear");
        // A loop's seam must join: the last sample leads into the first as any two neighbours do.
        if (loops) Assert.InRange(MathF.Abs(clip.Samples[^1] - clip.Samples[0]), 0f, 0.1f);
        // Asking again must give the same object, so a clip is not synthesized anew at each use.
        Assert.Same(clip, ByName(name));
    }
}
