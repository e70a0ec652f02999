using System.Numerics;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

/// <summary>
/// Triangles with a normal and a colour per vertex, in the object's local space. Triangles wind
/// counter-clockwise seen from their front in this left-handed world (+x right, +y up, +z forward): a floor
/// seen from above lists (0, 0, 0), (1, 0, 0), (0, 0, 1); <see cref="MeshBuilder"/> orders them so. A mesh never changes
/// once made, so the window uploads it once and shares it between every renderer that draws it.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("every vertex needs a position, a normal and a colour");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices come in threes", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"index {i} is outside the {positions.Length} vertices", nameof(indices));
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        (BoundsCenter, BoundsRadius) = Enclose(positions);
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    public int[] Indices { get; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>A sphere around every vertex, in local space, for culling.</summary>
    public Vector3 BoundsCenter { get; }
    public float BoundsRadius { get; }

    /// <summary>
    /// The longest side of any triangle: across a long side, what is worked out at the corners and blended
    /// between them (the distance to the eye, say) strays far from the true value in the middle.
    /// </summary>
    public float LongestEdge => longestEdge ??= MeasureLongestEdge();

    float? longestEdge;

    float MeasureLongestEdge()
    {
        var longest = 0f;
        for (var i = 0; i < Indices.Length; i += 3)
        {
            Vector3 a = Positions[Indices[i]], b = Positions[Indices[i + 1]], c = Positions[Indices[i + 2]];
            longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
        }
        return MathF.Sqrt(longest);
    }

    static (Vector3, float) Enclose(Vector3[] points)
    {
        if (points.Length == 0) return (Vector3.Zero, 0f);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var center = (min + max) / 2;
        var radius = 0f;
        foreach (var p in points) radius = MathF.Max(radius, Vector3.Distance(center, p));
        return (center, radius);
    }

    public override string ToString() => Name;
}
