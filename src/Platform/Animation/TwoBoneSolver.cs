using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Animation;

/// <summary>
/// Places the end of a two-bone limb (thigh and shin, upper arm and forearm) on a target by turning
/// the two upper joints; the middle joint bends in the plane that holds the hint point. A target out of
/// reach is approached along the straight limb.
/// </summary>
public static class TwoBoneSolver
{
    const float Slack = 1e-4f;

    /// <param name="weight">0 leaves the limb as animated, 1 puts the end on the target.</param>
    /// <param name="hint">Where the middle joint should point; used by <paramref name="hintWeight"/>.</param>
    /// <param name="fallbackBend">The bend direction when the limb is straight and there is no hint.</param>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, float weight,
        Vector3 hint, float hintWeight, Vector3 fallbackBend)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        if (weight <= 0f) return;
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var goal = Vector3.Lerp(c, target, weight);
        var upperLength = Vector3.Distance(a, b);
        var lowerLength = Vector3.Distance(b, c);
        if (upperLength < Slack || lowerLength < Slack) return;

        var toGoal = goal - a;
        var reach = Math.Clamp(toGoal.Length(), MathF.Abs(upperLength - lowerLength) + Slack, upperLength + lowerLength - Slack);
        var axis = VectorMath.Normalize(toGoal);
        if (axis == Vector3.Zero) return;

        var bend = Perpendicular(b - a, axis);
        if (bend == Vector3.Zero) bend = Perpendicular(fallbackBend, axis);
        if (hintWeight > 0f && Perpendicular(hint - a, axis) is var toHint && toHint != Vector3.Zero)
            bend = VectorMath.Normalize(Vector3.Lerp(bend, toHint, Math.Clamp(hintWeight, 0f, 1f)));
        if (bend == Vector3.Zero) return;

        // The middle joint lies where the two bone spheres meet, on the bend side of the axis.
        var along = (upperLength * upperLength - lowerLength * lowerLength + reach * reach) / (2f * reach);
        var height = MathF.Sqrt(MathF.Max(0f, upperLength * upperLength - along * along));
        var middle = a + axis * along + bend * height;

        upper.Rotation = VectorMath.FromToRotation(b - a, middle - a) * upper.Rotation;
        var placedEnd = a + axis * reach;
        lower.Rotation = VectorMath.FromToRotation(end.Position - lower.Position, placedEnd - lower.Position) * lower.Rotation;
    }

    static Vector3 Perpendicular(Vector3 v, Vector3 axis) => VectorMath.Normalize(v - axis * Vector3.Dot(v, axis));
}
