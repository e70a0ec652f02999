using System.Numerics;
using SixthStreet.Frontend;
using SixthStreet.Hud;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using SixthStreet.Sounds;
using SixthStreet.State;
using SixthStreet.World.City;
using Zarn;
using Zarn.ActionScripts;
using Zarn.CameraSystems;
using Zarn.FX;
using Zarn.VehicleSystem;
using Zarn.WeaponSystem;

namespace SixthStreet.World.Gameplay;

/// <summary>
/// The on-foot player: the rig "thirdPerson" holds, in this order, the on-foot controls (key hints, the
/// crosshair with its reload cue, hit marker, damage number and hit direction, the blood screen and the HUD of <see cref="OnFootHud"/>; hiding them
/// pauses the controls and frees the pointer), the character "characterMan" with its health, a pistol,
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
        var controls = Controls(rig);
        characterMan = Character(rig, controls);
        var controller = characterMan.GetComponent<ZarnCharacterController>()!;
        controls.GetComponent<RidingHints>()!.Character = controller;
        characterMan.GetComponent<ZarnHealth>()!.BloodScreenEffect = controls.Find(BloodScreenName)!.GetComponent<Image>();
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

    /// <summary>The on-foot controls: key hints along the bottom and the crosshair in the middle, or on the bike the riding hints instead.</summary>
    static SceneObject Controls(SceneObject rig)
    {
        var canvasObject = new SceneObject(ControlsName, rig);
        canvasObject.AddComponent<Canvas>().SortOrder = 5;
        canvasObject.AddComponent<RectTransform>().Stretch();
        canvasObject.AddComponent<PointerCapture>();
        canvasObject.AddComponent<UiScaling>();
        BloodScreen(canvasObject);
        var crosshair = Crosshair(canvasObject);
        HitMarker(canvasObject);
        HitDirection(canvasObject);
        var onFoot = HintRows(canvasObject, KeyHintsName, Hints);
        var riding = HintRows(canvasObject, RideHintsName, RideHints);
        foreach (var row in riding) row.SetActive(false);
        var swap = canvasObject.AddComponent<RidingHints>();
        swap.OnFoot = [crosshair, .. onFoot];
        swap.Riding = riding;
        return canvasObject;
    }

    public const string BloodScreenName = "BloodScreen";
    public const string HitMarkerName = "HitMarker";
    public const string DamageNumberName = "DamageNumber";

    /// <summary>A red wash over the whole view that flashes when the player is hit.</summary>
    static void BloodScreen(SceneObject canvas)
    {
        var o = new SceneObject(BloodScreenName, canvas);
        o.AddComponent<RectTransform>().Stretch();
        var image = o.AddComponent<Image>();
        image.Color = new Color(0.6f, 0f, 0f, 0f);
        image.BlocksPointer = false;
    }

    /// <summary>A thin cross round the crosshair that flashes on a hit, and the damage number that floats over the point struck.</summary>
    static void HitMarker(SceneObject canvas)
    {
        var marker = new SceneObject(HitMarkerName, canvas);
        marker.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        var image = marker.AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0);
        image.Picture = HudIcons.HitCross;
        image.BlocksPointer = false;
        marker.AddComponent<AudioSource>().Volume = 0.7f;
        var number = new SceneObject(DamageNumberName, canvas);
        number.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(120, 36));
        var text = number.AddComponent<Text>();
        text.FontSize = 30;
        text.Bold = true;
        var effect = marker.AddComponent<HitMarkerEffect>();
        effect.HitTags = ["Enemy"];
        effect.HitAudioClip = SoundBank.Hit;
        effect.HitColor = new Color(1, 1, 1, 0.95f);
        effect.ShowDamage = true;
        effect.DamageText = text;
    }

    public const string HitDirectionName = "HitDirection";

    /// <summary>The chevron round the crosshair that points toward whoever last shot the player.</summary>
    static void HitDirection(SceneObject canvas)
    {
        var o = new SceneObject(HitDirectionName, canvas);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56));
        var image = o.AddComponent<Image>();
        image.Color = new Color(1f, 0.18f, 0.12f, 0f);
        image.BlocksPointer = false;
        o.AddComponent<HitDirectionMarker>();
    }

    static SceneObject Crosshair(SceneObject canvas)
    {
        var cross = new SceneObject("Crosshair", canvas);
        cross.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        var ink = new Color(1f, 1f, 1f, 0.9f);
        Bar(cross, "CrosshairDot", Vector2.Zero, new Vector2(4, 4), ink);
        Bar(cross, "CrosshairLeft", new Vector2(-12, 0), new Vector2(10, 3), ink);
        Bar(cross, "CrosshairRight", new Vector2(12, 0), new Vector2(10, 3), ink);
        Bar(cross, "CrosshairUp", new Vector2(0, -12), new Vector2(3, 10), ink);
        Bar(cross, "CrosshairDown", new Vector2(0, 12), new Vector2(3, 10), ink);
        ReloadCue.Build(cross);
        return cross;
    }

    /// <summary>The keys in two rows along the bottom: getting about, then fighting and the items.</summary>
    static readonly KeyHint[][] Hints =
    [
        [
            new(() => KeyHint.All(GameAction.Forward, GameAction.Left, GameAction.Back, GameAction.Right), "move"),
            new(() => KeyHint.Key(GameAction.Run), "run"), new(() => KeyHint.Key(GameAction.Jump), "jump"),
            new(() => KeyHint.Key(GameAction.Crouch), "crouch"), new(() => $"{KeyHint.Key(GameAction.Run)}+{KeyHint.Key(GameAction.Crouch)}", "roll"),
            new(() => "MOUSE", "look"), new(() => KeyHint.Key(GameAction.Pause), "pause"),
        ],
        [
            new(() => KeyHint.Key(GameAction.Shoot), "shoot/hit"), new(() => KeyHint.Key(GameAction.Aim), "aim"),
            new(() => KeyHint.Key(GameAction.Reload), "reload"), new(() => KeyHint.All(GameAction.Pistol, GameAction.Rifle, GameAction.Bat), "item"),
            new(() => KeyHint.Key(GameAction.PickUp), "pick up"), new(() => KeyHint.Key(GameAction.Drop), "drop"),
        ],
    ];

    /// <summary>On the bike: the keys, then the gamepad's sticks and buttons.</summary>
    static readonly KeyHint[][] RideHints =
    [
        [
            new(() => $"{KeyHint.Key(GameAction.Forward)} / {KeyHint.Key(GameAction.Back)}", "pedal/brake"),
            new(() => $"{KeyHint.Key(GameAction.Left)} / {KeyHint.Key(GameAction.Right)}", "steer"),
            new(() => KeyHint.Key(GameAction.Bike), "get off"), new(() => "MOUSE", "look"), new(() => KeyHint.Key(GameAction.Pause), "pause"),
        ],
        [
            new(() => KeyHint.Pad(GameAction.Forward), "pedal/steer"), new(() => KeyHint.Pad(GameAction.Bike), "get off"),
            new(() => ControlLabels.Of(ControlPath.PadRightStickX), "look"), new(() => KeyHint.Pad(GameAction.Pause), "pause"),
        ],
    ];

    public const string KeyHintsName = "KeyHints";
    public const string RideHintsName = "RideHints";

    /// <summary>The rows of hints, the last along the bottom edge; the first row carries <paramref name="name"/>, the next ones a number after it.</summary>
    static SceneObject[] HintRows(SceneObject parent, string name, KeyHint[][] rows)
    {
        const float height = 36f;
        var strips = new SceneObject[rows.Length];
        for (var row = 0; row < rows.Length; row++)
            strips[row] = KeyHintRow.Build(parent, row == 0 ? name : name + row, rows[row], -10 - (rows.Length - 1 - row) * (height + 6) - height / 2, height);
        return strips;
    }

    static void Bar(SceneObject parent, string name, Vector2 offset, Vector2 size, Color color)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), offset, size);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = MathF.Min(size.X, size.Y) / 2;
        image.BlocksPointer = false;
    }
}
