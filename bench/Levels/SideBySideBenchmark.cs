using BenchmarkDotNet.Attributes;
using Vessa.Host.Core;

namespace Vessa.Bench.Levels;

/// <summary>
/// A played world measured beside its floor in one run: a frame of the bot's play from its tenth second on
/// (every physics step, GUI pass and animator), and the libraries' bare world steps of that same loaded world.
/// </summary>
public abstract class SideBySideBenchmark
{
    protected const int PlayedFrames = 600;

    private Engine? _engine;

    /// <summary>The world to measure, loaded, its input plugged in.</summary>
    protected abstract Engine StartLevel();

    // Each iteration plays one stretch of frames, too few for the JIT to optimise the frame's code on its
    // own: without this the benchmark measured the quickly compiled code, about ten times slower.
    [GlobalSetup]
    public void WarmUpTheProcess() => WarmUp.Until(() =>
    {
        using var engine = StartLevel();
        engine.RunFrames(600 + PlayedFrames);
    });

    [IterationSetup]
    public void PlayTenSeconds()
    {
        _engine?.Dispose();
        _engine = StartLevel();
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
