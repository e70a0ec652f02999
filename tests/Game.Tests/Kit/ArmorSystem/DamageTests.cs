/*
 * Tests how a hit becomes lost health: body parts scale the damage, armour takes its own share,
 * and ZarnHealth clamps the total and settles death a little later. Officer builds a humanoid with
 * deliberate odd cases for the multiplier tests, while the other tests assemble only the objects
 * they need. Components are set up when the first frame runs, so each test advances the stage
 * before dealing damage. The last class follows a death on to the level reload or the respawn.
 */
using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using Zarn;
using Zarn.ArmorSystem;

namespace SixthStreet.Game.Tests.Kit.ArmorSystem;

public class DamageTests
{
    /// <summary>
    /// Keeps hold of the objects the assertions need: the hat as HeadChild, and the gun, whose
    /// collider is not put on the body-part layer.
    /// </summary>
    sealed record Rig(Animator Anim, ZarnHealth Health, DamageableBody Body, SceneObject HeadChild, SceneObject Gun);

    /// <summary>A humanoid with body colliders on the body-part layer, a few extras, and health.</summary>
    static Rig Officer()
    {
        var root = HumanoidBuilder.Build("Officer", Vector3.Zero, colliderLayer: DamageableBody.BodyPartLayer);
        var anim = root.GetComponent<Animator>()!;
        var health = root.AddComponent<ZarnHealth>();
        var body = root.AddComponent<DamageableBody>();
        // Set here so that the torso bones can be told apart from the neutral multiplier of 1.
        body.TorsoDamageIntensity = 2f;
        var neck = anim.GetBone(HumanBone.Neck)!.SceneObject;
        neck.AddComponent<SphereCollider>().Radius = 0.05f;
        // The neck gets a collider on the right layer but belongs to no damage zone, so it shows
        // the fallback of 1.
        neck.Layer = DamageableBody.BodyPartLayer;
        // The hat hangs under the head but is not a bone itself, so it must get 1 and not inherit
        // the head's 5.
        var hat = new SceneObject("Hat", anim.GetBone(HumanBone.Head)!.SceneObject) { Layer = DamageableBody.BodyPartLayer };
        hat.AddComponent<SphereCollider>().Radius = 0.05f;
        // The gun's layer is left alone, so the body must pass over its collider although it hangs
        // from a hand bone.
        var gun = new SceneObject("Gun", anim.GetBone(HumanBone.RightHand)!.SceneObject);
        gun.AddComponent<BoxCollider>();
        var arm = anim.GetBone(HumanBone.LeftUpperArm)!.SceneObject;
        // A preset 3 that setup must replace with the arm value of 0.5, without adding a second
        // part.
        arm.AddComponent<DamageableBodyPart>().DamageMultiplier = 3f;
        return new Rig(anim, health, body, hat, gun);
    }

    [Fact]
    public void DamageableBody_Started_GivesEachBodyPartColliderTheMultiplierOfItsBone()
    {
        Rig o = null!;
        DamageableBodyPart presetArm = null!;
        using var stage = new KitStage(() =>
        {
            o = Officer();
            // Taken before the first frame, so that the check after setup can prove it is the same
            // instance.
            presetArm = o.Anim.GetBone(HumanBone.LeftUpperArm)!.SceneObject.GetComponent<DamageableBodyPart>()!;
        });
        stage.Frames(1);

        float Multiplier(HumanBone bone) => o.Anim.GetBone(bone)!.SceneObject.GetComponent<DamageableBodyPart>()!.DamageMultiplier;
        Assert.Equal(5f, Multiplier(HumanBone.Head));
        Assert.Equal(2f, Multiplier(HumanBone.Hips));
        Assert.Equal(2f, Multiplier(HumanBone.Chest));
        Assert.Equal(0.8f, Multiplier(HumanBone.RightLowerLeg));
        Assert.Equal(0.8f, Multiplier(HumanBone.LeftFoot));
        Assert.Equal(0.5f, Multiplier(HumanBone.RightLowerArm));
        Assert.Equal(1f, Multiplier(HumanBone.Neck));
        Assert.Equal(1f, o.HeadChild.GetComponent<DamageableBodyPart>()!.DamageMultiplier);

        // A part that was there already is kept, and still set up.
        var arm = o.Anim.GetBone(HumanBone.LeftUpperArm)!.SceneObject;
        Assert.Same(presetArm, Assert.Single(arm.GetComponents<DamageableBodyPart>()));
        Assert.Equal(0.5f, presetArm.DamageMultiplier);
        // Each part's body is kinematic, so it is moved by its bone and not by forces.
        Assert.True(arm.GetComponent<RigidBody>()!.IsKinematic);

        Assert.Null(o.Gun.GetComponent<DamageableBodyPart>());
        Assert.Null(o.Gun.GetComponent<RigidBody>());
        Assert.Contains(presetArm, o.Body.AllParts);

        // 10 × 5 = 50 is both returned and taken from the 100 health, leaving 50.
        var dealt = o.Anim.GetBone(HumanBone.Head)!.SceneObject.GetComponent<DamageableBodyPart>()!.DoDamage(10f);
        Assert.Equal(50f, dealt);
        Assert.Equal(50f, o.Health.Health);
    }

