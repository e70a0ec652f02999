/*
 * Checks how a scene keeps track of its enabled behaviours, cameras, lights and renderers as
 * objects are switched, tagged, moved or destroyed. Each test builds its objects in the TestRun
 * callback, changes them and then looks at what the scene yields: update order through a shared
 * journal, the main camera and light, or the contents of a RenderQueue. Destroyed objects are
 * checked only after another frame. The queue tests place boxes with Box and call Collect before
 * reading groups, draw order or light reach.
 */
using System.Globalization;
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Tests.Core;

public class SceneRegistryTests
{
    /// <summary>Switches two others in its own Update: the one it turns off must not run, the one it turns on must.</summary>
    sealed class Switcher : Behaviour
    {
        public Behaviour ToStop = null!;
        public Behaviour ToResume = null!;

        /// <summary>
        /// Runs before the two behaviours it switches because its object is created first, so both
        /// changes land in the middle of the update phase.
        /// </summary>
        protected internal override void Update()
        {
            ToStop.Enabled = false;
            ToResume.Enabled = true;
        }
    }

    /// <summary>
    /// Clears the journal first, so that only entries of the single frame run here are returned,
    /// and filters out the other phases a Recorder may log.
    /// </summary>
    static List<string> UpdatesOfOneFrame(TestRun run, List<string> journal)
    {
        journal.Clear();
        run.Frames(1);
        return journal.Where(e => e.EndsWith(".Update")).ToList();
    }

    [Fact]
    public void Update_BehavioursSwitchedOffAndOnAgain_RunInTheOrderTheyJoinedTheScene()
    {
        var journal = new List<string>();
        var recorders = new List<Recorder>();
        using var run = new TestRun(_ =>
        {
            foreach (var label in new[] { "a", "b", "c" })
            {
                var r = new SceneObject(label).AddComponent<Recorder>();
                r.Label = label;
                r.Journal = journal;
                recorders.Add(r);
            }
        });
        run.Frames(1);

        // One behaviour is silenced through its object and one through its own flag; both ways
        // must drop it from the updates.
        recorders[0].SceneObject.SetActive(false);
        recorders[1].Enabled = false;
        Assert.Equal(["c.Update"], UpdatesOfOneFrame(run, journal));

        // Switched back on in the reverse order, b before a, yet the updates must come out as a,
        // b, c: joining order counts, not enabling order.
        recorders[1].Enabled = true;
        recorders[0].SceneObject.SetActive(true);
        Assert.Equal(["a.Update", "b.Update", "c.Update"], UpdatesOfOneFrame(run, journal));
    }

    [Fact]
    public void Update_BehaviourSwitchingLaterOnesDuringThePhase_StopsOneAndRunsTheOtherInThatFrame()
    {
        var journal = new List<string>();
        Recorder stopped = null!, resumed = null!;
        using var run = new TestRun(_ =>
        {
            var switcher = new SceneObject("switcher").AddComponent<Switcher>();
            stopped = new SceneObject("stopped").AddComponent<Recorder>();
            resumed = new SceneObject("resumed").AddComponent<Recorder>();
            stopped.Label = "stopped";
            resumed.Label = "resumed";
            stopped.Journal = resumed.Journal = journal;
            switcher.ToStop = stopped;
            switcher.ToResume = resumed;
        });
        run.Frames(1);
        // The first frame already ran the switcher, so both flags are set back to the opposite of
        // what it will do. The measured frame then has a real change to make in each direction.
        resumed.Enabled = false;
        stopped.Enabled = true;

        Assert.Equal(["resumed.Update"], UpdatesOfOneFrame(run, journal));
    }

