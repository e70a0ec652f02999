using System.Text.Json;
using System.Text.Unicode;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Storage;

/// <summary>
/// The settings file's format, read strictly: UTF-8 without a byte order mark, one JSON object whose keys
/// appear once and whose values are 32-bit integers or texts of valid Unicode. Anything else is damage,
/// because reading it loosely and saving it again would quietly change what the player kept.
/// </summary>
internal static class SettingsFormat
{
    /// <summary>Fills <paramref name="ints"/> and <paramref name="texts"/> from the file; returns what is wrong with it, or null.</summary>
    public static string? Read(ReadOnlySpan<byte> content, Dictionary<string, int> ints, Dictionary<string, string> texts)
    {
        if (content.IsEmpty) return "it is empty";
        if (content.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) return "it starts with a byte order mark";
        if (!Utf8.IsValid(content)) return "it is not valid UTF-8";
        try
        {
            var json = new Utf8JsonReader(content);
            if (!json.Read() || json.TokenType != JsonTokenType.StartObject) return "it does not hold a JSON object";
            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                var key = json.GetString()!;
                if (ints.ContainsKey(key) || texts.ContainsKey(key)) return $"key \"{Shown(key)}\" appears twice";
                json.Read();
                switch (json.TokenType)
                {
                    case JsonTokenType.Number when json.TryGetInt32(out var i): ints[key] = i; break;
                    case JsonTokenType.String: texts[key] = json.GetString()!; break;
                    default: return $"key \"{Shown(key)}\" holds neither a 32-bit integer nor a text";
                }
            }
            // The object has ended; anything after it is as much damage as a broken object.
            while (json.Read()) { }
            return null;
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON ({e.Message})";
        }
        catch (InvalidOperationException)
        {
            return "a key or text holds an escape that is not valid Unicode (a lone surrogate)";
        }
    }

    /// <summary>A key as a warning quotes it: a hand-edited key of a megabyte is not printed whole.</summary>
    static string Shown(string key) => TextElements.Shorten(key, 60);
}
