using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Physics;
using Zarn;
using Zarn.DestructibleSystem;
using Zarn.FX;

namespace SixthStreet.Game.Tests.Kit;

public class PropsAndEventsTests
{
    static SceneObject Bullet(Vector3 at)
    {
        var b = new SceneObject("Bullet") { Tag = "Bullet" };
        b.Transform.Position = at;
        // A kinematic body is not pulled down by gravity, so the bullet stays inside the crate
        // where it was placed.
        b.AddComponent<RigidBody>().IsKinematic = true;
        b.AddComponent<SphereCollider>().Radius = 0.05f;
        return b;
    }

    static DestructibleObject Crate()
    {
        var crate = KitStage.Box("Crate", new Vector3(0, 1, 0), new Vector3(1, 1, 1), trigger: true);
        // The quarter turn exposes how the offset is applied. Along the world's axes, (0, 1, 0)
        // puts the broken copy at (0, 2, 0); turned with the crate it would land at (-1, 1, 0).
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var prop = crate.AddComponent<DestructibleObject>();
        prop.FracturedObject = SceneObject.Template("CrateBroken");
        prop.DestructionFX = SceneObject.Template("Splinters");
        prop.PositionOffset = new Vector3(0, 1, 0);
        prop.TimeToFracture = 2f;
        prop.DoSlowmotionWhenDestroy = true;
        return prop;
    }

    [Fact]
    public void DestructibleObject_BulletsKeepTouchingIt_BreaksOnceAfterTheDelayWithOneSlowMotionOfTwoRealSeconds()
    {
        using var stage = new KitStage(() =>
        {
            new SceneObject("SlowMotion").AddComponent<ZarnSlowmotion>();
            Crate();
            Bullet(new Vector3(0, 1, 0));
            Bullet(new Vector3(0.2f, 1, 0));
        });
        stage.Frames(2);
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.Equal(0.001f, Time.FixedDeltaTime, 1e-6f);
        Assert.Equal(1, stage.Count("Splinters"));

        // Another bullet a real second in neither restarts the slow motion nor sets a second break going.
        stage.Seconds(1);
        Bullet(new Vector3(-0.2f, 1, 0));
        stage.Seconds(0.85);
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.Equal(1, stage.Count("Splinters"));
        // 5 × 0.4 s of real time, not of slowed time.
        stage.Seconds(0.25);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 1e-6f);

        // The 2 s to the break are game time: 0.2 s of it went by slowed, the rest at full speed.
        stage.Seconds(1.5);
        Assert.Equal(0, stage.Count("CrateBroken"));
        stage.Seconds(0.4);
        var broken = Assert.Single(stage.Scene.ObjectsNamed("CrateBroken"));
        Assert.Equal(new Vector3(0, 2, 0), broken.Transform.Position);
        Assert.Equal(0, stage.Count("Crate"));
        Assert.Equal(0, stage.Count("Splinters"));

