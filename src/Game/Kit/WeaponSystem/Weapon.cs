using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;

namespace Zarn.WeaponSystem;

/// <summary>
/// A firearm: it fires from its magazine (<see cref="BulletsAmounts"/>) at the interval it allows, and reloads
/// from the reserve (<see cref="TotalBullets"/>) when asked or when the magazine runs dry. Each shot is a
/// <see cref="Bullet"/> along the aim, scattered by up to <see cref="Spread"/> degrees.
/// </summary>
public class Weapon : HoldableItem
{
    public int BulletsPerMagazine = 12;
    public int TotalBullets = 48;
    public int BulletsAmounts = 12;

    public float Damage = 25f;

    /// <summary>Seconds between two shots; an automatic weapon keeps firing while the trigger is held.</summary>
    public float FireInterval = 0.25f;
    public bool Automatic;

    public float Range = 150f;

    /// <summary>The widest a shot strays from the aim, in degrees.</summary>
    public float Spread = 0.6f;

    /// <summary>Degrees the view kicks up with each shot.</summary>
    public float Recoil = 1.2f;

    public float ReloadSeconds = 1.3f;

    /// <summary>Where the barrel ends, from the grip in the hand.</summary>
    public Vector3 MuzzleOffset = new(0, 0, 0.2f);

    /// <summary>The barrel's end in the world.</summary>
    public Vector3 MuzzlePosition => Transform.Position + Vector3.Transform(MuzzleOffset, Transform.Rotation);

    /// <summary>The layers a shot can hit.</summary>
    public int ShotLayerMask = Layers.All;

    public bool IsReloading { get; private set; }

    /// <summary>How far the reload under way has come, 0 to 1; 0 when none is.</summary>
    public float ReloadProgress => !IsReloading ? 0f : ReloadSeconds > 0f ? Math.Clamp((Time.Now - reloadStarted) / ReloadSeconds, 0f, 1f) : 1f;

    /// <summary>Where the magazine goes in, from the grip: the left hand brings the new one there.</summary>
    public Vector3 MagazineWell = new(0, -0.06f, 0);

    /// <summary>When it last went off (game seconds): others within earshot hear it.</summary>
    public float LastShotTime { get; private set; } = float.NegativeInfinity;

    float nextShot;
    float reloadStarted;
    // Its own generator, so a replayed fight scatters its shots the same way.
    readonly SeededRandom scatter = new(2463534242u);

    /// <summary>Fires once along <paramref name="direction"/> from <paramref name="origin"/> when it can; returns the shot, or none.</summary>
    public Bullet.Shot? Fire(Vector3 origin, Vector3 direction, string ownerTag)
    {
        if (IsReloading || Time.Now < nextShot) return null;
        if (BulletsAmounts <= 0)
        {
            Reload();
            return null;
        }
        BulletsAmounts--;
        nextShot = Time.Now + FireInterval;
        LastShotTime = Time.Now;
        var shot = Bullet.Cast(origin, Scatter(direction), Range, ShotLayerMask, Damage, ownerTag);
        if (BulletsAmounts == 0) Reload();
        return shot;
    }

    /// <summary>Fills the magazine from the reserve after <see cref="ReloadSeconds"/>; nothing happens with a full magazine or an empty reserve.</summary>
    public bool Reload()
    {
        if (IsReloading || BulletsAmounts >= BulletsPerMagazine || TotalBullets <= 0) return false;
        IsReloading = true;
        reloadStarted = Time.Now;
        CallLater(nameof(FinishReload), ReloadSeconds);
        GetComponentInParent<ZarnCharacterBrain>()?.PlayReload(ReloadSeconds);
        return true;
    }

    public void FinishReload()
    {
        IsReloading = false;
        var moved = Math.Min(BulletsPerMagazine - BulletsAmounts, TotalBullets);
        if (moved <= 0) return;
        BulletsAmounts += moved;
        TotalBullets -= moved;
    }

    /// <summary>A weapon put away or dropped stops reloading; the magazine stays as it was.</summary>
    public void CancelReload()
    {
        CancelCall(nameof(FinishReload));
        IsReloading = false;
    }

    protected override void OnDisable() => CancelReload();

    Vector3 Scatter(Vector3 direction)
    {
        if (Spread <= 0f) return direction;
        var forward = VectorMath.Normalize(direction);
        var side = VectorMath.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        if (side == Vector3.Zero) side = Vector3.UnitX;
        var up = Vector3.Cross(forward, side);
        var angle = scatter.Next() * MathF.Tau;
        var stray = MathF.Tan(Spread * VectorMath.Deg2Rad) * MathF.Sqrt(scatter.Next());
        return VectorMath.Normalize(forward + (side * MathF.Cos(angle) + up * MathF.Sin(angle)) * stray);
    }
}
