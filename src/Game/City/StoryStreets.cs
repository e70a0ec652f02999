using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.City;

/// <summary>
/// The story city's streets: the raised blocks with their kerbs and what covers them, lane markings and
/// zebra crossings, dropped kerbs where the crossings meet the pavements, and the pavements round the
/// outside. Each piece goes to the cell it stands in, its look and its solid apart.
/// </summary>
internal static class StoryStreets
{
    public static readonly Color Asphalt = Color.FromHex("#16171f");
    static readonly Color Lot = Color.FromHex("#262834");
    static readonly Color TileLight = Color.FromHex("#4b4757");
    static readonly Color TileDark = Color.FromHex("#3b3846");
    static readonly Color CarParkTop = Color.FromHex("#1d1e28");

    const float Kerb = StreetGrid.KerbHeight;
    const float MarkingLift = 0.02f;
    const float KerbStone = 0.3f;
    const float ZebraFrom = StreetGrid.RoadWidth / 2;
    const float ZebraTo = ZebraFrom + StreetGrid.PavementWidth;
    const float RampLength = 1f;

    public static void Paint(StoryCells cells)
    {
        foreach (var (bx, bz, use) in StoryPlan.AllBlocks()) Block(cells, StoryPlan.BlockCenter(bx, bz), use);
        OuterPavements(cells);
        for (var i = 0; i < StreetGrid.Lines; i++)
        for (var j = 0; j < StreetGrid.Lines; j++)
            Crossing(cells, i, j);
    }

    /// <summary>A slab at kerb height with a kerb stone round its top edge, a pavement inside it and the block's own ground in the middle.</summary>
    static void Block(StoryCells cells, Vector3 center, StoryPlan.Use use)
    {
        var look = cells.Look(center);
        const float half = StoryPlan.BlockSide / 2;
        Slab(cells, look, center, new Vector2(half, half));
        const float lot = StoryPlan.LotSide / 2;
        Ring(look, center, new Vector2(half - KerbStone, half - KerbStone), new Vector2(lot, lot), CityMeshes.Pavement);
        var inner = new Vector2(lot, lot);
        switch (use)
        {
            case StoryPlan.Use.Plaza:
                Tiles(look, center, lot);
                break;
            case StoryPlan.Use.CarPark:
                Flat(look, center, inner, CarParkTop);
                Bays(look, center);
                break;
            case StoryPlan.Use.Park:
                Flat(look, center, inner, CityMeshes.Grass);
                Flat(look, center + new Vector3(0, 0.005f, 0), new Vector2(1.4f, lot), CityMeshes.Path);
                Flat(look, center + new Vector3(0, 0.005f, 0), new Vector2(lot, 1.4f), CityMeshes.Path);
                break;
            default:
                Flat(look, center, inner, Lot);
                break;
        }
    }

    /// <summary>The kerb's sides and stone edge; the top inside the stone is left to the caller. The solid is the whole slab.</summary>
    static void Slab(StoryCells cells, MeshBuilder look, Vector3 topCenter, Vector2 half)
    {
        var c = topCenter with { Y = Kerb / 2 };
        cells.Box(c, new Vector3(half.X * 2, Kerb, half.Y * 2));
        foreach (var (normal, across, width) in new[] { (Vector3.UnitX, Vector3.UnitZ, half.Y), (-Vector3.UnitX, Vector3.UnitZ, half.Y), (Vector3.UnitZ, Vector3.UnitX, half.X), (-Vector3.UnitZ, Vector3.UnitX, half.X) })
        {
            var face = c + normal * Vector3.Dot(new Vector3(half.X, 0, half.Y), Vector3.Abs(normal));
            CityGlow.Quad(look, face, across, normal, width * 2, Kerb, CityMeshes.Kerb);
        }
        Ring(look, topCenter, half, half - new Vector2(KerbStone, KerbStone), CityMeshes.Kerb);
    }

