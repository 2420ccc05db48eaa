using BenchmarkDotNet.Attributes;
using Vessa.Host.Core;

namespace Vessa.Bench.Levels;

/// <summary>
/// "Level15" with every coin spawn point repeated 1, 2, 4 and 16 times, side by side with the floor of the same
/// grown world. The frame's cost should grow no faster than the world's.
/// </summary>
[MemoryDiagnoser]
public class CoinGrowthBenchmarks : SideBySideBenchmark
{
    [Params(1, 2, 4, 16)]
    public int CoinPoints { get; set; } = 1;

    protected override Engine StartLevel() => ShippedLevel.Named("Level15").Start(reshape: s => new CoinGrowth(s, CoinPoints));
}
