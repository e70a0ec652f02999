using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Audio;

/// <summary>A sound: mono samples at 44.1 kHz, made in code, with its length.</summary>
public sealed class AudioClip(string name, float[] samples)
{
    public const int SampleRate = 44100;

    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}

/// <summary>Where sources' sounds go: the window's audio device, or nowhere in headless runs.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, bool loop, float volume);
    void Stop(AudioSource source);
}

/// <summary>A sound emitter on a scene object, heard through its run's <see cref="Runtime.AudioOutput"/>. It stops when its object goes inactive.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake;
    public float Volume = 1f;

    /// <summary>Music follows the player's music volume; every other source the effects volume.</summary>
    public bool IsMusic;

    /// <summary>How loud the output plays it: its own volume under the player's for its kind.</summary>
    public float Heard => Volume * (Runtime.Current?.AudioMix.Gain(IsMusic) ?? 1f);

    double playingUntil = double.NegativeInfinity;
    bool looping;

    static IAudioOutput? Output => Runtime.Current?.AudioOutput;

    /// <summary>True while the clip (or a one-shot) is still sounding, by game time in real seconds.</summary>
    public bool IsPlaying => looping || Runtime.Current.Clock.UnscaledTime < playingUntil;

    public void Play()
    {
        if (Clip is null || !SceneObject.ActiveInHierarchy) return;
        Stop();
        looping = Loop;
        playingUntil = Runtime.Current.Clock.UnscaledTime + Clip.Length;
        Output?.Play(this, Clip, Loop, Heard);
    }

    /// <summary>Plays a clip over whatever the source plays already.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        playingUntil = Math.Max(playingUntil, Runtime.Current.Clock.UnscaledTime + clip.Length);
        Output?.Play(this, clip, false, Heard);
    }

    public void Stop()
    {
        looping = false;
        playingUntil = double.NegativeInfinity;
        Output?.Stop(this);
    }

    internal override void OnActivationChanged(bool active)
    {
        if (!active) Stop();
        else if (PlayOnAwake) Play();
    }
}
