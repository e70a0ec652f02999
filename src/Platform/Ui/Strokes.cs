using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Ui;

/// <summary>A straight stroke from one point to another, in reference pixels from its element's top left, with round ends.</summary>
public readonly record struct Stroke(Vector2 From, Vector2 To, float Width, Color Color);

/// <summary>
/// Straight strokes drawn in the element's rectangle, in their order and clipped to it: a map's streets and
/// route, an arrow at any angle. The owner refills the list as the picture changes; a list that has grown to its
/// size allocates nothing more.
/// </summary>
public sealed class Strokes : Component
{
    List<Stroke> items = [];

    public IReadOnlyList<Stroke> Items => items;

    public void Clear() => items.Clear();

    public void Add(Vector2 from, Vector2 to, float width, Color color) => items.Add(new Stroke(from, to, width, color));

    /// <summary>A copy draws its own strokes, starting with the template's.</summary>
    protected internal override void AfterCopy(Func<object?, object?> remap) => items = [.. items];
}
