using System.Diagnostics.Tracing;

namespace Throwline.Bench;

/// <summary>
/// Listens to the runtime's allocation ticks (one event per ~100 KB allocated, naming the type that crossed the
/// line). Over many frames the counts point at what allocates; the bench keeps only ticks inside the frames it
/// marks as interesting.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly object _gate = new();
    private readonly List<(DateTime When, string Type)> _ticks = new();

    public List<(DateTime When, string Type)> Ticks()
    {
        lock (_gate)
        {
            return new List<(DateTime When, string Type)>(_ticks);
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // The GC keyword at verbose level carries GCAllocationTick.
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName is null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.Payload is null)
        {
            return;
        }

        int index = eventData.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = index >= 0 ? eventData.Payload[index]?.ToString() ?? "?" : "?";
        lock (_gate)
        {
            _ticks.Add((eventData.TimeStamp, type));
        }
    }
}
