using System.Numerics;
using SixthStreet.Platform.Core;

namespace SixthStreet.Game.Tests.Kit;

/// <summary>A box turned in the world, and whether two of them share any space (tested along the separating axes).</summary>
internal readonly record struct OrientedBox(Vector3 Centre, Quaternion Rotation, Vector3 Half)
{
    /// <summary>A box of <paramref name="size"/> round <paramref name="centre"/> on <paramref name="on"/>, turned and scaled with it.</summary>
    public static OrientedBox On(Transform on, Vector3 centre, Vector3 size) =>
        new(on.TransformPoint(centre), on.Rotation, size * on.LossyScale / 2);

    /// <summary>A part drawn as a unit cube scaled to its size.</summary>
    public static OrientedBox OfPart(Transform part) => new(part.Position, part.Rotation, part.LossyScale / 2);

    Vector3 Axis(int i) => Vector3.Transform(i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ, Rotation);

    float Reach(Vector3 along) =>
        Half.X * MathF.Abs(Vector3.Dot(Axis(0), along)) + Half.Y * MathF.Abs(Vector3.Dot(Axis(1), along)) + Half.Z * MathF.Abs(Vector3.Dot(Axis(2), along));

    public bool Overlaps(OrientedBox other)
    {
        var gap = other.Centre - Centre;
        for (var i = 0; i < 3; i++)
            for (var j = -1; j < 3; j++)
            {
                var along = j < 0 ? Axis(i) : Vector3.Cross(Axis(i), other.Axis(j));
                if (j < 0 && Separated(gap, along, other)) return false;
                if (j >= 0 && along.LengthSquared() > 1e-8f && Separated(gap, Vector3.Normalize(along), other)) return false;
            }
        for (var j = 0; j < 3; j++)
            if (Separated(gap, other.Axis(j), other)) return false;
        return true;
    }

    bool Separated(Vector3 gap, Vector3 along, OrientedBox other) => MathF.Abs(Vector3.Dot(gap, along)) > Reach(along) + other.Reach(along);
}
