using System;
using System.Collections.Generic;
using System.Diagnostics.Tracing;
using System.Linq;

namespace Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB allocated) and tallies them by type, so a
/// benchmark can say what its frames allocate. Sampled: the shares are right, small counts are noise.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    private readonly Dictionary<string, long> _bytes = new();
    private bool _on;

    public void Start() { lock (_bytes) { _bytes.Clear(); _on = true; } }

    public void Stop() { lock (_bytes) _on = false; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword at verbose level carries the allocation tick.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!e.EventName!.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int type = e.PayloadNames!.IndexOf("TypeName"), amount = e.PayloadNames.IndexOf("AllocationAmount64");
        if (type < 0) return;
        string name = e.Payload[type] as string ?? "?";
        long bytes = amount >= 0 ? Convert.ToInt64(e.Payload[amount]) : 100_000;
        lock (_bytes)
        {
            if (!_on) return;
            _bytes.TryGetValue(name, out long was);
            _bytes[name] = was + bytes;
        }
    }

    /// <summary>The types that took the most, with their share.</summary>
    public string Top(int aCount)
    {
        lock (_bytes)
        {
            long total = Math.Max(1, _bytes.Values.Sum());
            return string.Join(", ", _bytes.OrderByDescending(p => p.Value).Take(aCount)
                .Select(p => p.Key + " " + (100.0 * p.Value / total).ToString("0") + "%"));
        }
    }
}
