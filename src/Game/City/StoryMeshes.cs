using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.City;

/// <summary>
/// The story city's meshes, made once per run and shared by every copy of the city: per cell a look in
/// vertex colours and its solids, the lights per region of two by two blocks and kind of light, the
/// ground and the wall round it all.
/// </summary>
internal static class StoryMeshes
{
    /// <summary>One cell's drawn meshes (seen from afar, and per block seen near by), its solid boxes (centre and full size) and the triangles of its slopes.</summary>
    public sealed record Cell(int Index, Mesh Look, Mesh[] Near, (Vector3 Center, Vector3 Size)[] Boxes, Vector3[] Slopes, int[] SlopeTriangles);

    /// <summary>One kind of light (an index into <see cref="CityGlow.Kinds"/>) in one region of the city, drawn up to <paramref name="Reach"/> metres away.</summary>
    public sealed record LightPiece(int Kind, Mesh Mesh, float Reach);

    /// <summary>How far beyond the wall the ground reaches, so the horizon is ground fading into the haze.</summary>
    public const float FarGround = 900f;

    static readonly Color Glass = Color.FromHex("#10131e");
    static readonly Color Verge = Color.FromHex("#141c18");
    static readonly Color Field = Color.FromHex("#0d0f14");
    static readonly Color Concrete = Color.FromHex("#3d3f4a");
    static readonly Color Hazard = Color.FromHex("#b08a2a");

    static readonly Lazy<Cell[]> cells = new(BuildCells);
    static readonly Lazy<LightPiece[]> lights = new(BuildLights);
    static readonly Lazy<Mesh> ground = new(BuildGround);
    static readonly Lazy<Mesh> wall = new(BuildWall);
    static readonly Lazy<Mesh> skyline = new(BuildSkyline);

    public static Cell[] Cells => cells.Value;

    public static LightPiece[] Lights => lights.Value;

    public static Mesh Ground => ground.Value;
    public static Mesh Wall => wall.Value;

    /// <summary>Towers beyond the wall that no one reaches: only their outline shows through the haze.</summary>
    public static Mesh Skyline => skyline.Value;

    static Cell[] BuildCells()
    {
        var cells = new StoryCells();
        StoryStreets.Paint(cells);
        foreach (var t in StoryPlan.Buildings) Building(cells, t);
        foreach (var prop in StoryPlan.Props.Where(p => !StoryFurniture.Breaks(p.Kind))) StoryProps.Add(prop, cells);
        foreach (var car in StoryPlan.Cars) StoryProps.AddCar(car, cells);
        return [.. Enumerable.Range(0, StoryCells.Count).Select(i =>
        {
            var slopes = cells.SlopeOf(i).Build($"story cell {i} slopes");
            var near = cells.NearsOf(i).Select((b, n) => b.Build($"story cell {i} furniture {n}")).Where(m => m.VertexCount > 0);
            return new Cell(i, cells.LookOf(i).Build($"story cell {i}"), [.. near], cells.BoxesOf(i), slopes.Positions, slopes.Indices);
        })];
    }

