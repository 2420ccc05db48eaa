/*
 * Turns a probe command line into one measurement and prints the result to the console. Run picks
 * the probe from the first argument, resolves level names through ShippedLevel, and either calls a
 * private method here or hands over to another probe class. The levels and growth tables share one
 * path: warm the process up, then let Measure play a level several times and keep one PlayMeasure
 * for the row. The allocation, census and load probes start their own engines and do not call
 * WarmUp.
 */
using System.Diagnostics;
using System.Globalization;
using Vessa.Host.Core;

namespace Vessa.Bench.Levels;

/// <summary>
/// Quick in-process figures beside the BenchmarkDotNet runs: `dotnet run -c Release --project bench -- probe
/// levels|growth|load|trace|pairs ...`. The process is warmed up first (every level named played until the JIT has
/// nothing left to compile), then each level is played once more unmeasured and three times measured.
/// </summary>
public static class Probe
{
    /// <summary>
    /// Ten seconds at 60 frames a second, played before counting starts. Measure and Allocations
    /// subtract it from the length of the play, so a level has to be longer than this to leave
    /// frames to count: 3600 frames leave 3000.
    /// </summary>
    private const int SettleFrames = 600;
    private const int Plays = 3;

    /// <summary>
    /// Returns 0 once a probe has run and 2 after printing the usage line. A known word with the
    /// wrong number of names, such as trace with only a level, fails its guard and lands in the
    /// default case too. An unknown level name throws from ShippedLevel.Named instead.
    /// </summary>
    public static int Run(string[] args)
    {
        var what = args.Length > 0 ? args[0] : "levels";
        var names = args.Skip(1).ToArray();
        switch (what)
        {
            case "levels": Levels(names.Length > 0 ? names.Select(ShippedLevel.Named) : ShippedLevel.All); return 0;
            case "growth": Growth(names.Length > 0 ? names[0] : "Level15"); return 0;
            case "load": Load(names.Length > 0 ? names.Select(ShippedLevel.Named) : ShippedLevel.All); return 0;
            case "allocations" when names.Length == 1: Allocations(ShippedLevel.Named(names[0])); return 0;
            case "steps" when names.Length >= 1: FrameSteps.Print(ShippedLevel.Named(names[0]), names.Contains("--by-type")); return 0;
            case "spawn" when names.Length == 2: SpawnProbe.Run(ShippedLevel.Named(names[0]), names[1]); return 0;
            case "census" when names.Length == 1: Census(ShippedLevel.Named(names[0])); return 0;
            case "window" when names.Length >= 1:
                // The level name is optional, so --after may stand second or third. In "window
                // level --after X" it sits at index 1 and the level falls back to Level15; in
                // "window level Level3 --after X" it sits at index 2 and names[1] is the level.
                // With nothing behind it, null is passed.
                int after = Array.IndexOf(names, "--after");
                WindowProbe.Run(names[0], names.Length > 1 && after != 1 ? names[1] : "Level15", after > 0 && after + 1 < names.Length ? names[after + 1] : null);
                return 0;
            case "start": StartProbe.Run(names.Length > 0 ? names[0] : "Level15"); return 0;
            case "list":
                foreach (var level in ShippedLevel.All) Console.WriteLine($"{level.Name} {level.Frames} {level.RecordingPath ?? "-"}");
                return 0;
            case "trace" when names.Length == 2: StateTrace.Write(ShippedLevel.Named(names[0]), names[1]); return 0;
            case "pairs": PairSearchProbe.Run(names.Length > 0 ? names.Select(ShippedLevel.Named) : ShippedLevel.All); return 0;
            default:
                Console.Error.WriteLine("probe levels [NAME...] | growth [NAME] | load [NAME...] | steps NAME [--by-type] | census NAME | spawn NAME TEMPLATE | allocations NAME | window reference|level|bare|coins16 [NAME] | start [NAME] | list | trace NAME FILE | pairs [NAME...]");
                return 2;
        }
    }

