using BenchmarkDotNet.Attributes;
using Vessa.Host.Core;

namespace Vessa.Bench.Levels;

/// <summary>
/// "Level15" with every coin spawn point repeated 1, 2, 4 and 16 times: a frame of the bot's play and the
/// library's bare step of the same grown world. The frame's cost should grow no faster than the world's.
/// </summary>
[MemoryDiagnoser]
public class CoinGrowthBenchmarks
{
    private const int PlayedFrames = 300;

    private Engine? _engine;

    [Params(1, 2, 4, 16)]
    public int CoinPoints { get; set; } = 1;

    [IterationSetup]
    public void PlayTenSeconds()
    {
        _engine?.Dispose();
        _engine = ShippedLevel.Named("Level15").Start(reshape: s => new CoinGrowth(s, CoinPoints));
        _engine.RunFrames(600);
    }

    [Benchmark(Description = "frame of the bot's play", OperationsPerInvoke = PlayedFrames)]
    public void Frame() => _engine!.RunFrames(PlayedFrames);

    [Benchmark(Baseline = true, Description = "library world step, same world", OperationsPerInvoke = PlayedFrames)]
    public void LibraryStep()
    {
        var scene = _engine!.Scene;
        var world = scene.Physics2D.LibraryWorld;
        var world3D = scene.Physics3D.LibraryWorld;
        for (int i = 0; i < PlayedFrames; i++)
        {
            world.Step(Time.FixedStep);
            world3D?.Step(Time.FixedStep, false);
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _engine?.Dispose();
}
