/*
 * Checks guns, damage and the inventory, from a bare weapon on a small stage up to a player in a
 * yard driven by simulated keys and mouse. The first test calls the weapon directly; the others
 * run the yard and read the results back from the controller, the health component and the HUD.
 * Time moves on only through the stage's and yard's own stepping calls, so an effect that takes
 * time is checked after stepping past it.
 */
using System.Numerics;
using SixthStreet.Hud;
using SixthStreet.Kit.Rig;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Ui;
using Zarn;
using Zarn.ArmorSystem;
using Zarn.WeaponSystem;

namespace SixthStreet.Game.Tests.Kit.WeaponSystem;

public class WeaponTests
{
    [Fact]
    public void Weapon_MagazineEmptied_ReloadsFromTheReserveUntilItRunsOut()
    {
        Weapon gun = null!;
        using var stage = new KitStage(() =>
        {
            // Magazine of 2, loaded with 2, 3 in reserve; the zero interval lets two shots follow
            // each other without a frame between them.
            gun = new SceneObject("Gun").AddComponent<Weapon>();
            (gun.BulletsPerMagazine, gun.BulletsAmounts, gun.TotalBullets, gun.FireInterval, gun.ReloadSeconds) = (2, 2, 3, 0f, 0.5f);
        });
        stage.Frames(1);
        Assert.False(gun.Reload(), "a full magazine needs no reload");

        Assert.NotNull(gun.Fire(Vector3.Zero, Vector3.UnitZ, "Player"));
        Assert.NotNull(gun.Fire(Vector3.Zero, Vector3.UnitZ, "Player"));
        // The shot that empties the magazine starts the reload itself, and until that ends Fire
        // answers null.
        Assert.True(gun.IsReloading);
        Assert.Null(gun.Fire(Vector3.Zero, Vector3.UnitZ, "Player"));
        stage.Seconds(0.6);
        // The reload moves 2 of the 3 reserve rounds into the magazine and leaves 1.
        Assert.Equal((2, 1), (gun.BulletsAmounts, gun.TotalBullets));

        gun.Fire(Vector3.Zero, Vector3.UnitZ, "Player");
        gun.Fire(Vector3.Zero, Vector3.UnitZ, "Player");
        stage.Seconds(0.6);
        // With one round in reserve the magazine is only part filled: 1 loaded, 0 left.
        Assert.Equal((1, 0), (gun.BulletsAmounts, gun.TotalBullets));
        gun.Fire(Vector3.Zero, Vector3.UnitZ, "Player");
        // Emptying the gun with no reserve starts no reload, so it stays empty and Fire keeps
        // answering null.
        Assert.False(gun.IsReloading);
        Assert.Null(gun.Fire(Vector3.Zero, Vector3.UnitZ, "Player"));
    }

    [Fact]
    public void Shot_AtAnEnemysBodyPart_DealsTheMultipliedDamageAndShowsItOnTheHitMarker()
    {
        ZarnHealth health = null!;
        using var yard = new OnFootYard(_ =>
        {
            var enemy = new SceneObject("Officer") { Tag = "Enemy" };
            enemy.Transform.Position = new Vector3(0, 0, 10);
            health = enemy.AddComponent<ZarnHealth>();
            var chest = new SceneObject("Chest", enemy) { Tag = "Enemy" };
            chest.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            // Centred 1.5 up and 3 high, the box reaches from the ground to a height of 3. The
            // health sits on the parent, so the damage has to travel from the struck part up to
            // it.
            chest.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 3, 0.6f);
            chest.AddComponent<DamageableBodyPart>().DamageMultiplier = 2f;
        });
        yard.Camera.rotxtarget = 0f;
        yard.Seconds(0.5f);
        // The hold is shorter than the pistol's interval between shots, so a single round is fired
        // and 11 stay in the magazine.
        yard.Hold("<Mouse>/leftButton", 0.1f);
        yard.Seconds(0.1f);

