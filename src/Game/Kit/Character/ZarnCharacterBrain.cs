using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using Zarn.ArmorSystem;
using Zarn.CameraSystems;
using Zarn.VehicleSystem;
using Zarn.WeaponSystem;

namespace Zarn;

/// <summary>
/// The base of every kit character: a capsule body standing along <see cref="UpDirection"/> that walks
/// where it is told, turns toward where it goes, keeps to the ground and drives its humanoid animator.
/// <para>
/// The body floats: its capsule ends <see cref="StepHeight"/> above the feet, and a ray from inside it
/// down to the ground holds the feet on the surface below the character's centre. Kerbs and steps
/// lower than that are walked up without a bump; walls stop the capsule. Gravity pulls, along the
/// character's down, only while nothing is under the feet. Everything moves in the fixed step, so the
/// body and its contacts agree. Jumping, crouching and rolling are in the other half of the class.
/// </para>
/// </summary>
public partial class ZarnCharacterBrain : Behaviour
{
    /// <summary>The up direction the character stands along.</summary>
    public Vector3 UpDirection = Vector3.UnitY;

    /// <summary>The camera controller that follows this character.</summary>
    public ZarnCameraController? MyPivotCamera;

    public ZarnInventory? Inventory;

    /// <summary>The world point the character aims and looks at.</summary>
    public Vector3 LookAtPosition;

    /// <summary>
    /// Moved (and turned) by the animation's root motion instead of by the character's own pace while set: an
    /// animator state that carries <see cref="ForceRootMotion"/> sets them, the roll among the kit's own.
    /// </summary>
    public bool RootMotion;
    public bool RootMotionRotation;
    public ZarnAnimatorParameters AnimatorParameters = new();

    /// <summary>The pivot of the held item; its position is the aim centre.</summary>
    public SceneObject? PivotItemRotation;

    /// <summary>The item in the right hand, or none.</summary>
    public HoldableItem? HoldableItemInUseRightHand;

    /// <summary>The firearm in each hand, or none.</summary>
    public Weapon? WeaponInUseRightHand;
    public Weapon? WeaponInUseLeftHand;

    public Transform? HumanoidSpine;

    /// <summary>Seconds counted toward leaving firing mode.</summary>
    public float CurrentTimeToDisableFireMode;

    /// <summary>A drivable vehicle within reach, or none.</summary>
    public Vehicle? VehicleInArea;

    public bool IsDead;
    public bool IsJumping;
    public bool IsItemEquiped;
    public bool FiringMode;
    public bool FiringModeIK;
    public bool IsRagdolled;
    public bool IsDriving;

    /// <summary>Metres a second at a walk and at a run.</summary>
    public float WalkSpeed = 1.9f;
    public float RunSpeed = 4.8f;

    /// <summary>How quickly the speed reaches what is asked for, on the ground and in the air (m/s²).</summary>
    public float Acceleration = 16f;
    public float AirAcceleration = 3f;

    /// <summary>Degrees a second the character turns toward where it goes.</summary>
    public float TurnSpeed = 540f;

    /// <summary>The highest step walked up without stopping; the capsule's bottom sits this far above the feet.</summary>
    public float StepHeight = 0.35f;

    /// <summary>How far below the feet the ground is still felt (walking down steps and slopes).</summary>
    public float GroundSnap = 0.35f;

    /// <summary>How far ahead of the shoulder the aiming hand is held, in metres.</summary>
    public float AimReach = 0.55f;

    /// <summary>Seconds firing mode lasts after it was last asked for.</summary>
    public float TimeToDisableFireMode = 1.5f;

    public RigidBody? Body;
    public Animator? Anim;

    /// <summary>Whether the feet stood on something in the last physics step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The speed along the ground the last physics step reached, metres a second.</summary>
    public float GroundSpeed { get; private set; }

    /// <summary>The layers the feet stand on: all but the character's own.</summary>
    public int GroundLayerMask => ~(1 << SceneObject.Layer);

    /// <summary>What stands in the way of a blow or a fall: the ground layers without the body parts' hit boxes.</summary>
    public int SolidLayerMask => GroundLayerMask & ~(1 << DamageableBody.BodyPartLayer);

    protected override void Awake()
    {
        Body ??= GetComponent<RigidBody>();
        Inventory ??= GetComponent<ZarnInventory>();
        Anim ??= GetComponentInChildren<Animator>(includeInactive: true);
        HumanoidSpine ??= Anim?.GetBone(HumanBone.Spine);
        if (Body is not null)
        {
            Body.FreezeRotation = true;
            Body.UseGravity = false;
        }
    }

    /// <summary>A character switched on again (after a drive, at a level's end point) starts from a standstill, not with the pace it had.</summary>
    protected override void OnEnable()
    {
        if (Body is not null) Body.Velocity = Vector3.Zero;
        GroundSpeed = 0f;
    }

