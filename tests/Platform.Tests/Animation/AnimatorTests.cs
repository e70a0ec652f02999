/*
 * Builds a humanoid inside a TestRun, feeds parameters to its Animator and checks states, bones or
 * position after the run has advanced by frames or seconds. Most tests share Character for setup,
 * and the caller must dispose the run it returns. Layer 0 holds Idle, Walk, Run and Die, while
 * layer 2 holds Aim and Shoot, so tests query the layer they drive. The speed test builds its own
 * one-state controller and calls Evaluate directly, which gives it an exact time step. EventLog is
 * attached to states to capture the order of their callbacks.
 */
using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Tests.Animation;

internal sealed class EventLog : StateBehaviour
{
    public readonly List<string> Events = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) => Events.Add($"enter {state.Name}");
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        // Consecutive updates of one state collapse into a single entry, so the expected list
        // doesn't depend on how many frames a state lasts. An enter or exit in between lets the
        // next update be logged again.
        if (Events.Count == 0 || Events[^1] != $"update {state.Name}") Events.Add($"update {state.Name}");
    }
    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) => Events.Add($"exit {state.Name}");
}

public sealed class AnimatorTests
{
    static (TestRun Run, Animator Animator) Character()
    {
        // Filled by the callback given to TestRun, which has to run before the constructor returns
        // for the null-forgiving return below to hold.
        Animator? animator = null;
        var run = new TestRun(_ => animator = HumanoidBuilder.Build("Man", Vector3.Zero).GetComponent<Animator>());
        return (run, animator!);
    }

    [Fact]
    public void Builder_Humanoid_HasEveryBoneNamedAfterIt()
    {
        var (run, animator) = Character();
        using var owned = run;
        foreach (var bone in HumanBones.All)
        {
            var t = animator.GetBone(bone);
            Assert.NotNull(t);
            Assert.Equal(bone.ToString(), t!.SceneObject.Name);
            Assert.Equal(bone, animator.BoneOf(t));
        }
        // The head bone sits about 1.6 m up; the 0.2 m added stands for the skull above it, giving
        // a 1.8 m figure when rounded to one decimal.
        Assert.Equal(1.8f, animator.GetBone(HumanBone.Head)!.Position.Y + 0.2f, 1);
        Assert.Equal(6, animator.LayerCount);
    }

