namespace SixthStreet.Desktop.Tests;

/// <summary>
/// A test that opens a real window. Without a display (or without a program it drives the window with)
/// it is skipped with a note on how to run it:
/// xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Desktop.Tests
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string SkipReason = "needs a display: run under xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test";

    public WindowFactAttribute()
    {
        if (!DisplayProbe.IsAvailable(out _)) Skip = SkipReason;
    }

    /// <summary>A program from the system's path the test runs (xdotool for real clicks and keys).</summary>
    public string? RequiresProgram
    {
        get => field;
        init
        {
            field = value;
            var found = value is not null && (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, value)));
            if (!found && Skip is null) Skip = $"needs {value} (apt package {value})";
        }
    }
}