    /// <summary>The level band between two rectangles round <paramref name="center"/>, as four flat pieces.</summary>
    static void Ring(MeshBuilder look, Vector3 center, Vector2 outer, Vector2 inner, Color color)
    {
        var bandZ = (outer.Y - inner.Y) / 2;
        var bandX = (outer.X - inner.X) / 2;
        foreach (var s in new[] { -1f, 1f })
        {
            Flat(look, center + new Vector3(0, 0, s * (inner.Y + bandZ)), new Vector2(outer.X, bandZ), color);
            Flat(look, center + new Vector3(s * (inner.X + bandX), 0, 0), new Vector2(bandX, inner.Y), color);
        }
    }

    /// <summary>A level rectangle of half-size <paramref name="half"/> facing up.</summary>
    static void Flat(MeshBuilder look, Vector3 center, Vector2 half, Color color) =>
        CityGlow.Quad(look, center, Vector3.UnitX, Vector3.UnitY, half.X * 2, half.Y * 2, color, flat: true);

    /// <summary>The plaza's paving in two shades of 6 m squares.</summary>
    static void Tiles(MeshBuilder look, Vector3 center, float half)
    {
        const int n = 7;
        var size = half * 2 / n;
        for (var x = 0; x < n; x++)
        for (var z = 0; z < n; z++)
        {
            var at = center + new Vector3(-half + (x + 0.5f) * size, 0, -half + (z + 0.5f) * size);
            Flat(look, at, new Vector2(size / 2, size / 2), (x + z) % 2 == 0 ? TileLight : TileDark);
        }
    }

    static void Bays(MeshBuilder look, Vector3 center)
    {
        var lift = center + new Vector3(0, MarkingLift / 2, 0);
        foreach (var row in new[] { -1, 1 })
        for (var bay = 0; bay <= StoryPlan.CarParkBays; bay++)
        {
            var line = StoryPlan.BayOffset(bay, row) - new Vector3(StoryPlan.BayWidth / 2, 0, 0);
            Flat(look, lift + line, new Vector2(0.06f, 2.6f), CityMeshes.Marking);
        }
    }

    /// <summary>The pavements on the far side of the outermost streets, cut at the street lines so each piece falls in its cell.</summary>
    static void OuterPavements(StoryCells cells)
    {
        const float width = StreetGrid.PavementWidth;
        const float middle = StoryPlan.GridEdge - width / 2;
        // The strips along x run to the corners; those along z fit between them.
        foreach (var (reach, alongX) in new[] { (StoryPlan.GridEdge, true), (StoryPlan.GridEdge - width, false) })
        {
            float[] cuts = [-reach, .. Enumerable.Range(0, StreetGrid.Lines).Select(StreetGrid.Line), reach];
            for (var k = 0; k + 1 < cuts.Length; k++)
            {
                var along = (cuts[k] + cuts[k + 1]) / 2;
                var half = (cuts[k + 1] - cuts[k]) / 2;
                foreach (var s in new[] { -1f, 1f })
                    if (alongX) Strip(cells, new Vector3(along, Kerb, s * middle), new Vector2(half, width / 2));
                    else Strip(cells, new Vector3(s * middle, Kerb, along), new Vector2(width / 2, half));
            }
        }
    }

    static void Strip(StoryCells cells, Vector3 topCenter, Vector2 half)
    {
        var look = cells.Look(topCenter);
        Slab(cells, look, topCenter, half);
        Flat(look, topCenter, half - new Vector2(KerbStone, KerbStone), CityMeshes.Pavement);
    }

    /// <summary>The markings round crossing (<paramref name="i"/>, <paramref name="j"/>) and along the streets leaving it toward +x and +z.</summary>
    static void Crossing(StoryCells cells, int i, int j)
    {
        var center = StreetGrid.Crossing(i, j);
        foreach (var (arm, di, dj) in new[] { (Vector3.UnitX, 1, 0), (-Vector3.UnitX, -1, 0), (Vector3.UnitZ, 0, 1), (-Vector3.UnitZ, 0, -1) })
        {
            if (i + di is < 0 or >= StreetGrid.Lines || j + dj is < 0 or >= StreetGrid.Lines) continue;
            Zebra(cells, center, arm);
            if (di + dj > 0) Lanes(cells, center, arm);
        }
    }

