using System.Text;
using System.Text.Json;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Storage;

/// <summary>
/// The settings file's format, read strictly: one JSON object whose keys appear once and whose values are
/// 32-bit integers or texts of valid Unicode, in UTF-8 (a byte order mark is passed over, and a file with a
/// UTF-16 one is read as UTF-16, as some editors save). Anything else is damage, because reading it loosely
/// and saving it again would quietly change what the player kept. A damaged file still gives up every key
/// that is whole and of a stored type, up to the point where the text stops being JSON at all.
/// </summary>
internal static class SettingsFormat
{
    static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Fills <paramref name="ints"/> and <paramref name="texts"/> with every good key of the file; returns what
    /// is wrong with it, or null when nothing is.
    /// </summary>
    public static string? Read(ReadOnlySpan<byte> content, Dictionary<string, int> ints, Dictionary<string, string> texts)
    {
        if (content.StartsWith(Utf8Mark)) content = content[Utf8Mark.Length..];
        else if (Utf16(content) is { } encoding)
        {
            try
            {
                return ReadUtf8(Encoding.UTF8.GetBytes(encoding.GetString(content[2..])), ints, texts);
            }
            catch (DecoderFallbackException)
            {
                return "it starts with a UTF-16 byte order mark but is not valid UTF-16";
            }
        }
        return ReadUtf8(content, ints, texts);
    }

    /// <summary>The strict decoder a UTF-16 byte order mark names, or null.</summary>
    static UnicodeEncoding? Utf16(ReadOnlySpan<byte> content) => content switch
    {
        [0xFF, 0xFE, ..] => new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true),
        [0xFE, 0xFF, ..] => new UnicodeEncoding(bigEndian: true, byteOrderMark: false, throwOnInvalidBytes: true),
        _ => null,
    };

    static string? ReadUtf8(ReadOnlySpan<byte> content, Dictionary<string, int> ints, Dictionary<string, string> texts)
    {
        if (content.IsEmpty) return "it is empty";
        string? problem = null;
        var twice = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            var json = new Utf8JsonReader(content);
            if (!json.Read() || json.TokenType != JsonTokenType.StartObject) return "it does not hold a JSON object";
            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                var key = TextOf(ref json);
                json.Read();
                if (key is null)
                {
                    problem ??= "a key holds bytes or an escape that are not valid Unicode";
                    json.Skip();
                    continue;
                }
                // A key given twice has no value the player surely meant: neither is taken.
                if (twice.Contains(key) || ints.Remove(key) | texts.Remove(key))
                {
                    problem ??= $"key \"{Shown(key)}\" appears twice";
                    twice.Add(key);
                    json.Skip();
                    continue;
                }
                if (json.TokenType == JsonTokenType.Number && json.TryGetInt32(out var i)) ints[key] = i;
                else if (json.TokenType == JsonTokenType.String && TextOf(ref json) is { } text) texts[key] = text;
                else
                {
                    problem ??= json.TokenType == JsonTokenType.String
                        ? $"key \"{Shown(key)}\" holds a text that is not valid Unicode"
                        : $"key \"{Shown(key)}\" holds neither a 32-bit integer nor a text";
                    json.Skip();
                }
            }
            // The object has ended; anything after it is as much damage as a broken object.
            while (json.Read()) { }
            return problem;
        }
        catch (JsonException e)
        {
            return problem ?? $"it is not valid JSON ({e.Message})";
        }
    }

    /// <summary>The key or text at the reader, or null when its bytes or escapes are not valid Unicode.</summary>
    static string? TextOf(ref Utf8JsonReader json)
    {
        try
        {
            return json.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A key as a warning quotes it: a hand-edited key of a megabyte is not printed whole.</summary>
    static string Shown(string key) => TextElements.Shorten(key, 60);
}
