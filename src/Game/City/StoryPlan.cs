using System.Numerics;

namespace SixthStreet.City;

/// <summary>
/// Where everything of the story's city stands, worked out once from <see cref="StreetGrid"/>: what each
/// block between the streets holds (buildings, the plaza, a car park or a park), the buildings, the street
/// furniture along the kerbs and the parked cars. Plain data; <see cref="StoryCity"/> turns it into objects.
/// Roads, pavements and crossings stay clear: furniture stands in a narrow strip by the kerb.
/// </summary>
public static class StoryPlan
{
    /// <summary>Blocks along each axis, between the street lines.</summary>
    public const int Blocks = StreetGrid.Lines - 1;

    /// <summary>A block from kerb to kerb, pavements included.</summary>
    public const float BlockSide = StreetGrid.Pitch - StreetGrid.RoadWidth;

    /// <summary>The land inside a block's pavements.</summary>
    public const float LotSide = BlockSide - 2 * StreetGrid.PavementWidth;

    /// <summary>The outer edge of the pavements round the outermost streets, this far from the middle.</summary>
    public const float GridEdge = StreetGrid.Half + StreetGrid.RoadWidth / 2 + StreetGrid.PavementWidth;

    /// <summary>The inner face of the wall round the city, past a verge.</summary>
    public const float WallLine = GridEdge + 15f;

    public const float WallHeight = 3f;

    /// <summary>Knee-high: a car stops at it, and the verge and the wall still show over it.</summary>
    public const float EdgeBarrierHeight = 0.8f;

    /// <summary>From the kerb's face to the middle of the strip that street furniture stands in.</summary>
    public const float FurnitureInset = 0.6f;

    public const int PlazaX = 5;
    public const int PlazaZ = 5;

    public enum Use { Buildings, Plaza, CarPark, Park }

    /// <summary>What a prop is. Crates and barriers stand only where a level puts them (see <c>LevelPlan.Breakables</c>), never along the streets.</summary>
    public enum PropKind { Lamp, Bench, Bin, Hydrant, Bollard, Tree, Crate, Barrier }

    /// <summary>A piece of street furniture standing at <paramref name="Position"/>, its front turned <paramref name="Yaw"/> degrees from +z.</summary>
    public readonly record struct Prop(PropKind Kind, Vector3 Position, float Yaw);

    static readonly (int, int)[] carParks = [(2, 7), (7, 2), (4, 1), (8, 6), (1, 4)];
    static readonly (int, int)[] parks = [(6, 8), (2, 2), (8, 3)];

    static readonly Lazy<CityPlan.Tower[]> buildings = new(PlanBuildings);
    static readonly Lazy<Prop[]> props = new(PlanProps);
    static readonly Lazy<CityPlan.ParkedCar[]> cars = new(PlanCars);

    /// <summary>Every building, standing on its block's pavement level.</summary>
    public static CityPlan.Tower[] Buildings => buildings.Value;

    public static Prop[] Props => props.Value;

    /// <summary>Cars parked in the car parks, off the streets.</summary>
    public static CityPlan.ParkedCar[] Cars => cars.Value;

    /// <summary>The middle of block (<paramref name="bx"/>, <paramref name="bz"/>) at pavement height.</summary>
    public static Vector3 BlockCenter(int bx, int bz) =>
        new(StreetGrid.Line(bx) + StreetGrid.Pitch / 2, StreetGrid.KerbHeight, StreetGrid.Line(bz) + StreetGrid.Pitch / 2);

    public static Use UseOf(int bx, int bz) =>
        (bx, bz) == (PlazaX, PlazaZ) ? Use.Plaza
        : carParks.Contains((bx, bz)) ? Use.CarPark
        : parks.Contains((bx, bz)) ? Use.Park
        : Use.Buildings;

    /// <summary>The number a block's choices (its buildings, its furniture, its parked cars) are hashed from.</summary>
    static int Seed(int bx, int bz) => bx * 131 + bz * 7 + 3;

    /// <summary>Every block with its use.</summary>
    public static IEnumerable<(int X, int Z, Use Use)> AllBlocks()
    {
        for (var bx = 0; bx < Blocks; bx++)
        for (var bz = 0; bz < Blocks; bz++)
            yield return (bx, bz, UseOf(bx, bz));
    }

