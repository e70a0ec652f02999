using SixthStreet.Platform.Ui;

namespace SixthStreet.Autoplay;

/// <summary>Clicks into a text field, types a code on the keyboard and clicks the button that sends it.</summary>
public sealed class TypeCodePilot(InputField box, Button send, string code) : Autopilot
{
    readonly PointerClick click = new();
    bool typed;

    public override string Task => $"type {code} into {box.SceneObject.Name}";

    public override void Act(AutoplayHand hand, float deltaTime)
    {
        if (box.Value == code) Click(hand, send);
        else if (!box.IsFocused) Click(hand, box);
        else if (!typed)
        {
            // Clear what a wrong try left, then the code.
            hand.Type(new string('\b', box.Value.Length) + code);
            typed = true;
        }
        else typed = false;
    }

    void Click(AutoplayHand hand, Platform.Core.Component target)
    {
        if (target.GetComponent<RectTransform>() is { } rect) click.Step(hand, rect.CanvasRect().Center);
    }
}
