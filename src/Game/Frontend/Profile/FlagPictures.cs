using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Frontend.Profile;

/// <summary>The six flags with their names: stripes, a cross or a disc, painted in code once per run.</summary>
public static class FlagPictures
{
    public const int Width = 96;
    public const int Height = 64;

    sealed record Flag(string Name, Func<float, float, Color> Paint);

    static Color Hex(string h) => Color.FromHex(h);

    static Func<float, float, Color> Vertical(params string[] stripes) =>
        (u, _) => Hex(stripes[Math.Min((int)(u * stripes.Length), stripes.Length - 1)]);

    static Func<float, float, Color> Horizontal(params string[] stripes) =>
        (_, v) => Hex(stripes[Math.Min((int)(v * stripes.Length), stripes.Length - 1)]);

    /// <summary>A Nordic cross, its upright set towards the hoist.</summary>
    static Func<float, float, Color> Cross(string field, string cross) =>
        (u, v) => MathF.Abs(u - 0.36f) < 0.08f || MathF.Abs(v - 0.5f) < 0.12f ? Hex(cross) : Hex(field);

    static Func<float, float, Color> Disc(string field, string disc) =>
        (u, v) => MathF.Pow((u - 0.5f) * 1.5f, 2) + MathF.Pow(v - 0.5f, 2) < 0.09f ? Hex(disc) : Hex(field);

    static readonly Flag[] flags =
    [
        new("France", Vertical("#0055a4", "#ffffff", "#ef4135")),
        new("Germany", Horizontal("#000000", "#dd0000", "#ffce00")),
        new("Italy", Vertical("#009246", "#ffffff", "#ce2b37")),
        new("Sweden", Cross("#006aa7", "#fecc00")),
        new("Japan", Disc("#ffffff", "#bc002d")),
        new("Nigeria", Vertical("#008751", "#ffffff", "#008751")),
    ];

    static readonly Lazy<Picture[]> all = new(() => flags.Select((f, i) => Picture.Paint($"flag {i} {f.Name}", Width, Height, f.Paint)).ToArray());

    public static Picture[] All => all.Value;

    public static string NameOf(int index) => flags[index].Name;

    /// <summary>The flag of that country's name, in any case; −1 when none is.</summary>
    public static int IndexOf(string name) => Array.FindIndex(flags, f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase));
}
