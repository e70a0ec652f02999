/*
 * Drives the on-foot player through real key and mouse input and checks punches, bat swings, and
 * dropping and picking up the pistol. Each test builds an OnFootYard, whose callback places
 * officers or walls while the yard is being constructed, then presses controls and lets frames run
 * before it reads the outcome. Press returns after three frames even when the control is held
 * longer, so the waits that follow must cover the rest of the hold and the swing. Blows are judged
 * by the officer's health, the counters of MeleeAttack and the wear on the bat.
 */
using System.Globalization;
using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using SixthStreet.World.Gameplay;
using Zarn;
using Zarn.WeaponSystem;

namespace SixthStreet.Game.Tests.Kit;

public class MeleeAndDropTests
{
    const string LeftButton = "<Mouse>/leftButton";

    /// <summary>The player with an officer close in front, its back turned and nobody to fight, so it stands still.</summary>
    static (OnFootYard Yard, ZarnHealth Officer) FacingAnOfficer()
    {
        // The yard's constructor runs the callback before it returns, so officer is set by the
        // time it is used below.
        ZarnEnemy officer = null!;
        var yard = new OnFootYard(_ => officer = EnemyOfficer.Build("Officer", null, new Vector3(0, 0, 0.85f), target: null));
        yard.Frames(10);
        return (yard, officer.GetComponent<ZarnHealth>()!);
    }

