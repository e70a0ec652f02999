using System.Numerics;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Sounds;
using Zarn.WeaponSystem;

namespace Zarn;

/// <summary>
/// The player's trigger finger: the left mouse button or the right trigger fires the gun in hand (a semi-automatic
/// gun once a press, an automatic one while held). The bullet leaves the muzzle toward the camera's crosshair point,
/// so cover between the gun and the target stops it even where the camera sees over it. The gun's bullet does the
/// damage; this shows a muzzle flash, a tracer and a spark where it struck, kicks the view up by the gun's recoil and
/// plays the gunshot (with a thud on a target).
/// </summary>
public sealed class CenterShot : Behaviour
{
    public ZarnCharacterController? Character;

    /// <summary>The layers a shot meets; the character's own layer never is.</summary>
    public int ShotLayerMask = Layers.All;

    public SceneObject? MuzzleFlash;
    public SceneObject? Tracer;

    /// <summary>A spark where the shot struck, so a player sees a hit even far off.</summary>
    public SceneObject? Impact;
    public AudioSource? GunSound;

    /// <summary>Seconds the flash and the tracer show.</summary>
    public float FlashSeconds = 0.05f;

    /// <summary>Where the last shot ended: the point hit, or the end of its reach.</summary>
    public Vector3 LastShotEnd { get; private set; }

    /// <summary>The target the last shot reached, or none.</summary>
    public ShotTarget? LastTarget { get; private set; }

    float flashUntil;

    static readonly Lazy<Material> flashMaterial = new(() => Material.Glowing("muzzle flash", new Color(1f, 0.85f, 0.4f)));
    static readonly Lazy<Material> tracerMaterial = new(() => Material.Glowing("tracer", new Color(1f, 0.93f, 0.6f)));

    protected override void Awake()
    {
        Character ??= GetComponent<ZarnCharacterController>();
        MuzzleFlash ??= Effect("MuzzleFlash", MeshShapes.UnitSphere, flashMaterial.Value);
        Tracer ??= Effect("Tracer", MeshShapes.UnitBox, tracerMaterial.Value);
        Impact ??= Effect("Impact", MeshShapes.UnitSphere, flashMaterial.Value);
    }

    protected override void Update()
    {
        if (flashUntil > 0 && Time.Now >= flashUntil)
        {
            flashUntil = 0;
            MuzzleFlash?.SetActive(false);
            Tracer?.SetActive(false);
            Impact?.SetActive(false);
        }
        if (Character is not { AcceptsInput: true, IsDead: false, IsDriving: false, WeaponInUseRightHand: { } gun }) return;
        if (gun.Automatic ? ZarnInput.IsFireHeld : ZarnInput.IsFirePressed) Fire();
    }

    /// <summary>Fires the gun in hand once, when it is ready; true when the shot reached a <see cref="ShotTarget"/>.</summary>
    public bool Fire()
    {
        if (Character is not { WeaponInUseRightHand: { } gun, MyPivotCamera: { mCamera: { } camera } aim }) return false;
        gun.ShotLayerMask = ShotLayerMask & Character.GroundLayerMask;
        var view = camera.Transform.Forward;
        var armRaised = Character.FiringMode;
        var muzzle = Muzzle(gun, view, armRaised);
        aim.CrosshairPoint(gun.Range, out var point);
        var direction = TowardCrosshair(muzzle, point, view);
        if (gun.Fire(muzzle, direction, Character.Tag) is not { } shot) return false;

        Character.EnterFireMode();
        Character.Anim?.SetTrigger("Shoot");
        aim.rotxtarget -= gun.Recoil;
        LastShotEnd = shot.End;
        LastTarget = shot.Struck?.GetComponentInParent<ShotTarget>();
        Show(muzzle, LastShotEnd, shot.Normal);
        if (GunSound is { } sound)
        {
            sound.PlayOneShot(SoundBank.Gunshot);
            if (LastTarget is not null) sound.PlayOneShot(SoundBank.Hit);
        }
        return LastTarget is not null;
    }

    /// <summary>
    /// From the muzzle to the crosshair point; a point not ahead of the muzzle (something between the camera and the
    /// character, which the camera keeps clear of but may graze) is no target, and the shot flies along the view.
    /// </summary>
    static Vector3 TowardCrosshair(Vector3 muzzle, Vector3 point, Vector3 view)
    {
        var along = point - muzzle;
        return Vector3.Dot(along, view) > MinimumAhead ? along : view;
    }

    const float MinimumAhead = 0.2f;

    /// <summary>The raised gun's barrel end, or, before the arm has come up, where it will be: right of the chest, an arm's length ahead.</summary>
    Vector3 Muzzle(Weapon gun, Vector3 aim, bool armRaised)
    {
        if (armRaised) return gun.MuzzlePosition;
        var forward = VectorMath.Normalize(new Vector3(aim.X, 0, aim.Z));
        if (forward == Vector3.Zero) forward = Transform.Forward;
        var right = new Vector3(forward.Z, 0, -forward.X);
        return Transform.Position + Vector3.UnitY * 1.42f + right * 0.28f + forward * 0.55f;
    }

    void Show(Vector3 from, Vector3 to, Vector3? surface)
    {
        flashUntil = Time.Now + FlashSeconds;
        if (MuzzleFlash is { } flash)
        {
            flash.Transform.Position = from;
            flash.Transform.LocalScale = new Vector3(0.12f);
            flash.SetActive(true);
        }
        if (Tracer is { } tracer)
        {
            var along = to - from;
            var length = along.Length();
            tracer.Transform.Position = from + along / 2;
            tracer.Transform.Rotation = VectorMath.LookRotation(along);
            tracer.Transform.LocalScale = new Vector3(0.025f, 0.025f, length);
            tracer.SetActive(length > 0.05f);
        }
        if (Impact is { } impact)
        {
            impact.Transform.Position = to + (surface ?? Vector3.Zero) * 0.05f;
            impact.Transform.LocalScale = new Vector3(0.12f);
            impact.SetActive(surface is not null);
        }
    }

    /// <summary>An effect beside the character, not on it: the character turns, a tracer once placed must not swing with it.</summary>
    SceneObject Effect(string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, SceneObject.Parent);
        MeshRenderer.Add(o, mesh, material);
        o.SetActive(false);
        return o;
    }
}
