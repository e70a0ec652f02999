/*
 * Checks that an element laid out for a 1280x720 canvas keeps its distance to the edges it is
 * anchored to when the window has another shape. Each case gives an anchor, the layout rectangle,
 * a window size and the rectangle expected in canvas units.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Tests.Ui;

public class UiAnchorTests
{
    static readonly Vector2 Layout = new(1280, 720);

    /// <summary>
    /// The canvas scales to fit and widens its spare side. At 2560x720 it is 2560 wide, so a right
    /// anchor keeps its gap of 20 (X = 2560 - 20 - 100 = 2440) and a centred one moves by half the
    /// extra 1280 (590 + 640 = 1230). At 2560x1440 only the scale changes, so the rectangle stays.
    /// </summary>
    public static TheoryData<UiAnchor, UiRect, int, int, UiRect> Cases => new()
    {
        { UiAnchor.TopLeft, new UiRect(20, 30, 100, 50), 2560, 1440, new UiRect(20, 30, 100, 50) },
        { UiAnchor.TopRight, new UiRect(1160, 20, 100, 40), 2560, 720, new UiRect(2440, 20, 100, 40) },
        { UiAnchor.BottomRight, new UiRect(1160, 650, 100, 50), 1280, 1024, new UiRect(1160, 954, 100, 50) },
        { UiAnchor.BottomLeft, new UiRect(20, 650, 100, 50), 1280, 1024, new UiRect(20, 954, 100, 50) },
        { UiAnchor.Bottom, new UiRect(590, 650, 100, 50), 2560, 720, new UiRect(1230, 650, 100, 50) },
        { UiAnchor.Right, new UiRect(1160, 335, 100, 50), 1280, 1024, new UiRect(1160, 487, 100, 50) },
        { UiAnchor.Centre, new UiRect(590, 335, 100, 50), 2560, 720, new UiRect(1230, 335, 100, 50) },
        { UiAnchor.Stretch, new UiRect(10, 10, 1260, 700), 1280, 1024, new UiRect(10, 10, 1260, 1004) },
        { new UiAnchor(AnchorSide.Stretch, AnchorSide.Start), new UiRect(10, 0, 1260, 40), 2560, 720, new UiRect(10, 0, 2540, 40) },
        { UiAnchor.Centre, new UiRect(590, 335, 100, 50), 1280, 720, new UiRect(590, 335, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchor_LaidOutFor1280x720_FollowsItsEdgeOnAnyWindow(UiAnchor anchor, UiRect layout, int width, int height, UiRect expected)
    {
        RectTransform element = null!;
        using var run = new TestRun(_ =>
        {
            var canvas = new SceneObject("hud");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            element = new SceneObject("piece", canvas).AddComponent<RectTransform>().Anchor(layout, anchor, Layout);
        });
        // Resized after anchoring, so the element has to follow the window.
        run.Runtime.Screen.Set(width, height);

        var rect = element.CanvasRect();
        // UiRect equality is exact, so float noise is rounded away first.
        Assert.Equal(expected, rect with { X = MathF.Round(rect.X, 3), Y = MathF.Round(rect.Y, 3), Width = MathF.Round(rect.Width, 3), Height = MathF.Round(rect.Height, 3) });
    }
}
