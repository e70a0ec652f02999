using System.Runtime;
using System.Runtime.InteropServices;
using SixthStreet.Autoplay;
using SixthStreet.Desktop.Input;
using SixthStreet.Frontend.Ads;
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Missions;
using SixthStreet.Platform.Application;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Scenario;
using SixthStreet.Platform.Storage;
using SixthStreet.Ui;

namespace SixthStreet;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitScriptFailed = 1;
    public const int ExitBadInput = 2;
    public const int ExitAutoplayFailed = 3;

    /// <summary>The file in the data directory that lists what the last launch compiled at start.</summary>
    public const string StartupProfileFile = "startup.jitprofile";

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"sixth-street: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitBadInput;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        return Run(options, Console.Out, Console.Error);
    }

    /// <summary>One run of the game with parsed flags; returns the exit code. Problems go to <paramref name="errors"/>.</summary>
    public static int Run(CommandLine options, TextWriter output, TextWriter errors)
    {
        List<ScriptCommand>? script = null;
        if (options.ScriptPath is not null)
        {
            try
            {
                script = ScriptParser.ParseFile(options.ScriptPath, WindowControls.Holdable);
            }
            catch (ScriptError e)
            {
                errors.WriteLine(e.Message);
                return ExitBadInput;
            }
        }

        // A data directory that cannot be made or written does not stop the game: the settings store says
        // so once, and every scene shows it, so the player knows nothing will be kept.
        var dataDir = Path.GetFullPath(options.DataDir ?? DataDirectory.Default());
        // A second copy on the same directory plays on but leaves the first one's files alone: no saves, no
        // log file, no start-up profile. The notice tells the player so.
        using var dataLock = DataDirectoryLock.Take(dataDir);
        var savingOff = dataLock.HeldByAnotherCopy ? $"another copy of the game is using {dataDir}" : null;
        if (savingOff is null)
        {
            Log.OpenFile(Path.Combine(dataDir, "sixth-street.log"));
            // The methods a run compiles are noted beside the settings, and the next launch compiles them ahead
            // on spare cores while the window opens, rather than one at a time when each is first called.
            ProfileOptimization.SetProfileRoot(dataDir);
            ProfileOptimization.StartProfile(StartupProfileFile);
        }
        try
        {
            return RunGame(options, dataDir, savingOff, script, output, errors);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    static Action<PosixSignalContext> QuitOn(Runtime runtime) => signal =>
    {
        signal.Cancel = true;
        runtime.RequestQuit();
    };

    static int RunGame(CommandLine options, string dataDir, string? savingOff, List<ScriptCommand>? script, TextWriter output, TextWriter errors)
    {
        var first = options.Scene ?? GameScenes.BootScene;
        if (!GameScenes.Names.Contains(first))
        {
            errors.WriteLine($"sixth-street: there is no scene \"{first}\" (scenes: {string.Join(", ", GameScenes.Names)})");
            return ExitBadInput;
        }
        MenuPreload.StartFor(first, options.Headless);

        // Only a player at a desktop gets pages opened; scripted and headless runs log the link instead.
        var desktop = !options.Headless && script is null ? new DesktopAppServices() : null;
        Runtime MakeRuntime()
        {
            var made = new Runtime(SettingsStore.Open(dataDir, savingOff), desktop);
            made.Ads.Creative = HouseAdverts.Creative;
            GameScenes.RegisterAll(made.Scenes);
            SaveProblemNotice.ShowInEveryScene(made);
            ResumeOnQuit.KeepIn(made);
            return made;
        }
        // A window takes a fifth of a second to open on this thread; the settings are read meanwhile on a worker.
        var preparing = options.Headless ? Task.FromResult(MakeRuntime()) : Task.Run(MakeRuntime);
        using var host = Hosts.Create(options, preparing, out var hostError);
        if (host is null)
        {
            // What the worker logs, and any damaged settings it keeps aside, are done before the game ends.
            preparing.Wait();
            errors.WriteLine(hostError);
            return ExitBadInput;
        }
        var runtime = host.Runtime;
        if (options.Level is { } level) GAMEMANAGER.level = level;
        if (options.RenderScale is { } scale) runtime.RenderScale.SetForRun(scale);
        // Ctrl+C or Ctrl+\ in a terminal, the terminal closed, and a desktop's request to end (logout, shutdown)
        // quit like closing the window: the frame loop ends and the settings are saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOn(runtime));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOn(runtime));
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, QuitOn(runtime));
        using var quit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, QuitOn(runtime));
        Log.Info($"Sixth Street starting in scene \"{first}\" (data in {dataDir})");
        runtime.Boot(first);

        if (script is not null)
        {
            var runner = new ScriptRunner(host, [typeof(Program).Assembly, typeof(Runtime).Assembly], output);
            return runner.Run(script).Passed ? ExitOk : ExitScriptFailed;
        }
        var autoplay = options.Autoplay ? AutoplayDirector.Start(runtime, first) : null;
        var code = Hosts.Play(host);
        return autoplay?.ExitCode ?? code;
    }
}
