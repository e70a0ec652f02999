using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Ui;
using SixthStreet.State;

namespace SixthStreet.Ui;

/// <summary>
/// An action's controls press its object's button, read from <see cref="Controls"/> at each press so a
/// rebinding holds at once. Like the engine's shortcuts it takes a press only when a tap at the button's
/// centre would reach the button, and not from a button that came up as the key went down.
/// </summary>
public sealed class ActionKeys : Behaviour, IPressHandler
{
    public GameAction Action;

    /// <summary>A control of the action this button does not answer.</summary>
    public string Except = "";

    Button? button;

    public static Button On(Button target, GameAction action, string except = "")
    {
        var keys = target.SceneObject.AddComponent<ActionKeys>();
        keys.Action = action;
        keys.Except = except;
        return target;
    }

    public bool OnPressed(string control) =>
        control != Except && Controls.Answers(Action, control) && (button ??= GetComponent<Button>()) is { TakesPressReadNow: true } b && ButtonPress.TryPress(b, out _);
}
