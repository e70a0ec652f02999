/*
 * Checks how a pointer finds, presses, holds and clicks buttons, how typed text reaches an input
 * field, and how canvas coordinates follow the window size. Most pointer tests drive a UiPointer
 * by hand, where a click takes two updates: one with the button down and one with it up. Two tests
 * go through the running host instead, feeding it a fake Mouse as input source and letting frames
 * pass. Clicks are observed through a Counter that the buttons are bound to. The last two tests
 * use no pointer and check the canvas size, scale and anchoring alone.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Tests.Ui;

public class UiPointerTests
{
    /// <summary>Counts the clicks its buttons send, by name.</summary>
    public sealed class Counter : Behaviour
    {
        public readonly List<string> Clicks = [];
        /// <summary>
        /// Buttons are bound to this method by name together with the number to pass: 0 is recorded
        /// as "low", anything else as "high".
        /// </summary>
        public void Hit(int which) => Clicks.Add(which == 0 ? "low" : "high");
    }

    /// <summary>
    /// The pivot is centred after placing, so "center" is the middle of the box, measured from the
    /// parent's top left corner. Tests can then point at the same numbers they placed a button
    /// with.
    /// </summary>
    static SceneObject Element(string name, SceneObject parent, Vector2 center, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, center, size).Pivot = new Vector2(0.5f, 0.5f);
        return o;
    }

    /// <summary>
    /// A root canvas stretched over the whole canvas area, so positions of its direct children are
    /// canvas positions.
    /// </summary>
    static SceneObject Canvas(string name, int sortOrder)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>
    /// Presses and releases at one point. Both updates get the same overlay flag, so with it set
    /// the pointer counts as covered for the whole click.
    /// </summary>
    static void Click(UiPointer pointer, Scene scene, Vector2 at, bool overlay = false)
    {
        pointer.Update(scene, at, down: true, overlay);
        pointer.Update(scene, at, down: false, overlay);
    }

    /// <summary>A mouse the input state reads: where it points on the canvas and whether its left button is down.</summary>
    sealed class Mouse : IInputSource
    {
        public Vector2 At;
        public bool Down;

        /// <summary>
        /// Adds the button's name while it is down and adds nothing otherwise; a release shows up
        /// as the name missing from the next collection.
        /// </summary>
        public void CollectHeld(HashSet<string> into)
        {
            if (Down) into.Add(UiPointer.LeftButton);
        }

        public void CollectAxes(Dictionary<string, float> into) { }
        /// <summary>
        /// The input state works in screen pixels while the tests think in canvas units, so the
        /// point is converted on each read and follows the window's size.
        /// </summary>
        public Vector2 PointerPosition => CanvasSpace.CanvasToScreen(At);
        public Vector2 PointerDelta => Vector2.Zero;
        public float ScrollDelta => 0f;
        public string TypedText => "";
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void HeadlessHost_MouseInTheInputState_ClicksUnlessThePointerIsCapturedForLooking(bool captured, int clicks)
    {
        Counter counter = null!;
        using var run = new TestRun(_ =>
        {
            counter = new SceneObject("counter").AddComponent<Counter>();
            var controls = Canvas("controls", 0);
            Element("button", controls, new Vector2(300, 300), new Vector2(120, 60)).AddComponent<Button>().Bind(counter, nameof(Counter.Hit), 0);
            // Mouse look keeps the pointer over the controls' own buttons too.
            if (captured) controls.AddComponent<PointerCapture>();
        });
        var mouse = new Mouse { At = new Vector2(300, 300) };
        run.Runtime.Input.Source = mouse;

        // The host must see a frame with the button down and a later one with it up. Setting Down
        // back to false without running frames in between would hide the press.
        mouse.Down = true;
        run.Frames(2);
        mouse.Down = false;
        run.Frames(1);

        Assert.Equal(clicks, counter.Clicks.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Press_BegunBeforeAPanelCameUpUnderIt_ClicksNothingButTheNextClickDoes(bool capturedForLooking)
    {
        Counter counter = null!;
        SceneObject panel = null!;
        using var run = new TestRun(_ =>
        {
            counter = new SceneObject("counter").AddComponent<Counter>();
            // Mouse look holds the pointer until a panel's button can be clicked, as the fail panel's retry.
            new SceneObject("look").AddComponent<PointerCapture>().SceneObject.SetActive(capturedForLooking);
            panel = Canvas("fail panel", 0);
            Element("retry", panel, new Vector2(300, 300), new Vector2(120, 60)).AddComponent<Button>().Bind(counter, nameof(Counter.Hit), 0);
            // Built inactive, so the button it holds cannot be hit until the test opens the panel
            // under a mouse that is already down.
            panel.SetActive(false);
        });
        // Down from the start: the press begins while there is no button under the pointer, and it
        // must not turn into a click on whatever appears there later.
        var mouse = new Mouse { At = new Vector2(300, 300), Down = true };
        run.Runtime.Input.Source = mouse;
        run.Frames(2);

        panel.SetActive(true);
        run.Frames(3);
        // The object asking for capture is still active in the second case. The capture gives way
        // because a clickable button is now showing.
        Assert.False(run.Runtime.Input.PointerCaptured);
        mouse.Down = false;
        run.Frames(2);
        Assert.Empty(counter.Clicks);

        // A press that begins with the panel already open counts as usual, so the held press
        // before it has not left the pointer stuck.
        mouse.Down = true;
        run.Frames(1);
        mouse.Down = false;
        run.Frames(1);
        Assert.Single(counter.Clicks);
    }

    [Fact]
    public void Click_OnOverlappingButtons_GoesToTheHigherCanvasOnly()
    {
        Counter counter = null!;
        using var run = new TestRun(_ =>
        {
            counter = new SceneObject("counter").AddComponent<Counter>();
            // The higher canvas is made first: sort order, not creation order, decides.
            Element("high button", Canvas("high", 5), new Vector2(200, 200), new Vector2(100, 50)).AddComponent<Button>().Bind(counter, nameof(Counter.Hit), 1);
            Element("low button", Canvas("low", 0), new Vector2(200, 200), new Vector2(100, 50)).AddComponent<Button>().Bind(counter, nameof(Counter.Hit), 0);
        });
        var pointer = new UiPointer();

        Click(pointer, run.Scene, new Vector2(200, 200));

        Assert.Equal(["high"], counter.Clicks);
    }

    /// <summary>
    /// The one pointer is asked three times with no update in between, so an answer kept from an
    /// earlier hit test would show up as a wrong name.
    /// </summary>
    [Fact]
    public void HitTest_PanelOpenedOrClosedAfterAnEarlierHitTest_TakesOrLeavesThePointerAtOnce()
    {
        SceneObject panel = null!;
        using var run = new TestRun(_ =>
        {
            var canvas = Canvas("menu", 0);
            Element("play", canvas, new Vector2(200, 200), new Vector2(100, 50)).AddComponent<Button>();
            panel = Element("panel", canvas, new Vector2(200, 200), new Vector2(400, 400));
            // The panel spans 0..400 both ways, so (200, 200) inside it is also (200, 200) on the
            // canvas, right over "play". The later, nested button wins while the panel is open.
            Element("yes", panel, new Vector2(200, 200), new Vector2(100, 50)).AddComponent<Button>();
            panel.SetActive(false);
        });
        var pointer = new UiPointer();
        var at = new Vector2(200, 200);

        Assert.Equal("play", pointer.HitTest(run.Scene, at)!.Name);
        panel.SetActive(true);
        Assert.Equal("yes", pointer.HitTest(run.Scene, at)!.Name);
        panel.SetActive(false);
        Assert.Equal("play", pointer.HitTest(run.Scene, at)!.Name);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Click_ThroughAnImageOnTop_ReachesTheButtonOnlyWhenTheImageLetsItThrough(bool blocks, int expectedClicks)
    {
        Counter counter = null!;
        using var run = new TestRun(_ =>
        {
            counter = new SceneObject("counter").AddComponent<Counter>();
            var canvas = Canvas("canvas", 0);
            Element("button", canvas, new Vector2(300, 300), new Vector2(120, 60)).AddComponent<Button>().Bind(counter, nameof(Counter.Hit), 0);
            // Made after the button on the same canvas, the veil lies on top of it, and its 400 by
            // 400 box covers the button completely. BlocksPointer alone decides who gets the
            // click.
            Element("veil", canvas, new Vector2(300, 300), new Vector2(400, 400)).AddComponent<Image>().BlocksPointer = blocks;
        });
        var pointer = new UiPointer();

        Click(pointer, run.Scene, new Vector2(300, 300));

        Assert.Equal(expectedClicks, counter.Clicks.Count);
    }

    [Fact]
    public void Press_ReleasedOffTheButtonOrUnderAnOverlay_DoesNotClick()
    {
        Counter counter = null!;
        using var run = new TestRun(_ =>
        {
            counter = new SceneObject("counter").AddComponent<Counter>();
            Element("button", Canvas("canvas", 0), new Vector2(300, 300), new Vector2(120, 60)).AddComponent<Button>().Bind(counter, nameof(Counter.Hit), 0);
        });
        var pointer = new UiPointer();

        pointer.Update(run.Scene, new Vector2(300, 300), down: true);
        Assert.NotNull(pointer.Pressed);
        // Releasing at (600, 600), outside the button, ends the press without a click even though
        // it began on the button.
        pointer.Update(run.Scene, new Vector2(600, 600), down: false);
        // Here both halves of the click are over the button but under an overlay, which also
        // leaves nothing hovered afterwards.
        Click(pointer, run.Scene, new Vector2(300, 300), overlay: true);

        Assert.Empty(counter.Clicks);
        Assert.Null(pointer.Hovered);
    }

    [Fact]
    public void Hold_IsUpWhilePressedOverTheButtonAndDownWhenReleasedOrSlidOff()
    {
        Button pedal = null!;
        using var run = new TestRun(_ => pedal = Element("pedal", Canvas("canvas", 0), new Vector2(300, 300), new Vector2(120, 60)).AddComponent<Button>());
        var pointer = new UiPointer();

        pointer.Update(run.Scene, new Vector2(300, 300), down: true);
        Assert.True(pedal.IsHeld);
        // Moving within the button, which spans 240..360 across, keeps the hold.
        pointer.Update(run.Scene, new Vector2(310, 300), down: true);
        Assert.True(pedal.IsHeld);
        pointer.Update(run.Scene, new Vector2(600, 600), down: true);
        Assert.False(pedal.IsHeld);
        // The mouse button was never let go, so sliding back on takes up the hold again without a
        // new press.
        pointer.Update(run.Scene, new Vector2(300, 300), down: true);
        Assert.True(pedal.IsHeld);
        pointer.Update(run.Scene, new Vector2(300, 300), down: false);
        Assert.False(pedal.IsHeld);
    }

    [Fact]
    public void Typing_IntoAFocusedField_AppendsDeletesStopsAtTheLimitAndEnterEnds()
    {
        InputField field = null!;
        using var run = new TestRun(_ =>
        {
            var o = Element("name", Canvas("canvas", 0), new Vector2(300, 300), new Vector2(200, 50));
            o.AddComponent<Image>();
            field = o.AddComponent<InputField>();
            field.CharacterLimit = 6;
        });
        var pointer = new UiPointer();

        // Nothing has focus yet, so this text must be dropped and not saved up for the field that
        // is clicked next.
        pointer.Type("ignored");
        Click(pointer, run.Scene, new Vector2(300, 300));
        Assert.True(field.IsFocused);
        // Characters are applied in order: "Mar", then the backspace leaves "Ma", then "x" makes
        // "Max".
        pointer.Type("Mar\bx");
        Assert.Equal("Max", field.Value);
        // The limit is 6 characters: three fit after "Max", giving "Maximi", and the remaining
        // "lian" is dropped.
        pointer.Type("imilian");
        Assert.Equal("Maximi", field.Value);
        // Two backspaces leave "Maxi", the tab adds nothing, and Enter ends the focus, so the "!"
        // after it no longer reaches the field.
        pointer.Type("\b\b\t\n!");

        Assert.Equal("Maxi", field.Value);
        Assert.False(field.IsFocused);
        Assert.Null(pointer.Focused);
    }

    [Fact]
    public void Typing_IntoAFieldThatKeepsFocus_TakesItWhenAskedKeepsItThroughEnterAndPressesAndReplacesANotice()
    {
        InputField field = null!;
        using var run = new TestRun(_ =>
        {
            var canvas = Canvas("canvas", 0);
            var o = Element("code", canvas, new Vector2(300, 300), new Vector2(200, 50));
            o.AddComponent<Image>();
            field = o.AddComponent<InputField>();
            field.KeepsFocus = true;
            Element("send", canvas, new Vector2(300, 400), new Vector2(200, 50)).AddComponent<Button>();
        });
        var pointer = new UiPointer();

        field.Focus();
        // The pointer takes up the field's request for focus during its next update. The point
        // given is off the field, so the focus cannot come from a press.
        pointer.Update(run.Scene, Vector2.Zero, down: false);
        Assert.Same(field, pointer.Focused);
        // For this field Enter neither ends the focus nor becomes part of the value, and the click
        // on another button next does not take the focus away either.
        pointer.Type("lion\n");
        Click(pointer, run.Scene, new Vector2(300, 400));
        Assert.Same(field, pointer.Focused);
        Assert.Equal("lion", field.Value);

        // A notice is shown in place of the value, and Enter leaves it standing. The next typed
        // letters start afresh, giving "ly" and not "Wrongly" or "lionly".
        field.ShowNotice("Wrong");
        pointer.Type("\n");
        Assert.Equal(("Wrong", true), (field.Value, field.ShowsNotice));
        pointer.Type("ly");
        Assert.Equal(("ly", false), (field.Value, field.ShowsNotice));
        field.ShowNotice("Wrong");
        // A backspace clears the notice as a whole instead of taking off its last letter.
        pointer.Type("\b");
        Assert.Equal("", field.Value);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the canvas is the window
    /// divided by it. For 640 by 400 that is the smaller of 0.5 and 0.556, so 0.5, which gives a
    /// canvas of 1280 by 800.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280f, 720f, 1f)]
    [InlineData(1920, 1080, 1280f, 720f, 1.5f)]
    [InlineData(1280, 1024, 1280f, 1024f, 1f)]
    [InlineData(2560, 720, 2560f, 720f, 1f)]
    [InlineData(640, 400, 1280f, 800f, 0.5f)]
    public void CanvasSpace_AnyWindow_ScalesToFitAndWidensTheSpareSide(int width, int height, float canvasWidth, float canvasHeight, float scale)
    {
        using var run = new TestRun();
        run.Runtime.Screen.Set(width, height);

        Assert.Equal(scale, CanvasSpace.Scale, 3);
        Assert.Equal(canvasWidth, CanvasSpace.Size.X, 2);
        Assert.Equal(canvasHeight, CanvasSpace.Size.Y, 2);
        var canvasPoint = new Vector2(100, 650);
        Assert.Equal(canvasPoint.X, CanvasSpace.ScreenToCanvas(CanvasSpace.CanvasToScreen(canvasPoint)).X, 3);
        Assert.Equal(canvasPoint.Y, CanvasSpace.ScreenToCanvas(CanvasSpace.CanvasToScreen(canvasPoint)).Y, 3);
        // Canvas y runs down from the top and screen y up from the bottom, so the canvas origin
        // lands at the window's full height.
        Assert.Equal(height, CanvasSpace.CanvasToScreen(Vector2.Zero).Y, 3);
    }

    [Fact]
    public void CanvasRect_ElementAnchoredBottomRightInATallWindow_StaysInTheCorner()
    {
        RectTransform corner = null!;
        using var run = new TestRun(_ =>
        {
            var canvas = Canvas("canvas", 0);
            // Anchored at (1, 1), the bottom right, with no offset, and without the centred pivot
            // that Element sets, the box lies up and left of the corner: 1280 - 100 = 1180 and
            // 1024 - 50 = 974.
            corner = new SceneObject("corner", canvas).AddComponent<RectTransform>().Place(Vector2.One, Vector2.Zero, new Vector2(100, 50));
        });
        // Set after the element was placed, so its rectangle has to follow the present canvas size
        // and not the one it was built under.
        run.Runtime.Screen.Set(1280, 1024);

        Assert.Equal(new UiRect(1180, 974, 100, 50), corner.CanvasRect());
    }
}
