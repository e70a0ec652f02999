using System.Text;
using Raylib_cs;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Desktop.Ui;

/// <summary>
/// A list of fonts tried in order for each character: the first font that has a glyph for it draws it.
/// Fonts are loaded with the characters seen so far and loaded again when a text brings new ones.
/// What no font has is drawn as a vector icon when we have one, and otherwise left out (once logged).
/// The first characters' atlases can be rasterised ahead, off the GL thread (<see cref="Rasterise"/>).
/// </summary>
internal sealed class FontChain : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled, so one atlas per font serves every text size.</summary>
    public const int BaseSize = 64;

    readonly List<string> files;
    readonly SortedSet<int> codepoints = [.. FirstCodepoints];
    readonly Dictionary<int, int> fontOf = [];
    readonly HashSet<int> reportedMissing = [];
    Font[] fonts = [];
    Task<FontRaster?[]>? rasterised;
    bool stale = true;
    static bool reportedBuiltIn;

    /// <summary>The characters every chain starts with: ASCII, Latin-1 and the symbols the game's texts use.</summary>
    static readonly int[] FirstCodepoints = new SortedSet<int>(
    [
        .. Enumerable.Range(32, 127 - 32),
        .. Enumerable.Range(0xA0, 0x100 - 0xA0),
        .. "×−→←↑↓≥≤•…“”‘’€✔✖❌★".Select(c => (int)c),
    ]).ToArray();

    /// <param name="files">The fonts in lookup order.</param>
    /// <param name="rasterised">Their atlases of the first characters, one per file, being made by <see cref="Rasterise"/> on a worker; null to make them when first needed.</param>
    public FontChain(List<string> files, Task<FontRaster?[]>? rasterised = null)
    {
        this.files = files;
        this.rasterised = rasterised;
        if (files.Count == 0 && !reportedBuiltIn)
        {
            reportedBuiltIn = true;
            Log.Warning("No TTF font found through fontconfig; texts use the built-in font (ASCII only)");
        }
    }

    public bool UsesBuiltInFont => files.Count == 0;

    /// <summary>
    /// The atlases of the first characters of each file, rasterised on the calling thread, which need not be
    /// the GL thread: only nothing else may use the result until it is handed to a chain.
    /// </summary>
    public static FontRaster?[] Rasterise(List<string> files) => files.Select(f => FontRaster.Make(f, BaseSize, FirstCodepoints)).ToArray();

    /// <summary>Makes sure every character of <paramref name="text"/> has been looked up.</summary>
    public void Prepare(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && codepoints.Add(rune.Value)) stale = true;
        if (stale) Reload();
    }

    /// <summary>The font that draws <paramref name="codepoint"/>, or null when none has it.</summary>
    public Font? FontFor(int codepoint)
    {
        if (stale) Reload();
        if (fontOf.TryGetValue(codepoint, out var index)) return index >= 0 ? fonts[index] : null;
        index = -1;
        for (var i = 0; i < fonts.Length; i++)
            if (Has(fonts[i], codepoint)) { index = i; break; }
        fontOf[codepoint] = index;
        if (index < 0 && !SymbolIcons.Has(codepoint) && reportedMissing.Add(codepoint))
            Log.Warning($"No installed font has the character U+{codepoint:X4} ({new Rune(codepoint)}); it is left out");
        return index >= 0 ? fonts[index] : null;
    }

    unsafe bool Has(Font font, int codepoint)
    {
        if (Rune.IsWhiteSpace(new Rune(codepoint))) return true;
        var index = Raylib.GetGlyphIndex(font, codepoint);
        return font.Glyphs[index].Value == codepoint && font.Glyphs[index].Image.Width > 0;
    }

    void Reload()
    {
        Unload();
        var list = codepoints.ToArray();
        // The atlases made ahead hold the first characters only; once a text brings others they are of no use.
        // Waiting for them here is the hand-over: from now on only this thread touches them.
        var ahead = rasterised?.Result;
        rasterised = null;
        var fresh = ahead?.Length == files.Count && list.Length == FirstCodepoints.Length;
        fonts = files.Count == 0
            ? [Raylib.GetFontDefault()]
            : files.Select((f, i) => fresh && ahead![i] is { } raster ? raster.Upload() : Raylib.LoadFontEx(f, BaseSize, list, list.Length)).ToArray();
        if (!fresh && ahead is not null) foreach (var raster in ahead) raster?.Discard();
        foreach (var f in fonts) Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        fontOf.Clear();
        stale = false;
    }

    void Unload()
    {
        if (files.Count > 0)
            foreach (var f in fonts) Raylib.UnloadFont(f);
        fonts = [];
    }

    public void Dispose()
    {
        Unload();
        // Atlases still being made when the window closes are left to the end of the process.
        if (rasterised is { IsCompletedSuccessfully: true }) foreach (var raster in rasterised.Result) raster?.Discard();
        rasterised = null;
    }
}
