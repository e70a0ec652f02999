using SixthStreet.Game.Tests.City;
using SixthStreet.Game.Tests.Frontend;
using SixthStreet.Game.Tests.Frontend.Ads;
using SixthStreet.Game.Tests.Frontend.MainMenu;
using SixthStreet.Game.Tests.Frontend.Profile;
using SixthStreet.Game.Tests.Frontend.SettingsCard;
using SixthStreet.Game.Tests.Frontend.Splash;
using SixthStreet.Game.Tests.Kit.AI;
using SixthStreet.Game.Tests.Kit.ActionScripts;
using SixthStreet.Game.Tests.Kit.ArmorSystem;
using SixthStreet.Game.Tests.Kit.CameraSystems;
using SixthStreet.Game.Tests.Kit.Character;
using SixthStreet.Game.Tests.Kit.FX;
using SixthStreet.Game.Tests.Kit.WeaponSystem;
using SixthStreet.Game.Tests.State;
using SixthStreet.Game.Tests.Ui;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using Zarn;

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
        Assert.Single(yard.Man.GetComponentsInChildren<Animator>());
        Assert.NotNull(yard.Controller.HumanoidSpine);
        Assert.NotNull(yard.Controller.PivotItemRotation);
    }
}
