using System.Numerics;
using SixthStreet.Hud;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace Zarn.FX;

/// <summary>
/// The player's feedback on a hit: the hit-marker image flashes and fades, a hit sound plays, and optionally the
/// damage shows as a number over the point struck, red with a sound of its own above <see cref="CriticalHitMax"/>.
/// Only hits by the player on targets tagged with one of <see cref="HitTags"/> count.
/// </summary>
public sealed class HitMarkerEffect : Behaviour
{
    static readonly RunLocal<HitMarkerEffect?> current = new(null);

    /// <summary>The scene's hit marker, or none.</summary>
    public static HitMarkerEffect? instance
    {
        get => current.Value is { IsAlive: true } h ? h : null;
        set => current.Value = value;
    }

    Image? HitImage;
    AudioSource? HitSound;
    public bool EnableHitEffect = true;
    public AudioClip? HitAudioClip;
    public string[] HitTags = [];
    public Color HitColor = new(1, 1, 1, 1);
    public float Speed = 5f;
    static readonly Color ClearWhite = new(1, 1, 1, 0);
    public bool ShowDamage;
    public AudioClip? CriticalDamageAudioClip;
    public Text? DamageText;
    public float CriticalHitMax = 50f;
    public float TextFadeSpeed = 3f;
    public Color NormalHitColor = new(1, 1, 1, 1);
    public Color CriticalHitColor = new(1, 0, 0, 1);
    Vector3 HitDamagePosition;
    float CurrentDamage;
    SixthStreet.Hud.FlashGate flashes = new();

    /// <summary>Off-screen margin used when the number is placed over the hit point.</summary>
    const float DamageTextMargin = 20f;

    protected override void Start()
    {
        instance = this;
        HitSound = GetComponent<AudioSource>();
        HitImage = GetComponent<Image>();
        if (DamageText is { } text) text.Color = new Color(0, 0, 0, 0);
    }

    protected override void OnDestroy()
    {
        if (current.Value == this) instance = null;
    }

    /// <summary>A hit reported by a bullet or a damager: feedback when the player dealt it to a listed target.</summary>
    public static void HitCheck(string CollidedObjectTag, string BulletOwnerTag, Vector3 hitPosition, float Damage)
    {
        if (instance is not { } marker || BulletOwnerTag != "Player") return;
        foreach (var tag in marker.HitTags)
        {
            if (tag != CollidedObjectTag) continue;
            marker.HitDamagePosition = hitPosition;
            marker.CurrentDamage = Damage;
            marker.Hit();
        }
    }

    void Hit()
    {
        if (HitImage is { } image)
        {
            if (flashes.Allows()) image.Color = HitColor;
            if (HitAudioClip is { } clip) HitSound!.PlayOneShot(clip);
        }
        if (DamageText is not { } text || !ShowDamage) return;
        text.Value = ((int)CurrentDamage).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var critical = CurrentDamage > CriticalHitMax;
        text.Color = critical ? CriticalHitColor : NormalHitColor;
        if (critical && CriticalDamageAudioClip is { } criticalClip && HitSound is { } sound)
        {
            sound.Stop();
            sound.PlayOneShot(criticalClip);
        }
    }

    protected override void Update()
    {
        if (HitImage is { } image && EnableHitEffect) image.Color = Color.Lerp(image.Color, ClearWhite, Speed * Time.DeltaTime);
        if (!ShowDamage || DamageText is not { } text || Vector4.DistanceSquared(text.Color.ToVector4(), ClearWhite.ToVector4()) < 9.9999994e-11f) return;
        UIElementToWorldPosition.SetUIWorldPosition(text.SceneObject, HitDamagePosition, Vector3.Zero, false, DamageTextMargin);
        text.Color = Color.Lerp(text.Color, ClearWhite, TextFadeSpeed * Time.DeltaTime);
    }

}
