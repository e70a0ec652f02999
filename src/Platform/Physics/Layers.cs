/*
 * Builds and tests 32-bit layer masks, wrapping layer numbers into 0 to 31, so layer 33 shares bit
 * 1.
 */
namespace SixthStreet.Platform.Physics;

/// <summary>Layer masks: bit n stands for layer n.</summary>
public static class Layers
{
    public const int All = ~0;
    public const int None = 0;

    public static int Of(params int[] layers)
    {
        var mask = 0;
        // Of(1, 3) gives 2 | 8 = 10.
        foreach (var layer in layers) mask |= 1 << (layer & 31);
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;
}