    /// <summary>
    /// Each row starts with fresh health of 100. A foot hit, for example, deals 10 × 0.8 = 8 and
    /// leaves 92; the tolerance absorbs the rounding of 0.8.
    /// </summary>
    [Theory]
    [InlineData(HumanBone.Head, 5f)]
    [InlineData(HumanBone.Hips, 2f)]
    [InlineData(HumanBone.Spine, 2f)]
    [InlineData(HumanBone.Chest, 2f)]
    [InlineData(HumanBone.UpperChest, 2f)]
    [InlineData(HumanBone.LeftUpperLeg, 0.8f)]
    [InlineData(HumanBone.RightUpperLeg, 0.8f)]
    [InlineData(HumanBone.LeftLowerLeg, 0.8f)]
    [InlineData(HumanBone.RightLowerLeg, 0.8f)]
    [InlineData(HumanBone.LeftFoot, 0.8f)]
    [InlineData(HumanBone.RightFoot, 0.8f)]
    [InlineData(HumanBone.LeftUpperArm, 0.5f)]
    [InlineData(HumanBone.RightUpperArm, 0.5f)]
    [InlineData(HumanBone.LeftLowerArm, 0.5f)]
    [InlineData(HumanBone.RightLowerArm, 0.5f)]
    [InlineData(HumanBone.Neck, 1f)]
    public void DamageableBody_Started_AHitOnEachBoneIsMultipliedByItsZone(HumanBone bone, float multiplier)
    {
        Rig o = null!;
        using var stage = new KitStage(() => o = Officer());
        stage.Frames(1);

        var part = o.Anim.GetBone(bone)!.SceneObject.GetComponent<DamageableBodyPart>()!;
        Assert.Equal(10f * multiplier, part.DoDamage(10f), 0.001f);
        Assert.Equal(100f - 10f * multiplier, o.Health.Health, 0.001f);
    }

    [Fact]
    public void DamageableBody_NoAnimator_LogsAndKeepsTheParts()
    {
        const string error = "Damageable Body: Could not find the Animator, without it it is not possible to distribute the bones normally";
        DamageableBody body = null!;
        using var stage = new KitStage(() =>
        {
            var root = new SceneObject("Crate");
            body = root.AddComponent<DamageableBody>();
            new SceneObject("Lid", root).AddComponent<DamageableBodyPart>().DamageMultiplier = 2f;
        });
        // Must come before the frame in which the body starts, since that is when the error is
        // logged.
        stage.ExpectError(error);
        stage.Frames(1);

        // Without bones there are no zones to assign, so the part found among the children keeps
        // its own 2.
        Assert.Equal(2f, Assert.Single(body.AllParts).DamageMultiplier);
    }

    [Fact]
    public void DamageableBodyPart_UnderArmour_MultipliedDamageToHealthAndPlainDamageToTheArmourUntilItIsSpent()
    {
        ZarnHealth health = null!;
        DamageableBodyPart part = null!;
        Armor vest = null!;
        using var stage = new KitStage(() =>
        {
            var man = new SceneObject("Man");
            health = man.AddComponent<ZarnHealth>();
            var chest = new SceneObject("Chest", man);
            part = chest.AddComponent<DamageableBodyPart>();
            part.DamageMultiplier = 2f;
            vest = new SceneObject("Vest", man).AddComponent<Armor>();
            vest.Health = 15f;
            part.ArmorProtecting = vest;
        });
        stage.Frames(1);

        // Health loses the multiplied 10 × 2 = 20 and the vest only the plain 10, so 100 and 15
        // become 80 and 5.
        Assert.Equal(20f, part.DoDamage(10f));
        Assert.Equal((80f, 5f), (health.Health, vest.Health));
        // The vest has 5 left for a hit of 10 and stops at 0, but the health still loses the full
        // 20. One more frame lets the spent vest's object leave the scene.
        part.DoDamage(10f);
        stage.Frames(1);
        Assert.Equal((60f, 0f), (health.Health, vest.Health));
        Assert.Equal(0, stage.Count("Vest"));

        // Spent armour stays spent: further hits reach the health alone.
        part.ArmorProtecting = vest;
        vest.EnableArmorHealth = false;
        // The vest object is gone from the scene but its reference can still be assigned and read.
        // Only health changes: 5 × 2 takes 60 to 50, and the vest does not go below 0.
        part.DoDamage(5f);
        Assert.Equal((50f, 0f), (health.Health, vest.Health));
    }

