/*
 * Checks that the reload cue follows the gun in hand: shown with a filling bar during a reload,
 * hidden before, after and when the gun is put away. Hold equips a slot in an OnFootYard and
 * spends rounds, then the tests press keys and step time.
 */
using SixthStreet.Game.Tests.Kit;
using SixthStreet.Hud;
using SixthStreet.Platform.Ui;
using Zarn.WeaponSystem;

namespace SixthStreet.Game.Tests.Hud;

public class ReloadCueTests
{
    const string R = "<Keyboard>/r";

    static (ReloadCue Cue, Weapon Gun) Hold(OnFootYard yard, int slot, int spent)
    {
        yard.Frames(5);
        yard.Controller.Inventory!.Equip(slot);
        yard.Frames(2);
        var gun = yard.Controller.WeaponInUseRightHand!;
        // Rounds are taken straight from the magazine without firing. With none spent the magazine
        // stays full, and pressing the reload key brings up no cue.
        gun.BulletsAmounts -= spent;
        return (yard.Rig.GetComponentInChildren<ReloadCue>()!, gun);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Cue_WhileTheGunInHandReloads_ShowsAFillingBarAndGoesWhenItEnds(int slot)
    {
        using var yard = new OnFootYard();
        var (cue, gun) = Hold(yard, slot, spent: 5);
        Assert.False(cue.Shown!.ActiveSelf);

        yard.Press(R);
        Assert.True(gun.IsReloading);
        Assert.True(cue.Shown.ActiveSelf);
        var early = cue.Fill!.FillAmount;
        yard.Seconds(gun.ReloadSeconds / 2);
        Assert.True(cue.Shown.ActiveSelf);
        // Half the reload has passed, so the bar should be near 0.5. Measuring from the early
        // value proves it moves.
        Assert.InRange(cue.Fill.FillAmount, early + 0.3f, 0.7f);
        Assert.Equal(ReloadCue.Caption, cue.Shown.GetComponentInChildren<Text>()!.Value);

        // The extra tenth of a second carries the clock past the end of the reload.
        yard.Seconds(gun.ReloadSeconds / 2 + 0.1f);
        Assert.False(gun.IsReloading);
        Assert.False(cue.Shown.ActiveSelf);
        Assert.Equal(gun.BulletsPerMagazine, gun.BulletsAmounts);
    }

    [Fact]
    public void Cue_FullMagazine_NeverShows()
    {
        using var yard = new OnFootYard();
        var (cue, _) = Hold(yard, 0, spent: 0);
        yard.Press(R);
        Assert.False(cue.Shown!.ActiveSelf);
    }

    [Fact]
    public void Cue_GunPutAwayMidReload_GoesAtOnce()
    {
        using var yard = new OnFootYard();
        var (cue, gun) = Hold(yard, 0, spent: 5);
        yard.Press(R);
        Assert.True(cue.Shown!.ActiveSelf);

        yard.Press("<Keyboard>/3");
        Assert.False(gun.IsReloading);
        Assert.False(cue.Shown.ActiveSelf);
    }
}