    private static void Levels(IEnumerable<ShippedLevel> levels)
    {
        // The names arrive as a lazy query that is walked twice below. Listing it resolves each
        // name once, and makes a wrong name throw before the long warm-up.
        levels = levels.ToList();
        WarmUp.Levels(levels);
        Console.WriteLine("| level | frames | frame µs (mean / median) | library step µs | frame ÷ step | library calls µs/frame | frame ÷ (step + calls) | B/frame ours | B/frame library | B/frame copies made | scene-load frames: count, µs, bytes | mean with the load µs |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var level in levels)
        {
            var m = Measure(level, level.Frames, null);
            Console.WriteLine(F($"| {level.Name} | {m.Frames} | {m.FrameMicros:0.0} / {m.MedianFrameMicros:0.0} | {m.StepMicros:0.0} | {m.Ratio:0.00}× | {m.CallMicros:0.00} | {m.RatioWithCalls:0.00}× | {m.OwnBytesPerFrame:0} | {m.LibraryBytesPerFrame:0} | {m.CopyBytesPerFrame:0} | {m.LoadFrames}, {m.LoadMicros:0}, {m.LoadBytes} | {m.AllFramesMicros:0.0} |"));
        }
    }

    private static void Growth(string name)
    {
        var level = ShippedLevel.Named(name);
        // Each size is played here before the first is measured, so code that only the larger
        // scenes reach is exercised too. Start refuses to reshape a level with a lead-in, so
        // growth needs one that loads directly.
        WarmUp.Until(() =>
        {
            foreach (int times in Growths)
            {
                using var engine = level.Start(reshape: s => new CoinGrowth(s, times));
                engine.RunFrames(GrowthFrames(level));
            }
        });
        Console.WriteLine("| coin points | objects | frame µs (mean / median) | library step µs | frame ÷ step | B/frame ours | B/frame library |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (int times in Growths)
        {
            int objects = 0;
            // The object count is taken through the look callback because Measure disposes its
            // engines before returning. It is read after the settling frames, and the last play's
            // count is the one printed.
            var m = Measure(level, GrowthFrames(level), s => new CoinGrowth(s, times), e => objects = e.Scene.Objects.Count);
            Console.WriteLine(F($"| {times}× | {objects} | {m.FrameMicros:0.0} / {m.MedianFrameMicros:0.0} | {m.StepMicros:0.0} | {m.Ratio:0.0}× | {m.OwnBytesPerFrame:0} | {m.LibraryBytesPerFrame:0} |"));
        }
    }

    private static readonly int[] Growths = { 1, 2, 4, 16 };

    /// <summary>
    /// Caps a growth play at one minute: a level of 5000 frames is cut to 3600, of which 3000 are
    /// measured.
    /// </summary>
    private static int GrowthFrames(ShippedLevel level) => Math.Min(level.Frames, 3600);

    private static PlayMeasure Measure(ShippedLevel level, int frames, Func<SceneSource, SceneSource>? reshape, Action<Engine>? look = null)
    {
        // The first play warms the code up; three more are measured once their first ten seconds are behind
        // them, and the quietest kept: other work on the machine only ever adds time.
        using (var warm = level.Start(reshape: reshape)) warm.RunFrames(frames);
        PlayMeasure best = default;
        for (int i = 0; i < Plays; i++)
        {
            using var engine = level.Start(reshape: reshape);
            engine.RunFrames(SettleFrames);
            look?.Invoke(engine);
            // Clears the garbage left by loading and settling, so that its collection is less
            // likely to fall inside the measured frames.
            GC.Collect();
            var m = PlayMeasure.Run(engine, frames - SettleFrames);
            // The first play has to be taken unconditionally: best starts as default with a median
            // of 0, which no real play could beat. The whole measure of the chosen play is kept,
            // so a row never mixes figures from different plays.
            if (i == 0 || m.MedianFrameMicros < best.MedianFrameMicros) best = m;
        }
        return best;
    }

    /// <summary>What the played frames allocate, by type, from the runtime's samples.</summary>
    private static void Allocations(ShippedLevel level)
    {
        using var sampler = new AllocationSampler();
        for (int i = 0; i < 8; i++)
        {
            using var engine = level.Start();
            engine.RunFrames(SettleFrames);
            // Counting is on only between the settling frames and the engine's disposal, which
            // keeps loading and teardown out. The eight plays add to one tally, and the figures
            // printed are numbers of samples, not bytes.
            sampler.Counting = true;
            engine.RunFrames(level.Frames - SettleFrames);
            sampler.Counting = false;
        }
        foreach (var (type, samples) in sampler.Types.OrderByDescending(t => t.Value)) Console.WriteLine($"{samples,6} {type}");
    }

    /// <summary>The played scene's components by type, ten seconds in: who could be doing the frame's work.</summary>
    private static void Census(ShippedLevel level)
    {
        using var engine = level.Start();
        engine.RunFrames(SettleFrames);
        // Active counts components whose object is active in the hierarchy; a component's own
        // enabled flag is not looked at. Grouping is by short type name, without the namespace.
        var counts = engine.Scene.Objects.SelectMany(o => o.Components).GroupBy(c => c.GetType().Name)
            .Select(g => (g.Key, Count: g.Count(), Active: g.Count(c => c.GameObject.ActiveInHierarchy)));
        foreach (var (type, count, active) in counts.OrderByDescending(c => c.Count)) Console.WriteLine($"{count,6} {active,6} active  {type}");
        Console.WriteLine($"scheduler entries: {engine.Scheduler.Pending}");
    }

    private static void Load(IEnumerable<ShippedLevel> levels)
    {
        Console.WriteLine("| level | objects | load, parse + build (ms, median of 9) | reload, build only (ms, median of 9) |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var level in levels)
        {
            var fresh = new List<double>();
            var again = new List<double>();
            int objects = 0;
            // Ten rounds with round 0 left out of both lists, since it also pays for compiling the
            // loading code; that gives the nine values in the headings.
            for (int i = 0; i < 10; i++)
            {
                // A new engine each round makes the first load start from nothing, while the
                // second load of the same source on the same engine is the reload figure. Sharing
                // one engine between rounds would turn the first column into reloads.
                using var engine = ShippedLevel.NewEngine();
                var source = engine.Scenes.SourceAt(level.BuildIndex)!;
                long start = Stopwatch.GetTimestamp();
                engine.Scenes.LoadNow(source);
                if (i > 0) fresh.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                start = Stopwatch.GetTimestamp();
                engine.Scenes.LoadNow(source);
                if (i > 0) again.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                objects = engine.Scene.Objects.Count;
            }
            Console.WriteLine(F($"| {level.Name} | {objects} | {Median(fresh):0.0} (max {fresh.Max():0.0}) | {Median(again):0.0} (max {again.Max():0.0}) |"));
        }
    }

    /// <summary>
    /// Sorts the caller's list in place and takes the element at Count / 2: index 4 of nine values,
    /// or the upper of the two middle ones for an even count. The list must not be empty.
    /// </summary>
    internal static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
