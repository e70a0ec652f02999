using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Input;

/// <summary>
/// Holds the pointer for mouse look while this behaviour is active and enabled: put it on the controls
/// of a mode that steers by mouse motion, and a panel that hides them gives the pointer back.
/// Several holders may be up at once; the pointer is free again when the last one goes.
/// </summary>
public sealed class PointerCapture : Behaviour
{
    InputState? holding;

    protected internal override void OnEnable()
    {
        if (holding is not null) return;
        holding = Runtime.Current.Input;
        holding.RequestCapture(true);
    }

    protected internal override void OnDisable()
    {
        holding?.RequestCapture(false);
        holding = null;
    }
}
