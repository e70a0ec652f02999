using SixthStreet.Platform.Core;
using Zarn.CameraSystems;

namespace Zarn.ActionScripts;

/// <summary>
/// Chooses the aim helpers by the device that aimed last. The pointer's aim always places the character's aim
/// point: the pointer is held under the crosshair whenever the game has it, and the right stick turns the same
/// view, so with either device the arm is on the crosshair. After the gamepad aimed, the stick's aim raises the
/// gun while the stick moves it and the camera's assistant draws the crosshair onto enemies; after the mouse
/// aimed, neither does, for a hand on a mouse needs no help. Nothing aims while the player's controls are held.
/// Over the sky the pointer's aim has nothing to ease toward and keeps its last point: that point is moved out to
/// the crosshair's far end first, so the arm follows the view up.
/// </summary>
public sealed class AimControls : Behaviour
{
    public ZarnCharacterController? Character;
    public AimOnMousePosition? Pointer;
    public AimOnRightJoystickDirection? Stick;
    public CameraAimAssistent? Assistant;

    /// <summary>How far off the aim point lies over the sky, in metres.</summary>
    public float SkyDistance = 150f;

    /// <summary>The gamepad aimed more recently than the mouse.</summary>
    public bool GamepadAiming { get; private set; }

    protected override void Update()
    {
        if (ZarnInput.IsGamepadAiming) GamepadAiming = true;
        else if (ZarnInput.IsMouseAiming) GamepadAiming = false;
        var playing = Character is { AcceptsInput: true, IsDead: false, IsDriving: false };
        Run(Pointer, playing);
        if (playing && Character!.MyPivotCamera is { } view && !view.CrosshairPoint(SkyDistance, out var far)) AimOnMousePosition.AimPosition = far;
        Run(Stick, playing && GamepadAiming);
        Run(Assistant, playing && GamepadAiming);
    }

    static void Run(Behaviour? helper, bool on)
    {
        if (helper is not null) helper.Enabled = on;
    }
}
