using BenchmarkDotNet.Attributes;
using Vessa.Game;
using Vessa.Host.Content;
using Vessa.Host.Core;
using Vessa.Tests.Support;

namespace Vessa.Bench;

/// <summary>
/// The fox's den from its content file, ten seconds into the fight: Vessa pressing an attack
/// against the fox while its blows fly, through every GUI pass, physics step and animator.
/// </summary>
[MemoryDiagnoser]
public class DenFightBenchmarks
{
    private const int FightFrames = 600;

    private Engine _engine = null!;
    private SceneSource _den = null!;

    [GlobalSetup]
    public void SetUp()
    {
        // A log that keeps nothing, as in a window run with no log file: the den writes lines every step.
        _engine = GameContent.EngineWithoutBuildList(out var library, new Log());
        _den = library.SceneFromFile("scenes/Level10.yaml");
    }

    [IterationSetup]
    public void WalkUpToTheFox()
    {
        if (!_engine.Scenes.LoadNow(_den)) throw new InvalidOperationException(string.Join("\n", _engine.Log.Lines));
        // Play, walk in, then hold Attack for the rest of the run.
        _engine.Loop.InputSource = new ScriptedInput(InputScript.Parse("0 tap 0.5 0.8\n4 hold 0.245 0.9 80\n90 hold 0.915 0.9 100000"), _engine.Screen);
        _engine.RunFrames(100);
    }

    [Benchmark(Description = "one frame of the den's fight", OperationsPerInvoke = FightFrames)]
    public void Fight() => _engine.RunFrames(FightFrames);
}
