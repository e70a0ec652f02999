using System.Numerics;
using SixthStreet.City;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using Zarn.GravitySwitchSystem;

namespace SixthStreet.Missions.Scene;

/// <summary>
/// A small planet to play on, in the clearing of the park two blocks in from the city's −x, −z corner:
/// a floating ball with its own gravity, crates and balls resting on its sides and underneath, and a
/// ramp with a landing that a walker climbs onto the planet. The crates and balls feel only the planet's
/// pull; on the planet the field gives the walker its up, so it can walk all the way round.
/// </summary>
public static class GravityPlayground
{
    public const string RootName = "GravityPlayground";
    public const string PlanetName = "Planet";
    public const string CrateName = "PlanetCrate";
    public const string BallName = "PlanetBall";

    /// <summary>Middle of the park in block (2, 2) at pavement height; its trees stand 11 m out and more.</summary>
    public static readonly Vector3 Site = new(StreetGrid.Line(2) + StreetGrid.Pitch / 2, StreetGrid.KerbHeight, StreetGrid.Line(2) + StreetGrid.Pitch / 2);

    public const float PlanetRadius = 3f;

    /// <summary>The planet's centre above the ground: room for a ball under it.</summary>
    public const float PlanetHeight = 4.2f;

    /// <summary>
    /// Pull at the surface about that of the world (the force also grows as the frame time is added
    /// frame by frame); the field reaches the top of the ramp, and bodies falling in from beyond
    /// <see cref="AlignFrom"/> right themselves on the way. A walker within <see cref="AlignFrom"/> of the
    /// centre (on the surface, or jumping off it) stands along the field: close enough that the ground
    /// under the planet stays out of reach, so walking beneath it never flips anyone.
    /// </summary>
    public const float FieldRadius = 9f;
    public const float FieldForce = -150f;
    public const float AlignFrom = 3.6f;

    const float CrateSize = 0.8f;
    const float BallRadius = 0.35f;
    const float RampSlope = 30f;
    const float RampWidth = 2f;
    const float Thickness = 0.3f;

    static readonly Color Rock = Color.FromHex("#6b4fa3");
    static readonly Color Wood = Color.FromHex("#c98a3c");
    static readonly Color Rubber = Color.FromHex("#27d3ff");
    static readonly Color Steel = Color.FromHex("#596277");

    /// <summary>Where the crates sit on the planet, as directions from its centre.</summary>
    static readonly Vector3[] CrateDirections =
    [
        new(0, 0, 1), new(0, 0, -1), new(-1, 0, 0), new(-0.6f, -0.8f, 0), new(0.5f, -0.7f, -0.5f), new(-0.3f, 0.6f, 0.74f),
    ];

    static readonly Vector3[] BallDirections = [new(0, -1, 0), new(0.3f, 0.6f, -0.74f)];

    /// <summary>The top of the planet, where a walker put there (or coming up the ramp) stands.</summary>
    public static Vector3 Summit => Site + new Vector3(0, PlanetHeight + PlanetRadius, 0);

    public static Vector3 PlanetCentre => Site + new Vector3(0, PlanetHeight, 0);

    /// <summary>Builds the playground at <see cref="Site"/> in the scene being built.</summary>
    public static SceneObject Build() => Build(Site);

    public static SceneObject Build(Vector3 site)
    {
        var root = new SceneObject(RootName);
        root.Transform.Position = site;
        Planet(root);
        Approach(root);
        var crate = (MeshShapes.Box(new Vector3(CrateSize)), new Material("crate", Wood));
        var ball = (MeshShapes.Sphere(BallRadius), new Material("ball", Rubber));
        for (var i = 0; i < CrateDirections.Length; i++) Resting(root, CrateName + i, CrateDirections[i], crate, box: true);
        for (var i = 0; i < BallDirections.Length; i++) Resting(root, BallName + i, BallDirections[i], ball, box: false);
        return root;
    }

    static void Planet(SceneObject root)
    {
        var planet = new SceneObject(PlanetName, root);
        planet.Transform.LocalPosition = new Vector3(0, PlanetHeight, 0);
        MeshRenderer.Add(planet, MeshShapes.Sphere(PlanetRadius, 32, 20), new Material("planet", Rock)).IsStatic = true;
        planet.AddComponent<SphereCollider>().Radius = PlanetRadius;
        var field = planet.AddComponent<GravitySphere>();
        field.Radious = FieldRadius;
        field.Force = FieldForce;
        field.AlignRigidbodies = true;
        field.DistanceToStopAligning = AlignFrom;
    }

    /// <summary>A landing just under the top on the +x side and a ramp down from it to the ground.</summary>
    static void Approach(SceneObject root)
    {
        var steel = new Material("playground steel", Steel);
        var top = PlanetHeight + PlanetRadius - 0.2f;
        var landingStart = MathF.Sqrt(PlanetRadius * PlanetRadius - (top - PlanetHeight) * (top - PlanetHeight));
        const float landingLength = 3f;
        var landingEnd = landingStart + landingLength;
        Slab(root, "PlanetLanding", new Vector3(landingStart + landingLength / 2, top - Thickness / 2, 0),
            new Vector3(landingLength, Thickness, RampWidth), Quaternion.Identity, steel);

        var slope = RampSlope * VectorMath.Deg2Rad;
        var length = top / MathF.Sin(slope);
        var down = new Vector3(MathF.Cos(slope), -MathF.Sin(slope), 0);
        var normal = new Vector3(MathF.Sin(slope), MathF.Cos(slope), 0);
        var middle = new Vector3(landingEnd, top, 0) + down * (length / 2) - normal * (Thickness / 2);
        Slab(root, "PlanetRamp", middle, new Vector3(length, Thickness, RampWidth), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -slope), steel);
    }

    static void Slab(SceneObject root, string name, Vector3 localCentre, Vector3 size, Quaternion rotation, Material material)
    {
        var slab = new SceneObject(name, root);
        slab.Transform.LocalPosition = localCentre;
        slab.Transform.LocalRotation = rotation;
        MeshRenderer.Add(slab, MeshShapes.Box(size), material).IsStatic = true;
        slab.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A body just touching the planet in <paramref name="direction"/>, standing up away from it, with the world's gravity off.</summary>
    static void Resting(SceneObject root, string name, Vector3 direction, (Mesh Mesh, Material Material) looks, bool box)
    {
        var up = Vector3.Normalize(direction);
        var halfHeight = box ? CrateSize / 2 : BallRadius;
        var body = new SceneObject(name, root);
        body.Transform.LocalPosition = new Vector3(0, PlanetHeight, 0) + up * (PlanetRadius + halfHeight + 0.02f);
        body.Transform.LocalRotation = VectorMath.FromToRotation(Vector3.UnitY, up);
        MeshRenderer.Add(body, looks.Mesh, looks.Material);
        if (box) body.AddComponent<BoxCollider>().Size = new Vector3(CrateSize);
        else body.AddComponent<SphereCollider>().Radius = BallRadius;
        var rb = body.AddComponent<RigidBody>();
        rb.Mass = box ? 2f : 0.5f;
        rb.UseGravity = false;
        rb.Drag = 0.2f;
        rb.AngularDrag = 1f;
    }
}
