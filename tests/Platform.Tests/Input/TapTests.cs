/*
 * Checks that taps shorter than a frame still click a button once each. Fingers replaces the
 * runtime's input source and lets a test set what is down at a reading and what was pressed since
 * the last one. ButtonUnderThePointer builds the scene with a bound button beneath that pointer,
 * and Counter records the clicks.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Tests.Input;

public class TapTests
{
    /// <summary>
    /// A device whose fingers move between frames: what it holds at each frame's reading, and the presses
    /// since the last one, also those let go again before it.
    /// </summary>
    sealed class Fingers : IInputSource
    {
        public readonly HashSet<string> Down = [];
        /// <summary>
        /// Reading the presses empties this set, so a press is reported once. Down stays as the
        /// test left it until the test changes it.
        /// </summary>
        public readonly HashSet<string> PressedSince = [];
        public Vector2 At;

        public void CollectHeld(HashSet<string> into) => into.UnionWith(Down);

        public void CollectPresses(HashSet<string> into)
        {
            into.UnionWith(PressedSince);
            PressedSince.Clear();
        }

        public void CollectAxes(Dictionary<string, float> into) { }
        /// <summary>
        /// At is in canvas units, as the button's position is, and is converted because the input
        /// source must report screen positions.
        /// </summary>
        public Vector2 PointerPosition => CanvasSpace.CanvasToScreen(At);
        public Vector2 PointerDelta => Vector2.Zero;
        public float ScrollDelta => 0f;
        public string TypedText => "";
    }

    public sealed class Counter : Behaviour
    {
        public int Clicks;
        public void Hit() => Clicks++;
    }

    /// <summary>
    /// Returns a running scene that the caller must dispose. The button is centred on (300, 300)
    /// and 120 by 60 in size, with the pointer in its middle.
    /// </summary>
    static (TestRun Run, Fingers Fingers, Counter Counter) ButtonUnderThePointer(params string[] shortcut)
    {
        Counter counter = null!;
        var run = new TestRun(_ =>
        {
            counter = new SceneObject("counter").AddComponent<Counter>();
            var canvas = new SceneObject("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var button = new SceneObject("button", canvas);
            button.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(300, 300), new Vector2(120, 60)).Pivot = new Vector2(0.5f, 0.5f);
            button.AddComponent<Button>().Bind(counter, nameof(Counter.Hit));
            button.AddComponent<ButtonShortcut>().Controls = shortcut;
        });
        var fingers = new Fingers { At = new Vector2(300, 300) };
        run.Runtime.Input.Source = fingers;
        // The shortcut ignores a key that arrives together with its button, so a few frames pass
        // before any tap.
        run.Frames(3);
        return (run, fingers, counter);
    }

    [Theory]
    [InlineData(UiPointer.LeftButton)]
    [InlineData("<Keyboard>/enter")]
    public void Tap_PressedAndReleasedBetweenTwoFrames_ClicksOnce(string control)
    {
        var (run, fingers, counter) = ButtonUnderThePointer("<Keyboard>/enter");
        using var _ = run;

        // The control is never put in Down. The tap must still be stretched over two frames, held
        // in the first and released in the second, to make one click.
        fingers.PressedSince.Add(control);
        run.Frames(1);
        Assert.True(run.Runtime.Input.IsHeld(control));
        run.Frames(1);
        Assert.True(run.Runtime.Input.WasReleased(control));
        run.Frames(3);

        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void Tap_OfAButtonHeldAtTheLastFrame_IsShownLetGoThenDownAgain()
    {
        var (run, fingers, counter) = ButtonUnderThePointer();
        using var _ = run;
        var input = run.Runtime.Input;
        fingers.Down.Add(UiPointer.LeftButton);
        run.Frames(2);

        // Let go, and tapped again, between two frames: a double click at a low frame rate.
        fingers.Down.Clear();
        fingers.PressedSince.Add(UiPointer.LeftButton);
        // This frame has both a release and a new press to show. It reports the release, which
        // completes the first click, and the new press follows a frame later for the second.
        run.Frames(1);
        Assert.True(input.WasReleased(UiPointer.LeftButton));
        run.Frames(1);
        Assert.True(input.IsHeld(UiPointer.LeftButton));
        run.Frames(3);

        Assert.False(input.IsHeld(UiPointer.LeftButton));
        Assert.Equal(2, counter.Clicks);
    }
}
