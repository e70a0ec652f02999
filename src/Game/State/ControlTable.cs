/*
 * Holds the default controls that Controls starts from and compares against. Controls copies the
 * Key column into its own array, so a rebinding changes that copy and leaves this table as it is,
 * while the fixed keys and gamepad controls are read from here each time. Only keys that differ
 * from this table are stored, so changing a default also moves players who never rebound that
 * action.
 */
using static SixthStreet.State.ControlPath;

namespace SixthStreet.State;

/// <summary>
/// One action's default controls. <see cref="Key"/> is the keyboard or mouse control the player can move to
/// another; <see cref="MoreKeys"/> and the gamepad's controls stay as they are.
/// </summary>
public sealed record ControlDefault(GameAction Action, string Name, ControlScope Scope, string Key, string[] MoreKeys, string Pad, string[] MorePads);

/// <summary>Every action of the game with its default controls, in the order the controls view and the README list them.</summary>
public static class ControlTable
{
    /// <summary>
    /// Row order must match GameAction's values, because Of and the key array in Controls index by
    /// the enum's number; a row out of place gives an action another's controls. An empty Key means
    /// no keyboard default, as for NextItem. R appears three times without a clash, since OnFoot,
    /// Car and Panels share no bit.
    /// </summary>
    public static readonly ControlDefault[] Defaults =
    [
        new(GameAction.Forward, "Forward / throttle", ControlScope.Moving, W, [Up], PadLeftStickY, [PadRightTrigger]),
        new(GameAction.Back, "Back / brake", ControlScope.Moving, S, [Down], PadLeftStickY, [PadLeftTrigger]),
        new(GameAction.Left, "Left / steer left", ControlScope.Moving, A, [LeftArrow], PadLeftStickX, []),
        new(GameAction.Right, "Right / steer right", ControlScope.Moving, D, [RightArrow], PadLeftStickX, []),
        new(GameAction.Run, "Run", ControlScope.OnFoot, LeftShift, [RightShift], PadLeftStickPress, []),
        new(GameAction.Jump, "Jump", ControlScope.OnFoot, Space, [], PadSouth, []),
        new(GameAction.Crouch, "Crouch / roll", ControlScope.OnFoot, C, [], PadEast, []),
        new(GameAction.Shoot, "Shoot / hit", ControlScope.OnFoot, LeftButton, [], PadRightTrigger, []),
        new(GameAction.Aim, "Aim", ControlScope.OnFoot, RightButton, [], PadLeftTrigger, []),
        new(GameAction.Reload, "Reload", ControlScope.OnFoot, R, [], PadWest, []),
        new(GameAction.Pistol, "Pistol", ControlScope.OnFoot, One, [], "", []),
        new(GameAction.Rifle, "Rifle", ControlScope.OnFoot, Two, [], "", []),
        new(GameAction.Bat, "Bat", ControlScope.OnFoot, Three, [], "", []),
        new(GameAction.NextItem, "Next item", ControlScope.OnFoot, "", [], PadRightShoulder, []),
        new(GameAction.PreviousItem, "Previous item", ControlScope.OnFoot, "", [], PadLeftShoulder, []),
        new(GameAction.PickUp, "Pick up", ControlScope.OnFoot, E, [], PadUp, []),
        new(GameAction.Drop, "Drop", ControlScope.OnFoot, G, [], PadDown, []),
        new(GameAction.Bike, "Bike on / off", ControlScope.OnFoot | ControlScope.Bike, F, [], PadNorth, []),
        new(GameAction.Handbrake, "Handbrake", ControlScope.Car, Space, [], PadSouth, []),
        new(GameAction.PutCarBack, "Car back on road", ControlScope.Car, R, [], "", []),
        new(GameAction.PlantBomb, "Plant bomb", ControlScope.Car, B, [], "", []),
        new(GameAction.Confirm, "Panel button", ControlScope.Panels, Enter, [NumpadEnter, Space], PadSouth, []),
        new(GameAction.RetryFight, "Retry the fight", ControlScope.Panels, R, [], "", []),
        new(GameAction.Pause, "Pause / back", ControlScope.Everywhere, Escape, [], PadStart, [PadEast]),
        new(GameAction.DebugView, "Debug view", ControlScope.Moving, F3, [], "", []),
    ];

    /// <summary>
    /// Indexes directly instead of searching: Run is 4, so it reads the fifth row. A value outside
    /// the enum's range throws.
    /// </summary>
    public static ControlDefault Of(GameAction action) => Defaults[(int)action];
}
