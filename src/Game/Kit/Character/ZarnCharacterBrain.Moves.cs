using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;

namespace Zarn;

/// <summary>
/// The character's moves beyond walking: a jump, a crouch that lowers the capsule (and stands up only where the
/// head has room), a quick roll along the ground, and standing along the up a gravity field gives. They are asked
/// for at any time (<see cref="Jump"/>, <see cref="Crouch"/>, <see cref="Roll"/>) and carried out in the next
/// physics step.
/// </summary>
public partial class ZarnCharacterBrain
{
    /// <summary>Metres a second along the up at take-off: a jump of about 1.2 m.</summary>
    public float JumpSpeed = 4.9f;

    /// <summary>Metres a second while crouched.</summary>
    public float CrouchSpeed = 1.1f;

    /// <summary>The top of the capsule above the feet while crouched or rolling.</summary>
    public float CrouchHeight = 1.15f;

    /// <summary>A roll's speed, how long it lasts and how quickly it gets going, for a body without the kit's animator (whose roll moves the body itself).</summary>
    public float RollSpeed = KitClips.RollSpeed;
    public float RollSeconds = 0.65f;
    public float RollAcceleration = 40f;

    /// <summary>Degrees a second the body turns to stand along a new up.</summary>
    public float UprightSpeed = 240f;

    /// <summary>
    /// Seconds the up a gravity field gave lasts after the field last gave it; then the character stands along
    /// the world's up again. Long enough for a jump off a small planet to come back into its reach.
    /// </summary>
    public float FieldUpHoldSeconds = 1f;

    /// <summary>Crouched now: asked to, or kept down by something over the head.</summary>
    public bool IsCrouched { get; private set; }
    public bool IsRolling { get; private set; }

    /// <summary>How hard the last landing was, 0 (a step down) to 1 (a fall of a storey or more).</summary>
    public float LandingIntensity { get; private set; }

    /// <summary>Whether the character means to be crouched; it stays down while the head has no room.</summary>
    public bool WantsCrouch { get; private set; }

    const float HardLandingSpeed = 9f;

    CapsuleCollider? capsule;
    float standingTop;
    bool lowered;
    bool jumpAsked;
    bool rollAsked;
    float rollLeft;
    Vector3 rollDirection;
    bool upHeldByField;
    float fieldUpHoldsUntil;

    /// <summary>Jumps in the next physics step when standing on the ground (not while crouched or rolling).</summary>
    public void Jump() => jumpAsked = true;

    /// <summary>Crouches, or stands up again as soon as there is room over the head.</summary>
    public void Crouch(bool crouch) => WantsCrouch = crouch;

    /// <summary>Rolls along where it goes (or where it faces) in the next physics step, when on the ground.</summary>
    public void Roll() => rollAsked = true;

    /// <summary>The arms' reload, paced to end with one of <paramref name="seconds"/>: the gun in hand has begun it.</summary>
    public void PlayReload(float seconds)
    {
        if (Anim is null || seconds <= 0f) return;
        Anim.SetFloat(KitAnimator.ReloadPace, ProceduralClips.Reload.Length / seconds);
        Anim.SetTrigger(AnimatorParameters.ReloadRightWeapon);
    }

    /// <summary>A gravity field's up: stood along from now on, for as long as the field keeps giving it.</summary>
    public void AlignUp(Vector3 up)
    {
        UpDirection = up;
        upHeldByField = true;
        fieldUpHoldsUntil = Time.Now + FieldUpHoldSeconds;
    }

    /// <summary>The up to stand along: <see cref="UpDirection"/>, or the world's once a field has let go.</summary>
    Vector3 HeldUp()
    {
        if (upHeldByField && Time.Now > fieldUpHoldsUntil)
        {
            upHeldByField = false;
            UpDirection = Vector3.UnitY;
        }
        var up = VectorMath.Normalize(UpDirection);
        return up == Vector3.Zero ? BodyUp : up;
    }

