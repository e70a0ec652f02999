namespace Zarn.WeaponSystem;

/// <summary>A weapon for close blows; it wears down as it strikes.</summary>
public class MeleeWeapon : HoldableItem
{
    /// <summary>What is left of it, 0 to 100.</summary>
    public float MeleeWeaponHealth = 100f;
}
