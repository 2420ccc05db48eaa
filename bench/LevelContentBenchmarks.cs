using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vessa.Game.Content;
using Vessa.Game.Cosmetics;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Physics;
using Vessa.Host.Rendering;
using Vessa.Host.Ui;

namespace Vessa.Bench;

/// <summary>
/// One frame of a busy level's content and cosmetics: spawn points holding their coins, chasing
/// ants and bees, hens, proximity switches, the camera, a scrolling sky, spinning and pulsing
/// decorations and the frame-rate label. Allocation per frame should read zero.
/// </summary>
[MemoryDiagnoser]
public class LevelContentBenchmarks
{
    private Engine _level = null!;

    [GlobalSetup]
    public void SetUp()
    {
        // A log that keeps nothing, as in a release run without a log file.
        _level = new Engine(new EngineOptions { Log = new Log() });
        var coin = new CodeTemplate("Coin", o =>
        {
            o.Tag = "Coin";
            var c = o.AddComponent<CircleCollider2D>();
            c.Radius = 0.35f;
            c.IsTrigger = true;
        });
        _level.Scenes.LoadNow(new CodeSceneSource("Level3", scene =>
        {
            var hero = scene.CreateObject("Hero");
            hero.Tag = "Pokko";
            // The hero runs with the ants, so they stay in range and keep being steered.
            var run = hero.AddComponent<Rigidbody2D>();
            run.IsKinematic = true;
            run.Velocity = new Vector2(-10f, 0f);
            // The marker far behind, so the ants run for the whole measurement instead of leaving.
            scene.CreateObject("AntPos", hero.Transform).Transform.LocalPosition = new Vector3(-1000f, 0f, 0f);
            scene.CreateObject("BeePos", hero.Transform).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var camera = scene.CreateObject("Camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<Camera>();
            camera.AddComponent<SmoothCam>().player = hero.Transform;
            var sky = scene.CreateObject("Sky");
            sky.AddComponent<SpriteRenderer>();
            sky.AddComponent<BGScroll>();
            for (int i = 0; i < 100; i++)
            {
                var point = scene.CreateObject("GenCoin");
                point.Transform.Position = new Vector3(i * 2f, 1f, 0f);
                point.AddComponent<PropsGenerate>().coin = new List<Template> { coin };
            }
            for (int i = 0; i < 30; i++)
            {
                var ant = scene.CreateObject("Ant");
                ant.Transform.Position = new Vector3(5f + i * 0.3f, 0f, 0f);
                ant.AddComponent<Rigidbody2D>().GravityScale = 0f;
                ant.AddComponent<AntAttack>();
            }
            for (int i = 0; i < 20; i++)
            {
                scene.CreateObject("Bee").AddComponent<BeeAttack>();
                scene.CreateObject("Hen").AddComponent<HenAttack>();
                scene.CreateObject("Flower").AddComponent<RotationScript>().angle = new Vector3(0f, 0f, 2f);
            }
            for (int i = 0; i < 10; i++)
                scene.CreateObject("Den").AddComponent<EnemyAct>().actEnemy = scene.CreateObject("Wolf");
            var ice = scene.CreateObject("Ice");
            ice.AddComponent<Animator>();
            ice.AddComponent<UiGroup>();
            ice.AddComponent<AnimSpeedScript>().animSpeed = 1f;
            scene.CreateObject("FPS").AddComponent<FPSDisplayScript>();
        }));
        _level.RunFrames(120);
    }

    [GlobalCleanup]
    public void CleanUp() => _level.Dispose();

    [Benchmark(Description = "one frame of a level's content and cosmetics (100 spawn points, 30 ants, 20 bees, hens, flowers)")]
    public void LevelFrame() => _level.RunFrame(1f / 60f);
}