    [Fact]
    public void MainCameraAndLight_AsObjectsTurnOffAndOn_AreTheFirstEnabledInSceneOrder()
    {
        Camera first = null!, second = null!;
        Light sun = null!, lamp = null!;
        using var run = new TestRun(_ =>
        {
            first = new SceneObject("first").AddComponent<Camera>();
            second = new SceneObject("second").AddComponent<Camera>();
            sun = new SceneObject("sun").AddComponent<Light>();
            lamp = new SceneObject("lamp").AddComponent<Light>();
        });
        Assert.Same(first, Camera.MainOf(run.Scene));
        Assert.Same(sun, Light.MainOf(run.Scene));

        first.SceneObject.SetActive(false);
        sun.Enabled = false;
        Assert.Same(second, Camera.MainOf(run.Scene));
        Assert.Same(lamp, Light.MainOf(run.Scene));

        first.SceneObject.SetActive(true);
        // The tag outranks scene order: second wins although first is enabled again and comes
        // earlier. Once untagged, it loses to first.
        second.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(second, Camera.MainOf(run.Scene));
        second.SceneObject.Tag = "Untagged";
        Assert.Same(first, Camera.MainOf(run.Scene));

        SceneObject.Destroy(first.SceneObject);
        // Destroys only the light component, while the line above destroys a whole object. With
        // sun still disabled, no light is left and the result is null.
        SceneObject.Destroy(lamp);
        // The frame lets the destruction take effect before the scene is asked again.
        run.Frames(1);
        Assert.Same(second, Camera.MainOf(run.Scene));
        Assert.Null(Light.MainOf(run.Scene));
    }

    [Fact]
    public void RenderQueue_Scene_HoldsWhatTheCameraSeesOfActiveRenderersWhereTheyAreNow()
    {
        Camera camera = null!;
        SceneObject holder = null!, hidden = null!;
        var material = new Material("grey", Color.Gray);
        using var run = new TestRun(_ =>
        {
            // The camera stays at the origin looking along +Z, so positive z is in front of it and
            // the box at -10 is out of view.
            camera = new SceneObject("eye").AddComponent<Camera>();
            holder = new SceneObject("holder");
            holder.Transform.Position = new Vector3(0, 0, 10);
            // Positions under the holder are local: zero here means z = 10 in the world, and the
            // box follows when the holder moves.
            Box("ahead", holder, Vector3.Zero, material);
            Box("beside ahead", holder, new Vector3(2, 0, 0), material);
            Box("behind", null, new Vector3(0, 0, -10), material);
            hidden = Box("hidden", null, new Vector3(0, 0, 12), material).SceneObject;
            hidden.SetActive(false);
            Box("switched off", null, new Vector3(0, 0, 14), material).Enabled = false;
            // In view, but 60 m away against a cull distance of 20.
            Box("past its cull distance", null, new Vector3(0, 0, 60), material).CullDistance = 20;
        });
        var queue = new RenderQueue();

        queue.Collect(run.Scene, camera, 16f / 9f);
        Assert.Equal(2, queue.Count);
        // Both visible boxes share a material and a mesh, so they form one group with two
        // matrices.
        var (key, matrices) = Assert.Single(queue.Groups);
        Assert.Same(material, key.Material);
        Assert.Equal(new Vector3(0, 0, 10), matrices[0].Translation);
        // Empties the queue so the next Collect starts without the boxes of the first.
        queue.Clear();

        holder.Transform.Position = new Vector3(0, 0, 30);
        hidden.SetActive(true);
        // Child 1 is "beside ahead", leaving one box under the holder.
        SceneObject.Destroy(holder.Transform.GetChild(1).SceneObject);
        run.Frames(1);
        queue.Collect(run.Scene, camera, 16f / 9f);
        // The moved box is found at 30 and the reactivated one at 12. The nearer one comes second,
        // so matrices within a group aren't sorted by distance.
        Assert.Equal([new Vector3(0, 0, 30), new Vector3(0, 0, 12)], Assert.Single(queue.Groups).Value.Select(m => m.Translation));
    }

