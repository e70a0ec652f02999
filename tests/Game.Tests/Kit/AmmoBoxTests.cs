/*
 * Checks how an AmmoBox trigger shares its rounds among the weapons the player holds, and when it
 * is used up. The first test puts one or two empty guns in the player's hands inside the box's
 * trigger and reads their totals after a few frames. The second puts an empty-handed player and
 * another body inside boxes that must stay.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using Zarn;
using Zarn.WeaponSystem;

namespace SixthStreet.Game.Tests.Kit;

public class AmmoBoxTests
{
    static Weapon Gun(SceneObject holder, string name)
    {
        var gun = new SceneObject(name, holder).AddComponent<Weapon>();
        gun.ItemName = name;
        // Starts at zero, so the total read later is exactly what the box gave.
        gun.TotalBullets = 0;
        return gun;
    }

    /// <summary>
    /// A left value of −1 means no gun in the left hand. With two guns the count is halved before
    /// names are looked at, and an odd round is lost: 33 gives 16 each. A box for "Pistol"
    /// therefore gives 16 and not 32, and the rifle's half is not passed on.
    /// </summary>
    [Theory]
    [InlineData("AnyWeapon", 32, 32, -1)]
    [InlineData("AnyWeapon", 32, 16, 16)]
    [InlineData("AnyWeapon", 33, 16, 16)]
    [InlineData("Pistol", 32, 16, 0)]
    [InlineData("Rifle", 32, 0, 16)]
    [InlineData("Shotgun", 32, 0, 0)]
    [InlineData("AnyWeapon-named", 32, 32, 0)]
    public void Pickup_WeaponsInHand_ShareTheRoundsByHandsAndName(string boxFor, int count, int right, int left)
    {
        Weapon pistol = null!;
        Weapon? rifle = null;
        using var stage = new KitStage(() =>
        {
            var player = KitStage.Character(Vector3.Zero);
            // A pistol literally named "AnyWeapon" gets the share twice from a box for any weapon.
            var literal = boxFor == "AnyWeapon-named";
            pistol = Gun(player.SceneObject, literal ? "AnyWeapon" : "Pistol");
            if (left >= 0 && !literal) rifle = Gun(player.SceneObject, "Rifle");
            player.WeaponInUseRightHand = pistol;
            player.WeaponInUseLeftHand = rifle;
            player.IsItemEquiped = true;
            var box = KitStage.Box("AmmoBox", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<AmmoBox>();
            // A single gun is held in this case, so its share is the full 16. It is given once for
            // the any-weapon rule and once for the matching name, which makes the expected 32.
            box.AmmoCount = literal ? 16 : count;
            box.WeaponName = literal ? "AnyWeapon" : boxFor;
            box.Effect = SceneObject.Template("Sparkle");
        });
        stage.Frames(3);

        Assert.Equal(right, pistol.TotalBullets);
        if (rifle is not null) Assert.Equal(left, rifle.TotalBullets);
        Assert.Equal(1, stage.Count("Sparkle"));
        stage.Seconds(0.2);
        // The box goes in every case, even when it is for a "Shotgun" nobody holds and gives
        // nothing.
        Assert.Equal(0, stage.Count("AmmoBox"));
    }

    [Fact]
    public void Pickup_PlayerWithEmptyHandsOrAnotherBody_LeavesTheBox()
    {
        using var stage = new KitStage(() =>
        {
            KitStage.Character(Vector3.Zero);
            var crate = KitStage.Box("Crate", new Vector3(5, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
            crate.AddComponent<SixthStreet.Platform.Physics.RigidBody>().IsKinematic = true;
            KitStage.Box("AmmoBox", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<AmmoBox>();
            KitStage.Box("AmmoBox2", new Vector3(5, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<AmmoBox>();
        });
        // Longer than the three frames and 0.2 s after which a used box is gone in the test above,
        // so a wrong pickup would show here.
        stage.Seconds(0.5);
        Assert.Equal((1, 1), (stage.Count("AmmoBox"), stage.Count("AmmoBox2")));
    }
}
