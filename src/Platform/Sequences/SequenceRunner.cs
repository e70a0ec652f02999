/*
 * Keeps started sequences in one list and steps them as their waits end. Start runs a routine to
 * its first wait at once; ResumeDue then serves time and frame waits, ResumeEndOfFrame the
 * end-of-frame ones. Stopped or finished sequences stay in the list, and in Count, until ResumeDue
 * removes them.
 */
using System.Collections;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Sequences;

/// <summary>Runs every timed sequence of the running scene. A sequence belongs to its behaviour and ends with it.</summary>
public sealed class SequenceRunner(Clock clock)
{
    readonly List<Sequence> running = [];

    public int Count => running.Count;

    internal Sequence? Start(Behaviour owner, IEnumerator routine)
    {
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"{owner.GetType().Name} on \"{owner.SceneObject.Name}\" cannot start a sequence while it is inactive");
            return null;
        }
        var sequence = new Sequence(owner, routine);
        running.Add(sequence);
        // Runs before the caller gets the sequence, which may therefore come back already
        // finished.
        Step(sequence);
        return sequence;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.Stop();
    }

    internal void Clear() => running.Clear();

    /// <summary>Resumes the sequences whose wait is over; sequences started meanwhile wait for the next frame.</summary>
    internal void ResumeDue()
    {
        // A step may call Start, which appends to the list; the fixed count leaves those out, and
        // indexing tolerates the growth where foreach would throw.
        var count = running.Count;
        for (var i = 0; i < count; i++)
            if (running[i].IsDue(clock)) Step(running[i]);
        running.RemoveAll(s => s.IsFinished);
    }

    internal void ResumeEndOfFrame()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
            if (!running[i].IsFinished && running[i].WaitsForEndOfFrame) Step(running[i]);
    }

    void Step(Sequence s)
    {
        try
        {
            s.Step(clock);
        }
        catch (Exception e)
        {
            // Marks it finished, so a routine that threw is not stepped again and the others carry
            // on.
            s.Stop();
            Log.Error($"A sequence of {s.Owner.GetType().Name} on \"{s.Owner.SceneObject.Name}\" failed: {e}");
        }
    }
}
