using System.Collections.Concurrent;
using System.Numerics;
using SixthStreet.Paths;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Missions.Scene;

/// <summary>
/// The mission volumes: a trigger box on the ground under a beam of light taller than the tallest tower and a
/// ring that flashes every two seconds, so a player sees where to go from anywhere in the city. The box carries
/// the tag the missions react to, and a seen one is a path point in its colour that a level's <see cref="LevelMarkers"/> leads along.
/// </summary>
public static class MissionMarkers
{
    public const float BeamHeight = 400f;

    public static readonly Color PickUp = Color.FromHex("#27c97a");
    public static readonly Color DropOff = Color.FromHex("#ffb627");
    public static readonly Color OnFoot = Color.FromHex("#ff3d7f");
    public static readonly Color Safe = Color.FromHex("#27d3ff");

    /// <summary>One pair of materials a colour, shared by every run: runs side by side in tests ask at once.</summary>
    static readonly ConcurrentDictionary<Color, (Material Beam, Material Ring)> looks = new();

    /// <summary>A volume of <paramref name="size"/> standing on <paramref name="ground"/>, tagged <paramref name="tag"/>, under its beam and ring.</summary>
    public static SceneObject Volume(string name, SceneObject parent, Vector3 ground, Vector3 size, string tag, Color color)
    {
        var marker = Unseen(name, parent, ground, size, tag);
        var (beam, ring) = Looks(color);
        var radius = MathF.Min(size.X, size.Z) / 2;
        var light = new SceneObject(name + "Beam", marker);
        light.Transform.LocalPosition = new Vector3(0, BeamHeight / 2, 0);
        light.Transform.LocalScale = new Vector3(radius * 0.8f, BeamHeight / 2, radius * 0.8f);
        MeshRenderer.Add(light, MeshShapes.UnitCylinder, beam);
        var disc = new SceneObject(name + "Ring", marker);
        disc.Transform.LocalPosition = new Vector3(0, 0.04f, 0);
        disc.Transform.LocalScale = new Vector3(radius * 2, 0.02f, radius * 2);
        MeshRenderer.Add(disc, MeshShapes.UnitCylinder, ring);
        Blink(disc, color);
        marker.AddComponent<MarkerPulse>().Beam = light.Transform;
        Symbol(name, marker, color, ring);
        var point = marker.AddComponent<Waypoints>();
        point.color = color;
        point.radius = 1f;
        return marker;
    }

    /// <summary>The shape each marker colour stands for, so a player who cannot tell the colours apart tells the markers apart.</summary>
    static readonly Dictionary<Color, (Mesh Mesh, Vector3 Size, float Turn)> symbols = new()
    {
        [PickUp] = (MeshShapes.UnitSphere, new Vector3(1.1f), 0f),
        [DropOff] = (MeshShapes.UnitBox, new Vector3(0.9f), 45f),
        [OnFoot] = (MeshShapes.UnitCylinder, new Vector3(0.5f, 0.7f, 0.5f), 0f),
        [Safe] = (MeshShapes.UnitBox, new Vector3(1.4f, 0.3f, 1.4f), 0f),
    };

    /// <summary>A glowing shape at head height over the ring, shown while the player asks for shapes as well as colours.</summary>
    static void Symbol(string name, SceneObject marker, Color color, Material look)
    {
        if (!symbols.TryGetValue(color, out var symbol)) return;
        var shape = new SceneObject(name + "Symbol", marker);
        shape.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        shape.Transform.LocalRotation = VectorMath.FromEuler(symbol.Turn, 0, symbol.Turn);
        shape.Transform.LocalScale = symbol.Size;
        MeshRenderer.Add(shape, symbol.Mesh, look);
        ShapeCue.On(marker, shape);
    }

    /// <summary>The same volume with nothing to see: for a place the player need not be led to.</summary>
    public static SceneObject Unseen(string name, SceneObject parent, Vector3 ground, Vector3 size, string tag = "Untagged")
    {
        var volume = new SceneObject(name, parent) { Tag = tag };
        volume.Transform.Position = ground;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        return volume;
    }

    /// <summary>Flashes <paramref name="target"/> and what is under it in <paramref name="color"/> at full strength.</summary>
    public static GlowBlink Blink(SceneObject target, Color color)
    {
        var blink = target.AddComponent<GlowBlink>();
        blink.EmissiveColor = color;
        blink.EmissiveIntensity = 1f;
        return blink;
    }

    static (Material, Material) Looks(Color color) => looks.GetOrAdd(color, MakeLooks);

    static (Material, Material) MakeLooks(Color color)
    {
        var beam = new Material($"marker beam {color}", color.WithAlpha(0.5f));
        beam.EnableKeyword(Material.EmissionKeyword);
        beam.SetColor(Material.EmissionColorProperty, color);
        var ring = new Material($"marker ring {color}", color.WithAlpha(0.6f));
        ring.EnableKeyword(Material.EmissionKeyword);
        ring.SetColor(Material.EmissionColorProperty, color);
        return (beam, ring);
    }
}

/// <summary>
/// The marker's beam breathes a little, so the eye finds it among the city's lights. From far off it is drawn
/// nearer along the same line of sight and smaller by as much, so it looks the same, but where the haze has not
/// swallowed it and short of the far plane: a beacon seen over the roofs in between. It keeps a few pixels' width
/// however far it is.
/// </summary>
public sealed class MarkerPulse : Behaviour
{
    /// <summary>From the camera, where a farther beam is drawn.</summary>
    public const float DrawnWithin = 150f;

    /// <summary>The least width per metre from the camera: some eight pixels across on a 720-pixel picture.</summary>
    const float LeastWidthPerMetre = 0.013f;

    public Transform? Beam;
    Vector3 rest;

    protected override void Awake() => rest = Beam?.LocalScale ?? Vector3.One;

    protected override void Update()
    {
        if (Beam is null) return;
        var ground = Transform.Position;
        var width = rest.X * (1f + 0.18f * MathF.Sin(Time.Now * 3f));
        var (camera, nearer) = (Camera.Main?.Transform.Position, 1f);
        if (camera is { } eye)
        {
            var distance = Vector3.Distance(eye, ground);
            width = MathF.Max(width, distance * LeastWidthPerMetre);
            nearer = MathF.Min(1f, DrawnWithin / MathF.Max(distance, 1e-3f));
        }
        var centre = ground + new Vector3(0, rest.Y, 0);
        Beam.Position = camera is { } at ? at + (centre - at) * nearer : centre;
        Beam.LocalScale = new Vector3(width, rest.Y, width) * nearer;
    }
}
