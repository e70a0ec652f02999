/*
 * Plays story levels through StoryLevel's helpers and checks that the objective HUD points at the
 * marker the mission needs next. One test takes level 1 through its four markers by moving bodies
 * onto them and waiting out the timed instructions. The other alters a level 4 marker during play
 * and expects the HUD and minimap to follow.
 */
using SixthStreet.Hud;
using SixthStreet.Missions;
using SixthStreet.Missions.Scene;
using SixthStreet.Paths;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.Missions.Scene;

public sealed class LevelMarkersTests
{
    [Fact]
    public void ObjectiveChip_ThroughLevelOne_LeadsToEachOfTheLevelsMarkersInTurn()
    {
        using var run = Playing(1);
        var markers = run.Object("alllevel1").GetComponent<LevelMarkers>()!;
        var hud = run.Scene.FindObjectsOfType<ObjectiveHud>().Single();
        var chip = hud.Objective!;
        Assert.Equal(["carPickFinish1", "carDropFinish1", "characterFinish1", "Safehouse1"], markers.Points.Select(p => p.Name));

        // Lets two frames pass so the HUD can take up the latest change, then expects the chip to
        // begin with the marker's iconName and two spaces.
        void Leads(int point)
        {
            run.Frames(2);
            Assert.Same(markers.Points[point], hud.Target);
            Assert.StartsWith(markers.Points[point].iconName + "  ", chip.Value);
        }

        Leads(0);
        run.Move("characterMan", "carPickFinish1");
        Leads(1);
        run.Move("car0", "carDropFinish1");
        run.Seconds(CARPLAYER.BombInstructionSeconds + 0.1);
        Leads(2);
        run.Move("characterMan", "characterFinish1");
        run.Press("bombImg");
        run.Seconds(GAMEMANAGER.BombThrowSeconds + GAMEMANAGER.DriveInstructionSeconds + 0.05);
        Leads(3);
    }

    [Fact]
    public void ObjectiveChip_MarkerMovedOrRecoloured_FollowsItsPoint()
    {
        using var run = Playing(4);
        var point = run.Object("carDropFinish4").GetComponent<Waypoints>()!;
        var hud = run.Scene.FindObjectsOfType<ObjectiveHud>().Single();
        point.Transform.Position = run.Object("car0").Transform.Position + run.Object("car0").Transform.Forward * 30f;
        point.color = MissionMarkers.PickUp;
        run.Frames(3);

        Assert.Same(point, hud.Target);
        Assert.Contains(run.Object("MinimapStreets").GetComponent<SixthStreet.Platform.Ui.Strokes>()!.Items, s => s.Color == MissionMarkers.PickUp);
        // The label still names a drop-off although the point now has the pick-up colour:
        // recolouring must not change the text.
        Assert.StartsWith("DROP-OFF  ", hud.Objective!.Value);
    }
}
