using System.Numerics;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.World.City;

/// <summary>
/// The story city cut into square cells of one block and the streets along it, each gathering the look and the solids of
/// everything that stands in it: one mesh to draw per cell, so far cells are culled whole, the solid boxes of
/// slabs, buildings and furniture, and one triangle mesh for the slopes. Boxes are what the physics tests
/// fastest and most exactly; triangles cost far more to set up, so only what cannot be a box is one.
/// </summary>
internal sealed class StoryCells
{
    public const float Size = StreetGrid.Pitch;
    public const int PerSide = (int)(2 * StreetGrid.Half / Size);
    public const int Count = PerSide * PerSide;

    readonly MeshBuilder[] looks = [.. Enumerable.Range(0, Count).Select(_ => new MeshBuilder())];
    readonly MeshBuilder[] nears = [.. Enumerable.Range(0, Count).Select(_ => new MeshBuilder())];
    readonly MeshBuilder[] slopes = [.. Enumerable.Range(0, Count).Select(_ => new MeshBuilder())];
    readonly List<(Vector3 Center, Vector3 Size)>[] boxes = [.. Enumerable.Range(0, Count).Select(_ => new List<(Vector3, Vector3)>())];

    /// <summary>The cell (0 to <see cref="Count"/> − 1) that point <paramref name="p"/> stands in; the edges belong to the outer cells.</summary>
    public static int IndexOf(Vector3 p) => Along(p.X) + PerSide * Along(p.Z);

    static int Along(float c) => Math.Clamp((int)MathF.Floor((c + StreetGrid.Half) / Size), 0, PerSide - 1);

    /// <summary>What is seen from as far as the haze allows: ground, kerbs, markings, buildings.</summary>
    public MeshBuilder Look(Vector3 p) => looks[IndexOf(p)];

    /// <summary>What is only seen near by: street furniture and parked cars, small and many.</summary>
    public MeshBuilder Near(Vector3 p) => nears[IndexOf(p)];

    public MeshBuilder NearOf(int cell) => nears[cell];
    public MeshBuilder Slope(Vector3 p) => slopes[IndexOf(p)];
    public MeshBuilder LookOf(int cell) => looks[cell];
    public MeshBuilder SlopeOf(int cell) => slopes[cell];

    /// <summary>A solid box, centre and full size, in the cell of its centre.</summary>
    public void Box(Vector3 center, Vector3 size) => boxes[IndexOf(center)].Add((center, size));

    public (Vector3 Center, Vector3 Size)[] BoxesOf(int cell) => [.. boxes[cell]];
}
