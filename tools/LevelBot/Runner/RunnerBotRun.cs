using System.Diagnostics;
using Vessa.App;
using Vessa.Game.Modes;
using Vessa.Host.Core;

namespace Vessa.LevelBot.Runner;

/// <summary>
/// One runner level played by the <see cref="RunnerPilot"/> through the real game, from where a player starts:
/// the lock screen (build index 3) with levels 1 to k open, the level's trail, the loading screen, the level
/// and the win screen. With <c>direct</c> it starts in the level itself. Its input is written down as it goes.
/// </summary>
public static class RunnerBotRun
{
    public const int Afterplay = 40;

    public sealed record Result(int Level, bool Won, int Frames, int Coins, int Jumps, int Doubles, int Slides, float X, string Ending, string Script, TimeSpan Took);

    public static Result Play(int level, string contentFolder, bool direct, int maxFrames)
    {
        var options = new LaunchOptions
        {
            Headless = true, Scene = (direct ? RunnerPilot.LevelBase + level : RunnerPilot.LockScreen).ToString(),
            ContentFolder = contentFolder, Seed = 1,
        };
        var clock = Stopwatch.StartNew();
        using var log = new Log();
        var store = new MemoryProgressStore();
        foreach (var (key, value) in OpenLocks(level)) store.SetInt(key, value);
        using var engine = GameSetup.CreateEngine(options, log, store);
        engine.Services.Add(StoreFactory.LoadSettings(options, log));
        if (!GameSetup.LoadFirstScene(engine, options.Scene)) throw new InvalidOperationException($"scene {options.Scene} did not load");
        var pilot = new RunnerPilot(engine, level);
        var recorder = new InputRecorder(pilot, engine.Screen);
        engine.Loop.InputSource = recorder;

        int frames = 0, wonAt = -1, coins = 0;
        float x = float.NaN;
        string ending = "";
        int winIndex = 4, loseIndex = 5;
        float lastHealth = 1f;
        while (frames < maxFrames && (wonAt < 0 || frames < wonAt + Afterplay))
        {
            engine.RunFrame(HeadlessSession.DefaultFrameTime);
            frames++;
            int index = engine.Scenes.ActiveIndex;
            if (index == RunnerPilot.LevelBase + level)
            {
                var runner = engine.Scene.FindWithTag("Pokko");
                if (runner != null) x = runner.Transform.Position.X;
                var movement = runner?.GetComponent<PlayerMovement>();
                if (movement != null && RunnerPilot.Trace && movement.Health < lastHealth - 0.01f)
                    Console.WriteLine($"  HURT to {movement.Health:0.0} at x {x:0.0} y {runner!.Transform.Position.Y:0.00}");
                if (movement != null) lastHealth = movement.Health;
                coins = PlayerMovement.coins;
            }
            if (wonAt < 0 && index == winIndex) wonAt = frames;
            if (index == loseIndex)
            {
                ending = $"; lost at x {x:0.0}";
                break;
            }
        }
        string start = direct ? $"--scene {RunnerPilot.LevelBase + level}" : "--scene 3";
        // The frame the level itself began, so a bench can play the level from its own first frame.
        var script = $"# Runner{level}: played by tools/LevelBot from {start} --seed 1 (the level from frame {pilot.LevelFrom}); replay with --frames {frames}\n" + recorder.Text;
        return new Result(level, wonAt >= 0, frames, coins, pilot.Jumps, pilot.Doubles, pilot.Slides, x, ending, script, clock.Elapsed);
    }

    /// <summary>The store a player has who has opened levels 1 to k: "Lock2" to "Lock" k at 1.</summary>
    public static IEnumerable<(string Key, int Value)> OpenLocks(int level)
    {
        for (int n = 2; n <= level; n++) yield return ($"Lock{n}", 1);
    }
}
