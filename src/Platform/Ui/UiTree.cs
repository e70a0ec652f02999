using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Ui;

/// <summary>The order in which UI is drawn, which is also the order in which it is on top: later is higher.</summary>
public static class UiTree
{
    /// <summary>The scene's active canvases, lowest <see cref="Canvas.SortOrder"/> first, scene order among equals.</summary>
    public static List<Canvas> CanvasesInDrawOrder(Scene? scene)
    {
        var canvases = scene?.FindObjectsOfType<Canvas>() ?? [];
        return canvases.Select((c, i) => (c, i)).OrderBy(p => p.c.SortOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
    }

    /// <summary>The active objects of one canvas, parents before children; canvases nested inside draw on their own.</summary>
    public static void CollectDrawOrder(Canvas canvas, List<SceneObject> into)
    {
        into.Clear();
        Walk(canvas.SceneObject, canvas, into);

        static void Walk(SceneObject o, Canvas root, List<SceneObject> into)
        {
            if (!o.ActiveInHierarchy) return;
            if (o != root.SceneObject && o.GetComponent<Canvas>() is not null) return;
            into.Add(o);
            foreach (var child in o.Transform.Children) Walk(child.SceneObject, root, into);
        }
    }
}
