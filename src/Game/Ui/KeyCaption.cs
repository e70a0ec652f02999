using SixthStreet.Platform.Ui;
using SixthStreet.State;

namespace SixthStreet.Ui;

/// <summary>A text that names the player's keys, written again when the player moves one.</summary>
public sealed class KeyText : ControlsFollower
{
    Text text = null!;
    Func<string> compose = () => "";

    public static Text On(Text target, Func<string> compose)
    {
        var keys = target.SceneObject.AddComponent<KeyText>();
        keys.text = target;
        keys.compose = compose;
        keys.Follow();
        return target;
    }

    protected override void OnControls() => text.Value = compose();
}

/// <summary>A button's caption followed by the key that presses it: "RESUME  [ESC]".</summary>
public static class KeyCaption
{
    /// <summary>Writes <paramref name="action"/>'s key after the caption <paramref name="target"/> was built with.</summary>
    public static Button On(Button target, GameAction action)
    {
        var caption = target.GetComponentInChildren<Text>(includeInactive: true)!;
        var words = caption.Value;
        KeyText.On(caption, () => Of(words, action));
        return target;
    }

    public static string Of(string words, GameAction action) => $"{words}  [{Controls.KeyLabel(action)}]";
}
