using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;
using SixthStreet.State;

namespace SixthStreet.Missions;

/// <summary>
/// Makes an object and everything under it flash with an emissive glow every <see cref="Interval"/>
/// seconds, to draw the eye to something to use. The glow rises at <see cref="Speed"/> a second to full
/// strength, then falls back to nothing. Each renderer gets its own copies of its materials, so
/// objects sharing a material with this one never glow with it.
/// </summary>
public class GlowBlink : Behaviour
{
    MeshRenderer[]? Meshes;

    public Color EmissiveColor = new(1, 1, 1, 1);
    public float EmissiveIntensity = 0.5f;
    public float Interval = 2f;
    public float Speed = 5f;

    /// <summary>How quickly the glow rises and falls while the player has asked for reduced flashing: a slow swell, no flash.</summary>
    public const float ReducedFlashSpeed = 1.5f;

    float EmissiveValue;
    bool IsBlinking;
    float currentime;

    protected override void OnEnable() => DisableEmission();

    protected override void Start()
    {
        Meshes = GetComponentsInChildren<MeshRenderer>();
        foreach (var renderer in Meshes)
            foreach (var material in renderer.Materials)
                material.EnableKeyword(Material.EmissionKeyword);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        EmissiveValue = VectorMath.MoveToward(EmissiveValue, IsBlinking ? 1f : 0f, CurrentSpeed * dt);

        if (currentime < Interval)
        {
            currentime += dt;
            if (EmissiveValue >= 1f) IsBlinking = false;
        }
        else
        {
            currentime = 0f;
            IsBlinking = true;
        }

        // Written every frame, idle included: a colour set by anyone else never lingers.
        var glow = EmissiveColor * (EmissiveValue * EmissiveIntensity);
        foreach (var renderer in Meshes ?? [])
            foreach (var material in renderer.Materials)
                material.SetColor(Material.EmissionColorProperty, glow);
    }

    /// <summary>The glow's rise and fall a second, softened while reduced flashing is on.</summary>
    public float CurrentSpeed => GameOptions.IsOn(GameOptions.Current.ReducedFlash) ? MathF.Min(Speed, ReducedFlashSpeed) : Speed;

    /// <summary>How strong the glow is now, 0 to 1.</summary>
    public float Glow => EmissiveValue;

    protected override void OnDestroy() => DisableEmission();

    public void DisableEmission()
    {
        if (Meshes is null) return;
        foreach (var renderer in Meshes)
            foreach (var material in renderer.Materials)
            {
                material.DisableKeyword(Material.EmissionKeyword);
                material.SetColor(Material.EmissionColorProperty, Color.Clear);
            }
    }
}
