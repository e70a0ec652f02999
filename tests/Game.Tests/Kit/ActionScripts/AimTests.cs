/*
 * Exercises the code that steers the camera and the character's look-at point: camera aim assist,
 * right-stick aim and mouse aim. Most tests build a small scene, feed it a pointer or stick input,
 * run a known number of frames and compare the angles or the point with worked values. The angle
 * easing and tag offset helpers are called directly. Mouse aim keeps its point in a static
 * property, so the wall test sets it before the first frame.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using Zarn;
using Zarn.ActionScripts;
using Zarn.CameraSystems;

namespace SixthStreet.Game.Tests.Kit.ActionScripts;

public class AimTests
{
    const int TargetLayer = 9;

    /// <summary>
    /// Adds the assistant to the camera's object with a mask of layer 9 alone, and starts both
    /// target angles away from the box so that any pull shows up.
    /// </summary>
    static CameraAimAssistent Assistant(ZarnCameraController camera)
    {
        var assistant = camera.SceneObject.AddComponent<CameraAimAssistent>();
        assistant.TargetLayer = Layers.Of(TargetLayer);
        camera.rotytarget = 20f;
        camera.rotxtarget = 12f;
        return assistant;
    }

    /// <summary>
    /// In the first row yaw goes from 20 to 20 × 0.95 = 19, and pitch from 12 to 12 − 0.05 × 17.71
    /// = 11.114. The other rows have a wrong tag or a layer outside the mask, so the starting
    /// angles must stay.
    /// </summary>
    [Theory]
    [InlineData("Enemy", TargetLayer, 19f, 11.114f)]
    [InlineData("Civilian", TargetLayer, 20f, 12f)]
    [InlineData("Enemy", 0, 20f, 12f)]
    public void CameraAimAssistent_TargetInTheCentre_EasesTheTargetAnglesTowardAPointAboveIt(string tag, int layer, float yaw, float pitch)
    {
        ZarnCameraController camera = null!;
        using var stage = new KitStage(() =>
        {
            camera = KitStage.Camera(Vector3.Zero);
            Assistant(camera);
            KitStage.Box("Target", new Vector3(0, 0, 10), new Vector3(1, 1, 1), tag).Layer = layer;
        });
        stage.Frames(1);

        // 3 × 1/60 of the way, toward yaw 0 and the pitch of a point 1 up at 10 ahead (−5.71°).
        Assert.Equal(yaw, camera.rotytarget, 0.01f);
        Assert.Equal(pitch, camera.rotxtarget, 0.01f);
    }

    /// <summary>An officer-sized box tagged "Enemy" 12 m ahead, its middle a few degrees right of the crosshair, which lies on its left edge.</summary>
    static void EnemyRightOfTheCrosshair() =>
        KitStage.Box("Enemy", new Vector3(1.3f, 1.6f, 12f), new Vector3(2f, 3f, 0.6f), tag: "Enemy");

    [Theory]
    [InlineData(new[] { "<Gamepad>/leftTrigger" }, true)]
    [InlineData(new[] { "<Mouse>/rightButton" }, false)]
    [InlineData(new[] { "<Gamepad>/leftTrigger", "<Mouse>/rightButton" }, false)]
    public void AimAssist_OnFootAimingAtAnEnemy_EasesTheViewOntoItForTheGamepadOnly(string[] aimedWith, bool assisted)
    {
        using var yard = new OnFootYard(_ => EnemyRightOfTheCrosshair());
        // Level pitch puts the crosshair at a height the box covers, leaving only yaw to correct.
        yard.Camera.rotxtarget = 0f;
        yard.Seconds(0.3f);
        // The last control named is the one that aimed last, and is held on.
        foreach (var control in aimedWith[..^1]) yard.Press(control);
        var before = yard.Camera.rotytarget;
        // The hold outlasts the second that is run next, so aiming is still on when the yaw is
        // read.
        yard.Hold(aimedWith[^1], 1.2f);
        yard.Seconds(1f);

        var view = yard.Camera.mCamera!.Transform;
        // Yaw 0 faces +z and grows toward +x, hence x before z in Atan2. The bearing is taken from
        // the camera's own position, since it does not sit where the character stands.
        var bearing = MathF.Atan2(1.3f - view.Position.X, 12f - view.Position.Z) * 180f / MathF.PI;
        if (assisted) Assert.InRange(yard.Camera.rotytarget, bearing - 0.5f, bearing + 0.5f);
        else Assert.Equal(before, yard.Camera.rotytarget, 0.001f);
    }

    /// <summary>
    /// The result is not wrapped: from 350 to 10 the short way is +20, so half of it gives 360,
    /// while 10 to 350 is −20 and gives 0. An exact half turn goes upward, and t is clamped to 0–1,
    /// so 3 lands on the target and −1 stays at the start.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 180f, 0.5f, 90f)]
    [InlineData(20f, 80f, 3f, 80f)]
    [InlineData(20f, 80f, -1f, 20f)]
    [InlineData(30f, 30f, 0.5f, 30f)]
    public void EaseAngle_TwoAngles_TakesTheShortWayBySomeOfIt(float a, float b, float t, float expected) =>
        Assert.Equal(expected, CameraAimAssistent.EaseAngle(a, b, t), 0.001f);

    [Fact]
    public void GetUpOffset_TagListedTwice_UsesTheFirstEntry()
    {
        var list = new[] { new CameraAimAssistent.TargetTagOffset("Enemy", 1.5f), new CameraAimAssistent.TargetTagOffset("Enemy", 3f) };
        using var stage = new KitStage();
        var enemy = new SceneObject("E") { Tag = "Enemy" };
        // The first match wins over the later 3. An object whose tag is not listed, or a null
        // list, gives no offset.
        Assert.Equal(1.5f, CameraAimAssistent.TargetTagOffset.GetUpOffset(list, enemy));
        Assert.Equal(0f, CameraAimAssistent.TargetTagOffset.GetUpOffset(list, new SceneObject("F")));
        Assert.Equal(0f, CameraAimAssistent.TargetTagOffset.GetUpOffset(null, enemy));
    }

    [Fact]
    public void AimOnRightJoystickDirection_StickPushedThenLetGo_AimsAlongTheCameraYawInFiringModeAndKeepsTheDirection()
    {
        ZarnCharacterController man = null!;
        using var stage = new KitStage(() =>
        {
            var camera = KitStage.Camera(new Vector3(0, 2, -4), yaw: 90f);
            man = KitStage.Character(Vector3.Zero, camera);
            man.SceneObject.AddComponent<AimOnRightJoystickDirection>();
        });
        stage.Frames(2);
        // The aim point is measured from 1.35 above the character's feet and lies 5 away from
        // there.
        var centre = new Vector3(0, 1.35f, 0);
        // Never pushed: straight along the camera's facing (+x at a yaw of 90).
        AssertNear(centre + new Vector3(5, 0, 0), man.LookAtPosition);
        Assert.False(man.FiringMode);

        stage.Hold("<Gamepad>/rightStick/x", 0.1f);
        stage.Frames(2);
        // Stick right, turned by the yaw: toward −z.
        AssertNear(centre + new Vector3(0, 0, -5), man.LookAtPosition);
        Assert.True(man.FiringMode && man.FiringModeIK);

        // The 0.1 s push has run out by now, so firing mode and its IK must drop while the last
        // direction stays.
        stage.Seconds(0.3);
        Assert.False(man.FiringMode || man.FiringModeIK);
        AssertNear(centre + new Vector3(0, 0, -5), man.LookAtPosition);
    }

    [Fact]
    public void AimOnRightJoystickDirection_ItemThatBlocksFiring_AimsWithoutFiringMode()
    {
        ZarnCharacterController man = null!;
        using var stage = new KitStage(() =>
        {
            man = KitStage.Character(Vector3.Zero, KitStage.Camera(new Vector3(0, 2, -4)));
            // In this mode the stick's y axis moves the point straight up in the world: 1.35 + 5 =
            // 6.35. With the stick untouched the point rests on the centre itself.
            man.SceneObject.AddComponent<AimOnRightJoystickDirection>().SidescrollerAimMode = true;
            man.HoldableItemInUseRightHand = new SceneObject("Phone").AddComponent<HoldableItem>();
            man.HoldableItemInUseRightHand.BlockFireMode = true;
        });
        stage.Frames(1);
        Assert.Equal(new Vector3(0, 1.35f, 0), man.LookAtPosition);
        stage.Hold("<Gamepad>/rightStick/y", 0.1f);
        stage.Frames(2);

        Assert.Equal(new Vector3(0, 6.35f, 0), man.LookAtPosition);
        Assert.False(man.FiringMode);
    }

    /// <summary>
    /// The wall's near face is at 10.5 − 0.5 = 10, so the goal is 9.9 and one frame covers 9.9 ×
    /// 10/60 = 1.65. With nothing under the pointer, the stored 3 drops to 0 unless keeping is on.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1.65f)]
    [InlineData(false, false, 0f)]
    [InlineData(false, true, 3f)]
    public void AimOnMousePosition_PointerOverAWallOrTheSky_EasesToTheWallOrResetsUnlessToldToKeep(bool wall, bool keep, float z)
    {
        ZarnCharacterController man = null!;
        using var stage = new KitStage(() =>
        {
            var camera = KitStage.Camera(Vector3.Zero);
            // Standing 3 below the camera keeps the character out of the pointer's ray.
            man = KitStage.Character(new Vector3(0, -3, 0), camera);
            var aim = man.SceneObject.AddComponent<AimOnMousePosition>();
            aim.PreventResetingAimPosition = keep;
            if (wall) KitStage.Box("Wall", new Vector3(0, 0, 10.5f), new Vector3(10, 10, 1));
        });
        // The property is static and may hold a value from another test, so each row sets its own
        // start.
        AimOnMousePosition.AimPosition = new Vector3(0, 0, 3);
        if (wall) AimOnMousePosition.AimPosition = Vector3.Zero;
        stage.Runtime.Input.PlacePointer(new Vector2(640, 360));
        stage.Frames(1);

        // A sixth of the way to 0.1 in front of the wall at 10 a frame.
        AssertNear(new Vector3(0, 0, z), man.LookAtPosition);
    }

    /// <summary>
    /// With the aim in line with the character it is pulled the full 3 toward the viewer, at 0.5 to
    /// the side by half of that, and at 2 not at all.
    /// </summary>
    [Theory]
    [InlineData(0f, -3f)]
    [InlineData(0.5f, -1.5f)]
    [InlineData(2f, 0f)]
    public void AimOnMousePosition_TwoDimensional_PullsTheAimTowardTheViewerCloseBesideTheCharacter(float side, float depth)
    {
        ZarnCharacterController man = null!;
        using var stage = new KitStage(() =>
        {
            var camera = KitStage.Camera(new Vector3(side, 1, -10));
            man = KitStage.Character(Vector3.Zero, camera);
            man.SceneObject.AddComponent<AimOnMousePosition>().TwoDimensional = true;
        });
        stage.Runtime.Input.PlacePointer(new Vector2(640, 360));
        // Enough frames for easing to settle: at a sixth of the way per frame, about 0.00002 of
        // the first gap would remain.
        stage.Frames(60);

        Assert.Equal(side, man.LookAtPosition.X, 0.01f);
        Assert.Equal(depth, man.LookAtPosition.Z, 0.01f);
    }

    /// <summary>
    /// Stick aim alone would put the point 5 away from the chest-high centre even when never
    /// pushed, so an exact zero shows that the disabled mouse aim still decides the point.
    /// </summary>
    [Fact]
    public void AimOnMousePosition_Disabled_HoldsTheLookAtPointAtTheOrigin()
    {
        ZarnCharacterController man = null!;
        using var stage = new KitStage(() =>
        {
            man = KitStage.Character(Vector3.Zero, KitStage.Camera(Vector3.Zero));
            man.SceneObject.AddComponent<AimOnRightJoystickDirection>();
            man.SceneObject.AddComponent<AimOnMousePosition>().Enabled = false;
        });
        stage.Frames(2);
        Assert.Equal(Vector3.Zero, man.LookAtPosition);
    }

    /// <summary>
    /// Allows 1 cm of error in total distance, not per axis, and prints both points on failure.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
