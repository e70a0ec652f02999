/*
 * Checks generated songs for length, range, loudness and a smooth loop, and the oscillators and
 * note pitches they can be built from.
 */
using SixthStreet.Platform.Audio;

namespace SixthStreet.Platform.Tests.Audio;

public class SynthTests
{
    [Theory]
    [InlineData(90, 2)]
    [InlineData(140, 1)]
    public void Song_OfAnyChordsAndTempo_LastsItsBeatsStaysInRangeAndJoinsAtTheSeam(int bpm, int beatsPerChord)
    {
        int[][] chords = [[60, 64, 67], [57, 60, 64], [62, 65, 69]];

        var song = Synth.Song(bpm, chords, beatsPerChord, pad: 0.3f, arpeggio: 0.3f, drums: 0.5f);

        // Integer division cuts one beat to whole samples before the multiplication, so reordering
        // the factors could change the expected length.
        Assert.Equal(Synth.Rate * 60 / bpm * beatsPerChord * chords.Length, song.Length);
        Assert.All(song, s => Assert.InRange(s, -1f, 1f));
        Assert.True(song.Max(MathF.Abs) > 0.1f, "the song is too quiet to hear");
        // A looped song jumps from its last sample to its first; a larger gap would click.
        Assert.InRange(MathF.Abs(song[^1] - song[0]), 0f, 0.01f);
    }

    [Fact]
    public void Oscillators_AtWholeCycles_StartAndEndAlike()
    {
        foreach (var wave in new Func<float, float>[] { Synth.Saw, Synth.Square, Synth.Triangle })
        {
            Assert.Equal(wave(0f), wave(3f), 3);
            // Steps of 1/37 cover phases 0 to about 2.7, past the first cycle.
            Assert.All(Enumerable.Range(0, 100), i => Assert.InRange(wave(i / 37f), -1f, 1f));
        }
        Assert.Equal(440f, Synth.Hz(69), 3);
        // Twelve notes up doubles the frequency.
        Assert.Equal(880f, Synth.Hz(81), 2);
    }
}
