using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.World.City;

/// <summary>
/// Everything in the city that gives light: lit windows, shop fronts, neon signs, lamps and their pools
/// on the road, red roof beacons and tail lights. Each kind of light is one mesh drawn with one glowing
/// material, so the whole night costs a few draw calls.
/// </summary>
public static class CityGlow
{
    public sealed record Kind(string Name, Color Glow, Func<Mesh> Make, float Alpha = 1f);

    const float FloorHeight = 3.4f;
    const float WindowPitch = 3.2f;

    public static readonly Color Warm = Color.FromHex("#ffc46b");
    public static readonly Color Cool = Color.FromHex("#8fe3ff");
    public static readonly Color Pink = Color.FromHex("#ff3d9a");
    public static readonly Color Cyan = Color.FromHex("#27e0ff");
    public static readonly Color Beacon = Color.FromHex("#ff2a2a");
    public static readonly Color Lamp = Color.FromHex("#ffd89a");

    static readonly Lazy<Mesh> warmWindows = new(() => Windows(warm: true));
    static readonly Lazy<Mesh> coolWindows = new(() => Windows(warm: false));
    static readonly Lazy<Mesh> pinkNeon = new(() => Neon(pink: true));
    static readonly Lazy<Mesh> cyanNeon = new(() => Neon(pink: false));
    static readonly Lazy<Mesh> redLights = new(RedLights);
    static readonly Lazy<Mesh> lampHeads = new(LampHeads);
    static readonly Lazy<Mesh> lampPools = new(LampPools);

    /// <summary>Every kind of light, with the name of the object that shows it.</summary>
    public static readonly Kind[] Kinds =
    [
        new("WindowsWarm", Warm, () => warmWindows.Value),
        new("WindowsCool", Cool, () => coolWindows.Value),
        new("NeonPink", Pink, () => pinkNeon.Value),
        new("NeonCyan", Cyan, () => cyanNeon.Value),
        new("RedLights", Beacon, () => redLights.Value),
        new("LampHeads", Lamp, () => lampHeads.Value),
        new("LampPools", Color.FromHex("#b08850"), () => lampPools.Value, Alpha: 0.2f),
    ];

    /// <summary>The four walls of a tower as (outward normal, axis across the wall, wall width).</summary>
    static IEnumerable<(Vector3 Normal, Vector3 Across, float Width)> Walls(CityPlan.Tower t)
    {
        yield return (Vector3.UnitX, Vector3.UnitZ, t.Size.Z);
        yield return (-Vector3.UnitX, Vector3.UnitZ, t.Size.Z);
        yield return (Vector3.UnitZ, Vector3.UnitX, t.Size.X);
        yield return (-Vector3.UnitZ, Vector3.UnitX, t.Size.X);
    }

    /// <summary>About two windows in five are lit; one lit window in four has a cold light.</summary>
    static Mesh Windows(bool warm)
    {
        var b = new MeshBuilder();
        var towers = CityPlan.Towers;
        for (var i = 0; i < towers.Length; i++)
        {
            var t = towers[i];
            var bottom = t.Center.Y - t.Size.Y / 2;
            var wall = 0;
            foreach (var (normal, across, width) in Walls(t))
            {
                wall++;
                var columns = (int)(width / WindowPitch);
                var floors = (int)((t.Size.Y - 4) / FloorHeight);
                var face = t.Center + normal * (Vector3.Dot(t.Size, Vector3.Abs(normal)) / 2 + 0.04f);
                for (var f = 1; f < floors; f++)
                for (var c = 0; c < columns; c++)
                {
                    var h = CityPlan.Hash(i * 4096 + wall * 512 + f * 16 + c, 11);
                    if (h > 0.42f || (h < 0.105f) != !warm) continue;
                    var x = (c - (columns - 1) / 2f) * WindowPitch;
                    var y = bottom + 1.2f + f * FloorHeight - t.Center.Y;
                    var shade = 0.55f + CityPlan.Hash(i, f * 13 + c) * 0.45f;
                    Quad(b, face + across * x + Vector3.UnitY * y, across, normal, 1.5f, 1.9f, new Color(shade, shade, shade));
                }
            }
        }
        return b.Build(warm ? "warm windows" : "cool windows");
    }

