using System.Diagnostics.Tracing;

namespace SixthStreet.Bench.Tools;

/// <summary>
/// Listens to the runtime's allocation ticks (one about every 100 KB allocated) and counts them by type,
/// so a benchmark that allocates can say what it allocates without an outside profiler.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    const EventKeywords GcKeyword = (EventKeywords)0x1;
    readonly Dictionary<string, int> ticks = [];
    bool listening;

    /// <summary>Forgets earlier samples and starts counting.</summary>
    public void Start()
    {
        lock (ticks) ticks.Clear();
        listening = true;
    }

    public void Stop() => listening = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick") || e.Payload is null) return;
        var index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (index < 0 || e.Payload[index] is not string type) return;
        lock (ticks) ticks[type] = ticks.GetValueOrDefault(type) + 1;
    }

    /// <summary>The types seen most often, one a line, with their share of the samples.</summary>
    public string Report(int top = 12)
    {
        lock (ticks)
        {
            var total = ticks.Values.Sum();
            if (total == 0) return "  no allocation samples";
            return string.Join(Environment.NewLine, ticks.OrderByDescending(p => p.Value).Take(top)
                .Select(p => $"  {100.0 * p.Value / total,5:F1}%  {p.Key}"));
        }
    }
}
