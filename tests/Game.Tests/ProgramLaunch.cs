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

    /// <summary>
    /// Runs a published build of the program as a process, as a player would, and captures what it prints;
    /// an error line in its log makes the exit code 1 when the program itself reported success.
    /// </summary>
    public static (int ExitCode, string Output) LaunchProcess(string program, string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill();
            return (-1, $"{program} did not finish within 5 minutes\n{output}");
        }
        var all = output + errors.Result;
        var code = process.ExitCode == 0 && all.Contains("[error] ", StringComparison.Ordinal) ? 1 : process.ExitCode;
        return (code, all);
    }
}
