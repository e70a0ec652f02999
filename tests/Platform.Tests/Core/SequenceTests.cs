/*
 * Checks the timing and lifetime of sequences (iterators that yield waits) and of calls delayed by
 * method name. Each test gets a started run and a Runner from Start, schedules something, steps a
 * known number of frames and reads Runner.Steps. A normal test frame is 1/60 s, so waits translate
 * into frame numbers. Most tests look one frame before the due time as well as on it, or run well
 * past it to show that nothing fires.
 */
using System.Collections;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Sequences;

namespace SixthStreet.Platform.Tests.Core;

public class SequenceTests
{
    sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = [];
        /// <summary>
        /// Frame count from which marks are measured; Start sets it so that the next stepped frame
        /// is number 1.
        /// </summary>
        public long StartFrame;

        public IEnumerator WaitThenMark(float seconds, string mark)
        {
            yield return Wait.Seconds(seconds);
            // The mark carries the frame it ran in, for example "done@60", so one string proves
            // both that it ran and when.
            Steps.Add($"{mark}@{Runtime.Current.Clock.FrameCount - StartFrame}");
        }

        public IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Steps.Add("end-of-frame");
        }

        public IEnumerator Nested()
        {
            Steps.Add("outer-before");
            // Yielding another iterator suspends this one until the inner one has finished.
            yield return WaitThenMark(0.5f, "inner");
            Steps.Add("outer-after");
        }

        /// <summary>
        /// Adds a line in each frame the runner is active, which is why tests filter by prefix or
        /// clear Steps before comparing.
        /// </summary>
        protected internal override void LateUpdate() => Steps.Add("late");

        public void Mark() => Steps.Add("called");
    }

    /// <summary>
    /// Steps one frame so the runner is awake and started, then drops the lines that frame left and
    /// notes the frame count. The caller owns the returned run and has to dispose it.
    /// </summary>
    static (TestRun Run, Runner Runner) Start()
    {
        Runner r = null!;
        var run = new TestRun(_ => r = new SceneObject("runner").AddComponent<Runner>());
        run.Frames(1);
        r.Steps.Clear();
        r.StartFrame = run.Runtime.Clock.FrameCount;
        return (run, r);
    }

    /// <summary>
    /// The wait ends in the first frame whose game time reaches it. 1 s is 60 frames; 0.02 s is 1.2
    /// frames, so it rounds up to 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(5f, 300)]
    [InlineData(0.02f, 2)]
    public void WaitSeconds_ResumesInFirstFrameAfterThatMuchGameTime(float seconds, int frame)
    {
        var (run, r) = Start();
        using (run)
        {
            r.StartSequence(r.WaitThenMark(seconds, "done"));
            // Stops one frame short, so resuming too early fails here and resuming too late fails
            // after the next step.
            run.Frames(frame - 1);
            Assert.DoesNotContain(r.Steps, s => s.StartsWith("done"));
            run.Frames(1);
            Assert.Contains($"done@{frame}", r.Steps);
        }
    }

    [Fact]
    public void WaitSeconds_FollowsTimeScale()
    {
        var (run, r) = Start();
        using (run)
        {
            // At half speed a frame adds 1/120 s of game time, so a wait of 1 s takes 120 frames.
            run.Runtime.Clock.TimeScale = 0.5f;
            r.StartSequence(r.WaitThenMark(1f, "done"));
            run.Frames(119);
            Assert.DoesNotContain(r.Steps, s => s.StartsWith("done"));
            run.Frames(1);
            Assert.Contains("done@120", r.Steps);
        }
    }

    [Fact]
    public void Stall_OfSeconds_AdvancesGameTimeByTheFrameCapOnly()
    {
        var (run, r) = Start();
        using (run)
        {
            r.StartSequence(r.WaitThenMark(0.5f, "done"));
            r.CallLater(nameof(Runner.Mark), 0.5f);
            var clock = run.Runtime.Clock;
            var before = clock.Time;

            // Hands the clock five real seconds in a single frame. Game time moves by MaxDeltaTime
            // alone, which is too little for the 0.5 s wait or call, so "late" is the one line
            // added.
            run.Runtime.Frame(5f);

            Assert.Equal(clock.MaxDeltaTime, clock.Time - before, 1e-6);
            Assert.Equal(clock.MaxDeltaTime, clock.DeltaTime);
            Assert.Equal(["late"], r.Steps);
        }
    }

    [Fact]
    public void EndOfFrame_ResumesAfterLateCallbacksOfTheSameFrame()
    {
        var (run, r) = Start();
        using (run)
        {
            run.Frames(1);
            r.Steps.Clear();
            r.StartSequence(r.EndOfFrame());
            // The routine yields before it adds anything, so Steps must be empty until a frame has
            // run.
            Assert.Empty(r.Steps);
            run.Frames(1);
            Assert.Equal(["late", "end-of-frame", ], r.Steps);
        }
    }

    [Fact]
    public void NestedRoutine_RunsToItsEndBeforeTheOuterGoesOn()
    {
        var (run, r) = Start();
        using (run)
        {
            r.StartSequence(r.Nested());
            run.Frames(30);
            // 0.5 s is 30 frames and exactly 30 were stepped, so the outer routine goes on in the
            // same frame in which the inner one ends.
            Assert.Equal(["outer-before", "inner@30", "outer-after"], r.Steps.Where(s => s != "late"));
        }
    }

    public static TheoryData<string> Enders => ["deactivate", "destroy", "stop-all", "scene-load"];

    [Theory]
    [MemberData(nameof(Enders))]
    public void Sequence_EndsWithItsObjectOrScene(string ender)
    {
        var (run, r) = Start();
        using (run)
        {
            run.Runtime.Scenes.Register("Other", _ => { });
            r.StartSequence(r.WaitThenMark(1f, "done"));
            switch (ender)
            {
                case "deactivate": r.SceneObject.SetActive(false); break;
                case "destroy": SceneObject.Destroy(r.SceneObject); break;
                case "stop-all": r.StopAllSequences(); break;
                case "scene-load": run.Runtime.Scenes.Load("Other"); break;
            }
            // 90 frames go past the 60 the wait needs. The deactivated object is then switched on
            // for 90 more, so a sequence that was merely paused would still finish and be caught.
            run.Frames(90);
            if (ender == "deactivate") r.SceneObject.SetActive(true);
            run.Frames(90);
            Assert.DoesNotContain(r.Steps, s => s.StartsWith("done"));
            // The missing mark is not enough: the scheduler must not hold on to the ended sequence
            // either.
            Assert.Equal(0, run.Runtime.Sequences.Count);
        }
    }

    [Fact]
    public void DelayedCall_RunsByNameAfterDelayAndReportsPending()
    {
        var (run, r) = Start();
        using (run)
        {
            r.CallLater(nameof(Runner.Mark), 0.5f);
            Assert.True(r.IsCallPending(nameof(Runner.Mark)));
            // The call is due in frame 30, so 29 frames must not trigger it.
            run.Frames(29);
            Assert.DoesNotContain("called", r.Steps);
            run.Frames(1);
            Assert.Contains("called", r.Steps);
            Assert.False(r.IsCallPending());
        }
    }

    [Fact]
    public void DelayedCall_CancelledOrObjectDestroyed_NeverRuns()
    {
        var (run, r) = Start();
        using (run)
        {
            r.CallLater(nameof(Runner.Mark), 0.1f);
            r.CancelCall(nameof(Runner.Mark));
            // 0.1 s is 6 frames, so 10 would have shown the cancelled call. The second half
            // repeats the check with a destroyed object and 60 frames against a due frame of 30.
            run.Frames(10);
            r.CallLater(nameof(Runner.Mark), 0.5f);
            SceneObject.Destroy(r.SceneObject);
            run.Frames(60);
            Assert.DoesNotContain("called", r.Steps);
        }
    }

    [Fact]
    public void DelayedCall_AnotherBehavioursCallsCancelledOrDestroyed_StillRuns()
    {
        var (run, r) = Start();
        using (run)
        {
            var other = new SceneObject("other").AddComponent<Runner>();
            var doomed = new SceneObject("doomed").AddComponent<Runner>();
            // Three behaviours schedule the same method name for the same moment. Cancelling by
            // name or destroying an owner must therefore match the behaviour too, or this call
            // would be lost with the others.
            other.CallLater(nameof(Runner.Mark), 0.5f);
            r.CallLater(nameof(Runner.Mark), 0.5f);
            doomed.CallLater(nameof(Runner.Mark), 0.5f);

            r.CancelCall(nameof(Runner.Mark));
            SceneObject.Destroy(doomed.SceneObject);
            run.Frames(30);

            Assert.Contains("called", other.Steps);
            Assert.DoesNotContain("called", r.Steps);
        }
    }

    [Fact]
    public void DelayedCall_UnknownName_LogsErrorAndSchedulesNothing()
    {
        var (run, r) = Start();
        using (run)
        {
            run.ExpectError("has no method \"NoSuchMethod\"");
            r.CallLater("NoSuchMethod", 0.1f);
            // No frame is stepped: CallLater looks the name up at once, logs the error and leaves
            // nothing pending.
            Assert.False(r.IsCallPending());
            Assert.True(Diagnostics.Log.Contains("has no method \"NoSuchMethod\""));
        }
    }
}
