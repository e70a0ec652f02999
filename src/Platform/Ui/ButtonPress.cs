namespace SixthStreet.Platform.Ui;

/// <summary>
/// Presses a button the way a tap does, for scripts, tests and key shortcuts: at the centre of its rectangle,
/// where it has to be the top-most thing the pointer meets. A button behind an open panel, off the screen
/// or switched off is not pressed, and the reason says why.
/// </summary>
public static class ButtonPress
{
    /// <summary>Why a tap at the button's centre would not click it now, or null when it would.</summary>
    public static string? WhyNot(Button button)
    {
        if (!button.IsAlive || !button.SceneObject.ActiveInHierarchy) return "is not active";
        if (!button.Interactable) return "is not interactable";
        if (button.GetComponent<RectTransform>() is not { } rect) return "has no rectangle to tap";
        var centre = rect.CanvasRect().Center;
        var at = $"({centre.X:0}, {centre.Y:0})";
        if (!CanvasSpace.Bounds.Contains(centre)) return $"is off the screen: its centre {at} is outside the canvas";
        var hit = new UiPointer().HitTest(button.SceneObject.Scene, centre);
        if (hit?.GetComponentInParent<Button>() == button) return null;
        return hit is null ? $"is not on a canvas: a tap at its centre {at} reaches the world" : $"is covered by \"{hit.Name}\" at its centre {at}";
    }

    /// <summary>Clicks the button when a tap at its centre would; otherwise leaves it and says why.</summary>
    public static bool TryPress(Button button, out string? whyNot)
    {
        whyNot = WhyNot(button);
        if (whyNot is not null) return false;
        button.Click();
        return true;
    }
}
