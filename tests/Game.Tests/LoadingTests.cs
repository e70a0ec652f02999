/*
 * Checks that loading a heavy gameplay scene from the main menu is spread over frames instead of
 * freezing one. A fake scene adds a fixed cost to a counter for each part it builds, and the
 * loader reads that counter as its clock, so the result does not depend on the machine's speed.
 */
using System.Collections;
using SixthStreet.Platform.Core;
using SixthStreet.State;

namespace SixthStreet.Game.Tests;

public class LoadingTests
{
    /// <summary>A gameplay scene of thirty parts of 10 ms each, its cost counted instead of timed.</summary>
    sealed class SlowScene
    {
        public const int Parts = 30;
        public const double SecondsAPart = 0.010;
        public double Work;

        public IEnumerable Build()
        {
            for (var i = 0; i < Parts; i++)
            {
                new SceneObject($"block{i}");
                Work += SecondsAPart;
                // Yielding after each part gives the loader a place to stop and carry on in a
                // later frame.
                yield return null;
            }
        }
    }

    [Fact]
    public void StoryLoading_GameplaySceneOfThreeHundredMilliseconds_NoFrameOfTheLoadingPanelSpendsOverFifty()
    {
        var slow = new SlowScene();
        using var run = new GameRun(SceneNames.MainMenu, registerMore: scenes =>
        {
            // The loader measures its work by this clock, so it must read the same counter that
            // Build raises.
            scenes.WorkClock = () => slow.Work;
            scenes.RegisterInSteps(SceneNames.Gameplay, _ => slow.Build());
        });
        Settings.SetInt(SettingKeys.ShowModeCutscene, 0);
        run.Frames(1);
        run.Press("PlayButton");
        run.Press("StoryButton");
        Assert.True(run.Active("Loadingpnal"));

        var frames = 0;
        var longest = 0.0;
        // The frame limit ends the loop if the scene never changes, so the assertions below fail
        // instead of the test hanging.
        while (run.SceneName == SceneNames.MainMenu && frames < 1000)
        {
            var before = slow.Work;
            run.Frames(1);
            frames++;
            // The counter's growth over one frame is that frame's cost: three parts built in it
            // count as 0.03 s, and five are the most allowed.
            longest = Math.Max(longest, slow.Work - before);
        }

        Assert.Equal(SlowScene.Parts * SlowScene.SecondsAPart, slow.Work, 6);
        Assert.True(longest <= 0.050, $"a frame of the loading panel spent {longest * 1000:F0} ms building");
        Assert.Equal(FramesOfLoading, frames);
        Assert.Equal(SlowScene.Parts, run.Scene.Objects.Count(o => o.Name.StartsWith("block")));
    }

    /// <summary>The load comes where it always came: after the loading wait, in the frame that reaches it.</summary>
    static readonly int FramesOfLoading = (int)Math.Ceiling(SixthStreet.Frontend.MainMenu.MAINMANU.SecondsOfLoading * 60 - 1e-3);
}
