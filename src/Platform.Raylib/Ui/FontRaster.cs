using Raylib_cs;

namespace SixthStreet.Desktop.Ui;

/// <summary>
/// One font's glyphs rasterised and packed into its atlas picture in memory, exactly as
/// <see cref="Raylib.LoadFontEx(string, int, int[], int)"/> does, but without its last step, the texture
/// upload. That step alone needs the window's GL thread, so the rest can run on a worker while the
/// window opens; <see cref="Upload"/> finishes it on the GL thread, once.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>Room round each glyph in the atlas, as raylib leaves it.</summary>
    const int Padding = 4;

    readonly GlyphInfo* glyphs;
    readonly Rectangle* recs;
    readonly int count;
    readonly int size;
    Image atlas;
    bool uploaded;

    FontRaster(GlyphInfo* glyphs, Rectangle* recs, int count, int size, Image atlas)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.size = size;
        this.atlas = atlas;
    }

    /// <summary>Rasterises <paramref name="codepoints"/> of the font in <paramref name="file"/>; null when the file cannot be read as a font.</summary>
    public static FontRaster? Make(string file, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Each glyph keeps its own picture cut from the atlas, as a loaded font's glyphs do.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new FontRaster(glyphs, recs, codepoints.Length, size, atlas);
    }

    /// <summary>The font with its atlas on the GPU; call on the GL thread, once. The font then owns the glyphs.</summary>
    public Font Upload()
    {
        if (uploaded) throw new InvalidOperationException("a font raster is uploaded once");
        uploaded = true;
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        return font;
    }

    /// <summary>Frees a raster that was never uploaded.</summary>
    public void Discard()
    {
        if (uploaded) return;
        uploaded = true;
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(atlas);
    }
}
