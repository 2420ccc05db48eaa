using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vessa.Game.Hero;
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Physics;
using Vessa.Tests.Support;

namespace Vessa.Bench;

/// <summary>
/// Frames of "Level1" in play: the hero running (physics step, frame step with its stuck-check routine, two
/// GUI passes of HUD), 300 coins and 40 moving creatures. Each iteration is a fresh level run for 600 frames
/// (20 seconds of play), so figures are per frame. Beside the hero, the same level run by a bare runner
/// that only sets the body's speed in every physics step: the floor the physics library sets.
/// </summary>
[MemoryDiagnoser]
public class HeroLevelBenchmarks
{
    private const int Frames = 1200;

    private Engine _engine = null!;

    /// <summary>Out of reach: coins and creatures above the hero's path. On the path: the hero takes a coin every 0.25 units and meets the creatures.</summary>
    [Params("out of reach", "on the path")]
    public string Layout { get; set; } = "out of reach";

    [Params("VessaContoll", "bare runner")]
    public string Runner { get; set; } = "VessaContoll";

    /// <summary>Sets the body running, as the hero does, and nothing else.</summary>
    public sealed class BareRunner : Behaviour
    {
        private Rigidbody2D? _body;

        protected internal override void Start() => _body = GetComponent<Rigidbody2D>();

        protected internal override void FixedUpdate() => _body!.Velocity = new Vector2(8f, _body.Velocity.Y);
    }

    [IterationSetup]
    public void OpenLevel()
    {
        _engine?.Dispose();
        bool onPath = Layout == "on the path";
        bool bare = Runner == "bare runner";
        // A log that keeps nothing: the hero writes its oxygen clock every frame.
        _engine = SceneEngine.Start("Level1", scene => Build(scene, onPath, bare), new EngineOptions { Log = new Log(), Layers = new LayerTable(new[] { "Default", "Ground", "Items" }) });
        _engine.RunFrame(1f / 60f);
        var hero = _engine.Scene.FindWithTag("Player")!.GetComponent<VessaContoll>();
        if (hero != null) hero.isStart = false;
        _engine.Time.TimeScale = 1f;
        _engine.RunFrames(60);
    }

    [IterationCleanup]
    public void Close() => _engine.Dispose();

    [Benchmark(OperationsPerInvoke = Frames), InvocationCount(1)]
    public void Frame() => _engine.RunFrames(Frames, 1f / 60f);

    private static void Build(Scene scene, bool onPath, bool bare)
    {
        var ground = scene.CreateObject("Ground");
        ground.Layer = 1;
        ground.Transform.Position = new Vector3(500f, 0f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(1100f, 1f);

        for (int i = 0; i < 300; i++)
        {
            var at = onPath ? new Vector2(10f + i * 0.25f, 1f) : new Vector2(i * 0.3f, 4f + i % 3);
            var coin = scene.CreateObject("Coin");
            coin.Tag = "Coin";
            coin.Layer = 2;
            coin.Transform.Position = new Vector3(at, 0f);
            var c = coin.AddComponent<CircleCollider2D>();
            c.Radius = 0.3f;
            c.IsTrigger = true;
        }
        for (int i = 0; i < 40; i++)
        {
            var creature = scene.CreateObject("Snake" + i);
            creature.Tag = "Enemy";
            creature.Transform.Position = new Vector3(8f + i * 2f, onPath ? 1f : 7f, 0f);
            var body = creature.AddComponent<Rigidbody2D>();
            body.BodyType = BodyType2D.Kinematic;
            body.Velocity = new Vector2(-1f, 0f);
            var c = creature.AddComponent<CircleCollider2D>();
            c.Radius = 0.4f;
            c.IsTrigger = true;
        }

        var hero = TestHero.Body(scene);
        if (bare) hero.AddComponent<BareRunner>();
        else TestHero.Controller(hero, new GuiSkin("bench skin", new[] { new GuiStyle("Coin"), new GuiStyle("FaceIcon"), new GuiStyle("Pause") }));
    }
}