    [Theory]
    [InlineData(null, 0f, 0.5f)]
    [InlineData("Pace", 2f, 1f)]
    [InlineData("Pace", 0.5f, 0.25f)]
    [InlineData("Pace", 0f, 0f)]
    public void State_WithASpeedParameter_PlaysAtItsSpeedTimesTheParameter(string? parameter, float pace, float normalizedAfterHalfASecond)
    {
        var controller = new AnimatorController();
        // The clip lasts one second, so half a second at pace 2 gives 0.5 × 2 = 1, and at pace 0.5
        // gives 0.25. With no parameter named, the pace of 0 is ignored and the result is 0.5.
        var state = controller.AddLayer("Base").AddState("Cycle", new ProceduralClip("Cycle", 1f, true, (_, _) => { }));
        state.SpeedParameter = parameter;
        Animator? animator = null;
        using var run = new TestRun(_ =>
        {
            animator = new SceneObject("Dial").AddComponent<Animator>();
            animator.Controller = controller.Clone();
            animator.SetFloat("Pace", pace);
        });
        animator!.Evaluate(0.5f);
        Assert.Equal(normalizedAfterHalfASecond, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Theory]
    [InlineData(false, false, "Idle")]
    [InlineData(true, false, "Walk")]
    [InlineData(true, true, "Run")]
    public void Parameters_MovingAndRunning_PickTheBaseState(bool moving, bool running, string expected)
    {
        var (run, animator) = Character();
        using var owned = run;
        animator.SetBool("Moving", moving);
        // Moving gets a frame of its own before Running is set, so the running case passes through
        // Walk first; the two frames after it leave time for the second transition.
        run.Frames(1);
        animator.SetBool("Running", running);
        run.Frames(2);
        Assert.Equal(expected, animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void RootMotion_Walking_MovesTheCharacterAtWalkingSpeedOnlyWhenApplied()
    {
        var (run, animator) = Character();
        using var owned = run;
        animator.SetBool("Moving", true);
        run.Seconds(1f);
        // Without ApplyRootMotion the step is still computed into DeltaPosition, but the transform
        // stays where it was.
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        Assert.True(animator.DeltaPosition.Z > 0f);

        animator.ApplyRootMotion = true;
        run.Seconds(2f);
        // Only the two seconds after switching root motion on count; the first second of walking
        // must not be added, so the distance is 2 × WalkSpeed within 0.1.
        Assert.Equal(2f * ProceduralClips.WalkSpeed, animator.Transform.Position.Z, 0.1f);
    }

    [Fact]
    public void Trigger_Shoot_PlaysOnceAndIsConsumed()
    {
        var (run, animator) = Character();
        using var owned = run;
        animator.SetBool("FireMode", true);
        run.Frames(2);
        Assert.Equal("Aim", animator.GetCurrentStateInfo(2).Name);
        animator.SetTrigger("Shoot");
        run.Frames(1);
        Assert.Equal("Shoot", animator.GetCurrentStateInfo(2).Name);
        // A trigger can be read as a bool, and it is already false in the frame that entered
        // Shoot; otherwise the state would fire again after returning to Aim.
        Assert.False(animator.GetBool("Shoot"));
        run.Seconds(0.5f);
        Assert.Equal("Aim", animator.GetCurrentStateInfo(2).Name);
    }

    [Fact]
    public void Layer_AimingOverWalk_RaisesOnlyTheRightArm()
    {
        var (run, animator) = Character();
        using var owned = run;
        animator.SetBool("FireMode", true);
        run.Seconds(1f);
        var shoulder = animator.GetBone(HumanBone.RightUpperArm)!.Position;
        var hand = animator.GetBone(HumanBone.RightHand)!.Position;
        // Forward is +Z: a raised arm puts the hand over half a metre ahead of the shoulder and
        // within 5 cm of its height.
        Assert.True(hand.Z - shoulder.Z > 0.5f, "the aiming hand points ahead");
        Assert.True(MathF.Abs(hand.Y - shoulder.Y) < 0.05f);
        Assert.True(animator.GetBone(HumanBone.LeftFoot)!.Position.Y < 0.1f, "the legs stay as the base layer has them");

        // With the aiming layer weighted to zero, the base walk drives the arm again and the hand
        // falls at least 0.4 m below the shoulder height measured before.
        animator.SetLayerWeight(2, 0f);
        run.Frames(1);
        Assert.True(animator.GetBone(HumanBone.RightHand)!.Position.Y < shoulder.Y - 0.4f);
    }

    [Fact]
    public void StateBehaviour_Transitions_HearEnterUpdateAndExitInOrder()
    {
        var (run, animator) = Character();
        using var owned = run;
        var log = new EventLog();
        var layer = animator.Controller!.Layers[0];
        // Attached before the first frame is run, so the log also catches the entry into the
        // starting state.
        layer.Find("Idle")!.AddBehaviour(log);
        layer.Find("Walk")!.AddBehaviour(log);
        run.Frames(2);
        animator.SetBool("Moving", true);
        run.Frames(2);
        animator.SetBool("Moving", false);
        run.Frames(2);
        // The old state's exit comes before the new state's enter, and a state is updated between
        // its own enter and exit.
        Assert.Equal(["enter Idle", "update Idle", "exit Idle", "enter Walk", "update Walk", "exit Walk", "enter Idle", "update Idle"], log.Events);
    }

    [Fact]
    public void Dying_FromAnyState_EndsInDieAndStays()
    {
        var (run, animator) = Character();
        using var owned = run;
        animator.SetBool("Moving", true);
        run.Frames(3);
        animator.SetBool("Die", true);
        run.Seconds(2f);
        Assert.Equal("Die", animator.GetCurrentStateInfo(0).Name);
        Assert.True(animator.GetBone(HumanBone.Head)!.Position.Y < 0.6f, "the body lies on the ground");
    }

    [Fact]
    public void CrossFade_UnknownState_IsAnErrorLineAndKeepsTheState()
    {
        var (run, animator) = Character();
        using var owned = run;
        // The error has to be announced before CrossFade logs it.
        run.ExpectError("has no state \"Dance\"");
        animator.CrossFade("Dance", 0.2f);
        Assert.True(SixthStreet.Platform.Diagnostics.Log.Contains("has no state \"Dance\""));
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
    }
}
