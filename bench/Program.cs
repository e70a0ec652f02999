using BenchmarkDotNet.Running;
using SixthStreet.Bench.Benchmarks;
using SixthStreet.Bench.Tools;
using SixthStreet.Bench.Window;

namespace SixthStreet.Bench;

/// <summary>
/// "window-boxes [DIR]" and "window-menu" measure frames per second in a real window (run them under xvfb-run; "--width W --height H"
/// sizes it, as for "window-gameplay" and "window-levels", which plays the menu and every level beside the boxes, and "window-debug", a level with the F3 view hidden and shown), "startup" the wait
/// from starting the game to the main menu's first frame, "window-demo DIR"
/// saves screenshots of the renderer's test scene, "window-drive DIR" drives a car through a test town and saves pictures of it,
/// "window-city DIR" drives a car up a street of the story's city and saves pictures of the city, "window-walk DIR" walks the
/// on-foot character there, "window-fx DIR" saves pictures of the glow, the gravity playground and the debug view, "window-hud DIR"
/// pictures of the on-foot HUD at 1280×720 and 1920×1080, "window-ride DIR" pictures of a driver at the wheel and a rider
/// pedalling a bike, "window-shots DIR" all of those in play at 1280×720 and 1920×1080, "loading"
/// times the frames of the loading panel before a slow scene, "damaged-settings [COUNT] [SEED]" launches the game on damaged
/// settings files, "gameplay-frames" (headless) and "window-gameplay" measure the gameplay scene while driving through the
/// story's city; anything else goes to BenchmarkDotNet.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => args.FirstOrDefault() switch
    {
        "window-boxes" => WindowBoxesBenchmark.Run(args.Length > 1 && !args[1].StartsWith("--") ? args[1] : null, WindowSize.From(args)),
        "window-menu" => WindowMenuBenchmark.Run(WindowSize.From(args)),
        "window-levels" => WindowLevelsBenchmark.Run(args),
        "window-debug" => WindowDebugViewBenchmark.Run(args),
        "startup" => StartupBenchmark.Run(args[1..]),
        "window-demo" => RendererDemo.Run(args.Length > 1 ? args[1] : "demo-shots", args.Contains("--fullscreen")),
        "window-drive" => DriveDemo.Run(args.Length > 1 ? args[1] : "drive-shots"),
        "gameplay-frames" => GameplayDriveBenchmark.Headless(),
        "car-handling" => CarHandlingBenchmark.Run(),
        "window-gameplay" => GameplayDriveBenchmark.Window(WindowSize.From(args)),
        "window-city" => WindowCityBenchmark.Run(args.Length > 1 ? args[1] : "city-shots"),
        "window-fx" => FxDemo.Run(args.Length > 1 ? args[1] : "fx-shots"),
        "window-walk" => WalkDemo.Run(args.Length > 1 ? args[1] : "walk-shots"),
        "window-cover" => CoverDemo.Run(args.Length > 1 ? args[1] : "cover-shots"),
        "window-hud" => HudDemo.Run(args.Length > 1 ? args[1] : "hud-shots"),
        "window-ride" => RideDemo.Run(args.Length > 1 ? args[1] : "ride-shots"),
        "window-shots" => ScreenshotSet.Run(args.Length > 1 ? args[1] : "shots"),
        "loading" => LoadingBenchmark.Run(),
        "enemy-fight" => EnemyFightBenchmark.Run(args.Contains("--alloc")),
        "fight-odds" => FightOddsBenchmark.Run(args.Length > 1 ? int.Parse(args[1]) : 20),
        "damaged-settings" => DamagedSettings.Run(args.Length > 1 ? int.Parse(args[1]) : 2000, args.Length > 2 ? int.Parse(args[2]) : 1),
        _ => RunBenchmarkDotNet(args),
    };

    static int RunBenchmarkDotNet(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
