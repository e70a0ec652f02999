/*
 * Builds one scene holding every effect, then walks a single camera round it. Build must run
 * first, through Boot, because Tour finds the camera, marker and walker by the names given there.
 * Go then photographs the blink, the planet and the whole field, and times the frame phases with
 * the debug view off and on. AfterFrame feeds those timings to totals, which is set only while
 * Measured runs.
 */
using System.Numerics;
using SixthStreet.Bench.Tools;
using SixthStreet.Desktop;
using SixthStreet.Diagnostics;
using SixthStreet.Kit.Rig;
using SixthStreet.Missions;
using SixthStreet.Missions.Scene;
using SixthStreet.Paths;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Navigation;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.State;

namespace SixthStreet.Bench.Window;

/// <summary>
/// The effects in a real window: a blinking marker at rest and at its peak, the gravity playground with
/// its bodies and a walker standing on the planet, a mover on its path points, and the F3 debug view
/// over all of it. Saves a picture of each in DIR.
/// </summary>
internal static class FxDemo
{
    /// <summary>
    /// The marker's spot on the ground, shared by Build and the tour's first camera position so
    /// that the two stay together.
    /// </summary>
    static readonly Vector3 MarkerAt = new(-6, 0, -12);

    public static int Run(string directory)
    {
        if (BenchWindow.Open(new WindowOptions { NoAds = true }) is not { } host) return 2;
        using (host)
        {
            host.Runtime.Scenes.Register("fx", _ => Build());
            host.Runtime.Boot("fx");
            new Tour(host, directory).Go();
        }
        return 0;
    }

    sealed class Tour(DesktopHost host, string directory) : WindowDemo(host, directory)
    {
        readonly Transform view = SceneLoader.Current!.Find("FxCamera")!.Transform;
        readonly MeshRenderer marker = SceneLoader.Current!.Find("Marker")!.GetComponent<MeshRenderer>()!;
        /// <summary>
        /// Null outside Measured, which makes AfterFrame skip the frames between measurements.
        /// </summary>
        PhaseTotals? totals;

        /// <summary>
        /// Reads the blink from the marker's material, taking the red channel of its emission as
        /// the measure of brightness.
        /// </summary>
        float Glow => marker.SharedMaterial.GetColor(Material.EmissionColorProperty).R;

        protected override string Where => $"glow {Glow:0.000}, {FramesPerSecond:0} fps";

        protected override void AfterFrame() => totals?.Add(Runtime.Timings);

        public void Go()
        {
            view.Position = MarkerAt + new Vector3(2.5f, 2.2f, -4.5f);
            view.LookAt(MarkerAt + Vector3.UnitY * 0.8f);
            Frames(60);
            Save("fx-1-blink-rest.png");
            while (Glow < 0.4999f) Frame();
            // Taken on the first checked frame with a red glow of at least 0.4999, so the picture
            // follows the material's value and not a frame count.
            Save("fx-2-blink-peak.png");

            Frames(240);
            var planet = new Vector3(0, GravityPlayground.PlanetHeight, 0);
            view.Position = planet + new Vector3(-7, 1.5f, -7);
            view.LookAt(planet + new Vector3(0, -0.3f, 0));
            Frames(2);
            Save("fx-3-playground.png");

            // About 29.7 units away at a speed of 0.5, so the walker is still under way through
            // both measurements and the last picture.
            SceneLoader.Current!.Find("Walker")!.GetComponent<NavigationAgent>()!.SetDestination(new Vector3(14, 0, -4));
            view.Position = new Vector3(-16, 13, -22);
            view.LookAt(new Vector3(0, 1, 0));
            // Measured before F3 is pressed and from the same camera place as the second run, so
            // the two lines differ mainly by the debug view.
            Console.WriteLine($"debug view off, {Measured()}");
            // A tap one frame long at 60 frames a second; the 30 frames after it keep the switch
            // itself out of the second measurement.
            Hold(ControlPath.F3, 1f / 60f);
            Frames(30);
            Console.WriteLine($"debug view on, {Measured()}");
            Save("fx-4-debug-view.png");
        }

        /// <summary>The phases of 120 frames: the gravity field's pass is in update, the debug view's walk in late.</summary>
        string Measured()
        {
            // A fresh total for each call keeps the two runs apart; the text is taken before the
            // field goes back to null.
            totals = new PhaseTotals();
            Frames(120);
            var line = totals.ToString();
            totals = null;
            return line;
        }
    }

    static void Build()
    {
        var ground = new SceneObject("Ground");
        // Half its height of 1 below zero, so the top face lies at y 0, where the other objects
        // stand.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        MeshRenderer.Add(ground, MeshShapes.Box(new Vector3(80, 1, 80)), new Material("ground", Color.FromHex("#3d4a3a")));
        ground.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);

