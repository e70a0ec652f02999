using System.Globalization;

namespace SixthStreet;

/// <summary>The program's flags, read once at start.</summary>
public sealed record CommandLine
{
    public bool Headless { get; init; }
    public string? ScriptPath { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public string? ScreenshotPath { get; init; }
    public double? ScreenshotAt { get; init; }
    public bool Fullscreen { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool NoAds { get; init; }
    public bool Help { get; init; }

    public const string Usage = """
        Usage: SixthStreet [flags]
          --headless                 no window, no audio device: fixed 1/60 s frames as fast as the CPU allows
          --script FILE              run a scenario script; exit 0 when every line held, 1 when one failed, 2 when it could not be read or parsed
          --data-dir DIR             where the settings and the log live (default: $XDG_DATA_HOME/sixth-street or ~/.local/share/sixth-street)
          --scene NAME               start in scene NAME instead of the boot scene
          --level N                  the story level (0 to 5) the gameplay scene plays
          --screenshot FILE --at S   windowed: save a PNG after S seconds of game time, then quit
          --fullscreen               start in fullscreen
          --width W --height H       window size (default 1280x720)
          --no-ads                   show no adverts
          --help                     show this text
        """;

    /// <summary>Reads the flags; returns null with a message when they do not make sense.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        error = null;
        var options = new CommandLine();
        for (var i = 0; i < args.Length; i++)
        {
            var flag = args[i];
            string Value()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{flag} needs a value");
                return args[++i];
            }
            int Integer(int min, int max)
            {
                var text = Value();
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
                    throw new FormatException($"{flag} needs a whole number from {min} to {max}, not \"{text}\"");
                return v;
            }
            try
            {
                options = flag switch
                {
                    "--headless" => options with { Headless = true },
                    "--script" => options with { ScriptPath = Value() },
                    "--data-dir" => options with { DataDir = Value() },
                    "--scene" => options with { Scene = Value() },
                    "--level" => options with { Level = Integer(0, 5) },
                    "--screenshot" => options with { ScreenshotPath = Value() },
                    "--at" => options with { ScreenshotAt = Seconds(flag, Value()) },
                    "--fullscreen" => options with { Fullscreen = true },
                    "--width" => options with { Width = Integer(320, 7680) },
                    "--height" => options with { Height = Integer(240, 4320) },
                    "--no-ads" => options with { NoAds = true },
                    "--help" or "-h" => options with { Help = true },
                    _ => throw new FormatException($"unknown flag \"{flag}\""),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        error = options.Problem();
        return error is null ? options : null;
    }

    static double Seconds(string flag, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
            ? s
            : throw new FormatException($"{flag} needs a number of seconds of at least 0, not \"{text}\"");

    string? Problem()
    {
        if (ScreenshotPath is not null && ScreenshotAt is null) return "--screenshot needs --at SECONDS";
        if (ScreenshotAt is not null && ScreenshotPath is null) return "--at needs --screenshot FILE";
        if (ScreenshotPath is not null && Headless) return "--screenshot needs a window; leave out --headless";
        if (ScreenshotPath is not null && ScriptPath is not null) return "--screenshot and --script do not go together; use the script's screenshot command";
        return null;
    }
}
