using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Ui;

/// <summary>A box the player types into; what is typed shows in <see cref="TextComponent"/>.</summary>
public sealed class InputField : Component
{
    public Text? TextComponent;
    public Text? Placeholder;
    public int CharacterLimit = 16;
    public bool IsFocused;

    public string Value { get; private set; } = "";

    /// <summary>
    /// Replaces the typed text, cut to the limit of whole characters as a reader counts them (an emoji is one),
    /// and shows it; the placeholder shows while it is empty.
    /// </summary>
    public void SetValue(string text)
    {
        text = text.Replace("\n", "").Replace("\r", "");
        Value = CharacterLimit > 0 ? TextElements.Cut(text, CharacterLimit) : text;
        if (TextComponent is not null) TextComponent.Value = Value;
        Placeholder?.SceneObject.SetActive(Value.Length == 0);
    }
}
