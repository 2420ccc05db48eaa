using Vessa.Host.Core;
using Vessa.Host.Desktop;
using Vessa.Host.Storage;

namespace Vessa.App;

/// <summary>The game in its window.</summary>
public static class WindowSession
{
    /// <summary>Returned when the first scene given to <see cref="Run"/> to load was refused; no frame ran.</summary>
    public const int FirstSceneRefused = -2;

    /// <summary>
    /// Runs until the player quits; returns the frames run, -1 when the window failed, or
    /// <see cref="FirstSceneRefused"/>. <paramref name="loadFirstScene"/>, when given, loads the scene to show
    /// while the window opens.
    /// </summary>
    public static int Run(Engine engine, LaunchOptions options, InputScript? script = null, Func<bool>? loadFirstScene = null)
    {
        var settings = engine.Services.Get<Settings>() ?? new Settings();
        var settingsPath = StoreFactory.SettingsPath(options);
        InputRecorder? recorder = null;
        if (script != null)
        {
            // A script takes the place of the devices, at the headless frame time, so it plays as it does headless.
            var scripted = new ScriptedInput(script, engine.Screen);
            engine.Loop.InputSourceWrapper = _ => scripted;
        }
        else if (options.RecordFile != null)
            engine.Loop.InputSourceWrapper = inner => recorder = new InputRecorder(inner, engine.Screen);

        var result = DesktopHost.Run(engine, new DesktopOptions
        {
            Settings = settings,
            ScreenshotPath = options.ScreenshotFile,
            Frames = options.Frames ?? 0,
            FixedFrameTime = options.FrameTime ?? (script != null ? HeadlessSession.DefaultFrameTime : null),
            SaveSettings = changed => SettingsFile.Save(settingsPath, changed, engine.Log),
            ScreenshotFolder = Path.Combine(DataFolders.ForCurrentUser().State, "screenshots"),
            LoadFirstScene = loadFirstScene,
        });
        if (!result.FirstSceneLoaded) return FirstSceneRefused;
        if (recorder != null) RunOutput.Save(options.RecordFile!, "recorded input", recorder.Text, engine.Log);
        if (!result.WindowOpened)
        {
            Console.Error.WriteLine("vessa-run: no window could be opened (is a display available?); --headless runs without one");
            return -1;
        }
        if (!result.ScreenshotSaved)
        {
            Console.Error.WriteLine($"vessa-run: the picture '{options.ScreenshotFile}' could not be saved; see the log");
            return -1;
        }
        return result.Frames;
    }
}
