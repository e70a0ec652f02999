using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;

namespace Zarn.CameraSystems;

/// <summary>
/// The third-person camera: it orbits a point over the character's right shoulder, turned by the mouse
/// or the right stick, and eases its pitch and yaw toward <see cref="rotxtarget"/> and
/// <see cref="rotytarget"/> (which aim helpers may also write). Rays from the character's head keep it
/// in front of walls: where one stands between, the camera comes closer, and eases back out once the
/// way is clear. While the character aims, it eases in over the shoulder with a narrower view. Its
/// pitch and yaw are taken about the character's up, so it follows a character walking round a planet.
/// </summary>
public class ZarnCameraController : Behaviour
{
    /// <summary>The camera it moves.</summary>
    public Camera? mCamera;

    /// <summary>Target pitch in degrees (positive looks down).</summary>
    public float rotxtarget = 12f;

    /// <summary>Target yaw in degrees.</summary>
    public float rotytarget;

    /// <summary>The layers the crosshair's ray hits.</summary>
    public int CrosshairRaycastLayerMask = Layers.All;

    /// <summary>The character followed.</summary>
    public ZarnCharacterController? Character;

    /// <summary>Metres from the pivot to the camera when nothing is in the way.</summary>
    public float Distance = 3.6f;

    /// <summary>The pivot's height above the character's feet, and how far it sits to the right of its head.</summary>
    public float PivotHeight = 1.6f;
    public float ShoulderOffset = 0.45f;

    /// <summary>Degrees the view turns for each pixel of mouse motion: a full turn is 4,000 pixels, about 13 cm of a common mouse.</summary>
    public float MouseSensitivity = 0.09f;

    /// <summary>Degrees a second the view turns with the right stick fully over, across and up or down.</summary>
    public float StickYawSpeed = 160f;
    public float StickPitchSpeed = 110f;

    /// <summary>The player's own factors over the mouse's and the stick's turning, and whether up and down are swapped.</summary>
    public float MouseScale = 1f;
    public float StickScale = 1f;
    public bool InvertY;

    /// <summary>The field of view (degrees) while not aiming; below zero, the camera's own at the first frame.</summary>
    public float NormalFieldOfView = -1f;

    /// <summary>Pitch limits in degrees: how far the view looks up (negative) and down.</summary>
    public float MinPitch = -40f;
    public float MaxPitch = 65f;

    /// <summary>How much of the way to its target angles the view closes in a second (higher is stiffer).</summary>
    public float TurnRate = 22f;

    /// <summary>How quickly the camera backs out again after a wall no longer stands between.</summary>
    public float ReturnRate = 4f;

    /// <summary>How far the camera keeps from what it would clip through, in metres.</summary>
    public float WallMargin = 0.25f;

    /// <summary>The layers that block the camera; the character's own layer never does.</summary>
    public int ObstacleLayerMask = Layers.All;

    /// <summary>
    /// A character that moves farther than this in one frame, or turns further (its own turning stays well
    /// below that even in a slow frame), was put somewhere new: the camera starts again behind it.
    /// </summary>
    public float TeleportDistance = 3f;
    public float TeleportTurn = 90f;

    /// <summary>
    /// While aiming: the narrower field of view (degrees), the closer distance, the wider shoulder offset and the
    /// higher pivot (metres): the character moves down and out to the lower left, and the target area stays clear.
    /// </summary>
    public float AimFieldOfView = 45f;
    public float AimDistance = 2.2f;
    public float AimShoulderOffset = 0.72f;
    public float AimPivotHeight = 1.78f;

    /// <summary>How quickly the view zooms in and out as aiming starts and ends (share of the way a second, higher is quicker).</summary>
    public float AimRate = 12f;

    /// <summary>How quickly the view's up follows the character's (share of the way a second).</summary>
    public float UpRate = 6f;

    /// <summary>How far the view has zoomed in for aiming, 0 (not at all) to 1 (all the way).</summary>
    public float AimAmount { get; private set; }

    /// <summary>Closer than this to the pivot (a wall right behind), the character is not drawn: the view would be from inside it.</summary>
    public float HideCharacterDistance = 0.8f;

