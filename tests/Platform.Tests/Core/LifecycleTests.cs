/*
 * Pins down the order and timing of behaviour callbacks: loading, activation, disabling,
 * destruction, errors and sequences. Recorder behaviours write "label.Callback" entries to a
 * journal shared within a test, so the list shows the order across objects. Most tests build a
 * scene in the TestRun callback, run a first frame to get Awake and Start out of the way, clear
 * the journal, and then act and compare.
 */
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Journal and label are assigned after AddComponent, yet Awake is expected in the journal
    /// under its label. This works because Awake runs later than these assignments, either once the
    /// scene has been built or when an inactive object is activated.
    /// </summary>
    static Recorder Add(SceneObject o, List<string> journal, string label)
    {
        var r = o.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = label;
        return r;
    }

    [Fact]
    public void SceneLoad_TwoObjects_AwakeAndEnableBeforeAnyStartThenFrameOrder()
    {
        var journal = new List<string>();
        using var run = new TestRun(_ =>
        {
            Add(new SceneObject("a"), journal, "a");
            Add(new SceneObject("b"), journal, "b");
        });
        // No frame has run yet: Awake and OnEnable belong to loading, object by object, while
        // Start waits for the first frame.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);

        journal.Clear();
        run.Frames(1);
        // 1/60 s is below the 0.02 s fixed step: no fixed call in the first frame.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);

        journal.Clear();
        run.Frames(1);
        // After two frames 2/60 s, about 0.033 s, has built up, which covers one fixed step of
        // 0.02 s.
        Assert.Equal(["a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    sealed class Activator : Behaviour
    {
        public SceneObject? Target;
        protected internal override void Update() => Target?.SetActive(true);
    }

    [Fact]
    public void ObjectActivatedDuringUpdate_StartsBeforeItsNextUpdate()
    {
        var journal = new List<string>();
        SceneObject late = null!;
        using var run = new TestRun(_ =>
        {
            late = new SceneObject("late");
            late.SetActive(false);
            Add(late, journal, "late");
            new SceneObject("switch").AddComponent<Activator>().Target = late;
        });
        // An object that is inactive at load gets no Awake either.
        Assert.Empty(journal);

        run.Frames(1);
        // The object wakes in the middle of the update phase, so it gets Start and LateUpdate in
        // that frame but has to wait a frame for its first Update.
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.LateUpdate"], journal);
        run.Frames(1);
        // The last entry is LateUpdate, so the one before it shows that Update now runs.
        Assert.Equal("late.Update", journal[^2]);
    }

    [Fact]
    public void ParentDeactivated_DisablesBehavioursBelowAndReactivationEnablesWithoutSecondStart()
    {
        var journal = new List<string>();
        SceneObject parent = null!;
        using var run = new TestRun(_ =>
        {
            parent = new SceneObject("parent");
            Add(new SceneObject("child", parent), journal, "child");
        });
        run.Frames(1);
        journal.Clear();

        parent.SetActive(false);
        // OnDisable is recorded inside SetActive, before any frame runs.
        Assert.Equal(["child.OnDisable"], journal);
        Assert.False(run.Scene.ObjectsNamed("child")[0].ActiveInHierarchy);
        run.Frames(1);
        Assert.Equal(["child.OnDisable"], journal);

        parent.SetActive(true);
        run.Frames(1);
        // Fixed calls are filtered out because they depend on the time built up so far, not on the
        // activation under test. The missing "child.Start" shows that Start isn't repeated.
        Assert.Equal(["child.OnDisable", "child.OnEnable", "child.Update", "child.LateUpdate"], journal.Where(j => !j.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrameWithDisableThenDestroy()
    {
        var journal = new List<string>();
        SceneObject victim = null!;
        using var run = new TestRun(_ =>
        {
            victim = new SceneObject("victim");
            Add(victim, journal, "victim");
        });
        run.Frames(1);
        journal.Clear();

        SceneObject.Destroy(victim);
        // Destroy just schedules the removal: until the frame ends the object is active, can be
        // found by name and still gets its callbacks.
        Assert.True(victim.ActiveInHierarchy);
        Assert.Single(run.Scene.ObjectsNamed("victim"));
        run.Frames(1);
        Assert.Equal(["victim.FixedUpdate", "victim.Update", "victim.LateUpdate", "victim.OnDisable", "victim.OnDestroy"], journal);
        Assert.Empty(run.Scene.ObjectsNamed("victim"));
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void DestroyOneBehaviour_RemovesOnlyItAtEndOfFrame()
    {
        var journal = new List<string>();
        SceneObject o = null!;
        Recorder victim = null!, kept = null!;
        using var run = new TestRun(_ =>
        {
            o = new SceneObject("o");
            victim = Add(o, journal, "victim");
            kept = Add(o, journal, "kept");
        });
        run.Frames(1);
        journal.Clear();

        SceneObject.Destroy(victim);
        // The doomed component comes first on the object, so GetComponent keeps returning it until
        // the frame ends and returns the other one afterwards.
        Assert.Same(victim, o.GetComponent<Recorder>());
        run.Frames(2);

        // Two frames ran but the victim has one Update, so it was gone before the second.
        Assert.Equal(["victim.Update", "victim.LateUpdate", "victim.OnDisable", "victim.OnDestroy"],
            journal.Where(j => j.StartsWith("victim.") && !j.EndsWith("FixedUpdate")));
        Assert.Equal("kept.LateUpdate", journal[^1]);
        Assert.Same(kept, o.GetComponent<Recorder>());
        Assert.DoesNotContain(victim, o.Components);
        Assert.False(victim.IsAlive);
        Assert.True(o.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyChild_LeavesItsParentsChildList()
    {
        SceneObject parent = null!, doomed = null!, sibling = null!;
        using var run = new TestRun(_ =>
        {
            parent = new SceneObject("parent");
            doomed = new SceneObject("doomed", parent);
            sibling = new SceneObject("sibling", parent);
        });
        SceneObject.Destroy(doomed);
        run.Frames(1);

        Assert.Equal(1, parent.Transform.ChildCount);
        // The sibling moves up from index 1 to 0, leaving no gap in the child list.
        Assert.Same(sibling, parent.Transform.GetChild(0).SceneObject);
        Assert.Null(parent.Find("doomed"));
    }

    [Fact]
    public void DestroyWithDelay_RemovesInTheFrameTheDelayEnds()
    {
        SceneObject victim = null!;
        using var run = new TestRun(_ => victim = new SceneObject("victim"));
        SceneObject.Destroy(victim, 1f);
        // A delay of 1 s is 60 frames of 1/60 s: the victim outlives frame 59 and is gone after
        // frame 60.
        run.Frames(59);
        Assert.False(victim.IsDestroyed);
        run.Frames(1);
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void DisablingBehaviour_StopsItsCallbacksButNotItsObject()
    {
        var journal = new List<string>();
        Recorder r = null!;
        using var run = new TestRun(_ => r = Add(new SceneObject("o"), journal, "o"));
        run.Frames(1);
        journal.Clear();
        r.Enabled = false;
        run.Frames(2);
        Assert.Equal(["o.OnDisable"], journal);
        Assert.True(r.SceneObject.ActiveInHierarchy);

        journal.Clear();
        r.Enabled = true;
        run.Frames(1);
        // Enabling again brings OnEnable but no second Start, since the behaviour had already
        // started in the first frame.
        Assert.Equal(["o.OnEnable", "o.Update", "o.LateUpdate"], journal.Where(j => !j.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void BehaviourDisabledBeforeItsFirstFrame_StartsAndUpdatesOnceEnabled()
    {
        var journal = new List<string>();
        Recorder r = null!;
        using var run = new TestRun(_ => r = Add(new SceneObject("o"), journal, "o"));
        r.Enabled = false;
        run.Frames(2);
        // Start is held back while the behaviour is disabled, however many frames pass, and comes
        // after OnEnable once it is enabled.
        Assert.Equal(["o.Awake", "o.OnEnable", "o.OnDisable"], journal);

        journal.Clear();
        r.Enabled = true;
        run.Frames(1);
        Assert.Equal(["o.OnEnable", "o.Start", "o.Update", "o.LateUpdate"], journal.Where(j => !j.EndsWith("FixedUpdate")));
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ThrowingUpdate_IsLoggedAndOtherBehavioursStillRun()
    {
        var journal = new List<string>();
        using var run = new TestRun(_ =>
        {
            // The throwing object is created ahead of the good one, so its update comes first and
            // the good one runs only if the exception is caught per behaviour.
            new SceneObject("bad").AddComponent<Thrower>();
            Add(new SceneObject("good"), journal, "good");
        });
        // The error is announced before the frame that logs it; the text is the type name and the
        // callback that threw.
        run.ExpectError("Thrower.Update");
        run.Frames(1);
        Assert.Contains("good.Update", journal);
        Assert.Contains(Diagnostics.Log.Lines, l => l.Level == Diagnostics.LogLevel.Error && l.Text.Contains("Thrower.Update"));
    }

    sealed class Sequenced : Recorder
    {
        /// <summary>
        /// Never ends: it adds one entry, then yields null to wait for the next frame, which gives
        /// one entry per resumption.
        /// </summary>
        public System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                Journal.Add($"{Label}.sequence");
                yield return null;
            }
        }

        protected internal override void Start()
        {
            // The base call keeps the Start entry of Recorder in the journal.
            base.Start();
            StartSequence(Tick());
        }
    }

    [Fact]
    public void Frame_ResumesSequencesBeforeFixedThenUpdateThenLate()
    {
        var journal = new List<string>();
        using var run = new TestRun(_ =>
        {
            var s = new SceneObject("s").AddComponent<Sequenced>();
            s.Journal = journal;
            s.Label = "s";
        });
        run.Frames(1);
        // The first frame holds Start and the sequence's opening entry, so it is discarded; the
        // second shows a plain resumption.
        journal.Clear();
        run.Frames(1);
        Assert.Equal(["s.sequence", "s.FixedUpdate", "s.Update", "s.LateUpdate"], journal);
    }
}
