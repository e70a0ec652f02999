using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Ui;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A coloured rectangle, with a picture when it has one; a fill amount below 1 shows part of it.</summary>
public sealed class Image : Component
{
    public Color Color = Color.White;
    public Picture? Picture;
    public FillMethod FillMethod = FillMethod.None;
    public float FillAmount = 1f;

    /// <summary>Rounded corners in reference pixels, so panels look like panels.</summary>
    public float CornerRadius;

    /// <summary>Whether the pointer's clicks stop here instead of reaching what is drawn below.</summary>
    public bool BlocksPointer = true;
}

public enum TextAlign { Left, Center, Right }

/// <summary>A line or block of text drawn in the element's rectangle.</summary>
public sealed class Text : Component
{
    public string Value = "";
    public float FontSize = 28f;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.Center;
    public bool Bold;

    public override string ToString() => Value;
}