    /// <summary>
    /// A part with no health to act on must report 0 dealt, not the scaled amount, and leave a
    /// warning instead of throwing.
    /// </summary>
    [Fact]
    public void DamageableBodyPart_WithoutHealth_WarnsAndDealsNothing()
    {
        DamageableBodyPart part = null!;
        using var stage = new KitStage(() => part = new SceneObject("Loose").AddComponent<DamageableBodyPart>());
        stage.Frames(1);

        Assert.Equal(0f, part.DoDamage(10f));
        Assert.True(SixthStreet.Platform.Diagnostics.Log.Contains("Could not do damage as the Health variable is null"));
    }

    [Fact]
    public void ZarnHealth_DamageBeyondWhatIsLeft_ClampsAndDiesOnceAfterTheCheck()
    {
        ZarnHealth health = null!;
        ZarnCharacterController character = null!;
        var deaths = 0;
        using var stage = new KitStage(() =>
        {
            character = KitStage.Character(Vector3.Zero);
            health = character.SceneObject.AddComponent<ZarnHealth>();
            health.OnDeath.AddListener(() => deaths++);
        });
        stage.Frames(1);

        // 150 against 100 stops at 0, and the second hit lands before the death check has run, so
        // it must not cause a second death event.
        health.DoDamage(150f, Vector3.Zero);
        health.DoDamage(10f, Vector3.Zero);
        Assert.Equal(0f, health.Health);
        Assert.False(health.IsDead, "the state is checked a moment later");
        stage.Frames(2);
        Assert.True(health.IsDead && character.IsDead);
        Assert.Equal(1, deaths);

        // Negative damage heals and is clamped at the top as well, so 500 on an empty pool ends at
        // MaxHealth.
        health.DoDamage(-500f, Vector3.Zero);
        Assert.Equal(health.MaxHealth, health.Health);
    }

    /// <summary>
    /// Whether the PlayHold object is active decides the outcome: while it is, the hit of 30 is
    /// dropped and 100 remains; otherwise 70 is left.
    /// </summary>
    [Theory]
    [InlineData(true, 100f)]
    [InlineData(false, 70f)]
    public void ZarnHealth_WhilePlayIsHeld_TakesNoDamage(bool held, float left)
    {
        ZarnHealth health = null!;
        using var stage = new KitStage(() =>
        {
            health = KitStage.Character(Vector3.Zero).SceneObject.AddComponent<ZarnHealth>();
            new SceneObject("FailPanel").AddComponent<PlayHold>().SceneObject.SetActive(held);
        });
        stage.Frames(1);

        health.DoDamage(30f, Vector3.Zero);
        stage.Frames(2);

        Assert.Equal(left, health.Health);
    }
}

/// <summary>
/// Runs one death through both settings of SceneController, telling a reload from a respawn by
/// whether the stage still holds the same scene instance.
/// </summary>
public class SceneControllerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SceneController_PlayerDied_ReloadsTheLevelOrStandsThePlayerUpAtTheStartAfterTheDelay(bool respawn)
    {
        ZarnCharacterController player = null!;
        using var stage = new KitStage(() =>
        {
            player = KitStage.Character(new Vector3(2, 0, 3));
            player.SceneObject.AddComponent<ZarnHealth>();
            var controller = new SceneObject("SceneController").AddComponent<SceneController>();
            controller.JustRespawnPlayer = respawn;
            controller.SecondsToRespawnOrReloadLevel = 1f;
        });
        var firstRun = stage.Scene;
        stage.Frames(1);
        player.GetComponent<ZarnHealth>()!.DoDamage(500f, Vector3.Zero);
        // Moves the body away from its start, so that a respawn at (2, 0, 3) cannot pass by the
        // player simply having stayed there.
        player.Transform.Position = new Vector3(8, 0, 8);
        // The delay is 1 s: at 0.9 s nothing may have happened yet, and the further 0.2 s carries
        // the run past it.
        stage.Seconds(0.9);
        Assert.Same(firstRun, stage.Scene);
        Assert.True(player.IsDead);
        stage.Seconds(0.2);

        if (respawn)
        {
            Assert.Same(firstRun, stage.Scene);
            Assert.False(player.IsDead);
            Assert.Equal(100f, player.GetComponent<ZarnHealth>()!.Health);
            Assert.True(Vector3.Distance(new Vector3(2, 0, 3), player.Transform.Position) < 0.05f);
        }
        else Assert.NotSame(firstRun, stage.Scene);
    }
}
