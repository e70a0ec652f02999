using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using SixthStreet.State;

namespace SixthStreet.Missions;

/// <summary>
/// When the window loses the keyboard (the player switched away), pauses the way Esc does: the driving pause
/// in the car, the on-foot pause on foot, nothing when a pause or another panel is already up. The player can
/// switch it off in the settings.
/// </summary>
public sealed class FocusPause : Behaviour
{
    /// <summary>The pause buttons, in the order Esc tries them; only the one showing can be pressed.</summary>
    public Button[] PauseButtons = [];

    bool hadFocus;

    /// <summary>Only a loss seen happening counts: a window that never had the keyboard (a bare X server) plays on.</summary>
    protected override void Start() => hadFocus = App.Display.HasFocus;

    protected override void Update()
    {
        var focus = App.Display.HasFocus;
        if (hadFocus && !focus && GameOptions.IsOn(GameOptions.Current.PauseOnFocusLoss))
            foreach (var button in PauseButtons)
                if (ButtonPress.TryPress(button, out _)) break;
        hadFocus = focus;
    }
}
