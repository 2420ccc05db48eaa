using System.Diagnostics.Tracing;

namespace Vessa.Bench.Levels;

/// <summary>The runtime's allocation samples (one about every 100 KB) by type, to find what a frame allocates.</summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _types = new();

    public IReadOnlyDictionary<string, int> Types => _types;

    /// <summary>Samples count only while this is set.</summary>
    public bool Counting { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
        int at = e.PayloadNames.IndexOf("TypeName");
        if (at < 0) return;
        var type = e.Payload![at]?.ToString() ?? "?";
        lock (_types) _types[type] = _types.GetValueOrDefault(type) + 1;
    }
}
