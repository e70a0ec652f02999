/*
 * Checks that what one run changes stays in that run: engine settings, ads, the log and a RunLocal
 * value. The tests read static entry points, which answer for the run that is current. Creating a
 * run or stepping its frames makes it current, so the order of those calls decides which run a
 * static read or write reaches. Scene changes inside a run are checked too: fog belongs to the
 * scene, the RunLocal value to the run.
 */
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Storage;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.Platform.Tests.Core;

public class RunStateTests
{
    /// <summary>
    /// One static field, yet a value per run: a run that has not written to it reads 7, whatever
    /// another run stored.
    /// </summary>
    static readonly RunLocal<int> counter = new(7);

    /// <summary>Everything a run can leave behind in the engine, changed the way game code changes it.</summary>
    static void Dirty(TestRun run)
    {
        run.Scene.RenderSettings.Fog = true;
        run.Runtime.Screen.Set(640, 480);
        AdService.Instance.ShowTopLeftBanner();
        CarController.MobileControl = MobileControlMode.SteeringWheel;
        counter.Value = 99;
        Log.Warning("first run failed");
        run.Frames(2);
    }

    [Fact]
    public void SecondRuntime_AfterADirtyOne_StartsFromTheDefaultsWithNoReset()
    {
        using (var first = new TestRun()) Dirty(first);

        using var second = new TestRun();
        Assert.Same(second.Runtime, Runtime.Current);
        Assert.False(second.Scene.RenderSettings.Fog);
        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (Screen.Width, Screen.Height));
        Assert.Equal(0, AdService.Instance.TopLeftBannerRequests);
        Assert.Equal(MobileControlMode.TouchButtons, CarController.MobileControl);
        Assert.Equal(7, counter.Value);
        Assert.False(Log.Contains("first run failed"));
    }

    [Fact]
    public void NextScene_AfterAFoggyOne_StartsWithoutFogButKeepsTheRunsState()
    {
        using var run = new TestRun(scene => scene.RenderSettings.Fog = true);
        run.Runtime.Scenes.Register("Clear", _ => { });
        counter.Value = 3;

        SceneLoader.Load("Clear");
        // Load only asks for the scene. The switch happens during this frame, so the asserts have
        // to come after it.
        run.Frames(1);

        Assert.Equal("Clear", run.Scene.Name);
        Assert.False(run.Scene.RenderSettings.Fog);
        Assert.Equal(3, counter.Value);
    }

    [Fact]
    public void Runs_SteppedInTurnInOneFlow_EachFrameTalksToItsOwnRun()
    {
        using var a = new TestRun();
        using var b = new TestRun();

        a.Frames(1);
        AdService.Instance.ShowInterstitial();
        b.Frames(1);
        // b was stepped last, so the 5 lands in b. Stepping a again makes a current, and the final
        // read gives a's untouched 7.
        counter.Value = 5;

        Assert.Equal(1, a.Runtime.Ads.InterstitialRequests);
        Assert.Equal(0, b.Runtime.Ads.InterstitialRequests);
        Assert.Equal(5, counter.Value);
        a.Frames(1);
        Assert.Equal(7, counter.Value);
    }

    [Fact]
    public async Task Runs_OnThreadsSideBySide_NeverSeeEachOthersState()
    {
        // Holds the four threads until their runs exist, so the frames overlap. Four must wait at
        // once, which is why the tasks ask for LongRunning instead of queueing for pool threads.
        using var start = new Barrier(4);
        var results = await Task.WhenAll(Enumerable.Range(0, 4).Select(i => Task.Factory.StartNew(() =>
        {
            using var run = new TestRun();
            start.SignalAndWait();
            for (var frame = 0; frame < 30; frame++)
            {
                run.Frames(1);
                // Adding i gives the runs different totals: run 2 ends at 7 + 30 * 2 = 67, while
                // run 0 stays at 7. A shared counter would break these sums.
                counter.Value += i;
                AdService.Instance.ShowRectangleBanner();
                Log.Info($"run {i} frame {frame}");
            }
            // Foreign counts lines lacking this run's prefix, so a line from a neighbouring run
            // makes it non-zero.
            return (Counter: counter.Value, Requests: AdService.Instance.RectangleShowRequests, Lines: Log.Lines.Count(l => l.Text.StartsWith($"run {i} ")), Foreign: Log.Lines.Count(l => !l.Text.StartsWith($"run {i} ")));
        }, TaskCreationOptions.LongRunning)));

        for (var i = 0; i < results.Length; i++)
            Assert.Equal((7 + 30 * i, 30, 30, 0), results[i]);
    }

    [Fact]
    public void LinesBetweenTwoRuns_ShowInTheRunTheyLedTo()
    {
        var dir = Directory.CreateTempSubdirectory("sixth-street-state-").FullName;
        try
        {
            using (new TestRun()) { }

            File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), "{ not json");
            // Open is evaluated before the Runtime constructor, so its warning is logged while no
            // new run exists yet. It has to turn up in the record of the runtime created next.
            var runtime = new Runtime(SettingsStore.Open(dir));
            using var host = new HeadlessHost(runtime);

            Assert.Contains(runtime.LogRecord, l => l.Level == LogLevel.Warning && l.Text.Contains("is damaged"));
            // Logs once more so that the check below also catches a carried warning being
            // delivered a second time.
            Log.Info("the new run goes on");
            Assert.Single(runtime.LogRecord, l => l.Text.Contains("is damaged"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
