using BenchmarkDotNet.Attributes;
using Vessa.Host.Core;

namespace Vessa.Bench.Levels;

/// <summary>
/// Every played level of the build list, side by side in one run: a frame of the bot's play from its tenth
/// second on (every physics step, GUI pass and animator), and the library's bare world step of that same
/// loaded world, the floor the frame stands on. The bytes column is the whole frame's; `probe levels` splits
/// off the library's own.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    private const int PlayedFrames = 600;

    private Engine? _engine;

    public static IEnumerable<string> Levels => ShippedLevel.Names;

    [ParamsSource(nameof(Levels))]
    public string Level { get; set; } = "Level15";

    [IterationSetup]
    public void PlayTenSeconds()
    {
        _engine?.Dispose();
        _engine = ShippedLevel.Named(Level).Start();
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
