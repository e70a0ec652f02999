using System.Numerics;

namespace SixthStreet.Platform.Maths;

/// <summary>An RGBA colour with float channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0–255 channel bytes, as designers write them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        byte At(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        return FromBytes(At(0), At(2), At(4), h.Length >= 8 ? At(6) : (byte)255);
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Blends channel by channel; the factor is clamped to 0–1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public Vector4 ToVector4() => new(R, G, B, A);
}