    /// <summary>Shop fronts along the ground floors, and tall signs on one tower in three.</summary>
    static Mesh Neon(bool pink)
    {
        var b = new MeshBuilder();
        var towers = CityPlan.Towers;
        for (var i = 0; i < towers.Length; i++)
        {
            var t = towers[i];
            var bottom = t.Center.Y - t.Size.Y / 2;
            var wall = 0;
            foreach (var (normal, across, width) in Walls(t))
            {
                wall++;
                if ((CityPlan.Hash(i, wall + 30) < 0.5f) != pink) continue;
                var face = t.Center + normal * (Vector3.Dot(t.Size, Vector3.Abs(normal)) / 2 + 0.06f);
                var shop = face + Vector3.UnitY * (bottom + 1.6f - t.Center.Y);
                Quad(b, shop, across, normal, width * 0.7f, 0.35f, Color.White);
                if (CityPlan.Hash(i, wall + 60) < 0.33f && t.Size.Y > 16)
                    Quad(b, face + across * (width * 0.3f) + Vector3.UnitY * (bottom + 9 - t.Center.Y), across, normal, 1.1f, 8f, Color.White);
            }
        }
        return b.Build(pink ? "pink neon" : "cyan neon");
    }

    /// <summary>Beacons on the tall roofs and the parked cars' tail lights.</summary>
    static Mesh RedLights()
    {
        var m = new MeshCombiner();
        foreach (var t in CityPlan.Towers.Where(t => t.Size.Y > 45))
            m.Box(t.Center + new Vector3(0, t.Size.Y / 2 + 0.3f, 0), new Vector3(0.6f, 0.6f, 0.6f), Color.White);
        foreach (var car in CityPlan.Cars)
        {
            var turn = Matrix4x4.CreateRotationY(car.Yaw * MathF.PI / 180);
            foreach (var x in new[] { -0.65f, 0.65f })
                m.Add(MeshShapes.UnitBox, Matrix4x4.CreateScale(0.4f, 0.14f, 0.06f) * Matrix4x4.CreateTranslation(x, 0.78f, -2.21f) * turn * Matrix4x4.CreateTranslation(car.Position), Color.White);
        }
        return m.Build("red lights");
    }

    static Mesh LampHeads()
    {
        var m = new MeshCombiner();
        foreach (var foot in CityPlan.Lamps)
            m.Box(foot + new Vector3(0, 5.85f, 0) + CityMeshes.LampArm(foot) * 1.7f, new Vector3(0.7f, 0.16f, 0.7f), Color.White);
        return m.Build("lamp heads");
    }

    /// <summary>Soft squares of light on the road under each lamp.</summary>
    static Mesh LampPools()
    {
        var b = new MeshBuilder();
        foreach (var foot in CityPlan.Lamps)
        {
            var center = foot with { Y = 0.04f } + CityMeshes.LampArm(foot) * 1.7f;
            Quad(b, center, Vector3.UnitX, Vector3.UnitY, 7f, 7f, Color.White, flat: true);
        }
        return b.Build("lamp pools");
    }

    /// <summary>A rectangle on a wall (or, <paramref name="flat"/>, on the ground) facing <paramref name="normal"/>.</summary>
    static void Quad(MeshBuilder b, Vector3 center, Vector3 across, Vector3 normal, float width, float height, Color color, bool flat = false)
    {
        var up = flat ? Vector3.Cross(across, normal) : Vector3.UnitY;
        var w = across * (width / 2);
        var h = up * (height / 2);
        b.AddQuad(center - w - h, center + w - h, center + w + h, center - w + h, normal, color);
    }
}
