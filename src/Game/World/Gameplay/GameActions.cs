using SixthStreet.Platform.Core;
using Zarn;

namespace SixthStreet.World.Gameplay;

/// <summary>
/// The game's own actions beyond the character's controls (the bomb, the developer's view) as the bindings of
/// one <see cref="CustomInputEvents"/>: each entry names its control, so moving an action to another key is a
/// change of that entry's <see cref="InputEvent.Input"/> while the events are disabled: enabled again, the action's
/// handler hears the new key and no longer the old.
/// </summary>
public static class GameActions
{
    public const string ObjectName = "GameActions";
    public const string BombName = "Plant bomb";
    public const string DebugViewName = "Debug view";

    /// <summary>One entry per action, each calling its handler as its control goes down.</summary>
    public static CustomInputEvents Build(params (string Name, string Path, Action Pressed)[] actions)
    {
        var host = new SceneObject(ObjectName).Hidden();
        var events = host.AddComponent<CustomInputEvents>();
        foreach (var (name, path, pressed) in actions)
        {
            var entry = new InputEvent { EventName = name, Input = path };
            entry.OnInputEnter.AddListener(pressed);
            events.Actions.Add(entry);
        }
        host.SetActive(true);
        return events;
    }
}
