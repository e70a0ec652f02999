using System.Numerics;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Autoplay;

/// <summary>
/// A hand moving the mouse onto a point of the screen and clicking there: it glides over a few frames, holds
/// the left button for two frames and lets go; then waits a moment before it may try again.
/// </summary>
public sealed class PointerClick
{
    /// <summary>Canvas pixels the pointer covers in a frame.</summary>
    public const float GlidePerFrame = 90f;
    const int HoldFrames = 2;
    const int PauseFrames = 30;

    int held;
    int paused;

    /// <summary>Clicks are made here until the target is gone; true in the frame a click is let go.</summary>
    public bool Step(AutoplayHand hand, Vector2 target)
    {
        if (paused > 0)
        {
            paused--;
            return false;
        }
        var at = hand.PointerOnCanvas ?? CanvasSpace.Bounds.Center;
        var to = target - at;
        if (to.Length() > 1f)
        {
            hand.Release(AutoplayHand.LeftButton);
            hand.PointAt(at + (to.Length() > GlidePerFrame ? Vector2.Normalize(to) * GlidePerFrame : to));
            return false;
        }
        if (held < HoldFrames)
        {
            held++;
            hand.Hold(AutoplayHand.LeftButton);
            return false;
        }
        hand.Release(AutoplayHand.LeftButton);
        held = 0;
        paused = PauseFrames;
        return true;
    }
}
