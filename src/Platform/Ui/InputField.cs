using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Ui;

/// <summary>A box the player types into; what is typed shows in <see cref="TextComponent"/>.</summary>
public sealed class InputField : Component
{
    static readonly RunLocal<InputField?> focusAsked = new(null);

    public Text? TextComponent;
    public Text? Placeholder;
    public int CharacterLimit = 16;
    public bool IsFocused;

    /// <summary>
    /// A field that is the whole of its panel keeps the keyboard while it is shown: Enter sends what was typed
    /// without ending the typing, and a press on the panel's buttons does not take the keyboard away.
    /// </summary>
    public bool KeepsFocus;

    public string Value { get; private set; } = "";

    /// <summary>The text is a message to the player, not typing: the next key typed replaces it.</summary>
    public bool ShowsNotice { get; private set; }

    /// <summary>
    /// Replaces the typed text, cut to the limit of whole characters as a reader counts them (an emoji is one),
    /// and shows it; the placeholder shows while it is empty.
    /// </summary>
    public void SetValue(string text)
    {
        text = text.Replace("\n", "").Replace("\r", "");
        Value = CharacterLimit > 0 ? TextElements.Cut(text, CharacterLimit) : text;
        ShowsNotice = false;
        if (TextComponent is not null) TextComponent.Value = Value;
        Placeholder?.SceneObject.SetActive(Value.Length == 0);
    }

    /// <summary>Shows <paramref name="message"/> in the field until the player types or it is set again.</summary>
    public void ShowNotice(string message)
    {
        SetValue(message);
        ShowsNotice = true;
    }

    /// <summary>Gives this field the keyboard at the pointer's next frame, as a press on it would: for a field that opens ready to type.</summary>
    public void Focus() => focusAsked.Value = this;

    internal static InputField? TakeFocusRequest()
    {
        var asked = focusAsked.Value;
        focusAsked.Value = null;
        return asked;
    }
}
