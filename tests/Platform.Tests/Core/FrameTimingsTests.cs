/*
 * Checks that the time spent in a frame is booked to the phase that used it. A Spinner burns about
 * 5 ms in the phase named by the test, and the matching timing must show it.
 */
using System.Diagnostics;
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Tests.Core;

public class FrameTimingsTests
{
    /// <summary>Holds the thread for a few milliseconds in one chosen phase.</summary>
    sealed class Spinner : Behaviour
    {
        public string Phase = "";

        static void Spin()
        {
            // Busy waiting keeps the thread occupied for at least 5 ms, without relying on how
            // finely a sleep is timed.
            var start = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < 5) { }
        }

        protected internal override void FixedUpdate() { if (Phase == "fixed") Spin(); }
        protected internal override void Update() { if (Phase == "update") Spin(); }
        protected internal override void LateUpdate() { if (Phase == "late") Spin(); }
    }

    [Theory]
    [InlineData("fixed")]
    [InlineData("update")]
    [InlineData("late")]
    public void Frame_WorkInOnePhase_IsCountedInThatPhase(string phase)
    {
        using var run = new TestRun(_ => new SceneObject("spinner").AddComponent<Spinner>().Phase = phase);
        // A fixed step as long as the frame makes the fixed phase run; the default of 0.02 s is
        // longer than a frame and would leave some frames without one.
        run.Runtime.Clock.FixedDeltaTime = 1 / 60f;
        run.Frames(2);

        var t = run.Runtime.Timings;
        var timed = phase switch { "fixed" => t.FixedSteps, "update" => t.Update, _ => t.Late };
        // The limit lies a little under the 5 ms spun, to tolerate small differences in
        // measurement.
        Assert.True(timed >= 4.5, $"{phase} took {timed} ms");
        Assert.True(t.Total >= timed);
    }
}
