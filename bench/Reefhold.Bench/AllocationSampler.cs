using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Reefhold.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB allocated) and counts them by type, so a run
/// can say what it allocates without an outside profiler.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const int AllocationTickEvent = 10;
    private const long GcKeyword = 0x1;
    private readonly ConcurrentDictionary<string, long> bytesByType = new();

    /// <summary>The sampled bytes by type, most first.</summary>
    public IEnumerable<(string Type, long Bytes)> Top(int count) =>
        bytesByType.OrderByDescending(pair => pair.Value).Take(count).Select(pair => (pair.Key, pair.Value));

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventId != AllocationTickEvent || eventData.Payload == null || eventData.PayloadNames == null)
            return;
        int typeAt = eventData.PayloadNames.IndexOf("TypeName");
        int handleAt = eventData.PayloadNames.IndexOf("TypeID");
        int amountAt = eventData.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0 || amountAt < 0)
            return;
        string type = FullName(handleAt >= 0 ? eventData.Payload[handleAt] : null) ?? eventData.Payload[typeAt] as string ?? "?";
        long amount = Convert.ToInt64(eventData.Payload[amountAt], System.Globalization.CultureInfo.InvariantCulture);
        bytesByType.AddOrUpdate(type, amount, (_, sum) => sum + amount);
    }

    // The event's own name leaves out the declaring type of a nested one ("<>c__DisplayClass22_0"), which is what
    // tells one closure from another; the type's handle names it in full.
    private static string? FullName(object? handle) =>
        handle switch
        {
            nint address when address != 0 => Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr(address))?.FullName,
            ulong address when address != 0 => Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr((nint)address))?.FullName,
            _ => null,
        };
}
