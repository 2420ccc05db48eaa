/*
 * Opens an extra's scene in a headless engine, attaches the matching pilot as the input source and
 * steps frames until the course is over or the limit is reached. The pilot acts from inside
 * RunFrame and keeps its own script, which is collected here after the loop.
 */
using System.Diagnostics;
using Vessa.App;
using Vessa.Game.Catalogue;
using Vessa.Game.Modes;
using Vessa.Host.Core;

namespace Vessa.LevelBot;

/// <summary>One extra played by its pilot through the real game, its input written down as it goes.</summary>
public static class ExtraRun
{
    public sealed record Result(string Scene, bool Won, int Frames, int Presses, float X, string State, string Script, TimeSpan Took);

    public static bool IsExtra(string scene) => scene is SceneNames.ExtraFly or SceneNames.ExtraPlatform;

    public static Result Play(string scene, string? contentFolder, int maxFrames)
    {
        var clock = Stopwatch.StartNew();
        using var log = new Log();
        using var engine = BotEngine.Open(scene, contentFolder, log);
        var course = engine.Scene.Find("Course")?.GetComponent<ExtraCourse>() ?? throw new InvalidOperationException($"{scene} has no course");
        string winKey = scene == SceneNames.ExtraFly ? ProgressKeys.ExtraFly : ProgressKeys.ExtraPlatform;

        // Every scene other than ExtraFly gets the LedgePilot, so callers should ask IsExtra
        // first.
        IInputSource pilot = scene == SceneNames.ExtraFly ? new FlyPilot(engine) : new LedgePilot(engine);
        engine.Loop.InputSource = pilot;
        int frames = 0, endedAt = -1;
        while (frames < maxFrames && (endedAt < 0 || frames < endedAt + BotRun.Afterplay))
        {
            engine.RunFrame(HeadlessSession.DefaultFrameTime);
            frames++;
            // Only the first ended frame is kept, which fixes the stop: ending at 50 runs on to
            // frame 80, unless maxFrames comes sooner.
            if (endedAt < 0 && course.State is ExtraState.Won or ExtraState.Lost) endedAt = frames;
        }
        // Winning is judged by the stored progress, not by the course's state, which is reported
        // separately.
        bool won = engine.Store.GetInt(winKey) != 0;
        float x = engine.Scene.Find("Vessa")?.Transform.Position.X ?? float.NaN;
        var (presses, body) = pilot switch
        {
            FlyPilot fly => (fly.Taps, fly.Script),
            LedgePilot ledge => (ledge.Jumps, ledge.Script),
            _ => (0, ""),
        };
        var script = $"# {scene}: played by tools/LevelBot; replay with --frames {frames}\n# FRAME VERB ARGS\n" + body;
        return new Result(scene, won, frames, presses, x, course.State.ToString(), script, clock.Elapsed);
    }
}
