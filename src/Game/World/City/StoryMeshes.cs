using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.World.City;

/// <summary>
/// The story city's meshes, made once per run and shared by every copy of the city: per cell a look in
/// vertex colours and a solid for its collider, the lights per quarter of the city and kind of light, the
/// ground and the wall round it all.
/// </summary>
internal static class StoryMeshes
{
    /// <summary>One cell's drawn mesh, its solid boxes (centre and full size) and the triangles of the rest of its solids.</summary>
    public sealed record Cell(int Index, Mesh Look, (Vector3 Center, Vector3 Size)[] Boxes, Vector3[] Solid, int[] Triangles);

    /// <summary>Lights are merged by quarters of the city: few enough draws, and what is behind the camera is skipped.</summary>
    public const int Quarters = 4;

    /// <summary>How far beyond the wall the ground reaches, so the horizon is ground fading into the haze.</summary>
    public const float FarGround = 900f;

    static readonly Color Glass = Color.FromHex("#10131e");
    static readonly Color Parapet = Color.FromHex("#2a2d3d");
    static readonly Color Verge = Color.FromHex("#141c18");
    static readonly Color Field = Color.FromHex("#0d0f14");
    static readonly Color Concrete = Color.FromHex("#3d3f4a");
    static readonly Color Hazard = Color.FromHex("#b08a2a");

    static readonly Lazy<Cell[]> cells = new(BuildCells);
    static readonly Lazy<Mesh[,]> lights = new(BuildLights);
    static readonly Lazy<Mesh> ground = new(BuildGround);
    static readonly Lazy<Mesh> wall = new(BuildWall);

    public static Cell[] Cells => cells.Value;

    /// <summary>The mesh of light kind <paramref name="kind"/> (an index into <see cref="CityGlow.Kinds"/>) in quarter <paramref name="quarter"/>.</summary>
    public static Mesh Light(int kind, int quarter) => lights.Value[kind, quarter];

    public static Mesh Ground => ground.Value;
    public static Mesh Wall => wall.Value;

    /// <summary>The quarter of the city (0 to 3) that <paramref name="p"/> is in.</summary>
    public static int QuarterOf(Vector3 p) => (p.X >= 0 ? 1 : 0) + (p.Z >= 0 ? 2 : 0);

    static Cell[] BuildCells()
    {
        var cells = new StoryCells();
        StoryStreets.Paint(cells);
        foreach (var t in StoryPlan.Buildings) Building(cells, t);
        foreach (var prop in StoryPlan.Props) StoryProps.Add(prop, cells.Look(prop.Position), cells.Solid(prop.Position));
        foreach (var car in StoryPlan.Cars) StoryProps.AddCar(car, cells.Look(car.Position), cells.Solid(car.Position));
        foreach (var group in StoryPlan.Lights.GroupBy(l => StoryCells.IndexOf(l.Foot)))
            CityMeshes.LampPostsFor(cells.LookOf(group.Key), group, sides: 4);
        return [.. Enumerable.Range(0, StoryCells.Count).Select(i =>
        {
            var solid = cells.SolidOf(i).Build($"story cell {i} solid");
            return new Cell(i, cells.LookOf(i).Build($"story cell {i}"), cells.BoxesOf(i), solid.Positions, Solid(solid.Indices));
        })];
    }

    /// <summary>
    /// A drawn mesh's triangles turned round for the collider: seen from outside, a mesh collider wants the
    /// opposite order of corners from the one the window draws as a front.
    /// </summary>
    static int[] Solid(int[] drawn)
    {
        var turned = (int[])drawn.Clone();
        for (var i = 0; i < turned.Length; i += 3) (turned[i + 1], turned[i + 2]) = (turned[i + 2], turned[i + 1]);
        return turned;
    }

