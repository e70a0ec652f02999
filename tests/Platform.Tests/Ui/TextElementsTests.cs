/*
 * Checks that text is cut by the characters a reader sees, not by UTF-16 units, both in the helper
 * and in the input field that limits its value.
 */
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Storage;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Tests.Ui;

public class TextElementsTests
{
    /// <summary>
    /// The family is several emoji joined into one character and a flag is a pair of code points,
    /// so each counts as one.
    /// </summary>
    [Theory]
    [InlineData("Vex", 16, "Vex")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 16, "abcdefghijklmnop")]
    [InlineData("😀😀😀", 2, "😀😀")]
    [InlineData("👩‍👩‍👧‍👦x", 1, "👩‍👩‍👧‍👦")]
    [InlineData("🇮🇹🇯🇵", 1, "🇮🇹")]
    [InlineData("e\u0301e\u0301e\u0301", 2, "e\u0301e\u0301")]
    public void Cut_KeepsWholeCharactersAsAReaderSeesThem(string text, int limit, string expected) =>
        Assert.Equal(expected, TextElements.Cut(text, limit));

    [Fact]
    public void Cut_ALetterUnderThousandsOfMarks_IsCutToABoundedLength()
    {
        var piled = "a" + string.Concat(Enumerable.Repeat("\u0301", 100_000));
        var cut = TextElements.Cut(piled, 16);
        // All the marks belong to one character, so the limit of 16 alone would keep 100,001
        // units.
        Assert.Equal(TextElements.MaxUnitsPerElement, cut.Length);
        Assert.StartsWith("a\u0301", cut);
    }

    [Fact]
    public void Shorten_AddsAnEllipsisOnlyWhenSomethingIsCut()
    {
        Assert.Equal("short", TextElements.Shorten("short", 5));
        // The limit counts kept characters; the ellipsis comes on top, making five.
        Assert.Equal("shor…", TextElements.Shorten("shorter", 4));
    }

    [Fact]
    public void InputField_SixteenEmoji_KeepsSixteenWholeEmojiNoHalves()
    {
        var runtime = new Runtime(new SettingsStore());
        runtime.Scenes.Register("S", _ => { });
        runtime.Boot("S");
        var field = new SceneObject("Field").AddComponent<InputField>();

        field.SetValue(string.Concat(Enumerable.Repeat("😀", 20)));

        // Each emoji takes two UTF-16 units, so counting units would keep eight.
        Assert.Equal(string.Concat(Enumerable.Repeat("😀", 16)), field.Value);
    }
}