    [Fact]
    public void RenderQueue_DrawOrder_OpaqueNearestFirstThenSeeThroughFarthestFirst()
    {
        Camera camera = null!;
        Material far = new("far", Color.Gray), near = new("near", Color.Gray), middle = new("middle", Color.Gray);
        Material glassFar = new("glass far", Color.Gray.WithAlpha(0.5f)), glassNear = new("glass near", Color.Gray.WithAlpha(0.5f));
        using var run = new TestRun(_ =>
        {
            camera = new SceneObject("eye").AddComponent<Camera>();
            Box("glass near", null, new Vector3(0, 0, 5), glassNear);
            Box("far", null, new Vector3(0, 0, 40), far);
            Box("glass far", null, new Vector3(0, 0, 30), glassFar);
            Box("middle", null, new Vector3(1, 0, 20), middle);
            // One renderer of a group close by brings the whole group forward.
            Box("middle, near end", null, new Vector3(-1, 0, 8), middle);
            Box("near", null, new Vector3(0, 0, 10), near);
        });
        var queue = new RenderQueue();

        queue.Collect(run.Scene, camera, 16f / 9f);

        // Opaque groups sort by their nearest box: middle at 8, near at 10, far at 40. See-through
        // ones follow in reverse, 30 before 5, so that the nearer glass blends over the farther,
        // even though it is closer than any opaque box.
        Assert.Equal([middle, near, far, glassFar, glassNear], queue.DrawOrder().Select(k => k.Material));
    }

    /// <summary>
    /// Boxes one metre wide ahead of the eye (bounds reaching 0.87 m from their centres, three times that scaled up),
    /// and light spheres that just touch or just miss one of them.
    /// </summary>
    [Theory]
    [InlineData("0 0 12 1.2", true)]
    [InlineData("0 0 12 1.0", false)]
    [InlineData("4 0 12 1.2", true)]
    [InlineData("-8 0 33 4.5", true)]
    [InlineData("-8 0 33 4.3", false)]
    [InlineData("0 0 40 1; 4 0 40 1; -8 0 40 1", false)]
    [InlineData("0 0 40 1; 4 0 12 1.2", true)]
    [InlineData("", false)]
    public void RenderQueue_Reaches_WhenALightSphereOverlapsTheBoundsOfAnyRendererOfTheGroup(string spheres, bool reached)
    {
        Camera camera = null!;
        var material = new Material("grey", Color.Gray);
        using var run = new TestRun(_ =>
        {
            camera = new SceneObject("eye").AddComponent<Camera>();
            Box("ahead", null, new Vector3(0, 0, 10), material);
            Box("beside", null, new Vector3(4, 0, 10), material);
            // Scaled by three, its bounds reach about 2.6 m from the centre.
            Box("big, farther", null, new Vector3(-8, 0, 26), material).Transform.LocalScale = new Vector3(3);
        });
        var queue = new RenderQueue();
        queue.Collect(run.Scene, camera, 16f / 9f);
        // Semicolons part the spheres and spaces their x, y, z and radius. Dropping empty entries
        // absorbs the space after a semicolon and turns an empty string into no lights at all,
        // which reach nothing.
        var lights = spheres.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => s.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray())
            .Select(v => new Vector4(v[0], v[1], v[2], v[3])).ToArray();

        // A sphere reaches a box when the distance is less than both radii together. At z = 12 it
        // is 2 m from the first box: 1.2 + 0.87 = 2.07 touches, 1.0 + 0.87 = 1.87 misses. For the
        // big box, 7 m away, 4.5 + 2.6 touches and 4.3 + 2.6 misses. One hit among several lights
        // is enough.
        Assert.Equal(reached, queue.Reaches(Assert.Single(queue.Groups).Key, lights));
    }

    /// <summary>
    /// Uses the same unit mesh for each box, so the material alone decides which boxes share a
    /// group; without a parent, the local position is the world position.
    /// </summary>
    static MeshRenderer Box(string name, SceneObject? parent, Vector3 localPosition, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return MeshRenderer.Add(o, MeshShapes.UnitBox, material);
    }
}
