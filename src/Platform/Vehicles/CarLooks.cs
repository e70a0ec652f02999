using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Vehicles;

/// <summary>
/// What a car built by <see cref="CarBuilder"/> looks like: a painted body with a roof and pillars, dark
/// glass, bumpers and grille, glowing head and tail lights, and four tyres with spoked hubs on the wheels' drawn
/// objects, over a dark patch of shadow. Every car shares the meshes and every material but its paint, so
/// a street of cars costs a handful of instanced draw calls, while each car can be repainted on its own.
/// </summary>
public static class CarLooks
{
    public static readonly Color DefaultPaint = new(0.75f, 0.12f, 0.1f);

    static readonly Material Paint = new("car paint", DefaultPaint);
    static readonly Material Glass = new("car glass", new Color(0.1f, 0.13f, 0.17f));
    // White, so the trim mesh's own vertex colours show: grey bumpers, a black grille, light number plates.
    static readonly Material Trim = new("car trim", Color.White);
    static readonly Color BumperGrey = new(0.26f, 0.26f, 0.28f);
    static readonly Color GrilleBlack = new(0.06f, 0.06f, 0.07f);
    static readonly Color PlateWhite = new(0.9f, 0.9f, 0.84f);
    static readonly Material Tyre = new("car tyre", new Color(0.06f, 0.06f, 0.06f));
    static readonly Material Hub = new("car hub", new Color(0.62f, 0.64f, 0.67f));
    static readonly Material Shadow = new("car shadow", new Color(0f, 0f, 0f, 0.45f));
    static readonly Material HeadLight = Glowing("car head light", new Color(1f, 0.95f, 0.8f));
    static readonly Material TailLight = Glowing("car tail light", new Color(0.85f, 0.05f, 0.05f));

    static readonly Lazy<Mesh> BodyMesh = new(() => new MeshBuilder()
        .Add(Block(1.76f, 0.76f, 4.1f), At(0, 0.14f, 0), Color.White)
        .Add(Block(1.6f, 0.07f, 1.95f), At(0, 1.0f, -0.3f), Color.White)
        // Pillars: inside the glass but a little wider, so only their sides show.
        .Add(Block(1.6f, 0.42f, 0.1f), At(0, 0.76f, 0.55f), Color.White)
        .Add(Block(1.6f, 0.42f, 0.12f), At(0, 0.76f, -0.25f), Color.White)
        .Add(Block(1.6f, 0.42f, 0.1f), At(0, 0.76f, -1.12f), Color.White)
        // Mirrors by the windscreen.
        .Add(Block(2.04f, 0.1f, 0.12f), At(0, 0.6f, 0.55f), Color.White)
        .Build("car body"));

    static readonly Lazy<Mesh> CabinMesh = new(() => new MeshBuilder()
        .Add(Block(1.54f, 0.42f, 1.9f), At(0, 0.76f, -0.3f), Color.White)
        .Build("car cabin"));

    static readonly Lazy<Mesh> TrimMesh = new(() => new MeshBuilder()
        .Add(Block(1.78f, 0.24f, 0.16f), At(0, -0.13f, 2.07f), BumperGrey)
        .Add(Block(1.78f, 0.24f, 0.16f), At(0, -0.13f, -2.07f), BumperGrey)
        .Add(Block(0.8f, 0.16f, 0.04f), At(0, 0.3f, 2.06f), GrilleBlack)
        .Add(Block(0.5f, 0.12f, 0.02f), At(0, -0.12f, 2.155f), PlateWhite)
        .Add(Block(0.5f, 0.12f, 0.02f), At(0, -0.12f, -2.155f), PlateWhite)
        .Build("car trim"));

    static readonly Lazy<Mesh> HeadLightMesh = new(() => Pair(new Vector3(0.6f, 0.34f, 2.06f), new Vector3(0.34f, 0.13f, 0.04f), "car head lights"));
    static readonly Lazy<Mesh> TailLightMesh = new(() => Pair(new Vector3(0.62f, 0.38f, -2.06f), new Vector3(0.34f, 0.12f, 0.04f), "car tail lights"));

