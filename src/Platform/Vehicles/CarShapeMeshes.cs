using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Vehicles;

/// <summary>
/// The meshes of a <see cref="CarShape"/>: the paintwork in white (the paint is the material's colour or a
/// tint), the glasshouse, the dark trim in its own vertex colours (bumpers, grille, plates, wheel arches,
/// sills, handles) and the lamps. A car standing still can have them all merged with its tyres in one mesh.
/// </summary>
public static class CarShapeMeshes
{
    public static readonly Color Glass = new(0.1f, 0.13f, 0.17f);
    static readonly Color BumperGrey = new(0.24f, 0.24f, 0.26f);
    static readonly Color Black = new(0.05f, 0.05f, 0.06f);
    static readonly Color PlateWhite = new(0.9f, 0.9f, 0.84f);
    static readonly Color HubGrey = new(0.62f, 0.64f, 0.67f);
    static readonly Color UnlitHeadLamp = new(0.8f, 0.8f, 0.72f);
    static readonly Color UnlitTailLamp = new(0.5f, 0.05f, 0.05f);

    /// <summary>The lower body with bonnet and boot, the roof, the pillars and the mirrors.</summary>
    public static Mesh Paintwork(CarShape s, string name)
    {
        var m = new MeshBuilder();
        AddPaintwork(m, s, Color.White);
        return m.Build(name);
    }

    /// <summary>The glass round the cabin, in white: its material is the glass.</summary>
    public static Mesh Glasshouse(CarShape s, string name)
    {
        var m = new MeshBuilder();
        AddGlasshouse(m, s, Color.White);
        return m.Build(name);
    }

    public static Mesh Trim(CarShape s, string name)
    {
        var m = new MeshBuilder();
        AddTrim(m, s);
        return m.Build(name);
    }

    /// <summary>The pair of head lamps (or tail lamps), in white: their material makes them glow.</summary>
    public static Mesh Lamps(CarShape s, bool front, string name)
    {
        var m = new MeshBuilder();
        AddLamps(m, s, front, Color.White);
        return m.Build(name);
    }

    /// <summary>A whole car that never moves its wheels: paintwork in white, so a tint paints it, and everything else in its own colours.</summary>
    public static Mesh Whole(CarShape s, string name)
    {
        var m = new MeshBuilder();
        AddPaintwork(m, s, Color.White);
        AddGlasshouse(m, s, Glass);
        AddTrim(m, s);
        AddLamps(m, s, front: true, UnlitHeadLamp);
        AddLamps(m, s, front: false, UnlitTailLamp);
        var tyre = MeshShapes.Cylinder(s.WheelRadius, 0.24f, 12);
        var hub = MeshShapes.Cylinder(s.WheelRadius * 0.55f, 0.02f, 8);
        var sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        foreach (var x in new[] { -1f, 1f })
        foreach (var z in new[] { -s.Axle, s.Axle })
        {
            m.Add(tyre, sideways * Matrix4x4.CreateTranslation(x * (s.HalfWidth - 0.08f), s.WheelRadius, z), Black);
            m.Add(hub, sideways * Matrix4x4.CreateTranslation(x * (s.HalfWidth + 0.045f), s.WheelRadius, z), HubGrey);
        }
        return m.Build(name);
    }

