using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;

namespace SixthStreet.Ui;

/// <summary>The buttons' click. It sits under the sound-effects object, so it is silent while effects are off.</summary>
public sealed class ClickSound : Behaviour
{
    public AudioSource? Source;

    public void Play() => Source?.Play();
}
