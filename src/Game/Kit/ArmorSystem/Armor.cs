namespace Zarn.ArmorSystem;

/// <summary>An armour piece (a vest): it soaks up damage into its own health and is used up when that runs out.</summary>
public class Armor : Item
{
    public bool EnableArmorHealth = true;
    public float Health = 100f;
}