    /// <summary>Back on its feet at <paramref name="position"/>, alive, with full health and at a standstill.</summary>
    public void Revive(Vector3 position)
    {
        GetComponent<DeathFall>()?.StandUp();
        ForgetMoves();
        IsDead = false;
        if (GetComponent<ZarnHealth>() is { } health)
        {
            health.Health = health.MaxHealth;
            health.IsDead = false;
        }
        if (Body is not null)
        {
            Body.Position = position;
            Body.Velocity = Vector3.Zero;
        }
        Transform.Position = position;
    }

    /// <summary>Where the character wants to go this physics step (a direction along the ground, up to unit length) and whether at a run.</summary>
    protected virtual (Vector3 Direction, bool Run) ChooseMovement() => (Vector3.Zero, false);

    /// <summary>The direction the character should face while it aims, or zero to face where it goes.</summary>
    protected virtual Vector3 AimFacing() => Vector3.Zero;

    protected override void FixedUpdate()
    {
        if (Body is null || IsRagdolled) return;
        // A driver's body rides where its seat takes it: the vehicle moves it, not the legs, and a
        // roll or jump asked for on the way in is not carried out after getting off.
        if (IsDriving)
        {
            GroundSpeed = 0f;
            DropAskedMoves();
            return;
        }
        var dt = Time.FixedDeltaTime;
        var up = StandUpright(dt);
        var (direction, run) = IsDead ? (Vector3.Zero, false) : ChooseMovement();
        direction = AlongGround(direction);
        if (direction.LengthSquared() > 1f) direction = Vector3.Normalize(direction);
        direction = PlanMoves(direction, dt);

        // What the last step made of the asked-for speed: against a wall it is next to nothing, so the legs stop.
        var velocity = Body.Velocity;
        var rising = Vector3.Dot(velocity, up);
        var along = velocity - up * rising;
        GroundSpeed = along.Length();
        var byAnimation = RootMotion && Anim is not null;
        along = byAnimation
            ? AlongGround(Anim!.Velocity)
            : VectorMath.MoveToward(along, direction * PaceFor(run), (IsRolling ? RollAcceleration : IsGrounded ? Acceleration : AirAcceleration) * dt);

        rising = KeepToGround(TakeOff(rising), up, dt);
        Body.Velocity = along + up * rising;
        if (RootMotionRotation && Anim is not null) TurnByAnimation(up, dt);
        else Turn(direction, up, dt);
        CountDownFireMode(dt);
    }

    /// <summary>The speed along <paramref name="up"/> that brings the feet onto the ground below, or falls when there is none.</summary>
    float KeepToGround(float rising, Vector3 up, float dt)
    {
        var feet = Transform.Position;
        var probeStart = feet + up * StepHeight;
        RaycastHit hit = default;
        var wasGrounded = IsGrounded;
        var grounded = !IsJumping
            && PhysicsWorld.Current.Raycast(probeStart, -up, out hit, StepHeight + GroundSnap, GroundLayerMask);
        IsGrounded = grounded;
        if (!grounded) return rising - PhysicsWorld.Current.Gravity.Length() * dt;
        if (!wasGrounded) Land(rising);
        // Close half the gap each step: up a kerb in a few steps, without a jolt.
        var gap = Vector3.Dot(hit.Point - feet, up);
        return Math.Clamp(gap * 0.5f / dt, -6f, 3f);
    }

    /// <summary>
    /// The character's own up, turned toward <see cref="UpDirection"/> at <see cref="UprightSpeed"/>, and the body
    /// set to stand along it, whatever else turned the body (a gravity field turns every body it holds).
    /// </summary>
    Vector3 StandUpright(float dt)
    {
        var wanted = HeldUp();
        var angle = VectorMath.Angle(standingUp, wanted);
        if (angle > 0.01f)
        {
            var turn = VectorMath.FromToRotation(standingUp, wanted);
            var step = Quaternion.Slerp(Quaternion.Identity, turn, MathF.Min(1f, UprightSpeed * dt / angle));
            standingUp = VectorMath.Normalize(Vector3.Transform(standingUp, step));
        }
        if (Body is null) return standingUp;
        var forward = Vector3.Transform(Vector3.UnitZ, Body.Rotation);
        var along = forward - standingUp * Vector3.Dot(forward, standingUp);
        if (along.LengthSquared() < 1e-6f) along = Vector3.Transform(-Vector3.UnitY, Body.Rotation);
        var upright = VectorMath.LookRotation(along, standingUp);
        if (Quaternion.Dot(upright, Body.Rotation) < 0.999999f) Body.Rotation = upright;
        return standingUp;
    }

