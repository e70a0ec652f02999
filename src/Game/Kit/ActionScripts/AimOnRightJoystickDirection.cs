using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;
using Zarn.CameraSystems;

namespace Zarn.ActionScripts;

/// <summary>
/// Aims with the right stick: while it is pushed the character is in firing mode and looks at a point around its
/// aim centre in the stick's direction, turned by the camera's yaw; letting go ends firing mode and keeps the last
/// direction. In side-scroller mode the stick aims in the world's x-y plane instead.
/// </summary>
public sealed class AimOnRightJoystickDirection : ZarnAction, IDebugDrawn
{
    static readonly RunLocal<Vector3> aimPosition = new(Vector3.Zero);

    /// <summary>The latest aim point of any instance, in world space.</summary>
    public static Vector3 AimPosition { get => aimPosition.Value; set => aimPosition.Value = value; }

    ZarnCameraController? cameraController;
    /// <summary>The aim's own switch, apart from the behaviour's: the scene sets it, and the frame reads it.</summary>
    public new bool Enabled = true;
    public float DistanceFromCenter = 5f;
    public float UpOffset;
    public bool FireModeWhenHasJoystickDirection = true;
    public bool SidescrollerAimMode;
    float Xinput;
    float Yinput;
    public bool IsUsingJoystick;

    const float PushedAbove = 0.1f;

    protected override void Start() => cameraController = SceneLoader.FindObjectOfType<ZarnCameraController>();

    protected override void Update()
    {
        if (!Enabled || TPSCharacter is not { } character) return;
        var h = ZarnInput.GetAxis(ZarnInput.Axis.RotateHorizontal);
        var v = ZarnInput.GetAxis(ZarnInput.Axis.RotateVertical);
        var pushed = MathF.Min(MathF.Abs(h), 1f) > PushedAbove || MathF.Min(MathF.Abs(v), 1f) > PushedAbove;
        if (pushed)
        {
            IsUsingJoystick = true;
            Yinput = ZarnInput.GetAxis(ZarnInput.Axis.RotateVertical);
            Xinput = ZarnInput.GetAxis(ZarnInput.Axis.RotateHorizontal);
            if (FireModeWhenHasJoystickDirection && character.HoldableItemInUseRightHand is not { BlockFireMode: true })
            {
                character.CurrentTimeToDisableFireMode = 0f;
                character.FiringMode = true;
                character.FiringModeIK = true;
            }
        }
        else if (FireModeWhenHasJoystickDirection && IsUsingJoystick)
        {
            character.FiringMode = false;
            IsUsingJoystick = false;
            character.FiringModeIK = false;
        }

        var centre = character.PivotItemRotation?.Transform.Position ?? character.Transform.Position;
        if (SidescrollerAimMode)
        {
            AimPosition = centre + VectorMath.Normalize(new Vector3(Xinput, Yinput, 0)) * DistanceFromCenter;
        }
        else
        {
            var yaw = cameraController?.mCamera?.Transform.EulerAngles.Y ?? 0f;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * 0.017453292f);
            var look = VectorMath.LookRotation(VectorMath.Normalize(new Vector3(Xinput, 0, Yinput)), Vector3.UnitY);
            var direction = Vector3.Transform(Vector3.UnitZ, look * turn);
            AimPosition = centre + direction * DistanceFromCenter + Transform.Up * UpOffset;
        }
        character.LookAtPosition = AimPosition;
    }

    /// <summary>Two red squares round the aim point, flat on the ground (upright in the side view).</summary>
    public void DrawDebug(DebugDraw draw)
    {
        var red = new Color(1, 0, 0, 1);
        var small = SidescrollerAimMode ? new Vector3(0.1f, 0.1f, 0) : new Vector3(0.1f, 0, 0.1f);
        draw.WireBox(AimPosition, small, Quaternion.Identity, red);
        draw.WireBox(AimPosition, small * 5f, Quaternion.Identity, red);
    }
}
