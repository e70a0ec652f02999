namespace SixthStreet.Platform.Sequences;

/// <summary>What a timed sequence can yield. Yielding null waits one frame; yielding another IEnumerator runs it to its end first.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);
    public static Wait Frames(int frames) => new WaitFrames(frames);
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();
}

/// <summary>Resumes in the first frame after this many seconds of scaled game time.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

public sealed class WaitFrames(int frames) : Wait
{
    public int Count { get; } = frames;
}

/// <summary>Resumes in the same frame, after every late callback, before removals and scene loads.</summary>
public sealed class WaitEndOfFrame : Wait;