    void TurnByAnimation(Vector3 up, float dt)
    {
        if (Body is null || Anim!.AngularSpeed == 0f) return;
        Body.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(up, Anim.AngularSpeed * dt * VectorMath.Deg2Rad) * Body.Rotation);
    }

    void Turn(Vector3 direction, Vector3 up, float dt)
    {
        var aim = AlongGround(AimFacing());
        var face = aim != Vector3.Zero && !IsRolling ? aim : direction;
        if (face.LengthSquared() < 0.01f || Body is null) return;
        var angle = VectorMath.Angle(Transform.Forward, face);
        if (angle < 0.01f) return;
        var target = VectorMath.LookRotation(face, up);
        var t = MathF.Min(1f, TurnSpeed * dt / angle);
        Body.Rotation = Quaternion.Slerp(Body.Rotation, target, t);
    }

    void CountDownFireMode(float dt)
    {
        if (!FiringMode) return;
        CurrentTimeToDisableFireMode += dt;
        if (CurrentTimeToDisableFireMode < TimeToDisableFireMode) return;
        FiringMode = false;
        FiringModeIK = false;
        CurrentTimeToDisableFireMode = 0f;
    }

    /// <summary>Firing mode from now on, for <see cref="TimeToDisableFireMode"/> seconds.</summary>
    public void EnterFireMode()
    {
        FiringMode = true;
        FiringModeIK = true;
        CurrentTimeToDisableFireMode = 0f;
    }

    protected override void Update()
    {
        if (Anim is null) return;
        var names = AnimatorParameters;
        var local = Vector3.Transform(Body?.Velocity ?? Vector3.Zero, Quaternion.Inverse(Transform.Rotation));
        var moving = GroundSpeed > 0.2f;
        var running = GroundSpeed > (WalkSpeed + RunSpeed) / 2f;
        Anim.SetBool(names.Moving, moving && !IsDead);
        Anim.SetBool(names.Running, running && !IsDead);
        Anim.SetFloat(names.Speed, GroundSpeed);
        Anim.SetFloat(names.HorizontalInput, RunSpeed > 0 ? local.X / RunSpeed : 0f);
        Anim.SetFloat(names.VerticalInput, RunSpeed > 0 ? local.Z / RunSpeed : 0f);
        Anim.SetBool(names.Grounded, IsGrounded);
        Anim.SetBool(names.Jumping, IsJumping);
        Anim.SetBool(names.FireMode, FiringMode);
        Anim.SetBool(names.Driving, IsDriving);
        Anim.SetBool(names.Dying, IsDead);
        Anim.SetBool(names.ItemEquiped, IsItemEquiped);
        Anim.SetBool(names.Crouch, IsCrouched);
        Anim.SetFloat(names.LandingIntensity, LandingIntensity);
        // The stock strides are made for one pace each; play them faster or slower so the feet keep up with the ground.
        var clipSpeed = running ? ProceduralClips.RunSpeed : ProceduralClips.WalkSpeed;
        Anim.Speed = moving && !IsDead && !IsRolling ? Math.Clamp(GroundSpeed / clipSpeed, 0.6f, 1.6f) : 1f;
    }

    /// <summary>
    /// The hands go where the held item's hold puts them (both on a long gun, the right on a club on the shoulder);
    /// in firing mode with no such hold the right hand reaches from the shoulder toward <see cref="LookAtPosition"/>.
    /// The head looks where the character aims, so the arm follows the aim up and down as well as round.
    /// </summary>
    protected override void OnInverseKinematics(int layerIndex)
    {
        if (IsDead || Anim is null) return;
        if (HoldableItemInUseRightHand is { } item)
        {
            ItemHolds.Brace(this, item);
            var held = ItemHolds.Pose(this, item);
            if (held is { RightHand: true } grasped)
            {
                Reach(IKGoal.RightHand, grasped.Position);
                if (grasped.LeftHand is { } left) Reach(IKGoal.LeftHand, left);
                LookWhereAimed();
                return;
            }
            // A club's swing leaves the shoulder and comes back to it by degrees.
            if (held is { RestPull: > 0f } swinging)
            {
                Reach(IKGoal.RightHand, swinging.RestGrip, swinging.RestPull);
                return;
            }
        }
        if (!FiringModeIK || Anim.GetBone(HumanBone.RightUpperArm) is not { } shoulder) return;
        var aim = VectorMath.Normalize(LookAtPosition - shoulder.Position);
        if (aim == Vector3.Zero || Vector3.Dot(aim, Transform.Forward) < 0f) aim = Transform.Forward;
        Reach(IKGoal.RightHand, shoulder.Position + aim * AimReach);
        LookWhereAimed();
    }

    void Reach(IKGoal hand, Vector3 position, float weight = 1f)
    {
        Anim!.SetGoalPosition(hand, position);
        Anim.SetGoalPositionWeight(hand, weight);
    }

    void LookWhereAimed()
    {
        if (!FiringModeIK) return;
        Anim!.SetLookAtPosition(LookAtPosition);
        Anim.SetLookAtWeight(1f, 0.2f, 1f);
    }

    protected static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary><paramref name="v"/> along the ground the character stands on: without its part along the character's up.</summary>
    protected Vector3 AlongGround(Vector3 v)
    {
        var up = BodyUp;
        return v - up * Vector3.Dot(v, up);
    }

    /// <summary>The up the character stands along now: on its way to <see cref="UpDirection"/> when that has just changed.</summary>
    public Vector3 BodyUp => standingUp;

    Vector3 standingUp = Vector3.UnitY;
}
