using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Ui;

/// <summary>
/// Splits the scene's UI into groups each frame and tells the window which to draw anew and which to show from the
/// picture it kept. A group is a subtree under its canvas: the top-most element that draws something takes everything
/// under it, while elements that only hold others (the canvas itself among them) pass their children on as groups of
/// their own. Each group's look (rectangles, colours, texts, pictures, strokes, the caret) is summed up every frame;
/// a group whose look has held for <see cref="SettleFrames"/> frames is drawn once into its picture and shown from
/// there until its look changes again, while one that changes every frame (a map, a fade) stays drawn directly, as
/// does one made only of square images, which costs no more drawn than shown. What shows nothing this frame (a faded
/// image, an empty label) takes no room in its group.
/// </summary>
public sealed class FlatLayer(FlatLayer.InkArea? textInk = null)
{
    /// <summary>
    /// How many frames a group's look must hold before a picture of it is worth keeping: drawing into a picture flushes
    /// the software renderer's work on the window, so a distance or a timer that changes every second stays drawn directly.
    /// </summary>
    public const int SettleFrames = 60;

    /// <summary>Room around each group for anti-aliased edges and glyphs that reach past their box.</summary>
    const float Margin = 2f;

    /// <summary>Where a text's letters reach when laid out in <paramref name="box"/> (window pixels) at <paramref name="scale"/>, which may be past it.</summary>
    public delegate UiRect InkArea(Text label, UiRect box, float scale);

    readonly Dictionary<SceneObject, FlatGroup> known = new(ReferenceEqualityComparer.Instance);
    readonly List<FlatElement> elements = [];
    readonly List<FlatGroup> groups = [];
    readonly List<FlatGroup> released = [];
    readonly Dictionary<SceneObject, SceneObject?> topDrawing = new(ReferenceEqualityComparer.Instance);
    long frame;

    /// <summary>Off, every group is drawn directly every frame, the pictures kept so far left as they are: for measuring what keeping them saves.</summary>
    public bool KeepsPictures { get; set; } = true;

    /// <summary>This frame's elements in draw order; each group names its stretch of them.</summary>
    public IReadOnlyList<FlatElement> Elements => elements;

    /// <summary>This frame's groups that draw something, in draw order.</summary>
    public IReadOnlyList<FlatGroup> Groups => groups;

    /// <summary>Groups that were in the last frame and are not in this one (hidden, removed, another scene): their pictures can go.</summary>
    public IReadOnlyList<FlatGroup> Released => released;

    public void Update(Scene? scene, UiPointer pointer, double unscaledTime)
    {
        frame++;
        elements.Clear();
        groups.Clear();
        released.Clear();
        topDrawing.Clear();
        var caretShown = unscaledTime % 1.0 < 0.5;
        var fitted = CanvasSpace.Scale;
        foreach (var canvas in UiTree.CanvasesInDrawOrder(scene))
        {
            FlatGroup? group = null;
            var root = canvas.SceneObject;
            foreach (var o in UiTree.DrawOrder(canvas))
            {
                if (o.GetComponent<RectTransform>() is not { } rt) continue;
                var top = GroupTop(o, root);
                if (group?.Root != top)
                {
                    Close(group);
                    group = Open(top);
                }
                var (rect, zoom) = rt.CanvasPlacement();
                var tint = o.GetComponent<Image>() is { } image ? UiTint.Of(image, o.GetComponent<Button>(), pointer) : default;
                var caret = caretShown && o.GetComponent<InputField>() is { IsFocused: true };
                elements.Add(new FlatElement(o, CanvasSpace.CanvasToWindow(rect), fitted * zoom, tint, caret));
            }
            Close(group);
        }
        ReleaseUnseen();
    }

    /// <summary>
    /// The top-most element above <paramref name="o"/> or <paramref name="o"/> itself (below the canvas) that draws, or
    /// <paramref name="o"/> when none does. Parents come before their children, so theirs is known already.
    /// </summary>
    SceneObject GroupTop(SceneObject o, SceneObject canvasRoot)
    {
        var above = o == canvasRoot || o.Parent is not { } parent || parent == canvasRoot ? null : topDrawing.GetValueOrDefault(parent);
        topDrawing[o] = above ?? (o != canvasRoot && Draws(o) ? o : null);
        return above ?? o;
    }

    static bool Draws(SceneObject o) =>
        o.GetComponent<Image>() is not null || o.GetComponent<Text>() is not null ||
        o.GetComponent<Strokes>() is not null || o.GetComponent<InputField>() is not null;

    FlatGroup Open(SceneObject top)
    {
        if (!known.TryGetValue(top, out var group)) known[top] = group = new FlatGroup(top);
        group.Start = elements.Count;
        group.SeenInFrame = frame;
        return group;
    }

