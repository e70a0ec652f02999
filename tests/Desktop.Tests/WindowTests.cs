/*
 * Runs the desktop host in a real window and checks what a player would see or do: pixels in
 * screenshots, clicks and typing sent by xdotool, logged font warnings, quitting and the pointer's
 * visibility. Each test builds a small scene through WindowRun, plays a few frames so that it is
 * drawn, then reads a screenshot, the log or the runtime's state. Positions are written for a 1280
 * by 720 canvas, which the mouse tests also use as window pixels. Button presses land in one
 * static list, so a test that reads it must empty it before its scene is used.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using PColor = SixthStreet.Platform.Maths.Color;
using PImage = SixthStreet.Platform.Ui.Image;
using PMaterial = SixthStreet.Platform.Rendering.Material;

namespace SixthStreet.Desktop.Tests;

public class WindowTests
{
    /// <summary>Collects what the test's buttons call.</summary>
    public sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so a test can read the presses without holding the component inside the scene.
        /// It outlives each window, and presses from an earlier test stay in it until someone calls
        /// Clear.
        /// </summary>
        public static readonly List<string> Calls = [];
        public void Pressed() => Calls.Add("pressed");
    }

    /// <summary>
    /// A unit cube that glows in its own colour. These scenes add no lights, and Count only accepts
    /// strong red or green, so the colour must not depend on shading.
    /// </summary>
    static void Box(string name, Vector3 position, PColor color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        MeshRenderer.Add(o, MeshShapes.UnitBox, new PMaterial(name, color)).Material.EnableKeyword(PMaterial.EmissionKeyword);
        o.GetComponent<MeshRenderer>()!.Material.SetColor(PMaterial.EmissionColorProperty, color);
    }

    /// <summary>
    /// The black background matters: it passes neither of Count's colour tests, so only the scene's
    /// own objects are counted.
    /// </summary>
    static void Camera()
    {
        var o = new SceneObject("camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        o.AddComponent<Platform.Rendering.Camera>().BackgroundColor = PColor.Black;
    }

    /// <summary>
    /// Puts a coloured rectangle with its middle, not its corner, on the given canvas point,
    /// because the pivot is moved to one half on both axes. The mouse tests add that same point to
    /// the window's origin to hit it. PColor.Clear leaves the rectangle itself unseen, which the
    /// text tests use.
    /// </summary>
    static SceneObject UiElement(string name, SceneObject parent, Vector2 center, Vector2 size, PColor color)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, center, size).Pivot = new Vector2(0.5f, 0.5f);
        o.AddComponent<PImage>().Color = color;
        return o;
    }

    static SceneObject CanvasObject()
    {
        var o = new SceneObject("canvas");
        o.AddComponent<Canvas>();
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>
    /// Looks at every fourth pixel both ways, so one sample stands for 16 pixels and the thresholds
    /// in the tests are in samples. The range includes fromX but not toX, so two halves sharing a
    /// border never count a column twice. White or yellow counts as neither colour. The caller
    /// still has to unload the image.
    /// </summary>
    static (int Red, int Green) Count(Raylib_cs.Image image, int fromX, int toX)
    {
        int red = 0, green = 0;
        for (var y = 0; y < image.Height; y += 4)
        for (var x = fromX; x < toX; x += 4)
        {
            var c = Raylib.GetImageColor(image, x, y);
            if (c.R > 150 && c.G < 80) red++;
            if (c.G > 150 && c.R < 80) green++;
        }
        return (red, green);
    }

    [WindowFact]
    public void Screenshot_BoxesRightAndLeftOfTheCamera_ShowsPlusXOnTheRight()
    {
        using var run = new WindowRun(_ =>
        {
            Camera();
            // At x = 2 a unit cube spans 1.5 to 2.5 and its twin -2.5 to -1.5, so neither touches
            // the middle of the picture and the wrong half must hold exactly zero samples.
            Box("right", new Vector3(2, 0, 8), PColor.Red);
            Box("left", new Vector3(-2, 0, 8), PColor.Green);
        });
        run.Host.RunFrames(2);

        var image = run.Screenshot();
        var (redLeft, greenLeft) = Count(image, 0, image.Width / 2);
        var (redRight, greenRight) = Count(image, image.Width / 2, image.Width);
        Raylib.UnloadImage(image);

        Assert.True(redRight > 50 && redLeft == 0, $"red: {redLeft} left, {redRight} right");
        Assert.True(greenLeft > 50 && greenRight == 0, $"green: {greenLeft} left, {greenRight} right");
    }

    [WindowFact]
    public void Screenshot_HalfSizeWindow_ScalesTheCanvasWithIt()
    {
        using var run = new WindowRun(_ => UiElement("block", CanvasObject(), new Vector2(640, 360), new Vector2(200, 100), PColor.Blue),
            new WindowOptions { Width = 640, Height = 360, NoAds = true });
        run.Host.RunFrames(2);

        var image = run.Screenshot();
        // At half scale the 200 by 100 block becomes 100 by 50 pixels round (320, 180), covering x
        // 270 to 370 and y 155 to 205. The point (365, 200) lies just inside its corner; (380,
        // 180) lies just outside, but would be blue if the block had kept its full width.
        var inside = Raylib.GetImageColor(image, 320 + 45, 180 + 20);
        var outside = Raylib.GetImageColor(image, 320 + 60, 180);
        (int w, int h) = (image.Width, image.Height);
        Raylib.UnloadImage(image);

        Assert.Equal((640, 360), (w, h));
        Assert.True(inside.B > 200 && inside.R < 50, $"inside the block: {inside.R},{inside.G},{inside.B}");
        Assert.True(outside.B < 50, $"outside the block: {outside.R},{outside.G},{outside.B}");
    }

    [WindowFact(RequiresProgram = "xdotool")]
    public void RealMouseAndKeyboard_ClickFieldTypeAndPressButton_ReachTheUi()
    {
        Recorder.Calls.Clear();
        InputField field = null!;
        using var run = new WindowRun(_ =>
        {
            var recorder = new SceneObject("recorder").AddComponent<Recorder>();
            var canvas = CanvasObject();
            var fieldObject = UiElement("field", canvas, new Vector2(400, 300), new Vector2(300, 60), PColor.White);
            field = fieldObject.AddComponent<InputField>();
            UiElement("button", canvas, new Vector2(900, 300), new Vector2(200, 80), PColor.Green).AddComponent<Button>().Bind(recorder, nameof(Recorder.Pressed));
        });
        run.Host.RunFrames(5);
        // xdotool moves the pointer in screen coordinates, so the window's position on the screen
        // is added to each canvas point.
        var origin = Raylib.GetWindowPosition();

        // The click comes before the typing because it gives the field the keyboard. Holding the
        // button for 0.15 s lets frames pass between press and release, unlike the quick click
        // tested below.
        Drive(run.Host, $"mousemove {origin.X + 400} {origin.Y + 300} mousedown 1 sleep 0.15 mouseup 1 sleep 0.1 type --delay 60 Max");
        Drive(run.Host, $"mousemove {origin.X + 900} {origin.Y + 300} mousedown 1 sleep 0.15 mouseup 1");

        Assert.Equal("Max", field.Value);
        Assert.Equal(["pressed"], Recorder.Calls);
    }

    [WindowFact(RequiresProgram = "xdotool")]
    public void RealMouse_PressAndReleaseBetweenTwoFrames_ClicksTheButton()
    {
        using var run = CentreButton();
        run.Host.RunFrames(5);
        var origin = Raylib.GetWindowPosition();
        // The pointer is brought over the button first, in a command of its own, so that the next
        // one holds nothing but the press and release.
        Drive(run.Host, $"mousemove {origin.X + 640} {origin.Y + 360}");

        // One command sends the press and the release together, far quicker than a frame.
        Drive(run.Host, "mousedown 1 mouseup 1");

        Assert.Equal(["pressed"], Recorder.Calls);
    }

    [WindowFact(RequiresProgram = "xdotool")]
    public void Interstitial_FromItsFirstFrame_HasACloseButtonThatClosesItAndBlocksTheUiBelow()
    {
        // Passing options of its own replaces WindowRun's default, which sets NoAds.
        using var run = CentreButton(new WindowOptions());
        // Lets the required pause between interstitials go by on the clock, so that the request
        // below is not turned down for coming too early.
        PlayOneLongFrame(run.Runtime, (float)Platform.Ads.AdService.SecondsBetweenInterstitials);
        run.Runtime.Ads.ShowInterstitial();
        var shownAt = run.Runtime.Clock.UnscaledTime;
        run.Host.RunFrames(1);

        var image = run.Screenshot();
        // Below the middle of the close button's disc, clear of its cross.
        var disc = Raylib.GetImageColor(image, 1280 - 16 - 28, 16 + 28 + 20);
        Raylib.UnloadImage(image);
        Assert.True(disc.R > 200 && disc.G > 200 && disc.B > 200, $"no close button on the first frame: {disc.R},{disc.G},{disc.B}");

        var origin = Raylib.GetWindowPosition();
        // Clicks the middle of the screen, right over the covered button. The ad must stay up, and
        // the empty recorder at the end shows that the click did not get through.
        Drive(run.Host, $"mousemove {origin.X + 640} {origin.Y + 360} mousedown 1 sleep 0.15 mouseup 1");
        Assert.True(run.Runtime.Ads.InterstitialUp);
        Drive(run.Host, $"mousemove {origin.X + 1280 - 16 - 28} {origin.Y + 16 + 28} mousedown 1 sleep 0.15 mouseup 1", () => !run.Runtime.Ads.InterstitialUp);

        // Closed by the click, not by running out its time on screen.
        Assert.False(run.Runtime.Ads.InterstitialUp);
        var up = run.Runtime.Clock.UnscaledTime - shownAt;
        // Measured on the unscaled clock from the moment of showing: less than InterstitialSeconds
        // means the ad's own time had not yet run out.
        Assert.True(up < Platform.Ads.AdService.InterstitialSeconds, $"closed after {up:F2} s");
        Assert.Empty(Recorder.Calls);
    }

    /// <summary>A window with one green button in the middle of the canvas that tells the recorder, which starts empty.</summary>
    static WindowRun CentreButton(WindowOptions? options = null)
    {
        Recorder.Calls.Clear();
        return new WindowRun(_ =>
        {
            var recorder = new SceneObject("recorder").AddComponent<Recorder>();
            UiElement("button", CanvasObject(), new Vector2(640, 360), new Vector2(300, 120), PColor.Green).AddComponent<Button>().Bind(recorder, nameof(Recorder.Pressed));
        }, options);
    }

    /// <summary>One frame of <paramref name="seconds"/> on the run's clock, in a scene where nothing else waits for time.</summary>
    static void PlayOneLongFrame(Runtime runtime, float seconds)
    {
        // The clock cuts a frame's step to MaxDeltaTime, so the cap is raised for this one frame
        // and then put back for the normal frames that follow.
        var cap = runtime.Clock.MaxDeltaTime;
        runtime.Clock.MaxDeltaTime = seconds;
        runtime.Frame(seconds);
        runtime.Clock.MaxDeltaTime = cap;
    }

    /// <summary>Runs xdotool with the given steps while the window keeps drawing frames.</summary>
    static void Drive(DesktopHost host, string steps, Func<bool>? done = null)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        // Each space separates two arguments and no shell handles quotes, so a step cannot contain
        // a space: "mousedown 1 mouseup 1" becomes four arguments.
        foreach (var part in steps.Split(' ')) start.ArgumentList.Add(part);
        using var tool = Process.Start(start)!;
        // Frames go on while the tool works, since the window has to take in the events as they
        // arrive; simply waiting for the process would stall it. With a done condition the wait
        // also ends as soon as that holds, even if the tool is still running.
        host.RunUntil(() => tool.HasExited || done?.Invoke() == true, 20_000);
        // The last events may still be on their way to the window when the tool exits.
        if (done is null) host.RunFrames(10);
        else host.RunUntil(done, 30);
    }

    [WindowFact]
    public void Text_WithACharacterNoFontHas_IsLeftOutWithOneWarningButTheCrossMarkIsDrawn()
    {
        using var run = new WindowRun(_ =>
        {
            var label = UiElement("label", CanvasObject(), new Vector2(640, 360), new Vector2(600, 80), PColor.Clear);
            label.AddComponent<Text>().Value = "\uE000 ❌ Wrong Password!";
        });
        run.Host.RunFrames(3);

        // The label is drawn over three frames, so a single line also shows that the warning is
        // not repeated for each frame.
        Assert.Single(Log.Lines, l => l.Text.Contains("U+E000"));
        Assert.False(Log.Contains("U+274C"));
    }

    [WindowFact]
    public void Text_WithoutFontconfig_UsesTheBuiltInFontAndDrawsTheCrossMarkAsARedIcon()
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        // PATH belongs to the whole process, so it is changed only while the window is created,
        // and the finally block restores it even if that throws. Tests in this assembly do not run
        // in parallel, so no other one sees the change.
        Environment.SetEnvironmentVariable("PATH", "");
        WindowRun run;
        try
        {
            run = new WindowRun(_ =>
            {
                var label = UiElement("label", CanvasObject(), new Vector2(640, 360), new Vector2(600, 80), PColor.Clear);
                label.AddComponent<Text>().Value = "❌ Wrong Password!";
            });
        }
        finally { Environment.SetEnvironmentVariable("PATH", path); }
        using (run)
        {
            run.Host.RunFrames(2);
            var image = run.Screenshot();
            // The label's rectangle is clear, so red samples can only come from the text, here the
            // cross mark.
            var (red, _) = Count(image, 0, image.Width);
            Raylib.UnloadImage(image);

            Assert.True(Log.Contains("built-in font"));
            Assert.False(Log.Contains("U+274C"));
            Assert.True(red > 3, $"{red} red samples");
        }
    }

    [WindowFact]
    public void Text_AWordWiderThanItsBox_IsDrawnSmallerInsideTheBox()
    {
        using var run = new WindowRun(_ =>
        {
            var label = UiElement("label", CanvasObject(), new Vector2(640, 360), new Vector2(200, 60), PColor.Clear);
            var text = label.AddComponent<Text>();
            text.Value = new string('W', 16);
            text.FontSize = 40;
            text.Bold = true;
        });
        run.Host.RunFrames(2);
        var image = run.Screenshot();
        int inside = 0, outside = 0;
        // The box covers x 540 to 740 and y 330 to 390. Only its own rows are scanned, but from x
        // 300 to 980, to catch letters running out sideways; two pixels of slack on each side
        // allow for soft edges. The 16 letters have no space between them, so there is no word
        // break to wrap at.
        for (var y = 330; y < 390; y += 2)
        for (var x = 300; x < 980; x += 2)
        {
            if (Raylib.GetImageColor(image, x, y).R < 128) continue;
            if (x >= 538 && x <= 742) inside++;
            else outside++;
        }
        Raylib.UnloadImage(image);

        Assert.True(inside > 20, $"{inside} lit samples inside the box");
        Assert.Equal(0, outside);
    }

    /// <summary>Asks the game to quit once half a second of game time has passed.</summary>
    public sealed class QuitSoon : Behaviour
    {
        protected override void Update()
        {
            if (Time.Now >= 0.5f) App.Quit();
        }
    }

    [WindowFact]
    public void RunInteractive_GameAsksToQuit_EndsTheLoopWithCodeZero()
    {
        using var run = new WindowRun(_ => new SceneObject("quitter").AddComponent<QuitSoon>());

        var code = run.Host.RunInteractive();

        Assert.Equal(0, code);
        Assert.True(run.Host.IsClosing);
        // The lower bound shows that the loop did not end before the request at 0.5 s, the upper
        // one that it ended soon after.
        Assert.InRange(run.Runtime.Clock.Time, 0.5, 0.8);
    }

    [WindowFact]
    public void SaveScreenshot_PathNotEndingInPng_IsRefusedWithAReason()
    {
        using var run = new WindowRun(_ => Camera());

        // SaveScreenshot returns null when it succeeds and otherwise the reason as text, so
        // finding ".png" in it proves both the refusal and a useful message.
        Assert.Contains(".png", run.Host.SaveScreenshot(Path.Combine(Path.GetTempPath(), "shot.bmp")));
    }

    [WindowFact]
    public void ScreenshotOption_AfterItsMoment_SavesThePngAndEnds()
    {
        // The folder has a fresh name and does not exist yet, so saving has to create it, and a
        // picture left by an earlier run cannot satisfy the check.
        var path = Path.Combine(Path.GetTempPath(), $"sixth-street-{Guid.NewGuid():N}", "shot.png");
        using var run = new WindowRun(_ => Camera(), new WindowOptions { NoAds = true, ScreenshotPath = path, ScreenshotAtSeconds = 0.5f });

        var code = run.Host.RunInteractive();

        Assert.Equal(0, code);
        Assert.True(File.Exists(path));
        Assert.InRange(run.Runtime.Clock.Time, 0.5, 0.55);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [WindowFact]
    public void PointerCapture_WhileItsControlsAreUp_HidesThePointerAndShowsItAgainAfter()
    {
        SceneObject controls = null!;
        using var run = new WindowRun(_ =>
        {
            Camera();
            controls = CanvasObject();
            controls.AddComponent<SixthStreet.Platform.Input.PointerCapture>();
        });
        run.Host.RunFrames(2);
        Assert.True(Raylib.IsCursorHidden());

        // Switching off the object that carries the PointerCapture stands for its controls going
        // away; the frames after it give the host time to show the pointer again.
        controls.SetActive(false);
        run.Host.RunFrames(2);
        Assert.False(Raylib.IsCursorHidden());
    }
}
