namespace SixthStreet.Platform.Core;

/// <summary>
/// Game time. Scaled time drives sequences, delayed calls and physics; unscaled time runs on regardless.
/// A frame's time is capped so that a stall of seconds does not become one giant step.
/// </summary>
public sealed class Clock
{
    /// <summary>Tolerance for "has this much time passed": sixty frames of 1/60 s add up to a hair under 1 s in floats.</summary>
    public const double Epsilon = 1e-6;

    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>At most this many physics steps run in one frame; leftover time is dropped when the game falls behind.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Scaled seconds of this frame (the fixed step while fixed callbacks run).</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the run began, as a double so long sessions keep frame precision.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; private set; }

    double fixedAccumulator;
    float frameDelta;

    internal void BeginFrame(float realSeconds)
    {
        var capped = Math.Clamp(realSeconds, 0f, MaxDeltaTime);
        UnscaledDeltaTime = capped;
        UnscaledTime += capped;
        frameDelta = capped * TimeScale;
        DeltaTime = frameDelta;
        Time += frameDelta;
        fixedAccumulator += frameDelta;
        FrameCount++;
    }

    /// <summary>How far game time has run past the last fixed step, in steps (0 to 1): where a drawn pose sits between two steps.</summary>
    public float FixedStepFraction => FixedDeltaTime <= 0 ? 0f : (float)Math.Clamp(fixedAccumulator / FixedDeltaTime, 0.0, 1.0);

    /// <summary>How many fixed steps this frame owes; drops the backlog beyond the per-frame limit.</summary>
    internal int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0) return 0;
        var steps = (int)((fixedAccumulator + Epsilon) / FixedDeltaTime);
        fixedAccumulator -= steps * (double)FixedDeltaTime;
        if (fixedAccumulator < 0) fixedAccumulator = 0;
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            fixedAccumulator = 0;
        }
        return steps;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
    }

    internal void LeaveFixedStep()
    {
        InFixedStep = false;
        DeltaTime = frameDelta;
    }

    /// <summary>Whether game time has reached <paramref name="moment"/> (within <see cref="Epsilon"/>).</summary>
    public bool HasReached(double moment) => Time + Epsilon >= moment;
}
