using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.City;

/// <summary>
/// The city the story is played in, as a template the gameplay scene copies: the night city of the menu
/// made a place to drive and walk, laid out by <see cref="StreetGrid"/> and <see cref="StoryPlan"/>. Streets
/// with lane markings and zebra crossings between raised blocks with kerbs and dropped kerbs, solid
/// buildings, street furniture, car parks, parks and an open plaza round (30, 0, 30); a wall all round.
/// Everything that never moves is already merged per cell of two by two blocks (the small things per
/// block), for drawing and for the physics, and each kind of light per region: a copy is a hundred-odd
/// objects that share their meshes with the template, and a street-level view draws a few dozen meshes.
/// </summary>
public static class StoryCity
{
    public const string Name = "city";

    /// <summary>The layer of the trees' crowns (<see cref="Crowns"/>).</summary>
    public const int FoliageLayer = 9;

    /// <summary>What a camera keeps out of besides the solids.</summary>
    public const int FoliageMask = 1 << FoliageLayer;

    /// <summary>Cells and lights further than this from the camera are not drawn; the haze has hidden them by then.</summary>
    public const float DrawDistance = 300f;

    /// <summary>Lit windows and signs this far off are nearly lost in the haze, and there are thousands of them: they stop here.</summary>
    public const float GlowDistance = 260f;

    /// <summary>Street furniture, parked cars and the light on the ground are drawn only this near; further off they are specks in the haze.</summary>
    public const float NearDistance = 130f;

    public const float HazeStart = 60f;
    public const float HazeEnd = 300f;

    /// <summary>The wall round the city: four boxes, centre and full size, their inner faces on <see cref="StoryPlan.WallLine"/>.</summary>
    public static readonly (Vector3 Center, Vector3 Size)[] WallBoxes = Ring(StoryPlan.WallLine, StoryPlan.WallHeight, 1f);

    /// <summary>
    /// A low concrete barrier along the outer edge of the pavements round the outermost streets, its inner faces on
    /// <see cref="StoryPlan.GridEdge"/>: a car that overshoots a turn at the edge of the grid stops there, by the
    /// streets, instead of running out over the verge to the wall where no way leads back.
    /// </summary>
    public static readonly (Vector3 Center, Vector3 Size)[] EdgeBarrierBoxes = Ring(StoryPlan.GridEdge, StoryPlan.EdgeBarrierHeight, 0.6f);

    /// <summary>Four boxes <paramref name="height"/> tall and <paramref name="thick"/> through, round the city with their inner faces <paramref name="inner"/> from its middle.</summary>
    static (Vector3, Vector3)[] Ring(float inner, float height, float thick)
    {
        var middle = inner + thick / 2;
        var length = 2 * (inner + thick);
        var y = height / 2;
        return
        [
            (new Vector3(0, y, middle), new Vector3(length, height, thick)),
            (new Vector3(0, y, -middle), new Vector3(length, height, thick)),
            (new Vector3(middle, y, 0), new Vector3(thick, height, length - 2 * thick)),
            (new Vector3(-middle, y, 0), new Vector3(thick, height, length - 2 * thick)),
        ];
    }

    public static SceneObject Template()
    {
        var city = SceneObject.Template(Name);
        var night = city.AddComponent<CityNight>();
        night.HazeStart = HazeStart;
        night.HazeEnd = HazeEnd;
        var plain = new Material("story city", Color.White);
        Ground(city, plain);
        Boundary(city, plain);
        Cells(city, plain);
        Crowns(city);
        StoryFurniture.Add(city, plain);
        Lights(city);
        Traffic(city);
        CityBackdrop.Moon(city);
        return city;
    }

    /// <summary>Level ground everywhere at 0: a thick slab under it, so nothing falls through at any speed.</summary>
    static void Ground(SceneObject city, Material plain)
    {
        var ground = new SceneObject("Ground", city);
        MeshRenderer.Add(ground, StoryMeshes.Ground, plain);
        var slab = ground.AddComponent<BoxCollider>();
        slab.Size = new Vector3(2 * StoryMeshes.FarGround, 2, 2 * StoryMeshes.FarGround);
        slab.Center = new Vector3(0, -1, 0);
    }

    static void Boundary(SceneObject city, Material plain)
    {
        var boundary = new SceneObject("Boundary", city);
        MeshRenderer.Add(boundary, StoryMeshes.Wall, plain);
        MeshRenderer.Add(new SceneObject("Skyline", boundary), StoryMeshes.Skyline, plain);
        Solids(boundary, "Wall", WallBoxes);
        Solids(boundary, "EdgeBarrier", EdgeBarrierBoxes);
    }

