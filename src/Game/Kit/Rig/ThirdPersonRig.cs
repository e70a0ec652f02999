using System.Numerics;
using SixthStreet.City;
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Hud;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using Zarn;
using Zarn.ActionScripts;
using Zarn.CameraSystems;
using Zarn.FX;
using Zarn.VehicleSystem;
using Zarn.WeaponSystem;

namespace SixthStreet.Kit.Rig;

/// <summary>
/// The on-foot player: the rig "thirdPerson" holds, in this order, the on-foot controls (<see cref="OnFootControls"/>
/// and the HUD of <see cref="OnFootHud"/>; hiding them pauses the controls and frees the pointer), the character "characterMan" with its health, a pistol,
/// a rifle and a bat, its fists and its fall when it dies, and the camera that follows it. The character stands at the rig's origin; the level puts it in place.
/// </summary>
public static class ThirdPersonRig
{
    public const string RigName = "thirdPerson";
    public const string CharacterName = "characterMan";
    public const string ControlsName = "ThirdPersonControls";
    public const string CameraName = "ThirdPersonCamera";

    /// <summary>The player character's physics layer: its own rays (feet, camera, shots) pass through it.</summary>
    public const int PlayerLayer = 8;

    public const float CapsuleRadius = 0.3f;

    /// <summary>A red jacket and jeans: the player stands out on the night streets and from the police.</summary>
    static readonly HumanoidColors Outfit = new(
        new Color(0.78f, 0.58f, 0.45f), Color.FromHex("#a3202c"), Color.FromHex("#2f4a7a"),
        Color.FromHex("#e8e4dc"), Color.FromHex("#1a120c"));

    public static SceneObject Build(out SceneObject characterMan)
    {
        var rig = new SceneObject(RigName);
        var controls = OnFootControls.Build(rig, ControlsName);
        characterMan = Character(rig, controls);
        var controller = characterMan.GetComponent<ZarnCharacterController>()!;
        controls.GetComponent<RidingHints>()!.Character = controller;
        characterMan.GetComponent<ZarnHealth>()!.BloodScreenEffect = controls.Find(OnFootControls.BloodScreenName)!.GetComponent<Image>();
        OnFootHud.Build(controls, characterMan.GetComponent<ZarnHealth>()!);
        // The HUD finds the player through the kit's game manager.
        rig.AddComponent<ZarnGameManager>().Player = controller;

        var view = new SceneObject(CameraName, rig) { Tag = Camera.MainCameraTag };
        var camera = view.AddComponent<Camera>();
        camera.FarClipPlane = 600f;
        camera.NearClipPlane = 0.1f;
        var follow = view.AddComponent<ZarnCameraController>();
        follow.mCamera = camera;
        follow.Character = controller;
        follow.CrosshairRaycastLayerMask = ~(1 << PlayerLayer);
        follow.ObstacleLayerMask = ~(1 << PlayerLayer);
        follow.FoliageLayerMask = StoryCity.FoliageMask;
        controller.MyPivotCamera = follow;
        var assistant = view.AddComponent<CameraAimAssistent>();
        assistant.TargetLayer = ~(1 << PlayerLayer);
        // Officers are struck on their bones: the crosshair is drawn to the bone it is on, not above it.
        assistant.TargetsTagsAndOffsets = [new CameraAimAssistent.TargetTagOffset("Enemy", 0f)];
        characterMan.GetComponent<AimControls>()!.Assistant = assistant;
        var hitDirection = controls.GetComponentInChildren<HitDirectionMarker>()!;
        hitDirection.Health = characterMan.GetComponent<ZarnHealth>();
        hitDirection.View = view.Transform;
        return rig;
    }

    static SceneObject Character(SceneObject rig, SceneObject controls)
    {
        var man = new SceneObject(CharacterName, rig) { Tag = "Player", Layer = PlayerLayer };
        var body = man.AddComponent<RigidBody>();
        body.Mass = 75f;
        body.FreezeRotation = true;
        body.UseGravity = false;
        body.Interpolate = true;
        var controller = man.AddComponent<ZarnCharacterController>();
        controller.ControlsUi = controls;
        var capsule = man.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        // The capsule floats above the feet by the step height, so kerbs pass under it (see ZarnCharacterBrain).
        var bottom = controller.StepHeight;
        const float top = 1.82f;
        capsule.Height = top - bottom;
        capsule.Center = new Vector3(0, (top + bottom) / 2, 0);

        // The aim centre: where a held gun pivots, in front of the chest.
        var itemPivot = new SceneObject("PivotItemRotation", man);
        itemPivot.Transform.LocalPosition = new Vector3(0, 1.35f, 0.1f);
        controller.PivotItemRotation = itemPivot;

        // The kit keeps a character's animator on the character's own object (its actions and state behaviours
        // find it there), so the built body hands its animator over to the character.
        var look = HumanoidBuilder.Build("Body", Vector3.Zero, man, colors: Outfit);
        look.Transform.LocalPosition = Vector3.Zero;
        SceneObject.Destroy(look.GetComponent<Animator>());
        var animator = man.AddComponent<Animator>();
        animator.BindBonesByName();
        animator.Controller = KitAnimator.Create();
        controller.Anim = animator;

        var health = man.AddComponent<ZarnHealth>();
        health.Health = health.MaxHealth = 100f;
        // Face down, away from the camera behind it, so the player sees the fall.
        man.AddComponent<DeathFall>().FallForward = true;
        man.AddComponent<MeleeAttack>().Character = controller;
        var inventory = man.AddComponent<ZarnInventory>();
        inventory.Character = controller;
        Firearms.Pistol(man).ItemIcon = HudIcons.Pistol;
        Firearms.Rifle(man).ItemIcon = HudIcons.Rifle;
        MeleeWeapon.Bat(man).ItemIcon = HudIcons.Bat;

        // The switch goes first, so the helpers it turns on or off this frame already run or rest; the pointer's aim
        // after the stick's, so its point is the one the arm reaches for.
        var aim = man.AddComponent<AimControls>();
        aim.Character = controller;
        aim.Stick = man.AddComponent<AimOnRightJoystickDirection>();
        aim.Pointer = man.AddComponent<AimOnMousePosition>();
        // Over the sky the arm keeps to the last thing it was on rather than swinging to the world's origin.
        aim.Pointer.PreventResetingAimPosition = true;

        var shot = man.AddComponent<CenterShot>();
        shot.Character = controller;
        shot.ShotLayerMask = ~(1 << PlayerLayer);
        var gunSound = new SceneObject("GunSound", man);
        shot.GunSound = gunSound.AddComponent<AudioSource>();
        shot.GunSound.Volume = 0.8f;
        // The effects switch of the menu: true means sound effects are off.
        gunSound.SetActive(!MAINMANU.sound);

        // F gets on the kit's vehicles; on one, the driver's pose holds the grips and pedals (or, slow, the ground).
        man.AddComponent<DriveVehicles>();
        var ride = man.AddComponent<ProceduralDrivingAnimation>();
        ride.FootPlacer = true;
        ride.GroundLayer = ~(1 << PlayerLayer);
        return man;
    }
}
