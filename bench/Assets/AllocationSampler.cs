using System.Diagnostics.Tracing;

namespace Bench.Assets;

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 KB allocated) by type and kind (small,
/// large, pinned), and lists each collection with its generation, reason and length, to show what a
/// measured piece of work allocates and what that costs; for the stopwatch commands' "--alloc" option.
/// A tick names the allocation that crossed the mark, so small objects allocated after large arrays
/// carry some of the arrays' bytes.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> _bytes = [];
    private readonly Lock _gate = new();

    public bool Recording { get; set; }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // The GC keyword at verbose level carries the allocation ticks.
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    private readonly List<string> _collections = [];
    private DateTime _gcStart;

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (Recording && eventData.EventName is { } name && eventData.Payload is not null)
        {
            if (name.StartsWith("GCStart", StringComparison.Ordinal))
            {
                _gcStart = eventData.TimeStamp;
                lock (_gate)
                {
                    _collections.Add(System.FormattableString.Invariant($"gen{eventData.Payload[1]} reason {eventData.Payload[2]} type {eventData.Payload[3]}"));
                }
            }
            else if (name.StartsWith("GCEnd", StringComparison.Ordinal))
            {
                lock (_gate)
                {
                    _collections[^1] += System.FormattableString.Invariant($" {(eventData.TimeStamp - _gcStart).TotalMilliseconds:0.0} ms");
                }
            }
            else if (name.StartsWith("GCHeapStats", StringComparison.Ordinal))
            {
                lock (_gate)
                {
                    _collections.Add(System.FormattableString.Invariant($"   heap: gen0 {eventData.Payload[0]} promoted {eventData.Payload[1]}, gen1 {eventData.Payload[2]} promoted {eventData.Payload[3]}, gen2 {eventData.Payload[4]} promoted {eventData.Payload[5]}, loh {eventData.Payload[6]}, pinned {eventData.Payload[13]}"));
                }
            }
        }

        if (!Recording || eventData.EventName is null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.Payload is null)
        {
            return;
        }

        int typeAt = eventData.PayloadNames!.IndexOf("TypeName");
        int amountAt = eventData.PayloadNames.IndexOf("AllocationAmount64");
        string type = typeAt >= 0 ? eventData.Payload[typeAt] as string ?? "?" : "?";
        int kindAt = eventData.PayloadNames.IndexOf("AllocationKind");
        if (kindAt >= 0 && Convert.ToInt32(eventData.Payload[kindAt], System.Globalization.CultureInfo.InvariantCulture) != 0)
        {
            type = (Convert.ToInt32(eventData.Payload[kindAt], System.Globalization.CultureInfo.InvariantCulture) == 1 ? "large " : "pinned ") + type;
        }

        long amount = amountAt >= 0 ? Convert.ToInt64(eventData.Payload[amountAt], System.Globalization.CultureInfo.InvariantCulture) : 0;
        lock (_gate)
        {
            _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
        }
    }

    /// <summary>The types by sampled bytes, largest first, per round.</summary>
    public void Print(int rounds)
    {
        lock (_gate)
        {
            foreach ((string type, long bytes) in _bytes.OrderByDescending(p => p.Value).Take(25))
            {
                Console.WriteLine(System.FormattableString.Invariant($"    {bytes / rounds / 1024.0,10:0.0} KB  {type}"));
            }

            _bytes.Clear();
            foreach (string line in _collections.TakeLast(40))
            {
                Console.WriteLine("    " + line);
            }

            _collections.Clear();
        }
    }
}