    /// <summary>The trigger volumes the camera keeps out of though nothing bumps into them (tree crowns).</summary>
    public int FoliageLayerMask = Layers.None;

    /// <summary>Degrees the view may swing from its pitch to find room, tried in this order (positive raises the camera, as looking further down does).</summary>
    static readonly float[] RoomTilts = [0f, 20f, -20f, 40f, -40f];

    const float MaxViewPitch = 85f;

    float pitch;
    float yaw;
    float pitchGive;
    float distance;
    bool placed;
    Vector3 lastFeet;
    Vector3 lastFacing;
    MeshRenderer[] characterLooks = [];
    bool characterHidden;

    /// <summary>The turn from the world's up to the up the view orbits about; eased so a planet's curve does not jolt it.</summary>
    Quaternion frame = Quaternion.Identity;

    Vector3 FrameUp => Vector3.Transform(Vector3.UnitY, frame);

    protected override void Awake() => mCamera ??= GetComponent<Camera>();

    protected override void OnEnable() => placed = false;

    protected override void LateUpdate()
    {
        if (Character is null || !Character.IsAlive || mCamera is null) return;
        var feet = Character.Transform.Position;
        var facing = Character.Transform.Forward;
        if (Vector3.Distance(feet, lastFeet) > TeleportDistance || VectorMath.Angle(facing, lastFacing) > TeleportTurn) placed = false;
        lastFeet = feet;
        lastFacing = facing;
        var dt = Time.DeltaTime;
        FollowUp(dt);
        if (!placed) PlaceBehind();
        else TakeControls();
        rotxtarget = Math.Clamp(rotxtarget, MinPitch, MaxPitch);

        var ease = Ease(TurnRate, dt);
        pitch += (rotxtarget - pitch) * ease;
        yaw += VectorMath.SignedAngle(rotytarget - yaw) * ease;
        Zoom(dt);
        var head = Character.Transform.Position + FrameUp * VectorMath.Lerp(PivotHeight, AimPivotHeight, AimAmount);
        var right = Vector3.Transform(Vector3.UnitX, frame * VectorMath.FromEuler(0, yaw, 0));
        var pivot = head + right * Clear(head, right, VectorMath.Lerp(ShoulderOffset, AimShoulderOffset, AimAmount));
        var length = VectorMath.Lerp(Distance, AimDistance, AimAmount);
        MakeRoom(pivot, length, dt);

        var rotation = frame * VectorMath.FromEuler(Math.Clamp(pitch + pitchGive, -MaxViewPitch, MaxViewPitch), yaw, 0);
        var view = mCamera.Transform;
        view.Rotation = rotation;
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        var free = Clear(pivot, back, length);
        distance = free < distance || !placed ? free : VectorMath.Lerp(distance, free, Ease(ReturnRate, dt));
        view.Position = pivot + back * distance;
        placed = true;
        ShowCharacter(distance >= HideCharacterDistance);
    }

    protected override void OnDisable() => ShowCharacter(true);

    /// <summary>
    /// Where the way back along the view leaves less room than the character needs to stay in sight (a ball
    /// overhead, a low roof), the view swings up or down to where there is room, and back once it is clear;
    /// a wall straight behind leaves no such place, and the camera only comes in.
    /// </summary>
    void MakeRoom(Vector3 pivot, float length, float dt)
    {
        var back = -Vector3.Transform(Vector3.UnitZ, frame * VectorMath.FromEuler(pitch, yaw, 0));
        var enough = MathF.Min(length, 2f * HideCharacterDistance);
        var (tilt, room) = ViewClearance.Roomiest(pivot, back, FrameUp, length, enough, RoomTilts, Obstacles);
        var wanted = room >= enough ? tilt : 0f;
        pitchGive = placed ? VectorMath.Lerp(pitchGive, wanted, Ease(MathF.Abs(wanted) > MathF.Abs(pitchGive) ? TurnRate : ReturnRate, dt)) : wanted;
    }

