using System.Numerics;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.City;

/// <summary>
/// The story city cut into square cells of two by two blocks and the streets along them, each gathering
/// the look and the solids of everything that stands in it: one mesh seen from afar (ground, kerbs,
/// markings, buildings), one mesh per block of what is only seen near by (furniture, parked cars), so the
/// many small things are culled finely and the few large ones in few draws; the solid boxes of slabs,
/// buildings and furniture, and one triangle mesh for the slopes. Boxes are what the physics tests fastest
/// and most exactly; triangles cost far more to set up, so only what cannot be a box is one.
/// </summary>
internal sealed class StoryCells
{
    public const float Size = 2 * StreetGrid.Pitch;
    public const int PerSide = (int)(2 * StreetGrid.Half / Size);
    public const int Count = PerSide * PerSide;

    /// <summary>Near-by things are gathered per block, four to a cell.</summary>
    const int BlocksPerSide = 2 * PerSide;

    readonly MeshBuilder[] looks = Builders(Count);
    readonly MeshBuilder[] nears = Builders(BlocksPerSide * BlocksPerSide);
    readonly MeshBuilder[] slopes = Builders(Count);
    readonly List<(Vector3 Center, Vector3 Size)>[] boxes = [.. Enumerable.Range(0, Count).Select(_ => new List<(Vector3, Vector3)>())];

    static MeshBuilder[] Builders(int n) => [.. Enumerable.Range(0, n).Select(_ => new MeshBuilder())];

    /// <summary>The cell (0 to <see cref="Count"/> − 1) that point <paramref name="p"/> stands in; the edges belong to the outer cells.</summary>
    public static int IndexOf(Vector3 p) => RegionOf(p, Size);

    static int BlockOf(Vector3 p) => RegionOf(p, StreetGrid.Pitch);

    /// <summary>The square of side <paramref name="size"/> over the grid that <paramref name="p"/> is in, numbered row by row; the edges belong to the outer squares.</summary>
    public static int RegionOf(Vector3 p, float size)
    {
        var perSide = (int)(2 * StreetGrid.Half / size);
        return Along(p.X, size, perSide) + perSide * Along(p.Z, size, perSide);
    }

    static int Along(float c, float size, int count) => Math.Clamp((int)MathF.Floor((c + StreetGrid.Half) / size), 0, count - 1);

    /// <summary>What is seen from as far as the haze allows: ground, kerbs, markings, buildings.</summary>
    public MeshBuilder Look(Vector3 p) => looks[IndexOf(p)];

    /// <summary>What is only seen near by: street furniture and parked cars, small and many.</summary>
    public MeshBuilder Near(Vector3 p) => nears[BlockOf(p)];

    public MeshBuilder Slope(Vector3 p) => slopes[IndexOf(p)];

    /// <summary>A solid box, centre and full size, in the cell of its centre.</summary>
    public void Box(Vector3 center, Vector3 size) => boxes[IndexOf(center)].Add((center, size));

    public MeshBuilder LookOf(int cell) => looks[cell];
    public MeshBuilder SlopeOf(int cell) => slopes[cell];
    public (Vector3 Center, Vector3 Size)[] BoxesOf(int cell) => [.. boxes[cell]];

    /// <summary>The near-by meshes of the four blocks of cell <paramref name="cell"/>.</summary>
    public IEnumerable<MeshBuilder> NearsOf(int cell)
    {
        var (x, z) = (cell % PerSide * 2, cell / PerSide * 2);
        for (var dz = 0; dz < 2; dz++)
        for (var dx = 0; dx < 2; dx++)
            yield return nears[x + dx + BlocksPerSide * (z + dz)];
    }
}
