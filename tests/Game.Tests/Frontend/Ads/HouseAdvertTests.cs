/*
 * Paints the house adverts' backdrop at several slot sizes and samples single pixels to check its
 * size and its layers from sky to road.
 */
using SixthStreet.Frontend.Ads;

namespace SixthStreet.Game.Tests.Frontend.Ads;

public class HouseAdvertTests
{
    [Theory]
    [InlineData(320, 50)]
    [InlineData(300, 250)]
    [InlineData(1920, 1080)]
    public void Backdrop_ForASlotsSize_IsThatSizeWithSkyAboveBuildingsAndRoadBelow(int width, int height)
    {
        var backdrop = HouseAdverts.PaintBackdrop(width, height);

        Assert.Equal((width, height), (backdrop.Width, backdrop.Height));
        var sky = backdrop.PixelAt(width / 2, 0);
        var road = backdrop.PixelAt(width / 2, height - 1);
        Assert.True(sky.B > sky.G && sky.A == 1f, $"sky {sky}");
        Assert.True(road.R < 0.15f && road.G < 0.15f, $"road {road}");
        // One dark pixel anywhere in this row is enough, so the check does not depend on where a
        // building stands.
        Assert.Contains(Enumerable.Range(0, width), x => backdrop.PixelAt(x, (int)(height * 0.7f)) is { R: < 0.1f, G: < 0.1f });
    }
}
