using System.Diagnostics.Tracing;

namespace Lightcaster.Bench.Gameplay;

/// <summary>
/// Listens to the runtime's allocation ticks (one event per ~100 KB allocated, naming the type
/// of the object that crossed the mark) while enabled, so the types that make up the bytes per
/// frame can be named. A sample, not a count: small totals give few ticks.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const int AllocationTickEvent = 10;
    private readonly Dictionary<string, long> bytesByType = new(StringComparer.Ordinal);
    private volatile bool sampling;

    public void Start()
    {
        lock (bytesByType)
        {
            bytesByType.Clear();
        }

        sampling = true;
    }

    public void Stop() => sampling = false;

    /// <summary>The most sampled types and their sampled bytes.</summary>
    public List<(string Type, long Bytes)> Top(int count)
    {
        lock (bytesByType)
        {
            return bytesByType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!sampling || eventData.EventId != AllocationTickEvent || eventData.Payload is null || eventData.PayloadNames is null)
        {
            return;
        }

        var name = eventData.PayloadNames.IndexOf("TypeName");
        var amount = eventData.PayloadNames.IndexOf("AllocationAmount64");
        if (name < 0 || eventData.Payload[name] is not string type)
        {
            return;
        }

        var bytes = amount >= 0 && eventData.Payload[amount] is ulong a ? (long)a : 100_000L;
        lock (bytesByType)
        {
            bytesByType[type] = bytesByType.GetValueOrDefault(type) + bytes;
        }
    }
}
