using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using Zarn.DestructibleSystem;

namespace SixthStreet.City;

/// <summary>
/// The light street furniture of the story's city (lamp posts, bins, benches, hydrants) as breakable props, and
/// the crates and barriers a level sets out where it fights (<see cref="Breakables"/>):
/// each stands as a body of its own, heavy enough that a walker hardly shifts it and held upright, so a car
/// striking it pushes it a little and loses some speed instead of stopping dead as on a wall; the strike
/// breaks it (<see cref="DestructibleObject"/>) into a few loose pieces that tumble away and are cleared
/// later. The props of one kind share a mesh and a material, so each kind is one instanced draw.
/// </summary>
internal static class StoryFurniture
{
    /// <summary>Seconds the broken pieces lie about before they are cleared.</summary>
    const float PiecesLast = 20f;

    /// <summary>Held at rest by this drag, a walker leaning on a bench moves it a hand's width, not across the pavement.</summary>
    const float StandingDrag = 12f;

    const float PieceMass = 20f;

    /// <summary>Lamps, bins, benches, hydrants, crates and barriers break; trees and the plaza's bollards stand firm.</summary>
    public static bool Breaks(StoryPlan.PropKind kind) => kind is not (StoryPlan.PropKind.Tree or StoryPlan.PropKind.Bollard);

    static string NameOf(StoryPlan.PropKind kind) => kind == StoryPlan.PropKind.Lamp ? "LampPost" : kind.ToString();

    static float MassOf(StoryPlan.PropKind kind) => kind switch
    {
        StoryPlan.PropKind.Lamp => 250f,
        StoryPlan.PropKind.Hydrant => 150f,
        StoryPlan.PropKind.Bench => 120f,
        StoryPlan.PropKind.Barrier => 40f,
        _ => 60f,
    };

    /// <summary>The loose pieces a kind breaks into: centre and size in the prop's own axes, and colour.</summary>
    static (Vector3 Center, Vector3 Size, Color Color)[] PiecesOf(StoryPlan.PropKind kind) => kind switch
    {
        StoryPlan.PropKind.Lamp =>
        [
            (new(0, 1f, 0), new(0.22f, 2f, 0.22f), CityMeshes.Pole),
            (new(0, 3f, 0), new(0.22f, 2f, 0.22f), CityMeshes.Pole),
            (new(0, 5f, 0), new(0.22f, 2f, 0.22f), CityMeshes.Pole),
            (new(0, 6f, 0.9f), new(0.12f, 0.12f, 1.8f), CityMeshes.Pole),
        ],
        StoryPlan.PropKind.Bench =>
        [
            (new(0, 0.45f, 0.02f), new(1.8f, 0.07f, 0.45f), StoryProps.Wood),
            (new(0, 0.75f, -0.2f), new(1.8f, 0.36f, 0.06f), StoryProps.Wood),
            (new(-0.75f, 0.4f, -0.02f), new(0.07f, 0.8f, 0.45f), CityMeshes.Pole),
            (new(0.75f, 0.4f, -0.02f), new(0.07f, 0.8f, 0.45f), CityMeshes.Pole),
        ],
        StoryPlan.PropKind.Crate =>
        [
            (new(-0.22f, 0.22f, 0), new(0.44f, 0.44f, 0.86f), StoryProps.CrateWood),
            (new(0.22f, 0.22f, 0), new(0.44f, 0.44f, 0.86f), StoryProps.CrateWood),
            (new(0, 0.67f, -0.22f), new(0.86f, 0.44f, 0.44f), StoryProps.CrateWood),
            (new(0, 0.67f, 0.22f), new(0.86f, 0.44f, 0.44f), StoryProps.Wood),
        ],
        StoryPlan.PropKind.Barrier =>
        [
            (new(-0.5f, 0.72f, 0), new(1f, 0.55f, 0.05f), StoryProps.BarrierRed),
            (new(0.5f, 0.72f, 0), new(1f, 0.55f, 0.05f), StoryProps.BarrierWhite),
            (new(-0.85f, 0.5f, 0), new(0.12f, 1f, 0.4f), CityMeshes.Pole),
            (new(0.85f, 0.5f, 0), new(0.12f, 1f, 0.4f), CityMeshes.Pole),
        ],
        StoryPlan.PropKind.Hydrant =>
        [
            (new(0, 0.28f, 0), new(0.28f, 0.55f, 0.28f), StoryProps.HydrantRed),
            (new(0, 0.62f, 0), new(0.3f, 0.2f, 0.3f), StoryProps.HydrantRed),
        ],
        _ =>
        [
            (new(0, 0.43f, 0), new(0.5f, 0.85f, 0.5f), StoryProps.BinGreen),
            (new(0, 0.9f, 0), new(0.56f, 0.06f, 0.56f), CityMeshes.Pole),
        ],
    };

