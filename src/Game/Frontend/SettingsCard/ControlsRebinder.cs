using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Ui;
using SixthStreet.State;
using SixthStreet.Ui;

namespace SixthStreet.Frontend.SettingsCard;

/// <summary>
/// What the controls view does. A click on an action's key waits for a key or mouse button: the next one
/// pressed, Esc too (so the pause can go back to it), becomes the action's key and is stored at once. A key
/// another action is heard on in the same place is no refusal: both keep it and both show red until one moves,
/// so the player sees what clashes and decides. It sits in front of the view's buttons, so the awaited press
/// clicks nothing else.
/// </summary>
public sealed class ControlsRebinder : ControlsFollower, IPressHandler
{
    public const string Hint = "Click an action's key, then press the new key or mouse button. Keys that clash show red.";

    public SceneObject View = null!;
    public Button[] Keys = [];
    public Text Note = null!;

    /// <summary>The action waiting for its new key, or null.</summary>
    public GameAction? Waiting { get; private set; }

    public void Open()
    {
        Waiting = null;
        View.SetActive(true);
        Show();
    }

    public void Close()
    {
        Waiting = null;
        View.SetActive(false);
    }

    /// <summary>A key button's click: the action (by its number) waits for its new key.</summary>
    public void Listen(int action)
    {
        if (!Enum.IsDefined((GameAction)action)) return;
        Waiting = (GameAction)action;
        Show();
    }

    public void ResetToDefaults()
    {
        Waiting = null;
        Controls.ResetToDefaults();
        Show();
    }

    public bool OnPressed(string control)
    {
        if (Waiting is not { } action || !Controls.IsBindable(control)) return false;
        Waiting = null;
        Controls.Bind(action, control);
        Show();
        return true;
    }

    /// <summary>Writes every key, red where it clashes, amber where one waits, and the note under them.</summary>
    void Show()
    {
        string? clash = null;
        foreach (var control in ControlTable.Defaults)
        {
            var action = control.Action;
            var button = Keys[(int)action];
            var clashes = Controls.ClashesOf(action).ToArray();
            if (clashes.Length > 0 && clash is null) clash = $"{Controls.KeyLabel(action)} is the key of {Names([action, .. clashes])}";
            var waiting = Waiting == action;
            button.GetComponentInChildren<Text>(includeInactive: true)!.Value = waiting ? "PRESS…" : Controls.KeyLabel(action);
            button.GetComponent<Image>()!.Color = waiting ? Palette.Amber : clashes.Length > 0 ? Palette.Stop : Palette.PanelRaised;
        }
        Note.Value = Waiting is { } w ? $"Press the new key or mouse button for {ControlTable.Of(w).Name}" : clash ?? Hint;
        Note.Color = Waiting is null && clash is not null ? Palette.Stop : Palette.Muted;
    }

    protected override void OnControls() => Show();

    /// <summary>"Jump", "Jump and Reload", "Forward, Jump and Handbrake".</summary>
    static string Names(GameAction[] actions)
    {
        var names = actions.Select(a => ControlTable.Of(a).Name).ToArray();
        return names.Length == 1 ? names[0] : $"{string.Join(", ", names[..^1])} and {names[^1]}";
    }
}
