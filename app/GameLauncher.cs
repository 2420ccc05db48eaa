using Vessa.Host.Core;
using Vessa.Host.Storage;

namespace Vessa.App;

/// <summary>Turns the command line into a running game, and any failure into one clear line.</summary>
public static class GameLauncher
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadStart = 2;

    public static int Run(LaunchOptions options)
    {
        if (options.FrameTime is { } dt && !(dt > 0 && dt <= 1))
            return Fail("--dt must be a frame time in seconds, above 0 and at most 1");
        if (options.Frames is < 0) return Fail("--frames must be 0 or more");

        // Files written at the end are checked now: a run must never be lost to a path that cannot take it.
        foreach (var (flag, path) in new[] { ("--report", options.ReportFile), ("--record", options.RecordFile), ("--log", options.LogFile), ("--screenshot", options.ScreenshotFile) })
        {
            if (path == null) continue;
            if (FileOpening.WriteProblem(path) is { } problem) return Fail($"{flag} {LogText.Escape(path)}: cannot write there ({LogText.Escape(problem)})");
        }

        InputScript script = InputScript.Empty;
        try
        {
            if (options.InputFile != null) script = InputScript.Load(options.InputFile);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            return Fail("input script: " + LogText.Escape(e.Message));
        }

        // The first scene's files are parsed on another thread while the log, the store and the engine are made.
        GameSetup.ParseAhead(options);

        // The picture library takes a while to set itself up; let it do so while the content loads.
        if (!options.Headless) Vessa.Host.Desktop.DesktopHost.WarmUp();

        Log log;
        try
        {
            log = new Log(options.LogFile ?? DefaultLogFile(options), options.LogToConsole);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"the log {options.LogFile ?? DefaultLogFile(options)} cannot be written: {LogText.Escape(e.Message)}");
        }
        using var logScope = log;
        log.Info(GameVersion.Line);
        Engine engine;
        try
        {
            var store = StoreFactory.Open(options, log);
            engine = GameSetup.CreateEngine(options, log, store);
            var loaded = StoreFactory.LoadSettings(options, log);
            engine.Services.Add(loaded);
            // Keys and pads reach the game through the player's bindings, scripts as much as devices;
            // the sound mix applies headless too, so a run's report can tell what was heard.
            var settingsStore = new SettingsStore(loaded, StoreFactory.SettingsFileOf(options), log);
            engine.Services.Add(settingsStore);
            settingsStore.Apply(engine);
        }
        catch (Exception e) when (e is ContentException or DirectoryNotFoundException or IOException)
        {
            log.Error(e.Message);
            return Fail(e.Message);
        }

        var settings = engine.Services.Get<Vessa.Host.Storage.Settings>();
        log.TraceToFile = options.LogLevel == "trace" || (options.LogLevel == null && settings?.LogLevel == "trace");

        using (engine)
        using (CrashReport.Watch(log))
        {
            try
            {
                int frames;
                if (options.Headless)
                {
                    if (!GameSetup.LoadFirstScene(engine, options.Scene)) return FirstSceneRefused(log, options);
                    frames = HeadlessSession.Run(engine, options, script);
                }
                else
                {
                    // The scene loads while the window and its device are made: each takes a few hundred milliseconds.
                    frames = WindowSession.Run(engine, options, options.InputFile != null ? script : null,
                        () => GameSetup.LoadFirstScene(engine, options.Scene));
                    if (frames == WindowSession.FirstSceneRefused) return FirstSceneRefused(log, options);
                }
                if (frames < 0) return Failed;

                if (options.ReportFile != null && !RunOutput.Save(options.ReportFile, "report", RunReport.Write(engine, frames), log)) return Failed;
                return Ok;
            }
            catch (Exception crash) when (crash is not OutOfMemoryException)
            {
                CrashReport.Write(log, crash);
                if (options.ReportFile != null) RunOutput.Save(options.ReportFile, "report", RunReport.Write(engine, (int)engine.Time.FrameCount, crash), log);
                Console.Error.WriteLine($"vessa-run: the game stopped on an unhandled {crash.GetType().Name} ({LogText.Escape(crash.Message)}); the log holds its stack");
                return Failed;
            }
        }
    }

    private static string? DefaultLogFile(LaunchOptions options) => options.Headless ? null : StoreFactory.DefaultLogFile();

    private static int FirstSceneRefused(Log log, LaunchOptions options) =>
        Fail(log.LastError ?? $"the first scene '{options.Scene ?? "0"}' could not be loaded");

    private static int Fail(string message)
    {
        Console.Error.WriteLine("vessa-run: " + message);
        return BadStart;
    }
}
