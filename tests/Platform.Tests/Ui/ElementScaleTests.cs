using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Tests.Ui;

public class ElementScaleTests
{
    static readonly Vector2 Layout = new(1280, 720);

    /// <summary>A card laid out on a 1280×720 canvas with a 20×10 child 10 in from its top left; the card scaled, then the child.</summary>
    public static TheoryData<UiAnchor, UiRect, float, float, UiRect, UiRect, float> Cases => new()
    {
        // Pinned to the top left, it grows to the right and down; its child keeps its place inside it, scaled.
        { UiAnchor.TopLeft, new UiRect(20, 40, 100, 50), 2f, 1f, new UiRect(20, 40, 200, 100), new UiRect(40, 60, 40, 20), 2f },
        // Centred, it grows about its middle.
        { UiAnchor.Centre, new UiRect(540, 310, 200, 100), 1.5f, 1f, new UiRect(490, 285, 300, 150), new UiRect(505, 300, 30, 15), 1.5f },
        // Pinned to the bottom right, it grows up and to the left.
        { UiAnchor.BottomRight, new UiRect(1160, 620, 100, 100), 2f, 1f, new UiRect(1060, 520, 200, 200), new UiRect(1080, 540, 40, 20), 2f },
        // A scaled child in a scaled card: the scales multiply, the child grows about its own top left.
        { UiAnchor.TopLeft, new UiRect(20, 40, 100, 50), 2f, 1.5f, new UiRect(20, 40, 200, 100), new UiRect(40, 60, 60, 30), 3f },
        { UiAnchor.TopLeft, new UiRect(20, 40, 100, 50), 1f, 1f, new UiRect(20, 40, 100, 50), new UiRect(30, 50, 20, 10), 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Scale_OnACardAndItsChild_GrowsEachAboutItsPivotAndMultiplies(UiAnchor anchor, UiRect layout, float cardScale, float childScale,
        UiRect expectedCard, UiRect expectedChild, float expectedZoom)
    {
        RectTransform card = null!, child = null!;
        using var run = new TestRun(_ =>
        {
            var canvas = new SceneObject("hud");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            card = new SceneObject("card", canvas).AddComponent<RectTransform>().Anchor(layout, anchor, Layout);
            card.Scale = cardScale;
            child = new SceneObject("child", card.SceneObject).AddComponent<RectTransform>()
                .Anchor(new UiRect(10, 10, 20, 10), UiAnchor.TopLeft, new Vector2(layout.Width, layout.Height));
            child.Scale = childScale;
        });

        Assert.Equal(expectedCard, Rounded(card.CanvasRect()));
        var (rect, zoom) = child.CanvasPlacement();
        Assert.Equal(expectedChild, Rounded(rect));
        Assert.Equal(expectedZoom, zoom, 3);
    }

    static UiRect Rounded(UiRect r) => new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
