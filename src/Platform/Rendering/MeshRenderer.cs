using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's transform. Renderers share their materials until code asks for
/// <see cref="Material"/> or <see cref="Materials"/>, which give this renderer private copies from then on.
/// The window draws renderers sharing one mesh and one material in a single instanced call.
/// </summary>
public sealed class MeshRenderer : Component
{
    static readonly Material fallback = new("default", Color.White);

    Material[] materials = [fallback];
    bool ownsMaterials;

    public Mesh? Mesh;
    public bool Enabled = true;

    /// <summary>Part of the scenery that never moves: <see cref="StaticBatching"/> may merge it into a larger mesh.</summary>
    public bool IsStatic;

    /// <summary>Beyond this many metres from the camera the renderer is skipped (0: up to the far clip plane).</summary>
    public float CullDistance;

    /// <summary>The materials as set, shared with whoever else uses them. The first one draws the mesh.</summary>
    public Material[] SharedMaterials
    {
        get => materials;
        set
        {
            materials = value.Length == 0 ? [fallback] : value;
            ownsMaterials = false;
        }
    }

    public Material SharedMaterial
    {
        get => materials[0];
        set => SharedMaterials = [value];
    }

    /// <summary>This renderer's own copies of its materials, made the first time they are asked for.</summary>
    public Material[] Materials
    {
        get
        {
            if (!ownsMaterials)
            {
                materials = materials.Select(m => new Material(m)).ToArray();
                ownsMaterials = true;
            }
            return materials;
        }
    }

    public Material Material => Materials[0];

    /// <summary>Whether this renderer uses private copies (so it can never be merged with others).</summary>
    public bool HasOwnMaterials => ownsMaterials;

    public bool IsVisible => Enabled && Mesh is not null && IsAlive && SceneObject.ActiveInHierarchy;

    internal override void OnActivationChanged(bool active) => Track<MeshRenderer>(active);

    /// <summary>A template's private copies are copied again, so copies never share them.</summary>
    protected internal override void AfterCopy(Func<object?, object?> remap)
    {
        if (ownsMaterials) materials = materials.Select(m => new Material(m)).ToArray();
    }

    /// <summary>Puts a mesh renderer on <paramref name="target"/> showing <paramref name="mesh"/> in <paramref name="material"/>.</summary>
    public static MeshRenderer Add(SceneObject target, Mesh mesh, Material material)
    {
        var r = target.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// One piece of a look built up of parts: a child of <paramref name="parent"/> at <paramref name="at"/>, drawn as
    /// <paramref name="mesh"/> (a unit box unless named) scaled to <paramref name="size"/>.
    /// </summary>
    public static SceneObject AddPart(SceneObject parent, string name, Vector3 at, Vector3 size, Material material, Mesh? mesh = null)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        Add(part, mesh ?? MeshShapes.UnitBox, material);
        return part;
    }
}
