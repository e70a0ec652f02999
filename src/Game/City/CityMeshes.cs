using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.City;

/// <summary>
/// The city's unlit geometry that is not a tower: road markings, pavements, the park and lamp posts.
/// Each is one mesh in vertex colours, made once per run.
/// </summary>
public static class CityMeshes
{
    public static readonly Color Pavement = Color.FromHex("#3a3d4c");
    // Pale stone, so the edge of the road shows at night against the asphalt and the pavement.
    public static readonly Color Kerb = Color.FromHex("#8d91a3");
    public static readonly Color Marking = Color.FromHex("#c9c2a0");
    public static readonly Color Grass = Color.FromHex("#1d3a2c");
    public static readonly Color Path = Color.FromHex("#4a4a55");
    public static readonly Color Trunk = Color.FromHex("#3b2a1f");
    public static readonly Color Leaves = Color.FromHex("#1f4d34");
    public static readonly Color Pole = Color.FromHex("#4a505f");
    public static readonly Color PoleBand = Color.FromHex("#d8d2b0");

    static readonly Lazy<Mesh> markings = new(MakeMarkings);
    static readonly Lazy<Mesh> pavements = new(MakePavements);
    static readonly Lazy<Mesh> park = new(MakePark);
    static readonly Lazy<Mesh> lampPosts = new(MakeLampPosts);

    public static Mesh Markings => markings.Value;
    public static Mesh Pavements => pavements.Value;
    public static Mesh Park => park.Value;
    public static Mesh LampPosts => lampPosts.Value;

    static bool InCrossing(float along) => CityPlan.StreetLines.Any(line => MathF.Abs(along - line) < CityPlan.StreetWidth / 2 + 1);

    /// <summary>Dashed centre lines on every street and zebra crossings round the park.</summary>
    static Mesh MakeMarkings()
    {
        var m = new MeshBuilder();
        foreach (var line in CityPlan.StreetLines[1..^1])
            for (var along = -118f; along < 118f; along += 6f)
            {
                if (InCrossing(along) || InCrossing(along + 3)) continue;
                m.Box(new Vector3(line, 0.01f, along + 1.5f), new Vector3(0.22f, 0.02f, 3), Marking);
                m.Box(new Vector3(along + 1.5f, 0.01f, line), new Vector3(3, 0.02f, 0.22f), Marking);
            }
        foreach (var x in new[] { -20f, 20f })
        foreach (var z in new[] { -20f, 20f })
            for (var s = -2; s <= 2; s++)
            {
                var across = s * 1.6f;
                m.Box(new Vector3(x + across, 0.012f, z - Math.Sign(z) * 7f), new Vector3(0.8f, 0.02f, 3), Marking);
                m.Box(new Vector3(x - Math.Sign(x) * 7f, 0.012f, z + across), new Vector3(3, 0.02f, 0.8f), Marking);
            }
        return m.Build("city markings");
    }

    /// <summary>Every block's raised pavement with a lighter kerb round it.</summary>
    static Mesh MakePavements()
    {
        var m = new MeshBuilder();
        var h = CityPlan.KerbHeight;
        for (var bx = -CityPlan.BlockReach; bx <= CityPlan.BlockReach; bx++)
        for (var bz = -CityPlan.BlockReach; bz <= CityPlan.BlockReach; bz++)
        {
            var c = CityPlan.BlockCenter(bx, bz) with { Y = h / 2 };
            m.Box(c, new Vector3(CityPlan.BlockSize, h, CityPlan.BlockSize), Kerb);
            m.Box(c + new Vector3(0, 0.01f, 0), new Vector3(CityPlan.BlockSize - 0.6f, h, CityPlan.BlockSize - 0.6f), Pavement);
        }
        return m.Build("city pavements");
    }

    /// <summary>The middle block: lawn, crossing paths and a ring of trees.</summary>
    static Mesh MakePark()
    {
        var m = new MeshBuilder();
        var top = CityPlan.KerbHeight + 0.02f;
        m.Box(new Vector3(0, top, 0), new Vector3(CityPlan.BlockSize - 3, 0.04f, CityPlan.BlockSize - 3), Grass);
        m.Box(new Vector3(0, top + 0.01f, 0), new Vector3(2.5f, 0.04f, CityPlan.BlockSize - 3), Path);
        m.Box(new Vector3(0, top + 0.01f, 0), new Vector3(CityPlan.BlockSize - 3, 0.04f, 2.5f), Path);
        m.Add(MeshShapes.Cylinder(3f, 0.8f, 20), Matrix4x4.CreateTranslation(0, top + 0.4f, 0), Kerb);
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / 12;
            var p = new Vector3(MathF.Cos(a) * 9.5f, top, MathF.Sin(a) * 9.5f);
            var crown = 1.6f + CityPlan.Hash(i, 40) * 0.8f;
            m.Add(MeshShapes.UnitCylinder, Matrix4x4.CreateScale(0.35f, 1.2f, 0.35f) * Matrix4x4.CreateTranslation(p + new Vector3(0, 1.2f, 0)), Trunk);
            m.Add(MeshShapes.Sphere(1, 10, 6), Matrix4x4.CreateScale(crown) * Matrix4x4.CreateTranslation(p + new Vector3(0, 2.4f + crown * 0.6f, 0)), Leaves);
        }
        return m.Build("city park");
    }

    /// <summary>A pole and an arm over the road for every street light; the lamp itself glows (<see cref="CityGlow"/>).</summary>
    static Mesh MakeLampPosts()
    {
        var m = new MeshBuilder();
        LampPostsFor(m, CityPlan.Lights);
        return m.Build("city lamp posts");
    }

    /// <summary>
    /// Paints the posts of <paramref name="lights"/>, their poles round with <paramref name="sides"/> sides, each with a
    /// pale band at a bonnet's height that catches a car's head lamps.
    /// </summary>
    public static void LampPostsFor(MeshBuilder m, IEnumerable<CityPlan.StreetLight> lights, int sides = 8)
    {
        var pole = MeshShapes.Cylinder(0.12f, 6f, sides);
        var band = MeshShapes.Cylinder(0.13f, 0.3f, sides);
        foreach (var (foot, toRoad) in lights)
        {
            m.Add(pole, Matrix4x4.CreateTranslation(foot + new Vector3(0, 3f, 0)), Pole);
            m.Add(band, Matrix4x4.CreateTranslation(foot + new Vector3(0, 1f, 0)), PoleBand);
            m.Box(foot + new Vector3(0, 6f, 0) + toRoad * 0.9f, Vector3.Abs(toRoad) * 1.8f + new Vector3(0.12f, 0.12f, 0.12f), Pole);
        }
    }

    /// <summary>The unit direction from a lamp's foot towards the middle of its street.</summary>
    internal static Vector3 LampArm(Vector3 foot)
    {
        var nearestX = CityPlan.StreetLines.MinBy(l => MathF.Abs(l - foot.X));
        var nearestZ = CityPlan.StreetLines.MinBy(l => MathF.Abs(l - foot.Z));
        return MathF.Abs(nearestX - foot.X) < MathF.Abs(nearestZ - foot.Z)
            ? new Vector3(MathF.Sign(nearestX - foot.X), 0, 0)
            : new Vector3(0, 0, MathF.Sign(nearestZ - foot.Z));
    }
}
