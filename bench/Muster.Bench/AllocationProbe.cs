/*
 * Totals the runtime's allocation samples per type name. Creating the listener switches the
 * runtime's GC events on through OnEventSourceCreated; OnEventWritten then receives them and,
 * between Start and Stop, adds each sampled amount to its type's total in _bytes, which Top and
 * Report read. Stop ends the counting but not the events, and Start keeps earlier totals, so a
 * second stretch adds to the first.
 */
using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Muster.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB) by type, for finding what a frame allocates.
/// Only on with --alloc-profile, since listening costs time.
/// </summary>
public sealed class AllocationProbe : EventListener
{
    private const EventKeywords GC_KEYWORD = (EventKeywords)0x1;
    /// <summary>
    /// The base constructor can already call the overrides below; field initialisers run before it,
    /// so the dictionary exists by then. It is concurrent because events arrive on the threads that
    /// raise them.
    /// </summary>
    private readonly ConcurrentDictionary<string, long> _bytes = new();
    private volatile bool _recording;

    public void Start() => _recording = true;

    public void Stop() => _recording = false;

    public IEnumerable<(string Type, long Bytes)> Top(int count) =>
        _bytes.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value));

    /// <summary>The types that took the most, one line each.</summary>
    public void Report(TextWriter log, string tag)
    {
        foreach (var (type, bytes) in Top(15))
        {
            log.WriteLine($"{tag}   allocated (sampled) {bytes,10} B  {type}");
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GC_KEYWORD);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by prefix, since the runtime puts a version suffix on this event's name.
        if (!_recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null)
        {
            return;
        }

        var type = "?";
        long amount = 0;
        for (var i = 0; i < e.Payload.Count; i++)
        {
            var name = e.PayloadNames![i];
            if (name == "TypeName")
            {
                type = e.Payload[i]?.ToString() ?? "?";
            }
            else if (name == "AllocationAmount64")
            {
                amount = Convert.ToInt64(e.Payload[i], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        _bytes.AddOrUpdate(type, amount, (_, old) => old + amount);
    }
}
