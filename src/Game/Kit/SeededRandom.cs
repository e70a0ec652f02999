namespace Zarn;

/// <summary>
/// A small xorshift generator that each of its users owns, so a replayed fight draws the same numbers for every
/// officer's rhythm and every gun's scatter, whatever else draws in between.
/// </summary>
public sealed class SeededRandom(uint seed)
{
    uint state = seed == 0u ? 0x9E3779B9u : seed;

    /// <summary>Starts again from <paramref name="seed"/>, stirred, as a xorshift's first draws follow its seed's bits closely.</summary>
    public void Reseed(uint seed)
    {
        state = seed == 0u ? 0x9E3779B9u : seed;
        for (var i = 0; i < 8; i++) Next();
    }

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Between(float low, float high) => low + (high - low) * Next();

    /// <summary>Roughly normal, mean 0, spread 1: the sum of four draws.</summary>
    public float Gauss() => (Next() + Next() + Next() + Next() - 2f) * 1.73f;
}
