/*
 * Fires Bullet.Cast along Z at a wall and at trigger crates, and checks the BulletSpeck that
 * appears at the hit. One speck object is expected to serve shot after shot, standing briefly each
 * time, and still to break the prop it touches when reused.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using Zarn.DestructibleSystem;
using Zarn.WeaponSystem;

namespace SixthStreet.Game.Tests.Kit.WeaponSystem;

public class BulletSpeckTests
{
    static DestructibleObject Crate(string name, Vector3 centre)
    {
        var prop = KitStage.Box(name, centre, Vector3.One, trigger: true).AddComponent<DestructibleObject>();
        // The name with Broken added lets the tests count broken props by name.
        prop.FracturedObject = SceneObject.Template(name + "Broken");
        return prop;
    }

    static void ShootAlongZ(float x) => Bullet.Cast(new Vector3(x, 1, 0), Vector3.UnitZ, 20f, Layers.All, 10f, "Player");

    [Fact]
    public void BulletSpeck_ShotAfterShot_StandsAMomentAtEachHitAndIsUsedAgain()
    {
        using var stage = new KitStage(() => KitStage.Box("Wall", new Vector3(0, 1, 6), new Vector3(8, 2, 1)));
        stage.Frames(1);
        for (var shot = 0; shot < 10; shot++)
        {
            // X runs from -1.5 to 1.2, well within the wall's 8 m width.
            var x = shot * 0.3f - 1.5f;
            ShootAlongZ(x);
            var standing = Assert.Single(stage.Scene.FindObjectsOfType<BulletSpeck>(), s => s.Standing);
            // The wall is centred at Z 6 and 1 m thick, so its near face is at 5.5.
            Assert.Equal(new Vector3(x, 1, 5.5f), standing.Transform.Position);
            stage.Seconds(0.1);
            Assert.DoesNotContain(stage.Scene.FindObjectsOfType<BulletSpeck>(), s => s.Standing);
        }
        Assert.Equal(1, stage.Count("BulletSpeck"));
    }

    [Fact]
    public void BulletSpeck_UsedAgain_StillBreaksTheNextPropItTouches()
    {
        using var stage = new KitStage(() =>
        {
            Crate("Left", new Vector3(-2, 1, 5));
            Crate("Right", new Vector3(2, 1, 5));
        });
        stage.Frames(1);
        ShootAlongZ(-2f);
        stage.Seconds(0.5);
        ShootAlongZ(2f);
        stage.Seconds(0.5);
        Assert.Equal(1, stage.Count("LeftBroken"));
        Assert.Equal(1, stage.Count("RightBroken"));
        // A second speck would mean the second crate was not broken by a reused one.
        Assert.Equal(1, stage.Count("BulletSpeck"));
    }
}
