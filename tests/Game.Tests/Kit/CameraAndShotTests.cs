/*
 * Checks the on-foot camera and the shot fired through the centre of its view, using a yard with a
 * ready character, camera and weapon. The camera tests compare its position with the shoulder
 * pivot or a wall behind. The shot tests place a target whose ShotTarget passes hits to a
 * DamageLog, then read the log and where the shot ended. The last test calls Hit directly to check
 * how bindings survive copying.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Physics;
using Zarn;

namespace SixthStreet.Game.Tests.Kit;

public class CameraAndShotTests
{
    [Fact]
    public void Camera_OpenGround_KeepsItsDistanceBehindTheShoulder()
    {
        using var yard = new OnFootYard();
        yard.Hold("<Keyboard>/w", 1f);
        // Runs half a second longer than the walk, so the camera has settled before its distance
        // is measured.
        yard.Seconds(1.5f);

        var camera = yard.Camera;
        // The distance is kept from a point above the feet and off to the camera's right, not from
        // the character's origin.
        var pivot = yard.Feet + Vector3.UnitY * camera.PivotHeight + camera.mCamera!.Transform.Right * camera.ShoulderOffset;
        Assert.InRange(Vector3.Distance(yard.CameraPosition, pivot), camera.Distance - 0.02f, camera.Distance + 0.02f);
        Assert.True(yard.CameraPosition.Z < yard.Feet.Z - 2.5f, "the camera follows from behind");
    }

    [Fact]
    public void Camera_WallBehindTheCharacter_StaysInFrontOfIt()
    {
        const float wallFace = -1.2f;
        // The block is 1 deep, so its centre goes half a metre behind the face that the camera
        // must stay in front of.
        using var yard = new OnFootYard(_ => OnFootYard.Block("Wall", new Vector3(0, 2f, wallFace - 0.5f), new Vector3(12, 4, 1)));
        yard.Seconds(1f);

        Assert.True(yard.CameraPosition.Z > wallFace + 0.1f, $"camera at {yard.CameraPosition}, wall face at z {wallFace}");
        Assert.True(yard.CameraPosition.Z < yard.Feet.Z, "still behind the character");
    }

    /// <summary>A target 10 m ahead of the character, a 2 m box whose collider sits on a child of the target object.</summary>
    static DamageLog Target(float z)
    {
        var target = new SceneObject("Officer");
        target.Transform.Position = new Vector3(0, 0, z);
        var log = target.AddComponent<DamageLog>();
        target.AddComponent<ShotTarget>().Bind(log, nameof(DamageLog.TakeDamage));
        // The collider is on a child while ShotTarget is on the parent, so a hit must find its way
        // up. The box spans 0 to 3 in height and its near face is 0.3 before z.
        var chest = new SceneObject("Chest", target);
        chest.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        chest.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 3, 0.6f);
        return log;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Shot_AtTheScreenCentre_ReachesATargetAheadUnlessAWallStandsBetween(bool wall, int hits)
    {
        DamageLog log = null!;
        using var yard = new OnFootYard(_ =>
        {
            log = Target(10f);
            if (wall) OnFootYard.Block("Wall", new Vector3(0, 2, 6f), new Vector3(6, 4, 0.4f));
        });
        // A level view sends the shot straight ahead at the target and the wall.
        yard.Camera.rotxtarget = 0f;
        yard.Seconds(0.5f);
        yard.Hold("<Mouse>/leftButton", 0.1f);
        yard.Seconds(0.2f);

        Assert.Equal(hits, log.Hits);
        Assert.Equal(hits * yard.Shot.Damage, log.Damage);
        // The shot ends on the first face it meets: 6 − 0.2 = 5.8 for the wall, 10 − 0.3 = 9.7 for
        // the target.
        Assert.InRange(yard.Shot.LastShotEnd.Z, wall ? 5.7f : 9.6f, wall ? 5.9f : 9.8f);
        Assert.True(yard.Controller.FiringMode);
    }

    [Fact]
    public void ShotTarget_CopiedFromATemplate_CallsTheCopysOwnBehaviour()
    {
        using var yard = new OnFootYard();
        // The second binding names a method that does not exist, so its error is announced before
        // Hit triggers it.
        yard.ExpectError("NoSuchMethod");
        var template = SceneObject.Template("Officer");
        var original = template.AddComponent<DamageLog>();
        template.AddComponent<ShotTarget>().Bind(original, nameof(DamageLog.TakeDamage)).Bind(original, "NoSuchMethod");
        var copy = SceneObject.Instantiate(template);

        // Both bindings were made against the template's DamageLog. The copy must call its own log
        // instead, and the missing method is logged, not thrown.
        copy.GetComponent<ShotTarget>()!.Hit(20);

        Assert.Equal(20, copy.GetComponent<DamageLog>()!.Damage);
        Assert.Equal(0, original.Hits);
        Assert.True(Log.Contains("ShotTarget calls DamageLog.NoSuchMethod(int), which does not exist"));
    }
}
