using BenchmarkDotNet.Attributes;
using Vessa.Host.Core;

namespace Vessa.Bench.Levels;

/// <summary>Loading each played level of the build list, warm: read and built by a fresh content library, and built again from the files it has read.</summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private Engine? _engine;

    public static IEnumerable<string> Levels => ShippedLevel.Names;

    [ParamsSource(nameof(Levels))]
    public string Level { get; set; } = "Level15";

    [IterationSetup(Target = nameof(ReadAndBuild))]
    public void FreshLibrary()
    {
        _engine?.Dispose();
        _engine = ShippedLevel.NewEngine();
    }

    [IterationSetup(Target = nameof(BuildAgain))]
    public void ReadLibrary()
    {
        FreshLibrary();
        _engine!.Scenes.LoadNow(ShippedLevel.Named(Level).BuildIndex);
    }

    [Benchmark(Description = "read the scene file and build it")]
    public bool ReadAndBuild() => _engine!.Scenes.LoadNow(ShippedLevel.Named(Level).BuildIndex);

    [Benchmark(Description = "build it again (a restart)")]
    public bool BuildAgain() => _engine!.Scenes.LoadNow(ShippedLevel.Named(Level).BuildIndex);

    [GlobalCleanup]
    public void CleanUp() => _engine?.Dispose();
}
