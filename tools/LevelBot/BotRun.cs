using System.Diagnostics;
using System.Reflection;
using Vessa.App;
using Vessa.Game.Catalogue;
using Vessa.Game.Hero;
using Vessa.Host.Core;

namespace Vessa.LevelBot;

/// <summary>One level played by the <see cref="Pilot"/> through the real game, its input written down as it goes.</summary>
public static class BotRun
{
    /// <summary>Frames played on after the goal, so the last key is let go and the win is on record.</summary>
    public const int Afterplay = 30;

    public sealed record Result(string Scene, bool Won, int Frames, int Points, int Jumps, int Slides, int Strokes, float HeroX, string Ending, string Script, TimeSpan Took);

    public static Result Play(string scene, string? contentFolder, int maxFrames)
    {
        var level = LevelCatalogue.Find(scene) ?? throw new ArgumentException($"'{scene}' is not a run or swim level");
        var clock = Stopwatch.StartNew();
        using var log = new Log();
        using var engine = BotEngine.Open(scene, contentFolder, log);

        var hero = engine.Scene.FindWithTag("Player")?.GetComponent<VessaContoll>()
                   ?? throw new InvalidOperationException($"{scene} has no hero");
        var pilot = new Pilot(engine, level, hero.tapForce);
        var recorder = new InputRecorder(pilot, engine.Screen);
        engine.Loop.InputSource = recorder;

        // The hero's health and death are hers alone; the bot reads them only to say how a lost run ended.
        var isDead = typeof(VessaContoll).GetField("isDead", BindingFlags.NonPublic | BindingFlags.Instance)!;
        var health = typeof(VessaContoll).GetField("health", BindingFlags.NonPublic | BindingFlags.Instance)!;
        int frames = 0, wonAt = -1;
        string ending = "";
        float lastHealth = 100f;
        while (frames < maxFrames && (wonAt < 0 || frames < wonAt + Afterplay))
        {
            engine.RunFrame(HeadlessSession.DefaultFrameTime);
            frames++;
            if (wonAt < 0 && engine.Store.GetInt(level.UnlockKey) != 0) wonAt = frames;
            float h = (float)health.GetValue(hero)!;
            if (h < lastHealth && ending.Length == 0 && Pilot.Trace) Console.WriteLine($"  hurt to {h} at x {hero.Transform.Position.X:0.0}");
            lastHealth = h;
            if (ending.Length == 0 && (bool)isDead.GetValue(hero)!)
            {
                var at = hero.Transform.Position;
                ending = $"; died at ({at.X:0.0}, {at.Y:0.0}) with health {h}";
                if (wonAt < 0) break;
            }
        }
        float x = engine.Scene.FindWithTag("Player")?.Transform.Position.X ?? float.NaN;
        if (ending.Length == 0) ending = $"; health {lastHealth}";
        var script = $"# {scene}: played by tools/LevelBot; replay with --frames {frames}\n" + recorder.Text;
        return new Result(scene, wonAt >= 0, frames, hero.points, pilot.Jumps, pilot.Slides, pilot.Strokes, x, ending, script, clock.Elapsed);
    }
}
