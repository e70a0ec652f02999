using System.Diagnostics;
using SixthStreet.State;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// How long a player waits for the main menu: from starting the game's process to its first drawn frame,
/// in a window with the GL driver's shader cache warm and cold, and headless. Each run is a new process,
/// told by a one-line script to run one frame of the menu; the time is taken when the script's result line
/// comes out, right after that frame was drawn. A later launch keeps its data directory from the launches
/// before (what the game noted there to start faster); a first launch has a fresh one and a cold shader
/// cache. Several programs (today's build and a changed one, or a published one) are run in turns, so a
/// busy machine slows them alike; the median of the runs is reported with their spread.
/// </summary>
internal static class StartupBenchmark
{
    const int DefaultRuns = 7;
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    sealed record Case(string Name, bool Windowed, bool WarmShaderCache, bool LaterLaunch);

    static readonly Case[] cases =
    [
        new("window, warm shader cache", true, true, true),
        new("window, cold shader cache", true, false, true),
        new("window, first launch", true, false, false),
        new("headless", false, false, true),
        new("headless, first launch", false, false, false),
    ];

    /// <summary>startup [--runs N] [PROGRAM...]: PROGRAM is the game's executable (or its .dll); the default is the game built beside this benchmark.</summary>
    public static int Run(string[] args)
    {
        var runs = DefaultRuns;
        var programs = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], out runs) && runs > 0) i++;
            else if (args[i] == "--runs") return Usage("--runs needs a positive whole number");
            else programs.Add(Path.GetFullPath(args[i]));
        }
        if (programs.Count == 0) programs.Add(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "SixthStreet.exe" : "SixthStreet"));
        if (programs.FirstOrDefault(p => !File.Exists(p)) is { } missing) return Usage($"there is no program {missing}");
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "") return Usage("the window runs need a display: run under xvfb-run");

        var work = Directory.CreateTempSubdirectory("sixth-street-startup-");
        try
        {
            var script = Path.Combine(work.FullName, "first-frame.txt");
            File.WriteAllText(script, "frames 1\n");
            string Folder(string name) => Directory.CreateDirectory(Path.Combine(work.FullName, name)).FullName;
            var warmCaches = programs.Select((_, p) => Folder($"shaders-warm-{p}")).ToArray();
            var windowData = programs.Select((_, p) => Folder($"data-window-{p}")).ToArray();
            var headlessData = programs.Select((_, p) => Folder($"data-headless-{p}")).ToArray();
            // One unmeasured run of each kind fills the warm cache and the data kept for later launches
            // (and the disk cache with the program's files).
            for (var p = 0; p < programs.Count; p++)
            {
                if (Once(programs[p], script, work.FullName, windowed: true, warmCaches[p], windowData[p]) is null) return 1;
                if (Once(programs[p], script, work.FullName, windowed: false, warmCaches[p], headlessData[p]) is null) return 1;
            }

            var seconds = new List<double>[cases.Length, programs.Count];
            for (var c = 0; c < cases.Length; c++)
            for (var p = 0; p < programs.Count; p++) seconds[c, p] = [];
            for (var run = 0; run < runs; run++)
            for (var c = 0; c < cases.Length; c++)
            for (var p = 0; p < programs.Count; p++)
            {
                var kind = cases[c];
                var cache = kind.WarmShaderCache ? warmCaches[p] : Folder($"shaders-cold-{run}-{c}-{p}");
                var data = !kind.LaterLaunch ? Folder($"data-first-{run}-{c}-{p}") : kind.Windowed ? windowData[p] : headlessData[p];
                if (Once(programs[p], script, work.FullName, kind.Windowed, cache, data) is not { } s) return 1;
                seconds[c, p].Add(s);
            }
            Report(programs, seconds, runs);
            return 0;
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    static int Usage(string problem)
    {
        Console.Error.WriteLine($"startup: {problem}");
        Console.Error.WriteLine("usage: startup [--runs N] [PROGRAM...]   (under xvfb-run)");
        return 2;
    }

    /// <summary>Seconds from starting the process to its first frame of the menu, or null after saying why the run failed.</summary>
    static double? Once(string program, string script, string work, bool windowed, string shaderCache, string data)
    {
        var start = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)
            ? new ProcessStartInfo("dotnet") { ArgumentList = { program } }
            : new ProcessStartInfo(program);
        foreach (var a in new[] { "--scene", SceneNames.MainMenu, "--script", script, "--data-dir", data }) start.ArgumentList.Add(a);
        if (!windowed) start.ArgumentList.Add("--headless");
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.WorkingDirectory = work;
        start.Environment["MESA_SHADER_CACHE_DIR"] = shaderCache;

        double? firstFrame = null;
        var log = new System.Text.StringBuilder();
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (log) log.AppendLine(e.Data);
            if (e.Data.StartsWith("PASS", StringComparison.Ordinal)) firstFrame ??= watch.Elapsed.TotalSeconds;
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (log) log.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill();
            Console.Error.WriteLine($"startup: {program} did not finish within {Timeout.TotalSeconds} s");
            return null;
        }
        process.WaitForExit();
        if (process.ExitCode == 0 && firstFrame is { } s) return s;
        Console.Error.WriteLine($"startup: {program} ({(windowed ? "window" : "headless")}) exited with {process.ExitCode}:");
        lock (log) Console.Error.WriteLine(log.ToString());
        return null;
    }

    static void Report(List<string> programs, List<double>[,] seconds, int runs)
    {
        Console.WriteLine($"process start to the main menu's first drawn frame, median of {runs} runs (fastest–slowest)");
        for (var p = 0; p < programs.Count; p++) Console.WriteLine($"  [{p + 1}] {programs[p]}");
        foreach (var (c, i) in cases.Select((c, i) => (c, i)))
        {
            var cells = Enumerable.Range(0, programs.Count).Select(p =>
            {
                var all = seconds[i, p].Order().ToList();
                return $"[{p + 1}] {Median(all),5:F3} s ({all[0]:F3}–{all[^1]:F3})";
            });
            Console.WriteLine($"  {c.Name,-26} {string.Join("   ", cells)}");
        }
    }

    static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}
