using System.Numerics;
using System.Runtime.CompilerServices;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Physics;

namespace SixthStreet.Platform.Navigation;

/// <summary>
/// The walkable area of a scene as a height grid over its static colliders. A cell is walkable when a
/// ray from above finds a surface gentle enough to stand on and a ball of the agent's radius, lifted
/// by the step height, touches no static collider there; neighbouring cells connect when their heights
/// differ by at most a step. Colliders on rigid bodies (cars, characters) are not part of it.
/// </summary>
public sealed class NavigationGrid
{
    static readonly ConditionalWeakTable<Scene, NavigationGrid> grids = new();

    /// <summary>Cells at most; a larger area gets coarser cells when baked from the scene.</summary>
    public const int MaxCells = 250_000;

    readonly float[] heights;
    readonly bool[] walkable;

    NavigationGrid(Vector3 origin, int width, int depth, float cellSize, NavigationSettings settings)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Settings = settings;
        heights = new float[width * depth];
        walkable = new bool[width * depth];
        PathFinder = new PathFinder(this);
    }

    public Vector3 Origin { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public NavigationSettings Settings { get; }

    /// <summary>
    /// The grid's own path finder, whose work arrays are kept between searches. Made with the grid, so the
    /// first search (an officer's first chase, mid-fight) does not allocate them.
    /// </summary>
    public PathFinder PathFinder { get; }

    /// <summary>Bakes the area between <paramref name="min"/> and <paramref name="max"/> (x and z; y bounds the rays) in the current physics world.</summary>
    public static NavigationGrid Bake(Vector3 min, Vector3 max, float cellSize, NavigationSettings? settings = null)
    {
        var s = settings ?? new NavigationSettings();
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize));
        var grid = new NavigationGrid(min, width, depth, cellSize, s);
        var world = PhysicsWorld.Current;
        world.SyncTransforms();
        var top = max.Y + 1f;
        var reach = max.Y - min.Y + 2f;
        var minUp = MathF.Cos(s.MaxSlope * Maths.VectorMath.Deg2Rad);
        for (var z = 0; z < depth; z++)
            for (var x = 0; x < width; x++)
            {
                var i = z * width + x;
                var centre = grid.CellCentre(x, z);
                if (!world.Raycast(new Vector3(centre.X, top, centre.Z), -Vector3.UnitY, out var hit, reach, s.WalkableLayers)
                    || hit.Normal.Y < minUp || hit.RigidBody is not null) continue;
                grid.heights[i] = hit.Point.Y;
                var ball = hit.Point + Vector3.UnitY * (s.StepHeight + s.AgentRadius);
                grid.walkable[i] = !world.TouchesStatic(ball, s.AgentRadius, Layers.All);
            }
        return grid;
    }

    /// <summary>The grid of the current scene, baked over all its static colliders the first time it is asked for.</summary>
    public static NavigationGrid? ForCurrentScene()
    {
        if (SceneLoader.Current is not { } scene) return null;
        if (grids.TryGetValue(scene, out var grid)) return grid;
        if (!PhysicsWorld.Current.TryStaticBounds(out var min, out var max))
        {
            Log.Warning("Navigation: the scene has no static colliders to walk on");
            return null;
        }
        var area = MathF.Max(1f, (max.X - min.X) * (max.Z - min.Z));
        var cell = MathF.Max(0.5f, MathF.Sqrt(area / MaxCells));
        grid = Bake(min, max, cell);
        grids.AddOrUpdate(scene, grid);
        return grid;
    }

    /// <summary>Makes <paramref name="grid"/> the current scene's, for scenes that bake their own area.</summary>
    public static void UseForCurrentScene(NavigationGrid grid)
    {
        if (SceneLoader.Current is { } scene) grids.AddOrUpdate(scene, grid);
    }

    public Vector3 CellCentre(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, 0f, Origin.Z + (z + 0.5f) * CellSize);

    public Vector3 CellPoint(int index) => CellCentre(index % Width, index / Width) with { Y = heights[index] };

    public bool IsWalkable(int index) => walkable[index];

    public bool TryCell(Vector3 position, out int index)
    {
        var x = (int)MathF.Floor((position.X - Origin.X) / CellSize);
        var z = (int)MathF.Floor((position.Z - Origin.Z) / CellSize);
        index = z * Width + x;
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    public bool IsWalkable(Vector3 position) => TryCell(position, out var i) && walkable[i];

    /// <summary>The ground height under a point, or the point's own height off the grid.</summary>
    public float HeightAt(Vector3 position) => TryCell(position, out var i) && walkable[i] ? heights[i] : position.Y;

    /// <summary>Whether one walkable cell leads to the next without a climb or drop beyond a step.</summary>
    public bool Connected(int from, int to) =>
        walkable[from] && walkable[to] && MathF.Abs(heights[from] - heights[to]) <= Settings.StepHeight;

    /// <summary>The walkable cell nearest to a point, searched ring by ring up to <paramref name="maxRings"/> cells away.</summary>
    public bool TryNearestWalkable(Vector3 position, int maxRings, out int index)
    {
        var cx = (int)MathF.Floor((position.X - Origin.X) / CellSize);
        var cz = (int)MathF.Floor((position.Z - Origin.Z) / CellSize);
        for (var ring = 0; ring <= maxRings; ring++)
        {
            var best = -1;
            var bestDistance = float.MaxValue;
            for (var z = cz - ring; z <= cz + ring; z++)
                for (var x = cx - ring; x <= cx + ring; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || x < 0 || z < 0 || x >= Width || z >= Depth) continue;
                    var i = z * Width + x;
                    if (!walkable[i]) continue;
                    var d = Vector2.DistanceSquared(new Vector2(position.X, position.Z), new Vector2(CellCentre(x, z).X, CellCentre(x, z).Z));
                    if (d < bestDistance) { bestDistance = d; best = i; }
                }
            if (best >= 0) { index = best; return true; }
        }
        index = -1;
        return false;
    }
}

/// <summary>What the walkable area assumes about the agents on it.</summary>
public sealed record NavigationSettings
{
    public float AgentRadius { get; init; } = 0.4f;
    public float StepHeight { get; init; } = 0.35f;
    public float MaxSlope { get; init; } = 40f;
    public int WalkableLayers { get; init; } = Layers.All;
}