    /// <summary>
    /// Single throws unless exactly one object has the marker's name, and parsing throws on empty
    /// text, so call this only after a blow has shown a number.
    /// </summary>
    static float ShownDamage(OnFootYard yard) =>
        float.Parse(yard.Rig.SelfAndDescendants().Single(o => o.Name == ThirdPersonRig.DamageNumberName).GetComponent<Text>()!.Value, CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 34f)]
    public void Blow_AtAnOfficerInReach_DamagesItOnceASwingThroughItsBodyAndTheHitMarker(bool bat, float damage)
    {
        var (yard, officer) = FacingAnOfficer();
        using var _ = yard;
        var melee = yard.Man.GetComponent<MeleeAttack>()!;
        // Empty hands (the pistol put down), or the bat of the third slot.
        yard.Press(bat ? "<Keyboard>/3" : "<Keyboard>/g");
        Assert.Null(yard.Controller.WeaponInUseRightHand);

        // Held down for a second: one press, one blow, however many of the officer's bones the swing reaches.
        yard.Press(LeftButton, 1f);
        // Only three frames have passed since the press, so the arm layer is still in the swing's
        // state.
        Assert.Equal(bat ? "Swing" : "Punch", yard.Controller.Anim!.GetCurrentStateInfo(new ZarnAnimatorParameters()._RightArmLayerIndex).Name);
        // This outlasts the one-second hold, so the button is up again and the later press counts
        // as a new one.
        yard.Seconds(1.2f);
        var lost = officer.MaxHealth - officer.Health;
        var multipliers = officer.GetComponent<Zarn.ArmorSystem.DamageableBody>()!.AllParts.Select(p => p.DamageMultiplier).Distinct();
        // The test does not fix which body part is struck, so the loss may match the base damage
        // times the multiplier of any one part. A sum over several parts struck in one swing is
        // what this is meant to catch.
        Assert.Contains(multipliers, m => MathF.Abs(lost - damage * m) < 0.01f);
        Assert.Equal(1, melee.Struck);
        // The marker shows whole numbers cut toward zero, so both sides are cut the same way
        // before comparing.
        Assert.Equal((int)lost, (int)ShownDamage(yard));

        yard.Press(LeftButton);
        yard.Seconds(1f);
        Assert.Equal(2, melee.Struck);
        Assert.Equal(2 * lost, officer.MaxHealth - officer.Health, 0.01f);
        // Each blow that lands costs the bat 4 of its 100 health, so two leave 92.
        if (bat) Assert.Equal(92f, ((MeleeWeapon)yard.Controller.HoldableItemInUseRightHand!).MeleeWeaponHealth);
    }

    [Fact]
    public void Punch_AtAnOfficersBack_TurnsItToFight()
    {
        ZarnEnemy officer = null!;
        using var yard = new OnFootYard(y => officer = EnemyOfficer.Build("Officer", null, new Vector3(0, 0, 0.85f), y.Man.GetComponent<ZarnCharacterController>()));
        yard.Frames(10);
        yard.Press("<Keyboard>/g");
        yard.Seconds(1f);
        // The officer has the player as its target here but stays calm for a second with its back
        // turned, so the change of state below comes from the punch.
        Assert.Equal(ZarnEnemy.Mind.Calm, officer.State);

        yard.Press(LeftButton);
        yard.Seconds(1f);
        Assert.NotEqual(ZarnEnemy.Mind.Calm, officer.State);
    }

    /// <summary>
    /// The first row relies on distance alone. In the second the fence fills z from 0.55 to 0.65,
    /// between the player at 0 and the officer at 1.2.
    /// </summary>
    [Theory]
    [InlineData(2.6f, false)]
    [InlineData(1.2f, true)]
    public void Blow_AtAnOfficerOutOfReachOrBehindAWall_StrikesNothing(float distance, bool wall)
    {
        ZarnHealth officer = null!;
        using var yard = new OnFootYard(_ =>
        {
            if (wall) OnFootYard.Block("Fence", new Vector3(0, 1f, 0.6f), new Vector3(3, 2, 0.1f));
            officer = EnemyOfficer.Build("Officer", null, new Vector3(0, 0, distance), target: null).GetComponent<ZarnHealth>()!;
        });
        yard.Frames(10);
        yard.Press("<Keyboard>/3");
        yard.Press(LeftButton);
        yard.Seconds(1f);
        // The swing must have happened, or the untouched health below would prove nothing. The bat
        // also keeps its full 100, as a miss does not wear it.
        Assert.Equal(1, yard.Man.GetComponent<MeleeAttack>()!.Swings);
        Assert.Equal(0, yard.Man.GetComponent<MeleeAttack>()!.Struck);
        Assert.Equal(officer.MaxHealth, officer.Health);
        Assert.Equal(100f, ((MeleeWeapon)yard.Controller.HoldableItemInUseRightHand!).MeleeWeaponHealth);
    }

    [Fact]
    public void Drop_ThenPickUp_TheGunFallsInFrontAndComesBackWithItsMagazineAndReserve()
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        var inventory = yard.Controller.Inventory!;
        // Setting both counts by hand lets the later checks tell a gun that kept its rounds from
        // one that was refilled or finished its reload.
        var pistol = yard.Controller.WeaponInUseRightHand!;
        (pistol.BulletsAmounts, pistol.TotalBullets) = (5, 20);
        // A reload under way when the gun is let go does not finish on the ground.
        yard.Press("<Keyboard>/r");
        Assert.True(pistol.IsReloading);

        yard.Press("<Keyboard>/g");
        yard.Seconds(2f);
        Assert.Null(yard.Controller.HoldableItemInUseRightHand);
        Assert.DoesNotContain(pistol, inventory.Slots);
        Assert.Null(pistol.Owner);
        Assert.True(pistol.SceneObject.ActiveInHierarchy);
        var lying = pistol.Transform.Position;
        Assert.InRange(lying.Y, 0f, 0.15f);
        Assert.InRange(lying.Z, 0.4f, 1.2f);
        // The player has not moved, so the gun must come to rest within pick-up range of where it
        // was dropped.
        Assert.Same(pistol, inventory.ItemToPickUp);
        Assert.Equal((5, 20), (pistol.BulletsAmounts, pistol.TotalBullets));

        yard.Press("<Keyboard>/e");
        yard.Seconds(0.5f);
        Assert.Same(pistol, yard.Controller.WeaponInUseRightHand);
        Assert.Equal((5, 20), (pistol.BulletsAmounts, pistol.TotalBullets));
        // Once taken back, the gun hangs from the hand bone and has no rigid body, so the
        // animation carries it and physics does not.
        Assert.Same(yard.Controller.Anim!.GetBone(HumanBone.RightHand), pistol.Transform.Parent);
        Assert.Null(pistol.GetComponent<Platform.Physics.RigidBody>());
        Assert.Null(inventory.ItemToPickUp);
    }

    [Fact]
    public void Drop_FacingAWallCloseInFront_TheGunLandsOnThisSideWithinReach()
    {
        // This is the near side of the wall: the block is centred at 0.55 and 0.2 thick, so it
        // runs from 0.45 to 0.65. In the open the gun may land as far out as 1.2, which would be
        // beyond it.
        const float face = 0.45f;
        using var yard = new OnFootYard(_ => OnFootYard.Block("Wall", new Vector3(0, 1.5f, face + 0.1f), new Vector3(4, 3, 0.2f)));
        yard.Frames(5);
        var pistol = yard.Controller.WeaponInUseRightHand!;
        yard.Press("<Keyboard>/g");
        yard.Seconds(2f);

        Assert.InRange(pistol.Transform.Position.Z, -0.5f, face);
        Assert.InRange(pistol.Transform.Position.Y, 0f, 0.15f);
        Assert.Same(pistol, yard.Controller.Inventory!.ItemToPickUp);
    }

    [Fact]
    public void Swing_BatDroppedBeforeTheBlowLands_StrikesNothingAndTheBatStaysOnTheGround()
    {
        var (yard, officer) = FacingAnOfficer();
        using var _ = yard;
        yard.Press("<Keyboard>/3");
        var bat = (MeleeWeapon)yard.Controller.HoldableItemInUseRightHand!;
        // Hold with a single frame is used instead of Press, which would run three, so that the
        // bat is let go as early in the swing as possible. The officer stands in reach, so only
        // the drop can explain the missing damage.
        yard.Hold(LeftButton, 0.02f);
        yard.Frames(1);
        yard.Press("<Keyboard>/g");
        yard.Seconds(1.5f);

        Assert.Equal(officer.MaxHealth, officer.Health);
        Assert.False(bat.SceneObject.IsDestroyed);
        Assert.Null(bat.Owner);
        Assert.Equal(100f, bat.MeleeWeaponHealth);
    }
}
