using System.Globalization;

namespace SixthStreet.Platform.Ui;

/// <summary>
/// Texts counted and cut the way a reader sees them: by text elements (a letter with its accents, an emoji
/// with its modifiers), never through the middle of one. Cutting stops at the limit, so a text of a million
/// characters costs no more than one of sixteen.
/// </summary>
public static class TextElements
{
    /// <summary>
    /// The most UTF-16 units one element may take: the longest emoji sequences fit, while a letter piled with
    /// thousands of combining marks is cut instead of counting as one character of any length.
    /// </summary>
    public const int MaxUnitsPerElement = 32;

    /// <summary>The first <paramref name="maxElements"/> elements of <paramref name="text"/> (the same string when it is no longer).</summary>
    public static string Cut(string text, int maxElements)
    {
        var end = 0;
        for (var count = 0; end < text.Length; count++)
        {
            if (count == maxElements) return text[..end];
            var length = StringInfo.GetNextTextElementLength(text.AsSpan(end, Math.Min(text.Length - end, MaxUnitsPerElement + 1)));
            if (length > MaxUnitsPerElement) return text[..(end + WholeCodePoints(text, end, MaxUnitsPerElement))];
            end += length;
        }
        return text;
    }

    /// <summary>Like <see cref="Cut"/>, with an ellipsis when something was cut off: for texts echoed back in messages.</summary>
    public static string Shorten(string text, int maxElements)
    {
        var cut = Cut(text, maxElements);
        return cut.Length == text.Length ? text : cut + "…";
    }

    /// <summary>At most <paramref name="units"/> units from <paramref name="start"/>, not ending inside a surrogate pair.</summary>
    static int WholeCodePoints(string text, int start, int units) =>
        char.IsHighSurrogate(text[start + units - 1]) ? units - 1 : units;
}
