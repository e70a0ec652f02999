using SixthStreet.Platform.Audio;

namespace SixthStreet.World;

/// <summary>
/// The front end's sounds, made from sine tones until real instruments arrive: a button click and a
/// short minor-key loop for the menu. Made once per run.
/// </summary>
public static class ToneClips
{
    static readonly Lazy<AudioClip> click = new(() => new AudioClip("click", Tone(1200f, 0.06f, 0.5f)));
    static readonly Lazy<AudioClip> menuLoop = new(MakeMenuLoop);

    public static AudioClip Click => click.Value;
    public static AudioClip MenuLoop => menuLoop.Value;

    /// <summary>Four bars of a bass note under an arpeggio, 0.25 s a note.</summary>
    static AudioClip MakeMenuLoop()
    {
        float[] bass = [110.00f, 87.31f, 130.81f, 98.00f];
        float[][] chords = [[220.00f, 261.63f, 329.63f], [174.61f, 220.00f, 261.63f], [261.63f, 329.63f, 392.00f], [196.00f, 246.94f, 293.66f]];
        const float note = 0.25f;
        var samples = new List<float>();
        for (var bar = 0; bar < 4; bar++)
        for (var step = 0; step < 8; step++)
        {
            var arp = Tone(chords[bar][step % 3] * (step >= 4 ? 2 : 1), note, 0.18f);
            var low = Tone(bass[bar], note, 0.22f, decay: false);
            for (var i = 0; i < arp.Length; i++) samples.Add(arp[i] + low[i]);
        }
        return new AudioClip("menu loop", samples.ToArray());
    }

    /// <summary>A sine tone with a short attack; it fades out unless it is meant to join the next one.</summary>
    static float[] Tone(float frequency, float seconds, float volume, bool decay = true)
    {
        var count = (int)(seconds * AudioClip.SampleRate);
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)AudioClip.SampleRate;
            var attack = Math.Min(1f, t / 0.005f);
            var envelope = decay ? attack * (1f - i / (float)count) : attack;
            samples[i] = volume * envelope * MathF.Sin(2 * MathF.PI * frequency * t);
        }
        return samples;
    }
}
