using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;

namespace SixthStreet.Missions;

/// <summary>
/// How far apart two cars' bodies are: the gap between their box colliders, 0 when they touch or overlap.
/// Two cars nose to tail stand a car's length apart centre to centre while their bumpers touch. Each box is
/// taken upright, turned only about the vertical as cars on a street are; an object without a box counts as
/// the point at its position.
/// </summary>
internal static class BodyGap
{
    readonly record struct Footprint(Vector2 Centre, Vector2 Along, Vector2 Across, float HalfAlong, float HalfAcross, float Bottom, float Top)
    {
        public Vector2 Corner(int i) => Centre + Along * (i < 2 ? HalfAlong : -HalfAlong) + Across * (i is 0 or 3 ? HalfAcross : -HalfAcross);

        /// <summary>Half the footprint's width measured along <paramref name="axis"/>.</summary>
        public float Reach(Vector2 axis) => HalfAlong * MathF.Abs(Vector2.Dot(Along, axis)) + HalfAcross * MathF.Abs(Vector2.Dot(Across, axis));
    }

    public static float Between(SceneObject a, SceneObject b)
    {
        var (fa, fb) = (Of(a), Of(b));
        var up = MathF.Max(0f, MathF.Max(fa.Bottom - fb.Top, fb.Bottom - fa.Top));
        var across = Overlap(fa, fb) ? 0f : MathF.Min(CornersToEdges(fa, fb), CornersToEdges(fb, fa));
        return MathF.Sqrt(across * across + up * up);
    }

    static Footprint Of(SceneObject o)
    {
        var t = o.Transform;
        var forward = Flat(t.Forward);
        var along = forward.LengthSquared() > 1e-8f ? Vector2.Normalize(forward) : Vector2.UnitY;
        var acrossAxis = new Vector2(along.Y, -along.X);
        if (o.GetComponent<BoxCollider>() is not { } box)
            return new Footprint(Flat(t.Position), along, acrossAxis, 0f, 0f, t.Position.Y, t.Position.Y);
        var centre = t.TransformPoint(box.Center);
        var size = box.Size * t.LossyScale;
        return new Footprint(Flat(centre), along, acrossAxis, size.Z / 2, size.X / 2, centre.Y - size.Y / 2, centre.Y + size.Y / 2);
    }

    /// <summary>Two rectangles overlap unless one of their four edge directions separates them.</summary>
    static bool Overlap(in Footprint a, in Footprint b)
    {
        var d = b.Centre - a.Centre;
        foreach (var axis in (ReadOnlySpan<Vector2>)[a.Along, a.Across, b.Along, b.Across])
            if (MathF.Abs(Vector2.Dot(d, axis)) > a.Reach(axis) + b.Reach(axis)) return false;
        return true;
    }

    /// <summary>The nearest any corner of <paramref name="a"/> comes to an edge of <paramref name="b"/>.</summary>
    static float CornersToEdges(in Footprint a, in Footprint b)
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
                nearest = MathF.Min(nearest, ToSegment(a.Corner(i), b.Corner(j), b.Corner((j + 1) % 4)));
        return nearest;
    }

    static float ToSegment(Vector2 p, Vector2 from, Vector2 to)
    {
        var edge = to - from;
        var lengthSquared = edge.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - from, edge) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, from + edge * t);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
