using System.Numerics;
using Raylib_cs;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using PImage = SixthStreet.Platform.Ui.Image;

namespace SixthStreet.Desktop.Ui;

/// <summary>
/// Draws the scene's canvases over the 3D picture, lowest sort order first, each object's image, its strokes and
/// then its text, parents before children. Buttons light up under the pointer and darken while pressed. Groups that
/// hold still are shown from a kept picture (<see cref="FlatLayer"/> tells which), the rest are drawn directly.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    readonly TextDrawer text;
    readonly ImageDrawer images;
    readonly FlatLayer layer;
    readonly FlatPictures pictures = new();

    public UiRenderer(TextDrawer text, ImageDrawer images)
    {
        this.text = text;
        this.images = images;
        layer = new FlatLayer((label, box, scale) => text.InkArea(label.Value, box, label.FontSize * scale, label.Bold));
    }

    /// <summary>See <see cref="FlatLayer.KeepsPictures"/>.</summary>
    public bool KeepsPictures
    {
        get => layer.KeepsPictures;
        set => layer.KeepsPictures = value;
    }

    public void Draw(Scene? scene, UiPointer pointer, double unscaledTime)
    {
        layer.Update(scene, pointer, unscaledTime);
        foreach (var gone in layer.Released) pictures.Release(gone);
        foreach (var group in layer.Groups)
        {
            if (group.Mode == FlatGroupMode.Direct)
            {
                pictures.EndShowing();
                DrawElements(group, Vector2.Zero);
                continue;
            }
            if (group.Mode == FlatGroupMode.Refresh)
            {
                pictures.BeginRefresh(group, group.Bounds);
                DrawElements(group, -group.Bounds.Min);
                pictures.EndRefresh();
            }
            pictures.Show(group, group.Bounds);
        }
        pictures.EndShowing();
    }

    /// <summary>The group's elements, moved by <paramref name="offset"/> window pixels (to the origin of its picture).</summary>
    void DrawElements(FlatGroup group, Vector2 offset)
    {
        for (var i = group.Start; i < group.Start + group.Count; i++)
        {
            var (o, box, scale, tint, caretShown) = layer.Elements[i];
            box = box with { X = box.X + offset.X, Y = box.Y + offset.Y };
            if (o.GetComponent<PImage>() is { } image) images.Draw(image, box, tint, scale);
            if (o.GetComponent<Strokes>() is { } strokes) StrokeDrawer.Draw(strokes, box, scale);
            if (o.GetComponent<Text>() is { } label && label.Value.Length > 0 && label.Color.A > 0)
                text.Draw(label.Value, box, label.FontSize * scale, label.Color.ToRaylib(), label.Align, label.Bold);
            if (caretShown && o.GetComponent<InputField>() is { } field) DrawCaret(field, box, offset, scale);
        }
    }

    /// <summary>A bar after the typed text; it blinks on real time.</summary>
    void DrawCaret(InputField field, UiRect fieldBox, Vector2 offset, float scale)
    {
        var label = field.TextComponent;
        var size = (label?.FontSize ?? 28f) * scale;
        var box = label?.SceneObject.GetComponent<RectTransform>() is { } rt ? CanvasSpace.CanvasToWindow(rt.CanvasRect()) : fieldBox;
        if (label is not null) box = box with { X = box.X + offset.X, Y = box.Y + offset.Y };
        Vector2 at;
        if (field.Value.Length == 0)
        {
            var x = (label?.Align ?? TextAlign.Left) switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width,
                _ => box.X + box.Width / 2,
            };
            at = new Vector2(x, box.Y + (box.Height - size) / 2);
        }
        else at = CaretAfter(field.Value, box, size, label);
        var color = (label?.Color ?? Platform.Maths.Color.White).ToRaylib();
        Raylib.DrawRectangleRec(new Rectangle(at.X + 1, at.Y, MathF.Max(2, size * 0.08f), size), color);
    }

    Vector2 CaretAfter(string value, UiRect box, float size, Text? label)
    {
        var width = text.Measure(value, size, label?.Bold ?? false);
        var x = (label?.Align ?? TextAlign.Left) switch
        {
            TextAlign.Left => box.X + width,
            TextAlign.Right => box.X + box.Width,
            _ => box.X + (box.Width + width) / 2,
        };
        return new Vector2(MathF.Min(x, box.X + box.Width), box.Y + (box.Height - size * 1.2f) / 2 + size * 0.1f);
    }

    public void Dispose()
    {
        pictures.Dispose();
        text.Dispose();
        images.Dispose();
    }
}
