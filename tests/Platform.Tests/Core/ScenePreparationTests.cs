/*
 * Checks that a scene can be built ahead in small steps and then swapped in without further
 * building. The fixture registers step-wise builders that advance a fake work clock, so the amount
 * built per frame does not depend on the machine. Tests call Prepare, step frames, then call Load
 * and step once more for the switch. PartsBuilt, the counted work and the recorders' journal show
 * what was built, when, and whether it woke.
 */
using System.Collections;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Tests.Core;

public class ScenePreparationTests
{
    const int Parts = 5;
    const double SecondsAPart = 0.010;

    /// <summary>A run whose "Next" scene is built in parts of 10 ms of counted work, each an object with a recorder and a camera.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly List<string> Journal = [];
        /// <summary>
        /// Counted seconds, advanced by Build and by nothing else, so real elapsed time has no
        /// influence on the results.
        /// </summary>
        public double Work;
        public int PartsBuilt;
        /// <summary>
        /// Index at which Build throws, before it creates that part. With null the comparison is
        /// false for every index and the build completes.
        /// </summary>
        public int? FailAt;

        public Fixture()
        {
            Run = new TestRun();
            // The lambda reads the field on each call, so the scene manager sees work added in the
            // middle of a frame.
            Run.Runtime.Scenes.WorkClock = () => Work;
            Run.Runtime.Scenes.RegisterInSteps("Next", _ => Build("part"));
            Run.Runtime.Scenes.RegisterInSteps("Other", _ => Build("other"));
        }

        public TestRun Run { get; }
        public SceneManager Scenes => Run.Runtime.Scenes;

        IEnumerable Build(string prefix)
        {
            for (var i = 0; i < Parts; i++)
            {
                if (i == FailAt) throw new InvalidOperationException("part missing");
                var o = new SceneObject($"{prefix}{i}");
                o.AddComponent<Camera>();
                var r = o.AddComponent<Recorder>();
                r.Label = o.Name;
                r.Journal = Journal;
                PartsBuilt++;
                Work += SecondsAPart;
                // Gives control back after each part, which lets the scene manager stop for this
                // frame or go on to the next part.
                yield return null;
            }
        }

        /// <summary>One frame; returns the counted work it did.</summary>
        public double Frame()
        {
            var before = Work;
            Run.Frames(1);
            return Work - before;
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void Prepare_SceneInParts_BuildsAPartAFrameUnseenAndTheLoadOnlyWakesIt()
    {
        using var f = new Fixture();
        f.Scenes.Prepare("Next");

        for (var frame = 1; frame <= Parts; frame++)
        {
            // One part of 0.010 s is enough to end a frame's share of building. The comparison
            // rounds to six decimals because repeated adding of 0.010 is not exact.
            Assert.Equal(SecondsAPart, f.Frame(), 6);
            Assert.Equal(frame, f.PartsBuilt);
        }
        // The five parts are done after five frames, so a sixth adds no work.
        Assert.Equal(0, f.Frame());
        Assert.True(f.Scenes.IsPrepared);
        Assert.Equal("Test", f.Run.Scene.Name);
        // The parts exist by now but belong to the prepared scene, so the running scene finds
        // neither object nor camera, and no callback has fired.
        Assert.Empty(f.Run.Scene.ObjectsNamed("part0"));
        Assert.Null(Camera.MainOf(f.Run.Scene));
        Assert.Empty(f.Journal);

        f.Scenes.Load("Next");
        // Zero counted work shows that the load uses the prepared objects and does not run the
        // builder again.
        Assert.Equal(0, f.Frame());
        Assert.Equal("Next", f.Run.Scene.Name);
        Assert.Equal("part0", Camera.MainOf(f.Run.Scene)!.Name);
        // An object gets Awake and OnEnable together before the next object's Awake.
        Assert.Equal(["part0.Awake", "part0.OnEnable", "part1.Awake"], f.Journal.Take(3));
        Assert.Null(f.Scenes.Preparing);
    }

    /// <summary>
    /// Preparing "Next" for two frames keeps those two parts, and the load builds the other three:
    /// 5 in all. Two parts of "Other" are wasted, so 2 + 5 = 7 are built. The empty name means that
    /// nothing is prepared.
    /// </summary>
    public static TheoryData<string, int, int> Interruptions => new()
    {
        // what was prepared, frames of preparation before the load, parts built in all
        { "Next", 2, Parts },
        { "Other", 2, 2 + Parts },
        { "", 0, Parts },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void Load_WithAnUnfinishedOrOtherPreparation_BuildsTheAskedSceneInFullOnce(string prepared, int framesBefore, int partsBuilt)
    {
        using var f = new Fixture();
        if (prepared.Length > 0) f.Scenes.Prepare(prepared);
        f.Run.Frames(framesBefore);

        f.Scenes.Load("Next");
        f.Run.Frames(1);

        Assert.Equal("Next", f.Run.Scene.Name);
        Assert.Equal(Enumerable.Range(0, Parts).Select(i => $"part{i}"), f.Run.Scene.Objects.Select(o => o.Name));
        Assert.Equal(partsBuilt, f.PartsBuilt);
        // The abandoned parts must leave no line at all, not even OnDisable or OnDestroy, since
        // they never woke.
        Assert.DoesNotContain(f.Journal, e => e.StartsWith("other"));
    }

    [Fact]
    public void Prepare_BuilderThatThrows_IsLoggedAndTheSceneLoadsWithWhatWasBuilt()
    {
        using var f = new Fixture { FailAt = 2 };
        f.Run.ExpectError("Building scene \"Next\" failed");
        f.Scenes.Prepare("Next");
        // The third step throws, so five frames are more than enough. The failure ends the
        // preparation, which then counts as prepared with the two parts built so far.
        f.Run.Frames(Parts);
        Assert.True(f.Scenes.IsPrepared);
        Assert.True(Log.Contains("Building scene \"Next\" failed"));

        f.Scenes.Load("Next");
        f.Run.Frames(1);
        Assert.Equal(["part0", "part1"], f.Run.Scene.Objects.Select(o => o.Name));
    }

    [Fact]
    public void Prepare_UnknownScene_IsLoggedAndNothingIsPrepared()
    {
        using var f = new Fixture();
        f.Run.ExpectError("Scene \"Nowhere\" cannot be loaded");
        f.Scenes.Prepare("Nowhere");
        // No frame has run: Prepare itself turns the unknown name down.
        Assert.Null(f.Scenes.Preparing);
        Assert.True(Log.Contains("Scene \"Nowhere\" cannot be loaded"));
    }
}
