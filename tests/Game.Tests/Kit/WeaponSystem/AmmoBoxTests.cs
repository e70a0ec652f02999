/*
 * Puts armed or empty-handed characters into AmmoBox triggers and checks who is paid, how many
 * rounds, and whether the box goes. The first tests place a bare character inside the box from the
 * start, so contact needs no movement. The yard test walks the full player rig into a box and
 * switches guns there. Boxes and effects are counted by object name, so those names must stay
 * distinct within a stage.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using Zarn;
using Zarn.WeaponSystem;

namespace SixthStreet.Game.Tests.Kit.WeaponSystem;

public class AmmoBoxTests
{
    static Weapon Gun(SceneObject holder, string name)
    {
        var gun = new SceneObject(name, holder).AddComponent<Weapon>();
        gun.ItemName = name;
        // Starting from zero lets the tests read the reserve as the amount paid out.
        gun.TotalBullets = 0;
        return gun;
    }

    /// <summary>
    /// A left value of -1 means no rifle is held, and the lone pistol then gets all 32. With two
    /// guns 33 rounds give 16 each and the odd round is dropped. A box for a gun not held pays
    /// nothing and stays.
    /// </summary>
    [Theory]
    [InlineData("AnyWeapon", 32, 32, -1, true)]
    [InlineData("AnyWeapon", 32, 16, 16, true)]
    [InlineData("AnyWeapon", 33, 16, 16, true)]
    [InlineData("Pistol", 32, 16, 0, true)]
    [InlineData("Rifle", 32, 0, 16, true)]
    [InlineData("Shotgun", 32, 0, 0, false)]
    [InlineData("AnyWeapon-named", 32, 32, 0, true)]
    public void Pickup_WeaponsInHand_ShareTheRoundsByHandsAndNameAndKeepABoxForAGunNotHeld(string boxFor, int count, int right, int left, bool taken)
    {
        Weapon pistol = null!;
        Weapon? rifle = null;
        using var stage = new KitStage(() =>
        {
            var player = KitStage.Character(Vector3.Zero);
            // A pistol literally named "AnyWeapon" gets the share twice from a box for any weapon.
            var literal = boxFor == "AnyWeapon-named";
            pistol = Gun(player.SceneObject, literal ? "AnyWeapon" : "Pistol");
            // The literal row also has no rifle, so its left value of 0 is not checked.
            if (left >= 0 && !literal) rifle = Gun(player.SceneObject, "Rifle");
            player.WeaponInUseRightHand = pistol;
            player.WeaponInUseLeftHand = rifle;
            player.IsItemEquiped = true;
            var box = KitStage.Box("AmmoBox", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<AmmoBox>();
            // The box holds 16 here, paid once for any weapon and once for the matching name,
            // which makes the expected 32.
            box.AmmoCount = literal ? 16 : count;
            box.WeaponName = literal ? "AnyWeapon" : boxFor;
            box.Effect = SceneObject.Template("Sparkle");
        });
        stage.Frames(3);

        Assert.Equal(right, pistol.TotalBullets);
        if (rifle is not null) Assert.Equal(left, rifle.TotalBullets);
        // The effect must show within three frames, while the box itself is given another 0.2
        // seconds to go.
        Assert.Equal(taken ? 1 : 0, stage.Count("Sparkle"));
        stage.Seconds(0.2);
        Assert.Equal(taken ? 0 : 1, stage.Count("AmmoBox"));
    }

    [Fact]
    public void Pickup_SeveralOfThePlayersCollidersInTheBoxAtOnce_PaysOutOnce()
    {
        Weapon pistol = null!;
        using var stage = new KitStage(() =>
        {
            var player = KitStage.Character(Vector3.Zero);
            // A second collider of the player's own, as a body's limbs would be: each one entering is a contact.
            player.SceneObject.AddComponent<SixthStreet.Platform.Physics.SphereCollider>().Radius = 0.4f;
            pistol = Gun(player.SceneObject, "Pistol");
            player.WeaponInUseRightHand = pistol;
            player.IsItemEquiped = true;
            // The count is left at the box's default. One payment is expected to give 32, so a
            // second would show as 64.
            KitStage.Box("AmmoBox", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<AmmoBox>().WeaponName = "Pistol";
        });
        stage.Seconds(0.5);
        Assert.Equal(32, pistol.TotalBullets);
        Assert.Equal(0, stage.Count("AmmoBox"));
    }

    [Fact]
    public void Pickup_OnFootWithTheWrongGunThenSwitchingInTheBox_KeepsTheBoxThenPaysOnceForTheRightGun()
    {
        AmmoBox box = null!;
        using var yard = new OnFootYard(_ =>
        {
            box = SixthStreet.Missions.Scene.AmmoBoxes.Build("RifleAmmo", new SceneObject("Supplies"),
                new SixthStreet.Missions.Scene.AmmoSupply(new Vector3(0, 0, 1.5f), Firearms.RifleName, 60), SceneObject.Template("Flash"));
        });
        yard.Frames(5);
        var rifle = yard.Man.GetComponent<ZarnInventory>()!.Slots.OfType<Weapon>().Single(w => w.ItemName == Firearms.RifleName);
        // The rig's rifle comes with its own reserve, so the payment is measured against it.
        var reserve = rifle.TotalBullets;
        Assert.Equal(Firearms.PistolName, yard.Controller.WeaponInUseRightHand!.ItemName);

        yard.Hold("<Keyboard>/w", 0.8f);
        yard.Seconds(1.2f);
        // The feet must stop within 0.6 m of the box's centre at Z 1.5, so that an unused box
        // means the wrong gun and not a missed contact.
        Assert.InRange(yard.Feet.Z, 0.9f, 2.1f);
        Assert.False(box.IsUsed);
        Assert.Equal(1, yard.Count("RifleAmmo"));

        // The player stands still while switching, so payment must also come to someone already
        // inside the trigger.
        yard.Press("<Keyboard>/2");
        yard.Seconds(0.5f);
        Assert.Same(rifle, yard.Controller.WeaponInUseRightHand);
        Assert.Equal(reserve + 60, rifle.TotalBullets);
        Assert.Equal(0, yard.Count("RifleAmmo"));
    }

    [Fact]
    public void Pickup_PlayerWithEmptyHandsOrAnotherBody_LeavesTheBox()
    {
        using var stage = new KitStage(() =>
        {
            KitStage.Character(Vector3.Zero);
            var crate = KitStage.Box("Crate", new Vector3(5, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
            // A kinematic body does not fall, so the crate stays inside the second box, which
            // spans X 4 to 6 and is clear of the character.
            crate.AddComponent<SixthStreet.Platform.Physics.RigidBody>().IsKinematic = true;
            KitStage.Box("AmmoBox", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<AmmoBox>();
            KitStage.Box("AmmoBox2", new Vector3(5, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<AmmoBox>();
        });
        stage.Seconds(0.5);
        Assert.Equal((1, 1), (stage.Count("AmmoBox"), stage.Count("AmmoBox2")));
    }
}
