/*
 * Holds one lazily built clip per sound and hands out the same instance on each read. A property
 * reads its field's Value; the first read runs the matching SoundRecipes method on the calling
 * thread and wraps the samples in an AudioClip, and later reads return that clip. A change made to
 * a clip therefore reaches every source that plays it.
 */
using SixthStreet.Platform.Audio;

namespace SixthStreet.Sounds;

/// <summary>The game's synthesized clips, each made once on first use and shared by every source that plays it.</summary>
public static class SoundBank
{
    static readonly Lazy<AudioClip> click = Make("click", SoundRecipes.Click);
    static readonly Lazy<AudioClip> siren = Make("siren", SoundRecipes.Siren);
    static readonly Lazy<AudioClip> engineHum = Make("engine hum", SoundRecipes.EngineHum);
    static readonly Lazy<AudioClip> gunshot = Make("gunshot", SoundRecipes.Gunshot);
    static readonly Lazy<AudioClip> hit = Make("hit", SoundRecipes.Hit);
    static readonly Lazy<AudioClip> errorBuzz = Make("error buzz", SoundRecipes.ErrorBuzz);
    static readonly Lazy<AudioClip> fire = Make("fire", SoundRecipes.FireCrackle);
    /// <summary>
    /// The first read is the costly one: 16 beats at 100 a minute make 9.6 seconds of samples.
    /// </summary>
    static readonly Lazy<AudioClip> menuMusic = Make("menu music", SoundRecipes.MenuMusic);
    static readonly Lazy<AudioClip> gameplayMusic = Make("gameplay music", SoundRecipes.GameplayMusic);

    public static AudioClip Click => click.Value;
    public static AudioClip Siren => siren.Value;
    public static AudioClip EngineHum => engineHum.Value;
    public static AudioClip Gunshot => gunshot.Value;
    public static AudioClip Hit => hit.Value;
    public static AudioClip ErrorBuzz => errorBuzz.Value;
    public static AudioClip Fire => fire.Value;
    public static AudioClip MenuMusic => menuMusic.Value;
    public static AudioClip GameplayMusic => gameplayMusic.Value;

    /// <summary>
    /// The recipe is called inside the lambda, so filling the fields synthesizes nothing. If it
    /// throws, Lazy keeps the exception and rethrows it on later reads.
    /// </summary>
    static Lazy<AudioClip> Make(string name, Func<float[]> synth) => new(() => new AudioClip(name, synth()));
}
