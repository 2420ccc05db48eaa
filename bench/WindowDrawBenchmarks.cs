using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vessa.App;
using Vessa.Host.Core;
using Vessa.Host.Desktop;
using Vessa.Host.Rendering;
using Vessa.Host.Storage;

namespace Vessa.Bench;

/// <summary>
/// One whole window frame (engine frame, drawing, present) of up to 500 sprites over up to four
/// full-screen scrolling layers at 1280x720, vsync off; the software renderer's cost follows the
/// pixels covered, so the sprites come in two sizes. Needs a display: run it under xvfb-run (with
/// LIBGL_ALWAYS_SOFTWARE=1 for the software renderer).
/// </summary>
[MemoryDiagnoser]
public class WindowDrawBenchmarks
{
    private static readonly string[] Layers =
    {
        "art/world/forest/bg-far.svg", "art/world/forest/bg-mid.svg", "art/world/forest/bg-near.svg", "art/world/water-overlay.svg",
    };

    private static readonly string[] Pictures =
    {
        "art/items/coin-1.svg", "art/items/coin2-1.svg", "art/items/crystal.svg", "art/items/ganda.svg",
        "art/hero/run1.svg", "art/creatures/bee1.svg", "art/creatures/ant1.svg", "art/world/decor/star-spin.svg",
    };

    [Params(0, 500)]
    public int SpriteCount { get; set; } = 500;

    [Params(0, 4)]
    public int LayerCount { get; set; } = 4;

    /// <summary>"mixed": coins to the 256 px hero (about 17,000 pixels a sprite); "coins": 64 px coins only (4,096).</summary>
    [Params("mixed", "coins")]
    public string Sprites { get; set; } = "mixed";

    private Engine _engine = null!;
    private WindowBench _window = null!;

    /// <summary>Turns and scrolls what it is given, so every frame draws moved pictures.</summary>
    public sealed class Mover : Behaviour
    {
        public List<SpriteRenderer> layers = new();
        public List<Transform> spinners = new();

        protected internal override void Update()
        {
            for (int i = 0; i < layers.Count; i++) layers[i].textureOffset += new Vector2(0.01f * (i + 1) * Time.DeltaTime, 0f);
            for (int i = 0; i < spinners.Count; i++) spinners[i].Rotate(new Vector3(0f, 0f, 45f * Time.DeltaTime));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { ContentRoot = ContentFolder.Locate(null) });
        _engine.Time.TargetFrameRate = 0;
        _engine.Scenes.LoadNow(new CodeSceneSource("DrawBench", Build));
        _window = WindowBench.Open(_engine, new DesktopOptions { Settings = new Settings { VSync = false } });
        for (int i = 0; i < 10; i++) _window.Frame();
        if (_window.SpritesDrawn < SpriteCount + LayerCount) throw new InvalidOperationException($"only {_window.SpritesDrawn} sprites drawn; is the content there?");
    }

    private void Build(Scene scene)
    {
        var assets = scene.Engine.Assets;
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().orthographicSize = 3.6f;
        var mover = camera.AddComponent<Mover>();
        for (int i = 0; i < LayerCount; i++)
        {
            var layer = scene.CreateObject("Layer" + i).AddComponent<SpriteRenderer>();
            layer.sprite = assets.Load<Sprite>(Layers[i]);
            layer.sortingLayer = "Background";
            layer.order = i;
            layer.tiledSize = new Vector2(12.8f, 7.2f);
            mover.layers.Add(layer);
        }
        var random = new Random(7);
        for (int i = 0; i < SpriteCount; i++)
        {
            var o = scene.CreateObject("Sprite" + i);
            o.Transform.Position = new Vector3(random.NextSingle() * 12f - 6f, random.NextSingle() * 6.6f - 3.3f, 0f);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = assets.Load<Sprite>(Sprites == "coins" ? Pictures[i % 2] : Pictures[i % Pictures.Length]);
            r.order = i % 7;
            r.flipX = i % 3 == 0;
            if (i % 4 == 0) mover.spinners.Add(o.Transform);
        }
    }

    [Benchmark]
    public void WindowFrame() => _window.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
        _engine.Dispose();
    }
}
