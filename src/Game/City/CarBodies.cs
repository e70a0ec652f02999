using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.City;

/// <summary>
/// The body types of the city's other cars (a saloon, a hatchback and a people carrier), each a whole car in
/// one mesh that its paint tints, with its lamps as meshes of their own to glow, and the pool of light its head
/// lamps throw on the road. Meshes are made once per run and shared by every car of the type.
/// </summary>
public static class CarBodies
{
    public sealed class Body(string name, CarShape shape)
    {
        readonly Lazy<Mesh> whole = new(() => CarShapeMeshes.Whole(shape, $"{name} car"));
        readonly Lazy<Mesh> headLamps = new(() => CarShapeMeshes.Lamps(shape, front: true, $"{name} head lamps"));
        readonly Lazy<Mesh> tailLamps = new(() => CarShapeMeshes.Lamps(shape, front: false, $"{name} tail lamps"));

        public CarShape Shape => shape;
        public Mesh Whole => whole.Value;
        public Mesh HeadLamps => headLamps.Value;
        public Mesh TailLamps => tailLamps.Value;

        public void MakeMeshes() => _ = (Whole, HeadLamps, TailLamps);
    }

    public static readonly Body Saloon = new("saloon", CarShape.Saloon);

    public static readonly Body Hatchback = new("hatchback", new CarShape(3.8f, 1.72f, 0.28f, 0.98f, 0.9f, 1.5f, 0.7f, -0.05f, -1.45f, -1.85f, 1.25f, 0.33f));

    public static readonly Body PeopleCarrier = new("people carrier", new CarShape(4.4f, 1.88f, 0.3f, 1.0f, 0.98f, 1.9f, 1.35f, 0.8f, -2.05f, -2.15f, 1.5f, 0.36f));

    public static readonly Body[] All = [Saloon, Hatchback, PeopleCarrier];

    /// <summary>The body a parked car has: mixed along a car park, and the same every run.</summary>
    public static Body Of(CityPlan.ParkedCar car) =>
        All[(int)(CityPlan.Hash((int)MathF.Round(car.Position.X * 7 + car.Position.Z * 13), 77) * All.Length) % All.Length];

    static readonly Lazy<Mesh> lightPool = new(MakeLightPool);

    /// <summary>The head lamps' light on the road, from the nose (z = 0) forward, bright near and fading out.</summary>
    public static Mesh LightPool => lightPool.Value;

    /// <summary>What every moving car's lamps glow in, shared so each kind of lamp of a body type is one instanced draw.</summary>
    public sealed record Lamps(Material Head, Material Tail, Material Pool)
    {
        public static Lamps Make()
        {
            // Seen through, a warm glow: the pool's vertices' alpha fades it out ahead and to the sides.
            var pool = Material.Glowing("head lamp pool", CarLooks.HeadLightGlow);
            pool.Color = CarLooks.HeadLightGlow.WithAlpha(0.28f);
            return new(Material.Glowing("headlight", CarLooks.HeadLightGlow), Material.Glowing("tail light", CarLooks.TailLightGlow), pool);
        }
    }

    /// <summary>Makes <paramref name="car"/> (its origin on the road under it) a car of <paramref name="body"/> in <paramref name="paint"/>, its lamps lit and their light on the road ahead.</summary>
    public static void Dress(SceneObject car, Body body, Material paint, Lamps lamps)
    {
        MeshRenderer.Add(car, body.Whole, paint);
        MeshRenderer.Add(new SceneObject($"{car.Name}Headlights", car), body.HeadLamps, lamps.Head);
        MeshRenderer.Add(new SceneObject($"{car.Name}TailLights", car), body.TailLamps, lamps.Tail);
        var pool = new SceneObject($"{car.Name}LampPool", car);
        pool.Transform.LocalPosition = new Vector3(0, 0.03f, body.Shape.Nose);
        MeshRenderer.Add(pool, LightPool, lamps.Pool);
    }

    static Mesh MakeLightPool()
    {
        // Rows across the beam: how far ahead, how wide, how bright.
        (float Ahead, float Width, float Alpha)[] rows = [(0f, 1.6f, 0.9f), (4f, 3.6f, 1f), (9f, 5.5f, 0.55f), (15f, 7f, 0f)];
        var m = new MeshBuilder();
        var previous = Row(m, rows[0]);
        foreach (var row in rows[1..])
        {
            var next = Row(m, row);
            for (var i = 0; i < 2; i++)
            {
                m.AddTriangle(previous[i], previous[i + 1], next[i + 1], Vector3.UnitY);
                m.AddTriangle(previous[i], next[i + 1], next[i], Vector3.UnitY);
            }
            previous = next;
        }
        return m.Build("head lamp pool");
    }

    /// <summary>A row's three vertices: dark at the edges, the row's brightness in the middle.</summary>
    static int[] Row(MeshBuilder m, (float Ahead, float Width, float Alpha) row) =>
    [
        m.AddVertex(new Vector3(-row.Width / 2, 0, row.Ahead), Vector3.UnitY, Color.White.WithAlpha(0)),
        m.AddVertex(new Vector3(0, 0, row.Ahead), Vector3.UnitY, Color.White.WithAlpha(row.Alpha)),
        m.AddVertex(new Vector3(row.Width / 2, 0, row.Ahead), Vector3.UnitY, Color.White.WithAlpha(0)),
    ];
}
