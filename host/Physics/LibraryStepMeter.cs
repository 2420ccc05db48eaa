using nkast.Aether.Physics2D.Dynamics;

namespace Vessa.Host.Physics;

/// <summary>
/// Times the libraries' own world steps (2D and 3D) and counts what they allocate, so a benchmark can set the whole
/// frame beside the physics floor it stands on. Off unless a benchmark plugs one in.
/// </summary>
internal sealed class LibraryStepMeter
{
    public long Ticks;
    public long Bytes;
    public int Steps;

    public void Reset()
    {
        Ticks = 0;
        Bytes = 0;
        Steps = 0;
    }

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
