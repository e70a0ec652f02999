using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;

namespace Zarn.AI;

/// <summary>
/// Where an officer can hide from its target: behind the nearest obstacle around it, on the far side from the target,
/// where the obstacle does block the target's view, and not so far toward the target that the run there is a charge.
/// </summary>
public static class CoverFinder
{
    const int Rays = 8;
    const float Reach = 6f;
    const float BehindIt = 1.2f;
    /// <summary>Cover hides the body's middle: a crate waist-high is cover, a kerb is not.</summary>
    const float HiddenHeight = 1f;

    /// <summary>A spot may bring it no nearer the threat than this share of the distance it is at now.</summary>
    const float NoCloser = 0.75f;

    public static bool Find(ZarnEnemy officer, Vector3 threat, out Vector3 spot)
    {
        spot = default;
        var position = officer.Transform.Position;
        var from = position + officer.UpDirection;
        var best = float.MaxValue;
        for (var i = 0; i < Rays; i++)
        {
            var angle = i * MathF.Tau / Rays;
            var direction = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            if (!PhysicsWorld.Current.Raycast(from + direction * 0.4f, direction, out var hit, Reach, officer.SightLayerMask)) continue;
            if (officer.Target is { } target && hit.SceneObject.Transform.IsChildOf(target.Transform)) continue;
            // Another character is no wall to hide behind: it moves.
            if (hit.RigidBody is { IsKinematic: false }) continue;
            if (hit.Distance >= best) continue;
            var away = VectorMath.Normalize(new Vector3(hit.Point.X - threat.X, 0, hit.Point.Z - threat.Z));
            var candidate = new Vector3(hit.Point.X, position.Y, hit.Point.Z) + away * BehindIt;
            if (Vector3.Distance(candidate, threat) < NoCloser * Vector3.Distance(position, threat) || !Hidden(officer, candidate, threat)) continue;
            best = hit.Distance;
            spot = candidate;
        }
        return best < float.MaxValue;
    }

    /// <summary>Whether something solid stands between the threat and the spot, at the height of a body's middle.</summary>
    static bool Hidden(ZarnEnemy officer, Vector3 spot, Vector3 threat)
    {
        var from = threat + officer.UpDirection * HiddenHeight;
        var to = spot + officer.UpDirection * HiddenHeight - from;
        if (!PhysicsWorld.Current.Raycast(from, to, out var hit, to.Length(), officer.SightLayerMask)) return false;
        return hit.RigidBody is null or { IsKinematic: true } && (officer.Target is not { } target || !hit.SceneObject.Transform.IsChildOf(target.Transform));
    }
}
