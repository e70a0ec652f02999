using System.Numerics;
using System.Runtime.CompilerServices;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

public enum DebugShapeKind { Line, WireBox, WireSphere, Sphere, Icon, Text }

/// <summary>
/// One marker of the debug picture, in world space except <see cref="DebugShapeKind.Text"/>, whose
/// <see cref="A"/> is a canvas point (x, y from the top left; z unused). <see cref="B"/> is a line's end or a
/// box's full size; <see cref="Label"/> is an icon's name or the text.
/// </summary>
public readonly record struct DebugShape(
    DebugShapeKind Kind, Vector3 A, Vector3 B, Quaternion Rotation, float Radius, Color Color, string? Label = null);

/// <summary>
/// The debug markers of the current frame: game code adds lines, wire boxes, spheres, icons and texts while
/// a frame runs; the window draws them over the scene after the frame; a headless run only keeps them, so
/// tests can look at what would be drawn. The list starts empty in every frame.
/// </summary>
public sealed class DebugDraw
{
    static readonly ConditionalWeakTable<Runtime, DebugDraw> draws = new();

    readonly Runtime runtime;
    readonly List<DebugShape> shapes = [];
    long frame = -1;

    DebugDraw(Runtime runtime) => this.runtime = runtime;

    /// <summary>The markers of the current run.</summary>
    public static DebugDraw Current => For(Runtime.Current);

    public static DebugDraw For(Runtime runtime) => draws.GetValue(runtime, r => new DebugDraw(r));

    /// <summary>What the frame last run asked to draw.</summary>
    public IReadOnlyList<DebugShape> Shapes
    {
        get
        {
            if (frame != runtime.Clock.FrameCount) shapes.Clear();
            return shapes;
        }
    }

    /// <summary>Draw calls of the last picture of the 3D scene, told by the window; 0 in a headless run.</summary>
    public int SceneDrawCalls { get; set; }

    /// <summary>Milliseconds the window spent drawing the markers of the last picture, told by the window; 0 in a headless run.</summary>
    public double DrawMilliseconds { get; set; }

    public void Line(Vector3 from, Vector3 to, Color color) => Add(new(DebugShapeKind.Line, from, to, Quaternion.Identity, 0, color));

    /// <summary>A wire box of full <paramref name="size"/> around <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public void WireBox(Vector3 center, Vector3 size, Quaternion rotation, Color color) =>
        Add(new(DebugShapeKind.WireBox, center, size, rotation, 0, color));

    public void WireSphere(Vector3 center, float radius, Color color) =>
        Add(new(DebugShapeKind.WireSphere, center, Vector3.Zero, Quaternion.Identity, radius, color));

    /// <summary>A solid sphere; a see-through colour shows what is inside.</summary>
    public void Sphere(Vector3 center, float radius, Color color) =>
        Add(new(DebugShapeKind.Sphere, center, Vector3.Zero, Quaternion.Identity, radius, color));

    /// <summary>
    /// The icon named <paramref name="name"/> at a world point, facing the camera. With <paramref name="scaled"/>
    /// it shrinks with distance like the world around it; otherwise it keeps its size on the screen.
    /// </summary>
    public void Icon(Vector3 position, string name, Color color, bool scaled = true) =>
        Add(new(DebugShapeKind.Icon, position, Vector3.Zero, Quaternion.Identity, scaled ? 1 : 0, color, name));

    /// <summary>A line of text at a canvas point (1280×720, origin top left), <paramref name="size"/> pixels high.</summary>
    public void Text(Vector2 canvasPoint, string text, Color color, float size = 18f) =>
        Add(new(DebugShapeKind.Text, new Vector3(canvasPoint, 0), Vector3.Zero, Quaternion.Identity, size, color, text));

    void Add(DebugShape shape)
    {
        if (frame != runtime.Clock.FrameCount)
        {
            shapes.Clear();
            frame = runtime.Clock.FrameCount;
        }
        shapes.Add(shape);
    }
}

/// <summary>Something that shows markers of its own in the debug view (a path point, a gravity field).</summary>
public interface IDebugDrawn
{
    void DrawDebug(DebugDraw draw);
}