        Assert.Equal(50f, health.Health);
        var number = yard.Rig.Find($"{ThirdPersonRig.ControlsName}/{OnFootControls.DamageNumberName}")!.GetComponent<Text>()!;
        // The marker shows the damage after the multiplier: 25 doubled by the chest's factor of 2.
        Assert.Equal("50", number.Value);
        Assert.Equal(11, yard.Controller.WeaponInUseRightHand!.BulletsAmounts);
    }

    [Fact]
    public void Inventory_KeysAndAnItemInReach_SwitchGunsReloadAndPickUp()
    {
        Weapon shotgun = null!;
        using var yard = new OnFootYard(_ =>
        {
            var lying = new SceneObject("Shotgun");
            lying.Transform.Position = new Vector3(0.8f, 0.2f, 0.5f);
            // A trigger collider near the player's starting place is what offers the gun for
            // picking up; no key has been pressed when ItemToPickUp is checked.
            lying.AddComponent<SphereCollider>().IsTrigger = true;
            shotgun = lying.AddComponent<Weapon>();
            shotgun.ItemName = "Shotgun";
        });
        yard.Seconds(0.3f);
        var man = yard.Controller;
        var inventory = man.Inventory!;
        Assert.Same(man, ZarnGameManager.InstancedPlayer);
        Assert.Equal(Firearms.PistolName, man.WeaponInUseRightHand!.ItemName);
        Assert.Same(shotgun, inventory.ItemToPickUp);

        yard.Press("<Keyboard>/2");
        Assert.Equal(Firearms.RifleName, man.WeaponInUseRightHand!.ItemName);
        // The gun put away keeps its slot, but its object is switched off while the one in hand is
        // on.
        Assert.True(man.Inventory!.Slots[0]!.SceneObject.ActiveSelf == false && man.WeaponInUseRightHand.SceneObject.ActiveSelf);

        man.WeaponInUseRightHand.BulletsAmounts = 5;
        yard.Press("<Keyboard>/r");
        yard.Seconds(2f);
        // The reload tops the magazine up instead of replacing it: 30 - 5 = 25 rounds come out of
        // a reserve of 90, leaving 65.
        Assert.Equal((30, 65), (man.WeaponInUseRightHand.BulletsAmounts, man.WeaponInUseRightHand.TotalBullets));

        yard.Press("<Keyboard>/e");
        // Picking the gun up also puts it in the hand and clears the offer; the earlier guns stay
        // in their slots, as key 1 then shows.
        Assert.Same(shotgun, man.WeaponInUseRightHand);
        Assert.Equal(4, inventory.Slots.Count);
        Assert.Null(inventory.ItemToPickUp);
        yard.Press("<Keyboard>/1");
        Assert.Equal(Firearms.PistolName, man.WeaponInUseRightHand!.ItemName);
    }

    [Fact]
    public void ZarnHealth_PlayerHit_FlashesTheBloodScreenAndLeavesASpurtWhereAPointWasStruck()
    {
        using var yard = new OnFootYard();
        yard.Seconds(0.2f);
        var health = yard.Man.GetComponent<ZarnHealth>()!;
        health.BloodHitParticle = SceneObject.Template("Spurt");
        var blood = yard.Rig.Find($"{ThirdPersonRig.ControlsName}/{OnFootControls.BloodScreenName}")!.GetComponent<Image>()!;
        Assert.Equal(0f, blood.Color.A);

        health.DoDamage(10f, new Vector3(0, 1.5f, 0));
        // A hit at the zero vector counts as one without a known point: it costs health and
        // reddens the screen but leaves no spurt, so two hits make one.
        health.DoDamage(10f, Vector3.Zero);
        // Two hits in a row do not add up: the alpha is set to BloodScreenAlpha, not raised by it.
        Assert.Equal(health.BloodScreenAlpha, blood.Color.A);
        Assert.Single(yard.Runtime.Scenes.Current!.ObjectsNamed("Spurt"));
        yard.Seconds(3.1f);
        Assert.True(blood.Color.A < 0.01f);
        Assert.Empty(yard.Runtime.Scenes.Current!.ObjectsNamed("Spurt"));
        Assert.Equal(80f, health.Health);
    }

    /// <summary>The rifle (a shot every 0.1 s) held down for half a second, or the pistol (every 0.25 s) clicked four times in it.</summary>
    [Theory]
    [InlineData("<Keyboard>/2", 1, 30, 5)]
    [InlineData("<Keyboard>/1", 4, 8, 2)]
    public void CenterShot_TriggerWorkedForHalfASecond_FiresNoFasterThanTheGunsInterval(string slot, int presses, int framesEach, int rounds)
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        yard.Press(slot);
        var gun = yard.Controller.WeaponInUseRightHand!;
        var full = gun.BulletsAmounts;
        // The rifle's single press lasts 30 frames, or 0.5 s, and gives 5 shots. The pistol's four
        // short presses come roughly 0.15 s apart, so the second and fourth fall inside the 0.25 s
        // after a shot and are lost, leaving 2.
        for (var i = 0; i < presses; i++)
        {
            yard.Hold("<Mouse>/leftButton", presses == 1 ? framesEach / 60f : 0.02f);
            yard.Frames(framesEach);
        }

        Assert.Equal(rounds, full - gun.BulletsAmounts);
    }

    [Fact]
    public void ZarnHealth_PlayerHit_TheBloodScreenFadesOverAFractionOfASecond()
    {
        using var yard = new OnFootYard();
        yard.Seconds(0.2f);
        var health = yard.Man.GetComponent<ZarnHealth>()!;
        var blood = yard.Rig.Find($"{ThirdPersonRig.ControlsName}/{OnFootControls.BloodScreenName}")!.GetComponent<Image>()!;

        health.DoDamage(10f, Vector3.Zero);
        // The wait is short on purpose: a screen cleared at once would fall below the range, and
        // one that had not begun to fade would lie above it.
        yard.Seconds(0.25f);

        // Still plainly red a quarter of a second on, and fading.
        Assert.InRange(blood.Color.A, 0.15f, 0.3f);
    }
}
