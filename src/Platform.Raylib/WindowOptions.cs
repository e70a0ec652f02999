namespace SixthStreet.Desktop;

/// <summary>How the window opens and what a run does with it.</summary>
public sealed record WindowOptions
{
    public const string Title = "Sixth Street";

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>The advert stand-in shows nothing at all.</summary>
    public bool NoAds { get; init; }

    /// <summary>When set, the run saves a PNG here once <see cref="ScreenshotAtSeconds"/> of game time have passed, then quits.</summary>
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAtSeconds { get; init; }
}
