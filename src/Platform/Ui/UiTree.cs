using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Ui;

/// <summary>The order in which UI is drawn, which is also the order in which it is on top: later is higher.</summary>
public static class UiTree
{
    /// <summary>The scene's active canvases, lowest <see cref="Canvas.SortOrder"/> first, scene order among equals.</summary>
    public static List<Canvas> CanvasesInDrawOrder(Scene? scene)
    {
        var canvases = new List<Canvas>();
        if (scene is null) return canvases;
        var tracked = scene.Tracked<Canvas>();
        for (var i = 0; i < tracked.Count; i++)
        {
            // Insertion keeps scene order among equal sort orders; a scene has a handful of canvases.
            var c = tracked[i];
            var at = canvases.Count;
            while (at > 0 && canvases[at - 1].SortOrder > c.SortOrder) at--;
            canvases.Insert(at, c);
        }
        return canvases;
    }

    /// <summary>
    /// The active objects of one canvas, parents before children; canvases nested inside draw on their own.
    /// Worked out again only after the scene's tree changed, so the pointer and the drawing share one walk.
    /// </summary>
    public static IReadOnlyList<SceneObject> DrawOrder(Canvas canvas) => canvas.DrawOrder(Collect);

    static void Collect(Canvas canvas, List<SceneObject> into)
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
