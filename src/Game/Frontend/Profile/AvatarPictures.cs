/*
 * Paints the avatar pictures in code from a table of faces. On the first read of All, each row
 * goes through Picture.Paint with the private Paint as its colour function, which turns a point
 * (u, v) into one colour; Inside is the ellipse test behind the round shapes. The result is kept,
 * so later reads return the same array. NameOf reads the table directly and paints nothing.
 */
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using SixthStreet.Ui;

namespace SixthStreet.Frontend.Profile;

/// <summary>The six avatars: stylised faces painted in code, made once per run.</summary>
public static class AvatarPictures
{
    public const int Size = 128;

    enum Extra { None, Shades, Cap, Beard }

    sealed record Face(string Name, Color Background, Color Skin, Color Hair, Extra Extra);

    /// <summary>
    /// A row's position is the avatar's index, which PROFILE stores in the settings, so reordering
    /// rows changes the face a saved profile shows.
    /// </summary>
    static readonly Face[] faces =
    [
        new("Ace", Color.FromHex("#ff3d7f"), Color.FromHex("#f1c27d"), Color.FromHex("#2b1d14"), Extra.Shades),
        new("Vex", Color.FromHex("#27d3ff"), Color.FromHex("#8d5524"), Color.FromHex("#111111"), Extra.Cap),
        new("Roxy", Color.FromHex("#ffb627"), Color.FromHex("#ffdbac"), Color.FromHex("#c0392b"), Extra.None),
        new("Duke", Color.FromHex("#27c97a"), Color.FromHex("#c68642"), Color.FromHex("#3b2a1a"), Extra.Beard),
        new("Nova", Color.FromHex("#9b5de5"), Color.FromHex("#e0ac69"), Color.FromHex("#f4f5ff"), Extra.Shades),
        new("Tank", Color.FromHex("#e0433b"), Color.FromHex("#5c3a21"), Color.FromHex("#0b0e1f"), Extra.Cap),
    ];

    static readonly Lazy<Picture[]> all = new(() => faces.Select((f, i) => Picture.Paint($"avatar {i} {f.Name}", Size, Size, (u, v) => Paint(f, u, v))).ToArray());

    public static Picture[] All => all.Value;

    public static string NameOf(int index) => faces[index].Name;

    static Color Paint(Face f, float u, float v)
    {
        var dark = Palette.Night;
        // Shoulders, then head, then what sits on it, each painted over the last.
        if (Inside(u, v, 0.5f, 1.12f, 0.42f, 0.3f)) return dark;
        // v grows downwards: the head spans 0.14 to 0.86, and because the shoulders, whose top is
        // at 0.82, have already returned, they cover the chin.
        if (!Inside(u, v, 0.5f, 0.5f, 0.3f, 0.36f)) return Color.Lerp(f.Background, dark, v * 0.6f);
        var colour = f.Skin;
        if (v < 0.3f || (v < 0.42f && (u < 0.26f || u > 0.74f))) colour = f.Hair;
        if (Inside(u, v, 0.39f, 0.5f, 0.045f, 0.04f) || Inside(u, v, 0.61f, 0.5f, 0.045f, 0.04f)) colour = dark;
        if (Inside(u, v, 0.5f, 0.68f, 0.12f, 0.045f) && v > 0.68f) colour = Color.FromHex("#7a1f2b");
        switch (f.Extra)
        {
            case Extra.Shades when v is > 0.45f and < 0.56f && u is > 0.3f and < 0.7f:
                colour = dark;
                break;
            case Extra.Cap when v < 0.3f || (v < 0.34f && u > 0.45f):
                colour = (f.Background * 0.7f) with { A = 1 };
                break;
            // Leaves out the lower half of the mouth, which was coloured above and would otherwise
            // vanish under the beard.
            case Extra.Beard when v > 0.66f && !(Inside(u, v, 0.5f, 0.68f, 0.12f, 0.045f) && v > 0.68f):
                colour = f.Hair;
                break;
        }
        return colour;
    }

    static bool Inside(float u, float v, float cx, float cy, float rx, float ry)
    {
        var dx = (u - cx) / rx;
        var dy = (v - cy) / ry;
        return dx * dx + dy * dy <= 1f;
    }
}
