using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;

namespace SixthStreet.Platform.Ui;

/// <summary>
/// The mouse (or a finger) on the UI. A press goes to the top-most element under it: the highest canvas
/// first, and in a canvas what is drawn last. Images that block the pointer stop it there; a button is
/// clicked when the press is released over the same button; pressing an input field gives it the keyboard.
/// A button takes only a press that began after it came up (<see cref="Button.TakesPressReadIn"/>): a finger
/// already down as a panel appears under it, or as the game lets the pointer go, clicks nothing.
/// </summary>
public sealed class UiPointer
{
    bool wasDown;
    bool deviceWasDown;
    long pressBegan;
    Button? held;

    public Button? Hovered { get; private set; }
    public Button? Pressed { get; private set; }
    public InputField? Focused { get; private set; }

    /// <summary>The object that takes a press at <paramref name="canvasPoint"/>, or null when it reaches the 3D world.</summary>
    public SceneObject? HitTest(Scene? scene, Vector2 canvasPoint)
    {
        var canvases = UiTree.CanvasesInDrawOrder(scene);
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var order = UiTree.DrawOrder(canvases[c]);
            for (var i = order.Count - 1; i >= 0; i--)
            {
                var o = order[i];
                if (!TakesPointer(o)) continue;
                if (o.GetComponent<RectTransform>() is { } rt && rt.CanvasRect().Contains(canvasPoint)) return o;
            }
        }
        return null;
    }

    static bool TakesPointer(SceneObject o) =>
        o.GetComponent<Button>() is not null || o.GetComponent<InputField>() is not null || o.GetComponent<Image>() is { BlocksPointer: true };

    /// <summary>
    /// One frame of the pointer: <paramref name="down"/> is whether the button is held now. An overlay
    /// drawn above every canvas (the full-screen advert) can take the pointer away from the UI.
    /// </summary>
    public void Update(Scene? scene, Vector2 canvasPoint, bool down, bool overlayHasPointer = false) =>
        Update(scene, canvasPoint, down, overlayHasPointer, Runtime.Current.Clock.FrameCount);

    void Update(Scene? scene, Vector2 canvasPoint, bool down, bool overlayHasPointer, long pressFrame)
    {
        if (InputField.TakeFocusRequest() is { } asked) Focus(asked);
        var hit = overlayHasPointer ? null : HitTest(scene, canvasPoint);
        var button = hit?.GetComponentInParent<Button>();
        Hovered = button is { CanClick: true } ? button : null;

        if (down && !wasDown)
        {
            Pressed = Hovered is { } under && under.TakesPressReadIn(pressFrame) ? under : null;
            var field = hit?.GetComponentInParent<InputField>();
            if (field is not null || Focused is not { KeepsFocus: true }) Focus(field);
        }
        else if (!down && wasDown)
        {
            var clicked = Pressed is not null && Pressed == Hovered ? Pressed : null;
            Pressed = null;
            clicked?.Click();
        }
        Hold(down && Pressed is not null && Pressed == Hovered ? Pressed : null);
        if (Focused is { } f && (!f.IsAlive || !f.SceneObject.ActiveInHierarchy)) Focus(null);
        wasDown = down;
    }

    public const string LeftButton = "<Mouse>/leftButton";

    /// <summary>
    /// One frame of the mouse as the input state reads it: where it is, whether its left button is held and
    /// what was typed. A pointer captured for mouse look aims the game, not the buttons under wherever it was, and
    /// a press that began while it was captured (a shot) clicks none of the buttons that came up since it was let go.
    /// </summary>
    public void Follow(Scene? scene, InputState input, bool overlayHasPointer = false)
    {
        var deviceDown = input.IsHeld(LeftButton);
        if (deviceDown && !deviceWasDown) pressBegan = Runtime.Current.Clock.FrameCount;
        deviceWasDown = deviceDown;
        Update(scene, CanvasSpace.ScreenToCanvas(input.PointerPosition), !input.PointerCaptured && deviceDown, overlayHasPointer, pressBegan);
        Type(input.TypedText);
    }

    /// <summary>A button stays held while the press that began on it rests on it: pedals act for as long as that lasts.</summary>
    void Hold(Button? button)
    {
        if (held == button) return;
        if (held is not null) held.IsHeld = false;
        held = button;
        if (button is not null) button.IsHeld = true;
    }

    public void Focus(InputField? field)
    {
        if (Focused == field) return;
        if (Focused is not null) Focused.IsFocused = false;
        Focused = field;
        if (field is not null) field.IsFocused = true;
    }

    /// <summary>
    /// Types into the focused field: '\b' removes the last character, Enter ends the typing (unless the field
    /// keeps the keyboard), other control characters are dropped. A key typed over a notice replaces it.
    /// </summary>
    public void Type(string typed)
    {
        if (Focused is not { } field || typed.Length == 0) return;
        var text = field.ShowsNotice ? "" : field.Value;
        var typedAny = false;
        foreach (var ch in typed)
        {
            if (ch == '\b')
            {
                typedAny = true;
                if (text.Length == 0) continue;
                var cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) ? 2 : 1;
                text = text[..^cut];
            }
            else if (ch is '\n' or '\r')
            {
                if (field.KeepsFocus) continue;
                Focus(null);
                break;
            }
            else if (!char.IsControl(ch))
            {
                typedAny = true;
                text += ch;
            }
        }
        // Enter alone leaves the field as it is: the notice it brought up stays.
        if (typedAny) field.SetValue(text);
    }
}
