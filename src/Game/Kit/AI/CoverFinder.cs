using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;

namespace Zarn.AI;

/// <summary>
/// Where an officer can hide from its target: behind the nearest obstacle around it, on the far side from the target,
/// where the obstacle does block the target's view, and not so far toward the target that the run there is a charge.
/// Cover that hides the body's middle but not the head is low: the officer ducks behind it.
/// </summary>
public static class CoverFinder
{
    const int Rays = 8;
    const float Reach = 6f;
    const float BehindIt = 1.2f;
    /// <summary>Behind low cover it ducks closer in, so the cover's edge hides more of the way over it.</summary>
    const float DuckedBehindIt = 0.65f;
    /// <summary>Cover hides the middle of a body ducked behind it: a crate waist-high is cover, a kerb is not.</summary>
    const float HiddenHeight = 0.6f;

    /// <summary>Where a standing officer's head is: cover that does not reach it is low.</summary>
    const float HeadHeight = 1.6f;

    /// <summary>A spot may bring it no nearer the threat than this share of the distance it is at now.</summary>
    const float NoCloser = 0.75f;

    public static bool Find(ZarnEnemy officer, Vector3 threat, out Vector3 spot, out bool low)
    {
        spot = default;
        low = false;
        var position = officer.Transform.Position;
        var from = position + officer.UpDirection * HiddenHeight;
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
            if (Vector3.Distance(candidate, threat) < NoCloser * Vector3.Distance(position, threat) || !Hidden(officer, candidate, threat, HiddenHeight)) continue;
            best = hit.Distance;
            low = !Hidden(officer, candidate, threat, HeadHeight);
            spot = low ? new Vector3(hit.Point.X, position.Y, hit.Point.Z) + away * DuckedBehindIt : candidate;
        }
        return best < float.MaxValue;
    }

    /// <summary>Whether something solid stands between the threat and the spot, at <paramref name="height"/> above both.</summary>
    static bool Hidden(ZarnEnemy officer, Vector3 spot, Vector3 threat, float height)
    {
        var from = threat + officer.UpDirection * height;
        var to = spot + officer.UpDirection * height - from;
        if (!PhysicsWorld.Current.Raycast(from, to, out var hit, to.Length(), officer.SightLayerMask)) return false;
        return hit.RigidBody is null or { IsKinematic: true } && (officer.Target is not { } target || !hit.SceneObject.Transform.IsChildOf(target.Transform));
    }
}
