/*
 * Measures three pieces of per-frame work separately on one small scene that the setup builds and
 * runs for 120 frames before timing starts. The scene callback fills the canvas, text, image,
 * particle and animator fields, so the benchmark methods depend on setup having run. Each method
 * then drives its own component directly instead of running a whole engine frame. The canvas and
 * animator methods share one frame counter, which gives them changing input.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Media.Particles;
using Vessa.Host.Rendering;
using Vessa.Host.Ui;
using Vessa.Tests.Support;

namespace Vessa.Bench;

/// <summary>The per-frame work of a runner HUD canvas, a looping particle effect and the hero's animator.</summary>
[MemoryDiagnoser]
public class InterfaceAndEffectsBenchmark
{
    private Engine _engine = null!;
    private UiCanvas _canvas = null!;
    private UiText _coins = null!;
    private UiImage _health = null!;
    private ParticleEffect _bubbles = null!;
    private Animator _animator = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = SceneEngine.Start("Runner", scene =>
        {
            var root = scene.CreateObject("Canvas");
            _canvas = root.AddComponent<UiCanvas>();
            for (int i = 0; i < 6; i++)
            {
                // Panels are 0.15 wide at a pitch of 0.16, so neighbours keep a 0.01 gap and the
                // sixth spans 0.80 to 0.95.
                var panel = scene.CreateObject("Panel" + i, root.Transform);
                panel.AddComponent<UiGroup>().alpha = 0.9f;
                var place = panel.AddComponent<UiRect>();
                (place.x, place.y, place.width, place.height) = (i * 0.16f, 0.02f, 0.15f, 0.2f);
                panel.AddComponent<UiImage>();
                var label = scene.CreateObject("Label", panel.Transform);
                label.AddComponent<UiText>().Text = "Jump";
                label.AddComponent<UiButton>();
                scene.CreateObject("Icon", panel.Transform).AddComponent<UiImage>().fillAmount = 0.5f;
            }
            _coins = scene.CreateObject("Coins", root.Transform).AddComponent<UiText>();
            _health = scene.CreateObject("Health", root.Transform).AddComponent<UiImage>();

            var hero = scene.CreateObject("Hero");
            hero.AddComponent<SpriteRenderer>();
            _bubbles = hero.AddComponent<ParticleEffect>();
            (_bubbles.rate, _bubbles.lifetime, _bubbles.loop, _bubbles.gravity, _bubbles.maxParticles) = (100f, 1f, true, -1f, 200);
            // The particle settings above balance at about 100 live particles (rate 100 times
            // lifetime 1), below the cap of 200.
            _animator = hero.AddComponent<Animator>();
            _animator.controller = HeroController();
        });
        _engine.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public int CanvasRebuild()
    {
        _coins.SetText(++_frame);
        // The fill cycles from 0 to 0.99, e.g. frame 250 gives 0.5; the float divisor avoids
        // integer division, which would always give 0.
        _health.fillAmount = (_frame % 100) / 100f;
        _canvas.Rebuild();
        return _canvas.DrawList.Count;
    }

    [Benchmark]
    public int ParticleTick()
    {
        _bubbles.Tick(1f / 60f, 1f / 60f);
        return _bubbles.ParticleCount;
    }

    [Benchmark]
    public void AnimatorTick()
    {
        // Bit 64 of the counter flips the speed every 64 calls: 1 up to count 63, 0 from 64 to
        // 127, then 1 again, so both transitions get exercised.
        _animator.SetFloat("Speed", (++_frame & 64) == 0 ? 1f : 0f);
        _animator.SetBool("Ground", true);
        _animator.Tick(1f / 60f, 1f / 60f);
    }

    private static AnimatorController HeroController()
    {
        Sprite[] Frames(string name, int count) =>
            Enumerable.Range(1, count).Select(i => new Sprite($"hero/{name}{i}.svg", new Vector2(64, 96))).ToArray();
        var states = new[]
        {
            new AnimatorState("Idle", "Base Layer.Idle", Frames("idle", 2), 4f, true, 1f),
            new AnimatorState("Run", "Base Layer.Run", Frames("run", 6), 12f, true, 1f),
        };
        var parameters = new[]
        {
            new AnimatorParameter("Speed", AnimatorParameterType.Float, 0f),
            new AnimatorParameter("Ground", AnimatorParameterType.Bool, 1f),
        };
        // States and parameters are referred to by array position, so reordering either array
        // changes these rules: 0 is Idle and 1 is Run, and both conditions test Speed against 0.1.
        var transitions = new[]
        {
            new AnimatorTransition(0, 1, new[] { new AnimatorCondition(0, AnimatorConditionKind.Greater, 0.1f) }, null),
            new AnimatorTransition(1, 0, new[] { new AnimatorCondition(0, AnimatorConditionKind.Less, 0.1f) }, null),
        };
        return new AnimatorController("hero", AnimatorController.DefaultLayerName, parameters, states, transitions);
    }
}
