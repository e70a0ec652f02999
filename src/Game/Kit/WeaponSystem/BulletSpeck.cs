using System.Numerics;
using System.Runtime.CompilerServices;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;

namespace Zarn.WeaponSystem;

/// <summary>
/// The speck a bullet leaves where it struck, or where it crossed a trigger volume: a small trigger ball tagged
/// "Bullet" that stands there for <see cref="Seconds"/>, so breakable props feel the bullet touch them. A scene's
/// specks are made once and used again: between shots each waits far below the world, where nothing can touch
/// it, so a long gunfight adds no objects and no physics bodies and makes no garbage.
/// </summary>
public sealed class BulletSpeck : Behaviour
{
    /// <summary>How long a speck stands where the bullet struck.</summary>
    public const float Seconds = 0.06f;

    const float Radius = 0.05f;
    const float WaitingDepth = -10000f;

    static readonly ConditionalWeakTable<Scene, List<BulletSpeck>> specksOfScene = new();

    float until;
    int number;

    /// <summary>Whether the speck stands in the world for a bullet now.</summary>
    public bool Standing => until > 0f;

    /// <summary>Stands a speck at <paramref name="point"/> for <see cref="Seconds"/>: a waiting one, or a new one when all are out.</summary>
    public static void Place(Vector3 point)
    {
        if (Runtime.Current.Scenes.Current is not { } scene) return;
        var specks = specksOfScene.GetOrCreateValue(scene);
        specks.RemoveAll(s => !s.IsAlive);
        var speck = specks.Find(s => !s.Standing) ?? Make(specks);
        speck.Transform.Position = point;
        speck.until = Time.Now + Seconds;
    }

    static BulletSpeck Make(List<BulletSpeck> specks)
    {
        var o = new SceneObject("BulletSpeck") { Tag = Bullet.BulletTag };
        o.AddComponent<RigidBody>().IsKinematic = true;
        var ball = o.AddComponent<SphereCollider>();
        ball.Radius = Radius;
        ball.IsTrigger = true;
        var speck = o.AddComponent<BulletSpeck>();
        speck.number = specks.Count;
        specks.Add(speck);
        return speck;
    }

    protected override void Update()
    {
        if (!Standing || Time.Now < until) return;
        until = 0f;
        // Apart from each other too, so waiting specks do not touch one another.
        Transform.Position = new Vector3(number * 1f, WaitingDepth, 0f);
    }
}
