using System.Numerics;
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
/// carries real ones: it shows a muzzle flash and a tracer and plays the gunshot.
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
    }

    protected override void Update()
    {
        if (flashUntil > 0 && Time.Now >= flashUntil)
        {
            flashUntil = 0;
            MuzzleFlash?.SetActive(false);
            Tracer?.SetActive(false);
        }
        if (Character is not { AcceptsInput: true, IsDead: false, IsDriving: false } || !ZarnInput.IsFireHeld || Time.Now < nextShot) return;
        Fire();
    }

    /// <summary>Shoots once now; true when the shot reached a <see cref="ShotTarget"/>.</summary>
    public bool Fire()
    {
        nextShot = Time.Now + FireInterval;
        LastTarget = null;
        var view = Character?.MyPivotCamera?.mCamera?.Transform;
        if (Character is null || view is null) return false;
        Character.EnterFireMode();

        var mask = ShotLayerMask & Character.GroundLayerMask;
        var direction = view.Forward;
        if (PhysicsWorld.Current.Raycast(view.Position, direction, out var hit, Range, mask))
        {
            LastShotEnd = hit.Point;
            LastTarget = hit.SceneObject.GetComponentInParent<ShotTarget>();
        }
        else LastShotEnd = view.Position + direction * Range;

        Show(Muzzle(direction), LastShotEnd);
        if (GunSound is { } sound) sound.PlayOneShot(SoundBank.Gunshot);
        LastTarget?.Hit(Damage);
        return LastTarget is not null;
    }

    /// <summary>Where the gun would be in a hand held out toward the aim: right of the chest, an arm's length ahead.</summary>
    Vector3 Muzzle(Vector3 aim)
    {
        var forward = VectorMath.Normalize(new Vector3(aim.X, 0, aim.Z));
        if (forward == Vector3.Zero) forward = Transform.Forward;
        var right = new Vector3(forward.Z, 0, -forward.X);
        return Transform.Position + Vector3.UnitY * 1.42f + right * 0.28f + forward * 0.55f;
    }

    void Show(Vector3 from, Vector3 to)
    {
        flashUntil = Time.Now + FlashSeconds;
        if (MuzzleFlash is { } flash)
        {
            flash.Transform.Position = from;
            flash.Transform.LocalScale = new Vector3(0.16f);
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
