/*
 * Plays punches, bat swings, drops and pick-ups through the player's own controls, against an
 * officer or on an empty yard. FacingAnOfficer sets the scene and Strike gives one blow; the tests
 * then read the officer's health, the bat's wear, the inventory slots and the Swings and Struck
 * counts of MeleeAttack. Swings tells a blow that missed from one that was never made. Positions
 * are metres from the player's start, with Z straight ahead.
 */
using System.Globalization;
using System.Numerics;
using SixthStreet.Hud;
using SixthStreet.Missions.Police;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Ui;
using Zarn;
using Zarn.WeaponSystem;

namespace SixthStreet.Game.Tests.Kit.WeaponSystem;

public class MeleeAndDropTests
{
    const string LeftButton = "<Mouse>/leftButton";

    /// <summary>The player with an officer <paramref name="ahead"/> metres in front (close by default) and <paramref name="aside"/> to the side, its back turned and nobody to fight, so it stands still.</summary>
    static (OnFootYard Yard, ZarnHealth Officer) FacingAnOfficer(float ahead = 0.85f, float aside = 0f)
    {
        ZarnEnemy officer = null!;
        var yard = new OnFootYard(_ => officer = EnemyOfficer.Build("Officer", null, new Vector3(aside, 0, ahead), target: null));
        yard.Frames(10);
        // The caller owns the yard and must dispose of it, which the tests do with a using on the
        // returned value.
        return (yard, officer.GetComponent<ZarnHealth>()!);
    }

    /// <summary>One blow as the player strikes it: the bat taken up, or the pistol put down for a punch, then a click and a second for it to land.</summary>
    static void Strike(OnFootYard yard, bool bat)
    {
        yard.Press(bat ? "<Keyboard>/3" : "<Keyboard>/g");
        yard.Press(LeftButton);
        yard.Seconds(1f);
    }

    /// <summary>
    /// Reads the number off the HUD itself. Single throws if the label is missing or doubled, and
    /// the invariant culture keeps the decimal point readable on any machine.
    /// </summary>
    static float ShownDamage(OnFootYard yard) =>
        float.Parse(yard.Rig.SelfAndDescendants().Single(o => o.Name == OnFootControls.DamageNumberName).GetComponent<Text>()!.Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// The figures are the damage before the multiplier of the body part that is struck.
    /// </summary>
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
        // The parameters object is made only to look up the index of the right arm layer.
        Assert.Equal(bat ? "Swing" : "Punch", yard.Controller.Anim!.GetCurrentStateInfo(new ZarnAnimatorParameters()._RightArmLayerIndex).Name);
        yard.Seconds(1.2f);
        var lost = officer.MaxHealth - officer.Health;
        // Any part may be the one struck, so the loss must equal the base damage times some part's
        // multiplier: a punch on a part with multiplier 5 would take 75.
        var multipliers = officer.GetComponent<Zarn.ArmorSystem.DamageableBody>()!.AllParts.Select(p => p.DamageMultiplier).Distinct();
        Assert.Contains(multipliers, m => MathF.Abs(lost - damage * m) < 0.01f);
        Assert.Equal(1, melee.Struck);
        // Compared as whole points, so a marker that shows rounded-down damage passes too.
        Assert.Equal((int)lost, (int)ShownDamage(yard));

        yard.Press(LeftButton);
        yard.Seconds(1f);
        Assert.Equal(2, melee.Struck);
        // The second blow must cost as much as the first, so the total is twice the first loss.
        Assert.Equal(2 * lost, officer.MaxHealth - officer.Health, 0.01f);
        // Two blows take the bat from 100 to 92, which is 4 for each.
        if (bat) Assert.Equal(92f, ((MeleeWeapon)yard.Controller.HoldableItemInUseRightHand!).MeleeWeaponHealth);
    }

    [Fact]
    public void Punch_AtAnOfficersBack_TurnsItToFight()
    {
        ZarnEnemy officer = null!;
        // Unlike the officer of FacingAnOfficer, this one is given the player as its target and so
        // has somebody to turn on.
        using var yard = new OnFootYard(y => officer = EnemyOfficer.Build("Officer", null, new Vector3(0, 0, 0.85f), y.Man.GetComponent<ZarnCharacterController>()));
        yard.Frames(10);
        yard.Press("<Keyboard>/g");
        yard.Seconds(1f);
        // Dropping the gun must not rouse the officer, or the punch would prove nothing.
        Assert.Equal(ZarnEnemy.Mind.Calm, officer.State);

        yard.Press(LeftButton);
        yard.Seconds(1f);
        Assert.NotEqual(ZarnEnemy.Mind.Calm, officer.State);
    }

