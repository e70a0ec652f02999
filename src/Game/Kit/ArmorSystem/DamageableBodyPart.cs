using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;

namespace Zarn.ArmorSystem;

/// <summary>
/// A damage zone of a character's body (a head, an arm): damage that lands on it reaches the character's health
/// multiplied by <see cref="DamageMultiplier"/>, and wears down the armour that covers it by the plain damage.
/// </summary>
public sealed class DamageableBodyPart : Behaviour
{
    public ZarnHealth? Health;
    public float DamageMultiplier = 1f;
    public Armor? ArmorProtecting;

    protected override void Start() => Health ??= GetComponentInParent<ZarnHealth>();

    /// <summary>Deals <paramref name="damage"/> through this part; returns what reached the health (0 when there is none).</summary>
    public float DoDamage(float damage)
    {
        if (Health is null)
        {
            Log.Warning("Could not do damage as the Health variable is null");
            return 0f;
        }
        Health.DoDamage(damage * DamageMultiplier, Vector3.Zero);
        if (ArmorProtecting is { EnableArmorHealth: true } armour)
        {
            armour.Health -= damage;
            if (armour.Health <= 0f)
            {
                armour.RemoveItem();
                armour.Health = 0f;
            }
        }
        return damage * DamageMultiplier;
    }
}
