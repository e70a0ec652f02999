using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using SixthStreet.State;
using SixthStreet.Ui;

namespace SixthStreet.Frontend.MainMenu;

/// <summary>
/// The four steering-mode indicators that the menu's settings and the gameplay pause both show, in the order
/// the managers keep them: [0] marks the arrows button, [1] the wheel button, [2] names the wheel, [3] the
/// arrows. The wheel's pair shows first; the managers switch them from the stored mode.
/// </summary>
internal static class SteeringIndicators
{
    /// <param name="mark">where the neon bar sits on each button</param>
    /// <param name="note">where the line naming the mode sits on the card</param>
    public static SceneObject[] Build(SceneObject card, Button wheel, Button arrows, UiRect mark, UiRect note, float fontSize,
        string wheelNote, string arrowsNote)
    {
        var arrowsMark = UiFactory.Panel("Controls0", arrows.SceneObject, mark, Palette.Neon, mark.Height / 2);
        var wheelMark = UiFactory.Panel("Controls1", wheel.SceneObject, mark, Palette.Neon, mark.Height / 2);
        var wheelLabel = UiFactory.Label("Controls2", card, note, wheelNote, fontSize, color: Palette.Cyan).SceneObject;
        var arrowsLabel = UiFactory.Label("Controls3", card, note, arrowsNote, fontSize, color: Palette.Cyan).SceneObject;
        SceneObject[] indicators = [arrowsMark, wheelMark, wheelLabel, arrowsLabel];
        SteeringModes.Show(indicators, SteeringModes.Wheel);
        return indicators;
    }
}
