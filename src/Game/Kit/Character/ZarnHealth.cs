using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace Zarn;

/// <summary>
/// A character's health. Damage lowers it (never below 0 nor above <see cref="MaxHealth"/>); a moment later the
/// health state is checked, and at 0 the character dies once: <see cref="IsDead"/>, its character's own flag and
/// <see cref="OnDeath"/>. A hit flashes the blood screen, and a hit at a point leaves a blood spurt there.
/// While play is held (<see cref="PlayHold"/>: a pause or the fail panel is up) nothing is hurt.
/// </summary>
public sealed class ZarnHealth : Behaviour
{
    public float Health = 100f;
    public float MaxHealth = 100f;

    /// <summary>A full-screen red image that flashes on each hit and fades out.</summary>
    public Image? BloodScreenEffect;

    /// <summary>A template copied where a hit at a point lands, removed after 3 seconds.</summary>
    public SceneObject? BloodHitParticle;

    public CallbackList OnDeath = new();
    public bool IsDead;

    /// <summary>How strong the blood screen's flash is, and how quickly it fades (share of the rest a second).</summary>
    public float BloodScreenAlpha = 0.45f;
    public float BloodScreenFade = 3f;

    SixthStreet.Hud.FlashGate flashes = new();

    const float StateCheckDelay = 0.016f;
    const float BloodHitSeconds = 3f;

    protected override void Start()
    {
        if (BloodScreenEffect is { } blood) blood.Color = blood.Color.WithAlpha(0f);
    }

    /// <summary>Where the last bullet to strike it was fired from, and when (game seconds): the HUD shows the player which way a shot came.</summary>
    public Vector3 LastShotFrom { get; private set; }
    public float LastShotTime { get; private set; } = float.NegativeInfinity;

    public void StruckByShotFrom(Vector3 origin)
    {
        LastShotFrom = origin;
        LastShotTime = Time.Now;
    }

    /// <summary>Takes <paramref name="damage"/>; a <paramref name="hitPosition"/> other than the origin marks where it landed.</summary>
    public void DoDamage(float damage, Vector3 hitPosition)
    {
        if (PlayHold.IsHeld(SceneObject.Scene)) return;
        Health = Math.Clamp(Health - damage, 0f, MaxHealth);
        CallLater(nameof(CheckHealthState), StateCheckDelay);
        if (BloodScreenEffect is { } blood && damage > 0f && !IsDead && flashes.Allows()) blood.Color = blood.Color.WithAlpha(BloodScreenAlpha);
        if (hitPosition != Vector3.Zero && BloodHitParticle is { } template)
        {
            var spurt = SceneObject.Instantiate(template);
            spurt.Transform.Position = hitPosition;
            SceneObject.Destroy(spurt, BloodHitSeconds);
        }
    }

    /// <summary>Dies once when the health has run out.</summary>
    public void CheckHealthState()
    {
        if (IsDead || Health > 0f) return;
        IsDead = true;
        if (GetComponent<ZarnCharacterBrain>() is { } character) character.IsDead = true;
        OnDeath.Invoke();
    }

    protected override void Update()
    {
        if (BloodScreenEffect is not { Color.A: > 0f } blood) return;
        var t = Math.Clamp(BloodScreenFade * Time.DeltaTime, 0f, 1f);
        blood.Color = blood.Color.WithAlpha(blood.Color.A * (1f - t));
    }
}
