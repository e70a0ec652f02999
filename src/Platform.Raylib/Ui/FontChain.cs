using System.Text;
using Raylib_cs;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Desktop.Ui;

/// <summary>
/// A list of fonts tried in order for each character: the first font that has a glyph for it draws it.
/// Fonts are loaded with the characters seen so far and loaded again when a text brings new ones.
/// What no font has is drawn as a vector icon when we have one, and otherwise left out (once logged).
/// </summary>
internal sealed class FontChain : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled, so one atlas per font serves every text size.</summary>
    public const int BaseSize = 64;

    readonly List<string> files;
    readonly SortedSet<int> codepoints = [];
    readonly Dictionary<int, int> fontOf = [];
    readonly HashSet<int> reportedMissing = [];
    Font[] fonts = [];
    bool stale = true;
    static bool reportedBuiltIn;

    public FontChain(List<string> files)
    {
        this.files = files;
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        foreach (var c in "×−→←↑↓≥≤•…“”‘’€✔✖❌★") codepoints.Add(c);
        if (files.Count == 0 && !reportedBuiltIn)
        {
            reportedBuiltIn = true;
            Log.Warning("No TTF font found through fontconfig; texts use the built-in font (ASCII only)");
        }
    }

    public bool UsesBuiltInFont => files.Count == 0;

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
        fonts = files.Count == 0
            ? [Raylib.GetFontDefault()]
            : files.Select(f => Raylib.LoadFontEx(f, BaseSize, list, list.Length)).ToArray();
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

    public void Dispose() => Unload();
}