    /// <summary>Turns the orbit's up toward the character's; a body lying dead keeps the up it stood along.</summary>
    void FollowUp(float dt)
    {
        if (Character!.IsRagdolled) return;
        var towards = VectorMath.FromToRotation(FrameUp, Character.BodyUp);
        frame = Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, towards, placed ? Ease(UpRate, dt) : 1f) * frame);
    }

    /// <summary>Eases toward the aiming view while the character aims and back out after.</summary>
    void Zoom(float dt)
    {
        if (NormalFieldOfView < 0f) NormalFieldOfView = mCamera!.FieldOfView;
        var wanted = Character!.IsAiming ? 1f : 0f;
        AimAmount += (wanted - AimAmount) * Ease(AimRate, dt);
        if (MathF.Abs(wanted - AimAmount) < 0.001f) AimAmount = wanted;
        mCamera!.FieldOfView = VectorMath.Lerp(NormalFieldOfView, AimFieldOfView, AimAmount);
    }

    void ShowCharacter(bool show)
    {
        if (characterHidden != show) return;
        characterHidden = !show;
        if (characterLooks.Length == 0 && Character?.Anim is { } anim) characterLooks = anim.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var look in characterLooks) look.Enabled = show;
    }

    /// <summary>A fresh start (the rig switched on, the character put at a level's start) looks along the character's facing, a little down.</summary>
    void PlaceBehind()
    {
        var forward = Vector3.Transform(Character!.Transform.Forward, Quaternion.Inverse(frame));
        rotytarget = yaw = MathF.Atan2(forward.X, forward.Z) * VectorMath.Rad2Deg;
        pitch = rotxtarget;
    }

    void TakeControls()
    {
        if (!Character!.AcceptsInput) return;
        var dt = Time.DeltaTime;
        // Zoomed in, the same hand movement turns the view less, so the crosshair stays as easy to place.
        var zoom = NormalFieldOfView > 0f ? mCamera!.FieldOfView / NormalFieldOfView : 1f;
        var mouse = ZarnInput.GetMouseMotion() * (MouseSensitivity * MouseScale);
        var stick = StickScale * dt;
        var up = InvertY ? -1f : 1f;
        rotytarget += (mouse.X + ZarnInput.GetAxis(ZarnInput.Axis.RotateHorizontal) * StickYawSpeed * stick) * zoom;
        rotxtarget -= (mouse.Y + ZarnInput.GetAxis(ZarnInput.Axis.RotateVertical) * StickPitchSpeed * stick) * zoom * up;
    }

    /// <summary>How far the camera can go from <paramref name="from"/> along <paramref name="direction"/>, up to <paramref name="length"/>.</summary>
    float Clear(Vector3 from, Vector3 direction, float length) => ViewClearance.Clear(from, direction, FrameUp, length, Obstacles);

    ViewObstacles Obstacles => new(ObstacleLayerMask & Character!.GroundLayerMask, FoliageLayerMask, WallMargin);

    /// <summary>The scene object first hit by a ray along the camera's view, at most <paramref name="MaxCameraDistance"/> long, or none.</summary>
    public SceneObject? GetObjectOnCameraCenter(float MaxCameraDistance, int Layer) =>
        CentreRay(MaxCameraDistance, Layer, out var hit) ? hit.SceneObject : null;

    /// <summary>
    /// What the crosshair is on: where the centre ray first meets the <see cref="CrosshairRaycastLayerMask"/>
    /// layers (true), or the end of <paramref name="range"/> over open ground or sky (false). Shots fly from the gun toward it.
    /// </summary>
    public bool CrosshairPoint(float range, out Vector3 point)
    {
        point = Vector3.Zero;
        if (mCamera is null) return false;
        var view = mCamera.Transform;
        var struck = CentreRay(range, CrosshairRaycastLayerMask, out var hit);
        point = struck ? hit.Point : view.Position + view.Forward * range;
        return struck;
    }

    bool CentreRay(float length, int layers, out RaycastHit hit)
    {
        hit = default;
        if (mCamera is null) return false;
        var view = mCamera.Transform;
        return PhysicsWorld.Current.Raycast(view.Position, view.Forward, out hit, length, layers);
    }

    static float Ease(float rate, float dt) => 1f - MathF.Exp(-rate * dt);
}
