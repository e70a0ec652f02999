/*
 * Checks that a painted picture runs its paint function lazily and just once per pixel, even when
 * eight tasks ask for the pixels together, and that they all receive the same array.
 */
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Tests.Ui;

public class PictureTests
{
    [Fact]
    public async Task Paint_ReadFromManyThreadsAtOnce_PaintsEveryPixelOnceAndAllSeeTheSamePixels()
    {
        var calls = 0;
        var picture = Picture.Paint("gradient", 64, 32, (u, v) =>
        {
            Interlocked.Increment(ref calls);
            return new Color(u, v, 0.5f, 1);
        });
        Assert.Equal(0, calls);
        Assert.False(picture.IsPainted);

        // Holds the readers back so that they reach Pixels as close together as possible.
        using var go = new ManualResetEventSlim();
        var readers = Enumerable.Range(0, 8).Select(_ => Task.Run(() => { go.Wait(); return picture.Pixels; })).ToArray();
        go.Set();
        var seen = await Task.WhenAll(readers);

        Assert.Equal(64 * 32, calls);
        Assert.All(seen, pixels => Assert.Same(picture.Pixels, pixels));
        // Colours are sampled at pixel centres: u = 63.5/64 gives 253, v = 0.5/32 gives 4, and 0.5
        // gives 128.
        Assert.Equal(Color.FromBytes(253, 4, 128), picture.PixelAt(63, 0));
    }
}
