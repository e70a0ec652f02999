namespace Zarn.AI;

/// <summary>
/// How one officer's nerves and hands keep time: its reaction, its pace of fire, and the shots it fires in short
/// bursts with a breath between them. Drawn from a seed, so two officers never share a rhythm, yet a replayed
/// fight keeps every officer's.
/// </summary>
public sealed class EnemyRhythm
{
    readonly SeededRandom random = new(1u);
    int shotsLeftInBurst;

    /// <summary>A stable seed from a name (not the runtime's string hash, which changes from run to run).</summary>
    public static uint SeedOf(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return hash;
    }

    public void Reseed(uint seed)
    {
        random.Reseed(seed);
        shotsLeftInBurst = 0;
    }

    /// <summary>Seconds from this shot to the next: close to <paramref name="interval"/> within a burst of two to four shots, and a longer breath after it.</summary>
    public float GapAfterShot(float interval)
    {
        if (shotsLeftInBurst > 0)
        {
            shotsLeftInBurst--;
            return interval * Between(0.8f, 1.2f);
        }
        shotsLeftInBurst = (int)Between(1f, 3.99f);
        return interval * Between(1.3f, 2f);
    }

    public float Between(float low, float high) => random.Between(low, high);

    /// <summary>A number in [0, 1).</summary>
    public float Next() => random.Next();
}
