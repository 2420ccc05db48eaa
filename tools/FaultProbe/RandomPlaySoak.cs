using System.Diagnostics;
using System.Numerics;
using Vessa.Game;
using Vessa.Host.Content;
using Vessa.Host.Core;

namespace Vessa.Tools.FaultProbe;

/// <summary>
/// Plays every scene of the build list in turn (both flows, whatever the list holds when it runs) with
/// seeded random keys and taps, for as much game time as asked, in one engine. Counts what escaped, frames
/// that took too long, error lines, and the managed memory after the first scene against the end.
/// </summary>
public static class RandomPlaySoak
{
    public static Tally Run(string contentRoot, int seed, double gameSeconds, int framesPerScene = 1800, Action<string>? progress = null)
    {
        var tally = new Tally("random-play soak");
        var input = new RandomInput(seed, new Screen());
        Engine NewEngine()
        {
            var made = new Engine(new EngineOptions { ContentRoot = contentRoot, Layers = ContentLibrary.ReadLayers(contentRoot), Seed = seed, Log = new Log() });
            ContentLibrary.Install(made, GameAssembly.Assembly);
            // As the game starts headless: default settings, so keys reach the named actions and the focus.
            made.Services.Add(new Vessa.Host.Storage.Settings());
            made.Loop.InputSource = input;
            return made;
        }
        var engine = NewEngine();
        int quits = 0;
        long playing = 0, inLevels = 0;
        long firstScene = -1;
        const float dt = 1f / 60f;
        long frames = 0, target = (long)(gameSeconds / dt);
        long slowest = 0;
        long baseline = -1, peak = 0;
        int cycle = 0, loads = 0, refused = 0;
        var clock = Stopwatch.StartNew();
        while (frames < target)
        {
            long roundStart = frames;
            for (int index = 0; index < engine.Scenes.BuildCount && frames < target; index++)
            {
                if (engine.Scenes.SourceAt(index) == null) continue;
                loads++;
                if (!engine.Scenes.LoadNow(index)) { refused++; tally.Add(RunOutcome.Failed, $"scene {index} refused", engine.Log.LastError ?? ""); continue; }
                for (int f = 0; f < framesPerScene && frames < target; f++, frames++)
                {
                    long start = Stopwatch.GetTimestamp();
                    try
                    {
                        engine.RunFrame(dt);
                    }
                    catch (Exception e)
                    {
                        tally.Add(RunOutcome.Crashed, $"scene {engine.Scenes.ActiveName} (from {index}) frame {f}", e.ToString());
                        break;
                    }
                    long took = Stopwatch.GetTimestamp() - start;
                    if (engine.Time.TimeScale > 0f)
                    {
                        playing++;
                        if (engine.Scenes.ActiveName.StartsWith("Level", StringComparison.Ordinal) || engine.Scenes.ActiveName.StartsWith("Runner", StringComparison.Ordinal)) inLevels++;
                    }
                    slowest = Math.Max(slowest, took);
                    if (Stopwatch.GetElapsedTime(start).TotalSeconds > 10) tally.Add(RunOutcome.Hung, $"scene {engine.Scenes.ActiveName} frame {f}", "a frame took over 10 s");
                    if (engine.QuitRequested) break;
                }
                // A random press on a quit button ends that game; the player starts it again.
                if (engine.QuitRequested)
                {
                    quits++;
                    engine.Dispose();
                    engine = NewEngine();
                }
                tally.Add(RunOutcome.Ran, $"scene {index}", "");
                if (firstScene < 0) firstScene = Heap();
            }
            cycle++;
            if (frames == roundStart) { tally.Add(RunOutcome.Hung, $"round {cycle}", "a whole round played no frame"); break; }
            long now = Heap();
            // Every picture and sound has been loaded once by the end of the first round.
            if (baseline < 0) baseline = now;
            peak = Math.Max(peak, now);
            progress?.Invoke($"round {cycle}: {frames / 60.0 / 60.0:0.0} min of play, heap {now / 1024} KB (first round {baseline / 1024} KB)");
        }
        long end = Heap();
        double growth = baseline > 0 ? (end - baseline) * 100.0 / baseline : 0;
        tally.Notes.Add($"{frames} frames ({frames * dt / 60:0.0} min of game time) in {clock.Elapsed.TotalSeconds:0} s, {cycle} rounds over {loads} scene loads ({refused} refused), "
            + $"{playing * 100.0 / Math.Max(1, frames):0}% of frames with the clock running ({inLevels * 100.0 / Math.Max(1, frames):0}% in a level or runner screen), {quits} quits pressed, {engine.Log.ErrorCount} error lines in the last game, slowest frame {Stopwatch.GetElapsedTime(0, slowest).TotalMilliseconds:0.0} ms");
        tally.Notes.Add($"managed heap after the first scene {firstScene / 1024} KB, after the first round {baseline / 1024} KB, at the end {end / 1024} KB ({growth:+0.0;-0.0}% on the first round), highest between rounds {peak / 1024} KB");
        engine.Dispose();
        GrowthPercent = growth;
        return tally;
    }

    /// <summary>The last run's heap growth from the first scene to the end, in percent.</summary>
    public static double GrowthPercent { get; private set; }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Seeded random presses: the game's keys held for a while, taps and holds anywhere on the screen.</summary>
    private sealed class RandomInput : IInputSource
    {
        private static readonly Key[] Keys = { Key.Space, Key.Up, Key.LeftShift, Key.Down, Key.Escape, Key.Enter, Key.Left, Key.Right };
        private readonly Random _random;
        private readonly Screen _screen;
        private readonly int[] _heldUntil = new int[Keys.Length];
        private int _pointerUntil = -1;
        private Vector2 _pointer;

        public RandomInput(int seed, Screen screen)
        {
            _random = new Random(seed);
            _screen = screen;
        }

        public void Poll(InputState state, int frameCount)
        {
            for (int k = 0; k < Keys.Length; k++)
            {
                // Escape and Enter rarely, so play is mostly play and not pausing.
                int odds = k >= 4 ? 600 : 40;
                if (_heldUntil[k] < frameCount && _random.Next(odds) == 0) _heldUntil[k] = frameCount + 1 + _random.Next(20);
                state.SetKey(Keys[k], _heldUntil[k] >= frameCount);
            }
            if (_pointerUntil < frameCount && _random.Next(30) == 0)
            {
                _pointerUntil = frameCount + _random.Next(6);
                _pointer = new Vector2((float)_random.NextDouble() * _screen.Width, (float)_random.NextDouble() * _screen.Height);
            }
            state.SetPointer(_pointerUntil >= frameCount, _pointer);
        }
    }
}
