using System.Numerics;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

/// <summary>The generated primitive shapes, centred on the origin, upright along +y, in white unless told.</summary>
public static class MeshShapes
{
    static readonly Dictionary<string, Mesh> shared = [];

    /// <summary>The unit shapes (1 m box, 1 m sphere, 2 m capsule and cylinder, 10 m plane) made once and shared, so renderers can be instanced.</summary>
    public static Mesh UnitBox => Shared("box", () => Box(Vector3.One));
    public static Mesh UnitSphere => Shared("sphere", () => Sphere(0.5f));
    public static Mesh UnitCylinder => Shared("cylinder", () => Cylinder(0.5f, 2f));
    public static Mesh UnitCapsule => Shared("capsule", () => Capsule(0.5f, 2f));
    public static Mesh UnitPlane => Shared("plane", () => Plane(10f, 10f));

    static Mesh Shared(string name, Func<Mesh> make)
    {
        lock (shared)
        {
            if (!shared.TryGetValue(name, out var mesh)) shared[name] = mesh = make();
            return mesh;
        }
    }

    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var c = color ?? Color.White;
        var h = size / 2;
        var b = new MeshBuilder();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes across the face, so its corners go round the edge in order.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            Vector3 Corner(float su, float sv) => (n + u * su + v * sv) * h;
            b.AddQuad(Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1), n, c);
        }
        return b.Build("box");
    }

    /// <summary>A flat ground square facing up.</summary>
    public static Mesh Plane(float width, float depth, Color? color = null)
    {
        var b = new MeshBuilder();
        float x = width / 2, z = depth / 2;
        b.AddQuad(new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z), Vector3.UnitY, color ?? Color.White);
        return b.Build("plane");
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, Color? color = null) =>
        Capsule(radius, 2 * radius, segments, rings, color, "sphere");

    /// <summary>A capsule of total <paramref name="height"/>: a cylinder with a half sphere at each end.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int rings = 10, Color? color = null, string name = "capsule")
    {
        var c = color ?? Color.White;
        var half = MathF.Max(0, height / 2 - radius);
        var b = new MeshBuilder();
        rings = Math.Max(2, rings + rings % 2);
        var rows = new List<int[]>();
        for (var r = 0; r <= rings; r++)
        {
            // Latitude from the top pole to the bottom one; the upper half sits on the cylinder's top.
            var lat = MathF.PI / 2 - MathF.PI * r / rings;
            var offset = r <= rings / 2 ? half : -half;
            rows.Add(Ring(b, segments, MathF.Cos(lat), MathF.Sin(lat), radius, offset, c));
            if (r == rings / 2 && half > 0) rows.Add(Ring(b, segments, 1, 0, radius, -half, c));
        }
        for (var r = 0; r + 1 < rows.Count; r++) Stitch(b, rows[r], rows[r + 1]);
        return b.Build(name);
    }

    public static Mesh Cylinder(float radius, float height, int segments = 16, Color? color = null)
    {
        var c = color ?? Color.White;
        var b = new MeshBuilder();
        var h = height / 2;
        Stitch(b, Ring(b, segments, 1, 0, radius, h, c), Ring(b, segments, 1, 0, radius, -h, c));
        foreach (var sign in new[] { 1f, -1f })
        {
            var n = Vector3.UnitY * sign;
            var center = b.AddVertex(new Vector3(0, h * sign, 0), n, c);
            var rim = new int[segments + 1];
            for (var i = 0; i <= segments; i++)
            {
                var a = MathF.Tau * i / segments;
                rim[i] = b.AddVertex(new Vector3(MathF.Cos(a) * radius, h * sign, MathF.Sin(a) * radius), n, c);
            }
            for (var i = 0; i < segments; i++) b.AddTriangle(center, rim[i], rim[i + 1], n);
        }
        return b.Build("cylinder");
    }

    /// <summary>One ring of vertices at height <paramref name="sin"/>·r + offset; normals point away from the axis (and the cap centre).</summary>
    static int[] Ring(MeshBuilder b, int segments, float cos, float sin, float radius, float offset, Color c)
    {
        var ring = new int[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Cos(a) * cos, sin, MathF.Sin(a) * cos);
            ring[i] = b.AddVertex(n * radius + new Vector3(0, offset, 0), n, c);
        }
        return ring;
    }

    static void Stitch(MeshBuilder b, int[] upper, int[] lower)
    {
        for (var i = 0; i + 1 < upper.Length; i++)
        {
            b.AddTriangle(upper[i], lower[i], lower[i + 1]);
            b.AddTriangle(upper[i], lower[i + 1], upper[i + 1]);
        }
    }
}