    /// <summary>Puts the car's looks under <paramref name="car"/> and returns the painted body's renderer (on a child named "Body").</summary>
    public static MeshRenderer Dress(SceneObject car, Color paint)
    {
        var body = MeshRenderer.Add(new SceneObject("Body", car), BodyMesh.Value, Paint);
        // The body's own copy of the paint: repainting one car leaves every other car as it was.
        body.Material.Color = paint;
        MeshRenderer.Add(new SceneObject("Cabin", car), CabinMesh.Value, Glass);
        MeshRenderer.Add(new SceneObject("Bumpers", car), TrimMesh.Value, Trim);
        MeshRenderer.Add(new SceneObject("HeadLights", car), HeadLightMesh.Value, HeadLight);
        MeshRenderer.Add(new SceneObject("TailLights", car), TailLightMesh.Value, TailLight);
        // A soft dark patch on the ground under the car, just above it at rest, so the car sits on the road.
        var shadow = new SceneObject("Shadow", car);
        shadow.Transform.LocalPosition = new Vector3(0, -0.47f, 0);
        shadow.Transform.LocalScale = new Vector3(1.95f, 0.01f, 4.25f);
        MeshRenderer.Add(shadow, MeshShapes.UnitBox, Shadow);
        return body;
    }

    /// <summary>A tyre and a hub on a wheel's drawn object, the axle along its x axis so they steer and spin with the wheel.</summary>
    public static void DressWheel(SceneObject visual, float radius, bool leftSide)
    {
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var outward = leftSide ? -1f : 1f;
        // A little outside the wheel's mount, so the tyres show past the body's sides from behind too.
        var tyre = new SceneObject("Tyre", visual);
        tyre.Transform.LocalPosition = new Vector3(0.05f * outward, 0, 0);
        tyre.Transform.LocalRotation = sideways;
        // The unit cylinder is 1 m across and 2 m long.
        tyre.Transform.LocalScale = new Vector3(2 * radius, 0.125f, 2 * radius);
        MeshRenderer.Add(tyre, MeshShapes.UnitCylinder, Tyre);
        var hub = new SceneObject("Hub", visual);
        hub.Transform.LocalRotation = sideways;
        hub.Transform.LocalPosition = new Vector3(0.06f * outward, 0, 0);
        hub.Transform.LocalScale = new Vector3(1.2f * radius, 0.125f, 1.2f * radius);
        MeshRenderer.Add(hub, MeshShapes.UnitCylinder, Hub);
        // A dark cross on the hub, so the wheel is seen to roll.
        foreach (var across in new[] { 0f, MathF.PI / 2 })
        {
            var spoke = new SceneObject("Spoke", visual);
            spoke.Transform.LocalPosition = new Vector3(0.195f * outward, 0, 0);
            spoke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, across);
            spoke.Transform.LocalScale = new Vector3(0.03f, 1.1f * radius, 0.07f);
            MeshRenderer.Add(spoke, MeshShapes.UnitBox, Tyre);
        }
    }

    static Material Glowing(string name, Color glow)
    {
        var m = new Material(name, glow);
        m.EnableKeyword(Material.EmissionKeyword);
        m.SetColor(Material.EmissionColorProperty, glow);
        return m;
    }

    static Mesh Pair(Vector3 right, Vector3 size, string name) => new MeshBuilder()
        .Add(Block(size.X, size.Y, size.Z), At(right.X, right.Y, right.Z), Color.White)
        .Add(Block(size.X, size.Y, size.Z), At(-right.X, right.Y, right.Z), Color.White)
        .Build(name);

    static Mesh Block(float x, float y, float z) => MeshShapes.Box(new Vector3(x, y, z));

    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
}