    /// <summary>
    /// At 2.6 m the officer is beyond the bat. At 1.2 m it is within reach, since the bat lands at
    /// 1.5 m in a later test, so only the fence stops that blow.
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
        // The swing was made, so the zero below is a miss and not a refusal.
        Assert.Equal(1, yard.Man.GetComponent<MeleeAttack>()!.Swings);
        Assert.Equal(0, yard.Man.GetComponent<MeleeAttack>()!.Struck);
        Assert.Equal(officer.MaxHealth, officer.Health);
        // A miss must not wear the bat.
        Assert.Equal(100f, ((MeleeWeapon)yard.Controller.HoldableItemInUseRightHand!).MeleeWeaponHealth);
    }

    [Fact]
    public void Drop_ThenPickUp_TheGunFallsInFrontAndComesBackWithItsMagazineAndReserve()
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        var inventory = yard.Controller.Inventory!;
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
        // The gun must come to rest on the ground, between 0.4 and 1.2 m in front of the player.
        Assert.InRange(lying.Y, 0f, 0.15f);
        Assert.InRange(lying.Z, 0.4f, 1.2f);
        Assert.Same(pistol, inventory.ItemToPickUp);
        // Had the reload finished, rounds would have moved from the reserve to the magazine.
        Assert.Equal((5, 20), (pistol.BulletsAmounts, pistol.TotalBullets));

        yard.Press("<Keyboard>/e");
        yard.Seconds(0.5f);
        Assert.Same(pistol, yard.Controller.WeaponInUseRightHand);
        Assert.Equal((5, 20), (pistol.BulletsAmounts, pistol.TotalBullets));
        Assert.Same(yard.Controller.Anim!.GetBone(HumanBone.RightHand), pistol.Transform.Parent);
        // A body left on the gun would let physics move it while the hand holds it.
        Assert.Null(pistol.GetComponent<Platform.Physics.RigidBody>());
        Assert.Null(inventory.ItemToPickUp);
    }

    [Fact]
    public void Slots_RifleDroppedThenPickedUp_EveryItemKeepsItsKey()
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        // Asks the controller afresh at each call, as the held item changes from step to step.
        string? Held() => yard.Controller.HoldableItemInUseRightHand?.ItemName;
        yard.Press("<Keyboard>/2");
        var rifle = yard.Controller.WeaponInUseRightHand!;
        yard.Press("<Keyboard>/g");
        yard.Seconds(1f);

        // The rifle's key finds its slot empty; the bat keeps 3, and the next item after the pistol skips the gap.
        yard.Press("<Keyboard>/2");
        Assert.Null(Held());
        yard.Press("<Keyboard>/3");
        Assert.Equal(MeleeWeapon.BatName, Held());
        yard.Press("<Keyboard>/1");
        yard.Press("<Gamepad>/rightShoulder");
        Assert.Equal(MeleeWeapon.BatName, Held());

        // The player has not moved since the drop, so the rifle is still within reach.
        Assert.Same(rifle, yard.Controller.Inventory!.ItemToPickUp);
        yard.Press("<Keyboard>/e");
        Assert.Same(rifle, yard.Controller.WeaponInUseRightHand);
        // Going to the bat and back shows that key 2 finds the rifle again, not just that the
        // pick-up put it in the hand.
        yard.Press("<Keyboard>/3");
        yard.Press("<Keyboard>/2");
        Assert.Same(rifle, yard.Controller.WeaponInUseRightHand);
        // The rifle must fill its old gap; adding it at the end would make four slots.
        Assert.Equal(3, yard.Controller.Inventory.Slots.Count);
    }

    [Fact]
    public void Drop_FacingAWallCloseInFront_TheGunLandsOnThisSideWithinReach()
    {
        const float face = 0.45f;
        // The block is centred 0.1 m behind its near face and is 0.2 m thick, so that face stands
        // at Z 0.45.
        using var yard = new OnFootYard(_ => OnFootYard.Block("Wall", new Vector3(0, 1.5f, face + 0.1f), new Vector3(4, 3, 0.2f)));
        yard.Frames(5);
        var pistol = yard.Controller.WeaponInUseRightHand!;
        yard.Press("<Keyboard>/g");
        yard.Seconds(2f);

        // A gun past the near face would lie inside or beyond the wall, out of the player's reach.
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
        // A short hold and a single frame start the swing but leave the blow still to land when
        // the bat is dropped.
        yard.Hold(LeftButton, 0.02f);
        yard.Frames(1);
        yard.Press("<Keyboard>/g");
        // Long enough for the blow to have landed if the drop had not cancelled it.
        yard.Seconds(1.5f);

        Assert.Equal(officer.MaxHealth, officer.Health);
        Assert.False(bat.SceneObject.IsDestroyed);
        Assert.Null(bat.Owner);
        Assert.Equal(100f, bat.MeleeWeaponHealth);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Blow_AtAnOfficerOneAndAHalfMetresAway_TheBatReachesItAndTheFistDoesNot(bool bat, int struck)
    {
        var (yard, officer) = FacingAnOfficer(1.5f);
        using var _ = yard;
        Strike(yard, bat);

        Assert.Equal(struck, yard.Man.GetComponent<MeleeAttack>()!.Struck);
        // Checks both ways: a blow that struck must cost health, and one that did not must leave
        // it full.
        Assert.Equal(struck == 0, officer.Health == officer.MaxHealth);
    }

    [Fact]
    public void Punch_AtAnOfficersBack_LandsOnTheTorsoNearestTheFist()
    {
        var (yard, officer) = FacingAnOfficer();
        using var _ = yard;
        Strike(yard, bat: false);

        // A fist at chest height meets the back, neither the head (five times) nor a leg.
        Assert.Equal(15f, officer.MaxHealth - officer.Health, 0.01f);
        Assert.Equal(15f, ShownDamage(yard));
    }

    [Fact]
    public void Punch_AtThinAirAfterAnOfficerWasStruckAndWalkedOff_StrikesNothing()
    {
        var (yard, officer) = FacingAnOfficer();
        using var _ = yard;
        Strike(yard, bat: false);
        var left = officer.Health;
        Assert.True(left < officer.MaxHealth);

        // Moved far out of reach, so a target remembered from the first punch would show up as a
        // second hit.
        officer.Transform.Position = new Vector3(0, 0, 10f);
        yard.Seconds(0.5f);
        yard.Press(LeftButton);
        yard.Seconds(1f);

        // Two swings against one strike show that the second punch was made and met nothing.
        Assert.Equal(2, yard.Man.GetComponent<MeleeAttack>()!.Swings);
        Assert.Equal(1, yard.Man.GetComponent<MeleeAttack>()!.Struck);
        Assert.Equal(left, officer.Health);
    }

    [Fact]
    public void Swing_WornOutBatLandsItsLastBlow_TheBatBreaksAndTheHandIsEmpty()
    {
        var (yard, officer) = FacingAnOfficer();
        using var _ = yard;
        yard.Press("<Keyboard>/3");
        var bat = (MeleeWeapon)yard.Controller.HoldableItemInUseRightHand!;
        // With exactly one blow's wear left, the next hit brings the bat to zero.
        bat.MeleeWeaponHealth = bat.WearPerHit;
        yard.Press(LeftButton);
        yard.Seconds(1f);

        // The blow that breaks the bat must still do its damage.
        Assert.True(officer.Health < officer.MaxHealth);
        Assert.True(bat.SceneObject.IsDestroyed);
        Assert.Null(yard.Controller.HoldableItemInUseRightHand);
        Assert.DoesNotContain(bat, yard.Controller.Inventory!.Slots);
    }

    /// <summary>
    /// The flag is what Swing should return: only the swing at a target behind is made, and it hits
    /// nothing.
    /// </summary>
    public static TheoryData<string, bool> Refusals => new()
    {
        { "dead", false },
        { "driving", false },
        { "cooling down", false },
        { "gun in hand", false },
        { "target behind", true },
    };

    /// <summary>
    /// Swings the player cannot make, and the one whose target stands behind: the officer is unhurt by it.
    /// The bat's cooldown outlasts a punch's, so a second swing half a second on is too soon.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void Swing_StrikerUnableOrTargetBehind_TheOfficerIsUnhurt(string state, bool swung)
    {
        // Behind means at the shoulder and a step back: within the bat's sweep, but behind the chest.
        var (yard, officer) = state == "target behind" ? FacingAnOfficer(-0.2f, 0.6f) : FacingAnOfficer();
        using var _ = yard;
        var melee = yard.Man.GetComponent<MeleeAttack>()!;
        // The gun in hand case needs no step here, because the player starts with the pistol held.
        switch (state)
        {
            case "dead":
                yard.Press("<Keyboard>/g");
                yard.Man.GetComponent<ZarnHealth>()!.DoDamage(1000f, Vector3.Zero);
                yard.Frames(3);
                break;
            case "driving":
                // The pistol is put down first, so that driving is the only reason left to refuse.
                // The dead case does the same.
                yard.Press("<Keyboard>/g");
                yard.Controller.IsDriving = true;
                break;
            case "cooling down":
                yard.Press("<Keyboard>/3");
                // This first swing must be accepted, or no cooldown would be running for the
                // second to meet.
                Assert.True(melee.Swing());
                yard.Seconds(0.5f);
                break;
            case "target behind":
                yard.Press("<Keyboard>/3");
                break;
        }
        // Read after the first swing of the cooldown case, whose blow may already have hurt the
        // officer; only what follows must change nothing.
        var before = (officer.Health, melee.Struck);

        // Swing is called directly, not through the mouse, so that its answer can be checked.
        Assert.Equal(swung, melee.Swing());
        yard.Seconds(1f);
        Assert.Equal(before, (officer.Health, melee.Struck));
    }
}