    /// <summary>Starts and ends rolls and crouches; returns the way to go, which a roll takes over.</summary>
    Vector3 PlanMoves(Vector3 direction, float dt)
    {
        if (IsDead)
        {
            DropAskedMoves();
            return direction;
        }
        if (rollAsked && !IsRolling && IsGrounded && !IsJumping) StartRoll(direction);
        rollAsked = false;
        if (IsRolling)
        {
            rollLeft -= dt;
            IsRolling = rollLeft > 0f;
            if (IsRolling) direction = rollDirection;
        }
        var low = WantsCrouch || IsRolling;
        if (low && !lowered) SetCapsuleTop(CrouchHeight);
        else if (!low && lowered && HasHeadRoom()) SetCapsuleTop(standingTop);
        IsCrouched = lowered && !IsRolling;
        return direction;
    }

    /// <summary>Drops the jump and roll asked for and any roll under way, keeping the stance.</summary>
    void DropAskedMoves() => jumpAsked = rollAsked = IsRolling = false;

    void StartRoll(Vector3 direction)
    {
        var along = VectorMath.Normalize(direction != Vector3.Zero ? direction : AlongGround(Transform.Forward));
        if (along == Vector3.Zero) return;
        rollDirection = along;
        // A forward roll goes where the body faces: it turns into the roll at once, and the animation's motion carries it along.
        if (Body is not null) Body.Rotation = VectorMath.LookRotation(along, BodyUp);
        rollLeft = RollSeconds;
        IsRolling = true;
        Anim?.SetTrigger(AnimatorParameters.Roll);
    }

    float PaceFor(bool run) => IsRolling ? RollSpeed : IsCrouched ? CrouchSpeed : run ? RunSpeed : WalkSpeed;

    /// <summary>The speed along the up after a jump asked for now; a jump ends at its top, where the feet look for ground again.</summary>
    float TakeOff(float rising)
    {
        if (jumpAsked && IsGrounded && !IsJumping && !lowered && !IsDead)
        {
            IsJumping = true;
            IsGrounded = false;
            rising = JumpSpeed;
        }
        jumpAsked = false;
        if (IsJumping && rising <= 0f) IsJumping = false;
        return rising;
    }

    void Land(float rising) => LandingIntensity = Math.Clamp(-rising / HardLandingSpeed, 0f, 1f);

    /// <summary>The capsule's top is measured the first time it is needed: the character's builder sizes the capsule after adding the character.</summary>
    void SetCapsuleTop(float top)
    {
        if (capsule is null)
        {
            capsule = GetComponent<CapsuleCollider>();
            if (capsule is null) return;
            standingTop = capsule.Center.Y + capsule.Height / 2f;
        }
        capsule.Height = MathF.Max(top - StepHeight, capsule.Radius * 2f);
        capsule.Center = new Vector3(0, StepHeight + capsule.Height / 2f, 0);
        lowered = top < standingTop;
    }

    /// <summary>Whether the standing capsule would fit: rays up from the crouched top, through its middle and round its edge.</summary>
    bool HasHeadRoom()
    {
        if (capsule is null) return true;
        var up = BodyUp;
        var from = Transform.Position + up * (CrouchHeight - capsule.Radius);
        var reach = standingTop - CrouchHeight + capsule.Radius;
        var side = Transform.Right * (capsule.Radius * 0.85f);
        var ahead = Transform.Forward * (capsule.Radius * 0.85f);
        ReadOnlySpan<Vector3> offsets = [Vector3.Zero, side, -side, ahead, -ahead];
        foreach (var offset in offsets)
            if (PhysicsWorld.Current.Raycast(from + offset, up, out _, reach, GroundLayerMask)) return false;
        return true;
    }

    /// <summary>Back to standing, along the world's up, with no move under way: a revived character starts fresh wherever it died.</summary>
    void ForgetMoves()
    {
        UpDirection = standingUp = Vector3.UnitY;
        upHeldByField = false;
        WantsCrouch = IsRolling = jumpAsked = rollAsked = false;
        IsJumping = false;
        if (lowered) SetCapsuleTop(standingTop);
        IsCrouched = false;
    }
}
