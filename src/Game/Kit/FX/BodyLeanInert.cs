using System.Numerics;

namespace Zarn.FX;

/// <summary>The axes a body can lean about, and the direction each one leans along.</summary>
public static class BodyLeanInert
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    /// <summary>The unit vector of <paramref name="axis"/>, negated when inverted; zero for a value outside the three axes.</summary>
    public static Vector3 Direction(Axis axis, bool inverted)
    {
        var direction = axis switch
        {
            Axis.X => Vector3.UnitX,
            Axis.Y => Vector3.UnitY,
            Axis.Z => Vector3.UnitZ,
            _ => Vector3.Zero,
        };
        return inverted ? -direction : direction;
    }
}
