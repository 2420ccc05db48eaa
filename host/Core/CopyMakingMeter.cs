namespace Vessa.Host.Core;

/// <summary>
/// Counts what making copies in play costs: a template copied by a rule, an effect copied to play where a pick-up
/// was. Those bytes are the new objects themselves, so a benchmark reports them apart from the rest of the frame's.
/// Off unless a benchmark plugs one in; a copy made while another is being made counts once, with it.
/// </summary>
internal sealed class CopyMakingMeter
{
    public long Bytes;
    public long Ticks;
    public int Copies;

    private int _depth;
    private long _startBytes;
    private long _startTicks;

    public void Begin()
    {
        if (_depth++ > 0) return;
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    public void End()
    {
        if (--_depth > 0) return;
        Ticks += System.Diagnostics.Stopwatch.GetTimestamp() - _startTicks;
        Bytes += GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        Copies++;
    }
}