        BoxField.AddSun();
        var view = new SceneObject("FxCamera") { Tag = Camera.MainCameraTag };
        view.AddComponent<Camera>().BackgroundColor = Color.FromHex("#1b2440");

        var marker = new SceneObject("Marker");
        marker.Transform.Position = MarkerAt + Vector3.UnitY * 0.8f;
        MeshRenderer.Add(marker, MeshShapes.Box(new Vector3(1.2f, 1.6f, 1.2f)), new Material("marker", Color.FromHex("#b8860b")));
        marker.AddComponent<GlowBlink>();
        // Uses the material the marker holds, not one of its own, and stands 2.5 units to the
        // marker's left with a box of the same size.
        var twin = new SceneObject("MarkerTwin");
        twin.Transform.Position = MarkerAt + new Vector3(-2.5f, 0.8f, 0);
        MeshRenderer.Add(twin, MeshShapes.Box(new Vector3(1.2f, 1.6f, 1.2f)), marker.GetComponent<MeshRenderer>()!.SharedMaterial);

        var playground = GravityPlayground.Build(Vector3.Zero);
        playground.Name = GravityPlayground.RootName;
        var rig = ThirdPersonRig.Build(out var man);
        // The rig brings its own camera and controls; they are switched off so that FxCamera gives
        // the view.
        rig.Find(ThirdPersonRig.CameraName)?.SetActive(false);
        rig.Find(ThirdPersonRig.ControlsName)?.SetActive(false);
        // Planet centre plus a unit direction times the radius puts the man on the surface. The
        // direction (-0.6, 3, -0.6) leans about 16 degrees from the top, towards the side the
        // tour's camera looks from.
        man.Transform.Position = new Vector3(0, GravityPlayground.PlanetHeight, 0) + Vector3.Normalize(new Vector3(-0.6f, 3, -0.6f)) * GravityPlayground.PlanetRadius;

        var zone = new SceneObject("PickupZone");
        zone.Transform.Position = MarkerAt + Vector3.UnitY;
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3, 2, 3);
        // A trigger reports overlaps and does not block, and with no renderer the zone itself
        // draws nothing. It reaches from the ground to y 2 round the marker.
        volume.IsTrigger = true;

        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(-14, 0, 6);
        MeshRenderer.Add(walker, MeshShapes.Capsule(0.3f, 1.8f), new Material("walker", Color.FromHex("#8b93c4")));
        walker.AddComponent<NavigationAgent>().Speed = 0.5f;

        PatrolPath();
        var debug = new SceneObject("Debug").AddComponent<DebugView>();
        // Ties the debug action to Toggle; without it the tour's key press would have nothing to
        // switch.
        GameActions.Build((GameActions.DebugViewName, GameAction.DebugView, debug.Toggle));
    }

    /// <summary>Four path points round the playground, each with its own colour and icon, and a box that follows them.</summary>
    static void PatrolPath()
    {
        (Vector3 At, Color Color, string Icon)[] points =
        [
            (new(12, 0.3f, -12), Color.FromHex("#ff3d7fc0"), "start"),
            (new(12, 0.3f, 12), Color.FromHex("#27d3ffc0"), "wait"),
            (new(-12, 0.3f, 12), Color.FromHex("#ffb627c0"), "turn"),
            (new(-12, 0.3f, -12), Color.FromHex("#27c97ac0"), ""),
        ];
        var list = new List<Waypoints>();
        for (var i = 0; i < points.Length; i++)
        {
            var o = new SceneObject("Waypoint" + i);
            o.Transform.Position = points[i].At;
            var p = o.AddComponent<Waypoints>();
            p.color = points[i].Color;
            p.radius = 0.6f;
            p.iconName = points[i].Icon;
            list.Add(p);
        }
        // The indices match the icons in the table: point 1 is "wait" and gets the delay, point 2
        // is "turn" and gets the angle. Reordering the points means moving these too.
        list[1].delay = 1f;
        list[2].angle = 90f;
        var mover = new SceneObject("Patrol");
        // 0.3 + 0.2 puts the centre at y 0.5, so the box of height 1 just rests on the ground.
        mover.Transform.Position = points[0].At + Vector3.UnitY * 0.2f;
        MeshRenderer.Add(mover, MeshShapes.Box(new Vector3(0.8f, 1f, 1.4f)), new Material("patrol", Color.FromHex("#e0433b")));
        var follow = mover.AddComponent<WaypointMover>();
        follow.Points = [.. list];
        follow.Speed = 4f;
    }
}
