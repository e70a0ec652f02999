using System.Globalization;

namespace SixthStreet.Bench.Tools;

/// <summary>The window benches' "--width W --height H", 1280×720 when left out.</summary>
internal static class WindowSize
{
    public static (int Width, int Height) From(string[] args) => (Read(args, "--width", 1280), Read(args, "--height", 720));

    /// <summary>True when either flag is given, so a bench that measures several sizes measures that one only.</summary>
    public static bool Given(string[] args) => args.Contains("--width") || args.Contains("--height");

    static int Read(string[] args, string flag, int fallback)
    {
        var at = Array.IndexOf(args, flag);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= 320 ? v : fallback;
    }
}
