using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;

namespace Zarn.WeaponSystem;

/// <summary>
/// A box of rounds lying in the world as a trigger volume: the player with a gun it fits in hand takes them
/// into the reserve (all to a gun held alone, half to each of two) and the box is gone. It pays out once,
/// however many of the player's colliders touch it before it goes; a box for a gun the player is not holding
/// stays where it is until they come back with that gun in hand.
/// </summary>
public sealed class AmmoBox : Behaviour
{
    public const string AnyWeapon = "AnyWeapon";

    public int AmmoCount = 32;
    public SceneObject? Effect;
    public string WeaponName = AnyWeapon;

    const float EffectSeconds = 5f;
    const float RemoveSeconds = 0.1f;

    /// <summary>Paid out: the box is on its way out and gives nothing more.</summary>
    public bool IsUsed { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Offer(other);

    // A player who switches to the right gun while standing in the box takes it then.
    protected override void OnTriggerStay(Collider other) => Offer(other);

    void Offer(Collider other)
    {
        if (IsUsed || other.Tag != "Player") return;
        if (other.GetComponent<ZarnCharacterController>() is { } player) TryGive(player);
    }

    /// <summary>Gives the rounds to whichever of the character's guns in hand the box fits; false, and the box stays, when none does.</summary>
    public bool TryGive(ZarnCharacterBrain character)
    {
        var right = character.WeaponInUseRightHand;
        var left = character.WeaponInUseLeftHand;
        if (IsUsed || !character.IsItemEquiped || (right is null && left is null)) return false;

        var fitsRight = right is not null && (right.ItemName == WeaponName || WeaponName == AnyWeapon);
        var fitsLeft = left is not null && (left.ItemName == WeaponName || WeaponName == AnyWeapon);
        if (!fitsRight && !fitsLeft) return false;
        if (right is not null && right.ItemName == WeaponName) Give(right, left);
        if (left is not null && left.ItemName == WeaponName) Give(left, right);
        if (WeaponName == AnyWeapon)
        {
            if (right is not null) Give(right, left);
            if (left is not null) Give(left, right);
        }

        IsUsed = true;
        if (Effect is { } template)
        {
            var effect = SceneObject.Instantiate(template);
            effect.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            SceneObject.Destroy(effect, EffectSeconds);
        }
        SceneObject.Destroy(SceneObject, RemoveSeconds);
        return true;
    }

    void Give(Weapon weapon, Weapon? otherHand) => weapon.TotalBullets += otherHand is null ? AmmoCount : AmmoCount / 2;
}
