using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Ui;

/// <summary>
/// A picture made in code: RGBA pixels, row 0 at the top. The window turns it into a texture once.
/// A painted picture paints itself the first time its pixels are read, so the many a scene holds
/// hidden cost nothing until they show; any thread may be the first to read them.
/// </summary>
public sealed class Picture
{
    readonly Lazy<byte[]> pixels;

    public Picture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        pixels = new Lazy<byte[]>(rgba);
    }

    Picture(string name, int width, int height, Func<byte[]> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        pixels = new Lazy<byte[]>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => pixels.Value;

    /// <summary>Whether the pixels have been painted yet.</summary>
    public bool IsPainted => pixels.IsValueCreated;

    /// <summary>A picture whose every pixel comes from a function of its position, with u and v from 0 to 1 (v down), called when the pixels are first read.</summary>
    public static Picture Paint(string name, int width, int height, Func<float, float, Color> paint) =>
        new(name, width, height, () => PaintPixels(width, height, paint));

    static byte[] PaintPixels(int width, int height, Func<float, float, Color> paint)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var c = paint((x + 0.5f) / width, (y + 0.5f) / height);
            var i = (y * width + x) * 4;
            pixels[i] = ToByte(c.R);
            pixels[i + 1] = ToByte(c.G);
            pixels[i + 2] = ToByte(c.B);
            pixels[i + 3] = ToByte(c.A);
        }
        return pixels;
    }

    public Color PixelAt(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => Name;
}
