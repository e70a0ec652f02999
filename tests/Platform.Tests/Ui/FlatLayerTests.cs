/*
 * Checks how the flat layer gathers what a canvas draws into groups, and how it decides for a
 * group, frame by frame, between drawing it directly, drawing it once into a picture and showing
 * that picture again. A test builds a Hud, whose constructor runs a small scene and keeps its
 * elements in fields, then changes components on them and calls Frame. Frame moves the Hud's own
 * clock on and has the layer plan again from the same scene and pointer. The tests then read the
 * plan: groups, elements, modes, bounds and released pictures. A test that expects a cached group
 * must call Settle first, because a new group starts out drawn directly.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Tests.Ui;

public class FlatLayerTests
{
    /// <summary>
    /// A HUD: a panel with a label and a button, a chip with its label beside it, and a holder that draws nothing around
    /// a map and a badge (a plain square). Each <see cref="Frame"/> plans the flat layer as the window would before drawing.
    /// </summary>
    public sealed class Hud : IDisposable
    {
        public readonly TestRun Run;
        public readonly FlatLayer Layer;
        public readonly UiPointer Pointer = new();
        public SceneObject Panel = null!, Label = null!, Button = null!, Chip = null!, Holder = null!, Map = null!, Badge = null!;
        /// <summary>
        /// Time handed to the layer, in seconds. It grows by a sixtieth with each Frame, so the
        /// first plan is made at 1/60 and not at zero.
        /// </summary>
        double time;

        /// <summary>
        /// The optional ink function tells the layer how far a text's letters reach from its box.
        /// Tests that leave it out pass null on to the layer.
        /// </summary>
        public Hud(FlatLayer.InkArea? ink = null)
        {
            Layer = new FlatLayer(ink);
            // The element fields are filled inside this callback, which is why they can be
            // declared as null! and still be used as soon as the constructor has returned.
            Run = new TestRun(_ =>
            {
                var canvas = new SceneObject("hud");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectTransform>().Stretch();
                // Centred on (300, 200) with size 200 by 100, the panel spans 200..400 across and
                // 150..250 down. The bounds expected further down rest on these numbers.
                Panel = Element("panel", canvas, new Vector2(300, 200), new Vector2(200, 100));
                Panel.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
                // A child is placed from its parent's top left corner: (200, 150) plus (100, 30)
                // puts the label's centre at (300, 180) and its box at 160..200 down.
                Label = Element("label", Panel, new Vector2(100, 30), new Vector2(180, 40));
                Label.AddComponent<Text>().Value = "READY";
                Button = Element("button", Panel, new Vector2(100, 75), new Vector2(120, 30));
                Button.AddComponent<Image>().Color = new Color(0.2f, 0.4f, 0.8f);
                Button.AddComponent<Button>();
                Chip = Element("chip", canvas, new Vector2(700, 200), new Vector2(100, 40));
                Chip.AddComponent<Image>().CornerRadius = 6;
                Element("chip label", Chip, new Vector2(50, 20), new Vector2(100, 40)).AddComponent<Text>().Value = "$ 0";
                // The holder spans 0..1280 by 0..720, so its top left corner is the canvas's own
                // and the positions of the map and the badge read as canvas positions.
                Holder = Element("holder", canvas, new Vector2(640, 360), new Vector2(1280, 720));
                Map = Element("map", Holder, new Vector2(1100, 100), new Vector2(150, 150));
                Map.AddComponent<Strokes>().Add(Vector2.Zero, new Vector2(150, 150), 4, Color.White);
                Badge = Element("badge", Holder, new Vector2(1100, 300), new Vector2(40, 40));
                // Left with neither corner radius nor fill method set, which makes it the plain
                // square that is not worth a picture.
                Badge.AddComponent<Image>();
            });
        }

        /// <summary>
        /// Anchors the element to its parent's top left corner and then centres the pivot, so that
        /// "at" names the middle of the box and not a corner.
        /// </summary>
        static SceneObject Element(string name, SceneObject parent, Vector2 at, Vector2 size)
        {
            var o = new SceneObject(name, parent);
            o.AddComponent<RectTransform>().Place(Vector2.Zero, at, size).Pivot = new Vector2(0.5f, 0.5f);
            return o;
        }

        public void Frame()
        {
            time += 1 / 60.0;
            Layer.Update(Run.Scene, Pointer, time);
        }

        /// <summary>Frames until every group has been drawn into its picture once.</summary>
        public void Settle()
        {
            // Runs SettleFrames + 2 frames: SettleFrames drawn directly, one that refreshes the
            // picture and one that shows it. A group that can be kept is therefore Cached when
            // this returns.
            for (var i = 0; i <= FlatLayer.SettleFrames + 1; i++) Frame();
        }

        /// <summary>
        /// Gives null when the object heads no group, as when it is hidden, draws nothing or
        /// belongs to a group further up. Two groups with the same root would make SingleOrDefault
        /// throw.
        /// </summary>
        public FlatGroup? GroupOf(SceneObject top) => Layer.Groups.SingleOrDefault(g => g.Root == top);

        /// <summary>
        /// Expects the group to exist. For an object that may have none, ask GroupOf and check for
        /// null.
        /// </summary>
        public FlatGroupMode ModeOf(SceneObject top) => GroupOf(top)!.Mode;

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void Groups_UnderACanvas_AreTheTopMostDrawingElementsWithWhatIsUnderThem()
    {
        using var hud = new Hud();
        hud.Frame();

        // The canvas and the holder draw nothing, so they pass their children on; the panel takes its label and button.
        Assert.Equal(["panel", "chip", "map", "badge"], hud.Layer.Groups.Select(g => g.Root.Name));
        var panel = hud.GroupOf(hud.Panel)!;
        // A group is a run of Count entries in the layer's shared element list, beginning at
        // Start, with the root before what lies under it.
        Assert.Equal(["panel", "label", "button"], Enumerable.Range(panel.Start, panel.Count).Select(i => hud.Layer.Elements[i].Object.Name));
    }

    [Fact]
    public void StillGroup_OverFrames_IsDrawnDirectlyUntilSettledThenOnceIntoItsPictureThenOnlyShown()
    {
        using var hud = new Hud();
        var modes = new List<FlatGroupMode>();
        // The loop plans SettleFrames + 4 frames, matching the expected list: SettleFrames direct,
        // one refresh and three cached.
        for (var i = 0; i < FlatLayer.SettleFrames + 4; i++)
        {
            hud.Frame();
            modes.Add(hud.ModeOf(hud.Panel));
        }

        FlatGroupMode[] expected =
        [
            .. Enumerable.Repeat(FlatGroupMode.Direct, FlatLayer.SettleFrames),
            FlatGroupMode.Refresh,
            .. Enumerable.Repeat(FlatGroupMode.Cached, 3),
        ];
        Assert.Equal(expected, modes);
    }

    /// <summary>
    /// Single changes that must each make the panel's picture out of date. They are applied to a
    /// settled HUD, and the name doubles as the message when a case fails. The hover case points at
    /// (300, 225), the button's centre: the panel's corner (200, 150) plus (100, 75).
    /// </summary>
    public static TheoryData<string, Action<Hud>> PanelChanges => new()
    {
        { "label text", h => h.Label.GetComponent<Text>()!.Value = "GO" },
        { "label colour", h => h.Label.GetComponent<Text>()!.Color = Color.Black },
        { "label size", h => h.Label.GetComponent<Text>()!.FontSize = 20 },
        { "label bold", h => h.Label.GetComponent<Text>()!.Bold = true },
        { "label alignment", h => h.Label.GetComponent<Text>()!.Align = TextAlign.Left },
        { "label moved", h => h.Label.GetComponent<RectTransform>()!.Position += new Vector2(0, 4) },
        { "panel resized", h => h.Panel.GetComponent<RectTransform>()!.Size += new Vector2(10, 0) },
        { "panel zoomed", h => h.Panel.GetComponent<RectTransform>()!.Scale = 1.2f },
        { "panel colour", h => h.Panel.GetComponent<Image>()!.Color = Color.White },
        { "panel corners", h => h.Panel.GetComponent<Image>()!.CornerRadius = 8 },
        { "panel fill", h => (h.Panel.GetComponent<Image>()!.FillMethod, h.Panel.GetComponent<Image>()!.FillAmount) = (FillMethod.Horizontal, 0.5f) },
        { "button hidden", h => h.Button.SetActive(false) },
        { "button hovered", h => h.Pointer.Update(h.Run.Scene, new Vector2(300, 225), down: false) },
        { "button disabled", h => h.Button.GetComponent<Button>()!.Interactable = false },
        { "window resized", h => h.Run.Runtime.Screen.Set(1920, 1080) },
    };

    [Theory]
    [MemberData(nameof(PanelChanges))]
    public void PanelGroup_SomethingInItChanged_IsDrawnAnewWhileTheChipStaysShownFromItsPicture(string change, Action<Hud> apply)
    {
        // Settling first matters: before that the panel is drawn directly anyway, and the check
        // below would pass without any change being noticed.
        using var hud = new Hud();
        hud.Settle();

        apply(hud);
        hud.Frame();

        Assert.True(hud.ModeOf(hud.Panel) == FlatGroupMode.Direct, change);
        // A new window size affects the chip as well, since 1920 by 1080 raises the canvas scale
        // from 1 to 1.5. In the other cases the chip is untouched and must keep its picture.
        if (change != "window resized") Assert.Equal(FlatGroupMode.Cached, hud.ModeOf(hud.Chip));
    }

    [Fact]
    public void Layer_UnchangedFrames_RedrawsNothing()
    {
        using var hud = new Hud();
        hud.Settle();

        for (var i = 0; i < 3; i++)
        {
            hud.Frame();
            // The badge, one plain square, is always drawn as it is: it would cost as much to show from a picture.
            Assert.All(hud.Layer.Groups, g => Assert.Equal(g.Root == hud.Badge ? FlatGroupMode.Direct : FlatGroupMode.Cached, g.Mode));
            Assert.Empty(hud.Layer.Released);
        }
    }

    [Fact]
    public void Map_RedrawnEveryFrame_IsNeverKeptAsAPicture()
    {
        using var hud = new Hud();
        var strokes = hud.Map.GetComponent<Strokes>()!;
        for (var i = 0; i < 10; i++)
        {
            strokes.Clear();
            // The line's end moves with i, so the strokes differ from the frame before each time,
            // beginning with i = 0 against the line to (150, 150) from the setup. The group never
            // gets the unchanged frames it needs to settle.
            strokes.Add(Vector2.Zero, new Vector2(i, 150), 4, Color.White);
            hud.Frame();
            Assert.Equal(FlatGroupMode.Direct, hud.ModeOf(hud.Map));
        }
    }

    [Fact]
    public void HiddenPanel_IsNotDrawnItsPictureIsReleasedAndShownAgainItIsDrawnAfresh()
    {
        using var hud = new Hud();
        hud.Settle();
        // Fetched before hiding, because GroupOf finds nothing once the panel is inactive, and the
        // group is needed to compare with Released.
        var kept = hud.GroupOf(hud.Panel)!;

        hud.Panel.SetActive(false);
        hud.Frame();
        Assert.Null(hud.GroupOf(hud.Panel));
        Assert.Equal([kept], hud.Layer.Released);
        // Released lists what the latest plan let go of, so one further frame must empty it again.
        hud.Frame();
        Assert.Empty(hud.Layer.Released);

        hud.Panel.SetActive(true);
        hud.Frame();
        Assert.Equal(FlatGroupMode.Direct, hud.ModeOf(hud.Panel));
    }

    /// <summary>
    /// Worked through for the panel: 200..400 across becomes 198..402, a width of 204, and 130..230
    /// down becomes 128..232, a height of 124.
    /// </summary>
    [Fact]
    public void Bounds_OfAGroup_CoverItsBoxesAndTextReachingPastThemInWholePixelsInsideTheWindow()
    {
        // Letters of a label reach 30 pixels above and below its box.
        using var hud = new Hud((_, box, _) => box with { Y = box.Y - 30, Height = box.Height + 60 });
        hud.Frame();

        // The panel spans 150..250 down, its label's box 160..200 grows to 130..230; two pixels of margin each way.
        Assert.Equal(new UiRect(198, 128, 204, 124), hud.GroupOf(hud.Panel)!.Bounds);
        // The map, 1025..1175 by 25..175, fits as it is.
        Assert.Equal(new UiRect(1023, 23, 154, 154), hud.GroupOf(hud.Map)!.Bounds);

        // With the margin the chip's group starts at (1208, 658). Cut off at 1280 by 720 it keeps
        // 72 by 62, so the margin does not reach past the window either.
        hud.Chip.GetComponent<RectTransform>()!.Position = new Vector2(1260, 710);
        hud.Frame();
        // The chip's box, 1210..1310 by 690..730, and its label's letters, 660..760 down, stop at the window's edges.
        Assert.Equal(new UiRect(1208, 658, 72, 62), hud.GroupOf(hud.Chip)!.Bounds);
    }

    [Fact]
    public void HiddenFades_InAGroup_TakeNoRoomAndAGroupShowingNothingIsNotDrawn()
    {
        using var hud = new Hud();
        // An alpha of zero hides the label and a fill amount of zero hides the button, two
        // separate ways of showing nothing. What is left is the panel's own box with two pixels
        // added on each side.
        hud.Label.GetComponent<Text>()!.Color = new Color(1, 1, 1, 0);
        hud.Button.GetComponent<Image>()!.FillMethod = FillMethod.Vertical;
        hud.Button.GetComponent<Image>()!.FillAmount = 0;
        hud.Frame();

        Assert.Equal(new UiRect(198, 148, 204, 104), hud.GroupOf(hud.Panel)!.Bounds);

        // With the label and button already hidden, this takes away the last thing the group
        // shows, so the layer must drop the group and not plan an empty one.
        hud.Panel.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0);
        hud.Frame();
        Assert.Null(hud.GroupOf(hud.Panel));
    }

    /// <summary>
    /// Half a horizontal fill is still one rectangle and stays direct. Rounded corners or a radial
    /// fill give a shape that is not a rectangle, and those are kept as pictures. The fill amount
    /// is 0.5 in all four rows.
    /// </summary>
    [Theory]
    [InlineData(0f, FillMethod.None, FlatGroupMode.Direct)]
    [InlineData(0f, FillMethod.Horizontal, FlatGroupMode.Direct)]
    [InlineData(6f, FillMethod.None, FlatGroupMode.Cached)]
    [InlineData(0f, FillMethod.Radial, FlatGroupMode.Cached)]
    public void SquareImage_Settled_IsDrawnDirectlyWhileShapesThatCostMoreAreKept(float cornerRadius, FillMethod fill, FlatGroupMode settled)
    {
        using var hud = new Hud();
        var badge = hud.Badge.GetComponent<Image>()!;
        (badge.CornerRadius, badge.FillMethod, badge.FillAmount) = (cornerRadius, fill, 0.5f);

        hud.Settle();

        Assert.Equal(settled, hud.ModeOf(hud.Badge));
    }
}
