namespace SixthStreet.Bench.Tools;

/// <summary>The middle, the 99th-percentile and the slowest of a run of frame times, in milliseconds.</summary>
internal readonly record struct FrameTimes(double Median, double P99, double Worst)
{
    public static FrameTimes Of(IEnumerable<double> milliseconds)
    {
        var sorted = milliseconds.Order().ToArray();
        return new FrameTimes(sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.99)], sorted[^1]);
    }
}
