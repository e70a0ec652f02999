/*
 * Checks the scene basics: loading by name, copying an object tree, searching for objects, and
 * poses under a parent. Loads are requested first and take effect when a frame is stepped, so the
 * tests look at the scene on both sides of that frame. Small private behaviours supply something
 * to count or to copy.
 */
using System.Numerics;
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Counts Start calls across both scenes. Being static it outlives a run as well, so the test
    /// sets it to zero first.
    /// </summary>
    static int survivor;

    sealed class Counter : Behaviour
    {
        protected internal override void Start() => survivor++;
    }

    [Fact]
    public void Load_ReplacesSceneAtEndOfFrameAndStaticsSurvive()
    {
        survivor = 0;
        using var run = new TestRun(_ => new SceneObject("first").AddComponent<Counter>());
        run.Runtime.Scenes.Register("Second", _ => new SceneObject("second").AddComponent<Counter>());
        run.Frames(1);
        var first = run.Scene.ObjectsNamed("first")[0];

        run.Runtime.Scenes.Load("Second");
        // The request alone changes nothing: the old scene stays current until the frame ends.
        Assert.Equal("Test", run.Scene.Name);
        run.Frames(1);
        Assert.Equal("Second", run.Scene.Name);
        Assert.True(first.IsDestroyed);
        // The new scene arrived at the end of the previous frame, so its Counter needs another
        // frame for Start. One call per scene gives 2.
        run.Frames(1);
        Assert.Equal(2, survivor);
    }

    [Fact]
    public void Load_UnknownName_LogsErrorAndKeepsCurrentScene()
    {
        using var run = new TestRun(_ => new SceneObject("stay"));
        run.ExpectError("Scene \"Nowhere\" cannot be loaded");
        run.Runtime.Scenes.Load("Nowhere");
        run.Frames(1);
        Assert.Equal("Test", run.Scene.Name);
        Assert.True(Diagnostics.Log.Contains("Scene \"Nowhere\" cannot be loaded"));
    }

    /// <summary>
    /// Has a field for each kind of reference the copy must handle: an object in the tree, the
    /// behaviour itself, an array of transforms, and an asset outside the tree.
    /// </summary>
    sealed class Holder : Behaviour
    {
        public SceneObject? Part;
        public Holder? Self;
        public Transform[] Parts = [];
        public SixthStreet.Platform.Ui.Picture? Shared;
    }

    [Fact]
    public void Instantiate_CopiesTreeAndPointsInnerReferencesAtTheCopies()
    {
        var picture = SixthStreet.Platform.Ui.Picture.Paint("p", 1, 1, (_, _) => SixthStreet.Platform.Maths.Color.Red);
        var template = SceneObject.Template("car");
        var wheel = new SceneObject("wheel", template);
        wheel.Transform.LocalPosition = new Vector3(1, 0, 2);
        var holder = template.AddComponent<Holder>();
        holder.Part = wheel;
        holder.Self = holder;
        holder.Parts = [wheel.Transform];
        holder.Shared = picture;

        using var run = new TestRun();
        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        var copiedWheel = copy.Find("wheel")!;

        Assert.NotSame(template, copy);
        Assert.Same(copiedWheel, copied.Part);
        Assert.Same(copied, copied.Self);
        Assert.Same(copiedWheel.Transform, copied.Parts[0]);
        // The picture is not part of the copied tree, so original and copy point at the same one.
        Assert.Same(picture, copied.Shared);
        Assert.Equal(new Vector3(1, 0, 2), copiedWheel.Transform.LocalPosition);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(template.ActiveInHierarchy);
        // Copying must not redirect the template's own references, or the next copy would start
        // from a changed template.
        Assert.Same(holder, holder.Self);
    }

    [Fact]
    public void FindObjectOfTypeAndTag_SeeOnlyActiveObjects()
    {
        using var run = new TestRun(_ =>
        {
            // The hidden object is created first, so a search that ignored the active state would
            // return it instead of "shown".
            var hidden = new SceneObject("hidden") { Tag = "Player" };
            hidden.AddComponent<Holder>();
            hidden.SetActive(false);
            new SceneObject("shown") { Tag = "Player" }.AddComponent<Holder>();
        });
        Assert.Equal("shown", run.Scene.FindObjectOfType<Holder>()!.Name);
        Assert.Equal("shown", run.Scene.FindWithTag("Player")!.Name);
        Assert.Equal(2, run.Scene.FindObjectsOfType<Holder>(includeInactive: true).Length);
    }

    [Fact]
    public void Transform_ChildFollowsParentPoseAndKeepsWorldPoseWhenReparented()
    {
        using var run = new TestRun();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // A quarter turn about Y points local +Z along world +X, so the child's (0, 0, 1) becomes
        // (10 + 1, 0, 0) and its forward becomes +X.
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        AssertNear(new Vector3(11, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        // Without a parent the old local pose would mean (0, 0, 1) in the world. It must be
        // recomputed for the child to stay at (11, 0, 0).
        child.Transform.SetParent(null);
        AssertNear(new Vector3(11, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
    }

    /// <summary>
    /// Compares by distance because the sine and cosine of the turn leave small rounding errors
    /// that an exact comparison would reject.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
