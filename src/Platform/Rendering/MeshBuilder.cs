using System.Numerics;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles into one mesh: faces one by one (every triangle turned to face the outward
/// direction it is given), or whole meshes placed and tinted. Drawing costs per call on software GL, so a
/// city block built as one mesh is far cheaper than its hundred parts.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Color> colors = [];
    readonly List<int> indices = [];

    public int VertexCount => positions.Count;
    public bool IsEmpty => positions.Count == 0;

    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle wound so that its front faces <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(cross, outward) > 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds a triangle facing the way its vertex normals point on average (curved surfaces).</summary>
    public void AddTriangle(int a, int b, int c) => AddTriangle(a, b, c, normals[a] + normals[b] + normals[c]);

    /// <summary>A flat four-cornered face, corners in order around its edge.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color)
    {
        var a = AddVertex(p0, normal, color);
        var b = AddVertex(p1, normal, color);
        var c = AddVertex(p2, normal, color);
        var d = AddVertex(p3, normal, color);
        AddTriangle(a, b, c, normal);
        AddTriangle(a, c, d, normal);
    }

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="transform"/>, its vertex colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color tint)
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

    /// <summary>Adds a box of <paramref name="size"/> centred on <paramref name="center"/>, in <paramref name="color"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color) =>
        Add(MeshShapes.UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color);

    public Mesh Build(string name) => new(name, [.. positions], [.. normals], [.. colors], [.. indices]);
}
