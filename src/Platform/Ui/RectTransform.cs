using System.Numerics;
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Ui;

/// <summary>A rectangle in reference pixels: x right, y down, origin at the top left of the canvas.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>
/// Lays a UI element out inside its parent's rectangle. Anchors are fractions of the parent (0,0 top left,
/// 1,1 bottom right); <see cref="Position"/> moves the pivot from the anchors' reference point and
/// <see cref="Size"/> is added to the span of the anchors.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Position;
    public Vector2 Size = new(100, 100);

    /// <summary>This element's rectangle inside <paramref name="parent"/>.</summary>
    public UiRect Resolve(UiRect parent)
    {
        var anchorMin = parent.Min + AnchorMin * new Vector2(parent.Width, parent.Height);
        var anchorMax = parent.Min + AnchorMax * new Vector2(parent.Width, parent.Height);
        var size = anchorMax - anchorMin + Size;
        var reference = Vector2.Lerp(anchorMin, anchorMax, Pivot);
        var min = reference + Position - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// How much larger than laid out the element and everything under it are drawn, about its pivot: a piece
    /// pinned to an edge by its pivot grows away from that edge. Text and corners grow with it.
    /// </summary>
    public float Scale = 1f;

    /// <summary>The rectangle on the canvas, resolving every parent that has a rect transform.</summary>
    public UiRect CanvasRect() => CanvasPlacement().Rect;

    /// <summary>The rectangle on the canvas and how much it is drawn larger than laid out (its own and its parents' scales).</summary>
    public (UiRect Rect, float Zoom) CanvasPlacement()
    {
        var (layout, origin, zoom) = Space();
        return (new UiRect(origin.X + layout.X * zoom, origin.Y + layout.Y * zoom, layout.Width * zoom, layout.Height * zoom), zoom);
    }

    /// <summary>The laid-out rectangle in its parent's space, and how that space maps onto the canvas: origin plus point times zoom.</summary>
    (UiRect Layout, Vector2 Origin, float Zoom) Space()
    {
        var (parentLayout, origin, zoom) = SceneObject.Parent?.GetComponent<RectTransform>() is { } p
            ? p.Space()
            : (CanvasSpace.Bounds, Vector2.Zero, 1f);
        var layout = Resolve(parentLayout);
        if (Scale != 1f)
        {
            var pivot = layout.Min + Pivot * new Vector2(layout.Width, layout.Height);
            origin += pivot * zoom * (1f - Scale);
            zoom *= Scale;
        }
        return (layout, origin, zoom);
    }

    /// <summary>Fills the parent completely.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Position = Vector2.Zero;
        Size = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Covers <paramref name="layout"/> in a parent of <paramref name="layoutSize"/> and follows <paramref name="anchor"/> in a parent of any other size.</summary>
    public RectTransform Anchor(UiRect layout, UiAnchor anchor, Vector2 layoutSize) => anchor.Apply(this, layout, layoutSize);

    /// <summary>A fixed size at an anchor point of the parent, the pivot on that point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        Position = offset;
        Size = size;
        return this;
    }
}
