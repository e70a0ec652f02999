using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Vehicles;

/// <summary>
/// What a car built by <see cref="CarBuilder"/> looks like: a saloon (<see cref="CarShape.Saloon"/>) with its
/// paintwork on its own child, glass round the cabin, dark trim and wheel arches, glowing head and tail lamps
/// whose beam lights the road ahead, and four tyres with spoked hubs on the wheels' drawn objects, over a dark
/// patch of shadow. Every car shares the meshes and every material but its paint, so a street of cars costs a
/// handful of instanced draw calls, while each car can be repainted on its own.
/// </summary>
public static class CarLooks
{
    public static readonly Color DefaultPaint = new(0.75f, 0.12f, 0.1f);

    /// <summary>The ground under a car at rest, in the car's own frame: its wheels' lowest points.</summary>
    public const float GroundY = -0.5f;

    static readonly Material Paint = new("car paint", DefaultPaint);
    static readonly Material Glass = new("car glass", CarShapeMeshes.Glass);
    // White, so the trim mesh's own vertex colours show: dark bumpers, arches and grille, light number plates.
    static readonly Material Trim = new("car trim", Color.White);
    static readonly Material Tyre = new("car tyre", new Color(0.06f, 0.06f, 0.06f));
    static readonly Material Hub = new("car hub", new Color(0.62f, 0.64f, 0.67f));
    static readonly Material Shadow = new("car shadow", new Color(0f, 0f, 0f, 0.45f));
    public static readonly Color HeadLightGlow = new(1f, 0.95f, 0.8f);
    public static readonly Color TailLightGlow = new(0.95f, 0.06f, 0.05f);
    static readonly Material HeadLight = Material.Glowing("car head light", HeadLightGlow);
    static readonly Material TailLight = Material.Glowing("car tail light", TailLightGlow);

    static readonly Lazy<Mesh> BodyMesh = new(() => CarShapeMeshes.Paintwork(CarShape.Saloon, "car body"));
    static readonly Lazy<Mesh> CabinMesh = new(() => CarShapeMeshes.Glasshouse(CarShape.Saloon, "car cabin"));
    static readonly Lazy<Mesh> TrimMesh = new(() => CarShapeMeshes.Trim(CarShape.Saloon, "car trim"));
    static readonly Lazy<Mesh> HeadLightMesh = new(() => CarShapeMeshes.Lamps(CarShape.Saloon, front: true, "car head lights"));
    static readonly Lazy<Mesh> TailLightMesh = new(() => CarShapeMeshes.Lamps(CarShape.Saloon, front: false, "car tail lights"));

    /// <summary>Puts the car's looks under <paramref name="car"/> and returns the painted body's renderer (on a child named "Body").</summary>
    public static MeshRenderer Dress(SceneObject car, Color paint)
    {
        var body = MeshRenderer.Add(Part(car, "Body"), BodyMesh.Value, Paint);
        // The body's own copy of the paint: repainting one car leaves every other car as it was.
        body.Material.Color = paint;
        MeshRenderer.Add(Part(car, "Cabin"), CabinMesh.Value, Glass);
        MeshRenderer.Add(Part(car, "Trim"), TrimMesh.Value, Trim);
        MeshRenderer.Add(Part(car, "HeadLights"), HeadLightMesh.Value, HeadLight);
        MeshRenderer.Add(Part(car, "TailLights"), TailLightMesh.Value, TailLight);
        HeadLightBeam(car);
        // A soft dark patch on the ground under the car, just above it at rest, so the car sits on the road.
        var shadow = new SceneObject("Shadow", car);
        shadow.Transform.LocalPosition = new Vector3(0, GroundY + 0.03f, 0);
        shadow.Transform.LocalScale = new Vector3(1.95f, 0.01f, 4.25f);
        MeshRenderer.Add(shadow, MeshShapes.UnitBox, Shadow);
        return body;
    }

    /// <summary>A part of the look, its mesh standing on the ground under the car.</summary>
    static SceneObject Part(SceneObject car, string name)
    {
        var part = new SceneObject(name, car);
        part.Transform.LocalPosition = new Vector3(0, GroundY, 0);
        return part;
    }

    /// <summary>The light the head lamps throw: dipped a little, so it pools on the road and climbs the kerbs and posts ahead.</summary>
    static void HeadLightBeam(SceneObject car)
    {
        var beam = new SceneObject("HeadLightBeam", car);
        var lamp = CarShape.Saloon.Lamp(front: true);
        beam.Transform.LocalPosition = new Vector3(0, GroundY + lamp.Y, lamp.Z);
        beam.Transform.LocalRotation = VectorMath.LookRotation(new Vector3(0, -0.08f, 1));
        var spot = beam.AddComponent<SpotLight>();
        spot.Color = HeadLightGlow;
        spot.Intensity = 3f;
        spot.Range = 32f;
        spot.Angle = 70f;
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
}
