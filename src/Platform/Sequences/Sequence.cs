/*
 * Advances a routine from wait to wait. Step moves the iterator on top of the stack until one
 * yields a wait, then records it in resumeAt and resumeFrame or in waitsForEndOfFrame.
 * SequenceRunner reads these through IsDue and WaitsForEndOfFrame to decide when to call Step
 * again.
 */
using System.Collections;
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Sequences;

/// <summary>One running timed sequence: a stack of iterators (nested routines) and what it waits for.</summary>
public sealed class Sequence
{
    readonly Stack<IEnumerator> stack = new();
    double resumeAt;
    long resumeFrame;
    bool waitsForEndOfFrame;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsFinished { get; private set; }

    /// <summary>
    /// Only sets the flag: a Step in progress runs on to its next yield.
    /// </summary>
    public void Stop() => IsFinished = true;

    internal bool WaitsForEndOfFrame => waitsForEndOfFrame;

    internal bool IsDue(Clock clock) => !IsFinished && !waitsForEndOfFrame && clock.FrameCount >= resumeFrame && clock.HasReached(resumeAt);

    /// <summary>Runs the sequence up to its next wait.</summary>
    internal void Step(Clock clock)
    {
        waitsForEndOfFrame = false;
        while (!IsFinished)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                if (stack.Count == 0) IsFinished = true;
                // The parent routine goes on at once, so the end of a nested one costs no frame.
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case WaitSeconds s:
                    resumeAt = clock.Time + s.Duration;
                    // Keeps a zero duration from resuming in the same frame.
                    resumeFrame = clock.FrameCount + 1;
                    return;
                case WaitFrames f:
                    resumeAt = 0;
                    // Frames(3) yielded in frame 10 resumes in frame 13; zero or less counts as 1.
                    resumeFrame = clock.FrameCount + Math.Max(1, f.Count);
                    return;
                case WaitEndOfFrame:
                    waitsForEndOfFrame = true;
                    return;
                default:
                    resumeAt = 0;
                    resumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }
}
