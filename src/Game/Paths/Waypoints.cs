using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Paths;

/// <summary>
/// One point of a path that a <see cref="WaypointMover"/> follows, with what the mover does there. In the
/// debug view it shows as a sphere and, when <see cref="iconName"/> is set, an icon above it; in play it
/// does nothing by itself.
/// </summary>
public class Waypoints : Component, IDebugDrawn
{
    /// <summary>Colour of the marker; a new point is fully transparent until one is chosen.</summary>
    public Color color = new(0, 0, 0, 0);
    public float radius = 0.25f;

    /// <summary>Icon drawn <see cref="radius"/> × 1.5 above the point; empty for none.</summary>
    public string iconName = "";

    /// <summary>Seconds the mover waits at this point before going on.</summary>
    public float delay;

    /// <summary>Degrees (positive to the right) the mover turns about its up axis while it waits here.</summary>
    public float angle;

    /// <summary>A method of a behaviour on the mover's object called when the mover arrives here; empty for none.</summary>
    public string callFunction = "";

    /// <summary>A method of a behaviour on the mover's object called when the mover leaves here; empty for none.</summary>
    public string callExitFunction = "";

    /// <summary>Above 0: the mover's speed from here on, in metres a second; 0 keeps its speed.</summary>
    public float newMoverSpeed;

    public void DrawDebug(DebugDraw draw)
    {
        var at = Transform.Position;
        draw.Sphere(at, radius, color);
        if (!string.IsNullOrEmpty(iconName)) draw.Icon(at + Vector3.UnitY * (radius * 1.5f), iconName, Color.White, scaled: true);
    }
}
