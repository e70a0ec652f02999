using System.Diagnostics;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Desktop.Ui;

/// <summary>Finds the TTF files of the fonts the UI uses through fontconfig, the way the desktop itself does.</summary>
internal static class FontLocator
{
    static bool reportedMissingFontconfig;

    /// <summary>Font families in the order characters are looked up in: text first, then symbols.</summary>
    public static readonly string[] Families = ["DejaVu Sans", "Symbola"];

    /// <summary>The files of the installed families in lookup order, regular and bold, and why fontconfig could not be asked when it could not.</summary>
    public sealed record Found(List<string> Regular, List<string> Bold, string? Problem)
    {
        /// <summary>Logs the problem once a run; call it on the thread that runs the game.</summary>
        public Found Reported()
        {
            if (Problem is not null && !reportedMissingFontconfig)
            {
                reportedMissingFontconfig = true;
                Log.Warning($"fontconfig could not be asked for fonts ({Problem}); texts use the built-in font");
            }
            return this;
        }
    }

    /// <summary>
    /// Asks fontconfig on a worker thread, so its child processes run while the window opens. The worker
    /// only fills the answer; the game's thread takes it (and logs) with <see cref="Found.Reported"/>.
    /// </summary>
    public static Task<Found> FindInBackground() => Task.Run(() =>
    {
        string? problem = null;
        // The symbols have no bold face, so both lists ask for the same one: each pattern is asked once.
        var answers = new Dictionary<string, string?>();
        var regular = Find(bold: false, answers, ref problem);
        var bold = Find(bold: true, answers, ref problem);
        return new Found(regular, bold, problem);
    });

    static List<string> Find(bool bold, Dictionary<string, string?> answers, ref string? problem)
    {
        var found = new List<string>();
        foreach (var family in Families)
        {
            var pattern = bold && family != "Symbola" ? $"{family}:bold" : family;
            if (!answers.TryGetValue(pattern, out var answer)) answers[pattern] = answer = Query(ref problem, "fc-match", "-f", "%{family}\n%{file}", pattern);
            // fc-match always answers with something; keep the answer only when it is the family asked for.
            var lines = answer?.Split('\n');
            if (lines is not { Length: >= 2 }) continue;
            var families = lines[0].Split(',');
            var file = lines[1].Trim();
            if (!families.Any(f => f.Trim().Equals(family, StringComparison.OrdinalIgnoreCase))) continue;
            if (!file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && !file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) continue;
            if (File.Exists(file)) found.Add(file);
        }
        return found;
    }

    static string? Query(ref string? problem, string program, params string[] arguments)
    {
        if (problem is not null) return null;
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in arguments) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            problem = e.Message;
            return null;
        }
    }
}
