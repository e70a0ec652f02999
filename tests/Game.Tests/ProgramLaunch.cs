using SixthStreet.Platform.Diagnostics;
using SixthStreet.Testing;

namespace SixthStreet.Game.Tests;

/// <summary>Launches the real program in-process, as the command line would, and captures what it prints. An error line it logs fails the test.</summary>
public static class ProgramLaunch
{
    /// <param name="expectedErrors">fragments of the error lines the launch is meant to log</param>
    public static (int ExitCode, string Output) Launch(string[] args, params string[] expectedErrors)
    {
        Log.EchoToConsole = false;
        var options = CommandLine.Parse(args, out var error);
        if (options is null) return (Program.ExitBadInput, error ?? "");
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = Program.Run(options, output, errors);
        var expected = new ExpectedErrors();
        foreach (var fragment in expectedErrors) expected.Add(fragment);
        expected.Check();
        return (code, output + errors.ToString());
    }
}
