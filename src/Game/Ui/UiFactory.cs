using System.Numerics;
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Frontend.Profile;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Ui;

/// <summary>
/// Builds the front end's UI elements. Rectangles are in reference pixels from the parent's top left
/// (1280×720 on a canvas). Every element gets the name it is given, so scenes and scripts find it.
/// </summary>
public static class UiFactory
{
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<UiScaling>();
        return canvas;
    }

    /// <summary>
    /// An empty element: a rectangle that groups others. Right on a canvas or on a layer that covers it, the
    /// rectangle follows <paramref name="anchor"/> from the 1280×720 layout (by default it stays round the
    /// middle, so a wider or taller window keeps the layout centred; a HUD piece can hug a corner or an edge
    /// instead). Inside another element it keeps its place from the parent's top left.
    /// </summary>
    public static SceneObject Element(string name, SceneObject parent, UiRect rect, UiAnchor? anchor = null)
    {
        var element = new SceneObject(name, parent);
        var onCanvas = CoversCanvas(parent);
        var layoutSize = onCanvas ? ReferenceSize : parent.GetComponent<RectTransform>()?.Size ?? ReferenceSize;
        element.AddComponent<RectTransform>().Anchor(rect, anchor ?? (onCanvas ? UiAnchor.Centre : UiAnchor.TopLeft), layoutSize);
        return element;
    }

    /// <summary>A canvas, or a layer stretched edge to edge over one (a dimmed screen behind a dialog, a controls layer).</summary>
    static bool CoversCanvas(SceneObject o)
    {
        if (o.GetComponent<Platform.Ui.Canvas>() is not null) return true;
        if (o.GetComponent<RectTransform>() is not { } r) return false;
        var edgeToEdge = r.AnchorMin == Vector2.Zero && r.AnchorMax == Vector2.One && r.Position == Vector2.Zero && r.Size == Vector2.Zero;
        return edgeToEdge && (o.Parent is null || CoversCanvas(o.Parent));
    }

    static readonly Vector2 ReferenceSize = new(Platform.Ui.Canvas.ReferenceWidth, Platform.Ui.Canvas.ReferenceHeight);

    /// <summary>A full-size layer of one colour over its parent.</summary>
    public static SceneObject Screen(string name, SceneObject parent, Color color)
    {
        var screen = new SceneObject(name, parent);
        screen.AddComponent<RectTransform>().Stretch();
        screen.AddComponent<Image>().Color = color;
        return screen;
    }

    public static SceneObject Panel(string name, SceneObject parent, UiRect rect, Color color, float cornerRadius = 24, UiAnchor? anchor = null)
    {
        var panel = Element(name, parent, rect, anchor);
        var image = panel.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return panel;
    }

    public static Text Label(string name, SceneObject parent, UiRect rect, string value, float size = 28,
        TextAlign align = TextAlign.Center, Color? color = null, bool bold = false)
    {
        var text = Element(name, parent, rect).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Align = align;
        text.Color = color ?? Palette.Ink;
        text.Bold = bold;
        return text;
    }

    public static Image PictureBox(string name, SceneObject parent, UiRect rect, Picture? picture, float cornerRadius = 0)
    {
        var image = Element(name, parent, rect).AddComponent<Image>();
        image.Picture = picture;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>
    /// A big rounded button with a glossy upper half, its caption on a child named after it
    /// ("PlayButton" → "PlayButtonLabel").
    /// </summary>
    public static Button Button(string name, SceneObject parent, UiRect rect, string caption, Color color, float fontSize = 30, UiAnchor? anchor = null)
    {
        var radius = Math.Min(rect.Height / 2, 28);
        var button = Panel(name, parent, rect, color, radius, anchor);
        // Glass buttons stay flat: a shine on see-through glass reads as a second button.
        if (color.A > 0.95f) Panel(name + "Shine", button, new UiRect(6, 4, rect.Width - 12, rect.Height * 0.46f), Palette.Shine, radius * 0.8f);
        Label(name + "Label", button, new UiRect(0, 0, rect.Width, rect.Height), caption, fontSize, bold: true);
        return button.AddComponent<Button>();
    }

    /// <summary>A link in the text: cyan words over a thin line, clicked like a button.</summary>
    public static Button Link(string name, SceneObject parent, UiRect rect, string caption, float fontSize = 28)
    {
        var link = Panel(name, parent, rect, Palette.Cyan.WithAlpha(0.08f), 12);
        Label(name + "Label", link, new UiRect(0, 0, rect.Width, rect.Height - 8), caption, fontSize, color: Palette.Cyan, bold: true);
        Panel(name + "Underline", link, new UiRect(rect.Width * 0.12f, rect.Height - 12, rect.Width * 0.76f, 3), Palette.Cyan, 0);
        return link.AddComponent<Button>();
    }

    /// <summary>The neon title sign, <paramref name="width"/> reference pixels wide, its top left at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Image Logo(string name, SceneObject parent, float x, float y, float width)
    {
        var image = PictureBox(name, parent, new UiRect(x, y, width, width * TitleLogo.Height / TitleLogo.Width), TitleLogo.Picture);
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>A full-size painting under its parent's other elements; it takes no clicks.</summary>
    public static SceneObject Backdrop(string name, SceneObject parent, Picture picture, Color shade)
    {
        var backdrop = Screen(name, parent, Color.White);
        var image = backdrop.GetComponent<Image>()!;
        image.Picture = picture;
        image.BlocksPointer = false;
        Screen(name + "Shade", backdrop, shade).GetComponent<Image>()!.BlocksPointer = false;
        return backdrop;
    }

    /// <summary>
    /// A box to type into. What is typed shows in the text named <paramref name="textName"/>; while it is
    /// empty the hint named <paramref name="hintName"/> shows instead.
    /// </summary>
    public static InputField InputBox(string name, SceneObject parent, UiRect rect, string textName, string hintName, string hint)
    {
        var box = Panel(name, parent, rect, Palette.Field, cornerRadius: 14);
        var inner = new UiRect(20, 0, rect.Width - 40, rect.Height);
        var field = box.AddComponent<InputField>();
        field.TextComponent = Label(textName, box, inner, "", 30, TextAlign.Left);
        field.Placeholder = Label(hintName, box, inner, hint, 30, TextAlign.Left, Palette.Muted);
        field.CharacterLimit = PROFILE.NameLimit;
        return field;
    }

    /// <summary>
    /// The loading screen every scene shows before it moves on to <paramref name="nextScene"/>: the skyline,
    /// the sign, and a bar that fills over the wait while the next scene is built.
    /// </summary>
    public static SceneObject LoadingPanel(string name, SceneObject parent, string tip, float seconds, string nextScene)
    {
        var panel = Screen(name, parent, Palette.Night);
        Backdrop("LoadingBackdrop", panel, Artwork.Backdrop, Palette.Night.WithAlpha(0.55f));
        Logo("LoadingLogo", panel, 340, 90, 600);
        Label("LoadingTitle", panel, new UiRect(0, 400, 1280, 60), "LOADING", 40, color: Palette.Ink, bold: true);
        var track = Panel("LoadingTrack", panel, new UiRect(320, 470, 640, 22), Palette.PanelRaised, 11);
        var fill = PictureBox("LoadingFill", track, new UiRect(3, 3, 634, 16), null, 8);
        fill.Color = Palette.Neon;
        fill.FillMethod = FillMethod.Horizontal;
        var bar = panel.AddComponent<LoadingBar>();
        bar.Fill = fill;
        bar.Seconds = seconds;
        bar.NextScene = nextScene;
        var tipBox = Panel("LoadingTipBox", panel, new UiRect(240, 560, 800, 64), Palette.Glass, 32);
        Label("LoadingTip", tipBox, new UiRect(20, 0, 760, 64), tip, 26, color: Palette.Cyan);
        return panel;
    }

    public static SceneObject Hidden(this SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
