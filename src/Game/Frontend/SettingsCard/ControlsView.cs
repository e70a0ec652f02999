using SixthStreet.Platform.Ui;
using SixthStreet.State;
using SixthStreet.Ui;

namespace SixthStreet.Frontend.SettingsCard;

/// <summary>
/// The controls view over a menu or a pause panel: every action of <see cref="ControlTable"/> with its key (a
/// button) and its gamepad control, in two columns; a click on a key waits for the next key or mouse button
/// and binds it (<see cref="ControlsRebinder"/>). Keys two actions share where both are heard show red.
/// </summary>
public static class ControlsView
{
    public const string ViewName = "ControlsView";
    public const string NoteName = "ControlsNote";
    public const string ResetName = "ControlsReset";
    public const string BackName = "ControlsBack";
    public const int RowsPerColumn = 13;

    /// <summary>Over the gameplay scene's panels (20) and the on-foot controls (5).</summary>
    const int CanvasOrder = 40;

    public static string KeyButtonName(GameAction action) => "ControlKey" + action;

    /// <summary>
    /// Builds the view, hidden, on a canvas of its own over the screen's others; <paramref name="sounded"/> adds
    /// the click sound of the screen it opens from to each button. Open it with <see cref="ControlsRebinder.Open"/>.
    /// </summary>
    public static ControlsRebinder Build(Func<Button, Button> sounded)
    {
        var view = UiFactory.Screen(ViewName, UiFactory.Canvas("ControlsCanvas", CanvasOrder), Palette.Shade);
        var card = UiFactory.Panel("ControlsCard", view, new UiRect(90, 10, 1100, 700), Palette.Card, 32);
        UiFactory.Panel("ControlsStripe", card, new UiRect(40, 0, 1020, 6), Palette.Cyan, 3);
        UiFactory.Label("ControlsTitle", card, new UiRect(350, 14, 400, 56), "CONTROLS", 44, color: Palette.Cyan, bold: true);
        var listener = UiFactory.Element("ControlsListener", view, new UiRect(0, 0, 0, 0));
        var rebinder = listener.AddComponent<ControlsRebinder>();
        rebinder.View = view;
        for (var column = 0; column < 2; column++)
        {
            var x = 40 + column * 530;
            UiFactory.Label($"ControlsHeadAction{column}", card, new UiRect(x, 70, 270, 26), "ACTION", 18, TextAlign.Left, Palette.Muted, bold: true);
            UiFactory.Label($"ControlsHeadKey{column}", card, new UiRect(x + 280, 70, 140, 26), "KEY", 18, color: Palette.Muted, bold: true);
            UiFactory.Label($"ControlsHeadPad{column}", card, new UiRect(x + 430, 70, 80, 26), "PAD", 18, color: Palette.Muted, bold: true);
        }
        rebinder.Keys = new Button[ControlTable.Defaults.Length];
        foreach (var control in ControlTable.Defaults)
        {
            var i = (int)control.Action;
            var x = 40 + i / RowsPerColumn * 530;
            var y = 100 + i % RowsPerColumn * 37;
            UiFactory.Label("ControlName" + control.Action, card, new UiRect(x, y, 270, 32), control.Name, 21, TextAlign.Left);
            rebinder.Keys[i] = sounded(UiFactory.Button(KeyButtonName(control.Action), card, new UiRect(x + 280, y, 140, 32), "", Palette.PanelRaised, 19))
                .Bind(rebinder, nameof(ControlsRebinder.Listen), i);
            UiFactory.Label("ControlPad" + control.Action, card, new UiRect(x + 430, y, 80, 32), ControlLabels.Of(control.Pad), 17, color: Palette.Muted);
        }
        rebinder.Note = UiFactory.Label(NoteName, card, new UiRect(40, 584, 1020, 34), "", 22, color: Palette.Muted);
        sounded(UiFactory.Button(ResetName, card, new UiRect(40, 626, 380, 56), "RESET TO DEFAULTS", Palette.PanelRaised, 26))
            .Bind(rebinder, nameof(ControlsRebinder.ResetToDefaults));
        EscapeKey.On(KeyCaption.On(sounded(UiFactory.Button(BackName, card, new UiRect(820, 626, 240, 56), "BACK", Palette.Go, 26)), GameAction.Pause))
            .Bind(rebinder, nameof(ControlsRebinder.Close));
        rebinder.Follow();
        view.SetActive(false);
        return rebinder;
    }
}
