using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Ui;

/// <summary>The colour an image shows: buttons light up under the pointer, darken while pressed and fade when they take no clicks.</summary>
public static class UiTint
{
    public static Color Of(Image image, Button? button, UiPointer pointer)
    {
        if (button is null) return image.Color;
        if (!button.Interactable) return image.Color.WithAlpha(image.Color.A * 0.5f);
        if (button == pointer.Pressed) return image.Color.Shade(0.78f);
        if (button == pointer.Hovered) return image.Color.Shade(1.1f, 0.08f);
        return image.Color;
    }

    /// <summary>Lighter or darker by a factor, alpha kept.</summary>
    static Color Shade(this Color c, float factor, float lift = 0f) =>
        new(Math.Clamp(c.R * factor + lift, 0, 1), Math.Clamp(c.G * factor + lift, 0, 1), Math.Clamp(c.B * factor + lift, 0, 1), c.A);
}
