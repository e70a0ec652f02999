using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

/// <summary>
/// Merges the static scenery under a root into a few large meshes, one per square cell of ground, so a
/// whole city costs a handful of draw calls and far cells can still be culled. Each part keeps its
/// material's colour as vertex colour; renderers with their own material copies (glowing ones) stay apart.
/// </summary>
public static class StaticBatching
{
    /// <summary>Ground cell size in metres: small enough to cull, large enough to keep the calls few.</summary>
    public const float DefaultCellSize = 80f;

    /// <summary>Merges and switches off the merged renderers; returns the new batch objects (children of <paramref name="root"/>).</summary>
    public static List<SceneObject> Combine(SceneObject root, float cellSize = DefaultCellSize)
    {
        var cells = new Dictionary<(int, int), MeshBuilder>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsStatic || !r.IsVisible || r.HasOwnMaterials || r.SharedMaterial.Emission.A > 0 || r.SharedMaterial.IsTransparent) continue;
            var world = r.Transform.WorldMatrix;
            var center = Vector3.Transform(r.Mesh!.BoundsCenter, world);
            var key = ((int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize));
            if (!cells.TryGetValue(key, out var builder)) cells[key] = builder = new MeshBuilder();
            builder.Add(r.Mesh, world * Inverse(root.Transform.WorldMatrix), r.SharedMaterial.Color);
            r.Enabled = false;
        }
        var material = new Material("static batch", Color.White);
        var made = new List<SceneObject>();
        foreach (var ((x, z), builder) in cells)
        {
            var batch = new SceneObject($"static batch {x},{z}", root);
            MeshRenderer.Add(batch, builder.Build($"static batch {x},{z}"), material);
            made.Add(batch);
        }
        return made;
    }

    static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
}
