/*
 * Checks that debug shapes last one frame: a Marker component queues three shapes in each Update
 * while its Draw flag is on, and the test reads the list back from the same runtime after the
 * frames have run.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Tests.Rendering;

public class DebugDrawTests
{
    sealed class Marker : Behaviour
    {
        public bool Draw = true;

        protected internal override void Update()
        {
            if (!Draw) return;
            var draw = DebugDraw.Current;
            draw.Line(Vector3.Zero, Vector3.UnitX, Color.Red);
            draw.WireBox(Vector3.One, new Vector3(2, 3, 4), Quaternion.Identity, Color.Green);
            draw.Text(new Vector2(10, 20), "hello", Color.White);
        }
    }

    [Fact]
    public void DebugDraw_FrameWithoutMarkers_StartsEmptyAgainAfterOneThatHadThem()
    {
        Marker marker = null!;
        using var run = new TestRun(_ => marker = new SceneObject("marker").AddComponent<Marker>());
        // Three frames draw nine shapes in all, yet just the last frame's three may remain, in the
        // order they were drawn.
        run.Frames(3);

        var shapes = DebugDraw.For(run.Runtime).Shapes;
        Assert.Equal([DebugShapeKind.Line, DebugShapeKind.WireBox, DebugShapeKind.Text], shapes.Select(s => s.Kind));
        Assert.Equal((new Vector3(2, 3, 4), Color.Green), (shapes[1].B, shapes[1].Color));
        Assert.Equal("hello", shapes[2].Label);

        marker.Draw = false;
        run.Frames(1);
        Assert.Empty(DebugDraw.For(run.Runtime).Shapes);
    }
}
