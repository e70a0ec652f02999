/*
 * Drives the character with simulated keys, mouse and stick and checks how far, where and whether
 * it moves. The tests build an OnFootYard, queue input with Hold, and then step time. Holds queued
 * one after another start together, because queuing takes no time, which is how running combines W
 * with shift. The character starts at the origin looking along +z, so distance walked reads
 * directly as Feet.Z. The later tests cover states that must block movement or the mouse: a dead
 * character, hidden controls, a panel button and a held game.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Game.Tests.Kit.Character;

public class CharacterMovementTests
{
    const string W = "<Keyboard>/w";

    [Theory]
    [InlineData(W, false, 1.9f)]
    [InlineData(W, true, 4.8f)]
    [InlineData("<Gamepad>/leftStick/y", false, 1.9f)]
    public void Character_HoldingForward_CoversItsSpeedTimesTheHold(string forward, bool run, float speed)
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        yard.Hold(forward, 2f);
        if (run) yard.Hold("<Keyboard>/leftShift", 2f);
        // The third second lies after the keys are released, so the slowing down is included in
        // the distance. Walking should give 1.9 × 2 = 3.8 m and running 4.8 × 2 = 9.6 m, each
        // within 4 percent.
        yard.Seconds(3f);

        // The speed builds up and falls away in the same distance, so the whole walk is speed × hold.
        Assert.InRange(yard.Feet.Z, speed * 2f * 0.96f, speed * 2f * 1.04f);
        Assert.InRange(MathF.Abs(yard.Feet.X), 0f, 0.02f);
        Assert.InRange(yard.Feet.Y, -0.01f, 0.01f);
        Assert.True(yard.Controller.IsGrounded);
    }

    [Fact]
    public void Character_WalkingIntoAWall_StopsAtItsFaceAndStaysUpright()
    {
        // Centred at 3.5 and 1 m thick, the wall has its near face at z 3.
        using var yard = new OnFootYard(_ => OnFootYard.Block("Wall", new Vector3(0, 1.5f, 3.5f), new Vector3(10, 3, 1)));
        yard.Frames(5);
        yard.Hold(W, 4f);
        yard.Hold("<Keyboard>/leftShift", 4f);
        // The keys are held for 4 s, so W is still down when Moving is read here, long after the
        // wall was reached.
        yard.Seconds(3.5f);
        Assert.False(yard.Controller.Anim!.GetBool("Moving"), "still striding while W pushes into the wall");
        yard.Seconds(1f);

        // The feet stop 0.3 m short of the face, at about z 2.7, because the body's front meets
        // the wall before its centre does.
        Assert.InRange(yard.Feet.Z, 3f - 0.3f - 0.03f, 3f - 0.3f + 0.02f);
        Assert.True(yard.Man.Transform.Up.Y > 0.9999f, $"tipped: up {yard.Man.Transform.Up}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Character_WalkingOntoAKerb_StepsUpWithoutOvershootAndWalksOn(bool run)
    {
        const float kerb = 0.15f;
        // Half the kerb height as centre puts the top at exactly 0.15. The slab runs from z 2 to
        // 12, so even the run of about 9.6 m ends on it.
        using var yard = new OnFootYard(_ => OnFootYard.Block("Pavement", new Vector3(0, kerb / 2, 7f), new Vector3(10, kerb, 10)));
        yard.Frames(5);
        yard.Hold(W, 2f);
        if (run) yard.Hold("<Keyboard>/leftShift", 2f);
        var highest = 0f;
        // Stepping frame by frame catches the highest point. A hop at the edge would be gone again
        // by the time the final height is read.
        for (var i = 0; i < 150; i++)
        {
            yard.Frames(1);
            highest = MathF.Max(highest, yard.Feet.Y);
        }

        Assert.True(yard.Feet.Z > 3f, $"held up at the kerb: z {yard.Feet.Z}");
        Assert.InRange(yard.Feet.Y, kerb - 0.01f, kerb + 0.01f);
        // The peak may pass the kerb by 2 cm at most, which tells a step up from a jump.
        Assert.InRange(highest, kerb - 0.01f, kerb + 0.02f);
        Assert.True(yard.Man.Transform.Up.Y > 0.9999f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Character_CameraTurnedAQuarterRight_WalksWhereTheCameraNowLooks(bool stick)
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        // 90 degrees of mouse motion, or of the right stick held over.
        if (stick) yard.Hold("<Gamepad>/rightStick/x", 90f / yard.Camera.StickYawSpeed);
        else yard.Runtime.Input.MovePointer(new Vector2(90f / yard.Camera.MouseSensitivity, 0));
        yard.Seconds(1f);
        yard.Hold(W, 1f);
        yard.Seconds(2f);

        // The mouse turn follows from a distance and is checked to 0.1 degrees. The stick turns at
        // a rate for as long as it is held, so it gets 4 degrees either way.
        Assert.InRange(yard.Camera.rotytarget, stick ? 86f : 89.9f, stick ? 94f : 90.1f);
        // A quarter turn right from +z makes +x the way forward, so the walk must show in X while
        // Z stays near zero.
        Assert.True(yard.Feet.X > 1.7f, $"walked to {yard.Feet}");
        Assert.InRange(MathF.Abs(yard.Feet.Z), 0f, 0.1f);
        Assert.True(yard.Man.Transform.Forward.X > 0.99f, "the character turns to where it walks");
    }

    /// <summary>
    /// Records the tag of each collider that enters. A repeated entry adds a second item, so
    /// comparing the whole list also proves that the entry came once.
    /// </summary>
    sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Entered = [];

        protected override void OnTriggerEnter(Collider other) => Entered.Add(other.Tag);
    }

    [Fact]
    public void Character_WalkingIntoAMissionVolume_IsSeenThereAsThePlayer()
    {
        SceneObject volume = null!;
        using var yard = new OnFootYard(_ =>
        {
            volume = OnFootYard.Block("CarPick", new Vector3(0, 1, 3), new Vector3(2, 2, 1));
            volume.Tag = "carpick";
            // Block makes a solid box. As a trigger it reports contact without stopping anyone,
            // which the final position past its far face at z 3.5 confirms.
            volume.GetComponent<BoxCollider>()!.IsTrigger = true;
            volume.AddComponent<TriggerLog>();
        });
        var onCharacter = yard.Man.AddComponent<TriggerLog>();
        yard.Hold(W, 2f);
        yard.Seconds(2f);

        // Both sides keep a log, since each must be told about the other: the character sees the
        // volume's tag and the volume sees "Player".
        Assert.Equal(["carpick"], onCharacter.Entered);
        Assert.Equal(["Player"], volume.GetComponent<TriggerLog>()!.Entered);
        Assert.True(yard.Feet.Z > 3.5f, "a trigger does not stop the character");
    }

    [Fact]
    public void Character_RigSwitchedOffMidRunAndOnAgain_StartsFromAStandstill()
    {
        using var yard = new OnFootYard();
        yard.Hold(W, 1f);
        yard.Hold("<Keyboard>/leftShift", 1f);
        yard.Seconds(0.5f);
        yard.Rig.SetActive(false);
        // The keys have half a second left when the rig goes off, and this second outlasts them.
        // Any movement after switching on again would therefore be speed kept from the run.
        yard.Seconds(1f);
        var parked = new Vector3(20, 0, 0);
        yard.Man.Transform.Position = parked;
        yard.Rig.SetActive(true);
        yard.Seconds(1f);

        Assert.InRange(Vector3.Distance(yard.Feet, parked), 0f, 0.01f);
    }

    [Fact]
    public void Character_Dead_DoesNotMove()
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        yard.Controller.IsDead = true;
        yard.Hold(W, 1f);
        yard.Hold("<Mouse>/leftButton", 1f);
        yard.Seconds(1.5f);

        Assert.InRange(yard.Feet.Length(), 0f, 0.001f);
        // No target was ever recorded, so the held mouse button did not lead to a shot that hit
        // something.
        Assert.Null(yard.Shot.LastTarget);
        Assert.False(yard.Controller.FiringMode, "a dead character does not shoot");
    }

    [Fact]
    public void Character_HintWithAButtonUp_MouseIsForThePanelWhileKeysStillWalk()
    {
        // A Button present in the scene is enough to release the pointer. The two frames below
        // give the input time to notice it before the mouse is used.
        using var yard = new OnFootYard(_ => new SceneObject("HintOk").AddComponent<Button>());
        yard.Frames(2);
        yard.Runtime.Input.MovePointer(new Vector2(300, 0));
        yard.Hold("<Mouse>/leftButton", 0.5f);
        yard.Hold(W, 1f);
        yard.Seconds(1.5f);

        Assert.False(yard.Runtime.Input.PointerCaptured);
        Assert.InRange(yard.Camera.rotytarget, -0.01f, 0.01f);
        Assert.False(yard.Controller.FiringMode, "a click on the panel is no shot");
        Assert.True(yard.Feet.Z > 1.5f);
    }

    [Fact]
    public void Character_ControlsHidden_IgnoresKeysAndFreesThePointer()
    {
        using var yard = new OnFootYard();
        yard.Frames(2);
        // Captured at first, so the false below is a change caused by hiding the controls.
        Assert.True(yard.Runtime.Input.PointerCaptured);

        // Switching off this child instead of the whole rig leaves the character active, so its
        // standing still is due to the controls.
        yard.Rig.Transform.GetChild(0).SceneObject.SetActive(false);
        yard.Hold(W, 1f);
        yard.Runtime.Input.MovePointer(new Vector2(300, 0));
        yard.Seconds(1.5f);

        Assert.False(yard.Runtime.Input.PointerCaptured);
        Assert.InRange(yard.Feet.Length(), 0f, 0.001f);
        Assert.InRange(yard.Camera.rotytarget, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Character_WhilePlayIsHeld_IgnoresTheKeys(bool held)
    {
        // PlayHold exists in both cases and differs only in being active, so an inactive one must
        // leave the keys working.
        using var yard = new OnFootYard(_ => new SceneObject("Pause").AddComponent<PlayHold>().SceneObject.SetActive(held));
        yard.Frames(2);
        yard.Hold(W, 1f);
        yard.Seconds(1.5f);

        // One second of walking gives about 1.9 m. Passing 1.5 m is expected exactly when play is
        // not held.
        Assert.Equal(!held, yard.Feet.Z > 1.5f);
    }
}
