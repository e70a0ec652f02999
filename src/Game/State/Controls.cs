using System.Text.RegularExpressions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.State;

/// <summary>
/// The player's controls in this run: each action's keyboard or mouse control (<see cref="Key"/>), the default
/// from <see cref="ControlTable"/> unless the player moved it, kept under "controls" in the stored settings as
/// "Action=control" pairs for the actions that differ. Read from the store the first time a control is asked for;
/// a stored value that cannot be read leaves every action on its default, with a warning.
/// Two actions heard in one place on one key are a clash (<see cref="ClashesOf"/>): both stay bound, both are shown.
/// </summary>
public static partial class Controls
{
    public const string SettingKey = "controls";

    static readonly RunLocal<string[]?> keys = new(null);
    static readonly RunLocal<int> version = new(0);

    /// <summary>Goes up on every change, so what shows a key can tell when to show it again.</summary>
    public static int Version => version.Value;

    static string[] Keys => keys.Value ??= Load();

    public static string Key(GameAction action) => Keys[(int)action];

    public static string Pad(GameAction action) => ControlTable.Of(action).Pad;

    public static string KeyLabel(GameAction action) => ControlLabels.Of(Key(action));

    public static string PadLabel(GameAction action) => ControlLabels.Of(Pad(action));

    /// <summary>The action's keyboard or mouse controls: the one the player chose, then the fixed ones.</summary>
    public static IEnumerable<string> KeysOf(GameAction action)
    {
        if (Key(action) is { Length: > 0 } key) yield return key;
        foreach (var more in ControlTable.Of(action).MoreKeys) yield return more;
    }

    /// <summary>Whether one of the action's keys is held (<paramref name="pressed"/> false) or went down this frame untaken (true).</summary>
    public static bool OnKey(GameAction action, InputState input, bool pressed)
    {
        var key = Key(action);
        if (key.Length > 0 && (pressed ? input.WasPressed(key) : input.IsHeld(key))) return true;
        foreach (var more in ControlTable.Of(action).MoreKeys)
            if (pressed ? input.WasPressed(more) : input.IsHeld(more)) return true;
        return false;
    }

    /// <summary>Whether <paramref name="control"/> is one of the action's keys or gamepad controls.</summary>
    public static bool Answers(GameAction action, string control) =>
        control.Length > 0 && (KeysOf(action).Contains(control) || Pad(action) == control || ControlTable.Of(action).MorePads.Contains(control));

    /// <summary>Moves the action to <paramref name="control"/>, keeps it, and tells the views.</summary>
    public static void Bind(GameAction action, string control)
    {
        if (!IsBindable(control)) return;
        Keys[(int)action] = control;
        Changed();
    }

    public static void ResetToDefaults()
    {
        keys.Value = Defaults();
        Changed();
    }

    /// <summary>The other actions on this action's key that are heard where it is.</summary>
    public static IEnumerable<GameAction> ClashesOf(GameAction action)
    {
        var mine = ControlTable.Of(action);
        if (Key(action).Length == 0) yield break;
        foreach (var other in ControlTable.Defaults)
            if (other.Action != action && (other.Scope & mine.Scope) != 0 && Key(other.Action) == Key(action))
                yield return other.Action;
    }

    /// <summary>A key or mouse button the player can bind: a gamepad's controls stay where they are.</summary>
    public static bool IsBindable(string control) => BindablePath().IsMatch(control);

    [GeneratedRegex(@"^<(Keyboard|Mouse)>/[A-Za-z0-9]+$")]
    private static partial Regex BindablePath();

    static void Changed()
    {
        version.Value++;
        Settings.SetString(SettingKey, Stored(Keys));
        Settings.Save();
        ApplyToCar();
    }

    static string[] Defaults() => ControlTable.Defaults.Select(d => d.Key).ToArray();

    static string[] Load()
    {
        var loaded = Defaults();
        var store = Runtime.Current.Settings;
        var stored = store.TryGetInt(SettingKey, out var number) ? number.ToString(System.Globalization.CultureInfo.InvariantCulture) : store.GetString(SettingKey);
        if (store.TryGetInt(SettingKey, out _) || !TryRead(stored, loaded))
        {
            Log.Warning($"The stored \"{SettingKey}\" \"{stored}\" cannot be read; every action is on its default control");
            loaded = Defaults();
        }
        keys.Value = loaded;
        ApplyToCar();
        return loaded;
    }

    static bool TryRead(string stored, string[] into)
    {
        if (stored.Length == 0) return true;
        foreach (var pair in stored.Split(';'))
        {
            var parts = pair.Split('=');
            if (parts.Length != 2 || !Enum.TryParse<GameAction>(parts[0], out var action) || !Enum.IsDefined(action)
                || parts[0] != action.ToString() || !(IsBindable(parts[1]) || parts[1].Length == 0 && ControlTable.Of(action).Key.Length == 0))
                return false;
            into[(int)action] = parts[1];
        }
        return true;
    }

    static string Stored(string[] bound) => string.Join(';',
        ControlTable.Defaults.Where(d => bound[(int)d.Action] != d.Key).Select(d => $"{d.Action}={bound[(int)d.Action]}"));

    /// <summary>The car reads its pedals and wheel in the engine, from the same four actions and the handbrake.</summary>
    static void ApplyToCar() => CarInput.Keys = new CarKeys(
        [.. KeysOf(GameAction.Forward)], [.. KeysOf(GameAction.Back)], [.. KeysOf(GameAction.Left)], [.. KeysOf(GameAction.Right)],
        [.. KeysOf(GameAction.Handbrake)]);
}