    /// <summary>Stripes across the arm in line with the cross street's pavements, a stop line before them on the lane coming in, and a dropped kerb at each end.</summary>
    static void Zebra(StoryCells cells, Vector3 center, Vector3 arm)
    {
        var across = new Vector3(arm.Z, 0, -arm.X);
        var band = center + arm * ((ZebraFrom + ZebraTo) / 2) + Vector3.UnitY * MarkingLift;
        var look = cells.Look(band);
        for (var k = -4; k <= 4; k++)
            Flat(look, band + across * (k * 1.25f), Half(arm, across, ZebraTo - ZebraFrom, 0.6f), CityMeshes.Marking);
        // Traffic coming in along −arm keeps to its right: the −across half of the road.
        var stop = center + arm * (ZebraTo + 1f) - across * (StreetGrid.RoadWidth / 4) + Vector3.UnitY * MarkingLift;
        Flat(look, stop, Half(arm, across, 0.4f, StreetGrid.RoadWidth / 2 - 0.5f), CityMeshes.Marking);
        foreach (var s in new[] { -1f, 1f })
            Ramp(cells, center + arm * ((ZebraFrom + ZebraTo) / 2) + across * (s * StreetGrid.RoadWidth / 2), -across * s, arm, ZebraTo - ZebraFrom);
    }

    /// <summary>Half-extents along x and z of a rectangle <paramref name="length"/> long along <paramref name="arm"/> and <paramref name="width"/> wide across it.</summary>
    static Vector2 Half(Vector3 arm, Vector3 across, float length, float width)
    {
        var size = Vector3.Abs(arm) * length + Vector3.Abs(across) * width;
        return new Vector2(size.X / 2, size.Z / 2);
    }

    /// <summary>A wedge on the road against the kerb at <paramref name="kerbFoot"/>, rising from the road toward the pavement, for walkers and wheels.</summary>
    static void Ramp(StoryCells cells, Vector3 kerbFoot, Vector3 intoRoad, Vector3 along, float width)
    {
        var w = along * (width / 2);
        var low = kerbFoot + intoRoad * RampLength;
        var top = kerbFoot + Vector3.UnitY * Kerb;
        var normal = Vector3.Normalize(intoRoad * Kerb + Vector3.UnitY * RampLength);
        var look = cells.Look(kerbFoot);
        look.AddQuad(low - w, low + w, top + w, top - w, normal, CityMeshes.Pavement);
        foreach (var s in new[] { -1f, 1f })
        {
            var side = along * s;
            var a = look.AddVertex(low + w * s, side, CityMeshes.Kerb);
            var b = look.AddVertex(kerbFoot + w * s, side, CityMeshes.Kerb);
            var c = look.AddVertex(top + w * s, side, CityMeshes.Kerb);
            look.AddTriangle(a, b, c, side);
        }
        cells.Slope(kerbFoot).AddQuad(low - w, low + w, top + w, top - w, normal, Color.White);
    }

    /// <summary>A dashed centre line and solid edge lines from the stop lines of one crossing to those of the next along <paramref name="arm"/>.</summary>
    static void Lanes(StoryCells cells, Vector3 center, Vector3 arm)
    {
        var across = new Vector3(arm.Z, 0, -arm.X);
        var from = ZebraTo + 1.5f;
        var to = StreetGrid.Pitch - from;
        var lift = Vector3.UnitY * MarkingLift;
        for (var d = from + 1.5f; d + 1.5f <= to; d += 6f)
        {
            var at = center + arm * d + lift;
            Flat(cells.Look(at), at, Half(arm, across, 3f, 0.15f), CityMeshes.Marking);
        }
        var mid = center + arm * ((from + to) / 2) + lift;
        foreach (var s in new[] { -1f, 1f })
            Flat(cells.Look(mid), mid + across * (s * (StreetGrid.RoadWidth / 2 - 0.45f)), Half(arm, across, to - from, 0.12f), CityMeshes.Marking);
    }
}
