using System.Numerics;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Physics;

/// <summary>
/// What a following camera keeps out of: solid colliders on <paramref name="SolidMask"/>, and the trigger
/// volumes on <paramref name="FoliageMask"/> that stand for what nothing bumps into but a camera must not
/// sit in (tree crowns). <paramref name="Margin"/> is how far it keeps from them; <paramref name="Ignored"/>
/// is the body it follows, which never blocks its own view.
/// </summary>
public readonly record struct ViewObstacles(int SolidMask, int FoliageMask = Layers.None, float Margin = 0.25f, RigidBody? Ignored = null);

/// <summary>
/// The rays a following camera casts from what it follows toward where it would like to be: where one
/// meets an obstacle, the camera comes in ahead of it. A ray along the middle and four beside it stand in
/// for the camera's own size. When that leaves too little room, the camera can swing up or down round
/// what it follows to where there is more (over a car pushing from behind, under a ball overhead).
/// </summary>
public static class ViewClearance
{
    /// <summary>How far a camera can go from <paramref name="from"/> along <paramref name="direction"/> (a unit vector), up to <paramref name="length"/>.</summary>
    public static float Clear(Vector3 from, Vector3 direction, Vector3 up, float length, in ViewObstacles obstacles)
    {
        var world = PhysicsWorld.Current;
        var side = VectorMath.Normalize(Vector3.Cross(direction, up));
        if (side == Vector3.Zero) side = VectorMath.Normalize(Vector3.Cross(direction, Vector3.UnitX));
        var across = Vector3.Cross(side, direction);
        var reach = length + obstacles.Margin;
        var nearest = reach;
        var ignored = obstacles.Ignored?.Body;
        ReadOnlySpan<Vector3> offsets = [Vector3.Zero, side, -side, across, -across];
        foreach (var offset in offsets)
        {
            var start = from + offset * (obstacles.Margin * 0.6f);
            if (world.Raycast(start, direction, out var hit, reach, obstacles.SolidMask, TriggerQuery.Ignore, ignored))
                nearest = MathF.Min(nearest, hit.Distance);
            if (obstacles.FoliageMask != Layers.None && world.Raycast(start, direction, out hit, reach, obstacles.FoliageMask, TriggerQuery.Include, ignored))
                nearest = MathF.Min(nearest, hit.Distance);
        }
        return Math.Clamp(nearest - obstacles.Margin, 0f, length);
    }

    /// <summary>
    /// The first of <paramref name="tilts"/> (degrees that turn <paramref name="back"/> toward <paramref name="up"/>,
    /// negative ones away from it) that leaves at least <paramref name="enough"/> metres of room, or else the
    /// roomiest of them; with the room it leaves.
    /// </summary>
    public static (float Tilt, float Room) Roomiest(Vector3 from, Vector3 back, Vector3 up, float length, float enough,
        ReadOnlySpan<float> tilts, in ViewObstacles obstacles)
    {
        var best = (Tilt: 0f, Room: -1f);
        foreach (var tilt in tilts)
        {
            var room = Clear(from, Tilted(back, up, tilt), up, length, obstacles);
            if (room >= enough) return (tilt, room);
            if (room > best.Room) best = (tilt, room);
        }
        return best;
    }

    /// <summary><paramref name="back"/> turned by <paramref name="degrees"/> toward <paramref name="up"/> (away from it when negative), in the plane of the two.</summary>
    public static Vector3 Tilted(Vector3 back, Vector3 up, float degrees)
    {
        if (degrees == 0f) return back;
        var axis = VectorMath.Normalize(Vector3.Cross(up, back));
        return axis == Vector3.Zero ? back : Vector3.Normalize(Vector3.Transform(back, Quaternion.CreateFromAxisAngle(axis, -degrees * VectorMath.Deg2Rad)));
    }
}
