namespace SixthStreet.Desktop.Input;

/// <summary>The control paths the window reads, for a script's holds to be checked against before it runs.</summary>
public static class WindowControls
{
    public static readonly IReadOnlySet<string> Holdable = new HashSet<string>(
        [.. ControlNames.Keys.Select(k => k.Path), .. ControlNames.MouseButtons.Select(b => b.Path), .. ControlNames.GamepadButtons.Select(b => b.Path)],
        StringComparer.Ordinal);
}
