using System.Numerics;
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Rendering;

/// <summary>
/// What one camera draws this frame: the scene's active renderers that it can see (in front of it, inside
/// the picture, short of the far plane and of the renderer's own cull distance), grouped by mesh and
/// material so each group can go out as one instanced call. Only the scene's renderers are visited, never
/// the rest of its objects, and their world matrices are the transforms' kept ones.
/// </summary>
public sealed class RenderQueue
{
    readonly Dictionary<(Mesh Mesh, Material Material), List<Matrix4x4>> groups = [];
    readonly Dictionary<(Mesh Mesh, Material Material), List<Vector4>> bounds = [];
    readonly List<List<Matrix4x4>> spareLists = [];
    readonly List<List<Vector4>> spareBounds = [];
    readonly Dictionary<(Mesh Mesh, Material Material), float> nearest = [];
    readonly List<(Mesh Mesh, Material Material)> drawOrder = [];
    readonly Comparison<(Mesh Mesh, Material Material)> byDistance;

    public RenderQueue() => byDistance = CompareForDrawing;

    /// <summary>Renderers collected since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The groups in the order their first renderer came, each with the world matrices of its renderers.</summary>
    public IReadOnlyDictionary<(Mesh Mesh, Material Material), List<Matrix4x4>> Groups => groups;

    public void Collect(Scene scene, Camera camera, float aspect)
    {
        var eye = camera.Transform.Position;
        var renderers = scene.Tracked<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || r.Mesh is not { } mesh) continue;
            var transform = r.Transform;
            var world = transform.WorldMatrix;
            var center = Vector3.Transform(mesh.BoundsCenter, world);
            var scale = transform.LossyScale;
            var radius = mesh.BoundsRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (r.CullDistance > 0 && Vector3.Distance(center, eye) - radius > r.CullDistance) continue;
            if (!camera.CanSee(center, radius, aspect)) continue;
            var key = (mesh, r.SharedMaterials[0]);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = Take(spareLists);
                bounds[key] = Take(spareBounds);
            }
            list.Add(world);
            bounds[key].Add(new Vector4(center, radius));
            var distance = MathF.Max(0, Vector3.Distance(center, eye) - radius);
            nearest[key] = nearest.TryGetValue(key, out var known) ? MathF.Min(known, distance) : distance;
            Count++;
        }
    }

    /// <summary>
    /// Whether the bounds of any renderer of the group overlap one of the spheres (centre, radius in w): a
    /// light that reaches none of them need not be shaded on the group.
    /// </summary>
    public bool Reaches((Mesh Mesh, Material Material) group, ReadOnlySpan<Vector4> spheres)
    {
        if (spheres.IsEmpty) return false;
        foreach (var b in bounds[group])
        foreach (var s in spheres)
        {
            var apart = b.W + s.W;
            if (Vector3.DistanceSquared(new Vector3(b.X, b.Y, b.Z), new Vector3(s.X, s.Y, s.Z)) <= apart * apart) return true;
        }
        return false;
    }

    /// <summary>
    /// The groups as they should be drawn: the opaque ones nearest first (by the nearest point of any of
    /// their renderers' bounds), so the depth test drops what they hide before it is shaded, then the
    /// transparent ones farthest first, so each blends over what lies behind it.
    /// </summary>
    public IReadOnlyList<(Mesh Mesh, Material Material)> DrawOrder()
    {
        drawOrder.Clear();
        drawOrder.AddRange(groups.Keys);
        drawOrder.Sort(byDistance);
        return drawOrder;
    }

    int CompareForDrawing((Mesh Mesh, Material Material) a, (Mesh Mesh, Material Material) b)
    {
        if (a.Material.IsTransparent != b.Material.IsTransparent) return a.Material.IsTransparent ? 1 : -1;
        var order = nearest[a].CompareTo(nearest[b]);
        return a.Material.IsTransparent ? -order : order;
    }

    /// <summary>Empties the queue, keeping its lists for the next frame.</summary>
    public void Clear()
    {
        foreach (var list in groups.Values)
        {
            list.Clear();
            spareLists.Add(list);
        }
        groups.Clear();
        foreach (var list in bounds.Values)
        {
            list.Clear();
            spareBounds.Add(list);
        }
        bounds.Clear();
        nearest.Clear();
        drawOrder.Clear();
        Count = 0;
    }

    static List<T> Take<T>(List<List<T>> spares)
    {
        if (spares.Count == 0) return [];
        var list = spares[^1];
        spares.RemoveAt(spares.Count - 1);
        return list;
    }
}