        stage.Seconds(15.1);
        Assert.Equal(0, stage.Count("CrateBroken"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestructibleObject_ShotByAGun_BreaksWhetherSolidOrATriggerVolume(bool trigger)
    {
        using var stage = new KitStage(() =>
        {
            var crate = KitStage.Box("Crate", new Vector3(0, 1, 5), new Vector3(1, 1, 1), trigger: trigger);
            crate.AddComponent<DestructibleObject>().FracturedObject = SceneObject.Template("CrateBroken");
        });
        stage.Frames(1);
        // The full name is needed because Bullet alone means the helper method in this class. No
        // delay is set on this crate, so it breaks within the three frames that follow.
        Zarn.WeaponSystem.Bullet.Cast(new Vector3(0, 1, 0), Vector3.UnitZ, 20f, Layers.All, 10f, "Player");
        stage.Frames(3);
        Assert.Equal(1, stage.Count("CrateBroken"));
    }

    /// <summary>
    /// The limit is exclusive: a strike at exactly 5 m/s leaves the crate whole.
    /// </summary>
    [Theory]
    [InlineData(5f, 0)]
    [InlineData(5.5f, 1)]
    public void DestructibleObject_BodyStrikesIt_BreaksOnlyAboveFiveMetresASecond(float speed, int broken)
    {
        using var stage = new KitStage(() =>
        {
            var crate = KitStage.Box("Crate", new Vector3(0, 1, 2), new Vector3(1, 1, 1));
            // Without gravity the crate hangs at the ball's height, so the ball meets it squarely.
            crate.AddComponent<RigidBody>().UseGravity = false;
            var prop = crate.AddComponent<DestructibleObject>();
            prop.FracturedObject = SceneObject.Template("CrateBroken");
            var ball = new SceneObject("Ball");
            ball.Transform.Position = new Vector3(0, 1, 0);
            var body = ball.AddComponent<RigidBody>();
            body.UseGravity = false;
            // A kinematic ball keeps its set velocity, so it strikes at the speed of the row. The
            // gap is 1.3 m, from the ball's edge at 0.2 to the crate's face at 1.5, which takes
            // about 0.26 s at 5 m/s, well within the second.
            body.IsKinematic = true;
            body.Velocity = new Vector3(0, 0, speed);
            ball.AddComponent<SphereCollider>().Radius = 0.2f;
        });
        stage.Seconds(1);
        Assert.Equal(broken, stage.Count("CrateBroken"));
    }

    [Fact]
    public void DestructibleObject_NoBrokenCopy_WarnsAndStays()
    {
        using var stage = new KitStage(() =>
        {
            Crate().FracturedObject = null;
            Bullet(new Vector3(0, 1, 0));
        });
        stage.Seconds(0.5);
        Assert.True(Log.Contains("There is no 'Fractured Object' linked in Crate"));
        Assert.Equal(1, stage.Count("Crate"));
    }

    [Fact]
    public void DoSlowMotion_InstanceSwitchedOff_WarnsAndLeavesTime()
    {
        using var stage = new KitStage(() => new SceneObject("SlowMotion").AddComponent<ZarnSlowmotion>().EnableSlowmotion = false);
        stage.Frames(1);
        ZarnSlowmotion.DoSlowMotion(0.1f, 5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Log.Contains("Called Slow Motion effect but it is not enabled"));
    }

    /// <summary>
    /// Upright and upside down both count as aligned with the vertical, so 0 and 180 degrees allow
    /// root motion and 60 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(180f, true)]
    [InlineData(60f, false)]
    public void ForceRootMotion_StateUpdate_RootMotionOnlyWhileUprightOrUpsideDown(float tilt, bool on)
    {
        ZarnCharacterController man = null!;
        Animator anim = null!;
        using var stage = new KitStage(() =>
        {
            man = KitStage.Character(Vector3.Zero);
            anim = man.SceneObject.AddComponent<Animator>();
        });
        stage.Frames(1);
        man.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * MathF.PI / 180f);
        var state = new ForceRootMotion { DisableOnEndTransition = false };

        state.OnStateEnter(anim, default, 0);
        state.OnStateUpdate(anim, default, 0);
        // Rotation stays off until ForceRootMotionRotation is set, even where root motion itself
        // is allowed.
        Assert.Equal((on, false), (man.RootMotion, man.RootMotionRotation));
        state.ForceRootMotionRotation = true;
        state.OnStateUpdate(anim, default, 0);
        Assert.Equal((on, on), (man.RootMotion, man.RootMotionRotation));
        // Leaving the state keeps the flags as they were while DisableOnEndTransition is false.
        // Only the second exit, with it set, clears both.
        state.OnStateExit(anim, default, 0);
        Assert.Equal((on, on), (man.RootMotion, man.RootMotionRotation));

        state.DisableOnEndTransition = true;
        state.OnStateExit(anim, default, 0);
        Assert.Equal((false, false), (man.RootMotion, man.RootMotionRotation));
    }

    [Fact]
    public void ForceRootMotion_OnTheRollState_TheAnimationCarriesTheBodyThroughTheRollAndHandsBackAfter()
    {
        using var yard = new OnFootYard();
        // Its own pace for a roll at nothing: whatever carries the body through the roll is the animation's motion.
        yard.Controller.RollSpeed = 0f;
        yard.Frames(5);
        yard.Hold("<Keyboard>/w", 3f);
        yard.Hold("<Keyboard>/leftShift", 3f);
        yard.Seconds(1f);
        var before = yard.Feet.Z;
        yard.Press("<Keyboard>/c");
        Assert.True(yard.Controller.IsRolling);
        Assert.True(yard.Controller.RootMotion);
        Assert.False(yard.Controller.RootMotionRotation);
        yard.Seconds(0.55f);
        var rolled = yard.Feet.Z - before;
        yard.Seconds(0.4f);

        Assert.True(rolled > 3f, $"rolled only {rolled} m");
        Assert.False(yard.Controller.RootMotion);
        Assert.InRange(yard.Feet.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void ForceRootMotion_AnimatorWithoutACharacter_LogsTheError()
    {
        const string error = "the use of the root motion was not possible, could not find a Zarn Controller";
        Animator anim = null!;
        using var stage = new KitStage(() => anim = new SceneObject("Statue").AddComponent<Animator>());
        stage.ExpectError(error);
        stage.Frames(1);
        new ForceRootMotion().OnStateUpdate(anim, default, 0);
        Assert.True(Log.Contains(error));
    }

    [Fact]
    public void ZarnAnimatorParameters_New_NamesTheAnimatorsParametersAndLayers()
    {
        var names = new ZarnAnimatorParameters();
        Assert.Equal((0, 1, 2, 3, 4, 5), (names._BaseLayerIndex, names._LegsLayerIndex, names._RightArmLayerIndex,
            names._LeftArmLayerIndex, names._BothArmsLayerIndex, names._SwitchWeaponLayerIndex));
        // The names differ from the members that hold them: Crouch holds "Crouched" and Dying
        // holds "Die". Animator parameters are looked up by these strings, so changing one breaks
        // lookups such as GetBool("Crouched").
        Assert.Equal(("Horizontal", "Vertical", "Crouched", "Die"), (names.HorizontalInput, names.VerticalInput, names.Crouch, names.Dying));
    }

    [Fact]
    public void CustomInputEvents_KeyPressedAndReleased_CallsEnterPerformedAndUpOnEveryEntryWhileEnabled()
    {
        CustomInputEvents events = null!;
        var heard = new List<string>();
        // Both entries listen to the same key and write to one list, so the list shows the order
        // of the phases and also which entry was called first.
        InputEvent Entry(string name)
        {
            var e = new InputEvent { EventName = name, Input = "<Keyboard>/space" };
            e.OnInputEnter.AddListener(() => heard.Add(name + " enter"));
            e.OnInputPerformed.AddListener(() => heard.Add(name + " performed"));
            e.OnInputUp.AddListener(() => heard.Add(name + " up"));
            return e;
        }
        using var stage = new KitStage(() =>
        {
            events = new SceneObject("Events").AddComponent<CustomInputEvents>();
            events.Actions.Add(Entry("a"));
            events.Actions.Add(Entry("b"));
            // A component without entries runs alongside, so the frames below cover the empty list
            // too.
            new SceneObject("Nothing").AddComponent<CustomInputEvents>();
        });
        stage.Frames(1);
        // 0.05 s is three frames: after two the key is still down, and three more bring the
        // release.
        stage.Hold("<Keyboard>/space", 0.05f);
        stage.Frames(2);
        Assert.Equal(["a enter", "a performed", "b enter", "b performed"], heard);
        stage.Frames(3);
        Assert.Equal(["a up", "b up"], heard.Skip(4));
        var first = events.Actions[0].targetInput!;
        Assert.Equal(("Actionn", "Button"), (first.Name, first.ExpectedControlType));
        Assert.NotSame(first, events.Actions[1].targetInput);

        heard.Clear();
        events.Enabled = false;
        stage.Hold("<Keyboard>/space", 0.05f);
        stage.Frames(6);
        Assert.Empty(heard);
        Assert.True(first.Enabled, "the old action stays enabled, without handlers");

        events.Enabled = true;
        // Switching back on builds a new action for the entry instead of reusing the old one,
        // which is still enabled.
        Assert.NotSame(first, events.Actions[0].targetInput);
        stage.Hold("<Keyboard>/space", 0.05f);
        stage.Frames(6);
        // Two entries with three phases each make six calls. Handlers left on the old actions
        // would add to that number.
        Assert.Equal(6, heard.Count);
    }
}
