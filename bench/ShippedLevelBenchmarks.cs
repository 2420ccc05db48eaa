using BenchmarkDotNet.Attributes;
using Vessa.Game;
using Vessa.Host.Content;
using Vessa.Host.Core;
using Vessa.Tests.Support;

namespace Vessa.Bench;

/// <summary>
/// The busiest shipped run level ("Level15": 584 coins, spiders, slabs) and the deep ("Level14", a swim level
/// with eels) from their content files: loading the scene, and frames of the bot's recorded play from the
/// tenth second on, through every physics step, GUI pass and animator.
/// </summary>
[MemoryDiagnoser]
public class ShippedLevelBenchmarks
{
    private const int PlayedFrames = 600;

    private Engine _engine = null!;
    private ContentLibrary _library = null!;
    private SceneSource _level = null!;
    private InputScript _play = null!;

    [Params("Level15", "Level14")]
    public string Scene { get; set; } = "Level15";

    [GlobalSetup]
    public void SetUp()
    {
        _engine = GameContent.EngineWithoutBuildList(out _library, new Log());
        _level = _library.SceneFromFile($"scenes/{Scene}.yaml");
        _play = InputScript.Load(Path.Combine(RepositoryPaths.BotRuns, Scene + ".txt"));
    }

    [IterationSetup(Target = nameof(Play))]
    public void RunTenSeconds()
    {
        Load();
        _engine.Loop.InputSource = new ScriptedInput(_play, _engine.Screen);
        _engine.RunFrames(600);
    }

    [Benchmark(Description = "load the level's scene")]
    public void Load()
    {
        if (!_engine.Scenes.LoadNow(_level)) throw new InvalidOperationException(string.Join("\n", _engine.Log.Lines));
    }

    [Benchmark(Description = "one frame of the bot's play", OperationsPerInvoke = PlayedFrames)]
    public void Play() => _engine.RunFrames(PlayedFrames);
}
