namespace Vessa.Host.Core;

/// <summary>
/// Holds a <see cref="SpinLock"/> made without owner tracking from its making to its disposal, for a
/// <c>using</c>. It leaves with a plain (volatile) store, not a second interlocked instruction.
/// </summary>
internal ref struct SpinScope
{
    private ref SpinLock _gate;
    private bool _taken;

    public SpinScope(ref SpinLock gate)
    {
        _gate = ref gate;
        gate.Enter(ref _taken);
    }

    public void Dispose()
    {
        if (!_taken) return;
        _taken = false;
        _gate.Exit(useMemoryBarrier: false);
    }
}
