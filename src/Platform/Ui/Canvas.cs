using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Ui;

/// <summary>The root of a UI tree, drawn over the 3D picture and scaled from the reference size to the window (see <see cref="CanvasSpace"/>).</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases draw in ascending order; later ones are on top and take clicks first.</summary>
    public int SortOrder;

    List<SceneObject> drawOrder = [];
    (Scene? Scene, int Version) drawOrderOf = (null, -1);

    internal override void OnActivationChanged(bool active) => Track<Canvas>(active);

    /// <summary>The kept draw order, collected anew when the scene's tree changed since.</summary>
    internal IReadOnlyList<SceneObject> DrawOrder(Action<Canvas, List<SceneObject>> collect)
    {
        var now = (SceneObject.Scene, SceneObject.Scene?.HierarchyVersion ?? -1);
        if (now != drawOrderOf || now.Item1 is null)
        {
            collect(this, drawOrder);
            drawOrderOf = now;
        }
        return drawOrder;
    }

    /// <summary>A copy collects its own draw order.</summary>
    protected internal override void AfterCopy(Func<object?, object?> remap)
    {
        drawOrder = [];
        drawOrderOf = (null, -1);
    }
}
