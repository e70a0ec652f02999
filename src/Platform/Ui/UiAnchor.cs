using System.Numerics;

namespace SixthStreet.Platform.Ui;

/// <summary>Which part of its parent an element keeps its distance to along one axis.</summary>
public enum AnchorSide
{
    /// <summary>The left or top edge.</summary>
    Start,
    Centre,
    /// <summary>The right or bottom edge.</summary>
    End,
    /// <summary>Both edges: the element grows and shrinks with its parent, keeping both margins.</summary>
    Stretch,
}

/// <summary>
/// How an element laid out for one parent size follows a parent of another size: hugging an edge or a
/// corner, staying centred, or stretching with it. A HUD laid out for 1280×720 keeps its corners on any window.
/// </summary>
public readonly record struct UiAnchor(AnchorSide Horizontal, AnchorSide Vertical)
{
    public static readonly UiAnchor TopLeft = new(AnchorSide.Start, AnchorSide.Start);
    public static readonly UiAnchor Top = new(AnchorSide.Centre, AnchorSide.Start);
    public static readonly UiAnchor TopRight = new(AnchorSide.End, AnchorSide.Start);
    public static readonly UiAnchor Left = new(AnchorSide.Start, AnchorSide.Centre);
    public static readonly UiAnchor Centre = new(AnchorSide.Centre, AnchorSide.Centre);
    public static readonly UiAnchor Right = new(AnchorSide.End, AnchorSide.Centre);
    public static readonly UiAnchor BottomLeft = new(AnchorSide.Start, AnchorSide.End);
    public static readonly UiAnchor Bottom = new(AnchorSide.Centre, AnchorSide.End);
    public static readonly UiAnchor BottomRight = new(AnchorSide.End, AnchorSide.End);
    public static readonly UiAnchor Stretch = new(AnchorSide.Stretch, AnchorSide.Stretch);

    /// <summary>
    /// Sets <paramref name="target"/> so that in a parent of <paramref name="layoutSize"/> it covers exactly
    /// <paramref name="layout"/> (reference pixels from the parent's top left), and follows this anchor in any other.
    /// </summary>
    public RectTransform Apply(RectTransform target, UiRect layout, Vector2 layoutSize)
    {
        var (minX, maxX, pivotX, positionX, sizeX) = Axis(Horizontal, layout.X, layout.Width, layoutSize.X);
        var (minY, maxY, pivotY, positionY, sizeY) = Axis(Vertical, layout.Y, layout.Height, layoutSize.Y);
        target.AnchorMin = new Vector2(minX, minY);
        target.AnchorMax = new Vector2(maxX, maxY);
        target.Pivot = new Vector2(pivotX, pivotY);
        target.Position = new Vector2(positionX, positionY);
        target.Size = new Vector2(sizeX, sizeY);
        return target;
    }

    /// <summary>Anchors, pivot, offset of the pivot from the anchors' reference point, and size beyond the anchors' span.</summary>
    static (float Min, float Max, float Pivot, float Position, float Size) Axis(AnchorSide side, float start, float length, float parent) => side switch
    {
        AnchorSide.Start => (0f, 0f, 0f, start, length),
        AnchorSide.End => (1f, 1f, 1f, start + length - parent, length),
        AnchorSide.Stretch => (0f, 1f, 0f, start, length - parent),
        _ => (0.5f, 0.5f, 0.5f, start + length / 2 - parent / 2, length),
    };
}
