/*
 * Checks two guides to the drop-off in a running level: the strokes of the minimap, and the
 * pointer at the edge of the picture. The first test leaves the car and marker where the level
 * puts them and reads the drawn way from its first stroke to its last. The second moves the marker
 * to a chosen side of the car, lets a few frames pass and measures the pointer's distance from
 * that edge.
 */
using System.Numerics;
using SixthStreet.Hud;
using SixthStreet.Missions.Scene;
using SixthStreet.Platform.Ui;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.Hud;

/// <summary>Level 4 at the wheel, the car facing east with the drop-off some 530 m to the north-east.</summary>
public sealed class GuidanceHudTests
{
    [Fact]
    public void Minimap_AtTheWheel_TurnsWithTheCarAndDrawsTheWayFromItToTheMarker()
    {
        using var run = Playing(4);
        run.Frames(2);

        var map = run.Object("MinimapStreets").GetComponent<Strokes>()!;
        var middle = map.GetComponent<RectTransform>()!.Size / 2;
        var drop = run.Object("carDropFinish4");
        // The way and its marker are told from the streets by colour alone. Order matters below:
        // the first stroke starts at the car in the middle, the last belongs to the marker.
        var way = map.Items.Where(s => s.Color == MissionMarkers.DropOff).ToArray();

        Assert.True(run.Active("Minimap"));
        Assert.Equal(middle, way[0].From);
        // East is ahead, up the map: the way runs up it to the turn north, and the marker is held at the rim up and to the left.
        Assert.True(way[0].To.Y < 0 && MathF.Abs(way[0].To.X - middle.X) < 3, $"the first leg runs to {way[0].To}");
        // Canvas Y grows downwards, so a Y under a third of the middle's is the top sixth of the
        // map.
        var marker = way[^1].From;
        Assert.True(marker.Y < middle.Y / 3 && marker.X < middle.X, $"the marker is drawn at {marker}");

        drop.SetActive(false);
        run.Frames(2);
        Assert.False(run.Active("Minimap"));
    }

    [Theory]
    [InlineData("ahead", 0f, 60f, null)]
    [InlineData("behind", 0f, -60f, "bottom")]
    [InlineData("to the left", 60f, 5f, "left")]
    [InlineData("to the right", -60f, 5f, "right")]
    public void TargetPointer_MarkerOutOfThePicture_SitsAtTheEdgeOnItsSide(string where, float left, float ahead, string? edge)
    {
        using var run = Playing(4);
        var car = run.Object("car0").Transform;
        var marker = run.Object("carDropFinish4").Transform;
        // Forward turned a quarter clockwise seen from above: east (1, 0, 0) gives south (0, 0,
        // -1). A negative left therefore puts the marker on the right.
        var right = new Vector3(car.Forward.Z, 0, -car.Forward.X);
        marker.Position = car.Position + car.Forward * ahead - right * left;
        run.Frames(3);

        var pointer = run.Object("TargetPointer");
        Assert.Equal(edge is not null, pointer.ActiveInHierarchy);
        if (edge is null) return;
        var at = pointer.GetComponent<RectTransform>()!.CanvasRect().Center;
        var canvas = CanvasSpace.Size;
        // The null edge has already returned, so the last arm stands for "right".
        var (fromEdge, margin) = edge switch
        {
            "bottom" => (canvas.Y - at.Y, OffScreenPointer.BottomMargin),
            "left" => (at.X, OffScreenPointer.LeftMargin),
            _ => (canvas.X - at.X, OffScreenPointer.RightMargin),
        };
        Assert.True(MathF.Abs(fromEdge - margin) < 1, $"marker {where}: the pointer is at {at}, not at the {edge} edge");
    }
}
