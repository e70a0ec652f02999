using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using SixthStreet.State;

namespace SixthStreet.Ui;

/// <summary>A caption drawn at the player's caption size over the size it was laid out at.</summary>
public sealed class ScaledCaption : Behaviour
{
    float laidOut;

    /// <summary>Makes <paramref name="text"/> follow the caption size.</summary>
    public static Text On(Text text)
    {
        var caption = text.SceneObject.AddComponent<ScaledCaption>();
        caption.laidOut = text.FontSize;
        caption.Follow();
        return text;
    }

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    void Follow()
    {
        if (GetComponent<Text>() is { } text) text.FontSize = laidOut * GameOptions.Current.CaptionSize.Value / 100f;
    }
}
