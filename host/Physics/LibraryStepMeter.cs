using nkast.Aether.Physics2D.Dynamics;

namespace Vessa.Host.Physics;

/// <summary>
/// Times the libraries' own world steps (2D and 3D) and counts what they allocate, so a benchmark can set the whole
/// frame beside the physics floor it stands on. Apart from the steps it times the library work the world asks for
/// between them (<see cref="CallTicks"/>): bodies put where code moved them, with the library's tree moves and the
/// search for new contacts after them (ours, see <see cref="PairSearch"/>), and the tree queries of the sweep for
/// trigger pairs. Off unless a benchmark plugs one in.
/// </summary>
internal sealed class LibraryStepMeter
{
    public long Ticks;
    public long Bytes;
    public int Steps;
    public long CallTicks;

    public void Reset()
    {
        Ticks = 0;
        Bytes = 0;
        Steps = 0;
        CallTicks = 0;
    }

    public static long Now() => System.Diagnostics.Stopwatch.GetTimestamp();

    public void Called(long start) => CallTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;

    public void Step(World world, float seconds)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        world.Step(seconds);
        Count(start, bytes);
    }

    public void Step(Jitter2.World world, float seconds)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        world.Step(seconds, false);
        Count(start, bytes);
    }

    private void Count(long start, long bytes)
    {
        Ticks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        Steps++;
    }
}