    void Close(FlatGroup? group)
    {
        if (group is null) return;
        group.Count = elements.Count - group.Start;
        var bounds = InkBounds(group);
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            group.Kept = false;
            return;
        }
        group.Bounds = bounds;
        var look = LookOf(group);
        if (look != group.Look)
        {
            group.Look = look;
            group.StillFrames = 0;
            group.Kept = false;
        }
        else group.StillFrames++;
        group.Mode = !KeepsPictures || OnlySquareImages(group) ? FlatGroupMode.Direct
            : group.Kept ? FlatGroupMode.Cached
            : group.StillFrames >= SettleFrames ? FlatGroupMode.Refresh
            : FlatGroupMode.Direct;
        if (group.Mode == FlatGroupMode.Refresh) group.Kept = true;
        groups.Add(group);
    }

    /// <summary>The group's boxes joined, with room for the edges, in whole pixels inside the window.</summary>
    UiRect InkBounds(FlatGroup group)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = group.Start; i < group.Start + group.Count; i++)
        {
            var e = elements[i];
            if (!Shows(e)) continue;
            var box = e.Box;
            if (textInk is not null && e.Object.GetComponent<Text>() is { } label && ShowsText(label)) box = Join(box, textInk(label, e.Box, e.Scale));
            minX = MathF.Min(minX, box.X);
            minY = MathF.Min(minY, box.Y);
            maxX = MathF.Max(maxX, box.X + box.Width);
            maxY = MathF.Max(maxY, box.Y + box.Height);
        }
        return minX > maxX ? default : WholePixels(new UiRect(minX, minY, maxX - minX, maxY - minY), Margin);
    }

    /// <summary>Whether the element puts anything on the window this frame: a hidden fade or an empty label takes no room in its group.</summary>
    static bool Shows(FlatElement e)
    {
        var o = e.Object;
        return (o.GetComponent<Image>() is { } image && ShowsImage(image, e.Tint))
            || (o.GetComponent<Text>() is { } label && ShowsText(label))
            || o.GetComponent<Strokes>() is { Items.Count: > 0 }
            || e.CaretShown;
    }

    static bool ShowsImage(Image image, Color tint) => tint.A > 0 && (image.FillMethod == FillMethod.None || image.FillAmount > 0);

    static bool ShowsText(Text label) => label.Value.Length > 0 && label.Color.A > 0;

    /// <summary>
    /// Whether all the group shows is square images, plain or pictured, one quad each: drawn directly they cost no
    /// more than a kept picture of them would to show, which covers more pixels and fetches a texture for each.
    /// </summary>
    bool OnlySquareImages(FlatGroup group)
    {
        for (var i = group.Start; i < group.Start + group.Count; i++)
        {
            var e = elements[i];
            if (!Shows(e)) continue;
            var o = e.Object;
            if (o.GetComponent<Text>() is { } label && ShowsText(label)) return false;
            if (o.GetComponent<Strokes>() is { Items.Count: > 0 } || e.CaretShown) return false;
            if (o.GetComponent<Image>() is { CornerRadius: > 0 } or { FillMethod: FillMethod.Radial }) return false;
        }
        return true;
    }

    /// <summary>The whole window pixels that cover <paramref name="box"/> (window pixels) and <paramref name="margin"/> around it, inside the window.</summary>
    public static UiRect WholePixels(UiRect box, float margin = 0)
    {
        var left = MathF.Max(0, MathF.Floor(box.X - margin));
        var top = MathF.Max(0, MathF.Floor(box.Y - margin));
        var right = MathF.Min(Screen.Width, MathF.Ceiling(box.X + box.Width + margin));
        var bottom = MathF.Min(Screen.Height, MathF.Ceiling(box.Y + box.Height + margin));
        return right > left && bottom > top ? new UiRect(left, top, right - left, bottom - top) : default;
    }

    static UiRect Join(UiRect a, UiRect b)
    {
        var min = System.Numerics.Vector2.Min(a.Min, b.Min);
        var max = System.Numerics.Vector2.Max(a.Max, b.Max);
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    int LookOf(FlatGroup group)
    {
        var look = new HashCode();
        look.Add(group.Bounds);
        for (var i = group.Start; i < group.Start + group.Count; i++)
        {
            var e = elements[i];
            look.Add(e);
            if (e.Object.GetComponent<Image>() is { } image)
            {
                look.Add(image.Picture);
                look.Add(image.FillMethod);
                look.Add(image.FillAmount);
                look.Add(image.CornerRadius);
            }
            if (e.Object.GetComponent<Strokes>() is { } strokes)
                foreach (var stroke in strokes.Items) look.Add(stroke);
            if (e.Object.GetComponent<Text>() is { } label)
            {
                look.Add(label.Value);
                look.Add(label.FontSize);
                look.Add(label.Color);
                look.Add(label.Align);
                look.Add(label.Bold);
            }
            if (e.Object.GetComponent<InputField>() is { } field) look.Add(field.Value);
        }
        return look.ToHashCode();
    }

    void ReleaseUnseen()
    {
        foreach (var group in known.Values)
            if (group.SeenInFrame != frame) released.Add(group);
        foreach (var group in released) known.Remove(group.Root);
    }
}
