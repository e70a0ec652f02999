using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using SixthStreet.State;
using SixthStreet.Ui;

namespace SixthStreet.Hud;

/// <summary>One key hint: the keys' caption, read from the player's controls each time it is drawn anew, and what they do.</summary>
public sealed record KeyHint(Func<string> Keys, string Action)
{
    public static string Key(GameAction action) => Controls.KeyLabel(action);

    public static string Pad(GameAction action) => Controls.PadLabel(action);

    public static string All(params GameAction[] actions) => string.Join(' ', actions.Select(Key));
}

/// <summary>
/// A strip of key caps along the bottom of the screen, each with what it does, laid out again (its width too)
/// when the player moves a key, so it always names the keys that work.
/// </summary>
public sealed class KeyHintRow : ControlsFollower
{
    const float CapHeight = 26f;

    public KeyHint[] Hints = [];
    public float Height;

    readonly List<SceneObject> parts = [];

    /// <summary>A strip centred at the bottom, its middle <paramref name="fromBottom"/> (negative) from the bottom edge.</summary>
    public static SceneObject Build(SceneObject parent, string name, KeyHint[] hints, float fromBottom, float height)
    {
        var strip = new SceneObject(name, parent);
        strip.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0, fromBottom), Vector2.Zero);
        var back = strip.AddComponent<Image>();
        back.Color = Palette.Glass;
        back.CornerRadius = height / 2;
        back.BlocksPointer = false;
        var row = strip.AddComponent<KeyHintRow>();
        row.Hints = hints;
        row.Height = height;
        row.Follow();
        return strip;
    }

    /// <summary>Lays the caps out again, and the strip's width with them.</summary>
    protected override void OnControls()
    {
        foreach (var part in parts) SceneObject.Destroy(part);
        parts.Clear();
        var x = 20f;
        var top = (Height - CapHeight) / 2;
        foreach (var hint in Hints)
        {
            var keys = hint.Keys();
            var capWidth = 16f + keys.Length * 9.5f;
            var cap = new SceneObject("Key " + keys, SceneObject);
            cap.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, top), new Vector2(capWidth, CapHeight));
            var capImage = cap.AddComponent<Image>();
            capImage.Color = Palette.Ink.WithAlpha(0.92f);
            capImage.CornerRadius = 6;
            capImage.BlocksPointer = false;
            Label(cap, keys, Vector2.Zero, new Vector2(capWidth, CapHeight), Palette.Night, bold: true);
            parts.Add(cap);
            x += capWidth + 6;
            var actionWidth = 12f + hint.Action.Length * 10f;
            parts.Add(Label(SceneObject, hint.Action, new Vector2(x, top), new Vector2(actionWidth, CapHeight), Palette.Ink, bold: false));
            x += actionWidth + 12;
        }
        var rect = SceneObject.GetComponent<RectTransform>()!;
        rect.Size = new Vector2(x, Height);
    }

    static SceneObject Label(SceneObject parent, string value, Vector2 topLeft, Vector2 size, Color color, bool bold)
    {
        var o = new SceneObject("Label " + value, parent);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, topLeft, size);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 17;
        text.Color = color;
        text.Bold = bold;
        text.Align = bold ? TextAlign.Center : TextAlign.Left;
        return o;
    }
}
