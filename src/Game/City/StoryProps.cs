using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.City;

/// <summary>
/// How each piece of street furniture looks and the simple solid it is to bump into: lamp posts, benches,
/// bins, hydrants, bollards, trees and parked cars. What stands firm (trees, the plaza's bollards, parked
/// cars) goes into its cell's merged meshes; what a car knocks over is an object of its own
/// (<see cref="StoryFurniture"/>). A street holds hundreds of each, so they are cut from few vertices.
/// </summary>
internal static class StoryProps
{
    public static readonly Color Wood = Color.FromHex("#5a3d2b");
    public static readonly Color BinGreen = Color.FromHex("#2f4a3a");
    public static readonly Color HydrantRed = Color.FromHex("#b3262a");
    public static readonly Color CrateWood = Color.FromHex("#8a6a3e");
    public static readonly Color BarrierRed = Color.FromHex("#c8322c");
    public static readonly Color BarrierWhite = Color.FromHex("#e8e4da");
    static readonly Color Steel = Color.FromHex("#6b7080");
    static readonly Color Reflector = Color.FromHex("#d8d2b0");

    static readonly Lazy<Mesh> bench = new(MakeBench);
    static readonly Lazy<Mesh> bin = new(MakeBin);
    static readonly Lazy<Mesh> hydrant = new(MakeHydrant);
    static readonly Lazy<Mesh> bollard = new(MakeBollard);
    static readonly Lazy<Mesh> tree = new(MakeTree);
    static readonly Lazy<Mesh> lamp = new(MakeLamp);
    static readonly Lazy<Mesh> lampHead = new(MakeLampHead);
    static readonly Lazy<Mesh> crate = new(MakeCrate);
    static readonly Lazy<Mesh> barrier = new(MakeBarrier);

    /// <summary>The lamp's glowing head, over the road at the end of its arm, for its own light material.</summary>
    public static Mesh LampHead => lampHead.Value;

    /// <summary>The bump-into size of each kind, standing on the ground, its front along +z.</summary>
    public static Vector3 SolidSize(StoryPlan.PropKind kind) => kind switch
    {
        StoryPlan.PropKind.Lamp => new Vector3(0.26f, 6.1f, 0.26f),
        StoryPlan.PropKind.Bench => new Vector3(1.8f, 0.9f, 0.55f),
        StoryPlan.PropKind.Bin => new Vector3(0.56f, 0.95f, 0.56f),
        StoryPlan.PropKind.Hydrant => new Vector3(0.4f, 0.75f, 0.4f),
        StoryPlan.PropKind.Bollard => new Vector3(0.22f, 0.95f, 0.22f),
        StoryPlan.PropKind.Crate => new Vector3(0.9f, 0.9f, 0.9f),
        StoryPlan.PropKind.Barrier => new Vector3(2f, 1.05f, 0.4f),
        _ => new Vector3(0.45f, 2.6f, 0.45f),
    };

    public static readonly Vector3 CarSolid = new(1.9f, 1.5f, 4.4f);

    /// <summary>Where a tree's crown sits over its foot, and the radius of the ball round it.</summary>
    public static readonly Vector3 CrownCentre = new(0, 3.4f, 0);
    public const float CrownRadius = 1.9f;

    /// <summary>The look of one <paramref name="kind"/>, standing at the origin with its front along +z.</summary>
    public static Mesh MeshOf(StoryPlan.PropKind kind) => kind switch
    {
        StoryPlan.PropKind.Bench => bench.Value,
        StoryPlan.PropKind.Bin => bin.Value,
        StoryPlan.PropKind.Hydrant => hydrant.Value,
        StoryPlan.PropKind.Bollard => bollard.Value,
        StoryPlan.PropKind.Tree => tree.Value,
        StoryPlan.PropKind.Crate => crate.Value,
        StoryPlan.PropKind.Barrier => barrier.Value,
        _ => lamp.Value,
    };

    /// <summary>Paints a firm <paramref name="prop"/> into its cell and gives it its solid box.</summary>
    public static void Add(StoryPlan.Prop prop, StoryCells cells)
    {
        var place = Matrix4x4.CreateRotationY(prop.Yaw * MathF.PI / 180) * Matrix4x4.CreateTranslation(prop.Position);
        cells.Near(prop.Position).Add(MeshOf(prop.Kind), place, Color.White);
        Solid(cells, prop.Position, SolidSize(prop.Kind), prop.Yaw);
    }

    public static void AddCar(CityPlan.ParkedCar car, StoryCells cells)
    {
        var place = Matrix4x4.CreateRotationY(car.Yaw * MathF.PI / 180) * Matrix4x4.CreateTranslation(car.Position);
        cells.Near(car.Position).Add(CarBodies.Of(car).Whole, place, CityBackdrop.CarPaints[car.Paint]);
        Solid(cells, car.Position, CarSolid, car.Yaw);
    }

    /// <summary>A box of <paramref name="size"/> standing at <paramref name="foot"/>; everything in the city is turned by right angles, so the box stays square to the axes.</summary>
    static void Solid(StoryCells cells, Vector3 foot, Vector3 size, float yaw)
    {
        var across = MathF.Abs(MathF.Sin(yaw * MathF.PI / 180)) > 0.5f;
        cells.Box(foot + new Vector3(0, size.Y / 2, 0), across ? new Vector3(size.Z, size.Y, size.X) : size);
    }

