using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;

namespace Zarn.FX;

/// <summary>
/// The scene's slow motion: <see cref="DoSlowMotion"/> slows the game's clock and its physics step together,
/// and a while later (counted in slowed time) the clock runs at the speed it had before.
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

    float normalTimeScale = 1f;
    float normalFixedStep = 0.02f;
    bool slowed;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        Restore();
        if (Instance == this) Instance = null;
    }

    /// <summary>Slows the game to <paramref name="timescale"/>; normal time returns after <paramref name="duration"/> × 0.4 seconds of slowed game time.</summary>
    public static void DoSlowMotion(float timescale, float duration)
    {
        if (Instance is not { } s) return;
        if (!s.EnableSlowmotion)
        {
            Log.Warning("Called Slow Motion effect but it is not enabled");
            return;
        }
        if (!s.slowed)
        {
            s.normalTimeScale = Time.TimeScale;
            s.normalFixedStep = Time.FixedDeltaTime;
            s.slowed = true;
        }
        s.SlowDownFactor = timescale;
        s.SlowDownLenght = duration;
        Time.TimeScale = timescale;
        Time.FixedDeltaTime = Time.TimeScale * SlowStepPerScale;
        s.CallLater(nameof(DisableSlowmotion), duration * 0.4f);
    }

    /// <summary>Back to the clock and physics step of before; a later call of a slow motion still pending does nothing more.</summary>
    public void DisableSlowmotion() => Restore();

    void Restore()
    {
        if (!slowed) return;
        slowed = false;
        Time.TimeScale = normalTimeScale;
        Time.FixedDeltaTime = normalFixedStep;
    }
}
