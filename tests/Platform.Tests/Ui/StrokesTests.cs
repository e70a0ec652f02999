/*
 * Checks that an instantiated element gets a stroke list of its own, so that clearing and
 * redrawing the copy leaves the template's strokes as they were.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Tests.Ui;

public sealed class StrokesTests
{
    [Fact]
    public void Copy_OfAnElementWithStrokes_StartsWithTheTemplatesAndDrawsItsOwn()
    {
        var template = SceneObject.Template("Arrow");
        template.AddComponent<Strokes>().Add(Vector2.Zero, new Vector2(10, 0), 2, Color.White);
        Strokes? copy = null;
        using var run = new TestRun(_ => copy = SceneObject.Instantiate(template).GetComponent<Strokes>());

        // Clearing drops the stroke the copy started with. If both shared one list, the template
        // would lose its line to (10, 0) here too.
        copy!.Clear();
        copy.Add(Vector2.Zero, new Vector2(0, 10), 3, Color.Black);

        Assert.Equal(new Vector2(10, 0), Assert.Single(template.GetComponent<Strokes>()!.Items).To);
        Assert.Equal(new Vector2(0, 10), Assert.Single(copy.Items).To);
    }
}
