using SixthStreet.Platform.Core;
using SixthStreet.State;

namespace SixthStreet.Hud;

/// <summary>
/// Lets a flash through, or not: while the player has asked for reduced flashing, a flash comes at most three
/// times a second (in real time, so slow motion does not stretch the count), and the ones between are left out.
/// </summary>
public struct FlashGate()
{
    float last = float.NegativeInfinity;

    public bool Allows()
    {
        var now = Time.UnscaledNow;
        if (GameOptions.IsOn(GameOptions.Current.ReducedFlash) && now - last < GameOptions.SecondsBetweenFlashes) return false;
        last = now;
        return true;
    }
}
