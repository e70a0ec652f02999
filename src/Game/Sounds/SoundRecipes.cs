using static SixthStreet.Platform.Audio.Synth;

namespace SixthStreet.Sounds;

/// <summary>
/// How each of the game's sounds is made from the engine's oscillators and noise. Loops are cut at whole
/// periods of every tone in them, so they repeat without a click. Samples stay within −1 to 1.
/// </summary>
public static class SoundRecipes
{
    public static float[] Click()
    {
        var s = Buffer(0.04f);
        var noise = new Random(1);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[i] = (MathF.Sin(MathF.Tau * 1800 * t) * 0.6f + (float)(noise.NextDouble() * 2 - 1) * 0.3f) * MathF.Exp(-t * 120);
        }
        return s;
    }

    /// <summary>A police siren's wail: the pitch sweeps up and down once a second; two seconds loop cleanly.</summary>
    public static float[] Siren()
    {
        var s = Buffer(2f);
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (double)Rate;
            var sweep = 0.5 - 0.5 * Math.Cos(Math.Tau * t);
            phase += Math.Tau * (650 + 550 * sweep) / Rate;
            s[i] = (float)(Math.Sin(phase) * 0.5 + Math.Sin(2 * phase) * 0.15) * 0.8f;
        }
        return s;
    }

    /// <summary>An idling engine: a low rumble of whole-hertz tones, one second long, loopable.</summary>
    public static float[] EngineHum()
    {
        var s = Buffer(1f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var throb = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 8 * t);
            s[i] = throb * (0.45f * Saw(48 * t) + 0.25f * MathF.Sin(MathF.Tau * 96 * t) + 0.1f * MathF.Sin(MathF.Tau * 144 * t)) * 0.8f;
        }
        return s;
    }

    public static float[] Gunshot()
    {
        var s = Buffer(0.45f);
        var noise = new Random(2);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var white = (float)(noise.NextDouble() * 2 - 1);
            low += (white - low) * 0.25f;
            var crack = white * MathF.Exp(-t * 60);
            var boom = (low * 1.5f + MathF.Sin(MathF.Tau * 70 * t) * 0.6f) * MathF.Exp(-t * 9);
            s[i] = Math.Clamp(crack * 0.6f + boom * 0.7f, -1f, 1f);
        }
        return s;
    }

    public static float[] Hit()
    {
        var s = Buffer(0.18f);
        var noise = new Random(3);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var pitch = 160 - 300 * t;
            s[i] = (MathF.Sin(MathF.Tau * pitch * t) * 0.8f + (float)(noise.NextDouble() * 2 - 1) * 0.25f * MathF.Exp(-t * 80)) * MathF.Exp(-t * 22);
        }
        return s;
    }

    /// <summary>A fire: a low roar of filtered noise with random crackles, two seconds, faded at the seam so it loops.</summary>
    public static float[] FireCrackle()
    {
        var s = Buffer(2f);
        var noise = new Random(5);
        var low = 0f;
        var crackle = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var white = (float)(noise.NextDouble() * 2 - 1);
            low += (white - low) * 0.04f;
            if (noise.NextDouble() < 0.0009) crackle = 0.9f;
            crackle *= 0.992f;
            var edge = Math.Min(i, s.Length - 1 - i) / (Rate * 0.01f);
            s[i] = Math.Clamp((low * 2.2f + white * crackle * 0.6f) * Math.Min(1f, edge), -1f, 1f);
        }
        return s;
    }

    /// <summary>Two short low buzzes: "that was wrong".</summary>
    public static float[] ErrorBuzz()
    {
        var s = Buffer(0.42f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var on = t < 0.16f || (t > 0.22f && t < 0.4f) ? 1f : 0f;
            s[i] = on * (Square(110 * t) * 0.3f + Square(165 * t) * 0.15f);
        }
        return s;
    }

    /// <summary>A calm minor loop at 100 beats a minute: pads over a walking bass and a slow arpeggio (16 beats).</summary>
    public static float[] MenuMusic() =>
        Song(bpm: 100, chords: [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]], beatsPerChord: 4, pad: 0.16f, arpeggio: 0.12f, drums: 0.12f);

    /// <summary>A driving loop at 120 beats a minute with a pulsing bass and a beat (16 beats).</summary>
    public static float[] GameplayMusic() =>
        Song(bpm: 120, chords: [[52, 55, 59], [52, 55, 59], [48, 52, 55], [50, 54, 57]], beatsPerChord: 4, pad: 0.1f, arpeggio: 0.1f, drums: 0.3f);
}
