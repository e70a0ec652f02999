using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.City;

/// <summary>
/// Everything in the city that gives light: lit windows, shop fronts, neon signs, lamps and their pools
/// on the road, red roof beacons and tail lights. Each kind of light is one mesh drawn with one glowing
/// material, so the whole night costs a few draw calls.
/// </summary>
public static class CityGlow
{
    /// <summary>
    /// One kind of light: the name of the object that shows it, its glow and how it is painted. <see cref="Make()"/>
    /// is the menu's city, made once; <see cref="Make(Lit, string)"/> paints it for any other part of a city.
    /// </summary>
    public sealed record Kind(string Name, string MeshName, Color Glow, Action<MeshBuilder, Lit> Paint, float Alpha = 1f)
    {
        readonly Lazy<Mesh> menu = new(() => Build(Paint, Lit.Menu, MeshName));

        public Mesh Make() => menu.Value;

        public Mesh Make(Lit lit, string name) => Build(Paint, lit, name);

        static Mesh Build(Action<MeshBuilder, Lit> paint, Lit lit, string name)
        {
            var b = new MeshBuilder();
            paint(b, lit);
            return b.Build(name);
        }
    }

    /// <summary>
    /// What the painters light: towers (a part of a city names its towers by <paramref name="Includes"/> so each
    /// keeps the index, and with it the windows, it has in the whole city), street lights and parked cars.
    /// </summary>
    public sealed record Lit(IReadOnlyList<CityPlan.Tower> Towers, Func<int, bool> Includes, IReadOnlyList<CityPlan.StreetLight> Lights, IReadOnlyList<CityPlan.ParkedCar> Cars)
    {
        /// <summary>Which walls (a tower and the way a wall faces) get windows and signs; all of them unless said.</summary>
        public Func<CityPlan.Tower, Vector3, bool> Shows { get; init; } = (_, _) => true;

        public static Lit Menu => new(CityPlan.Towers, _ => true, CityPlan.Lights, CityPlan.Cars);
    }

    const float FloorHeight = 3.4f;
    const float WindowPitch = 3.2f;

    public static readonly Color Warm = Color.FromHex("#ffc46b");
    public static readonly Color Cool = Color.FromHex("#8fe3ff");
    public static readonly Color Pink = Color.FromHex("#ff3d9a");
    public static readonly Color Cyan = Color.FromHex("#27e0ff");
    public static readonly Color Beacon = Color.FromHex("#ff2a2a");
    public static readonly Color Lamp = Color.FromHex("#ffd89a");

    /// <summary>The light on the ground under the lamps, the one kind seen from above in the menu and from the street in the story.</summary>
    public const string PoolsName = "LampPools";

    public const string HeadsName = "LampHeads";

    /// <summary>Every kind of light, with the name of the object that shows it.</summary>
    public static readonly Kind[] Kinds =
    [
        new("WindowsWarm", "warm windows", Warm, (b, lit) => Windows(b, lit, warm: true)),
        new("WindowsCool", "cool windows", Cool, (b, lit) => Windows(b, lit, warm: false)),
        new("NeonPink", "pink neon", Pink, (b, lit) => Neon(b, lit, pink: true)),
        new("NeonCyan", "cyan neon", Cyan, (b, lit) => Neon(b, lit, pink: false)),
        new("RedLights", "red lights", Beacon, RedLights),
        new(HeadsName, "lamp heads", Lamp, LampHeads),
        new(PoolsName, "lamp pools", Color.FromHex("#c09058"), LampPools, Alpha: 0.4f),
    ];

    /// <summary>One outer wall of one tower: which tower and wall (1 to 4, for the hashes that light it), its outward normal, the axis across it, its width and the tower's foot.</summary>
    readonly record struct Wall(int TowerIndex, int Number, CityPlan.Tower Tower, Vector3 Normal, Vector3 Across, float Width, float Bottom)
    {
        /// <summary>A point on the wall's centre line, lifted <paramref name="offset"/> off its face so glow is not hidden in it.</summary>
        public Vector3 Face(float offset) => Tower.Center + Normal * (Vector3.Dot(Tower.Size, Vector3.Abs(Normal)) / 2 + offset);
    }

    /// <summary>The walls that show light, of every tower that is lit, tower by tower.</summary>
    static IEnumerable<Wall> Walls(Lit lit)
    {
        var towers = lit.Towers;
        for (var i = 0; i < towers.Count; i++)
        {
            if (!lit.Includes(i)) continue;
            var t = towers[i];
            var bottom = t.Center.Y - t.Size.Y / 2;
            Wall[] walls =
            [
                new(i, 1, t, Vector3.UnitX, Vector3.UnitZ, t.Size.Z, bottom),
                new(i, 2, t, -Vector3.UnitX, Vector3.UnitZ, t.Size.Z, bottom),
                new(i, 3, t, Vector3.UnitZ, Vector3.UnitX, t.Size.X, bottom),
                new(i, 4, t, -Vector3.UnitZ, Vector3.UnitX, t.Size.X, bottom),
            ];
            foreach (var w in walls)
                if (lit.Shows(t, w.Normal)) yield return w;
        }
    }

