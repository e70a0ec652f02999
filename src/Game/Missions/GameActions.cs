using SixthStreet.Platform.Core;
using SixthStreet.State;
using SixthStreet.Ui;
using Zarn;

namespace SixthStreet.Missions;

/// <summary>
/// The game's own actions beyond the character's controls (the bomb, the developer's view) as the bindings of
/// one <see cref="CustomInputEvents"/>: each entry names its control, so moving an action to another key is a
/// change of that entry's <see cref="InputEvent.Input"/> while the events are disabled: enabled again, the action's
/// handler hears the new key and no longer the old. The entries follow the player's controls as they change.
/// </summary>
public static class GameActions
{
    public const string ObjectName = "GameActions";
    public const string BombName = "Plant bomb";
    public const string DebugViewName = "Debug view";

    /// <summary>One entry per action, each calling its handler as its control goes down.</summary>
    public static CustomInputEvents Build(params (string Name, GameAction Action, Action Pressed)[] actions)
    {
        var host = new SceneObject(ObjectName).Hidden();
        var events = host.AddComponent<CustomInputEvents>();
        var follow = host.AddComponent<FollowControls>();
        follow.Events = events;
        follow.Actions = [.. actions.Select(a => a.Action)];
        foreach (var (name, action, pressed) in actions)
        {
            var entry = new InputEvent { EventName = name, Input = Controls.Key(action) };
            entry.OnInputEnter.AddListener(pressed);
            events.Actions.Add(entry);
        }
        follow.Follow();
        host.SetActive(true);
        return events;
    }

    /// <summary>Moves the entries to the player's new keys when the controls change.</summary>
    sealed class FollowControls : ControlsFollower
    {
        public CustomInputEvents Events = null!;
        public GameAction[] Actions = [];

        protected override void OnControls()
        {
            Events.Enabled = false;
            for (var i = 0; i < Actions.Length; i++) Events.Actions[i].Input = Controls.Key(Actions[i]);
            Events.Enabled = true;
        }
    }
}