    /// <summary>
    /// Whether the wall of <paramref name="building"/> facing <paramref name="normal"/> looks onto a street (its
    /// face near the edge of the block's land) rather than into an alley between the block's buildings.
    /// </summary>
    public static bool FacesStreet(CityPlan.Tower building, Vector3 normal)
    {
        var bx = (int)MathF.Floor((building.Center.X + StreetGrid.Half) / StreetGrid.Pitch);
        var bz = (int)MathF.Floor((building.Center.Z + StreetGrid.Half) / StreetGrid.Pitch);
        var across = Vector3.Abs(normal);
        var face = Vector3.Dot(building.Center - BlockCenter(bx, bz), normal) + Vector3.Dot(building.Size, across) / 2;
        return face > LotSide / 2 - 4;
    }

    /// <summary>The street lights among the props, with their arms reaching over the road.</summary>
    public static IEnumerable<CityPlan.StreetLight> Lights =>
        Props.Where(p => p.Kind == PropKind.Lamp).Select(p => new CityPlan.StreetLight(p.Position, Facing(p.Yaw)));

    /// <summary>The level unit direction a prop turned <paramref name="yaw"/> degrees faces.</summary>
    public static Vector3 Facing(float yaw)
    {
        var a = yaw * MathF.PI / 180;
        return new Vector3(MathF.Round(MathF.Sin(a), 5), 0, MathF.Round(MathF.Cos(a), 5));
    }

    /// <summary>
    /// Downtown stands tall round the plaza and the city thins out toward the wall. A block holds one tower
    /// behind a forecourt, two long slabs or four corner buildings, with alleys between them.
    /// </summary>
    static CityPlan.Tower[] PlanBuildings()
    {
        var list = new List<CityPlan.Tower>();
        foreach (var (bx, bz, use) in AllBlocks())
        {
            if (use != Use.Buildings) continue;
            var center = BlockCenter(bx, bz);
            var seed = Seed(bx, bz);
            var ring = MathF.Max(MathF.Abs(bx - 4.5f), MathF.Abs(bz - 4.5f));
            var downtown = 1 - (ring - 0.5f) / 4;
            float Height(int salt) => 9 + downtown * 28 + CityPlan.Hash(seed, salt) * (12 + downtown * 42);
            void Add(Vector3 offset, float w, float d, float h) =>
                list.Add(new CityPlan.Tower(center + offset + new Vector3(0, h / 2, 0), new Vector3(w, h, d), (seed + list.Count) % 4));

            var pattern = CityPlan.Hash(seed, 1);
            const float gap = 4f;
            var half = (LotSide - gap) / 2;
            var offset = half / 2 + gap / 2;
            if (pattern < 0.22f) Add(Vector3.Zero, LotSide - 6, LotSide - 6, Height(2) * 1.25f);
            else if (pattern < 0.55f)
            {
                var alongX = CityPlan.Hash(seed, 3) < 0.5f;
                foreach (var s in new[] { -1f, 1f })
                    if (alongX) Add(new Vector3(0, 0, s * offset), LotSide, half, Height(s > 0 ? 4 : 5));
                    else Add(new Vector3(s * offset, 0, 0), half, LotSide, Height(s > 0 ? 4 : 5));
            }
            else
                for (var q = 0; q < 4; q++)
                    Add(new Vector3(q % 2 == 0 ? -offset : offset, 0, q < 2 ? -offset : offset), half, half, Height(q + 6));
        }
        return [.. list];
    }

    /// <summary>The slots along one side of a block where furniture may stand, from one corner's crossing to the next.</summary>
    static readonly float[] slots = [-18, -12, -5, 0, 5, 12, 18];

    /// <summary>
    /// Lamps on every block side at two slots, and between them by turns a bin, a bench, a tree or a hydrant;
    /// the plaza is ringed by bollards that let a walker through but not a car.
    /// </summary>
    static Prop[] PlanProps()
    {
        var list = new List<Prop>();
        foreach (var (bx, bz, use) in AllBlocks())
        {
            var center = BlockCenter(bx, bz);
            var seed = Seed(bx, bz);
            for (var side = 0; side < 4; side++)
            {
                var (outward, along) = Side(side);
                var yaw = side * 90f;
                var strip = center + outward * (BlockSide / 2 - FurnitureInset);
                foreach (var slot in slots)
                {
                    var at = strip + along * slot;
                    if (slot is -12 or 12)
                    {
                        list.Add(new Prop(PropKind.Lamp, at, yaw));
                        continue;
                    }
                    if (use == Use.Plaza) continue;
                    var pick = CityPlan.Hash(seed * 8 + side, (int)slot + 40);
                    if (pick < 0.18f) list.Add(new Prop(PropKind.Bin, at, yaw));
                    else if (pick < 0.32f) list.Add(new Prop(PropKind.Bench, at, yaw));
                    else if (pick < 0.5f) list.Add(new Prop(PropKind.Tree, at, yaw));
                    else if (pick < 0.56f) list.Add(new Prop(PropKind.Hydrant, at, yaw));
                }
                if (use == Use.Plaza) Bollards(list, strip, along, yaw);
            }
            if (use == Use.Plaza) PlazaInside(list, center);
            if (use == Use.Park) ParkTrees(list, center, seed);
        }
        OuterPavements(list);
        return [.. list];
    }

