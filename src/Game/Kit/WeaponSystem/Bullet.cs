using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using Zarn.ArmorSystem;
using Zarn.FX;

namespace Zarn.WeaponSystem;

/// <summary>
/// A bullet: a ray from the muzzle that stops at the first collider. The body part it strikes takes the damage
/// (multiplied by the part), a shot target above it hears the hit, the health above it where the shot came from,
/// and the hit marker is told who shot what.
/// Where it strikes, and where it crosses a trigger volume, a <see cref="BulletSpeck"/> tagged "Bullet" stays
/// for a moment, so breakable props feel the bullet touch them.
/// </summary>
public static class Bullet
{
    public const string BulletTag = "Bullet";

    /// <summary>Where one shot ended and what it did there.</summary>
    public readonly record struct Shot(Vector3 End, Vector3? Normal, SceneObject? Struck, float DamageDealt);

    public static Shot Cast(Vector3 origin, Vector3 direction, float range, int layerMask, float damage, string ownerTag)
    {
        var world = PhysicsWorld.Current;
        var struckSomething = world.Raycast(origin, direction, out var hit, range, layerMask);
        TouchTriggersOnTheWay(origin, direction, struckSomething ? hit.Distance : range, layerMask);
        if (!struckSomething) return new Shot(origin + Vector3.Normalize(direction) * range, null, null, 0f);
        var struck = hit.SceneObject;
        var dealt = struck.GetComponent<DamageableBodyPart>() is { } part ? part.DoDamage(damage) : damage;
        struck.GetComponentInParent<ShotTarget>()?.Hit((int)dealt);
        struck.GetComponentInParent<ZarnHealth>()?.StruckByShotFrom(origin);
        HitMarkerEffect.HitCheck(struck.Tag, ownerTag, hit.Point, dealt);
        BulletSpeck.Place(hit.Point);
        return new Shot(hit.Point, hit.Normal, struck, dealt);
    }

    /// <summary>A bullet flies through trigger volumes (a breakable pane, a mission's zone): each feels a speck where the bullet crossed it; one that feels nothing (a tree's crown) gets none.</summary>
    static void TouchTriggersOnTheWay(Vector3 origin, Vector3 direction, float distance, int layerMask)
    {
        var crossed = crossedOnTheWay.Value ??= [];
        PhysicsWorld.Current.RaycastAll(origin, direction, crossed, distance, layerMask, TriggerQuery.Include);
        foreach (var c in crossed)
            if (c.Collider.IsTrigger && c.Collider.Tag != BulletTag && PhysicsWorld.Current.CollidesWithSomething(c.Collider.Layer)) BulletSpeck.Place(c.Point);
        crossed.Clear();
    }

    /// <summary>The colliders along a shot: one list a run, kept, as every shot needs it.</summary>
    static readonly RunLocal<List<RaycastHit>?> crossedOnTheWay = new(null);
}