    /// <summary>Every breakable prop of the plan under a "Furniture" object of <paramref name="city"/>.</summary>
    public static void Add(SceneObject city, Material plain)
    {
        var root = new SceneObject("Furniture", city);
        var head = CityBackdrop.LightMaterial(CityGlow.Kinds.Single(k => k.Name == CityGlow.HeadsName));
        var breakables = new Breakables(plain);
        var counts = new Dictionary<StoryPlan.PropKind, int>();
        foreach (var prop in StoryPlan.Props.Where(p => Breaks(p.Kind)))
        {
            // Numbered as they are built: every object of a scene has a name of its own.
            var n = counts[prop.Kind] = counts.GetValueOrDefault(prop.Kind) + 1;
            var o = breakables.Place(root, prop, $"{NameOf(prop.Kind)}{n}").SceneObject;
            if (prop.Kind == StoryPlan.PropKind.Lamp)
                MeshRenderer.Add(new SceneObject($"LampHead{n}", o), StoryProps.LampHead, head).CullDistance = StoryCity.GlowDistance;
        }
    }

    /// <summary>Places breakable props of a scene; the props of one kind share one template of the broken copy.</summary>
    internal sealed class Breakables(Material plain)
    {
        readonly Dictionary<StoryPlan.PropKind, SceneObject> broken = [];

        public DestructibleObject Place(SceneObject parent, StoryPlan.Prop prop, string name)
        {
            if (!broken.TryGetValue(prop.Kind, out var pieces)) broken[prop.Kind] = pieces = Broken(prop.Kind);
            var o = new SceneObject(name, parent);
            o.Transform.SetPositionAndRotation(prop.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.Yaw * MathF.PI / 180));
            MeshRenderer.Add(o, StoryProps.MeshOf(prop.Kind), plain).CullDistance = StoryCity.NearDistance;
            var body = o.AddComponent<RigidBody>();
            body.Mass = MassOf(prop.Kind);
            body.FreezeRotation = true;
            body.Drag = StandingDrag;
            var size = StoryProps.SolidSize(prop.Kind);
            var solid = o.AddComponent<BoxCollider>();
            solid.Size = size;
            solid.Center = new Vector3(0, size.Y / 2, 0);
            var breaks = o.AddComponent<DestructibleObject>();
            breaks.FracturedObject = pieces;
            breaks.TimeToDestroy = PiecesLast;
            return breaks;
        }
    }

    /// <summary>The template of a kind's broken copy: its pieces as small free bodies.</summary>
    static SceneObject Broken(StoryPlan.PropKind kind)
    {
        var broken = SceneObject.Template(NameOf(kind) + "Broken");
        var materials = new Dictionary<Color, Material>();
        var n = 0;
        foreach (var (center, size, color) in PiecesOf(kind))
        {
            if (!materials.TryGetValue(color, out var material)) materials[color] = material = new Material($"{kind} piece", color);
            var piece = new SceneObject($"{NameOf(kind)}Piece{++n}", broken);
            piece.Transform.LocalPosition = center;
            var look = new SceneObject(piece.Name + "Look", piece);
            look.Transform.LocalScale = size;
            MeshRenderer.Add(look, MeshShapes.UnitBox, material);
            piece.AddComponent<RigidBody>().Mass = PieceMass;
            piece.AddComponent<BoxCollider>().Size = size;
        }
        return broken;
    }
}
