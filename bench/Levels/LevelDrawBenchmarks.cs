using BenchmarkDotNet.Attributes;
using Vessa.Host.Core;
using Vessa.Host.Desktop;
using Vessa.Host.Storage;

namespace Vessa.Bench.Levels;

/// <summary>
/// Whole window frames (engine frame, drawing, present) at 1280x720, vsync off, in one run: the least a frame can
/// draw (one opaque picture over the view, the floor), "Level15" as the bot plays it from its fifth second, the same
/// without its repeating background layers ("bare"), with sixteen times its coin points where the camera never looks
/// ("away": the draw must cost what is on screen, not what the level holds), and with them in columns over the
/// authored ones as the headless growth benchmarks have them (more of them on screen too). Needs a display: run under xvfb-run with
/// LIBGL_ALWAYS_SOFTWARE=1 for the software renderer.
/// </summary>
[MemoryDiagnoser]
public class LevelDrawBenchmarks
{
    private const int PlayedFrames = 300;

    public const string Floor = "opaque picture";
    public const string Level = "Level15";
    public const string WithoutLayers = "Level15 bare";
    public const string CoinsOutOfView = "Level15 16x away";
    public const string Coins = "Level15 16x";

    [Params(Floor, Level, WithoutLayers, CoinsOutOfView, Coins)]
    public string Drawn { get; set; } = Level;

    private readonly ShippedLevel _level = ShippedLevel.Named("Level15");
    private Engine _engine = null!;
    private WindowBench _window = null!;

    [GlobalSetup]
    public void Open()
    {
        _engine = Drawn == Floor ? WindowProbe.Reference() : Start();
        _engine.Time.TargetFrameRate = 0;
        _window = WindowBench.Open(_engine, new DesktopOptions { Settings = new Settings { VSync = false }, FixedFrameTime = 1f / 60f });
        _window.Frame();
    }

    /// <summary>Each iteration plays the level again from its start, so every one measures the same stretch of play.</summary>
    [IterationSetup]
    public void PlayFiveSeconds()
    {
        if (Drawn == Floor) return;
        if (!_engine.Scenes.LoadNow(Source())) throw new InvalidOperationException(string.Join("\n", _engine.Log.Lines));
        _engine.Loop.InputSource = new ScriptedInput(_level.Play, _engine.Screen);
        for (int i = 0; i < PlayedFrames; i++) _window.Frame();
        if (Drawn == WithoutLayers) WindowProbe.HideLayers(_engine.Scene);
    }

    [Benchmark(Description = "window frame", OperationsPerInvoke = PlayedFrames)]
    public void WindowFrame()
    {
        for (int i = 0; i < PlayedFrames; i++) _window.Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
        _engine.Dispose();
    }

    private Engine Start() => _level.Start(reshape: Reshape);

    private SceneSource Source() => Reshape(_engine.Scenes.SourceAt(_level.BuildIndex)!);

    private SceneSource Reshape(SceneSource level) => Drawn switch
    {
        CoinsOutOfView => new CoinGrowth(level, 16, outOfView: true),
        Coins => new CoinGrowth(level, 16),
        _ => level,
    };
}
