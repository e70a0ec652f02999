/*
 * Runs the on-foot character in a test yard and checks where the camera comes to rest and where
 * shots end. Each test builds an OnFootYard, whose optional callback places walls or a target,
 * then sets input with Hold or MovePointer. Hold does not advance time itself, so the input plays
 * out during the Seconds or Frames calls that follow, and the assertions read the state after
 * them. The shot tests share Target, whose DamageLog counts what gets through. The last test calls
 * ShotTarget directly and needs no input.
 */
using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using Zarn;

namespace SixthStreet.Game.Tests.Kit.CameraSystems;

public class CameraAndShotTests
{
    [Fact]
    public void Camera_OpenGround_KeepsItsDistanceBehindTheShoulder()
    {
        using var yard = new OnFootYard();
        yard.Hold("<Keyboard>/w", 1f);
        yard.Seconds(1.5f);

        var camera = yard.Camera;
        // Distance is kept from a point beside the head, not from the feet, so the pivot is
        // rebuilt here: up by PivotHeight, then along the camera's own right by ShoulderOffset.
        var pivot = yard.Feet + Vector3.UnitY * camera.PivotHeight + camera.mCamera!.Transform.Right * camera.ShoulderOffset;
        Assert.InRange(Vector3.Distance(yard.CameraPosition, pivot), camera.Distance - 0.02f, camera.Distance + 0.02f);
        Assert.True(yard.CameraPosition.Z < yard.Feet.Z - 2.5f, "the camera follows from behind");
    }

    /// <summary>
    /// With 40 the character is moved and turned. With 0 it stays at the origin and only its
    /// rotation changes, so a restart that watched position alone would fail the second case.
    /// </summary>
    [Theory]
    [InlineData(40f)]
    [InlineData(0f)]
    public void Camera_CharacterPutAtANewPose_StartsAgainBehindItsFacing(float away)
    {
        using var yard = new OnFootYard();
        // The pointer swings the camera off its starting yaw first. Without this, a camera that
        // merely kept its old offset to the body could pass.
        yard.Runtime.Input.MovePointer(new Vector2(300, 0));
        yard.Seconds(0.5f);

        yard.Man.Transform.Position = new Vector3(away, 0, away);
        yard.Man.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Two frames leave little time for a gradual swing, so the view has to restart at the new
        // pose.
        yard.Frames(2);

        var view = yard.Camera.mCamera!.Transform.Forward;
        // Half a turn about Y takes forward from +z to -z. The limit of -0.95 allows about 18
        // degrees of deviation, which leaves room for the camera's pitch.
        Assert.True(view.Z < -0.95f, $"looking along {view}, not along the character's new facing (-z)");
        Assert.True(yard.CameraPosition.Z > away + 2f);
    }

    [Fact]
    public void Camera_WallBehindTheCharacter_StaysInFrontOfIt()
    {
        const float wallFace = -1.2f;
        // The wall is 1 m thick, so its centre lies half a metre behind the face. With the face
        // 1.2 m back, it cuts into the more than 2.5 m at which the camera follows in the open.
        using var yard = new OnFootYard(_ => OnFootYard.Block("Wall", new Vector3(0, 2f, wallFace - 0.5f), new Vector3(12, 4, 1)));
        yard.Seconds(1f);

        Assert.True(yard.CameraPosition.Z > wallFace + 0.1f, $"camera at {yard.CameraPosition}, wall face at z {wallFace}");
        Assert.True(yard.CameraPosition.Z < yard.Feet.Z, "still behind the character");
    }

    [Fact]
    public void Camera_WallRightBehind_HidesTheCharacterUntilItStepsAway()
    {
        using var yard = new OnFootYard(_ => OnFootYard.Block("Wall", new Vector3(0, 2f, -0.45f - 0.5f), new Vector3(12, 4, 1)));
        // The renderers are collected once, so the same set is checked both when hidden and when
        // shown again.
        var looks = yard.Man.GetComponentsInChildren<MeshRenderer>();
        yard.Seconds(0.5f);
        Assert.All(looks, r => Assert.False(r.Enabled));
        Assert.True(yard.CameraPosition.Z > -0.45f);

        yard.Hold("<Keyboard>/w", 1.5f);
        // The walk lasts 1.5 s of these 2.5, which takes the character away from the wall and
        // leaves a second for the camera to draw back.
        yard.Seconds(2.5f);
        Assert.All(looks, r => Assert.True(r.Enabled));
    }

