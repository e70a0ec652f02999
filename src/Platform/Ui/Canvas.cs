using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Ui;

/// <summary>The root of a UI tree, drawn over the 3D picture and scaled from the reference size to the window (see <see cref="CanvasSpace"/>).</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases draw in ascending order; later ones are on top and take clicks first.</summary>
    public int SortOrder;
}
