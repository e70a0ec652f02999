using System.Numerics;
using SixthStreet.Kit.Rig;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.Bench.Window;

/// <summary>
/// A small test town to drive in: a straight road along +z with raised pavements and buildings, and on
/// its right, past <see cref="LotStartZ"/>, an open lot behind the pavement's kerb that ends at a wall.
/// The car stands at the start of the road, a camera follows it, and a man waits on the pavement.
/// </summary>
internal static class DriveTown
{
    public const float RoadHalfWidth = 5f;
    public const float PavementWidth = 4f;
    public const float KerbHeight = 0.15f;
    public const float LotStartZ = 150f;
    public const float WallX = 70f;
    public static readonly Vector3 CarStart = new(2f, 0.6f, -20f);

    /// <summary>Where the on-foot demos stand the character: on the road, a few steps ahead of the car.</summary>
    public static readonly Vector3 OnFootStart = new(-2f, 0f, -16f);

    static readonly Color Asphalt = Color.FromHex("#34373c");
    static readonly Color Paving = Color.FromHex("#8d8a84");
    static readonly Color Grass = Color.FromHex("#4f6b3a");
    static readonly Color Concrete = Color.FromHex("#d2b47a");
    static readonly Color Marking = Color.FromHex("#e8e4d8");
    static readonly Color[] Facades =
    [
        Color.FromHex("#b9a48a"), Color.FromHex("#8e9aa6"), Color.FromHex("#c98f6b"), Color.FromHex("#d8d0bf"),
        Color.FromHex("#7d8a74"), Color.FromHex("#a56a5a"),
    ];

    public static void Build(Scene scene)
    {
        var root = new SceneObject("Town");
        Slab(root, "Ground", new Vector3(0, -0.5f, 200), new Vector3(600, 1, 700), Grass);
        Slab(root, "Road", new Vector3(0, -0.49f, 200), new Vector3(2 * RoadHalfWidth, 1, 700), Asphalt, collider: false);
        for (var z = -100f; z < 550f; z += 12f)
            Slab(root, "Marking", new Vector3(0, 0.012f, z), new Vector3(0.15f, 0.02f, 4f), Marking, collider: false);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (RoadHalfWidth + PavementWidth / 2);
            Slab(root, "Pavement", new Vector3(x, KerbHeight / 2, 200), new Vector3(PavementWidth, KerbHeight, 700), Paving);
        }
        var lotWidth = WallX - RoadHalfWidth - PavementWidth;
        Slab(root, "Lot", new Vector3(RoadHalfWidth + PavementWidth + lotWidth / 2, -0.49f, (LotStartZ + 550) / 2),
            new Vector3(lotWidth, 1, 550 - LotStartZ), Asphalt, collider: false);
        Slab(root, "Wall", new Vector3(WallX + 0.5f, 1.5f, (LotStartZ + 550) / 2), new Vector3(1, 3, 550 - LotStartZ), Concrete);

        var random = new Random(3);
        var index = 0;
        foreach (var side in new[] { -1f, 1f })
            for (var z = -60f; z < 540f; z += 22f)
            {
                var behindLot = side > 0 && z > LotStartZ - 10;
                var size = new Vector3(14 + random.Next(6), 8 + random.Next(22), 18);
                var x = behindLot ? WallX + 6 + size.X / 2 : side * (RoadHalfWidth + PavementWidth + 1 + size.X / 2);
                Slab(root, $"Building {index}", new Vector3(x, size.Y / 2, z), size, Facades[index++ % Facades.Length]);
            }
        StaticBatching.Combine(root);

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(45, 35, 0);
        sun.AddComponent<Light>();
        scene.RenderSettings.Fog = true;
        scene.RenderSettings.FogStart = 60;
        scene.RenderSettings.FogEnd = 320;

        var car = CarBuilder.Build("Car", CarStart);
        car.AddComponent<PlayerCarDriver>();
        var view = new SceneObject("CarCamera") { Tag = Camera.MainCameraTag };
        view.AddComponent<Camera>().FarClipPlane = 400;
        view.AddComponent<CarCamera>().Target = car.Transform;

        var controls = new SceneObject("CarControls");
        controls.AddComponent<RectTransform>().Stretch();
        controls.AddComponent<CarControlsCanvas>().Car = car.GetComponent<CarController>();

        var man = HumanoidBuilder.Build("Pedestrian", new Vector3(RoadHalfWidth + 1.5f, KerbHeight, CarStart.Z + 12));
        man.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
    }

    /// <summary>The town with the on-foot rig standing at <see cref="OnFootStart"/>; returns the character.</summary>
    public static SceneObject BuildOnFoot(Scene scene)
    {
        Build(scene);
        ThirdPersonRig.Build(out var man);
        man.Transform.Position = OnFootStart;
        return man;
    }

    /// <summary>Switches off the town's car camera and its controls, so the rig's camera draws in a window.</summary>
    public static void PutTheCarViewAway()
    {
        SceneLoader.FindObjectOfType<CarCamera>()!.SceneObject.SetActive(false);
        SceneLoader.FindObjectOfType<CarControlsCanvas>()!.SceneObject.SetActive(false);
    }

    static void Slab(SceneObject root, string name, Vector3 centre, Vector3 size, Color color, bool collider = true)
    {
        var o = new SceneObject(name, root);
        o.Transform.Position = centre;
        o.Transform.LocalScale = size;
        MeshRenderer.Add(o, MeshShapes.UnitBox, SharedColor(color)).IsStatic = true;
        if (collider) o.AddComponent<BoxCollider>().Size = Vector3.One;
    }

    static readonly Dictionary<Color, Material> materials = [];

    static Material SharedColor(Color color)
    {
        if (!materials.TryGetValue(color, out var m)) materials[color] = m = new Material($"town {color}", color);
        return m;
    }
}
