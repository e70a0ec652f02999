using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;

namespace Zarn;

/// <summary>What a character can reach: the nearest thing of a kind around it, through one sphere query into a kept list.</summary>
static class InReach
{
    /// <summary>
    /// The <typeparamref name="T"/> on or above a collider touching the sphere at <paramref name="center"/> that
    /// <paramref name="takes"/> accepts, nearest to <paramref name="from"/>; null when there is none.
    /// </summary>
    public static T? Nearest<T>(Vector3 center, float reach, Vector3 from, List<Collider> scratch, int layerMask,
        TriggerQuery triggers, Func<T, bool> takes) where T : Component
    {
        PhysicsWorld.Current.OverlapSphere(center, reach, scratch, layerMask, triggers);
        T? nearest = null;
        var best = float.MaxValue;
        foreach (var c in scratch)
        {
            if (c.GetComponentInParent<T>() is not { } candidate || !takes(candidate)) continue;
            var d = Vector3.DistanceSquared(candidate.Transform.Position, from);
            if (d < best) (best, nearest) = (d, candidate);
        }
        scratch.Clear();
        return nearest;
    }
}
