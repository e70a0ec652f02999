using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace Zarn.WeaponSystem;

/// <summary>A weapon for close blows; it wears down with each blow that lands and breaks when worn out.</summary>
public class MeleeWeapon : HoldableItem
{
    public const string BatName = "Bat";

    /// <summary>What is left of it, 0 to 100.</summary>
    public float MeleeWeaponHealth = 100f;

    /// <summary>The damage of a blow, and how far in front of the chest it reaches, in metres.</summary>
    public float Damage = 34f;
    public float Reach = 1.4f;

    /// <summary>Seconds from one swing to the next, and when in the swing the blow lands.</summary>
    public float SwingSeconds = 0.6f;
    public float HitDelay = 0.22f;

    /// <summary>What each blow that lands takes off <see cref="MeleeWeaponHealth"/>.</summary>
    public float WearPerHit = 4f;

    /// <summary>Wears the weapon by one blow; a worn-out weapon breaks and is gone from its carrier.</summary>
    public void Wear()
    {
        MeleeWeaponHealth = MathF.Max(0f, MeleeWeaponHealth - WearPerHit);
        if (MeleeWeaponHealth <= 0f) RemoveItem();
    }

    static readonly Lazy<Material> ash = new(() => new Material("bat wood", new Color(0.72f, 0.55f, 0.33f)));
    static readonly Lazy<Material> grip = new(() => new Material("bat grip", new Color(0.1f, 0.1f, 0.1f)));

    /// <summary>A wooden bat, held by its taped grip, its barrel along the hand's forward.</summary>
    public static MeleeWeapon Bat(SceneObject parent)
    {
        var o = new SceneObject(BatName, parent);
        MeshRenderer.AddPart(o, "BatGrip", new Vector3(0, 0, 0.05f), new Vector3(0.035f, 0.035f, 0.22f), grip.Value);
        MeshRenderer.AddPart(o, "BatBarrel", new Vector3(0, 0, 0.45f), new Vector3(0.065f, 0.065f, 0.6f), ash.Value);
        var bat = o.AddComponent<MeleeWeapon>();
        bat.ItemName = BatName;
        bat.Hold = HoldStyle.Club;
        bat.LooseSize = new Vector3(0.07f, 0.07f, 0.82f);
        bat.LooseCenter = new Vector3(0, 0, 0.35f);
        return bat;
    }
}
