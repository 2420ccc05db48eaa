/*
 * Builds one engine and two scenes in code, then times batches of frames on whichever scene the
 * benchmark opened last. Each benchmark has its own setup, which loads its scene afresh, attaches
 * a scripted input and runs a short lead-in, so the timed method does nothing but run frames. The
 * two benchmarks share the engine, so a frame batch is only meaningful straight after its matching
 * open method.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Vessa.Game.Modes;
using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Bench;

/// <summary>
/// Frames of the two stand-alone controllers: the flying hero tapped every 15 frames beside her level manager,
/// and the platform player running along a Ground floor with "Jump" pressed every second.
/// </summary>
[MemoryDiagnoser]
public class ModesFrameBenchmarks
{
    /// <summary>
    /// Serves both as the number of frames run per call and as OperationsPerInvoke, so the reported
    /// time and allocation are per frame; the two uses must stay equal.
    /// </summary>
    private const int Frames = 600;

    private Engine _engine = null!;
    private SceneSource _fly = null!, _platform = null!;
    private InputScript _taps = null!, _jumps = null!;

    [GlobalSetup]
    public void SetUp()
    {
        // A log that keeps nothing, as in a window run with no log file: the platform player logs every frame.
        _engine = new Engine(new EngineOptions { Layers = new LayerTable(new[] { "Default", "Ground" }), Log = new Log() });
        _taps = Every(15, "tap 0.5 0.5");
        _jumps = Every(60, "button Jump 2");
        _fly = new CodeSceneSource("FlyLevel", s =>
        {
            var hero = s.CreateObject("Vessa");
            hero.AddComponent<Rigidbody2D>().FreezeRotation = true;
            hero.AddComponent<BoxCollider2D>();
            hero.AddComponent<VessaFly>().tapForce = 5f;
            hero.AddComponent<GameManager>();
        });
        _platform = new CodeSceneSource("PlatformLevel", s =>
        {
            // Layer 1 is "Ground" in the table given to the engine. The floor's top lies at -1 +
            // 0.5 = -0.5, and its great width keeps the runner from reaching an edge.
            var floor = s.CreateObject("Floor");
            floor.Layer = 1;
            floor.Transform.Position = new Vector3(0f, -1f, 0f);
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(100000f, 1f);
            var player = s.CreateObject("Player");
            var body = player.AddComponent<Rigidbody2D>();
            body.FreezeRotation = true;
            body.LinearDrag = 1f;
            player.AddComponent<BoxCollider2D>();
            // At the start this child sits at y -0.7, which is 0.2 below the floor's top, so it is
            // inside the floor while the player stands.
            s.CreateObject("GroundChk", player.Transform).Transform.LocalPosition = new Vector3(0f, -0.7f, 0f);
            player.AddComponent<PlayerControll>().moveForce = 5f;
        });
    }

    [IterationSetup(Target = nameof(Fly))]
    public void OpenFly() => Open(_fly, _taps);

    [IterationSetup(Target = nameof(Platform))]
    public void OpenPlatform() => Open(_platform, _jumps);

    [Benchmark(Description = "one frame of the flying hero", OperationsPerInvoke = Frames)]
    public void Fly() => _engine.RunFrames(Frames);

    [Benchmark(Description = "one frame of the platform player", OperationsPerInvoke = Frames)]
    public void Platform() => _engine.RunFrames(Frames);

    /// <summary>
    /// The 30 lead-in frames keep the load and first contacts out of the timing. Input is attached
    /// after the load and before these frames, so the script has to cover them too.
    /// </summary>
    private void Open(SceneSource scene, InputScript input)
    {
        _engine.Scenes.LoadNow(scene);
        _engine.Loop.InputSource = new ScriptedInput(input, _engine.Screen);
        _engine.RunFrames(30);
    }

    /// <summary>
    /// Writes one line per press, at frames 0, frames, 2 * frames and so on, below Frames + 30 =
    /// 630. With 15 that gives 42 lines, the last at frame 615; with 60 it gives 11, the last at
    /// 600.
    /// </summary>
    private static InputScript Every(int frames, string verb)
    {
        var text = new StringBuilder();
        for (int f = 0; f < Frames + 30; f += frames) text.Append(f).Append(' ').Append(verb).Append('\n');
        return InputScript.Parse(text.ToString());
    }
}
