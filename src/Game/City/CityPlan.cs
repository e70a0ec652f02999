using System.Numerics;

namespace SixthStreet.City;

/// <summary>
/// Where everything of the menu's city stands: a grid of blocks between streets, towers on the blocks,
/// a park in the middle, street lights along the kerbs and a few parked cars. Worked out once, always the
/// same, so the city's meshes can be made once and shared by every visit to the menu.
/// </summary>
public static class CityPlan
{
    /// <summary>From one street's centre line to the next.</summary>
    public const float BlockPitch = 40f;
    public const float StreetWidth = 10f;
    public const float BlockSize = BlockPitch - StreetWidth;
    public const float KerbHeight = 0.2f;

    /// <summary>Blocks run from −2 to 2 along both axes; block (0, 0) is the park.</summary>
    public const int BlockReach = 2;

    /// <summary>The streets' centre lines: between the blocks, and one round the edge.</summary>
    public static readonly float[] StreetLines = [-100, -60, -20, 20, 60, 100];

    public readonly record struct Tower(Vector3 Center, Vector3 Size, int Tone);
    public readonly record struct ParkedCar(Vector3 Position, float Yaw, int Paint);

    /// <summary>A street light: the foot of its pole and the level unit direction its arm reaches over the road.</summary>
    public readonly record struct StreetLight(Vector3 Foot, Vector3 Arm);

    /// <summary>A car driving up and down one street: along z or along x, on the line, in +1 or −1 direction.</summary>
    public readonly record struct Drive(bool AlongZ, float Line, int Direction, float Start, float Speed, int Paint);

    static readonly Lazy<Tower[]> towers = new(PlanTowers);
    static readonly Lazy<StreetLight[]> lights = new(() => [.. PlanLamps().Select(foot => new StreetLight(foot, CityMeshes.LampArm(foot)))]);

    public static Tower[] Towers => towers.Value;

    public static StreetLight[] Lights => lights.Value;

    /// <summary>Parked along the two streets the camera circles over, so they are seen up close.</summary>
    public static readonly ParkedCar[] Cars =
    [
        new(new Vector3(16f, 0, -6), 0, 0),
        new(new Vector3(16f, 0, 8), 0, 1),
        new(new Vector3(-16f, 0, 4), 180, 2),
        new(new Vector3(-16f, 0, -11), 180, 0),
        new(new Vector3(2, 0, 16f), 90, 1),
        new(new Vector3(-9, 0, -16f), 270, 2),
        new(new Vector3(9, 0, -16f), 270, 0),
        new(new Vector3(-4, 0, 16f), 90, 2),
    ];

    public static readonly Drive[] Traffic =
    [
        new(true, 20, 1, -80, 11, 0),
        new(true, -20, -1, 30, 9, 1),
        new(false, 20, 1, -10, 12, 2),
        new(false, -20, -1, 60, 10, 1),
        new(true, 60, -1, 0, 13, 2),
        new(false, -60, 1, -50, 11, 0),
        new(true, -60, 1, 70, 10, 2),
        new(false, 60, -1, 20, 12, 1),
    ];

    public static Vector3 BlockCenter(int bx, int bz) => new(bx * BlockPitch, KerbHeight, bz * BlockPitch);

    /// <summary>Each block but the park holds one to four towers, taller away from the centre.</summary>
    static Tower[] PlanTowers()
    {
        var list = new List<Tower>();
        for (var bx = -BlockReach; bx <= BlockReach; bx++)
        for (var bz = -BlockReach; bz <= BlockReach; bz++)
        {
            if (bx == 0 && bz == 0) continue;
            var center = BlockCenter(bx, bz);
            var seed = (bx + 7) * 31 + bz + 7;
            var ring = Math.Max(Math.Abs(bx), Math.Abs(bz));
            if (Hash(seed, 1) < 0.25f)
            {
                var h = 40 + Hash(seed, 2) * 40 + ring * 6;
                list.Add(new Tower(center + new Vector3(0, h / 2, 0), new Vector3(22, h, 22), seed % 4));
                continue;
            }
            for (var q = 0; q < 4; q++)
            {
                var offset = new Vector3(q % 2 == 0 ? -7.5f : 7.5f, 0, q < 2 ? -7.5f : 7.5f);
                var h = 10 + Hash(seed, q + 3) * 34 + ring * 5;
                var w = 10 + Hash(seed, q + 9) * 3;
                list.Add(new Tower(center + offset + new Vector3(0, h / 2, 0), new Vector3(w, h, w), (seed + q) % 4));
            }
        }
        return [.. list];
    }

    /// <summary>Along every street, on alternate kerbs, every 20 m, keeping clear of the crossings.</summary>
    static Vector3[] PlanLamps()
    {
        var list = new List<Vector3>();
        var kerb = StreetWidth / 2 + 0.8f;
        for (var s = 1; s < StreetLines.Length - 1; s++)
        for (var along = -90f; along <= 90f; along += 20f)
        {
            var side = ((int)(along / 20) + s) % 2 == 0 ? 1 : -1;
            list.Add(new Vector3(StreetLines[s] + side * kerb, KerbHeight, along));
            list.Add(new Vector3(along, KerbHeight, StreetLines[s] - side * kerb));
        }
        return [.. list];
    }

    /// <summary>A number from 0 to 1 that depends only on its two inputs.</summary>
    public static float Hash(int n, int salt)
    {
        var h = (uint)(n * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) % 10000 / 10000f;
    }
}
