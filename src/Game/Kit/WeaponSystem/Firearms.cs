/*
 * Builds ready-to-use guns under a parent object: the shared builder makes the object, its visible
 * block and its Weapon, then each public method sets that gun's numbers over the Weapon defaults.
 */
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

    /// <summary>
    /// Made when the first gun is built, then shared by all of them.
    /// </summary>
    static readonly Lazy<Material> gunMetal = new(() => new Material("gun metal", new Color(0.12f, 0.12f, 0.14f)));

    public static Weapon Pistol(SceneObject parent)
    {
        var gun = Gun(parent, PistolName, new Vector3(0.045f, 0.13f, 0.2f));
        gun.Damage = 25f;
        gun.FireInterval = 0.25f;
        // Starts with a full magazine; the 48 in reserve come on top, enough for four full
        // reloads.
        gun.BulletsPerMagazine = gun.BulletsAmounts = 12;
        gun.TotalBullets = 48;
        gun.Spread = 0.5f;
        gun.Recoil = 1.4f;
        gun.ReloadSeconds = 1.2f;
        return gun;
    }

    public static Weapon Rifle(SceneObject parent)
    {
        var gun = Gun(parent, RifleName, new Vector3(0.06f, 0.12f, 0.75f));
        gun.Damage = 18f;
        gun.FireInterval = 0.1f;
        gun.Automatic = true;
        // At 0.1 s a shot, 30 rounds last about 2.9 s of held fire, then the last shot starts the
        // reload.
        gun.BulletsPerMagazine = gun.BulletsAmounts = 30;
        gun.TotalBullets = 90;
        gun.Spread = 1.1f;
        gun.Recoil = 0.6f;
        gun.ReloadSeconds = 1.8f;
        return gun;
    }

    /// <summary>A dark block held in the hand, its barrel along the hand's forward.</summary>
    static Weapon Gun(SceneObject parent, string name, Vector3 size)
    {
        var o = new SceneObject(name, parent);
        var look = new SceneObject(name + "Look", o);
        // Moves the block's centre forward by 0.3 of its length, 0.225 for the rifle's 0.75, so
        // most of it lies ahead of the hand.
        look.Transform.LocalPosition = new Vector3(0, 0, size.Z * 0.3f);
        // Only the child is scaled, so the gun's own transform stays unstretched.
        look.Transform.LocalScale = size;
        MeshRenderer.Add(look, MeshShapes.UnitBox, gunMetal.Value);
        var gun = o.AddComponent<Weapon>();
        gun.ItemName = name;
        gun.LooseSize = size;
        gun.LooseCenter = look.Transform.LocalPosition;
        return gun;
    }
}
