using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;

namespace Zarn.FX;

/// <summary>
/// The scene's slow motion: <see cref="DoSlowMotion"/> slows the game's clock and its physics step together,
/// and <see cref="SlowDownLenght"/> × 0.4 seconds of real time later the clock runs at the speed it had before.
/// The wait is counted on the unscaled clock: counted in slowed time, a slow motion to a tenth would last ten
/// times as long as it says. One slow motion runs at a time; asking again while it runs changes nothing, so a
/// burst of bullets into a prop does not keep the world slowed.
/// </summary>
public sealed class ZarnSlowmotion : Behaviour
{
    static readonly RunLocal<ZarnSlowmotion?> instance = new(null);

    /// <summary>The current scene's slow motion, or none.</summary>
    public static ZarnSlowmotion? Instance
    {
        get => instance.Value is { IsAlive: true } s ? s : null;
        set => instance.Value = value;
    }

    public bool EnableSlowmotion = true;
    public float SlowDownFactor = 0.1f;
    public float SlowDownLenght = 5f;

    /// <summary>The fixed step in real time before slowing down: each step covers time scale × 0.01 s of game time meanwhile.</summary>
    const float SlowStepPerScale = 0.01f;

    /// <summary>The share of the asked-for duration that the slow motion lasts.</summary>
    const float LengthShare = 0.4f;

    float normalTimeScale = 1f;
    float normalFixedStep = 0.02f;
    double endsAt;

    /// <summary>Whether a slow motion runs now.</summary>
    public bool IsSlowed { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        Restore();
        if (Instance == this) Instance = null;
    }

    /// <summary>Slows the game to <paramref name="timescale"/> for <paramref name="duration"/> × 0.4 seconds of real time, unless a slow motion runs already.</summary>
    public static void DoSlowMotion(float timescale, float duration)
    {
        if (Instance is not { } s) return;
        if (!s.EnableSlowmotion)
        {
            Log.Warning("Called Slow Motion effect but it is not enabled");
            return;
        }
        if (s.IsSlowed) return;
        s.normalTimeScale = Time.TimeScale;
        s.normalFixedStep = Time.FixedDeltaTime;
        s.IsSlowed = true;
        s.SlowDownFactor = timescale;
        s.SlowDownLenght = duration;
        s.endsAt = Time.UnscaledNow + duration * LengthShare;
        Time.TimeScale = timescale;
        Time.FixedDeltaTime = Time.TimeScale * SlowStepPerScale;
    }

    protected override void Update()
    {
        if (IsSlowed && Time.UnscaledNow >= endsAt) DisableSlowmotion();
    }

    /// <summary>Back to the clock and physics step of before.</summary>
    public void DisableSlowmotion() => Restore();

    void Restore()
    {
        if (!IsSlowed) return;
        IsSlowed = false;
        Time.TimeScale = normalTimeScale;
        Time.FixedDeltaTime = normalFixedStep;
    }
}
