using SixthStreet.Diagnostics;

namespace SixthStreet.Game.Tests.Diagnostics;

public class FrameFigureTests
{
    [Theory]
    // A 30 ms frame of which the view took 20 ms shows the 10 ms the game took.
    [InlineData(new[] { 30.0 }, new[] { 20.0 }, 10.0)]
    // A view cost above the frame (timer jitter) shows no frame time, never a negative one.
    [InlineData(new[] { 5.0 }, new[] { 8.0 }, 0.0)]
    // The first frame is taken as it is; later ones move a tenth of the way, after the view's cost comes out.
    [InlineData(new[] { 10.0, 40.0 }, new[] { 0.0, 20.0 }, 11.0)]
    // Turning the view on mid-way leaves the figure where it was.
    [InlineData(new[] { 10.0, 10.0, 25.0, 25.0 }, new[] { 0.0, 0.0, 15.0, 15.0 }, 10.0)]
    public void Figure_FramesWithTheViewsOwnCost_ShowsTheFrameWithoutIt(double[] frames, double[] viewCosts, double shown)
    {
        var figure = new FrameFigure();
        for (var i = 0; i < frames.Length; i++) figure.Add(frames[i], viewCosts[i]);

        Assert.Equal(shown, figure.Milliseconds, 6);
        Assert.Equal(shown > 0 ? 1000 / shown : 0, figure.FramesPerSecond, 6);
    }
}
