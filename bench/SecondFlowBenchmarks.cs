/*
 * Holds one engine and two code-built scenes, and loads the one a benchmark needs before each of
 * its iterations. The runner scene is simply run for a batch of frames. The chain scene is driven
 * by hand: its runner is moved one tile's width per frame, and the pool it creates is also used
 * directly by the spawn benchmark. Loading the chain replaces the pool and runner that the fields
 * point to, so those fields are valid only after that scene has been opened.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vessa.Game.Content;
using Vessa.Game.Cosmetics;
using Vessa.Game.Modes;
using Vessa.Game.Screens;
using Vessa.Host.Core;
using Vessa.Host.Physics;
using Vessa.Host.Pooling;
using Vessa.Host.Ui;

namespace Vessa.Bench;

/// <summary>
/// The second flow: frames of the touch-button runner on a long floor beside her camera, bar, counter and
/// pause panel; the endless tile chain retiring and appending one tile every frame; and a bare
/// spawn-and-give-back of one pooled tile.
/// </summary>
[MemoryDiagnoser]
public class SecondFlowBenchmarks
{
    private const int Frames = 600;

    private Engine _engine = null!;
    private SceneSource _runner = null!, _chain = null!;
    /// <summary>
    /// Set while the chain scene is being built, not in SetUp, and set anew at each load.
    /// </summary>
    private Transform _chainRunner = null!;
    private ObjectPool _pool = null!;
    private CodeTemplate _tile = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new Engine(new EngineOptions { Log = new Log() });
        // A tile 2 units wide, with Start and End at its two edges and a trigger zone at its
        // centre. These positions agree with the collider's width and with the stride in Reach, so
        // change them together.
        _tile = new CodeTemplate("Tile", o =>
        {
            var s = o.Scene;
            s.CreateObject("Start", o.Transform).Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
            s.CreateObject("End", o.Transform).Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.5f);
            var zone = s.CreateObject("Zone", o.Transform);
            zone.Tag = "Trigger";
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.5f, 0.5f);
            box.IsTrigger = true;
        });
        _runner = new CodeSceneSource("Run1", BuildRunner);
        _chain = new CodeSceneSource("Endless", s =>
        {
            _pool = s.CreateObject("PoolBG").AddComponent<ObjectPool>();
            _pool.templates.Add(_tile);
            var runner = s.CreateObject("Runner");
            runner.AddComponent<Rigidbody2D>().IsKinematic = true;
            runner.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
            var generator = runner.AddComponent<PlatformGenerator>();
            generator.Platform.Add(_tile);
            generator.maxPlatform = 6;
            _chainRunner = runner.Transform;
            // Parks the runner far below the tiles, so she touches no zone until Reach puts her at
            // height 0.
            _chainRunner.Position = new Vector3(0f, -50f, 0f);
        });
    }

    [IterationSetup(Target = nameof(Runner))]
    public void OpenRunner()
    {
        _engine.Scenes.LoadNow(_runner);
        _engine.RunFrames(30);
    }

    /// <summary>
    /// Starts every iteration from a fresh chain in the same state. The first two frames run before
    /// the runner is moved onto the tiles, and the 20 reaches then take her to x 38.
    /// </summary>
    [IterationSetup(Targets = new[] { nameof(TileChain), nameof(SpawnAndDespawn) })]
    public void OpenChain()
    {
        _engine.Scenes.LoadNow(_chain);
        _engine.RunFrames(2, Time.FixedStep);
        // Warm the pool and the physics world up with a full round of retirements.
        for (int i = 0; i < 20; i++) Reach(i);
        _next = 20;
    }

    /// <summary>
    /// The next tile to reach. It carries on between calls, since starting again from 0 would send
    /// the runner back to tiles behind her.
    /// </summary>
    private int _next;

    [Benchmark(Description = "one frame of the touch-button runner", OperationsPerInvoke = Frames)]
    public void Runner() => _engine.RunFrames(Frames);

    /// <summary>
    /// The first call after opening goes through tiles 20 to 619, that is from x 40 to 1238.
    /// </summary>
    [Benchmark(Description = "one frame retiring a tile and appending one", OperationsPerInvoke = Frames)]
    public void TileChain()
    {
        for (int i = 0; i < Frames; i++) Reach(_next++);
    }

    /// <summary>
    /// Runs no frames, so only the pool's own work is timed. Each tile is given back before the
    /// next is asked for, so the loop holds one at a time.
    /// </summary>
    [Benchmark(Description = "spawn and give back one pooled tile", OperationsPerInvoke = Frames)]
    public void SpawnAndDespawn()
    {
        for (int i = 0; i < Frames; i++) _pool.Despawn(_pool.Spawn(_tile));
    }

    /// <summary>
    /// Sets the position outright instead of using a velocity, so tile 3 is always x 6. The frame
    /// lasts one FixedStep, to keep physics time in step with the moves.
    /// </summary>
    private void Reach(int tile)
    {
        _chainRunner.Position = new Vector3(2f * tile, 0f, 0f);
        _engine.RunFrame(Time.FixedStep);
    }

    /// <summary>
    /// The floor's top is at -1.3 + 0.5 = -0.8, and the hero's box, 1.6 high and centred at 0, ends
    /// there too, so she starts standing.
    /// </summary>
    private static void BuildRunner(Scene s)
    {
        var floor = s.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -1.3f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(100000f, 1f);
        var hero = s.CreateObject("Hero");
        hero.Tag = "Player";
        var body = hero.AddComponent<Rigidbody2D>();
        body.GravityScale = 3f;
        body.FreezeRotation = true;
        hero.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.6f);
        hero.AddComponent<CircleCollider2D>().Radius = 0.4f;
        var canvas = s.CreateObject("Canvas");
        GameObject Button(string name) => s.CreateObject(name, canvas.Transform);
        // The references a scene file would normally supply are filled in by hand here, before the
        // scene runs its first frame.
        var runner = hero.AddComponent<PlayerMovement>();
        runner.jumpButton = Button("Jump");
        runner.doubleJumpButton = Button("DoubleJump");
        runner.SlipButton = Button("Slip");
        runner.coinText = s.CreateObject("Coins", canvas.Transform).AddComponent<UiText>();
        runner.healthbar = s.CreateObject("Health", canvas.Transform).AddComponent<UiImage>();
        var camera = s.CreateObject("Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<SmoothCam>().player = hero.Transform;
        var pause = s.CreateObject("Pause").AddComponent<PauseMenu>();
        pause.pausePanel = s.CreateObject("PausePanel");
    }
}
