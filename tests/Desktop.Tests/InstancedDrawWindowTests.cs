using System.Numerics;
using Raylib_cs;
using SixthStreet.Desktop.Rendering;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Rendering;
using PColor = SixthStreet.Platform.Maths.Color;
using PMaterial = SixthStreet.Platform.Rendering.Material;

namespace SixthStreet.Desktop.Tests;

public class InstancedDrawWindowTests
{
    const int MostBoxes = 40;
    const float Size = 0.3f;

    /// <summary>Box <paramref name="index"/> of a block of eight columns, none hiding another, on the left of the picture or mirrored on the right.</summary>
    static Vector3 Place(int index, bool right) =>
        new((right ? 1f : -1f) * (1f + index % 8 * 0.5f), index / 8 * 0.5f - 1f, 10f);

    static (int Left, int Right) RedPixels(Raylib_cs.Image image)
    {
        int left = 0, right = 0;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var c = Raylib.GetImageColor(image, x, y);
            if (c.R < 150 || c.G > 80) continue;
            if (x < image.Width / 2) left++;
            else right++;
        }
        Raylib.UnloadImage(image);
        return (left, right);
    }

    /// <summary>
    /// One mesh and one material, so the boxes go out as one group: single draws below the instancing threshold,
    /// one instanced call from it on. The group moves across the picture between frames, and grows past or
    /// shrinks within what its kept buffer was made for: a buffer not uploaded again would leave the boxes
    /// where they were, one not grown would drop the new ones.
    /// </summary>
    [WindowTheory]
    [InlineData(1, 1)]
    [InlineData(SceneRenderer.InstancingThreshold, SceneRenderer.InstancingThreshold)]
    [InlineData(SceneRenderer.InstancingThreshold, MostBoxes)]
    [InlineData(MostBoxes, SceneRenderer.InstancingThreshold)]
    public void MeshGroup_MovedAndResizedBetweenFrames_IsDrawnWhereItsBoxesAreNow(int before, int after)
    {
        var boxes = new List<SceneObject>();
        using var run = new WindowRun(_ =>
        {
            new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = PColor.Black;
            var red = PMaterial.Glowing("red", PColor.Red);
            for (var i = 0; i < MostBoxes; i++)
            {
                var box = new SceneObject($"box{i}");
                box.Transform.Position = Place(i, right: false);
                box.Transform.LocalScale = new Vector3(Size);
                MeshRenderer.Add(box, MeshShapes.UnitBox, red);
                box.SetActive(i < before);
                boxes.Add(box);
            }
        });
        run.Host.RunFrames(2);
        var first = RedPixels(run.Screenshot());
        for (var i = 0; i < MostBoxes; i++)
        {
            boxes[i].Transform.Position = Place(i, right: true);
            boxes[i].SetActive(i < after);
        }
        run.Host.RunFrames(2);
        var then = RedPixels(run.Screenshot());

        Assert.True(first.Left > 0 && first.Right == 0, $"first frame: {first.Left} red pixels left, {first.Right} right");
        Assert.True(then.Right > 0 && then.Left == 0, $"after the move: {then.Left} red pixels left, {then.Right} right");
        // Boxes alike at one depth: the red grows with their number (perspective makes them differ a little).
        var ratio = then.Right / (double)first.Left;
        Assert.InRange(ratio, after / (double)before * 0.85, after / (double)before * 1.15);
    }
}
