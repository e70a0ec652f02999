using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Scenario;

/// <summary>
/// Reads scenario scripts: one command a line, '#' starts a comment outside quotes, texts with blanks
/// in double quotes (a backslash escapes a quote or a backslash). Every line is checked before anything runs.
/// </summary>
public static partial class ScriptParser
{
    /// <summary>The longest a line may run the game: past a day of game time a script has lost its way, and would never end.</summary>
    public const double MaxSeconds = 24 * 60 * 60;

    /// <summary>A day of frames.</summary>
    public const int MaxFrames = (int)(MaxSeconds * 60);

    /// <summary>
    /// Argument shapes: N a name or word, T a text (quoted or not), F a number ≥ 0, D seconds from 0 to
    /// <see cref="MaxSeconds"/>, S a number of either sign, I a frame count from 0 to <see cref="MaxFrames"/>,
    /// P a control path, V an integer or a quoted text, B true/false, C a comparison (&lt; or &gt;), ? marks the rest optional.
    /// </summary>
    static readonly Dictionary<string, string> shapes = new(StringComparer.Ordinal)
    {
        ["wait"] = "D",
        ["frames"] = "I",
        ["until-scene"] = "N?D",
        ["until-active"] = "N?D",
        ["call"] = "N?V",
        ["press"] = "N",
        ["type"] = "NT",
        ["move"] = "NN",
        ["hold"] = "P?D",
        ["release"] = "P",
        ["point"] = "FF",
        ["look"] = "SS?D",
        ["set-setting"] = "TV",
        ["expect-setting"] = "TV",
        ["expect-scene"] = "N",
        ["expect-active"] = "NB",
        ["expect-field"] = "NT",
        ["expect-distance"] = "NNCF",
        ["expect-log"] = "T",
        ["expect-no-log"] = "T",
        ["expect-text"] = "NT",
        ["screenshot"] = "T",
    };

    public static IReadOnlyCollection<string> Commands => shapes.Keys;

    /// <param name="controls">the control paths the game reads; a hold of any other fails the parse. Null takes any name.</param>
    public static List<ScriptCommand> ParseFile(string path, IReadOnlySet<string>? controls = null)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptError(path, 0, $"cannot be read: {e.Message}");
        }
        return Parse(text, path, controls);
    }

    public static List<ScriptCommand> Parse(string text, string file = "script", IReadOnlySet<string>? controls = null)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = i + 1;
            var tokens = Tokenize(lines[i].TrimEnd('\r'), file, line);
            if (tokens.Count == 0) continue;
            var name = tokens[0].Value;
            if (tokens[0].Quoted || !shapes.TryGetValue(name, out var shape))
                throw new ScriptError(file, line, $"unknown command \"{Echo(name)}\" (known: {string.Join(", ", shapes.Keys)})");
            var args = tokens.Skip(1).ToList();
            Check(shape, args, file, line, name, controls);
            commands.Add(new ScriptCommand(line, name, args));
        }
        return commands;
    }

    static void Check(string shape, List<Token> args, string file, int line, string command, IReadOnlySet<string>? controls)
    {
        var required = shape.IndexOf('?') is var q and >= 0 ? q : shape.Length;
        var kinds = shape.Replace("?", "");
        if (args.Count < required || args.Count > kinds.Length)
        {
            var count = required == kinds.Length ? $"{required}" : $"{required} to {kinds.Length}";
            throw new ScriptError(file, line, $"{command} takes {count} argument(s), got {args.Count}");
        }
        for (var i = 0; i < args.Count; i++)
        {
            var problem = Problem(kinds[i], args[i], controls);
            if (problem is not null) throw new ScriptError(file, line, $"{command}: argument {i + 1} {problem}");
        }
    }

    static string? Problem(char kind, Token t, IReadOnlySet<string>? controls) => kind switch
    {
        'N' or 'P' when t.Value.Length == 0 => "is empty",
        'P' when controls is not null && !controls.Contains(t.Value) =>
            $"is not a control the game reads: {t} (controls are named like <Keyboard>/w, <Mouse>/leftButton, <Gamepad>/buttonSouth)",
        'F' when !TryNumber(t, out var f) || f < 0 => $"must be a number of at least 0, not {t}",
        'D' when !TryNumber(t, out var d) || d is < 0 or > MaxSeconds => $"must be a number of seconds from 0 to {MaxSeconds:0} (a day of game time), not {t}",
        'S' when !TryNumber(t, out _) => $"must be a number, not {t}",
        'I' when t.Quoted || !IsCount(t.Value) || int.Parse(t.Value, CultureInfo.InvariantCulture) > MaxFrames =>
            $"must be a whole number of frames from 0 to {MaxFrames} (a day of game time), not {t}",
        'V' when !t.Quoted && !IsInteger(t.Value) => $"must be an integer or a quoted text, not {t}",
        'B' when t.Quoted || t.Value is not ("true" or "false") => $"must be true or false, not {t}",
        'C' when t.Quoted || t.Value is not ("<" or ">") => $"must be < or >, not {t}",
        _ => null,
    };

    /// <summary>
    /// A number as scripts write it: digits, an optional sign, point and exponent, nothing else. The runtime's
    /// own parsing also takes blanks, NUL bytes and "Infinity", which a script line must not slip through.
    /// </summary>
    public static bool TryNumber(Token t, out double value)
    {
        value = 0;
        return !t.Quoted && PlainNumber().IsMatch(t.Value)
            && double.TryParse(t.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }

    static bool IsCount(string text) => PlainCount().IsMatch(text) && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    static bool IsInteger(string text) => PlainInteger().IsMatch(text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    [GeneratedRegex(@"\A[+-]?([0-9]+(\.[0-9]*)?|\.[0-9]+)([eE][+-]?[0-9]+)?\z")]
    private static partial Regex PlainNumber();

    [GeneratedRegex(@"\A[0-9]+\z")]
    private static partial Regex PlainCount();

    [GeneratedRegex(@"\A[+-]?[0-9]+\z")]
    private static partial Regex PlainInteger();

    /// <summary>How much of a token or text a message repeats: a bad token of a megabyte is not printed whole.</summary>
    public const int EchoLimit = 200;

    /// <summary>A token as messages repeat it: cut to <see cref="EchoLimit"/> characters, control characters made visible.</summary>
    public static string Echo(string text)
    {
        var shown = TextElements.Shorten(text, EchoLimit);
        if (!shown.Any(char.IsControl)) return shown;
        var visible = new StringBuilder();
        foreach (var c in shown)
            if (char.IsControl(c)) visible.Append($"\\x{(int)c:X2}");
            else visible.Append(c);
        return visible.ToString();
    }

    static List<Token> Tokenize(string line, string file, int lineNumber)
    {
        var tokens = new List<Token>();
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '#') break;
            if (c == '"')
            {
                var text = new StringBuilder();
                i++;
                var closed = false;
                while (i < line.Length)
                {
                    if (line[i] == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') { text.Append(line[i + 1]); i += 2; continue; }
                    if (line[i] == '"') { closed = true; i++; break; }
                    text.Append(line[i++]);
                }
                if (!closed) throw new ScriptError(file, lineNumber, "a quoted text is not closed");
                tokens.Add(new Token(text.ToString(), true));
                continue;
            }
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            tokens.Add(new Token(line[start..i], false));
        }
        return tokens;
    }
}
