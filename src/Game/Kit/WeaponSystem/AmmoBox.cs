using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;

namespace Zarn.WeaponSystem;

/// <summary>
/// A box of rounds lying in the world as a trigger volume: the player walking in with a gun in hand takes them
/// into the reserve (all to a gun held alone, half to each of two) and the box is gone.
/// </summary>
public sealed class AmmoBox : Behaviour
{
    public const string AnyWeapon = "AnyWeapon";

    public int AmmoCount = 32;
    public SceneObject? Effect;
    public string WeaponName = AnyWeapon;

    const float EffectSeconds = 5f;
    const float RemoveSeconds = 0.1f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        if (other.GetComponent<ZarnCharacterController>() is not { } player) return;
        var right = player.WeaponInUseRightHand;
        var left = player.WeaponInUseLeftHand;
        if (!player.IsItemEquiped || (right is null && left is null)) return;

        if (right is not null && right.ItemName == WeaponName) Give(right, left);
        if (left is not null && left.ItemName == WeaponName) Give(left, right);
        if (WeaponName == AnyWeapon)
        {
            if (right is not null) Give(right, left);
            if (left is not null) Give(left, right);
        }
        if (Effect is { } template)
        {
            var effect = SceneObject.Instantiate(template);
            effect.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            SceneObject.Destroy(effect, EffectSeconds);
        }
        SceneObject.Destroy(SceneObject, RemoveSeconds);
    }

    void Give(Weapon weapon, Weapon? otherHand) => weapon.TotalBullets += otherHand is null ? AmmoCount : AmmoCount / 2;
}
