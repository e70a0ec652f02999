/*
 * Turns a control path into key cap text in three steps: an empty path gives the dash, a path in
 * the table gives its entry, and any other gives its own control name in capitals. Only controls
 * whose path would read badly need an entry. Labels are not unique: the A key and the gamepad's
 * south button both give "A".
 */
namespace SixthStreet.State;

/// <summary>The short name a key cap shows for a control: "E", "SHIFT", "LMB", "Y".</summary>
public static class ControlLabels
{
    public const string Unbound = "—";

    /// <summary>
    /// Ordinal matching is case-sensitive, so a path must be spelled exactly as its key;
    /// "&lt;Keyboard&gt;/leftshift" would miss and come out as "LEFTSHIFT". Both axes of a stick
    /// share one label.
    /// </summary>
    static readonly Dictionary<string, string> Named = new(StringComparer.Ordinal)
    {
        ["<Keyboard>/leftShift"] = "SHIFT", ["<Keyboard>/rightShift"] = "R-SHIFT",
        ["<Keyboard>/leftCtrl"] = "CTRL", ["<Keyboard>/rightCtrl"] = "R-CTRL",
        ["<Keyboard>/leftAlt"] = "ALT", ["<Keyboard>/rightAlt"] = "ALT GR",
        ["<Keyboard>/escape"] = "ESC", ["<Keyboard>/numpadEnter"] = "NUM ENTER", ["<Keyboard>/backquote"] = "`",
        ["<Keyboard>/upArrow"] = "↑", ["<Keyboard>/downArrow"] = "↓", ["<Keyboard>/leftArrow"] = "←", ["<Keyboard>/rightArrow"] = "→",
        ["<Keyboard>/quote"] = "'", ["<Keyboard>/comma"] = ",", ["<Keyboard>/minus"] = "-", ["<Keyboard>/period"] = ".",
        ["<Keyboard>/slash"] = "/", ["<Keyboard>/semicolon"] = ";", ["<Keyboard>/equals"] = "=",
        ["<Keyboard>/leftBracket"] = "[", ["<Keyboard>/rightBracket"] = "]", ["<Keyboard>/backslash"] = "\\",
        ["<Mouse>/leftButton"] = "LMB", ["<Mouse>/rightButton"] = "RMB", ["<Mouse>/middleButton"] = "MMB",
        ["<Gamepad>/buttonSouth"] = "A", ["<Gamepad>/buttonEast"] = "B", ["<Gamepad>/buttonWest"] = "X", ["<Gamepad>/buttonNorth"] = "Y",
        ["<Gamepad>/dpad/up"] = "D-PAD ↑", ["<Gamepad>/dpad/down"] = "D-PAD ↓", ["<Gamepad>/start"] = "START",
        ["<Gamepad>/leftShoulder"] = "LB", ["<Gamepad>/rightShoulder"] = "RB", ["<Gamepad>/leftTrigger"] = "LT", ["<Gamepad>/rightTrigger"] = "RT",
        ["<Gamepad>/leftStickPress"] = "L3",
        ["<Gamepad>/leftStick/x"] = "L-STICK", ["<Gamepad>/leftStick/y"] = "L-STICK",
        ["<Gamepad>/rightStick/x"] = "R-STICK", ["<Gamepad>/rightStick/y"] = "R-STICK",
    };

    public static string Of(string path)
    {
        // Tested first, because the fallback would turn an empty path into an empty label.
        if (path.Length == 0) return Unbound;
        if (Named.TryGetValue(path, out var name)) return name;
        // Cuts after the first slash only: "<Keyboard>/space" gives "SPACE", while
        // "<Gamepad>/dpad/left" would give "DPAD/LEFT". Without a slash IndexOf returns -1, the
        // cut starts at 0 and the whole path is kept. Invariant casing keeps "i" as "I" in every
        // system language.
        return path[(path.IndexOf('/') + 1)..].ToUpperInvariant();
    }
}
