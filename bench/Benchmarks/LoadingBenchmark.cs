using System.Collections;
using System.Diagnostics;
using SixthStreet.Frontend.Profile;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Storage;
using SixthStreet.Platform.Ui;
using SixthStreet.State;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// Two loading screens: the profile's on the way to the main menu, and the story's from the main menu to
/// a gameplay scene that takes 300 ms of work to build. For each, the longest real frame while the loading
/// panel is up, the load's frame among them. Headless, so only the engine's and the game's work counts. With <c>#define OLD_ENGINE</c> at the top the scene is one 300 ms builder
/// registered the old way, so that the same file times an engine from before scenes were prepared ahead.
/// </summary>
internal static class LoadingBenchmark
{
    const int Parts = 30;
    const double MillisecondsAPart = 10;

    public static int Run()
    {
        SixthStreet.Platform.Diagnostics.Log.EchoToConsole = false;
        var runtime = new Runtime(new SettingsStore());
        using var host = new HeadlessHost(runtime);
        GameScenes.RegisterAll(runtime.Scenes);
#if OLD_ENGINE
        runtime.Scenes.Register(SceneNames.Gameplay, _ =>
        {
            for (var i = 0; i < Parts; i++) Part(i);
        });
#else
        runtime.Scenes.RegisterInSteps(SceneNames.Gameplay, _ => InParts());
#endif
        runtime.Boot(SceneNames.Profile);
        host.RunFrames(2);
        runtime.Scenes.Current!.FindObjectOfType<PROFILE>()!.Menu();
        Report("profile to the main menu, the first time in the run", host, runtime);

        runtime.Settings.SetInt(SettingKeys.ShowModeCutscene, 0);
        host.RunFrames(2);
        Click(runtime, "PlayButton");
        Click(runtime, "StoryButton");
        Report($"main menu to a gameplay scene of {Parts * MillisecondsAPart:F0} ms of building", host, runtime);
        return 0;
    }

    /// <summary>Runs the frames of the loading panel up to the scene change and prints the longest, and the load's own.</summary>
    static void Report(string what, HeadlessHost host, Runtime runtime)
    {
        var from = runtime.Scenes.Current!.Name;
        var longest = 0.0;
        var frames = 0;
        var load = 0.0;
        while (runtime.Scenes.Current!.Name == from && frames < 2000)
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            longest = Math.Max(longest, load);
            frames++;
        }
        Console.WriteLine($"{what}: {frames} frames of loading panel");
        Console.WriteLine($"  longest frame {longest,6:F1} ms, the load's own frame {load,6:F1} ms");
    }

    static void Click(Runtime runtime, string button) =>
        runtime.Scenes.Current!.ObjectsNamed(button)[0].GetComponent<Button>()!.Click();

    static IEnumerable InParts()
    {
        for (var i = 0; i < Parts; i++)
        {
            Part(i);
            yield return null;
        }
    }

    /// <summary>One block of the stand-in city: an object, and 10 ms of work.</summary>
    static void Part(int index)
    {
        new SceneObject($"block{index}");
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < MillisecondsAPart) { }
    }
}
