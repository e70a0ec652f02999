using System.Numerics;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

/// <summary>Collects vertices and triangles; every triangle is turned to face the outward direction it is given.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Color> colors = [];
    readonly List<int> indices = [];

    public int VertexCount => positions.Count;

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

    public Mesh Build(string name) => new(name, [.. positions], [.. normals], [.. colors], [.. indices]);
}
