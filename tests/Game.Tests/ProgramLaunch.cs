using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Game.Tests;

/// <summary>Launches the real program in-process, as the command line would, and captures what it prints.</summary>
public static class ProgramLaunch
{
    public static (int ExitCode, string Output) Launch(string[] args)
    {
        Log.EchoToConsole = false;
        var options = CommandLine.Parse(args, out var error);
        if (options is null) return (Program.ExitBadInput, error ?? "");
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = Program.Run(options, output, errors);
        return (code, output + errors.ToString());
    }
}
