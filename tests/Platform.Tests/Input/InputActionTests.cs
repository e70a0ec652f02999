/*
 * Tests how an input action turns a control's state into started, performed and cancelled
 * callbacks. A TestRun supplies the runtime, the tests script a control with HoldFor or through a
 * fake source, and then step frames, since the actions respond as frames run. Watched returns an
 * enabled action plus a list of its phases in order, so most assertions compare that list with an
 * exact sequence and catch missing, repeated and misordered callbacks alike.
 */
using System.Numerics;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Input;

namespace SixthStreet.Platform.Tests.Input;

public class InputActionTests
{
    /// <summary>
    /// Reports nothing but the axes a test puts in, so a trigger value is the only input the action
    /// can react to.
    /// </summary>
    sealed class FakeSource : IInputSource
    {
        public readonly Dictionary<string, float> Axes = [];
        public void CollectHeld(HashSet<string> into) { }
        /// <summary>
        /// Writes through the indexer, so a path already present in the target is overwritten
        /// instead of throwing as Add would.
        /// </summary>
        public void CollectAxes(Dictionary<string, float> into) { foreach (var (k, v) in Axes) into[k] = v; }
        public Vector2 PointerPosition => Vector2.Zero;
        public Vector2 PointerDelta => Vector2.Zero;
        public float ScrollDelta => 0;
        public string TypedText => "";
    }

    /// <summary>
    /// Subscribes before enabling, so a callback raised as early as Enable would still land in the
    /// list.
    /// </summary>
    static (InputAction Action, List<string> Phases) Watched(string path)
    {
        var action = new InputAction("Actionn", InputActionType.Button, path, "Button");
        var phases = new List<string>();
        action.Started += _ => phases.Add("started");
        action.Performed += _ => phases.Add("performed");
        action.Cancelled += _ => phases.Add("cancelled");
        action.Enable();
        return (action, phases);
    }

    [Fact]
    public void ButtonAction_ScriptedHoldOfItsKey_StartsPerformsThenCancelsOnRelease()
    {
        using var run = new TestRun();
        var (action, phases) = Watched("<Keyboard>/space");
        run.Frames(2);
        Assert.Empty(phases);

        run.Runtime.Input.HoldFor("<Keyboard>/space", 0.25f, run.Runtime.Clock);
        run.Frames(1);
        Assert.Equal(["started", "performed"], phases);
        Assert.True(action.IsPressed && action.WasPressedThisFrame);

        // At 60 frames a second the 0.25 s hold lasts about 15 frames: frame 11 is still inside it
        // and must add nothing, while frame 21 is past it and must show the release.
        run.Frames(10);
        Assert.Equal(["started", "performed"], phases);
        run.Frames(10);
        Assert.Equal(["started", "performed", "cancelled"], phases);
        Assert.False(action.IsPressed);
    }

    [Fact]
    public void ButtonAction_Disabled_StopsCallbacksAndCancelsAHeldPress()
    {
        using var run = new TestRun();
        var (action, phases) = Watched("<Keyboard>/e");
        run.Runtime.Input.HoldFor("<Keyboard>/e", 1f, run.Runtime.Clock);
        run.Frames(2);

        action.Disable();
        // This second hold begins while the action is disabled, and 80 frames outlast its one
        // second. The exact list then proves that Disable cancelled once and that neither the new
        // press nor a release added a phase.
        run.Runtime.Input.HoldFor("<Keyboard>/e", 1f, run.Runtime.Clock);
        run.Frames(80);

        Assert.Equal(["started", "performed", "cancelled"], phases);
        Assert.False(action.Enabled);
    }

    [Fact]
    public void TwoActions_OnTheSamePath_EachFire()
    {
        using var run = new TestRun();
        var (_, first) = Watched("<Gamepad>/buttonSouth");
        var (_, second) = Watched("<Gamepad>/buttonSouth");

        run.Runtime.Input.HoldFor("<Gamepad>/buttonSouth", 0.1f, run.Runtime.Clock);
        run.Frames(1);

        Assert.Equal(["started", "performed"], first);
        Assert.Equal(["started", "performed"], second);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.8f, true)]
    public void ButtonAction_OnATrigger_PressesPastHalfWay(float pull, bool pressed)
    {
        using var run = new TestRun();
        var source = new FakeSource();
        run.Runtime.Input.Source = source;
        var (action, phases) = Watched("<Gamepad>/rightTrigger");

        source.Axes["<Gamepad>/rightTrigger"] = pull;
        run.Frames(1);

        // A pull of 0.3 gives no phases and 0.8 gives two, started and performed, yet ReadValue
        // returns the pull itself in both cases.
        Assert.Equal(pressed, action.IsPressed);
        Assert.Equal(pressed ? 2 : 0, phases.Count);
        Assert.Equal(pull, action.ReadValue(), 3);
    }

    [Fact]
    public void Handler_ThatThrows_IsLoggedAndTheNextHandlerStillRuns()
    {
        using var run = new TestRun();
        run.ExpectError("broken handler");
        var action = new InputAction("Actionn", InputActionType.Button, "<Keyboard>/q");
        var reached = false;
        // The throwing handler is subscribed first because handlers run in subscription order; the
        // other way round, reached would be true even if the exception stopped the rest.
        action.Started += _ => throw new InvalidOperationException("broken handler");
        action.Started += _ => reached = true;
        action.Enable();

        run.Runtime.Input.HoldFor("<Keyboard>/q", 0.1f, run.Runtime.Clock);
        run.Frames(1);

        Assert.True(reached);
        Assert.True(Log.Contains("broken handler"));
    }
}
