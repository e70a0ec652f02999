using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Input;

/// <summary>
/// Holds the pointer for mouse look while this behaviour is active and enabled: put it on the controls
/// of a mode that steers by mouse motion, and a panel that hides them gives the pointer back. It also
/// lets go, for as long as they show, while a button outside its own object can be clicked (a hint with
/// an OK, a menu) or an advert covers the screen, so the player can reach them.
/// Several holders may be up at once; the pointer is free again when the last one lets go.
/// </summary>
public sealed class PointerCapture : Behaviour
{
    InputState? holding;
    readonly List<Transform> ownControls = [];

    /// <summary>
    /// Buttons under <paramref name="controls"/> belong to this mode as well, though they hang elsewhere (a pause
    /// button on the scene's own canvas, answered by a key): they never make the pointer let go.
    /// </summary>
    public void Include(SceneObject controls) => ownControls.Add(controls.Transform);

    protected internal override void OnEnable() => Hold(!SomethingToClick());

    protected internal override void Update() => Hold(!SomethingToClick());

    protected internal override void OnDisable() => Hold(false);

    void Hold(bool hold)
    {
        if (hold == (holding is not null)) return;
        if (hold)
        {
            holding = Runtime.Current.Input;
            holding.RequestCapture(true);
        }
        else
        {
            holding!.RequestCapture(false);
            holding = null;
        }
    }

    bool SomethingToClick()
    {
        if (Runtime.Current.Ads.InterstitialUp) return true;
        if (SceneObject.Scene is not { } scene) return false;
        var buttons = scene.Tracked<Button>();
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].CanClick && !Owns(buttons[i])) return true;
        return false;
    }

    bool Owns(Button button)
    {
        if (button.Transform.IsChildOf(Transform)) return true;
        foreach (var controls in ownControls)
            if (button.Transform.IsChildOf(controls)) return true;
        return false;
    }
}
