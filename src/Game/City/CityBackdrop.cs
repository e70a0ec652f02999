using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.City;

/// <summary>
/// The menu's city backdrop at night, as a template: towers with lit windows round a park, streets
/// with lamps and parked cars, the moon, and a camera circling slowly over the streets. The towers are
/// named blocks whose scale is their size; everything that never moves is merged when the copy starts,
/// and a few cars drive round the blocks.
/// </summary>
public static class CityBackdrop
{
    public const string Name = "city";

    internal static readonly Color[] TowerTones = [Color.FromHex("#2c3552"), Color.FromHex("#3a2e4a"), Color.FromHex("#243a44"), Color.FromHex("#403838")];
    internal static readonly Color Roof = Color.FromHex("#1f2233");
    internal static readonly Color[] CarPaints = [Color.FromHex("#c0392b"), Color.FromHex("#e8e8f0"), Color.FromHex("#2563c9")];

    /// <summary>One material for each of <see cref="CarPaints"/>, named "<paramref name="name"/> 0", "<paramref name="name"/> 1"…</summary>
    internal static Material[] PaintMaterials(string name) => CarPaints.Select((c, i) => new Material($"{name} {i}", c)).ToArray();

    public static SceneObject Template()
    {
        var city = SceneObject.Template(Name);
        city.AddComponent<CityNight>();
        Scenery(city);
        Towers(city);
        Lights(city);
        Cars(city);
        Moon(city);
        CameraRig(city);
        return city;
    }

    /// <summary>
    /// Between them, these make every mesh the city uses and touch nothing else: the meshes are lazy values
    /// shared safely between threads, so each may run on its own worker while the game's thread goes on.
    /// They are in groups of about equal work, in the order the template asks for the meshes.
    /// </summary>
    public static readonly Action[] MeshMakers =
    [
        () => _ = (MeshShapes.UnitPlane, CityMeshes.Markings, CityMeshes.Pavements),
        () => _ = (CityMeshes.Park, CityMeshes.LampPosts, MeshShapes.UnitBox, CarBodies.LightPool),
        () => { foreach (var body in CarBodies.All) body.MakeMeshes(); },
        () => { foreach (var kind in CityGlow.Kinds) kind.Make(); },
    ];

    static void Scenery(SceneObject city)
    {
        var ground = Static("Ground", city, MeshShapes.UnitPlane, new Material("asphalt", Color.FromHex("#16171f")));
        ground.Transform.LocalScale = new Vector3(60, 1, 60);
        var white = new Material("painted", Color.White);
        Static("Markings", city, CityMeshes.Markings, white);
        Static("Pavements", city, CityMeshes.Pavements, white);
        Static("Park", city, CityMeshes.Park, white);
        Static("LampPosts", city, CityMeshes.LampPosts, white);
    }

    static void Towers(SceneObject city)
    {
        var materials = TowerTones.Select((c, i) => new Material($"tower {i}", c)).ToArray();
        var roof = new Material("roof", Roof);
        var towers = CityPlan.Towers;
        for (var i = 0; i < towers.Length; i++)
        {
            var t = towers[i];
            var tower = Static($"Tower{i}", city, MeshShapes.UnitBox, materials[t.Tone]);
            tower.Transform.LocalPosition = t.Center;
            tower.Transform.LocalScale = t.Size;
            if (t.Size.Y <= 30) continue;
            // Tall towers step back once near the top, with plant on the roof.
            var crown = Static($"Tower{i}Crown", city, MeshShapes.UnitBox, roof);
            crown.Transform.LocalPosition = t.Center + new Vector3(0, t.Size.Y / 2 + 1.5f, 0);
            crown.Transform.LocalScale = new Vector3(t.Size.X * 0.6f, 3, t.Size.Z * 0.6f);
        }
    }

    static void Lights(SceneObject city)
    {
        foreach (var kind in CityGlow.Kinds)
            MeshRenderer.Add(new SceneObject(kind.Name, city), kind.Make(), LightMaterial(kind));
    }

    /// <summary>
    /// Parked cars are merged with the scenery; cars driving round the blocks share a mesh for each body type,
    /// a few paints and their lamps, so each body in each paint and each kind of lamp is one instanced draw.
    /// </summary>
    static void Cars(SceneObject city)
    {
        var paints = PaintMaterials("car paint");
        for (var i = 0; i < CityPlan.Cars.Length; i++)
        {
            var car = CityPlan.Cars[i];
            var o = new SceneObject($"ParkedCar{i}", city);
            o.Transform.LocalPosition = car.Position;
            o.Transform.LocalEulerAngles = new Vector3(0, car.Yaw, 0);
            // Merged with the rest of the still scenery, so three bodies in three paints cost no draws of their own.
            MeshRenderer.Add(o, CarBodies.Of(car).Whole, paints[car.Paint]).IsStatic = true;
        }
        var lamps = CarBodies.Lamps.Make();
        for (var i = 0; i < CityPlan.Traffic.Length; i++)
        {
            var drive = CityPlan.Traffic[i];
            var o = new SceneObject($"TrafficCar{i}", city);
            // A body type to each paint: seen from the circling camera, variety of both costs more draws than it shows.
            CarBodies.Dress(o, CarBodies.All[drive.Paint % CarBodies.All.Length], paints[drive.Paint], lamps);
            var traffic = o.AddComponent<TrafficCar>();
            traffic.Route = drive;
        }
    }

    /// <summary>The glowing material a kind of light is drawn in.</summary>
    internal static Material LightMaterial(CityGlow.Kind kind)
    {
        var material = Material.Glowing(kind.Name, kind.Glow);
        material.Color = kind.Glow.WithAlpha(kind.Alpha);
        return material;
    }

    internal static void Moon(SceneObject city)
    {
        var moon = new SceneObject("Moonlight", city);
        moon.Transform.LocalEulerAngles = new Vector3(48, -35, 0);
        var light = moon.AddComponent<Light>();
        light.Color = new Color(0.62f, 0.68f, 0.95f);
        light.Intensity = 0.55f;
    }

    static void CameraRig(SceneObject city)
    {
        var rig = new SceneObject("BackdropCamera", city) { Tag = Camera.MainCameraTag };
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 520;
        camera.BackgroundColor = Color.FromHex("#05060f");
        rig.AddComponent<BackdropCamera>();
    }

    static SceneObject Static(string name, SceneObject parent, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        MeshRenderer.Add(o, mesh, material).IsStatic = true;
        return o;
    }
}