    /// <summary>Seat and back, the back toward −z so whoever sits faces the front.</summary>
    static Mesh MakeBench()
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0, 0.45f, 0.02f), new Vector3(1.8f, 0.07f, 0.45f), Wood);
        m.Box(new Vector3(0, 0.75f, -0.2f), new Vector3(1.8f, 0.36f, 0.06f), Wood);
        foreach (var x in new[] { -0.75f, 0.75f })
            m.Box(new Vector3(x, 0.4f, -0.02f), new Vector3(0.07f, 0.8f, 0.45f), CityMeshes.Pole);
        return m.Build("bench");
    }

    static Mesh MakeBin()
    {
        var m = new MeshBuilder();
        m.Add(MeshShapes.Cylinder(0.27f, 0.85f, 6), Matrix4x4.CreateTranslation(0, 0.425f, 0), BinGreen);
        m.Box(new Vector3(0, 0.88f, 0), new Vector3(0.56f, 0.06f, 0.56f), CityMeshes.Pole);
        return m.Build("bin");
    }

    static Mesh MakeHydrant()
    {
        var m = new MeshBuilder();
        m.Add(MeshShapes.Cylinder(0.14f, 0.55f, 6), Matrix4x4.CreateTranslation(0, 0.275f, 0), HydrantRed);
        m.Add(MeshShapes.Sphere(0.15f, 6, 3), Matrix4x4.CreateTranslation(0, 0.58f, 0), HydrantRed);
        m.Box(new Vector3(0, 0.38f, 0), new Vector3(0.4f, 0.09f, 0.09f), Steel);
        return m.Build("hydrant");
    }

    static Mesh MakeBollard()
    {
        var m = new MeshBuilder();
        m.Add(MeshShapes.Cylinder(0.1f, 0.9f, 6), Matrix4x4.CreateTranslation(0, 0.45f, 0), Steel);
        m.Add(MeshShapes.Cylinder(0.105f, 0.08f, 6), Matrix4x4.CreateTranslation(0, 0.78f, 0), Reflector);
        return m.Build("bollard");
    }

    /// <summary>The pole and its arm reaching along +z, toward the road.</summary>
    static Mesh MakeLamp()
    {
        var m = new MeshBuilder();
        CityMeshes.LampPostsFor(m, [new CityPlan.StreetLight(Vector3.Zero, Vector3.UnitZ)], sides: 4);
        return m.Build("lamp post");
    }

    /// <summary>The glowing faces of the head seen from below and above, without its thin sides.</summary>
    static Mesh MakeLampHead()
    {
        var m = new MeshBuilder();
        var head = new Vector3(0, 5.85f, 1.7f);
        foreach (var side in new[] { -1f, 1f })
            CityGlow.Quad(m, head + new Vector3(0, side * 0.08f, 0), Vector3.UnitX, Vector3.UnitY * side, 0.7f, 0.7f, Color.White, flat: true);
        return m.Build("lamp head");
    }

    static Mesh MakeTree()
    {
        var m = new MeshBuilder();
        m.Add(MeshShapes.Cylinder(0.15f, 2.6f, 5), Matrix4x4.CreateTranslation(0, 1.3f, 0), CityMeshes.Trunk);
        m.Add(MeshShapes.Sphere(1, 7, 4), Matrix4x4.CreateScale(CrownRadius, 1.6f, CrownRadius) * Matrix4x4.CreateTranslation(CrownCentre), CityMeshes.Leaves);
        return m.Build("street tree");
    }

    /// <summary>A slatted wooden crate: light planks round a darker frame, so it reads as wood at night.</summary>
    static Mesh MakeCrate()
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0, 0.45f, 0), new Vector3(0.86f, 0.86f, 0.86f), CrateWood);
        foreach (var y in new[] { 0.06f, 0.84f })
        foreach (var (at, size) in new[] { (new Vector3(0, y, 0.44f), new Vector3(0.9f, 0.1f, 0.04f)), (new Vector3(0, y, -0.44f), new Vector3(0.9f, 0.1f, 0.04f)),
                     (new Vector3(0.44f, y, 0), new Vector3(0.04f, 0.1f, 0.9f)), (new Vector3(-0.44f, y, 0), new Vector3(0.04f, 0.1f, 0.9f)) })
            m.Box(at, size, Wood);
        m.Box(new Vector3(0, 0.45f, 0.44f), new Vector3(0.1f, 0.8f, 0.04f), Wood);
        m.Box(new Vector3(0, 0.45f, -0.44f), new Vector3(0.1f, 0.8f, 0.04f), Wood);
        return m.Build("crate");
    }

    /// <summary>A road barrier: two red and white boards across a pair of steel feet.</summary>
    static Mesh MakeBarrier()
    {
        var m = new MeshBuilder();
        foreach (var x in new[] { -0.85f, 0.85f })
        {
            m.Box(new Vector3(x, 0.5f, 0), new Vector3(0.08f, 1f, 0.08f), Steel);
            m.Box(new Vector3(x, 0.03f, 0), new Vector3(0.12f, 0.06f, 0.4f), Steel);
        }
        foreach (var y in new[] { 0.55f, 0.9f })
            for (var i = 0; i < 5; i++)
                m.Box(new Vector3(-0.8f + i * 0.4f, y, 0), new Vector3(0.4f, 0.22f, 0.05f), i % 2 == 0 ? BarrierRed : BarrierWhite);
        return m.Build("barrier");
    }
}
