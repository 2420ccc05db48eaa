using BenchmarkDotNet.Attributes;
using Vessa.Game;
using Vessa.Host.Content;
using Vessa.Host.Core;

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
        var root = ContentRoot();
        _engine = new Engine(new EngineOptions { ContentRoot = root, Layers = ContentLibrary.ReadLayers(root), Log = new Log() });
        _library = ContentLibrary.InstallWithoutBuildList(_engine, GameAssembly.Assembly);
        _level = _library.SceneFromFile($"scenes/{Scene}.yaml");
        _play = InputScript.Load(Path.Combine(Path.GetDirectoryName(root)!, "tests", "Bot", Scene + ".txt"));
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

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vessa.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no Vessa.sln above the benchmark");
    }
}
