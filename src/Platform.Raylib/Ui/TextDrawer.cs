using System.Numerics;
using System.Text;
using Raylib_cs;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Desktop.Ui;

/// <summary>Lays texts out in a rectangle (word wrap, alignment, vertical centring) once, and draws them through the font chain.</summary>
internal sealed class TextDrawer(FontChain regular, FontChain bold) : IDisposable
{
    const float LineSpacing = 1.2f;

    /// <summary>Width in pixels of one line of text at <paramref name="size"/> pixels.</summary>
    public float Measure(string text, float size, bool isBold = false)
    {
        var chain = isBold ? bold : regular;
        chain.Prepare(text);
        return LineWidth(chain, text, size);
    }

    /// <summary>Draws <paramref name="text"/> in <paramref name="box"/> (window pixels); returns where a caret after the last character goes.</summary>
    public Vector2 Draw(string text, UiRect box, float size, Color color, TextAlign align, bool isBold)
    {
        var chain = isBold ? bold : regular;
        var layout = LayoutOf(chain, text, size, box.Width, isBold);
        size = layout.Size;
        var lineHeight = size * LineSpacing;
        var y = box.Y + (box.Height - lineHeight * layout.Lines.Count) / 2;
        var caret = new Vector2(box.X, y);
        foreach (var (line, width) in layout.Lines)
        {
            var x = align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2,
            };
            var top = y + (lineHeight - size) / 2;
            foreach (var rune in line.EnumerateRunes()) x += DrawCodepoint(chain, rune.Value, new Vector2(x, top), size, color);
            caret = new Vector2(x, top);
            y += lineHeight;
        }
        return caret;
    }

    /// <summary>Where the lines of <paramref name="text"/> drawn in <paramref name="box"/> reach up and down: past the box when they do not fit it.</summary>
    public UiRect InkArea(string text, UiRect box, float size, bool isBold)
    {
        var layout = LayoutOf(isBold ? bold : regular, text, size, box.Width, isBold);
        var height = MathF.Max(box.Height, layout.Size * LineSpacing * layout.Lines.Count);
        return box with { Y = box.Y + (box.Height - height) / 2, Height = height };
    }

    /// <summary>A text broken into lines with their widths, at the size it is drawn: a word wider than its box is drawn smaller.</summary>
    sealed record Layout(List<(string Line, float Width)> Lines, float Size);

    readonly record struct LayoutKey(string Text, float Size, float Width, bool Bold);

    /// <summary>Texts laid out once and drawn from here every frame after; window resizes and new texts add entries, so it is emptied when it grows.</summary>
    readonly Dictionary<LayoutKey, Layout> layouts = [];
    const int MaxLayouts = 512;

    Layout LayoutOf(FontChain chain, string text, float size, float width, bool isBold)
    {
        var key = new LayoutKey(text, size, width, isBold);
        if (layouts.TryGetValue(key, out var known)) return known;
        if (layouts.Count >= MaxLayouts) layouts.Clear();
        chain.Prepare(text);
        var lines = Wrap(chain, text, size, width).Select(l => (l, LineWidth(chain, l, size))).ToList();
        var widest = lines.Max(l => l.Item2);
        if (widest > width + 0.5f && widest > 0)
        {
            var shrink = width / widest;
            size *= shrink;
            lines = [.. lines.Select(l => (l.Item1, l.Item2 * shrink))];
        }
        return layouts[key] = new Layout(lines, size);
    }

    static float LineWidth(FontChain chain, string line, float size)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes()) width += Advance(chain, rune.Value, size);
        return width;
    }

    float DrawCodepoint(FontChain chain, int codepoint, Vector2 at, float size, Color color)
    {
        if (chain.FontFor(codepoint) is { } font)
        {
            if (!Rune.IsWhiteSpace(new Rune(codepoint))) Raylib.DrawTextCodepoint(font, codepoint, at, size, color);
            return GlyphAdvance(font, codepoint, size);
        }
        return SymbolIcons.Has(codepoint) ? SymbolIcons.Draw(codepoint, at, size, color) : 0f;
    }

    static float Advance(FontChain chain, int codepoint, float size) =>
        chain.FontFor(codepoint) is { } font ? GlyphAdvance(font, codepoint, size) : SymbolIcons.Has(codepoint) ? size * 0.95f : 0f;

    static unsafe float GlyphAdvance(Font font, int codepoint, float size)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var scale = size / font.BaseSize;
        var advance = font.Glyphs[index].AdvanceX;
        return (advance > 0 ? advance : font.Recs[index].Width) * scale;
    }

    /// <summary>Breaks at explicit new lines, then between words where a line would run past <paramref name="width"/>.</summary>
    static List<string> Wrap(FontChain chain, string text, float size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            var line = new StringBuilder();
            var lineWidth = 0f;
            foreach (var word in paragraph.Split(' '))
            {
                var wordWidth = LineWidth(chain, word, size);
                var space = line.Length > 0 ? Advance(chain, ' ', size) : 0f;
                if (line.Length > 0 && lineWidth + space + wordWidth > width + 0.5f)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                    lineWidth = 0;
                    space = 0;
                }
                if (line.Length > 0) line.Append(' ');
                line.Append(word);
                lineWidth += space + wordWidth;
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }
}
