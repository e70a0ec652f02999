using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;

namespace Zarn;

/// <summary>
/// A plain shot at the middle of the screen, while the left mouse button or the right trigger is held:
/// a ray from the camera through the crosshair; the first collider it meets takes the hit, and the
/// <see cref="ShotTarget"/> on it or above it hears the damage. A walk-in weapon until the character
/// carries real ones: it shows a muzzle flash, a tracer and a spark where it struck, and plays the gunshot
/// (with a thud on a target).
/// </summary>
public sealed class CenterShot : Behaviour
{
    public ZarnCharacterController? Character;

    public int Damage = 35;

    /// <summary>Metres the shot reaches.</summary>
    public float Range = 150f;

    /// <summary>Seconds between shots while the trigger is held.</summary>
    public float FireInterval = 0.22f;

    /// <summary>The layers a shot can hit; the character's own layer never is.</summary>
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

    float nextShot;
    float flashUntil;

    static readonly Lazy<Material> flashMaterial = new(() => Glowing("muzzle flash", new Color(1f, 0.85f, 0.4f)));
    static readonly Lazy<Material> tracerMaterial = new(() => Glowing("tracer", new Color(1f, 0.93f, 0.6f)));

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
        if (Character is { FiringMode: true }) Character.LookAtPosition = CrosshairPoint();
        if (Character is not { AcceptsInput: true, IsDead: false, IsDriving: false } || !ZarnInput.IsFireHeld || Time.Now < nextShot) return;
        Fire();
    }

    /// <summary>What the crosshair is on: the first thing the shot would strike, or the end of its reach.</summary>
    Vector3 CrosshairPoint()
    {
        if (Character?.MyPivotCamera?.mCamera?.Transform is not { } view) return Vector3.Zero;
        var mask = ShotLayerMask & Character.GroundLayerMask;
        return PhysicsWorld.Current.Raycast(view.Position, view.Forward, out var hit, Range, mask) ? hit.Point : view.Position + view.Forward * Range;
    }

    /// <summary>Shoots once now; true when the shot reached a <see cref="ShotTarget"/>.</summary>
    public bool Fire()
    {
        nextShot = Time.Now + FireInterval;
        LastTarget = null;
        var view = Character?.MyPivotCamera?.mCamera?.Transform;
        if (Character is null || view is null) return false;
        var armRaised = Character.FiringMode;
        Character.EnterFireMode();
        Character.Anim?.SetTrigger("Shoot");

        var mask = ShotLayerMask & Character.GroundLayerMask;
        var direction = view.Forward;
        var struck = PhysicsWorld.Current.Raycast(view.Position, direction, out var hit, Range, mask);
        LastShotEnd = struck ? hit.Point : view.Position + direction * Range;
        if (struck) LastTarget = hit.SceneObject.GetComponentInParent<ShotTarget>();

        Character.LookAtPosition = LastShotEnd;
        Show(Muzzle(direction, armRaised), LastShotEnd, struck ? hit.Normal : null);
        if (GunSound is { } sound)
        {
            sound.PlayOneShot(SoundBank.Gunshot);
            if (LastTarget is not null) sound.PlayOneShot(SoundBank.Hit);
        }
        LastTarget?.Hit(Damage);
        return LastTarget is not null;
    }

    /// <summary>The aiming hand, or, before the arm has come up, where it will be: right of the chest, an arm's length ahead.</summary>
    Vector3 Muzzle(Vector3 aim, bool armRaised)
    {
        if (armRaised && Character?.Anim?.GetBone(HumanBone.RightHand) is { } hand) return hand.Position + aim * 0.12f;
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

    static Material Glowing(string name, Color color)
    {
        var m = new Material(name, color);
        m.EnableKeyword(Material.EmissionKeyword);
        m.SetColor(Material.EmissionColorProperty, color);
        return m;
    }
}
