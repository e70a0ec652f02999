/*
 * Names the colours shared by the interface and the pictures Artwork paints, so a change here can
 * alter both. Artwork paints its logo and backdrop once, on first use, from these values.
 */
using SixthStreet.Platform.Maths;

namespace SixthStreet.Ui;

/// <summary>The front end's city-night colours.</summary>
public static class Palette
{
    public static readonly Color Night = Color.FromHex("#0b0e1f");
    public static readonly Color Dusk = Color.FromHex("#1b1440");
    public static readonly Color Panel = Color.FromHex("#161b36f0");
    public static readonly Color PanelRaised = Color.FromHex("#232a52");
    /// <summary>
    /// Also the street surface at the bottom of Artwork's skyline.
    /// </summary>
    public static readonly Color Field = Color.FromHex("#0f1329");
    public static readonly Color Neon = Color.FromHex("#ff3d7f");
    public static readonly Color Cyan = Color.FromHex("#27d3ff");
    public static readonly Color Deep = Color.FromHex("#1565c8");
    /// <summary>
    /// Artwork uses it for lit windows and, dimmed to 0.7, for the road's dashes.
    /// </summary>
    public static readonly Color Amber = Color.FromHex("#ffb627");
    public static readonly Color Go = Color.FromHex("#27c97a");
    public static readonly Color Stop = Color.FromHex("#e0433b");
    public static readonly Color Hazard = Color.FromHex("#ec5b24e8");
    public static readonly Color Muted = Color.FromHex("#8b93c4");
    public static readonly Color Ink = Color.FromHex("#f4f5ff");
    public static readonly Color Shade = Color.FromHex("#05060dd0");

    /// <summary>Panels over the city: dark enough to read on, clear enough to see the lights through.</summary>
    public static readonly Color Glass = Color.FromHex("#0d1130b8");
    /// <summary>
    /// Glass's colour with a higher last pair, e0 against b8, so less shows through.
    /// </summary>
    public static readonly Color Card = Color.FromHex("#0d1130e0");
    /// <summary>
    /// Cyan's digits with 40 as alpha, about a quarter opaque; change both to keep them matched.
    /// </summary>
    public static readonly Color GlassEdge = Color.FromHex("#27d3ff40");
    public static readonly Color Shine = Color.FromHex("#ffffff1c");
}
