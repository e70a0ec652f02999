/*
 * Shows that game actions follow the input path stored in CustomInputEvents and not a fixed key.
 * Rebind swaps the path of one named action in the running scene; the tests then tap the old key,
 * which must do nothing, and the new key, which must act.
 */
using SixthStreet.Diagnostics;
using SixthStreet.Missions;
using SixthStreet.State;
using Zarn;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.Missions;

public class GameActionsTests
{
    static void Rebind(GameRun run, string action, string path)
    {
        var events = run.Object(GameActions.ObjectName).GetComponent<CustomInputEvents>()!;
        events.Enabled = false;
        // Assert.Single also guards the lookup: a missing or doubled event name fails here. The
        // path changes while the component is disabled, and enabling it comes last.
        Assert.Single(events.Actions, a => a.EventName == action).Input = path;
        events.Enabled = true;
    }

    [Fact]
    public void BombAction_BoundToAnotherKey_PlantsWithThatKeyAndNoLongerWithB()
    {
        using var run = Playing(1);
        // Switched on before either tap, so both keys meet the same state and differ only in the
        // binding.
        run.Object("bombImg").SetActive(true);
        Rebind(run, GameActions.BombName, "<Keyboard>/n");

        Tap(run, ControlPath.B);
        Assert.False(run.Active("bombthrowcutseen"));
        Tap(run, "<Keyboard>/n");
        Assert.True(run.Active("bombthrowcutseen"));
    }

    [Fact]
    public void DebugViewAction_BoundToAnotherKey_TogglesWithThatKeyAndNoLongerWithF3()
    {
        using var run = Playing(0);
        var view = run.Scene.FindObjectOfType<DebugView>()!;
        Rebind(run, GameActions.DebugViewName, "<Keyboard>/f4");

        Tap(run, ControlPath.F3);
        Assert.False(view.Visible);
        Tap(run, "<Keyboard>/f4");
        Assert.True(view.Visible);
        // The second tap must hide the view again, which proves a toggle and not just a switch-on.
        Tap(run, "<Keyboard>/f4");
        Assert.False(view.Visible);
    }
}