    static void Solids(SceneObject parent, string name, (Vector3 Center, Vector3 Size)[] boxes)
    {
        for (var i = 0; i < boxes.Length; i++)
        {
            var box = new SceneObject($"{name}{i}", parent).AddComponent<BoxCollider>();
            (box.Center, box.Size) = boxes[i];
        }
    }

    static void Cells(SceneObject city, Material plain)
    {
        foreach (var cell in StoryMeshes.Cells)
        {
            var o = new SceneObject($"Cell{cell.Index % StoryCells.PerSide},{cell.Index / StoryCells.PerSide}", city);
            MeshRenderer.Add(o, cell.Look, plain).CullDistance = DrawDistance;
            foreach (var near in cell.Near) MeshRenderer.Add(o, near, plain).CullDistance = NearDistance;
            foreach (var (center, size) in cell.Boxes)
            {
                var box = o.AddComponent<BoxCollider>();
                box.Center = center;
                box.Size = size;
            }
            if (cell.SlopeTriangles.Length > 0) o.AddComponent<MeshCollider>().SetMesh(cell.Slopes, cell.SlopeTriangles);
        }
    }

    /// <summary>
    /// The trees' crowns as balls on a layer of their own (<see cref="City.TreeCrowns"/>), which bullets fly
    /// through: only the cameras keep out of them, so no view is ever from inside the leaves.
    /// </summary>
    static void Crowns(SceneObject city)
    {
        var crowns = new SceneObject(nameof(City.TreeCrowns), city) { Layer = FoliageLayer };
        crowns.AddComponent<TreeCrowns>();
        foreach (var tree in StoryPlan.Props.Where(p => p.Kind == StoryPlan.PropKind.Tree))
        {
            var ball = crowns.AddComponent<SphereCollider>();
            ball.Center = tree.Position + StoryProps.CrownCentre;
            ball.Radius = StoryProps.CrownRadius;
            ball.IsTrigger = true;
        }
    }

    /// <summary>
    /// Rings of streets the traffic goes round, each with the share of the ring where its cars start. No two
    /// rings cross at a crossing, so two cars never wait for each other there.
    /// </summary>
    static readonly (int West, int East, int South, int North, float[] Starts)[] rings =
    [
        (0, 10, 0, 10, [0f, 0.5f]),
        (1, 4, 1, 4, [0.2f]),
        (6, 9, 1, 4, [0.7f]),
        (1, 4, 6, 9, [0.45f]),
        (6, 9, 6, 9, [0.1f]),
    ];

    /// <summary>A few cars going round, solid but steered by the game, with their lamps lit.</summary>
    static void Traffic(SceneObject city)
    {
        var paints = CityBackdrop.PaintMaterials("traffic paint");
        var lamps = CarBodies.Lamps.Make();
        var n = 0;
        foreach (var (west, east, south, north, starts) in rings)
            foreach (var start in starts)
            {
                var o = new SceneObject($"Traffic{n}", city);
                CarBodies.Dress(o, CarBodies.All[n / 2 % CarBodies.All.Length], paints[n % paints.Length], lamps);
                o.AddComponent<RigidBody>().IsKinematic = true;
                var shell = o.AddComponent<BoxCollider>();
                shell.Size = StoryProps.CarSolid;
                shell.Center = new Vector3(0, StoryProps.CarSolid.Y / 2, 0);
                var drive = o.AddComponent<StoryTraffic>();
                (drive.West, drive.East, drive.South, drive.North, drive.StartAt) = (west, east, south, north, start);
                drive.CruiseSpeed = 9 + n % 3;
                n++;
            }
    }

    /// <summary>Each kind of light in each region of the city is one draw, in one glowing material per kind.</summary>
    static void Lights(SceneObject city)
    {
        var materials = CityGlow.Kinds.Select(CityBackdrop.LightMaterial).ToArray();
        var pieces = StoryMeshes.Lights;
        for (var i = 0; i < pieces.Length; i++)
        {
            var (kind, mesh, reach) = pieces[i];
            MeshRenderer.Add(new SceneObject($"{CityGlow.Kinds[kind].Name}{i}", city), mesh, materials[kind]).CullDistance = reach;
        }
    }
}
