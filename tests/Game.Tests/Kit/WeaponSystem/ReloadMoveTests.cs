/*
 * Checks that the arms' reload animation keeps step with the gun's own reload, for two guns and
 * two ways of starting it. The run equips the gun, starts the reload, then compares animator and
 * gun just after the start, near the middle and past the end.
 */
using SixthStreet.Platform.Animation;
using Zarn.WeaponSystem;

namespace SixthStreet.Game.Tests.Kit.WeaponSystem;

public class ReloadMoveTests
{
    [Theory]
    [InlineData("Pistol", "key")]
    [InlineData("Rifle", "key")]
    [InlineData("Pistol", "last round")]
    [InlineData("Rifle", "last round")]
    public void Reload_Begun_PlaysTheArmsReloadStateOverTheGunsReloadTimeWithTheLeftHandAtTheBelt(string itemName, string how)
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        var inventory = yard.Controller.Inventory!;
        inventory.Equip(inventory.Slots.FindIndex(s => s?.ItemName == itemName));
        yard.Frames(10);
        var gun = (Weapon)yard.Controller.HoldableItemInUseRightHand!;
        var anim = yard.Controller.Anim!;
        var arms = yard.Controller.AnimatorParameters._BothArmsLayerIndex;

        if (how == "key")
        {
            // A full magazine refuses to reload, so some rounds must be missing before the key can
            // work.
            gun.BulletsAmounts -= 5;
            yard.Hold("<Keyboard>/r", 0.02f);
        }
        else
        {
            // Firing the one round left empties the magazine, which starts the reload without the
            // key.
            gun.BulletsAmounts = 1;
            yard.Hold("<Mouse>/leftButton", 0.05f);
        }
        yard.Frames(2);
        Assert.True(gun.IsReloading);
        Assert.Equal("Reload", anim.GetCurrentStateInfo(arms).Name);

        // Midway the arms are as far through as the magazine, and the left hand is down at the belt for the new one.
        var started = gun.ReloadProgress;
        // Steps at 60 frames a second from the progress already made up to 0.45: from 0.05 in a 2
        // s reload that would be 48 frames.
        yard.Frames((int)((0.45f - started) * gun.ReloadSeconds * 60f));
        var state = anim.GetCurrentStateInfo(arms);
        Assert.Equal("Reload", state.Name);
        Assert.InRange(state.NormalizedTime - gun.ReloadProgress, -0.03f, 0.03f);
        var chest = anim.GetBone(HumanBone.Chest)!.Position;
        Assert.True(anim.GetBone(HumanBone.LeftHand)!.Position.Y < chest.Y - 0.2f, "the left hand stays up at the gun midway through the reload");

        yard.Frames((int)(gun.ReloadSeconds * 0.55f * 60f) + 20);
        Assert.False(gun.IsReloading);
        Assert.Equal("Empty", anim.GetCurrentStateInfo(arms).Name);
    }
}