    /// <summary>A target 10 m ahead of the character, a 2 m box whose collider sits on a child of the target object.</summary>
    static DamageLog Target(float z)
    {
        var target = new SceneObject("Officer");
        target.Transform.Position = new Vector3(0, 0, z);
        var log = target.AddComponent<DamageLog>();
        // The binding is by method name. ShotTarget sits on the parent while the collider is on
        // the child, so a shot that strikes the chest has to find its way up to it.
        target.AddComponent<ShotTarget>().Bind(log, nameof(DamageLog.TakeDamage));
        var chest = new SceneObject("Chest", target);
        chest.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        // Centred at 1.5 m and 3 m tall, the box reaches from the ground to 3 m. Its depth of 0.6
        // puts the near face 0.3 m before z.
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
        // A level pitch sends the line through the screen centre straight ahead, and the half
        // second that follows lets the camera arrive there.
        yard.Camera.rotxtarget = 0f;
        yard.Seconds(0.5f);
        yard.Hold("<Mouse>/leftButton", 0.1f);
        yard.Seconds(0.2f);

        Assert.Equal(hits, log.Hits);
        // Damage is compared as whole points, hence the cast. With no hits both sides are zero.
        Assert.Equal(hits * (int)yard.Controller.WeaponInUseRightHand!.Damage, log.Damage);
        // The shot ends on the near face of what it meets: 10 - 0.3 = 9.7 for the target, 6 - 0.2
        // = 5.8 for the wall.
        Assert.InRange(yard.Shot.LastShotEnd.Z, wall ? 5.7f : 9.6f, wall ? 5.9f : 9.8f);
        Assert.True(yard.Controller.FiringMode);
    }

    [Fact]
    public void Shot_LowCoverBeforeTheGunWhileTheCameraSeesTheTarget_StopsAtTheCover()
    {
        DamageLog log = null!;
        using var yard = new OnFootYard(_ =>
        {
            log = Target(10f);
            // Chest-high: under the camera's line at head height, over the gun's.
            OnFootYard.Block("Cover", new Vector3(0, 0.75f, 1.2f), new Vector3(4, 1.5f, 0.4f));
        });
        yard.Camera.rotxtarget = 0f;
        yard.Seconds(0.5f);
        // This precondition shows that the camera's line clears the cover and reaches the target,
        // so the stop checked below must come from the gun's own line.
        Assert.Equal("Chest", yard.Camera.GetObjectOnCameraCenter(50f, yard.Camera.CrosshairRaycastLayerMask)?.Name);

        yard.Hold("<Mouse>/leftButton", 0.1f);
        yard.Seconds(0.2f);

        Assert.Equal(0, log.Hits);
        // The cover's near face lies at 1.2 - 0.2 = 1.0.
        Assert.InRange(yard.Shot.LastShotEnd.Z, 0.9f, 1.1f);
    }

    /// <summary>
    /// Negative pitch looks up. The side value flips the height difference, so one assertion covers
    /// a hand above the shoulder at -30 and below it at 30.
    /// </summary>
    [Theory]
    [InlineData(-30f, 1)]
    [InlineData(30f, -1)]
    public void Shot_CameraPitchedUpOrDown_TheAimingArmFollows(float pitch, int side)
    {
        using var yard = new OnFootYard();
        yard.Camera.rotxtarget = pitch;
        yard.Seconds(0.5f);
        yard.Hold("<Mouse>/leftButton", 0.05f);
        yard.Seconds(0.5f);

        var anim = yard.Controller.Anim!;
        var shoulder = anim.GetBone(HumanBone.RightUpperArm)!.Position;
        var hand = anim.GetBone(HumanBone.RightHand)!.Position;
        Assert.True(yard.Controller.FiringModeIK);
        Assert.True(side * (hand.Y - shoulder.Y) > 0.15f, $"hand at {hand}, shoulder at {shoulder}");
        Assert.True(hand.Z - shoulder.Z > 0.3f, "the arm reaches forward");
    }

    [Fact]
    public void ShotTarget_CopiedFromATemplate_CallsTheCopysOwnBehaviour()
    {
        using var yard = new OnFootYard();
        // The second binding names a method that does not exist, so the error is announced before
        // Hit provokes it.
        yard.ExpectError("ShotTarget calls DamageLog.NoSuchMethod(int), which does not exist");
        var template = SceneObject.Template("Officer");
        var original = template.AddComponent<DamageLog>();
        template.AddComponent<ShotTarget>().Bind(original, nameof(DamageLog.TakeDamage)).Bind(original, "NoSuchMethod");
        // Both bindings point at the template's own DamageLog. The copy has to redirect them to
        // its own component, or the 20 points would land on the original.
        var copy = SceneObject.Instantiate(template);

        copy.GetComponent<ShotTarget>()!.Hit(20);

        Assert.Equal(20, copy.GetComponent<DamageLog>()!.Damage);
        Assert.Equal(0, original.Hits);
        Assert.True(Log.Contains("ShotTarget calls DamageLog.NoSuchMethod(int), which does not exist"));
    }
}
