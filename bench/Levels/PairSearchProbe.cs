using System.Diagnostics;
using System.Globalization;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Vessa.Host.Physics;

namespace Vessa.Bench.Levels;

/// <summary>
/// The world's own search for new contacts after a pose against the library's, in one process (`probe pairs
/// NAME...`): plays measured in turn with each, so the machine's load falls on both alike. Prints the medians of
/// the frame, the library's step and the library work between steps (bodies put in place, with the search); then
/// the search alone, ten seconds into the level: the boxes of every dynamic body waiting, as after her pose,
/// searched for by each in turn, in blocks, in the level's own tree (the pairs it finds are held already).
/// </summary>
public static class PairSearchProbe
{
    private const int SettleFrames = 600;
    private const int Rounds = 7;

    public static void Run(IEnumerable<ShippedLevel> levels)
    {
        levels = levels.ToList();
        WarmUp.Levels(levels);
        Console.WriteLine("| level | search | frame µs (median of plays' means) | library step µs | frame ÷ step | library calls µs/frame | search alone |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var level in levels)
        {
            var plays = new List<PlayMeasure>[] { new(), new() };
            for (int round = 0; round < Rounds; round++)
                for (int side = 0; side < 2; side++)
                {
                    using var engine = level.Start();
                    engine.RunFrames(SettleFrames);
                    engine.Scene.Physics2D.LibraryPairSearch = side == 0;
                    GC.Collect();
                    plays[side].Add(PlayMeasure.Run(engine, level.Frames - SettleFrames));
                }
            var alone = SearchAlone(level);
            for (int side = 0; side < 2; side++)
            {
                var p = plays[side];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {level.Name} | {(side == 0 ? "library's" : "ours")} | {Median(p, m => m.FrameMicros):0.00} | {Median(p, m => m.StepMicros):0.00} | {Median(p, m => m.Ratio):0.000}× | {Median(p, m => m.CallMicros):0.000} | {alone[side]:0} ns |"));
            }
        }
    }

    private const int Blocks = 201;
    private const int PerBlock = 2000;

    /// <summary>Nanoseconds per search, the median of blocks run in turn: the library's, then ours.</summary>
    private static double[] SearchAlone(ShippedLevel level)
    {
        using var engine = level.Start();
        engine.RunFrames(SettleFrames);
        var world = engine.Scene.Physics2D.LibraryWorld;
        var manager = world.ContactManager;
        var broadPhase = (DynamicTreeBroadPhase<FixtureProxy>)manager.BroadPhase;
        var ours = PairSearch.For(manager)!;
        var proxies = world.BodyList.Where(b => b.BodyType == BodyType.Dynamic && b.Enabled)
            .SelectMany(b => b.FixtureList).SelectMany(f => f.Proxies.Take(f.ProxyCount)).Select(p => p.ProxyId).ToArray();
        var callback = manager.OnBroadphaseCollision;
        var times = new[] { new List<double>(), new List<double>() };
        for (int block = 0; block < Blocks; block++)
            for (int side = 0; side < 2; side++)
            {
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < PerBlock; i++)
                {
                    foreach (int id in proxies) broadPhase.TouchProxy(id);
                    if (side == 0) broadPhase.UpdatePairs(callback);
                    else ours.Run(callback);
                }
                if (block > 0) times[side].Add(Stopwatch.GetElapsedTime(start).TotalNanoseconds / PerBlock);
            }
        return new[] { Probe.Median(times[0]), Probe.Median(times[1]) };
    }

    private static double Median(List<PlayMeasure> plays, Func<PlayMeasure, double> figure) => Probe.Median(plays.Select(figure).ToList());
}
