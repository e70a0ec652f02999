using System.Numerics;
using SixthStreet.Platform.Core;

namespace Zarn;

/// <summary>
/// The player's character: the move keys or the left stick walk it relative to the camera's facing
/// (Shift runs), Space jumps, C crouches and stands (rolls while running), and while the right button is
/// held it aims: it turns to where the camera looks, and a gun in hand comes up. The controls count only
/// while the on-screen controls <see cref="ControlsUi"/> are up and play is not held (<see cref="PlayHold"/>),
/// so a pause or fail panel stops the character.
/// </summary>
public class ZarnCharacterController : ZarnCharacterBrain
{
    /// <summary>The on-foot controls; while set and hidden, the player's keys and mouse do nothing.</summary>
    public SceneObject? ControlsUi;

    /// <summary>Whether the player's controls reach the character now.</summary>
    public bool AcceptsInput => IsActiveAndEnabled && (ControlsUi is null || ControlsUi.ActiveInHierarchy) && !PlayHold.IsHeld(SceneObject.Scene);

    /// <summary>Aiming over the shoulder now (the right mouse button or the left trigger held).</summary>
    public bool IsAiming { get; private set; }

    protected override void Update()
    {
        base.Update();
        IsAiming = AcceptsInput && !IsDead && !IsDriving && ZarnInput.IsAimHeld;
        if (!AcceptsInput || IsDead || IsDriving) return;
        if (ZarnInput.WasJumpPressed) Jump();
        if (ZarnInput.WasCrouchPressed)
        {
            if (ZarnInput.IsRunHeld && GroundSpeed > WalkSpeed && !IsCrouched) Roll();
            else Crouch(!WantsCrouch);
        }
        if (IsAiming && WeaponInUseRightHand is not null) EnterFireMode();
    }

    protected override (Vector3 Direction, bool Run) ChooseMovement()
    {
        if (!AcceptsInput) return (Vector3.Zero, false);
        var x = ZarnInput.GetAxis(ZarnInput.Axis.MoveHorizontal);
        var z = ZarnInput.GetAxis(ZarnInput.Axis.MoveVertical);
        var (forward, right) = CameraFrame();
        return (forward * z + right * x, ZarnInput.IsRunHeld);
    }

    protected override Vector3 AimFacing() => FiringMode || IsAiming ? CameraFrame().Forward : Vector3.Zero;

    /// <summary>The camera's facing along the ground the character stands on and its right hand; the character's own without a camera.</summary>
    (Vector3 Forward, Vector3 Right) CameraFrame()
    {
        var view = MyPivotCamera?.mCamera?.Transform ?? Transform;
        var up = BodyUp;
        var forward = AlongGround(view.Forward);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Transform.Forward;
        return (forward, Vector3.Cross(up, forward));
    }
}
