using System.Numerics;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

/// <summary>
/// Merges many placed meshes into one, each part tinted in its own colour. Drawing costs per call on
/// software GL, so a city block drawn as one mesh is far cheaper than its hundred parts.
/// </summary>
public sealed class MeshCombiner
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Color> colors = [];
    readonly List<int> indices = [];

    public int VertexCount => positions.Count;
    public bool IsEmpty => positions.Count == 0;

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="transform"/>, its vertex colours multiplied by <paramref name="tint"/>.</summary>
    public MeshCombiner Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        var first = positions.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        foreach (var p in mesh.Positions) positions.Add(Vector3.Transform(p, transform));
        foreach (var n in mesh.Normals) normals.Add(VectorMath.Normalize(Vector3.TransformNormal(n, normalMatrix)));
        foreach (var c in mesh.Colors) colors.Add(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));

        // A mirroring transform turns every triangle inside out; swap two corners to keep the fronts outside.
        var mirrored = transform.GetDeterminant() < 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            indices.Add(first + mesh.Indices[i]);
            indices.Add(first + mesh.Indices[mirrored ? i + 2 : i + 1]);
            indices.Add(first + mesh.Indices[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    public Mesh Build(string name) => new(name, [.. positions], [.. normals], [.. colors], [.. indices]);
}