    /// <summary>Walls in the building's tone under a dark roof with a low parapet, glass shop fronts on the ground floor; tall ones step back at the top.</summary>
    static void Building(StoryCells cells, CityPlan.Tower t)
    {
        var look = cells.Look(t.Center);
        cells.Box(t.Center, t.Size);
        Walls(look, t.Center, t.Size, CityBackdrop.TowerTones[t.Tone], CityBackdrop.Roof);
        var top = t.Center.Y + t.Size.Y / 2;
        var bottom = t.Center.Y - t.Size.Y / 2;
        foreach (var s in new[] { -1f, 1f })
        {
            look.Box(new Vector3(t.Center.X + s * (t.Size.X / 2 - 0.2f), top + 0.45f, t.Center.Z), new Vector3(0.4f, 0.9f, t.Size.Z), Parapet);
            look.Box(new Vector3(t.Center.X, top + 0.45f, t.Center.Z + s * (t.Size.Z / 2 - 0.2f)), new Vector3(t.Size.X - 0.8f, 0.9f, 0.4f), Parapet);
            CityGlow.Quad(look, new Vector3(t.Center.X + s * (t.Size.X / 2 + 0.03f), bottom + 1.7f, t.Center.Z), Vector3.UnitZ, Vector3.UnitX * s, t.Size.Z * 0.82f, 2.6f, Glass);
            CityGlow.Quad(look, new Vector3(t.Center.X, bottom + 1.7f, t.Center.Z + s * (t.Size.Z / 2 + 0.03f)), Vector3.UnitX, Vector3.UnitZ * s, t.Size.X * 0.82f, 2.6f, Glass);
        }
        if (t.Size.Y <= 30) return;
        var crown = new Vector3(t.Center.X, top + 1.5f, t.Center.Z);
        var crownSize = new Vector3(t.Size.X * 0.6f, 3, t.Size.Z * 0.6f);
        look.Box(crown, crownSize, CityBackdrop.Roof);
        cells.Box(crown, crownSize);
    }

    /// <summary>The four sides and the top of a box standing on its base: its floor is never seen.</summary>
    static void Walls(MeshBuilder look, Vector3 center, Vector3 size, Color sides, Color top)
    {
        var half = size / 2;
        CityGlow.Quad(look, center + new Vector3(half.X, 0, 0), Vector3.UnitZ, Vector3.UnitX, size.Z, size.Y, sides);
        CityGlow.Quad(look, center - new Vector3(half.X, 0, 0), Vector3.UnitZ, -Vector3.UnitX, size.Z, size.Y, sides);
        CityGlow.Quad(look, center + new Vector3(0, 0, half.Z), Vector3.UnitX, Vector3.UnitZ, size.X, size.Y, sides);
        CityGlow.Quad(look, center - new Vector3(0, 0, half.Z), Vector3.UnitX, -Vector3.UnitZ, size.X, size.Y, sides);
        CityGlow.Quad(look, center + new Vector3(0, half.Y, 0), Vector3.UnitX, Vector3.UnitY, size.X, size.Z, top, flat: true);
    }

    /// <summary>Each kind of light painted once per quarter, with the towers keeping their places in the whole city.</summary>
    static Mesh[,] BuildLights()
    {
        var kinds = CityGlow.Kinds;
        var result = new Mesh[kinds.Length, Quarters];
        var towers = StoryPlan.Buildings;
        var lamps = StoryPlan.Lights.ToArray();
        for (var q = 0; q < Quarters; q++)
        {
            var quarter = q;
            var lit = new CityGlow.Lit(towers, i => QuarterOf(towers[i].Center) == quarter,
                [.. lamps.Where(l => QuarterOf(l.Foot) == quarter)], [.. StoryPlan.Cars.Where(c => QuarterOf(c.Position) == quarter)]);
            for (var k = 0; k < kinds.Length; k++) result[k, q] = kinds[k].Make(lit, $"story {kinds[k].MeshName} {q}");
        }
        return result;
    }

    /// <summary>Asphalt under the whole grid, a verge to the wall and dark fields beyond it, all level at 0.</summary>
    static Mesh BuildGround()
    {
        var m = new MeshBuilder();
        const float grid = StoryPlan.GridEdge;
        const float wall = StoryPlan.WallLine + 1;
        CityGlow.Quad(m, Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 2 * grid, 2 * grid, StoryStreets.Asphalt, flat: true);
        Band(m, grid, wall, Verge);
        Band(m, wall, FarGround, Field);
        return m.Build("story ground");
    }

    /// <summary>The level square ring between half-sizes <paramref name="inner"/> and <paramref name="outer"/>.</summary>
    static void Band(MeshBuilder m, float inner, float outer, Color color)
    {
        var width = outer - inner;
        foreach (var s in new[] { -1f, 1f })
        {
            CityGlow.Quad(m, new Vector3(0, 0, s * (inner + width / 2)), Vector3.UnitX, Vector3.UnitY, 2 * outer, width, color, flat: true);
            CityGlow.Quad(m, new Vector3(s * (inner + width / 2), 0, 0), Vector3.UnitX, Vector3.UnitY, width, 2 * inner, color, flat: true);
        }
    }

    /// <summary>A concrete wall all round with a painted band, as <see cref="StoryCity.WallBoxes"/> sets it out.</summary>
    static Mesh BuildWall()
    {
        var m = new MeshBuilder();
        foreach (var (center, size) in StoryCity.WallBoxes)
        {
            m.Box(center, size, Concrete);
            m.Box(center + new Vector3(0, 0.6f, 0), new Vector3(size.X + 0.04f, 0.25f, size.Z + 0.04f), Hazard);
        }
        return m.Build("story wall");
    }
}
