using System.Collections;

namespace SixthStreet.Platform.Diagnostics;

/// <summary>
/// The latest <see cref="Capacity"/> lines of a run, oldest first, for scripts and tests to read back. Older
/// lines leave the record (the log file keeps them), so a run of days does not grow without end.
/// </summary>
public sealed class LogRecord(int capacity = LogRecord.DefaultCapacity) : IReadOnlyList<LogLine>
{
    public const int DefaultCapacity = 10_000;

    readonly List<LogLine> lines = [];
    readonly Lock gate = new();
    int oldest;

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    /// <summary>How many lines have left the record to make room.</summary>
    public long Dropped { get; private set; }

    public int Count
    {
        get { lock (gate) return lines.Count; }
    }

    public LogLine this[int index]
    {
        get
        {
            lock (gate)
            {
                if ((uint)index >= (uint)lines.Count) throw new ArgumentOutOfRangeException(nameof(index));
                return lines[(oldest + index) % lines.Count];
            }
        }
    }

    /// <summary>Lines may come from any thread (a signal handler, a device callback).</summary>
    internal void Add(LogLine line)
    {
        lock (gate)
        {
            if (lines.Count < Capacity)
            {
                lines.Add(line);
                return;
            }
            lines[oldest] = line;
            oldest = (oldest + 1) % Capacity;
            Dropped++;
        }
    }

    public bool Contains(string fragment)
    {
        lock (gate) return lines.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
            oldest = 0;
        }
    }

    /// <summary>The lines at the moment of the call, oldest first.</summary>
    public IEnumerator<LogLine> GetEnumerator()
    {
        LogLine[] copy;
        lock (gate)
        {
            copy = new LogLine[lines.Count];
            for (var i = 0; i < copy.Length; i++) copy[i] = lines[(oldest + i) % lines.Count];
        }
        return ((IEnumerable<LogLine>)copy).GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