    static void AddPaintwork(MeshBuilder m, CarShape s, Color paint)
    {
        Prism(m, [
            new(s.Tail + 0.12f, s.Sill), new(s.Nose - 0.15f, s.Sill), new(s.Nose, s.Sill + 0.18f), new(s.Nose, s.Bonnet - 0.12f),
            new(s.Nose - 0.16f, s.Bonnet), new(s.Tail + 0.12f, s.Deck), new(s.Tail, s.Deck - 0.1f), new(s.Tail, s.Sill + 0.15f),
        ], _ => s.HalfWidth, paint);
        var roofHalf = s.CabinHalfWidthAt(s.Roof) + 0.02f;
        Prism(m, [
            new(s.RoofRearZ - 0.05f, s.Roof - 0.03f), new(s.RoofFrontZ + 0.05f, s.Roof - 0.03f),
            new(s.RoofFrontZ + 0.03f, s.Roof + 0.04f), new(s.RoofRearZ - 0.03f, s.Roof + 0.04f),
        ], _ => roofHalf, paint);
        var front = Foot(s, s.WindscreenZ);
        var rear = Foot(s, s.RearScreenZ);
        var pillarZ = (s.RoofFrontZ + s.RoofRearZ) / 2;
        foreach (var side in new[] { -1f, 1f })
        {
            // Just outside the glass, so they frame the windows from every side.
            Beam(m, Edge(s, side, s.WindscreenZ, front), Edge(s, side, s.RoofFrontZ, s.Roof), 0.08f, paint);
            Beam(m, Edge(s, side, s.RearScreenZ, rear), Edge(s, side, s.RoofRearZ, s.Roof), 0.16f, paint);
            Beam(m, Edge(s, side, pillarZ - 0.05f, Foot(s, pillarZ)), Edge(s, side, pillarZ, s.Roof), 0.09f, paint);
            m.Box(new Vector3(side * (s.HalfWidth + 0.06f), front + 0.1f, s.WindscreenZ - 0.12f), new Vector3(0.14f, 0.1f, 0.12f), paint);
        }
    }

    static void AddGlasshouse(MeshBuilder m, CarShape s, Color glass) =>
        Prism(m, [
            new(s.RearScreenZ, Foot(s, s.RearScreenZ)), new(s.WindscreenZ, Foot(s, s.WindscreenZ)),
            new(s.RoofFrontZ, s.Roof), new(s.RoofRearZ, s.Roof),
        ], s.CabinHalfWidthAt, glass);

