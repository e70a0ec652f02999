using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Navigation;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Diagnostics;

/// <summary>
/// The developer's view of the running scene, toggled with F3: the frame time with the time of each of its
/// phases (what the view itself costs left out, so the figures are those of the game without it), draw calls and
/// physics bodies in the corner; in the world the colliders as wires (trigger volumes
/// in their own colour), the paths navigation agents follow, and the markers objects draw of themselves
/// (path points, gravity fields). Put one in a scene to have it there, with its action
/// (<see cref="State.GameAction.DebugView"/>) bound to <see cref="Toggle"/>.
/// </summary>
public class DebugView : Behaviour
{
    static readonly Color SolidColor = new(0.35f, 1f, 0.35f);
    static readonly Color MovingColor = new(0.3f, 0.85f, 1f);
    static readonly Color TriggerColor = new(1f, 0.6f, 0.1f);
    static readonly Color PathColor = new(1f, 0.95f, 0.2f);
    static readonly Color TextColor = new(0.95f, 0.95f, 0.95f);
    /// <summary>Low on the left, between the objective chips and the key hints, clear of the HUD's panels.</summary>
    static readonly Vector2 TextCorner = new(12, 520);
    const float LineHeight = 20f;

    static readonly ConditionalWeakTable<MeshCollider, Bounds> meshBounds = new();

    readonly FrameFigure frame = new();
    long lastTick;

    /// <summary>What gathering the view's markers took in the last frame: left out of the figures it shows.</summary>
    double ownMilliseconds;

    /// <summary>Whether the view is drawn; <see cref="Toggle"/> flips it.</summary>
    public bool Visible;

    public void Toggle() => Visible = !Visible;

    /// <summary>The frame rate the view shows.</summary>
    public double ShownFramesPerSecond => frame.FramesPerSecond;

    protected override void LateUpdate()
    {
        var started = Stopwatch.GetTimestamp();
        MeasureFrame(started);
        if (!Visible || SceneObject.Scene is not { } scene)
        {
            ownMilliseconds = 0;
            return;
        }
        var draw = DebugDraw.Current;
        DrawFigures(draw);
        foreach (var o in scene.Objects)
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case Collider { Enabled: true } collider: DrawCollider(draw, collider); break;
                    case WheelCollider wheel: draw.WireSphere(wheel.Transform.Position, wheel.Radius, MovingColor); break;
                    case NavigationAgent agent: DrawPath(draw, agent); break;
                }
                if (c is IDebugDrawn drawn) drawn.DrawDebug(draw);
            }
        }
        ownMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>The time since the last frame's mark, less what this view cost in it: its gathering and the window's drawing of markers.</summary>
    void MeasureFrame(long now)
    {
        if (lastTick != 0) frame.Add(Stopwatch.GetElapsedTime(lastTick, now).TotalMilliseconds, ownMilliseconds + DebugDraw.Current.DrawMilliseconds);
        lastTick = now;
    }

    void DrawFigures(DebugDraw draw)
    {
        var t = Runtime.Current.Timings;
        // The late and draw phases shown are the last frame's, as are this view's costs taken out of them.
        var late = Math.Max(0, t.Late - ownMilliseconds);
        var drawn = Math.Max(0, t.Draw - draw.DrawMilliseconds);
        string[] lines =
        [
            $"frame {frame.Milliseconds:0.0} ms ({frame.FramesPerSecond:0} fps)",
            $"input {t.Input:0.0}  sequences {t.Sequences:0.0}  physics {t.FixedSteps:0.0}  update {t.Update:0.0}  late {late:0.0}  end {t.EndOfFrame:0.0}  draw {drawn:0.0} ms",
            $"draw calls {draw.SceneDrawCalls}",
            $"physics bodies {PhysicsWorld.Current.BodyCount}",
        ];
        for (var i = 0; i < lines.Length; i++) draw.Text(TextCorner + new Vector2(0, i * LineHeight), lines[i], TextColor);
    }

    static void DrawCollider(DebugDraw draw, Collider collider)
    {
        var t = collider.Transform;
        var color = collider.IsTrigger ? TriggerColor : collider.AttachedRigidBody is null ? SolidColor : MovingColor;
        var scale = Vector3.Abs(t.LossyScale);
        var largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        switch (collider)
        {
            case BoxCollider box:
                draw.WireBox(t.TransformPoint(box.Center), box.Size * scale, t.Rotation, color);
                break;
            case SphereCollider sphere:
                draw.WireSphere(t.TransformPoint(sphere.Center), sphere.Radius * largest, color);
                break;
            case CapsuleCollider capsule:
                DrawCapsule(draw, t, capsule, capsule.Radius * largest, color);
                break;
            case MeshCollider mesh when mesh.Vertices.Count > 0:
                var bounds = meshBounds.GetValue(mesh, m => Bounds.Of(m.Vertices));
                draw.WireBox(t.TransformPoint(bounds.Center), bounds.Size * scale, t.Rotation, color);
                break;
        }
    }

    static void DrawCapsule(DebugDraw draw, Transform t, CapsuleCollider capsule, float radius, Color color)
    {
        var axis = capsule.Axis switch { CapsuleAxis.X => Vector3.UnitX, CapsuleAxis.Z => Vector3.UnitZ, _ => Vector3.UnitY };
        var half = MathF.Max(0f, capsule.Height / 2 - capsule.Radius);
        var top = t.TransformPoint(capsule.Center + axis * half);
        var bottom = t.TransformPoint(capsule.Center - axis * half);
        draw.WireSphere(top, radius, color);
        draw.WireSphere(bottom, radius, color);
        var side = VectorMath.Normalize(Vector3.Cross(top - bottom, Vector3.UnitX));
        if (side == Vector3.Zero) side = Vector3.UnitZ;
        var other = VectorMath.Normalize(Vector3.Cross(top - bottom, side));
        foreach (var offset in new[] { side, -side, other, -other })
            draw.Line(top + offset * radius, bottom + offset * radius, color);
    }

    static void DrawPath(DebugDraw draw, NavigationAgent agent)
    {
        if (!agent.HasPath) return;
        // A hand above the ground, so the line does not sink into it.
        var lift = Vector3.UnitY * 0.1f;
        var from = agent.Transform.Position + lift;
        var corners = agent.Corners;
        for (var i = agent.NextCorner; i < corners.Count; i++)
        {
            draw.Line(from, corners[i] + lift, PathColor);
            from = corners[i] + lift;
        }
    }

    sealed record Bounds(Vector3 Center, Vector3 Size)
    {
        public static Bounds Of(IReadOnlyList<Vector3> points)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in points)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return new Bounds((min + max) / 2, max - min);
        }
    }
}
