using System.Diagnostics;
using System.Runtime;

namespace Vessa.Bench.Levels;

/// <summary>
/// Brings a process to the code it runs once warm before anything is measured. The JIT first compiles a method
/// quickly, and optimises it on a background thread only once it has been called often enough, a while after
/// compiling stopped; until then the first level a process plays runs several times slower (Level15: ~45 µs a
/// frame against ~11 µs). So the same play is repeated until no method has been compiled for a while (or
/// for <see cref="AtMost"/>).
/// </summary>
public static class WarmUp
{
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(0.5);
    // Past a few seconds only the odd method used once a play is still being optimised; the frame no longer changes.
    private static readonly TimeSpan AtMost = TimeSpan.FromSeconds(10);

    /// <summary>Plays each level through once, and again until the process is warm.</summary>
    public static void Levels(IEnumerable<ShippedLevel> levels)
    {
        var distinct = levels.Distinct().ToList();
        Until(() =>
        {
            foreach (var level in distinct)
            {
                using var engine = level.Start();
                engine.RunFrames(level.Frames);
            }
        });
    }

    /// <summary>Runs <paramref name="play"/> at least twice, then until it has run <see cref="Quiet"/> with nothing compiled.</summary>
    public static void Until(Action play)
    {
        var clock = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        var changed = clock.Elapsed;
        for (int round = 0; clock.Elapsed < AtMost; round++)
        {
            play();
            long now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                changed = clock.Elapsed;
            }
            else if (round > 0 && clock.Elapsed - changed >= Quiet) return;
        }
    }
}
