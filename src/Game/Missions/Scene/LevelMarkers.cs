using System.Numerics;
using SixthStreet.Paths;
using SixthStreet.Platform.Core;

namespace SixthStreet.Missions.Scene;

/// <summary>
/// A level's markers as path points, in the order its play comes to them: the one place the objective chip,
/// the map and the pointer learn where to go. The missions show and hide the markers; whichever are up lead.
/// </summary>
public sealed class LevelMarkers : Component
{
    readonly List<Waypoints> points = [];

    public IReadOnlyList<Waypoints> Points => points;

    /// <summary>Takes <paramref name="marker"/>, made by <see cref="MissionMarkers.Volume"/>, as the level's next marker, named on the chip <paramref name="label"/>.</summary>
    public void Lead(SceneObject marker, string label)
    {
        var point = marker.GetComponent<Waypoints>()!;
        point.iconName = label;
        points.Add(point);
    }

    /// <summary>The nearest point that is up, measured along the ground; null while none is.</summary>
    public Waypoints? Nearest(Vector3 from)
    {
        Waypoints? best = null;
        var bestDistance = float.MaxValue;
        if (!SceneObject.ActiveInHierarchy) return null;
        foreach (var point in points)
        {
            if (!point.SceneObject.ActiveInHierarchy) continue;
            var away = point.Transform.Position - from;
            var d = away.X * away.X + away.Z * away.Z;
            if (d < bestDistance) (best, bestDistance) = (point, d);
        }
        return best;
    }
}
