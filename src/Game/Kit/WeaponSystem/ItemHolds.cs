using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Maths;

namespace Zarn.WeaponSystem;

/// <summary>How an item is carried, which decides where it sits on the body and where the hands go.</summary>
public enum HoldStyle
{
    /// <summary>Rides with the right hand as the hand is posed.</summary>
    InHand,
    /// <summary>One hand at rest, muzzle down ahead; both hands, centred between the shoulders, when aimed.</summary>
    Handgun,
    /// <summary>Across the body, muzzle down ahead, at rest; the stock in the right shoulder when aimed.</summary>
    Longgun,
    /// <summary>On the right shoulder at rest; along the arm in the swing.</summary>
    Club,
}

/// <summary>
/// Where a held item is this frame, and where the hands go to hold it: the right hand on its grip when <see cref="RightHand"/>, the left where
/// <see cref="LeftHand"/> says. A club leaving the shoulder for its swing, or coming back, draws the right hand toward
/// <see cref="RestGrip"/> by <see cref="RestPull"/> (1 there, 0 on the swing's own path).
/// </summary>
public readonly record struct HeldPose(Vector3 Position, Quaternion Rotation, bool RightHand, Vector3? LeftHand, Vector3 RestGrip = default, float RestPull = 0f);

/// <summary>
/// The holds of the kit's items, worked out from the carrier's chest and shoulders so a lean, a crouch, a roll or a
/// fall carries the item with the trunk and it stays clear of it. A gun being reloaded comes in low before the
/// chest, tipped toward the left hand, which goes down to the belt for a magazine and back, as far as the arms'
/// reload state has played.
/// </summary>
public static class ItemHolds
{
    /// <summary>Degrees the trunk turns right behind a shouldered long gun, bringing the left shoulder forward so that hand reaches the handguard.</summary>
    public const float ShoulderingTwist = 40f;

    /// <summary>Share of a reload spent coming into and out of its pose.</summary>
    const float ReloadEase = 0.15f;

    /// <summary>Seconds a swing takes to leave the shoulder for its own path, and to come back to it.</summary>
    const float SwingBlendSeconds = 0.12f;

    /// <summary>How far out to the right the stock's end swings between the hold and the reload's pose, at most.</summary>
    const float SwingOut = 0.12f;

