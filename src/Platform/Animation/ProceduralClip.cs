namespace SixthStreet.Platform.Animation;

/// <summary>
/// An animation computed from its phase instead of read from keyframes: a function that writes the
/// pose at a phase from 0 to 1 of the clip's length. A looping clip starts over; another one holds
/// its last pose.
/// </summary>
public sealed class ProceduralClip(string name, float length, bool loops, Action<float, Pose> sample)
{
    public string Name { get; } = name;

    /// <summary>Seconds for one pass.</summary>
    public float Length { get; } = MathF.Max(length, 1e-3f);

    public bool Loops { get; } = loops;

    public void Sample(float seconds, Pose into)
    {
        var phase = seconds / Length;
        phase = Loops ? phase - MathF.Floor(phase) : Math.Clamp(phase, 0f, 1f);
        into.Reset();
        sample(phase, into);
    }
}
