/*
 * Turns the argument array into a record of options or a single error message. Parse steps a
 * FlagReader through the array; Next yields a flag, and the arm chosen for it pulls the value from
 * the same reader, so both share one position. The first bad flag or value ends the walk, and
 * after a clean walk Problem checks the flags against each other. The caller gets either options
 * with a null error or null with a message.
 */
using System.Globalization;
using SixthStreet.Platform.Scenario;

namespace SixthStreet;

/// <summary>The program's flags, read once at start.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// For the nullable values null means the flag was not given, so a caller can tell an omitted
    /// --width from a chosen one.
    /// </summary>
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
    public float? RenderScale { get; init; }
    public bool NoAds { get; init; }
    public bool Autoplay { get; init; }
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
          --render-scale S           draw the 3D picture at S (0.5 to 1) of the window's resolution, the UI at full;
                                     default: 0.75 on a software renderer, 1 on graphics hardware, or the settings' choice
          --no-ads                   show no adverts
          --autoplay                 the game plays the story by itself with the keys and the mouse, from the menu's story
                                     play back to the menu (with --scene GAMEPLAY --level N: that one level); exit 0 when
                                     it got there, 3 when a level did not finish in time
          --help                     show this text
        """;

    /// <summary>Reads the flags; returns null with a message when they do not make sense.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var reader = new FlagReader(args);
        var options = new CommandLine();
        while (reader.Next() is { } flag)
        {
            // A known flag copies the record with one value changed, so a repeated flag overwrites
            // the earlier one: --level 1 --level 3 gives 3. A failed value is stored as null and
            // an unknown flag leaves the options as they are; either way Error is now set and the
            // next call to Next ends the loop.
            options = flag switch
            {
                "--headless" => options with { Headless = true },
                "--script" => options with { ScriptPath = reader.Text() },
                "--data-dir" => options with { DataDir = reader.Text() },
                "--scene" => options with { Scene = reader.Text() },
                "--level" => options with { Level = reader.Integer(0, 5) },
                "--screenshot" => options with { ScreenshotPath = reader.Text() },
                "--at" => options with { ScreenshotAt = reader.Seconds() },
                "--fullscreen" => options with { Fullscreen = true },
                "--width" => options with { Width = reader.Integer(320, 7680) },
                "--height" => options with { Height = reader.Integer(240, 4320) },
                "--render-scale" => options with { RenderScale = reader.Scale() },
                "--no-ads" => options with { NoAds = true },
                "--autoplay" => options with { Autoplay = true },
                "--help" or "-h" => options with { Help = true },
                _ => reader.Fail(options, $"unknown flag \"{ScriptParser.Echo(flag)}\""),
            };
        }
        // The cross-check waits for the whole walk, so --at may come before or after --screenshot.
        // It is skipped when the reader has an error, since the options are then incomplete.
        error = reader.Error ?? options.Problem();
        return error is null ? options : null;
    }

    /// <summary>Walks the arguments; the first flag that does not make sense stops the walk and is kept as the error.</summary>
    sealed class FlagReader(string[] args)
    {
        int next;
        /// <summary>
        /// Set by Next and quoted in the messages, so a flag's value must be read before Next is
        /// called again.
        /// </summary>
        string flag = "";

        public string? Error { get; private set; }

        public string? Next()
        {
            if (Error is not null || next >= args.Length) return null;
            return flag = args[next++];
        }

        /// <summary>
        /// Hands keep back so that a failure can stand as an expression in a switch arm or a
        /// conditional; a message already stored is not replaced.
        /// </summary>
        public T Fail<T>(T keep, string message)
        {
            Error ??= message;
            return keep;
        }

        public string? Text()
        {
            // A following argument that starts with two dashes counts as the next flag, so
            // --script --headless reports that --script needs a value. A single dash passes, which
            // lets --level -1 reach the range check in Integer and get its message there.
            if (next >= args.Length || args[next].StartsWith("--", StringComparison.Ordinal)) return Fail<string?>(null, $"{flag} needs a value");
            var text = args[next++];
            return text.Length > 0 ? text : Fail<string?>(null, $"{flag} needs a value, not an empty text");
        }

        public int? Integer(int min, int max)
        {
            if (Text() is not { } text) return null;
            // Digits with an optional sign are accepted, spaces and decimals are not. A number too
            // large for an int fails TryParse and gets the same message as one out of range; both
            // bounds are included.
            return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
                ? v
                : Fail<int?>(null, $"{flag} needs a whole number from {min} to {max}, not \"{ScriptParser.Echo(text)}\"");
        }

        public float? Scale()
        {
            if (Text() is not { } text) return null;
            return Platform.Rendering.RenderScale.TryParse(text, out var scale, out var problem)
                ? scale
                : Fail<float?>(null, $"{flag} {problem}, not \"{ScriptParser.Echo(text)}\"");
        }

        public double? Seconds()
        {
            if (Text() is not { } text) return null;
            // Exponents are accepted, so 1e1 gives 10. NaN fails the comparison with 0, while
            // positive infinity passes it and is caught by the finite check.
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
                ? s
                : Fail<double?>(null, $"{flag} needs a number of seconds of at least 0, not \"{ScriptParser.Echo(text)}\"");
        }
    }

    /// <summary>
    /// Returns the first conflict found, so the order decides what is reported: --screenshot x.png
    /// --headless without --at is answered with the missing --at.
    /// </summary>
    string? Problem()
    {
        if (ScreenshotPath is not null && ScreenshotAt is null) return "--screenshot needs --at SECONDS";
        if (ScreenshotAt is not null && ScreenshotPath is null) return "--at needs --screenshot FILE";
        if (ScreenshotPath is not null && Headless) return "--screenshot needs a window; leave out --headless";
        if (ScreenshotPath is not null && ScriptPath is not null) return "--screenshot and --script do not go together; use the script's screenshot command";
        if (RenderScale is not null && Headless) return "--render-scale needs a window; leave out --headless";
        if (Autoplay && ScriptPath is not null) return "--autoplay and --script do not go together: the script and the autoplay would both play";
        return null;
    }
}
