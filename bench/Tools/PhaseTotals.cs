using SixthStreet.Platform.Core;

namespace SixthStreet.Bench.Tools;

/// <summary>Adds up the engine's per-phase timings over measured frames and prints the average of each.</summary>
internal sealed class PhaseTotals
{
    double input, sequences, fixedSteps, update, late, endOfFrame, draw;
    int frames;

    public void Add(FrameTimings t)
    {
        input += t.Input;
        sequences += t.Sequences;
        fixedSteps += t.FixedSteps;
        update += t.Update;
        late += t.Late;
        endOfFrame += t.EndOfFrame;
        draw += t.Draw;
        frames++;
    }

    /// <summary>One line: milliseconds a frame in each phase.</summary>
    public override string ToString()
    {
        if (frames == 0) return "no frames measured";
        string Ms(double total) => (total / frames).ToString("F3");
        return $"ms a frame: input {Ms(input)}, sequences {Ms(sequences)}, fixed steps {Ms(fixedSteps)}, update {Ms(update)}, " +
            $"late {Ms(late)}, end of frame {Ms(endOfFrame)}, draw {Ms(draw)}";
    }
}
