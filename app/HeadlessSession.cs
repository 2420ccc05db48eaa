using Vessa.Host.Core;

namespace Vessa.App;

/// <summary>The game without a window: a fixed frame time, scripted input, deterministic.</summary>
public static class HeadlessSession
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Runs the frames and returns how many ran.</summary>
    public static int Run(Engine engine, LaunchOptions options, InputScript script)
    {
        IInputSource input = new ScriptedInput(script, engine.Screen);
        InputRecorder? recorder = null;
        if (options.RecordFile != null) input = recorder = new InputRecorder(input, engine.Screen);
        engine.Loop.InputSource = input;

        float dt = options.FrameTime ?? DefaultFrameTime;
        int limit = options.Frames ?? int.MaxValue;
        int ran = 0;
        while (ran < limit && !engine.QuitRequested)
        {
            engine.RunFrame(dt);
            ran++;
        }
        if (recorder != null) RunOutput.Save(options.RecordFile!, "recorded input", recorder.Text, engine.Log);
        return ran;
    }
}
