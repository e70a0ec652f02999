using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using SixthStreet.Ui;

namespace SixthStreet.Frontend.MainMenu;

/// <summary>
/// The game's title as a neon sign, painted in code: "SIXTH" in pink tubes over "STREET" in cyan,
/// each tube white-hot in its core and glowing out into the dark. The background is see-through, so
/// the sign sits on whatever is behind it.
/// </summary>
public static class TitleLogo
{
    public const int Width = 720;
    public const int Height = 250;

    /// <summary>Tubes of one letter in a unit box, y down; each array is one bent tube.</summary>
    static readonly Dictionary<char, (float Width, Vector2[][] Tubes)> letters = new()
    {
        ['S'] = (1f, [[new(1, 0.1f), new(0.9f, 0), new(0.1f, 0), new(0, 0.1f), new(0, 0.4f), new(0.1f, 0.5f), new(0.9f, 0.5f), new(1, 0.6f), new(1, 0.9f), new(0.9f, 1), new(0.1f, 1), new(0, 0.9f)]]),
        ['I'] = (0f, [[new(0, 0), new(0, 1)]]),
        ['X'] = (1f, [[new(0, 0), new(1, 1)], [new(1, 0), new(0, 1)]]),
        ['T'] = (1f, [[new(0, 0), new(1, 0)], [new(0.5f, 0), new(0.5f, 1)]]),
        ['H'] = (1f, [[new(0, 0), new(0, 1)], [new(1, 0), new(1, 1)], [new(0, 0.5f), new(1, 0.5f)]]),
        ['R'] = (1f, [[new(0, 1), new(0, 0), new(0.9f, 0), new(1, 0.1f), new(1, 0.4f), new(0.9f, 0.5f), new(0, 0.5f)], [new(0.4f, 0.5f), new(1, 1)]]),
        ['E'] = (0.9f, [[new(1, 0), new(0, 0), new(0, 1), new(1, 1)], [new(0, 0.5f), new(0.75f, 0.5f)]]),
    };

    sealed record Line(string Word, float Top, float LetterHeight, float LetterWidth, float Gap, float Tube, Color Color);

    static readonly Line[] lines =
    [
        new("SIXTH", 22, 110, 78, 30, 11, Palette.Neon),
        new("STREET", 166, 58, 46, 22, 7, Palette.Cyan),
    ];

    static readonly Lazy<Picture> picture = new(Paint);

    public static Picture Picture => picture.Value;

    internal sealed record Segment(Vector2 A, Vector2 B, int Line);

    /// <summary>Every straight piece of tube in the sign, in picture pixels.</summary>
    internal static List<Segment> Segments()
    {
        var segments = new List<Segment>();
        for (var l = 0; l < lines.Length; l++) segments.AddRange(Lay(lines[l], l));
        // The bars either side of the lower word, in the upper word's colour, tie the two lines together.
        var under = lines[1];
        var half = WordWidth(under) / 2 + 26;
        segments.Add(new Segment(new(40, under.Top + under.LetterHeight / 2), new(Width / 2f - half, under.Top + under.LetterHeight / 2), 0));
        segments.Add(new Segment(new(Width / 2f + half, under.Top + under.LetterHeight / 2), new(Width - 40, under.Top + under.LetterHeight / 2), 0));
        return segments;
    }

    static Picture Paint()
    {
        var near = new NearSegments(Segments());
        return Picture.Paint("title logo", Width, Height, (u, v) =>
        {
            var p = new Vector2(u * Width, v * Height);
            return Shade(p, near.Around(p));
        });
    }

    /// <summary>
    /// The segments that can be nearest to some point of each square cell of the picture: a pixel takes its
    /// colour from the nearest tube, so only those need measuring. Distance to a segment changes no faster
    /// than the point moves, so over a cell it stays within the cell's half-diagonal of its value at the
    /// centre; a segment whose best case there is worse than another's worst case can never win.
    /// </summary>
    sealed class NearSegments
    {
        const int Cell = 10;
        // Covers the float rounding in the distances, so no segment that could tie for nearest is left out.
        const float Slack = 0.01f;

        readonly List<Segment>[] cells;
        readonly int columns;

        public NearSegments(List<Segment> segments)
        {
            columns = (Width + Cell - 1) / Cell;
            var rows = (Height + Cell - 1) / Cell;
            cells = new List<Segment>[columns * rows];
            var reach = Cell * MathF.Sqrt(0.5f);
            var distances = new float[segments.Count];
            for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                var centre = new Vector2((column + 0.5f) * Cell, (row + 0.5f) * Cell);
                var worstOfBest = float.MaxValue;
                for (var i = 0; i < segments.Count; i++)
                {
                    distances[i] = ToTube(centre, segments[i]);
                    worstOfBest = MathF.Min(worstOfBest, distances[i] + reach);
                }
                // Kept in the order of the whole list, so ties between tubes resolve as they would over all of them.
                var near = new List<Segment>();
                for (var i = 0; i < segments.Count; i++)
                    if (distances[i] - reach <= worstOfBest + Slack) near.Add(segments[i]);
                cells[row * columns + column] = near;
            }
        }

        public List<Segment> Around(Vector2 p) => cells[(int)(p.Y / Cell) * columns + (int)(p.X / Cell)];
    }

    static float WordWidth(Line line) =>
        line.Word.Sum(c => letters[c].Width * line.LetterWidth) + line.Gap * (line.Word.Length - 1);

    static IEnumerable<Segment> Lay(Line line, int index)
    {
        var x = (Width - WordWidth(line)) / 2;
        foreach (var c in line.Word)
        {
            var (width, tubes) = letters[c];
            var origin = new Vector2(x, line.Top);
            var scale = new Vector2(line.LetterWidth, line.LetterHeight);
            foreach (var tube in tubes)
                for (var i = 0; i + 1 < tube.Length; i++)
                    yield return new Segment(origin + tube[i] * scale, origin + tube[i + 1] * scale, index);
            x += width * line.LetterWidth + line.Gap;
        }
    }

    /// <summary>How far <paramref name="p"/> lies outside the tube of <paramref name="s"/> (negative inside).</summary>
    static float ToTube(Vector2 p, Segment s) => Distance(p, s.A, s.B) - lines[s.Line].Tube / 2;

    /// <summary>The colour at <paramref name="p"/>: the nearest of <paramref name="segments"/> (the first of equals) lights it.</summary>
    internal static Color Shade(Vector2 p, List<Segment> segments)
    {
        var best = float.MaxValue;
        var line = 0;
        foreach (var s in segments)
        {
            var d = ToTube(p, s);
            if (d < best) (best, line) = (d, s.Line);
        }
        var color = lines[line].Color;
        if (best <= 0)
        {
            // The tube: white at its core, its own colour at the rim.
            var core = Math.Clamp(-best / (lines[line].Tube / 2), 0f, 1f);
            return Color.Lerp(color, Color.White, core * 0.75f);
        }
        // The glow fades out before the picture's edge, so the sign has no visible frame.
        var edge = MathF.Min(MathF.Min(p.X, Width - p.X), MathF.Min(p.Y, Height - p.Y));
        var glow = MathF.Exp(-best / (lines[line].Tube * 0.8f)) * 0.6f * Math.Clamp(edge / 24f, 0f, 1f);
        return glow < 0.01f ? Color.Clear : color.WithAlpha(glow);
    }

    static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
