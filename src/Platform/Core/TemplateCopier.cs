/*
 * Duplicates a scene object with its children and components in three passes that share one map
 * from each original part to its copy. The first pass builds the whole tree and a blank instance
 * of each component, the second fills in the fields, and the third attaches the components to
 * their new objects. A field may refer to a part anywhere in the tree, so the map must be complete
 * before the first field is copied.
 */
using System.Reflection;

namespace SixthStreet.Platform.Core;

/// <summary>
/// Copies an object tree with its components. Field values are copied as they are, except references to
/// parts of the copied tree (objects, transforms, components, and arrays of them), which point at the copies.
/// </summary>
internal static class TemplateCopier
{
    public static SceneObject Copy(SceneObject original, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(original, parent, map);
        // A reference to something outside the copied tree has no entry and comes back unchanged,
        // so original and copy share it.
        object? Remap(object? value) => value is not null && map.TryGetValue(value, out var copy) ? copy : value;

        foreach (var (from, to) in map.ToArray())
        {
            if (from is not Component source) continue;
            var target = (Component)to;
            CopyFields(source, target, Remap);
            // CopyFields stops before Behaviour's own fields, so the enabled state is carried over
            // here.
            if (source is Behaviour b) ((Behaviour)target).InitEnabled(b.Enabled);
            target.AfterCopy(Remap);
        }
        foreach (var (from, to) in map.ToArray())
            if (from is Component) ((SceneObject)map[((Component)from).SceneObject]).AddComponent((Component)to);
        return root;
    }

    static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = parent is null ? new SceneObject(source.Name) : new SceneObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
            map[c] = Activator.CreateInstance(c.GetType(), nonPublic: true)!;
        foreach (var child in source.Transform.Children)
            CopyTree(child.SceneObject, copy, map);
        return copy;
    }

    /// <summary>
    /// Climbs the class chain one type at a time, because reflection on a derived type does not
    /// return the private fields of its base classes.
    /// </summary>
    static void CopyFields(Component source, Component target, Func<object?, object?> remap)
    {
        // The engine's own bookkeeping in the two base classes starts afresh on the copy.
        for (var type = source.GetType(); type != typeof(Behaviour) && type != typeof(Component) && type is not null; type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                field.SetValue(target, CopyValue(field.GetValue(source), remap));
    }

    /// <summary>
    /// A Transform[] holding a copied child and an outsider becomes a new array of the child's copy
    /// and the same outsider; a float[] or a List of transforms is not in the map, so both
    /// components hold the same instance.
    /// </summary>
    static object? CopyValue(object? value, Func<object?, object?> remap)
    {
        if (value is Array array && IsReferenceArray(array))
        {
            var copy = (Array)array.Clone();
            for (var i = 0; i < copy.Length; i++) copy.SetValue(remap(copy.GetValue(i)), i);
            return copy;
        }
        return remap(value);
    }

    static bool IsReferenceArray(Array a)
    {
        var e = a.GetType().GetElementType()!;
        return typeof(SceneObject).IsAssignableFrom(e) || typeof(Transform).IsAssignableFrom(e) || typeof(Component).IsAssignableFrom(e);
    }
}
