using System.Numerics;
using Raylib_cs;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using PImage = SixthStreet.Platform.Ui.Image;

namespace SixthStreet.Desktop.Ui;

/// <summary>
/// Draws the scene's canvases over the 3D picture, lowest sort order first, each object's image, its strokes and
/// then its text, parents before children. Buttons light up under the pointer and darken while pressed.
/// </summary>
internal sealed class UiRenderer(TextDrawer text, ImageDrawer images) : IDisposable
{
    public void Draw(Scene? scene, UiPointer pointer, double unscaledTime)
    {
        var fitted = CanvasSpace.Scale;
        foreach (var canvas in UiTree.CanvasesInDrawOrder(scene))
        {
            foreach (var o in UiTree.DrawOrder(canvas))
            {
                if (o.GetComponent<RectTransform>() is not { } rt) continue;
                var (rect, zoom) = rt.CanvasPlacement();
                var box = CanvasSpace.CanvasToWindow(rect);
                var scale = fitted * zoom;
                if (o.GetComponent<PImage>() is { } image) images.Draw(image, box, Tint(image, o.GetComponent<Button>(), pointer), scale);
                if (o.GetComponent<Strokes>() is { } strokes) StrokeDrawer.Draw(strokes, box, scale);
                if (o.GetComponent<Text>() is { } label && label.Value.Length > 0 && label.Color.A > 0)
                    text.Draw(label.Value, box, label.FontSize * scale, label.Color.ToRaylib(), label.Align, label.Bold);
                if (o.GetComponent<InputField>() is { IsFocused: true } field) DrawCaret(field, box, scale, unscaledTime);
            }
        }
    }

    static Platform.Maths.Color Tint(PImage image, Button? button, UiPointer pointer)
    {
        if (button is null) return image.Color;
        if (!button.Interactable) return image.Color.WithAlpha(image.Color.A * 0.5f);
        if (button == pointer.Pressed) return image.Color.Shade(0.78f);
        if (button == pointer.Hovered) return image.Color.Shade(1.1f, 0.08f);
        return image.Color;
    }

    /// <summary>A blinking bar after the typed text (half a second on, half off, on real time).</summary>
    void DrawCaret(InputField field, UiRect fieldBox, float scale, double unscaledTime)
    {
        if (unscaledTime % 1.0 >= 0.5) return;
        var label = field.TextComponent;
        var size = (label?.FontSize ?? 28f) * scale;
        var box = label?.SceneObject.GetComponent<RectTransform>() is { } rt ? CanvasSpace.CanvasToWindow(rt.CanvasRect()) : fieldBox;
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
        text.Dispose();
        images.Dispose();
    }
}
