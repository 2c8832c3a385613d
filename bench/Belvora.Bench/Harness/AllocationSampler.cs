using System.Diagnostics.Tracing;

namespace Belvora.Bench.Harness;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB) counted by type while it listens, so a frame that
/// allocates shows what. On with <c>BELVORA_ALLOCS=1</c>; a steady frame of a few bytes needs many frames to show.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> byType = new();
    private bool listening;

    public static AllocationSampler? StartIfAsked() =>
        Environment.GetEnvironmentVariable("BELVORA_ALLOCS") == "1" ? new AllocationSampler() : null;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword (0x1) at verbose level carries the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    public void Begin() => listening = true;

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        var type = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        lock (byType) byType[type] = byType.GetValueOrDefault(type) + 1;
    }

    public void Report(string what)
    {
        listening = false;
        lock (byType)
        {
            if (byType.Count == 0) return;
            Console.WriteLine($"  allocation samples in {what}: " + string.Join(", ", byType.OrderByDescending(p => p.Value).Take(8).Select(p => $"{p.Key} x{p.Value}")));
            byType.Clear();
        }
    }
}
