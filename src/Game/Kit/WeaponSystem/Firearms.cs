using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace Zarn.WeaponSystem;

/// <summary>The game's two guns, built with their looks: a pistol that fires once a press, and a rifle that fires while held.</summary>
public static class Firearms
{
    /// <summary>
    /// Also the gun's ItemName, which an ammo box compares with its WeaponName, so the two must
    /// match exactly.
    /// </summary>
    public const string PistolName = "Pistol";
    public const string RifleName = "Rifle";

    static readonly Lazy<Material> steel = new(() => new Material("gun steel", new Color(0.34f, 0.35f, 0.38f)));
    static readonly Lazy<Material> polymer = new(() => new Material("gun polymer", new Color(0.09f, 0.09f, 0.1f)));

    /// <summary>A 19 cm handgun: a steel slide over the hand, a dark grip in it and a trigger guard.</summary>
    public static Weapon Pistol(SceneObject parent)
    {
        var gun = Gun(parent, PistolName,
        [
            ("Slide", new Vector3(0, 0.05f, 0.05f), new Vector3(0.03f, 0.034f, 0.19f), steel.Value),
            ("Grip", new Vector3(0, -0.005f, -0.01f), new Vector3(0.028f, 0.1f, 0.045f), polymer.Value),
            ("Guard", new Vector3(0, 0.018f, 0.04f), new Vector3(0.012f, 0.022f, 0.045f), polymer.Value),
        ], new Vector3(0, 0.05f, 0.145f));
        gun.Damage = 25f;
        gun.FireInterval = 0.25f;
        gun.BulletsPerMagazine = gun.BulletsAmounts = 12;
        gun.TotalBullets = 48;
        gun.Spread = 0.5f;
        gun.Recoil = 1.4f;
        gun.ReloadSeconds = 1.2f;
        gun.Hold = HoldStyle.Handgun;
        // The left hand cups the right from below and to the left.
        gun.SupportHand = new Vector3(-0.04f, -0.04f, 0.02f);
        gun.MagazineWell = new Vector3(0, -0.055f, -0.01f);
        return gun;
    }

    /// <summary>An 89 cm carbine held by its pistol grip: receiver, handguard and barrel ahead, magazine below, stock behind, a sight on top.</summary>
    public static Weapon Rifle(SceneObject parent)
    {
        var gun = Gun(parent, RifleName,
        [
            ("Receiver", new Vector3(0, 0.05f, 0.06f), new Vector3(0.05f, 0.075f, 0.32f), steel.Value),
            ("Handguard", new Vector3(0, 0.055f, 0.33f), new Vector3(0.055f, 0.06f, 0.22f), polymer.Value),
            ("Barrel", new Vector3(0, 0.055f, 0.51f), new Vector3(0.018f, 0.018f, 0.14f), steel.Value),
            ("Magazine", new Vector3(0, -0.04f, 0.14f), new Vector3(0.03f, 0.13f, 0.06f), polymer.Value),
            ("Grip", new Vector3(0, -0.02f, 0f), new Vector3(0.03f, 0.1f, 0.04f), polymer.Value),
            ("Stock", new Vector3(0, 0.03f, -0.2f), new Vector3(0.04f, 0.09f, 0.22f), polymer.Value),
            ("Sight", new Vector3(0, 0.1f, 0.02f), new Vector3(0.015f, 0.03f, 0.06f), polymer.Value),
        ], new Vector3(0, 0.055f, 0.58f));
        gun.Damage = 18f;
        gun.FireInterval = 0.1f;
        gun.Automatic = true;
        gun.BulletsPerMagazine = gun.BulletsAmounts = 30;
        gun.TotalBullets = 90;
        gun.Spread = 1.1f;
        gun.Recoil = 0.6f;
        gun.ReloadSeconds = 1.8f;
        gun.Hold = HoldStyle.Longgun;
        gun.SupportHand = new Vector3(-0.02f, -0.02f, 0.17f);
        gun.Butt = new Vector3(0, 0.03f, -0.31f);
        gun.MagazineWell = new Vector3(0, -0.1f, 0.14f);
        return gun;
    }

    /// <summary>A gun built of its parts round the grip in the hand, its barrel along the hand's forward; dropped, it lies in the box round them.</summary>
    static Weapon Gun(SceneObject parent, string name, (string Part, Vector3 Centre, Vector3 Size, Material Look)[] parts, Vector3 muzzle)
    {
        var o = new SceneObject(name, parent);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (part, centre, size, look) in parts)
        {
            MeshRenderer.AddPart(o, name + part, centre, size, look);
            min = Vector3.Min(min, centre - size / 2);
            max = Vector3.Max(max, centre + size / 2);
        }
        var gun = o.AddComponent<Weapon>();
        gun.ItemName = name;
        gun.MuzzleOffset = muzzle;
        gun.LooseSize = max - min;
        gun.LooseCenter = (min + max) / 2;
        return gun;
    }
}