    static readonly Vector3 HandgunRestAlong = Vector3.Normalize(new Vector3(0, -0.7f, 0.7f));
    static readonly Vector3 LonggunRestGrip = new(0.2f, -0.02f, 0.2f);
    static readonly Vector3 LonggunRestAlong = Vector3.Normalize(new Vector3(-0.6f, -0.25f, 0.75f));
    static readonly Vector3 ClubRestGrip = new(0.24f, 0.04f, 0.16f);
    static readonly Vector3 ClubRestAlong = Vector3.Normalize(new Vector3(0.12f, 0.78f, -0.6f));
    static readonly Vector3 ClubRaisedAlong = Vector3.Normalize(new Vector3(0.1f, 1f, 0.4f));
    static readonly Vector3 ReloadGrip = new(0.13f, 0.02f, 0.22f);
    static readonly Vector3 ReloadAlong = Vector3.Normalize(new Vector3(-0.55f, 0.05f, 0.85f));
    static readonly Vector3 MagazinePouch = new(-0.16f, -0.27f, 0.14f);
    static readonly Quaternion ReloadTip = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -35f * VectorMath.Deg2Rad);

    /// <summary>The shouldering twist of the trunk, for the inverse-kinematics pass before the hands are placed.</summary>
    public static void Brace(ZarnCharacterBrain carrier, HoldableItem item)
    {
        if (item.Hold != HoldStyle.Longgun || !Aimed(carrier, item) || carrier.Anim is not { } anim) return;
        foreach (var bone in (ReadOnlySpan<HumanBone>)[HumanBone.Spine, HumanBone.Chest])
            if (anim.GetBone(bone) is { } t)
                anim.SetBoneLocalRotation(bone, t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, ShoulderingTwist / 2 * VectorMath.Deg2Rad));
    }

    /// <summary>The item's pose on <paramref name="carrier"/> now, or none for a carrier without a humanoid's bones.</summary>
    public static HeldPose? Pose(ZarnCharacterBrain carrier, HoldableItem item)
    {
        if (carrier.Anim is not { } anim || anim.GetBone(HumanBone.Chest) is not { } chest || anim.GetBone(HumanBone.RightHand) is not { } hand
            || anim.GetBone(HumanBone.RightUpperArm) is not { } rightShoulder || anim.GetBone(HumanBone.LeftUpperArm) is not { } leftShoulder)
            return null;
        var frame = chest.Rotation;
        Vector3 OnChest(Vector3 local) => chest.Position + Vector3.Transform(local, frame);
        Quaternion Along(Vector3 local) => VectorMath.LookRotation(Vector3.Transform(local, frame), Vector3.Transform(Vector3.UnitY, frame));

        if (carrier.IsDead || item.Hold == HoldStyle.InHand) return InHand(item, hand.Position, hand.Rotation);

        var aimed = Aimed(carrier, item);
        var up = Vector3.Transform(Vector3.UnitY, frame);
        var pose = item.Hold switch
        {
            HoldStyle.Handgun when aimed => Toward(carrier, item, (rightShoulder.Position + leftShoulder.Position) / 2 - up * 0.05f, up, 0.44f),
            HoldStyle.Handgun => new HeldPose(hand.Position, Along(HandgunRestAlong), false, null),
            HoldStyle.Longgun when aimed => Shouldered(carrier, item, rightShoulder.Position + Vector3.Transform(new Vector3(-0.05f, -0.04f, 0.14f), frame), up),
            HoldStyle.Longgun => Grasped(item, OnChest(LonggunRestGrip), Along(LonggunRestAlong)),
            _ => new HeldPose(OnChest(ClubRestGrip), Along(ClubRestAlong), true, null),
        };
        if (item.Hold == HoldStyle.Club && SwingShare(carrier, anim) is var share and > 0f) return Swung(item, pose, Along(ClubRaisedAlong), hand.Position, hand.Rotation, share);
        return item is Weapon { IsReloading: true } gun ? Reloading(gun, ReloadMove(carrier, anim), pose, OnChest(ReloadGrip), Along(ReloadAlong) * ReloadTip, OnChest(MagazinePouch), Vector3.Transform(Vector3.UnitX, frame)) : pose;
    }

    /// <summary>Guns come up when the carrier aims; a club never does.</summary>
    static bool Aimed(ZarnCharacterBrain carrier, HoldableItem item) => item is Weapon && carrier.FiringModeIK;

    /// <summary>How far the arms' reload has come, 0 to 1; 0 until its state plays.</summary>
    static float ReloadMove(ZarnCharacterBrain carrier, Animator anim) =>
        anim.GetCurrentStateInfo(carrier.AnimatorParameters._BothArmsLayerIndex) is { Name: "Reload" } state ? Math.Clamp(state.NormalizedTime, 0f, 1f) : 0f;

    /// <summary>How much of the club's pose the swing has: rising from 0 on the shoulder as it begins, back to 0 as it ends.</summary>
    static float SwingShare(ZarnCharacterBrain carrier, Animator anim)
    {
        var state = anim.GetCurrentStateInfo(carrier.AnimatorParameters._RightArmLayerIndex);
        if (!state.IsName("Swing")) return 0f;
        var seconds = Math.Clamp(state.NormalizedTime, 0f, 1f) * state.Length;
        return Smooth(Math.Clamp(Math.Min(seconds, state.Length - seconds) / SwingBlendSeconds, 0f, 1f));
    }

    /// <summary>
    /// The club in the hand as the swing poses it, turned from its rest by <paramref name="share"/>, the hand held back toward the rest
    /// by the rest. It turns by way of <paramref name="raised"/>: the follow-through points it nearly opposite the rest, where a direct turn
    /// could flip from one side over to the other between frames.
    /// </summary>
    static HeldPose Swung(HoldableItem item, HeldPose rest, Quaternion raised, Vector3 hand, Quaternion handRotation, float share)
    {
        var swung = InHand(item, hand, handRotation);
        var turned = share < 0.5f ? Quaternion.Slerp(rest.Rotation, raised, share * 2f) : Quaternion.Slerp(raised, swung.Rotation, share * 2f - 1f);
        return new HeldPose(swung.Position, turned, false, null, rest.Position, 1f - share);
    }

    /// <summary>As the hand is posed: a club along the arm, beyond the fist; anything else along the hand's forward.</summary>
    static HeldPose InHand(HoldableItem item, Vector3 hand, Quaternion rotation) =>
        new(hand, item.Hold == HoldStyle.Club ? rotation * VectorMath.LookRotation(-Vector3.UnitY, Vector3.UnitZ) : rotation, false, null);

    /// <summary>Held out <paramref name="reach"/> from <paramref name="from"/> toward the aim point, both hands on it.</summary>
    static HeldPose Toward(ZarnCharacterBrain carrier, HoldableItem item, Vector3 from, Vector3 up, float reach)
    {
        var along = AimFrom(carrier, from);
        return Grasped(item, from + along * reach, VectorMath.LookRotation(along, up));
    }

    /// <summary>The stock's end in <paramref name="pocket"/>, the barrel along the aim from there.</summary>
    static HeldPose Shouldered(ZarnCharacterBrain carrier, HoldableItem item, Vector3 pocket, Vector3 up)
    {
        var rotation = VectorMath.LookRotation(AimFrom(carrier, pocket), up);
        return Grasped(item, pocket - Vector3.Transform(item.Butt, rotation), rotation);
    }

    static Vector3 AimFrom(ZarnCharacterBrain carrier, Vector3 from)
    {
        var along = VectorMath.Normalize(carrier.LookAtPosition - from);
        return along == Vector3.Zero || Vector3.Dot(along, carrier.Transform.Forward) < 0f ? carrier.Transform.Forward : along;
    }

    static HeldPose Grasped(HoldableItem item, Vector3 grip, Quaternion rotation) =>
        new(grip, rotation, true, grip + Vector3.Transform(item.SupportHand, rotation));

    /// <summary>From the hold into the reload's pose and back; meanwhile the left hand goes from the magazine well to the pouch and back.</summary>
    static HeldPose Reloading(Weapon gun, float p, HeldPose hold, Vector3 grip, Quaternion rotation, Vector3 pouch, Vector3 outward)
    {
        var into = Smooth(Math.Min(1f, Math.Min(p, 1f - p) / ReloadEase));
        // The gun turns round the stock's end, which swings out to the right on its way, so a shouldered stock passes the chest, not through it.
        var turned = Quaternion.Slerp(hold.Rotation, rotation, into);
        var butt = Vector3.Lerp(hold.Position + Vector3.Transform(gun.Butt, hold.Rotation), grip + Vector3.Transform(gun.Butt, rotation), into)
            + outward * (SwingOut * MathF.Sin(MathF.PI * into));
        var position = butt - Vector3.Transform(gun.Butt, turned);
        var well = position + Vector3.Transform(gun.MagazineWell, turned);
        var away = Smooth(Math.Clamp((p - ReloadEase) / 0.25f, 0f, 1f)) * (1f - Smooth(Math.Clamp((p - 0.55f) / 0.25f, 0f, 1f)));
        return new HeldPose(position, turned, true, Vector3.Lerp(well, pouch, away));
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
}
