/*
 * Checks the geometry of generated shapes, the merging of meshes by MeshBuilder, and the index
 * check and LongestEdge of Mesh. Make turns a shape name into a mesh for the winding and normals
 * test. The others build their own small meshes and compare positions, colours or lengths with
 * values worked out by hand.
 */
using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Shapes => ["box", "sphere", "cylinder", "capsule", "tall capsule"];

    static Mesh Make(string shape) => shape switch
    {
        "box" => MeshShapes.Box(new Vector3(2, 1, 3)),
        "sphere" => MeshShapes.Sphere(0.5f),
        "cylinder" => MeshShapes.Cylinder(0.5f, 2f),
        "capsule" => MeshShapes.UnitCapsule,
        _ => MeshShapes.Capsule(0.3f, 4f),
    };

    /// <summary>Fronts wind clockwise seen from outside: the cross product of a triangle's edges points into the shape.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_OfConvexShapes_FaceOutwardWithOutwardNormals(string shape)
    {
        var mesh = Make(shape);
        // The shapes are convex, so the centre of the bounds lies inside them and the direction
        // from it to a triangle points outward.
        var center = mesh.BoundsCenter;
        var checkedTriangles = 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable direction, so it is skipped. The count
            // checked after the loop keeps a mesh of nothing but such triangles from passing.
            if (cross.Length() < 1e-7f) continue;
            var outward = (a + b + c) / 3 - center;
            Assert.True(Vector3.Dot(cross, outward) < 0, $"{shape}: triangle {i / 3} faces inward");
            checkedTriangles++;
        }
        Assert.True(checkedTriangles > 0);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            Assert.Equal(1f, mesh.Normals[v].Length(), 3);
            // The small negative margin allows for rounding where a normal is nearly at right
            // angles to the line from the centre.
            Assert.True(Vector3.Dot(mesh.Normals[v], mesh.Positions[v] - center) >= -1e-4f, $"{shape}: normal {v} points inward");
        }
    }

    [Fact]
    public void Capsule_OfHeightAndRadius_SpansTheHeightAndWidth()
    {
        var mesh = MeshShapes.Capsule(0.5f, 3f);

        // The height includes the round ends: a height of 3 spans -1.5 to 1.5, not 3 plus two
        // radii.
        Assert.Equal(1.5f, mesh.Positions.Max(p => p.Y), 3);
        Assert.Equal(-1.5f, mesh.Positions.Min(p => p.Y), 3);
        Assert.Equal(0.5f, mesh.Positions.Max(p => p.X), 3);
    }

    [Fact]
    public void Combiner_MirroredAndTintedPart_KeepsFrontsOutsideAndMultipliesColours()
    {
        var box = MeshShapes.Box(Vector3.One, new Color(1, 0.5f, 1));
        // The scale applies first and the move second, so the mirrored box lands around x = 10.
        // Mirroring reverses a triangle's winding, which the builder must undo to keep the fronts
        // outside.
        var mirror = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(10, 0, 0);

        var merged = new MeshBuilder().Add(box, Matrix4x4.Identity, Color.White).Add(box, mirror, new Color(0.5f, 1, 1)).Build("merged");

        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        // The second part's vertices follow the first's, so this is its first one. Box colour (1,
        // 0.5, 1) times tint (0.5, 1, 1) gives (0.5, 0.5, 1).
        Assert.Equal(new Color(0.5f, 0.5f, 1), merged.Colors[box.VertexCount]);
        // Starts at the mirrored part's indices, and outward is measured from that part's own
        // centre at (10, 0, 0).
        for (var i = box.Indices.Length; i < merged.Indices.Length; i += 3)
        {
            Vector3 a = merged.Positions[merged.Indices[i]], b = merged.Positions[merged.Indices[i + 1]], c = merged.Positions[merged.Indices[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - new Vector3(10, 0, 0)) < 0);
        }
        Assert.All(merged.Positions.Skip(box.VertexCount), p => Assert.InRange(p.X, 9.5f, 10.5f));
    }

    [Fact]
    public void Constructor_IndexPastTheVertices_IsRefused()
    {
        // Three vertices allow indices 0 to 2, so the 3 is out of range. The other lists have
        // matching lengths, which leaves the index as the reason for the refusal.
        Assert.Throws<ArgumentException>(() =>
            new Mesh("bad", [Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Color.White, Color.White, Color.White], [0, 1, 3]));
    }

    /// <summary>Each triangle's longest side is a different one of its three, so a side left unmeasured shows.</summary>
    [Theory]
    [InlineData(new[] { 3f, 0, 0, 0, 0, 4, 0, 0, 0 }, 5f)]
    [InlineData(new[] { 0f, 0, 0, 3, 0, 0, 0, 0, 4 }, 5f)]
    [InlineData(new[] { 3f, 0, 0, 0, 0, 0, 0, 0, 4 }, 5f)]
    [InlineData(new[] { 0f, 0, 0, 0, 0, 1, 1, 0, 0, 0, 0, 0, 0, 0, 30, 1, 0, 0 }, 30.016663f)]
    [InlineData(new float[0], 0f)]
    public void LongestEdge_OfTriangles_IsTheLongestSideOfAnyOfThem(float[] corners, float expected)
    {
        // Three numbers make one corner and three corners one triangle. The first three rows put
        // the side of 5 (from 3 and 4) between a different pair of corners each time. The fourth
        // has its longest side, the root of 901, in the second triangle, and the empty row gives
        // 0.
        var positions = Enumerable.Range(0, corners.Length / 3).Select(i => new Vector3(corners[i * 3], corners[i * 3 + 1], corners[i * 3 + 2])).ToArray();
        var mesh = new Mesh("triangles", positions, [.. positions.Select(_ => Vector3.UnitY)], [.. positions.Select(_ => Color.White)],
            [.. Enumerable.Range(0, positions.Length)]);

        Assert.Equal(expected, mesh.LongestEdge, 4);
    }
}