    /// <summary>About two windows in five are lit; one lit window in four has a cold light.</summary>
    static void Windows(MeshBuilder b, Lit lit, bool warm)
    {
        foreach (var w in Walls(lit))
        {
            var (i, t) = (w.TowerIndex, w.Tower);
            var columns = (int)(w.Width / WindowPitch);
            var floors = (int)((t.Size.Y - 4) / FloorHeight);
            var face = w.Face(0.04f);
            for (var f = 1; f < floors; f++)
            for (var c = 0; c < columns; c++)
            {
                var h = CityPlan.Hash(i * 4096 + w.Number * 512 + f * 16 + c, 11);
                if (h > 0.42f || (h < 0.105f) != !warm) continue;
                var x = (c - (columns - 1) / 2f) * WindowPitch;
                var y = w.Bottom + 1.2f + f * FloorHeight - t.Center.Y;
                var shade = 0.55f + CityPlan.Hash(i, f * 13 + c) * 0.45f;
                Quad(b, face + w.Across * x + Vector3.UnitY * y, w.Across, w.Normal, 1.5f, 1.9f, new Color(shade, shade, shade));
            }
        }
    }

    /// <summary>Shop fronts along the ground floors, and tall signs on one tower in three.</summary>
    static void Neon(MeshBuilder b, Lit lit, bool pink)
    {
        foreach (var w in Walls(lit))
        {
            var (i, t) = (w.TowerIndex, w.Tower);
            if ((CityPlan.Hash(i, w.Number + 30) < 0.5f) != pink) continue;
            var face = w.Face(0.06f);
            var shop = face + Vector3.UnitY * (w.Bottom + 1.6f - t.Center.Y);
            Quad(b, shop, w.Across, w.Normal, w.Width * 0.7f, 0.35f, Color.White);
            if (CityPlan.Hash(i, w.Number + 60) < 0.33f && t.Size.Y > 16)
                Quad(b, face + w.Across * (w.Width * 0.3f) + Vector3.UnitY * (w.Bottom + 9 - t.Center.Y), w.Across, w.Normal, 1.1f, 8f, Color.White);
        }
    }

    /// <summary>Beacons on the tall roofs and the parked cars' tail lights.</summary>
    static void RedLights(MeshBuilder m, Lit lit)
    {
        for (var i = 0; i < lit.Towers.Count; i++)
        {
            var t = lit.Towers[i];
            if (lit.Includes(i) && t.Size.Y > 45) m.Box(t.Center + new Vector3(0, t.Size.Y / 2 + 0.3f, 0), new Vector3(0.6f, 0.6f, 0.6f), Color.White);
        }
        foreach (var car in lit.Cars)
        {
            var turn = Matrix4x4.CreateRotationY(car.Yaw * MathF.PI / 180);
            // Just behind the car's own unlit lamps, so the glow covers them.
            var lamp = CarBodies.Of(car).Shape.Lamp(front: false) - new Vector3(0, 0, 0.01f);
            foreach (var x in new[] { -lamp.X, lamp.X })
                m.Add(MeshShapes.UnitBox, Matrix4x4.CreateScale(0.37f, 0.15f, 0.1f) * Matrix4x4.CreateTranslation(lamp with { X = x }) * turn * Matrix4x4.CreateTranslation(car.Position), Color.White);
        }
    }

    static void LampHeads(MeshBuilder m, Lit lit)
    {
        foreach (var light in lit.Lights)
            m.Box(light.Foot + new Vector3(0, 5.85f, 0) + light.Arm * 1.7f, new Vector3(0.7f, 0.16f, 0.7f), Color.White);
    }

    /// <summary>Round pools of light on the road under each lamp, brightest under it and fading out to the rim.</summary>
    static void LampPools(MeshBuilder b, Lit lit)
    {
        const int rim = 10;
        const float radius = 4.5f;
        foreach (var light in lit.Lights)
        {
            var center = light.Foot with { Y = 0.04f } + light.Arm * 1.7f;
            var middle = b.AddVertex(center, Vector3.UnitY, Color.White);
            var first = b.AddVertex(center + new Vector3(radius, 0, 0), Vector3.UnitY, Color.White.WithAlpha(0));
            var previous = first;
            for (var i = 1; i <= rim; i++)
            {
                var a = MathF.Tau * i / rim;
                var next = i == rim ? first : b.AddVertex(center + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius, Vector3.UnitY, Color.White.WithAlpha(0));
                b.AddTriangle(middle, previous, next, Vector3.UnitY);
                previous = next;
            }
        }
    }

    /// <summary>A rectangle on a wall (or, <paramref name="flat"/>, on the ground) facing <paramref name="normal"/>.</summary>
    internal static void Quad(MeshBuilder b, Vector3 center, Vector3 across, Vector3 normal, float width, float height, Color color, bool flat = false)
    {
        var up = flat ? Vector3.Cross(across, normal) : Vector3.UnitY;
        var w = across * (width / 2);
        var h = up * (height / 2);
        b.AddQuad(center - w - h, center + w - h, center + w + h, center - w + h, normal, color);
    }
}
