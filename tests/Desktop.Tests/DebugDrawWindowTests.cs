/*
 * Draws debug markers in a real window and checks by pixel colour where they landed. The Markers
 * behaviour queues its shapes again in each Update, the test runs two frames, and CountWhere then
 * counts matching pixels in regions of the screenshot. Checking that a colour is present in one
 * half and absent from the other fixes the left and right sense of the x axis.
 */
using System.Numerics;
using Raylib_cs;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Rendering;
using PColor = SixthStreet.Platform.Maths.Color;

namespace SixthStreet.Desktop.Tests;

public class DebugDrawWindowTests
{
    /// <summary>A red ball on the right, a green wire box on the left and a white text at the top left, every frame.</summary>
    sealed class Markers : Behaviour
    {
        protected override void Update()
        {
            var draw = DebugDraw.Current;
            draw.Sphere(new Vector3(2, 0, 8), 0.8f, PColor.Red);
            draw.WireBox(new Vector3(-2, 0, 8), new Vector3(1.5f, 1.5f, 1.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), PColor.Green);
            draw.Text(new Vector2(20, 20), "DEBUG DEBUG DEBUG", PColor.White, 30);
        }
    }

    /// <summary>
    /// The lower bounds are included and the upper ones are not, so splitting the image at w / 2
    /// puts the middle column in the right half only.
    /// </summary>
    static int CountWhere(Raylib_cs.Image image, int fromX, int toX, int fromY, int toY, Func<Color, bool> match)
    {
        var n = 0;
        for (var y = fromY; y < toY; y++)
        for (var x = fromX; x < toX; x++)
            if (match(Raylib.GetImageColor(image, x, y))) n++;
        return n;
    }

    [WindowFact]
    public void DebugDraw_MarkersOfTheFrame_AreDrawnOverTheSceneWherePlusXIsOnTheRight()
    {
        using var run = new WindowRun(_ =>
        {
            var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag };
            // Black fails all three colour tests below, so the background adds nothing to any
            // count.
            camera.AddComponent<Camera>().BackgroundColor = PColor.Black;
            new SceneObject("markers").AddComponent<Markers>();
        });
        run.Host.RunFrames(2);

        var image = run.Screenshot();
        int w = image.Width, h = image.Height;
        static bool Red(Color c) => c.R > 150 && c.G < 80 && c.B < 80;
        static bool Green(Color c) => c.G > 150 && c.R < 80 && c.B < 80;
        static bool White(Color c) => c.R > 200 && c.G > 200 && c.B > 200;
        Assert.True(CountWhere(image, w / 2, w, 0, h, Red) > 500, "the ball on the right");
        Assert.Equal(0, CountWhere(image, 0, w / 2, 0, h, Red));
        Assert.True(CountWhere(image, 0, w / 2, 0, h, Green) > 50, "the wire box on the left");
        Assert.Equal(0, CountWhere(image, w / 2, w, 0, h, Green));
        // Only the top sixth is searched: in a 720-row image that is rows 0 to 119, which holds
        // text of size 30 starting at y = 20.
        Assert.True(CountWhere(image, 0, w / 2, 0, h / 6, White) > 100, "the text at the top left");
        Raylib.UnloadImage(image);
    }
}