    /// <summary>Outward normal and the direction along side 0 (+z), 1 (+x), 2 (−z) or 3 (−x) of a block.</summary>
    static (Vector3 Outward, Vector3 Along) Side(int side) => side switch
    {
        0 => (Vector3.UnitZ, Vector3.UnitX),
        1 => (Vector3.UnitX, -Vector3.UnitZ),
        2 => (-Vector3.UnitZ, -Vector3.UnitX),
        _ => (-Vector3.UnitX, Vector3.UnitZ),
    };

    /// <summary>Posts every 2 m: 1.8 m between two is room to walk, not to drive.</summary>
    static void Bollards(List<Prop> list, Vector3 strip, Vector3 along, float yaw)
    {
        for (var s = -20f; s <= 20f; s += 2f)
            if (MathF.Abs(MathF.Abs(s) - 12) > 1.5f) list.Add(new Prop(PropKind.Bollard, strip + along * s, yaw));
    }

    /// <summary>Benches and trees round the plaza's edge; the middle, 28 m across, stays open.</summary>
    static void PlazaInside(List<Prop> list, Vector3 center)
    {
        foreach (var x in new[] { -17f, 17f })
        foreach (var z in new[] { -17f, 17f })
            list.Add(new Prop(PropKind.Tree, center + new Vector3(x, 0, z), 0));
        for (var side = 0; side < 4; side++)
        {
            var (outward, along) = Side(side);
            foreach (var s in new[] { -7f, 7f })
                list.Add(new Prop(PropKind.Bench, center + outward * 16.5f + along * s, side * 90f + 180));
        }
    }

    static void ParkTrees(List<Prop> list, Vector3 center, int seed)
    {
        for (var i = 0; i < 14; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / 14;
            var r = 11 + CityPlan.Hash(seed, i + 80) * 6;
            list.Add(new Prop(PropKind.Tree, center + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r), 0));
        }
    }

    /// <summary>Lamps on the pavements outside the outermost streets, facing in, level with the blocks' own.</summary>
    static void OuterPavements(List<Prop> list)
    {
        var strip = GridEdge - StreetGrid.PavementWidth + FurnitureInset;
        for (var b = 0; b < Blocks; b++)
        {
            var mid = StreetGrid.Line(b) + StreetGrid.Pitch / 2;
            foreach (var s in new[] { -12f, 12f })
            {
                var along = mid + s;
                list.Add(new Prop(PropKind.Lamp, new Vector3(along, StreetGrid.KerbHeight, strip), 180));
                list.Add(new Prop(PropKind.Lamp, new Vector3(along, StreetGrid.KerbHeight, -strip), 0));
                list.Add(new Prop(PropKind.Lamp, new Vector3(strip, StreetGrid.KerbHeight, along), 270));
                list.Add(new Prop(PropKind.Lamp, new Vector3(-strip, StreetGrid.KerbHeight, along), 90));
            }
        }
    }

    /// <summary>Two rows of bays in every car park, about two in three taken.</summary>
    static CityPlan.ParkedCar[] PlanCars()
    {
        var list = new List<CityPlan.ParkedCar>();
        foreach (var (bx, bz, use) in AllBlocks())
        {
            if (use != Use.CarPark) continue;
            var center = BlockCenter(bx, bz);
            var seed = Seed(bx, bz);
            for (var bay = 0; bay < CarParkBays; bay++)
            foreach (var row in new[] { -1, 1 })
            {
                if (CityPlan.Hash(seed, bay * 2 + row + 100) > 0.68f) continue;
                list.Add(new CityPlan.ParkedCar(center + BayOffset(bay, row), row > 0 ? 180 : 0, (bay + row + seed) % 3));
            }
        }
        return [.. list];
    }

    public const int CarParkBays = 12;
    public const float BayWidth = 3f;

    /// <summary>The middle of bay <paramref name="bay"/> in row −1 or +1 of a car park, from the block's middle; cars face the middle aisle.</summary>
    public static Vector3 BayOffset(int bay, int row) => new((bay - (CarParkBays - 1) / 2f) * BayWidth, 0, row * 9.5f);
}