    static void AddTrim(MeshBuilder m, CarShape s)
    {
        m.Box(new Vector3(0, s.Sill + 0.1f, s.Nose + 0.02f), new Vector3(s.Width + 0.02f, 0.2f, 0.14f), BumperGrey);
        m.Box(new Vector3(0, s.Sill + 0.1f, s.Tail - 0.02f), new Vector3(s.Width + 0.02f, 0.2f, 0.14f), BumperGrey);
        m.Box(new Vector3(0, s.Bonnet - 0.2f, s.Nose + 0.005f), new Vector3(s.Width - 0.95f, 0.13f, 0.04f), Black);
        m.Box(new Vector3(0, s.Sill + 0.1f, s.Nose + 0.095f), new Vector3(0.5f, 0.11f, 0.02f), PlateWhite);
        m.Box(new Vector3(0, s.Sill + 0.32f, s.Tail - 0.01f), new Vector3(0.5f, 0.11f, 0.02f), PlateWhite);
        var doorZ = (s.RoofFrontZ + s.RoofRearZ) / 2;
        foreach (var side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(side * s.HalfWidth, s.Sill + 0.04f, 0), new Vector3(0.04f, 0.09f, s.Length - 0.5f), Black);
            foreach (var z in new[] { doorZ + 0.2f, doorZ - 0.75f })
                m.Box(new Vector3(side * (s.HalfWidth + 0.01f), s.WaistAt(z) - 0.14f, z), new Vector3(0.03f, 0.04f, 0.17f), Black);
            foreach (var z in new[] { -s.Axle, s.Axle }) Arch(m, s, side, z);
        }
    }

    static void AddLamps(MeshBuilder m, CarShape s, bool front, Color color)
    {
        var right = s.Lamp(front);
        var size = front ? new Vector3(0.38f, 0.13f, 0.1f) : new Vector3(0.36f, 0.14f, 0.1f);
        m.Box(right, size, color);
        m.Box(right with { X = -right.X }, size, color);
    }

    /// <summary>A dark wheel well on the body's side behind the tyre, under a flared band round its top half.</summary>
    static void Arch(MeshBuilder m, CarShape s, float side, float z)
    {
        const int segments = 7;
        var centre = new Vector3(side * (s.HalfWidth + 0.004f), s.WheelRadius, z);
        var outward = new Vector3(side, 0, 0);
        var well = s.WheelRadius + 0.06f;
        var inner = s.WheelRadius + 0.07f;
        var outer = s.WheelRadius + 0.14f;
        var hub = m.AddVertex(centre, outward, Black);
        Vector3 Round(float a, float r) => new(0, MathF.Sin(a) * r, MathF.Cos(a) * r);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.PI * i / segments;
            var a1 = MathF.PI * (i + 1) / segments;
            m.AddTriangle(hub, m.AddVertex(centre + Round(a0, well), outward, Black), m.AddVertex(centre + Round(a1, well), outward, Black), outward);
            var lip = outward * 0.05f;
            m.AddQuad(centre + lip + Round(a0, inner), centre + lip + Round(a0, outer), centre + lip + Round(a1, outer), centre + lip + Round(a1, inner), outward, Black);
            var radial = Round((a0 + a1) / 2, 1);
            m.AddQuad(centre + lip + Round(a0, outer), centre - lip + Round(a0, outer), centre - lip + Round(a1, outer), centre + lip + Round(a1, outer), radial, Black);
        }
    }

    /// <summary>Where the glasshouse stands on the waist: a little into it, so no seam shows.</summary>
    static float Foot(CarShape s, float z) => s.WaistAt(z) - 0.03f;

    static Vector3 Edge(CarShape s, float side, float z, float y) => new(side * (s.CabinHalfWidthAt(y) + 0.015f), y, z);

    /// <summary>A square bar of <paramref name="thickness"/> from <paramref name="a"/> to <paramref name="b"/>.</summary>
    static void Beam(MeshBuilder m, Vector3 a, Vector3 b, float thickness, Color color)
    {
        var along = b - a;
        var up = MathF.Abs(VectorMath.Normalize(along).Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var place = Matrix4x4.CreateScale(thickness, thickness, along.Length())
            * Matrix4x4.CreateFromQuaternion(VectorMath.LookRotation(along, up))
            * Matrix4x4.CreateTranslation((a + b) / 2);
        m.Add(MeshShapes.UnitBox, place, color);
    }

    /// <summary>
    /// A convex side outline (z, y) stretched across the car, <paramref name="halfWidth"/> of y to either side:
    /// an outline narrowing upwards makes a glasshouse whose sides lean in.
    /// </summary>
    static void Prism(MeshBuilder m, Vector2[] outline, Func<float, float> halfWidth, Color color)
    {
        Vector3 At(Vector2 p, float side) => new(side * halfWidth(p.Y), p.Y, p.X);
        var middle = Vector3.Zero;
        foreach (var p in outline) middle += At(p, 0);
        middle /= outline.Length;
        foreach (var side in new[] { -1f, 1f })
        {
            var corners = outline.Select(p => At(p, side)).ToArray();
            var normal = VectorMath.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
            if (normal.X * side < 0) normal = -normal;
            var first = m.AddVertex(corners[0], normal, color);
            var previous = m.AddVertex(corners[1], normal, color);
            for (var i = 2; i < corners.Length; i++)
            {
                var next = m.AddVertex(corners[i], normal, color);
                m.AddTriangle(first, previous, next, normal);
                previous = next;
            }
        }
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            var a = At(p, -1);
            var b = At(p, 1);
            var c = At(q, 1);
            var d = At(q, -1);
            var normal = VectorMath.Normalize(Vector3.Cross(b - a, d - a));
            if (Vector3.Dot(normal, (a + c) / 2 - middle) < 0) normal = -normal;
            m.AddQuad(a, b, c, d, normal, color);
        }
    }
}