    /// <summary>Walls in the building's tone under a dark roof, glass shop fronts on the ground floor; tall ones step back at the top.</summary>
    static void Building(StoryCells cells, CityPlan.Tower t)
    {
        var look = cells.Look(t.Center);
        cells.Box(t.Center, t.Size);
        Walls(look, t.Center, t.Size, CityBackdrop.TowerTones[t.Tone], CityBackdrop.Roof);
        var top = t.Center.Y + t.Size.Y / 2;
        var bottom = t.Center.Y - t.Size.Y / 2;
        foreach (var s in new[] { -1f, 1f })
        {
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

    /// <summary>
    /// Each kind of light painted once per region, with the towers keeping their places in the whole city.
    /// The windows, most of the light, go in regions of two by two blocks so only those in view are drawn;
    /// the sparse kinds in quarters of the city, to keep the draws few; the pools only near by. Only walls
    /// onto a street are lit (an alley's walls are seldom seen), and parked cars have their lights off.
    /// </summary>
    static LightPiece[] BuildLights()
    {
        var pieces = new List<LightPiece>();
        var towers = StoryPlan.Buildings;
        var lamps = StoryPlan.Lights.ToArray();
        for (var k = 0; k < CityGlow.Kinds.Length; k++)
        {
            var kind = CityGlow.Kinds[k];
            // Each lamp carries its own head, so a knocked-over lamp takes its light down with it.
            if (kind.Name == CityGlow.HeadsName) continue;
            var pools = kind.Name == CityGlow.PoolsName;
            var painted = pools ? kind with { Paint = SoftPools } : kind;
            var size = pools || kind.Name.StartsWith("Windows") ? 2 * StreetGrid.Pitch : StreetGrid.Half;
            var regions = (int)(2 * StreetGrid.Half / size);
            for (var r = 0; r < regions * regions; r++)
            {
                var region = r;
                var lit = new CityGlow.Lit(towers, i => StoryCells.RegionOf(towers[i].Center, size) == region,
                    [.. lamps.Where(l => StoryCells.RegionOf(l.Foot, size) == region)], []) { Shows = StoryPlan.FacesStreet };
                var mesh = painted.Make(lit, $"story {kind.MeshName} {r}");
                if (mesh.VertexCount > 0) pieces.Add(new LightPiece(k, mesh, pools ? StoryCity.NearDistance : StoryCity.GlowDistance));
            }
        }
        return [.. pieces];
    }

    /// <summary>Seen from the street, square pools of light look painted on: these are round and fade to nothing at the rim.</summary>
    static void SoftPools(MeshBuilder b, CityGlow.Lit lit)
    {
        const int segments = 12;
        const float radius = 4.5f;
        foreach (var light in lit.Lights)
        {
            var center = light.Foot with { Y = 0.04f } + light.Arm * 1.7f;
            var middle = b.AddVertex(center, Vector3.UnitY, Color.White);
            var rim = new int[segments];
            for (var i = 0; i < segments; i++)
            {
                var a = MathF.Tau * i / segments;
                rim[i] = b.AddVertex(center + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius, Vector3.UnitY, Color.White.WithAlpha(0));
            }
            for (var i = 0; i < segments; i++) b.AddTriangle(middle, rim[i], rim[(i + 1) % segments], Vector3.UnitY);
        }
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

    /// <summary>A ring of plain towers well past the wall, far enough to stand in the haze even seen from the wall, so the city seems to go on.</summary>
    static Mesh BuildSkyline()
    {
        var m = new MeshBuilder();
        const int towers = 48;
        for (var i = 0; i < towers; i++)
        {
            var a = MathF.Tau * (i + CityPlan.Hash(i, 90) * 0.6f) / towers;
            var direction = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Out to the wall's square, then on past it.
            var reach = StoryPlan.WallLine / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Z)) + 90 + CityPlan.Hash(i, 91) * 60;
            var size = new Vector3(24 + CityPlan.Hash(i, 92) * 20, 30 + CityPlan.Hash(i, 93) * 70, 24 + CityPlan.Hash(i, 94) * 20);
            Walls(m, direction * reach + new Vector3(0, size.Y / 2, 0), size, CityBackdrop.TowerTones[i % 4], CityBackdrop.Roof);
        }
        return m.Build("story skyline");
    }

    /// <summary>A concrete wall all round with a painted band, and the low barrier inside it along the grid's edge, as <see cref="StoryCity.WallBoxes"/> and <see cref="StoryCity.EdgeBarrierBoxes"/> set them out.</summary>
    static Mesh BuildWall()
    {
        var m = new MeshBuilder();
        foreach (var (center, size) in StoryCity.WallBoxes)
        {
            m.Box(center, size, Concrete);
            m.Box(center + new Vector3(0, 0.6f, 0), new Vector3(size.X + 0.04f, 0.25f, size.Z + 0.04f), Hazard);
        }
        foreach (var (center, size) in StoryCity.EdgeBarrierBoxes)
        {
            m.Box(center, size, Concrete);
            m.Box(center + new Vector3(0, size.Y / 2 - 0.1f, 0), new Vector3(size.X + 0.04f, 0.15f, size.Z + 0.04f), Hazard);
        }
        return m.Build("story wall");
    }
}
