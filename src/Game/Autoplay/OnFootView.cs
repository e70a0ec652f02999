using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.State;
using Zarn;
using Zarn.CameraSystems;

namespace SixthStreet.Autoplay;

/// <summary>
/// Mouse look as a player's hand does it: moves the mouse so the on-foot camera turns toward a yaw and a
/// pitch, at most <see cref="MaxPixelsPerFrame"/> a frame, reading how far the camera still has to go.
/// While the game has let the pointer go (a button to click is up) the mouse does not look, and the hand
/// turns the camera with the gamepad's right stick instead.
/// </summary>
public static class OnFootView
{
    public const float MaxPixelsPerFrame = 30f;
    public const string LookAcross = ControlPath.PadRightStickX;
    public const string LookUp = ControlPath.PadRightStickY;

    public static ZarnCameraController? Camera(ZarnCharacterController who) => who.MyPivotCamera;

    /// <summary>The camera's facing now, along the ground.</summary>
    public static Vector3 Facing(ZarnCharacterController who) =>
        Camera(who)?.mCamera?.Transform.Forward ?? who.Transform.Forward;

    /// <summary>Moves the mouse toward the view of <paramref name="yaw"/> and, when given, <paramref name="pitch"/> (degrees, + looks down).</summary>
    public static void LookToward(AutoplayHand hand, ZarnCharacterController who, float yaw, float deltaTime, float? pitch = null)
    {
        if (Camera(who) is not { } view) return;
        var across = Autopilot.Turn(view.rotytarget, yaw);
        // The camera pitches down as the mouse or the stick goes down (−y).
        var down = pitch is { } p ? p - view.rotxtarget : 0f;
        if (Runtime.Current.Input.PointerCaptured)
        {
            hand.Push(LookAcross, 0f);
            hand.Push(LookUp, 0f);
            hand.MoveMouse(new Vector2(Math.Clamp(across / view.MouseSensitivity, -MaxPixelsPerFrame, MaxPixelsPerFrame),
                Math.Clamp(-down / view.MouseSensitivity, -MaxPixelsPerFrame, MaxPixelsPerFrame)));
            return;
        }
        var step = MathF.Max(deltaTime, 1e-3f);
        hand.Push(LookAcross, across / (view.StickYawSpeed * step));
        hand.Push(LookUp, -down / (view.StickPitchSpeed * step));
    }

    /// <summary>Holds the move keys that walk along <paramref name="direction"/> seen from the camera (eight ways), or none.</summary>
    public static void Walk(AutoplayHand hand, ZarnCharacterController who, Vector3 direction, bool run)
    {
        var turn = direction == Vector3.Zero ? 0f : Autopilot.Turn(Autopilot.Yaw(Facing(who)), Autopilot.Yaw(direction)) * MathF.PI / 180f;
        var moving = direction != Vector3.Zero;
        var ahead = MathF.Cos(turn);
        var right = MathF.Sin(turn);
        const float lean = 0.38f;
        hand.Set(Keys.Forward, moving && ahead > lean);
        hand.Set(Keys.Back, moving && ahead < -lean);
        hand.Set(Keys.Right, moving && right > lean);
        hand.Set(Keys.Left, moving && right < -lean);
        hand.Set(Keys.Run, moving && run);
    }
}

/// <summary>The keyboard's controls the autoplay uses: the player's own, so it plays on whatever they chose.</summary>
public static class Keys
{
    public static string Forward => Controls.Key(GameAction.Forward);
    public static string Back => Controls.Key(GameAction.Back);
    public static string Left => Controls.Key(GameAction.Left);
    public static string Right => Controls.Key(GameAction.Right);
    public static string Run => Controls.Key(GameAction.Run);
    public static string Handbrake => Controls.Key(GameAction.Handbrake);
}
