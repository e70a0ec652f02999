namespace SixthStreet.Platform.Audio;

/// <summary>
/// The pieces a game makes its sounds from, so no sound file ships with it: sample buffers at the clip rate,
/// oscillators that take a count of cycles (so a tone sampled at whole periods loops without a click), note
/// pitches, and a loop sequencer of chords over a bass, an arpeggio and a beat.
/// </summary>
public static class Synth
{
    public const int Rate = AudioClip.SampleRate;

    /// <summary>Silence of the given length, to be filled sample by sample.</summary>
    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>The pitch of a MIDI note (69 is the A at 440 Hz).</summary>
    public static float Hz(int midiNote) => 440f * MathF.Pow(2, (midiNote - 69) / 12f);

    public static float Saw(float cycles) => 2 * (cycles - MathF.Floor(cycles + 0.5f));
    public static float Square(float cycles) => cycles - MathF.Floor(cycles) < 0.5f ? 1f : -1f;
    public static float Triangle(float cycles) => 4 * MathF.Abs(cycles - MathF.Floor(cycles + 0.5f)) - 1;

    /// <summary>
    /// A loop of <paramref name="chords"/> (MIDI notes), each held <paramref name="beatsPerChord"/> beats: a pad of
    /// the chord, a saw bass an octave under its root on every beat, a triangle arpeggio on the eighths an octave
    /// up, a kick on every beat and a noise snare on the off beats. The levels are the pad's, the arpeggio's and
    /// the drums' share; the loop's ends are faded over a few milliseconds so its seam never clicks.
    /// </summary>
    public static float[] Song(int bpm, int[][] chords, int beatsPerChord, float pad, float arpeggio, float drums)
    {
        var beat = Rate * 60 / bpm;
        var s = new float[beat * beatsPerChord * chords.Length];
        var noise = new Random(4);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var beatIndex = i / beat;
            var inBeat = (i % beat) / (float)beat;
            var chord = chords[beatIndex / beatsPerChord % chords.Length];
            var v = 0f;
            foreach (var note in chord) v += MathF.Sin(MathF.Tau * Hz(note) * t) * pad / chord.Length;
            var bass = Hz(chord[0] - 12);
            v += Saw(bass * t) * 0.18f * MathF.Exp(-inBeat * 3);
            var eighth = (i * 2 / beat) % 2;
            var arpNote = chord[(beatIndex * 2 + eighth) % chord.Length] + 12;
            var inEighth = (i % (beat / 2)) / (float)(beat / 2);
            v += Triangle(Hz(arpNote) * t) * arpeggio * MathF.Exp(-inEighth * 4);
            var kickTime = inBeat * beat / Rate;
            v += MathF.Sin(MathF.Tau * (90 - 200 * kickTime) * kickTime) * drums * MathF.Exp(-kickTime * 18);
            if (beatIndex % 2 == 1) v += (float)(noise.NextDouble() * 2 - 1) * drums * 0.4f * MathF.Exp(-kickTime * 30);
            var edge = Math.Min(i, s.Length - 1 - i) / (Rate * 0.005f);
            s[i] = Math.Clamp(v * Math.Min(1f, edge), -1f, 1f);
        }
        return s;
    }
}
