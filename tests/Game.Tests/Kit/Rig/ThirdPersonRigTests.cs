/*
 * Builds the on-foot yard, lets one frame run, then checks the names, parent links and components
 * of the finished third-person rig. Where one part refers to another, the check is by identity, so
 * an equal but separate camera, animator or controls object would fail.
 */
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Game.Tests.Kit.Rig;

public class ThirdPersonRigTests
{
    [Fact]
    public void ThirdPersonRig_Build_KeepsTheLayoutTheLevelsRelyOn()
    {
        using var yard = new OnFootYard();
        yard.Frames(1);
        var rig = yard.Rig;

        Assert.Equal("thirdPerson", rig.Name);
        // The controls are found by position, so they must stay the rig's first child.
        var controls = rig.Transform.GetChild(0).SceneObject;
        Assert.NotNull(controls.GetComponent<Canvas>());
        Assert.Contains(controls.GetComponentsInChildren<Text>(), t => t.Value == "pause");

        Assert.Equal("characterMan", yard.Man.Name);
        Assert.Equal("Player", yard.Man.Tag);
        Assert.True(yard.Man.Transform.IsChildOf(rig.Transform));
        Assert.NotNull(yard.Man.GetComponent<RigidBody>());
        Assert.NotNull(yard.Man.GetComponent<CapsuleCollider>());
        Assert.Same(controls, yard.Controller.ControlsUi);

        Assert.True(yard.Camera.Transform.IsChildOf(rig.Transform));
        Assert.Same(Camera.Main, yard.Camera.mCamera);
        Assert.Same(yard.Camera, yard.Controller.MyPivotCamera);
        Assert.Same(yard.Man.GetComponent<Animator>(), yard.Controller.Anim);
        // A second Animator anywhere below the man would leave it unclear which one drives the
        // body.
        Assert.Single(yard.Man.GetComponentsInChildren<Animator>());
        Assert.NotNull(yard.Controller.HumanoidSpine);
        Assert.NotNull(yard.Controller.PivotItemRotation);
    }
}
