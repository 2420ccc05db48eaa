using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Desktop;
using Vessa.Host.Physics;
using Vessa.Host.Rendering;
using Vessa.Host.Storage;

namespace Vessa.Bench.Levels;

/// <summary>
/// Whole window frames at 1280x720, vsync off, one kind per process (a window a process): "reference" draws one
/// opaque picture over the screen and nothing else; "level" plays a level as the bot did, "bare" the same
/// with its repeating layers switched off, "coins16" with sixteen times its coin points out of view. Run under xvfb-run with LIBGL_ALWAYS_SOFTWARE=1 for software GL.
/// </summary>
public static class WindowProbe
{
    public const int Frames = 600;

    /// <summary>With <paramref name="after"/>, that level is played first for ten seconds and the measured one loaded from it, as a player arrives.</summary>
    public static void Run(string kind, string levelName, string? after = null)
    {
        var level = ShippedLevel.Named(levelName);
        var first = after != null ? ShippedLevel.Named(after) : level;
        using var engine = kind switch
        {
            "reference" => Reference(),
            "coins16" => first.Start(reshape: s => new CoinGrowth(s, 16, outOfView: true)),
            _ => first.Start(),
        };
        engine.Time.TargetFrameRate = 0;
        using var window = WindowBench.Open(engine, new DesktopOptions { Settings = new Settings { VSync = false }, FixedFrameTime = 1f / 60f });
        window.Frame();
        if (after != null)
        {
            engine.Loop.InputSource = new ScriptedInput(first.Play, engine.Screen);
            for (int i = 0; i < 600; i++) window.Frame();
            Console.WriteLine(F($"  memory after {after}: {ProcessMemory.Read()}; {window.Textures.Count} picture textures of {window.Textures.Bytes / (1024 * 1024)} MB"));
            engine.Scenes.LoadScene(levelName);
            window.Frame();
        }
        Console.WriteLine(F($"  memory at the first frame: {ProcessMemory.Read()}; {window.Textures.Count} picture textures of {window.Textures.Bytes / (1024 * 1024)} MB"));
        if (kind != "reference") engine.Loop.InputSource = new ScriptedInput(level.Play, engine.Screen);
        for (int i = 0; i < 300; i++) window.Frame();
        if (kind == "bare") HideLayers(engine.Scene);
        var times = new double[Frames];
        using var sampler = new AllocationSampler { Counting = true };
        // The physics library's own allocation is counted apart: it is the floor our part stands on.
        var meter = new LibraryStepMeter();
        PhysicsWorld2D.Meter = meter;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            window.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        sampler.Counting = false;
        PhysicsWorld2D.Meter = null;
        foreach (var (type, samples) in sampler.Types.OrderByDescending(t => t.Value).Take(8)) Console.WriteLine($"  allocated: {samples,4} samples of {type}");
        Array.Sort(times);
        PrintMemory(window);
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{kind,-9} {levelName}: median {times[Frames / 2]:0.00} ms, 10% {times[Frames / 10]:0.00}, 90% {times[Frames * 9 / 10]:0.00}; {bytes / (double)Frames:0} B/frame ({meter.Bytes / (double)Frames:0} of them the physics library's); {window.SpritesDrawn} sprites drawn of {window.SpritesLookedAt} looked at; process memory {self.WorkingSet64 / (1024 * 1024)} MB"));
    }

    /// <summary>Where the window's memory is: as played, then without garbage, without the C allocator's free pages, without its pictures.</summary>
    private static void PrintMemory(WindowBench window)
    {
        var (count, bytes) = window.Textures;
        Console.WriteLine(F($"  memory as played:      {ProcessMemory.Read()}; {count} picture textures of {bytes / (1024 * 1024)} MB"));
        if (Environment.GetEnvironmentVariable("VESSA_PROBE_PICTURES") == "1")
            foreach (var p in window.Pictures.OrderByDescending(p => p.Width * p.Height))
                Console.WriteLine(F($"    {p.Width}x{p.Height} {(p.Own ? "own" : "atlas")} {p.Path}"));
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        Console.WriteLine(F($"  after a full collection: {ProcessMemory.Read()}"));
        ProcessMemory.TrimNative();
        Console.WriteLine(F($"  after trimming C heap:   {ProcessMemory.Read()}"));
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>Switches off the level's repeating background layers.</summary>
    public static void HideLayers(Scene scene)
    {
        foreach (var o in scene.Objects)
            if (o.GetComponent<SpriteRenderer>() is { } r && r.tiledSize.X > 0f && r.sortingLayer == "Background") r.Enabled = false;
    }

    /// <summary>The least a frame can draw: one opaque picture over the whole view.</summary>
    public static Engine Reference()
    {
        var engine = ShippedLevel.NewEngine();
        engine.Scenes.LoadNow(new CodeSceneSource("Reference", scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<Camera>().orthographicSize = 3.6f;
            var sky = scene.CreateObject("Sky").AddComponent<SpriteRenderer>();
            sky.sprite = scene.Engine.Assets.Load<Sprite>("art/world/forest/bg-far.svg");
            sky.sortingLayer = "Background";
            sky.tiledSize = new Vector2(12.8f, 7.2f);
        }));
        return engine;
    }
}
