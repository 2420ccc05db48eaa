using BenchmarkDotNet.Attributes;
using Vessa.Host.Core;

namespace Vessa.Bench.Levels;

/// <summary>
/// Every played level of the build list, side by side with its floor. The bytes column is the whole frame's;
/// `probe levels` splits off the libraries' own.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks : SideBySideBenchmark
{
    public static IEnumerable<string> Levels => ShippedLevel.Names;

    [ParamsSource(nameof(Levels))]
    public string Level { get; set; } = "Level15";

    protected override Engine StartLevel() => ShippedLevel.Named(Level).Start();
}
